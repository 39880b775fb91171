using Clank.Engine.Core;

namespace Clank.Game.Core;

/// <summary>The arcade lives. Added to the game controller's object by its preload.</summary>
public sealed class LifeSystem : Component
{
    public const int MAX_LIFE = 3;

    /// <summary>Lives left; 0 until the first reset.</summary>
    public int life;

    public void ResetLife()
    {
        life = MAX_LIFE;
        Scene.PlayEvents()?.Hearts(life);
    }

    /// <summary>One heart lost; at none left a miss costs nothing more, and counts as no heart lost.</summary>
    public void LifeDamaged()
    {
        if (life <= 0)
        {
            life = 0;
            return;
        }
        life--;
        Scene.PlayEvents()?.Hearts(life);
        GetComponent<PlayStatistics>()?.HeartLost();
    }
}
