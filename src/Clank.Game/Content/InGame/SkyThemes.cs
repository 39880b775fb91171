using Clank.Engine.Rendering;

namespace Clank.Game.Content.InGame;

/// <summary>
/// The sky themes, three colours each (top, middle, horizon), in the order the stage file numbers them.
/// The horizon colour is also the fog colour, so it stays light enough for dark nuts and bombs to stand out.
/// </summary>
public static class SkyThemes
{
    public static Color[] Colours() =>
    [
        // 0: clear morning
        Color.Hex("#3C7DD9"), Color.Hex("#8FC1F0"), Color.Hex("#F6E2C8"),
        // 1: sunset
        Color.Hex("#3B2466"), Color.Hex("#C4557A"), Color.Hex("#FFB76B"),
        // 2: mint noon
        Color.Hex("#1E7F8C"), Color.Hex("#6FD1C0"), Color.Hex("#EAF6D8"),
        // 3: dusk
        Color.Hex("#0E1233"), Color.Hex("#2C3F80"), Color.Hex("#8C93C9"),
    ];
}
