using Clank.Engine.Core;
using Clank.Engine.Services;
using Clank.Game.Gameplay;
using Clank.Game.Services;
using Clank.Game.Stage;

namespace Clank.Game.Core;

/// <summary>
/// Puts everything a run's events can hear of into one state before the run starts, whatever the launch did before:
/// the random numbers from the run's own seed, the physics steps' phase, the track at home, no item, effect, shake or
/// swing left from an earlier run. A run then plays the same from the same seed, saved progress and inputs, first
/// in a launch or after a hundred others.
/// </summary>
public static class CleanRunStart
{
    /// <summary>Draws the run's seed and clears the scene for it; returns the seed.</summary>
    public static int Apply(Scene scene, GameManager gm)
    {
        var seeds = scene.Services.Get<RunSeeds>();
        int seed = seeds?.Next() ?? 0;
        if (seeds != null) scene.Services.Random = new SeededRandom(seed);
        scene.Clock.RestartPhysicsPhase();

        (gm.movement ?? scene.FindFirst<Movement>())?.ReturnHome();
        scene.FindFirst<StageLoad>()?.StartFresh();
        scene.FindFirst<ParticleManager>()?.PutAwayAll();
        scene.FindFirst<CameraShake>()?.Settle();
        gm.controls?.Rest();
        return seed;
    }
}
