using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Game.Effects;

/// <summary>
/// An effect copy's state as its template built it, taken when the build ends: every object's local pose and
/// active flag, every renderer's colour and every emitter's settings and seed slot. Playing moves all of these
/// (its anchors, its animation, reduced motion's thinning); restoring them makes the copy new again.
/// </summary>
public sealed class BuiltEffect : Component
{
    private (Transform Transform, Vector3 Position, Quaternion Rotation, Vector3 Scale, bool Active)[] _objects = [];
    private (Material Material, Color Color)[] _materials = [];
    private (ParticleSystem Particles, int Slot, int Burst, float Rate, bool Enabled)[] _emitters = [];

    internal void Capture(SceneObject root, EffectSeeds seeds)
    {
        var objects = new List<(Transform, Vector3, Quaternion, Vector3, bool)>();
        var materials = new List<(Material, Color)>();
        Collect(root.Transform, objects, materials);
        _objects = objects.ToArray();
        _materials = materials.ToArray();
        var emitters = seeds.Emitters;
        _emitters = new (ParticleSystem, int, int, float, bool)[emitters.Count];
        for (int i = 0; i < emitters.Count; i++)
        {
            var (particles, slot) = emitters[i];
            _emitters[i] = (particles, slot, particles.BurstCount, particles.EmissionRate, particles.Enabled);
        }
    }

    private static void Collect(Transform t, List<(Transform, Vector3, Quaternion, Vector3, bool)> objects,
        List<(Material, Color)> materials)
    {
        objects.Add((t, t.LocalPosition, t.LocalRotation, t.LocalScale, t.Object.ActiveSelf));
        var material = t.Object.GetComponent<MeshRenderer>()?.Material;
        if (material != null) materials.Add((material, material.Color));
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], objects, materials);
    }

    /// <summary>Puts the copy back as built, its emitters seeded as copy <paramref name="instance"/>'s; the root's own flag is left alone.</summary>
    internal void Restore(int instance)
    {
        for (int i = 0; i < _objects.Length; i++)
        {
            var (t, position, rotation, scale, active) = _objects[i];
            t.LocalPosition = position;
            t.LocalRotation = rotation;
            t.LocalScale = scale;
            if (i > 0) t.Object.SetActive(active);
        }
        for (int i = 0; i < _materials.Length; i++) _materials[i].Material.Color = _materials[i].Color;
        for (int i = 0; i < _emitters.Length; i++)
        {
            var (particles, slot, burst, rate, enabled) = _emitters[i];
            particles.BurstCount = burst;
            particles.EmissionRate = rate;
            particles.Enabled = enabled;
            particles.Seed = EffectParts.Seed(instance, slot);
        }
    }
}
