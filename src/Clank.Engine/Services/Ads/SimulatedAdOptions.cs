namespace Clank.Engine.Services.Ads;

/// <summary>How the simulated network behaves.</summary>
/// <param name="Fill">Whether loads succeed: always, never, or by a seeded coin toss.</param>
/// <param name="FlakySeed">The seed of the coin toss for <see cref="AdFill.Flaky"/>.</param>
/// <param name="LoadDelaySeconds">Real seconds between a load request and its answer.</param>
/// <param name="BackgroundEvents">
/// Raise events on a background thread, one at a time and in order, as a phone SDK does; otherwise they
/// are raised on the thread that calls <see cref="SimulatedAdNetwork.Update"/>, which keeps tests deterministic.
/// </param>
public sealed record SimulatedAdOptions(
    AdFill Fill = AdFill.Always,
    int FlakySeed = 0,
    double LoadDelaySeconds = 1.0,
    bool BackgroundEvents = false);
