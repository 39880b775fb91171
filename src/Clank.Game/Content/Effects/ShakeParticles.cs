using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Game.Content.Effects;

/// <summary>
/// The heavy hammers' quake, for the hammer's shake object (the one carrying the <c>TraumaInducer</c>): a ring of
/// dust thrown out low along the road and a spray of grit. The emitters wait to be started, so the inducer's own
/// <c>PlayParticles</c> sets them off together with the camera shake, not when the object is switched on.
/// </summary>
public static class ShakeParticles
{
    public static void AddTo(Scene scene, SceneObject inducer)
    {
        var dust = EffectParts.Emitter(scene, inducer, "Quake Dust", Vector3.Zero, 4243);
        dust.PlayOnWake = false;
        dust.Direction = Vector3.UnitY;
        dust.ConeAngle = 86f;
        dust.ShapeRadius = 0.6f;
        dust.BurstCount = 26;
        dust.StartSpeed = new FloatRange(4f, 6.5f);
        dust.Drag = 3.2f;
        dust.StartLifetime = new FloatRange(0.6f, 1f);
        dust.StartSize = new FloatRange(0.5f, 0.85f);
        dust.EndSizeMultiplier = 2.5f;
        dust.StartColor = Color.Hex("#D9CDB8").WithAlpha(0.75f);
        dust.EndColor = Color.Hex("#A39A8E").WithAlpha(0f);

        var grit = EffectParts.Emitter(scene, inducer, "Quake Grit", Vector3.Zero, 4244);
        grit.PlayOnWake = false;
        grit.ConeAngle = 50f;
        grit.BurstCount = 12;
        grit.StartSpeed = new FloatRange(5f, 8f);
        grit.Gravity = new Vector3(0f, -16f, 0f);
        grit.StartLifetime = new FloatRange(0.5f, 0.8f);
        grit.StartSize = new FloatRange(0.1f, 0.18f);
        grit.StartColor = Color.Hex("#4F4942");
        grit.EndColor = Color.Hex("#4F4942").WithAlpha(0.4f);
    }
}
