namespace Clank.Desktop.Replays;

/// <summary>A replay the player asked to watch, checked: its file, the stage file it plays on, and when it was asked for (<see cref="System.Diagnostics.Stopwatch"/> ticks).</summary>
public sealed record ReplayRequest(string Path, ReplayFile File, string StagesFile, long AskedAt);
