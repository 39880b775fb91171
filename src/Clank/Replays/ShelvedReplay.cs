namespace Clank.Desktop.Replays;

/// <summary>
/// A file of the replays folder as it was checked: the run it holds, or why it cannot be played (<see cref="Damage"/>),
/// and when it was last written.
/// </summary>
public sealed record ShelvedReplay(string Path, ReplayRun? Run, ReplayException? Damage, DateTime WrittenUtc)
{
    /// <summary>When the run was played, or for a damaged file when the file was written.</summary>
    public DateTime WhenUtc => Run?.PlayedUtc ?? WrittenUtc;
}
