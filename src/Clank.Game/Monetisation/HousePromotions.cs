using Clank.Engine.Rendering;
using Clank.Engine.Services.Ads;

namespace Clank.Game.Monetisation;

/// <summary>
/// The promotions the simulated network shows: the game advertises itself, and each call to action opens what it
/// promotes (see <see cref="HousePromotionLinks"/>).
/// </summary>
public static class HousePromotions
{
    /// <summary>The next arcade stage to play, as the main menu's play button starts it.</summary>
    public const string ArcadeLink = "arcade";

    public const string StagesLink = "stages";
    public const string TimeRunLink = "time";
    public const string ShopLink = "shop";

    public static readonly HousePromotion Banner = new(
        "CLANK!", "Smash more nuts", "", "PLAY",
        Color.Hex("#1D3557"), Color.Hex("#F4A261"), ArcadeLink);

    /// <summary>Full-screen cards, shown in turn.</summary>
    public static readonly IReadOnlyList<HousePromotion> Cards = new[]
    {
        new HousePromotion("CLANK!", "Smash more nuts.",
            "Sixty stages of nuts, tough nuts and bombs are rolling your way.", "PICK A STAGE",
            Color.Hex("#1D3557"), Color.Hex("#F4A261"), StagesLink),
        new HousePromotion("CLANK! TIME RUN", "Beat the clock.",
            "Land your score on a multiple of three for an extra second. How long can you last?", "START A RUN",
            Color.Hex("#2A0E3F"), Color.Hex("#E9C46A"), TimeRunLink),
        new HousePromotion("CLANK! HAMMERS", "Bash. Slash. Lightning.",
            "Earn coins in time runs and pick a hammer with a bash, a slash or a lightning strike of its own.", "VISIT THE SHOP",
            Color.Hex("#0B3D2E"), Color.Hex("#8AD65B"), ShopLink),
    };

    /// <summary>The simulated network's options with the game's own promotions in it.</summary>
    public static SimulatedAdOptions Into(SimulatedAdOptions options) => options with { Banner = Banner, Cards = Cards };
}
