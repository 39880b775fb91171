using Clank.Engine.Core;
using Clank.Engine.Services;
using Clank.Game.Effects;
using Clank.Game.Gameplay;
using Clank.Game.Stage;

namespace Clank.Game.Controller;

/// <summary>
/// Puts everything a run's events can hear of into one state before the run starts, whatever the launch did before:
/// the random numbers from the run's own seed, the physics steps' phase, the track at home, no item, effect, shake or
/// swing left from an earlier run. A run then plays the same from the same seed, saved progress and inputs, first
/// in a launch or after a hundred others.
/// </summary>
/// <param name="seeds">The launch's run seeds; null in a scene made without them, whose random numbers are left as they are.</param>
/// <param name="rig">The track and the hammer, once start-up has placed them.</param>
public sealed class CleanRunStart(Scene scene, RunSeeds? seeds, IPlayRig rig, StageLoad stageLoad, ParticleManager particles,
    CameraShake? shake)
{
    /// <summary>Draws the run's seed and clears the scene for it; returns the seed.</summary>
    public int Apply()
    {
        int seed = seeds?.Next() ?? 0;
        if (seeds != null) scene.Services.Random = new SeededRandom(seed);
        scene.Clock.RestartPhysicsPhase();

        rig.Track?.ReturnHome();
        stageLoad.StartFresh();
        particles.PutAwayAll();
        shake?.Settle();
        rig.Controls?.Rest();
        return seed;
    }
}
