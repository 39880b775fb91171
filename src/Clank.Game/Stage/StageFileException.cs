namespace Clank.Game.Stage;

/// <summary>
/// A stage file the game cannot play. Thrown at start-up, before any run begins; the message is one line
/// naming the file, the record (when one is at fault) and the problem.
/// </summary>
public sealed class StageFileException : Exception
{
    public StageFileException(string file, int? recordIndex, string problem)
        : base(Compose(file, recordIndex, problem))
    {
        File = file;
        RecordIndex = recordIndex;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>Index of the faulty record in the file (counted from 0), or null for a fault of the whole file.</summary>
    public int? RecordIndex { get; }

    public string Problem { get; }

    private static string Compose(string file, int? recordIndex, string problem) =>
        recordIndex is int i
            ? $"Stage file '{file}', record {i}: {problem}"
            : $"Stage file '{file}': {problem}";
}
