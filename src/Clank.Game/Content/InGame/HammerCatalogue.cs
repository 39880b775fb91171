using Clank.Game.Gameplay;

namespace Clank.Game.Content.InGame;

/// <summary>
/// The hammers in shop order, which is also the order of hammer indices everywhere (saved "WeaponID", the skin
/// list). The first is owned from the start; indices 2 and up shake the camera, so the heavy blades come first.
/// </summary>
public static class HammerCatalogue
{
    public static readonly IReadOnlyList<HammerInfo> All = new[]
    {
        new HammerInfo("Wooden Mallet", WeaponSkinSetup.BashTag, 0),
        new HammerInfo("Iron Sledge", WeaponSkinSetup.BashTag, 150),
        new HammerInfo("Hatchet Hammer", WeaponSkinSetup.SlashTag, 400),
        new HammerInfo("War Axe", WeaponSkinSetup.SlashTag, 900),
        new HammerInfo("Storm Hammer", WeaponSkinSetup.LightningTag, 2000),
        new HammerInfo("Thunder Maul", WeaponSkinSetup.LightningTag, 4000),
    };

    public static int Count => All.Count;
}
