using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Game.Effects;

/// <summary>
/// The kinds of one-shot emitter the effects are made of, each an <see cref="EffectParts.Emitter"/> set up for its
/// kind: what varies from effect to effect is given, the rest is the kind's.
/// </summary>
internal static class EffectEmitters
{
    /// <summary>One still, glowing particle that swells and fades: a flash of light.</summary>
    public static ParticleSystem Flash(Scene scene, SceneObject parent, string name, Vector3 position, EmitterSeed seed,
        float lifetime, float size, Color start, Color end, float endSize = 1f)
    {
        var flash = EffectParts.Emitter(scene, parent, name, position, seed);
        flash.BurstCount = 1;
        flash.StartSpeed = new FloatRange(0f);
        new ParticleLook(new FloatRange(lifetime), new FloatRange(size), endSize, start, end, Additive: true).ApplyTo(flash);
        return flash;
    }

    /// <summary>A burst thrown out every way from a ball of <paramref name="radius"/>, slowed by <paramref name="drag"/>.</summary>
    public static ParticleSystem Puff(Scene scene, SceneObject parent, string name, Vector3 position, EmitterSeed seed,
        float radius, int count, FloatRange speed, float drag, ParticleLook look)
    {
        var puff = EffectParts.Emitter(scene, parent, name, position, seed);
        puff.Shape = ParticleShape.Sphere;
        puff.ShapeRadius = radius;
        puff.BurstCount = count;
        puff.StartSpeed = speed;
        puff.Drag = drag;
        look.ApplyTo(puff);
        return puff;
    }

    /// <summary>A burst thrown up in a cone of <paramref name="coneAngle"/> degrees that falls back under <paramref name="fall"/>.</summary>
    public static ParticleSystem Spray(Scene scene, SceneObject parent, string name, Vector3 position, EmitterSeed seed,
        float coneAngle, int count, FloatRange speed, float fall, ParticleLook look)
    {
        var spray = EffectParts.Emitter(scene, parent, name, position, seed);
        spray.ConeAngle = coneAngle;
        spray.BurstCount = count;
        spray.StartSpeed = speed;
        spray.Gravity = new Vector3(0f, -fall, 0f);
        look.ApplyTo(spray);
        return spray;
    }

    /// <summary>
    /// A burst driven out along <paramref name="direction"/> in a cone of <paramref name="coneAngle"/> degrees from a
    /// disc of <paramref name="radius"/>, with no gravity, slowed by <paramref name="drag"/>; a cone near 90° rolls out
    /// flat along the road.
    /// </summary>
    public static ParticleSystem Blast(Scene scene, SceneObject parent, string name, Vector3 position, EmitterSeed seed,
        Vector3 direction, float coneAngle, float radius, int count, FloatRange speed, float drag, ParticleLook look)
    {
        var blast = EffectParts.Emitter(scene, parent, name, position, seed);
        blast.Direction = direction;
        blast.ConeAngle = coneAngle;
        blast.ShapeRadius = radius;
        blast.BurstCount = count;
        blast.StartSpeed = speed;
        blast.Drag = drag;
        look.ApplyTo(blast);
        return blast;
    }
}
