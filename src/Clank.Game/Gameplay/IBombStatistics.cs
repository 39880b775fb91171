using Clank.Engine.Core;

namespace Clank.Game.Gameplay;

/// <summary>
/// What the play statistics hear of the bombs: which the hammer struck and which rode past it, so a bomb spared
/// is counted once. The game controller, which keeps the statistics, is registered under this port.
/// </summary>
public interface IBombStatistics
{
    void BombStruck(SceneObject bomb);

    void BombPassed(SceneObject bomb);
}
