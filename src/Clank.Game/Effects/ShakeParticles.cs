using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Game.Effects;

/// <summary>
/// The heavy hammers' quake, for the hammer's shake object (the one carrying the <c>TraumaInducer</c>): a ring of
/// dust thrown out low along the road and a spray of grit. The emitters wait to be started, so the inducer's own
/// <c>PlayParticles</c> sets them off together with the camera shake, not when the object is switched on.
/// </summary>
public static class ShakeParticles
{
    public static void AddTo(Scene scene, SceneObject inducer)
    {
        var dust = EffectEmitters.Blast(scene, inducer, "Quake Dust", Vector3.Zero, 4243, Vector3.UnitY, 86f, 0.6f, 26,
            new FloatRange(4f, 6.5f), 3.2f, new ParticleLook(new FloatRange(0.6f, 1f), new FloatRange(0.5f, 0.85f), 2.5f,
                Color.Hex("#D9CDB8").WithAlpha(0.75f), Color.Hex("#A39A8E").WithAlpha(0f)));
        dust.PlayOnWake = false;

        var gritColour = Color.Hex("#4F4942");
        var grit = EffectEmitters.Spray(scene, inducer, "Quake Grit", Vector3.Zero, 4244, 50f, 12, new FloatRange(5f, 8f), 16f,
            new ParticleLook(new FloatRange(0.5f, 0.8f), new FloatRange(0.1f, 0.18f), 1f, gritColour, gritColour.WithAlpha(0.4f)));
        grit.PlayOnWake = false;
    }
}
