namespace Clank.Desktop.Replays;

/// <summary>A replay file that cannot be played: damaged, foreign, of another format or of another stage file. The message names the file, and the line where there is one.</summary>
public sealed class ReplayException(string message) : Exception(message);
