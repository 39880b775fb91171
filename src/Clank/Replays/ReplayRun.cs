namespace Clank.Desktop.Replays;

/// <summary>
/// The run a replay shows: its mode (<c>arcade</c> or <c>time</c>), its stage (arcade, else 0), the frames where it
/// began and where its result was shown (frames counted from the run's first: 0, and the result's), the result, and
/// when it was played.
/// </summary>
public sealed record ReplayRun(string Mode, int Stage, long StartFrame, long EndFrame, string Outcome, int Score, int Stars,
    DateTime PlayedUtc)
{
    public bool IsTimeRun => Mode == "time";
}
