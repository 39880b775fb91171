using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Game.Effects;
using Clank.Game.Gameplay;

namespace Clank.Game.Content.InGame;

/// <summary>
/// The fire on the hammer's head that burns while the combo is ten or more: flames licking up around the head and
/// trailing behind it through the swing, with the fire's sounds (<see cref="Combo"/>). Built switched off.
/// </summary>
internal static class HammerFire
{
    private static readonly Color Core = Color.Hex("#FFE08A").WithAlpha(0.95f);
    private static readonly Color Edge = Color.Hex("#FF3B1A").WithAlpha(0f);
    private static readonly Color Ember = Color.Hex("#FFB347");

    public static SceneObject Build(Scene scene, SceneObject mount)
    {
        var fire = scene.CreateObject("Fire", mount);
        fire.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        fire.AddComponent<Combo>();

        // Flames rise whichever way the head faces.
        Burning(fire.AddComponent<ParticleSystem>(), 1010, 64, 55f, 0.55f, new FloatRange(0.3f, 0.9f), 4f,
            new ParticleLook(new FloatRange(0.3f, 0.55f), new FloatRange(0.35f, 0.6f), 0.25f, Core, Edge, Additive: true));
        Burning(scene.CreateObject("Embers", fire).AddComponent<ParticleSystem>(), 2020, 24, 14f, 0.5f, new FloatRange(0.8f, 2f), 2.5f,
            new ParticleLook(new FloatRange(0.5f, 0.9f), new FloatRange(0.05f, 0.1f), 1f, Ember, Ember.WithAlpha(0f), Additive: true));

        fire.SetActive(false);
        return fire;
    }

    /// <summary>A steady stream from a ball of <paramref name="radius"/>, rising at <paramref name="rise"/>.</summary>
    private static void Burning(ParticleSystem particles, int seed, int capacity, float rate, float radius, FloatRange speed,
        float rise, ParticleLook look)
    {
        particles.Seed = seed;
        particles.Capacity = capacity;
        particles.Loop = true;
        particles.Duration = 1f;
        particles.EmissionRate = rate;
        particles.Shape = ParticleShape.Sphere;
        particles.ShapeRadius = radius;
        particles.StartSpeed = speed;
        particles.Gravity = new Vector3(0f, rise, 0f);
        look.ApplyTo(particles);
    }
}
