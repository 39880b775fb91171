using System.Collections;
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.Routines;
using Clank.Game.Core;

namespace Clank.Game.Services;

/// <summary>
/// Creates short-lived particle effects by template name, from "Prefabs/Particles/VFX/". Requests queue up and start
/// one per frame; each waits for a physics step before it loads and creates its effect, so an impact never pays for
/// an effect in the frame of the hit and a burst of requests is spread over frames.
/// </summary>
public sealed class ParticleManager : SingletonComponent<ParticleManager>, ITicking
{
    public const string PARTICLE_PATH = "Prefabs/Particles/VFX/";

    private readonly Queue<IEnumerator> requests = new();

    /// <summary>Reduced motion: effects start with a third of their particles, and without their flashes.</summary>
    public bool fewerParticles;

    public const float FewerParticlesShare = 0.35f;

    /// <summary>Requests not started yet.</summary>
    public int PendingCount => requests.Count;

    /// <summary>Queues effect <paramref name="id"/> at a world position, unrotated, at the scene root.</summary>
    public void InstantiateVfx(string id, Vector3 vec, float lifeTime) =>
        requests.Enqueue(_spawn(id, null, vec, lifeTime));

    /// <summary>Queues effect <paramref name="id"/> as a child of <paramref name="parent"/>, keeping the template's own local pose.</summary>
    public void InstantiateVfx(string id, Transform parent, float lifeTime) =>
        requests.Enqueue(_spawn(id, parent, Vector3.Zero, lifeTime));

    public void OnTick()
    {
        if (requests.Count > 0) StartRoutine(requests.Dequeue());
    }

    private IEnumerator _spawn(string id, Transform? parent, Vector3 vec, float lifeTime)
    {
        yield return Wait.PhysicsStep;

        // Loaded anew for every request: the registry is a lookup, and effects are few.
        var template = Scene.Resources.LoadTemplate(PARTICLE_PATH + id);
        if (template == null) yield break;
        // An effect would go with its parent anyway; one whose parent is already gone is not worth creating.
        if (parent != null && parent.Object.IsDestroyed) yield break;

        SceneObject effect;
        if (parent != null) effect = Scene.Instantiate(template, parent.Object);
        else
        {
            effect = Scene.Instantiate(template);
            effect.Transform.LocalPosition = vec;
            effect.Transform.LocalRotation = Quaternion.Identity;
        }
        if (fewerParticles) Thin(effect);
        Scene.Destroy(effect, lifeTime);
    }

    // Every effect names its bright flash emitter "Flash".
    private static void Thin(SceneObject effect)
    {
        foreach (var system in effect.GetComponentsInChildren<ParticleSystem>())
        {
            if (system.Object.Name == "Flash")
            {
                system.Stop();
                system.Enabled = false;
                continue;
            }
            system.BurstCount = (int)MathF.Ceiling(system.BurstCount * FewerParticlesShare);
            system.EmissionRate *= FewerParticlesShare;
        }
    }
}
