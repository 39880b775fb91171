using Clank.Game.Boot;

namespace Clank.Desktop.Replays;

/// <summary>
/// Everything a replay needs besides its inputs to play its launch again: the random seed, the stage file's
/// SHA-256 (hex, lower case), the launch's options that change play, the store as the launch found it, and the run.
/// </summary>
public sealed record ReplayHeader(int Seed, string StageFileSha256, string? StagesFile, StartRun Start,
    IReadOnlyList<SavedValue> Progress, ReplayRun Run);
