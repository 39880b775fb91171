using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Game.Effects;

/// <summary>Building blocks the effect templates share.</summary>
internal static class EffectParts
{
    /// <summary>
    /// About how steeply the camera looks down at the hammer's hit point, in degrees: flat streaks lean back by it
    /// (top away from the player) so they face the camera instead of being seen at a slant.
    /// </summary>
    public const float FacingTilt = 30f;

    /// <summary>An unlit see-through mesh with its own material, which animations fade through <see cref="MaterialFade"/>.</summary>
    public static SceneObject Glowing(Scene scene, SceneObject parent, string name, Mesh mesh, Color color, Vector3 localPosition,
        Quaternion localRotation)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = localRotation;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Just under full alpha so the renderer sorts it with the see-through surfaces from the first frame.
        renderer.Material = new Material(name, color.WithAlpha(MathF.Min(color.A, MaterialFade.MaxAlpha))) { Unlit = true };
        obj.AddComponent<MaterialFade>();
        return obj;
    }

    /// <summary>
    /// A one-shot particle emitter that plays when its object is enabled, with a fixed seed: effects vary by the seed
    /// they are given instead of drawing on the game's random numbers.
    /// </summary>
    public static ParticleSystem Emitter(Scene scene, SceneObject parent, string name, Vector3 localPosition, EmitterSeed seed)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        // The seed must be in place before the emitter wakes, or it draws one from the game.
        obj.SetActive(false);
        var particles = obj.AddComponent<ParticleSystem>();
        seed.ApplyTo(particles);
        obj.SetActive(true);
        particles.Loop = false;
        particles.PlayOnWake = true;
        particles.EmissionRate = 0f;
        particles.Duration = 0.1f;
        return particles;
    }

    /// <summary>An impact effect's root, kept where it was made while the hammer swings back.</summary>
    public static SceneObject AnchoredRoot(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<WorldAnchor>();
        return root;
    }

    /// <summary>The effect's "Ground" child, dropped onto the road: marks and rolling dust start from it.</summary>
    public static SceneObject Ground(Scene scene, SceneObject root)
    {
        var ground = scene.CreateObject("Ground", root);
        ground.AddComponent<WorldAnchor>().SnapToGround = true;
        return ground;
    }

    /// <summary>
    /// A shock ring racing out over the road: the object at <paramref name="path"/> grows from
    /// <paramref name="fromScale"/> to <paramref name="toScale"/> by <paramref name="grownAt"/> seconds, and its
    /// <paramref name="alpha"/> holds until <paramref name="fadeFrom"/> and is gone at <paramref name="fadeTo"/>.
    /// </summary>
    public static AnimationClip ShockRing(this AnimationClip clip, string path, float alpha, float fromScale, float toScale,
        float grownAt, float fadeFrom, float fadeTo) => clip
        .UniformScale(path, Ease.OutCubic, (0f, fromScale), (grownAt, toScale))
        .Float(path, MaterialFade.AlphaProperty, (0f, alpha), (fadeFrom, alpha), (fadeTo, 0f));

    /// <summary>A non-zero seed for emitter <paramref name="slot"/> of the <paramref name="instance"/>-th copy of an effect.</summary>
    public static int Seed(int instance, int slot) => unchecked(instance * 7919 + slot * 104729 + 17) | 1;
}
