using Clank.Game.Stage;

namespace Clank.Game.Gameplay;

/// <summary>
/// The in-game objects the items and the autoplayer work with, as the start-up preload placed them (none before
/// it has run). The game controller holds them and is registered under this port by the composition root.
/// </summary>
public interface IPlayRig
{
    /// <summary>The track's mover.</summary>
    Movement? Track { get; }

    /// <summary>The hammer's controls.</summary>
    PlayerControls? Controls { get; }

    /// <summary>The hammer's looks and effects.</summary>
    WeaponSkinSetup? WeaponSetup { get; }
}
