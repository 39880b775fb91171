namespace Clank.Desktop.Replays;

/// <summary>
/// A replay file that cannot be played: damaged, foreign, of another format or of another stage file. The message
/// is <c>FILE:LINE: PROBLEM</c>, where the line is the one at fault (1, the seal's, when the file as a whole is).
/// </summary>
public sealed class ReplayException(string file, int line, string problem, bool otherFormat = false) : Exception($"{file}:{line}: {problem}")
{
    public string File { get; } = file;

    /// <summary>The file is a replay of this game, whole or not, in a format this version does not play.</summary>
    public bool OtherFormat { get; } = otherFormat;
    public int Line { get; } = line;

    /// <summary>What is wrong, without where.</summary>
    public string Problem { get; } = problem;
}
