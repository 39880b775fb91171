using System.Collections;
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.Routines;

namespace Clank.Game.Gameplay;

/// <summary>
/// The heavier hammers' camera jolt, on the hammer's shake object. Each activation of that object waits
/// <see cref="Delay"/> seconds of game time, plays the object's particle effects and gives every active
/// <see cref="CameraShake"/> a stress that falls off with distance: <see cref="MaximumStress"/> at the inducer,
/// (1 − t²) of it at t = distance / <see cref="Range"/>, nothing beyond the range.
/// </summary>
/// <remarks>
/// One shake per activation: the hammer keeps the object active until its swing ends, so impacts in between start
/// nothing. Deactivating the object before the delay has passed cancels the shake.
/// </remarks>
public sealed class TraumaInducer : Component
{
    public float Delay { get; set; } = 1f;
    public float MaximumStress { get; private set; } = 0.6f;
    public float Range { get; private set; } = 45f;

    // Reused across shakes: the scan runs once per heavy impact and should not leave garbage behind.
    private readonly List<CameraShake> _receivers = new();
    private readonly List<ParticleSystem> _particles = new();

    /// <summary>Sets the shake's strength and starts it, unless one is already under way.</summary>
    public void Induce(float maximumStress, float range)
    {
        MaximumStress = maximumStress;
        Range = range;
        Induce();
    }

    /// <summary>Starts a shake with the strength last set, unless one is already under way.</summary>
    public void Induce() => Object.SetActive(true);

    protected override void OnEnable()
    {
        StopAllRoutines();
        StartRoutine(Do());
    }

    private IEnumerator Do()
    {
        yield return Wait.Seconds(Delay);
        PlayParticles();

        _receivers.Clear();
        var roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++) CollectActive(roots[i], _receivers);
        var here = Transform.Position;
        for (int i = 0; i < _receivers.Count; i++)
        {
            var receiver = _receivers[i];
            float d = Vector3.Distance(here, receiver.Transform.Position);
            if (d > Range) continue;
            receiver.InduceStress(StressAt(d));
        }
        _receivers.Clear();
    }

    /// <summary>The stress a receiver at <paramref name="distance"/> gets; 0 from the edge of the range on.</summary>
    public float StressAt(float distance)
    {
        if (distance > Range) return 0f;
        float t = Range > 0f ? Math.Clamp(distance / Range, 0f, 1f) : 0f;
        return (1f - t * t) * MaximumStress;
    }

    /// <summary>Starts every particle effect on this object and its active descendants; this object's own one is started twice.</summary>
    public void PlayParticles()
    {
        _particles.Clear();
        CollectActive(Object, _particles);
        for (int i = 0; i < _particles.Count; i++) _particles[i].Play();
        GetComponent<ParticleSystem>()?.Play();
        _particles.Clear();
    }

    private static void CollectActive<T>(SceneObject obj, List<T> found) where T : class
    {
        if (!obj.ActiveInHierarchy) return;
        obj.GetComponents(found);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectActive(children[i].Object, found);
    }
}
