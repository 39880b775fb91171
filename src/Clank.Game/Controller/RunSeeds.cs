namespace Clank.Game.Controller;

/// <summary>
/// The seeds of a launch's runs: each run draws the next from the launch's own stream as it starts, and plays its
/// random numbers from that seed alone. A replay pins the seed its run was played with.
/// </summary>
public sealed class RunSeeds
{
    private readonly Random _launch;
    private readonly int? _pinned;

    /// <param name="launchSeed">The launch's seed (<c>--seed</c>).</param>
    /// <param name="pinned">The seed every run takes instead of a drawn one, for a replay; null to draw.</param>
    public RunSeeds(int launchSeed, int? pinned = null)
    {
        _launch = new Random(launchSeed);
        _pinned = pinned;
    }

    /// <summary>The seed of the run started last; 0 before the first.</summary>
    public int Current { get; private set; }

    /// <summary>The seed for a run that starts now.</summary>
    public int Next()
    {
        Current = _pinned ?? _launch.Next();
        return Current;
    }
}
