using Clank.Engine.Rendering;

namespace Clank.Engine.Services.Ads;

/// <summary>How the simulated network behaves.</summary>
/// <param name="Fill">Whether loads succeed: always, never, or by a seeded coin toss.</param>
/// <param name="FlakySeed">The seed of the coin toss for <see cref="AdFill.Flaky"/>.</param>
/// <param name="LoadDelaySeconds">Real seconds between a load request and its answer.</param>
/// <param name="BackgroundEvents">
/// Raise events on a background thread, one at a time and in order, as a phone SDK does; otherwise they
/// are raised on the thread that calls <see cref="SimulatedAdNetwork.Update"/>, which keeps tests deterministic.
/// </param>
/// <param name="Banner">What the banner shows; a plain placeholder unless the game gives its own.</param>
/// <param name="Cards">The full-screen cards, shown in turn; one placeholder unless the game gives its own.</param>
public sealed record SimulatedAdOptions(
    AdFill Fill = AdFill.Always,
    int FlakySeed = 0,
    double LoadDelaySeconds = 1.0,
    bool BackgroundEvents = false,
    HousePromotion? Banner = null,
    IReadOnlyList<HousePromotion>? Cards = null)
{
    public static readonly HousePromotion PlaceholderBanner = new(
        "Advertisement", "A house advertisement", "", "OPEN", Color.Hex("#30343A"), Color.Hex("#D0D4DA"));

    public static readonly IReadOnlyList<HousePromotion> PlaceholderCards = new[]
    {
        new HousePromotion("Advertisement", "A house advertisement.", "A full-screen card of the simulated network.", "OPEN",
            Color.Hex("#30343A"), Color.Hex("#D0D4DA")),
    };
}
