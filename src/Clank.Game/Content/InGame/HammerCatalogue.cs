using Clank.Game.Gameplay;

namespace Clank.Game.Content.InGame;

/// <summary>
/// The hammers in shop order, which is also the order of hammer indices everywhere (saved "WeaponID", the skin
/// list). The first is owned from the start; indices 2 and up shake the camera, so the heavy blades come first.
/// Prices rise geometrically, each about 1.5 times the one before: the first bought hammer costs about one evening of
/// time runs (ten of them) for a person, the last about five (the figures are in docs/stage-report.md).
/// </summary>
public static class HammerCatalogue
{
    public static readonly IReadOnlyList<HammerInfo> All = new[]
    {
        new HammerInfo("Wooden Mallet", WeaponSkinSetup.BashTag, 0),
        new HammerInfo("Iron Sledge", WeaponSkinSetup.BashTag, 900),
        new HammerInfo("Hatchet Hammer", WeaponSkinSetup.SlashTag, 1350),
        new HammerInfo("War Axe", WeaponSkinSetup.SlashTag, 2000),
        new HammerInfo("Storm Hammer", WeaponSkinSetup.LightningTag, 3000),
        new HammerInfo("Thunder Maul", WeaponSkinSetup.LightningTag, 4500),
    };

    public static int Count => All.Count;

    /// <summary>Each hammer's price in coins, in shop order.</summary>
    public static int[] Prices() => All.Select(h => h.Price).ToArray();
}
