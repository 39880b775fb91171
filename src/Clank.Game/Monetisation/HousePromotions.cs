using Clank.Engine.Rendering;
using Clank.Engine.Services.Ads;

namespace Clank.Game.Monetisation;

/// <summary>The promotions the simulated network shows: the game advertises itself.</summary>
public static class HousePromotions
{
    public static readonly HousePromotion Banner = new(
        "CLANK!", "Smash more nuts", "", "PLAY",
        Color.Hex("#1D3557"), Color.Hex("#F4A261"));

    /// <summary>Full-screen cards, shown in turn.</summary>
    public static readonly IReadOnlyList<HousePromotion> Cards = new[]
    {
        new HousePromotion("CLANK!", "Smash more nuts.",
            "Sixty stages of bolts, hard nuts and bombs are rolling your way.", "PLAY NOW",
            Color.Hex("#1D3557"), Color.Hex("#F4A261")),
        new HousePromotion("CLANK! TIME RUN", "Beat the clock.",
            "Every third point buys a second. How long can your hammer last?", "START A RUN",
            Color.Hex("#2A0E3F"), Color.Hex("#E9C46A")),
        new HousePromotion("CLANK! HAMMERS", "Bash. Slash. Lightning.",
            "Collect coins and pick the hammer that hits the hardest.", "VISIT THE SHOP",
            Color.Hex("#0B3D2E"), Color.Hex("#8AD65B")),
    };

    /// <summary>The simulated network's options with the game's own promotions in it.</summary>
    public static SimulatedAdOptions Into(SimulatedAdOptions options) => options with { Banner = Banner, Cards = Cards };
}
