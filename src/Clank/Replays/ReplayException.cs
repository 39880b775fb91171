namespace Clank.Desktop.Replays;

/// <summary>
/// A replay file that cannot be played: damaged, foreign, of another format or of another stage file. The message
/// is <c>FILE:LINE: PROBLEM</c>, where the line is the one at fault (1, the seal's, when the file as a whole is).
/// </summary>
public sealed class ReplayException(string file, int line, string problem) : Exception($"{file}:{line}: {problem}")
{
    public string File { get; } = file;
    public int Line { get; } = line;

    /// <summary>What is wrong, without where.</summary>
    public string Problem { get; } = problem;
}
