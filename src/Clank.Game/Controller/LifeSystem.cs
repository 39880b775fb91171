using Clank.Engine.Core;
using Clank.Game.Play;
using Clank.Game.PlayLog;

namespace Clank.Game.Controller;

/// <summary>
/// The arcade hearts as the scene sees them: the run's count, told to the event log and the statistics when it
/// changes. Added to the game controller's object by its preload, which hands it the run.
/// </summary>
public sealed class LifeSystem : Component
{
    public const int MaxLife = PlayRun.MaxHearts;

    private PlayRun run = new();

    /// <summary>Lives left; 0 until the first reset.</summary>
    public int Life => run.Hearts;

    /// <summary>Takes the run whose hearts these are.</summary>
    public void Use(PlayRun playRun) => run = playRun;

    public void ResetLife()
    {
        run.RefillHearts();
        Scene.PlayEvents()?.Hearts(Life);
    }

    /// <summary>The revive's whole hearts.</summary>
    public void Revive()
    {
        run.Revive();
        Scene.PlayEvents()?.Hearts(Life);
    }

    /// <summary>One heart lost; at none left a miss costs nothing more, and counts as no heart lost.</summary>
    public void LifeDamaged()
    {
        if (run.LoseHeart()) TellHeartLost();
    }

    /// <summary>A heart the run has just lost.</summary>
    public void TellHeartLost()
    {
        Scene.PlayEvents()?.Hearts(Life);
        GetComponent<PlayStatistics>()?.HeartLost();
    }
}
