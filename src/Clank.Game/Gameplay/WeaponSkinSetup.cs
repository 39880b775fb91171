using Clank.Engine.Core;

namespace Clank.Game.Gameplay;

/// <summary>Shows the chosen hammer model and plays its impact effect. The models arrive with the hammer rig.</summary>
public sealed class WeaponSkinSetup : Component
{
    /// <summary>Shows hammer <paramref name="index"/> (shop order). No models yet.</summary>
    public void Setup(int index) { }
}
