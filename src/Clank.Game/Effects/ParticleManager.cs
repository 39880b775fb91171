using System.Collections;
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.Routines;

namespace Clank.Game.Effects;

/// <summary>
/// Creates short-lived particle effects by template name, from "Prefabs/Particles/VFX/". Requests queue up and start
/// one per frame; each waits for a physics step before it loads and creates its effect, so an impact never pays for
/// an effect in the frame of the hit and a burst of requests is spread over frames. An impact effect whose life is
/// over is switched off and kept under this object, and the next request for it makes it over as a new copy
/// (<see cref="EffectTemplate.Renew"/>) instead of building one: hits allocate nothing once enough copies exist.
/// </summary>
public sealed class ParticleManager : Component, ITicking
{
    public const string ParticlePath = "Prefabs/Particles/VFX/";

    private readonly Queue<SpawnRequest> requests = new();
    private readonly Stack<SpawnRequest> spareRequests = new();
    private readonly Dictionary<string, string> paths = new(StringComparer.Ordinal);
    private readonly List<(SceneObject Effect, EffectTemplate Template, double Until)> playing = new();
    private readonly Dictionary<EffectTemplate, Stack<SceneObject>> spareEffects = new();

    /// <summary>Reduced motion: effects start with a third of their particles, and without their flashes.</summary>
    public bool FewerParticles { get; private set; }

    public const float FewerParticlesShare = 0.35f;

    /// <summary>Follows the player's reduced-motion option.</summary>
    public void ApplyOptions(bool reducedMotion) => FewerParticles = reducedMotion;

    /// <summary>Requests not started yet.</summary>
    public int PendingCount => requests.Count;

    /// <summary>Effects that have played and wait, switched off, for a request to reuse them.</summary>
    public int SpareCount
    {
        get
        {
            int n = 0;
            foreach (var stack in spareEffects.Values) n += stack.Count;
            return n;
        }
    }

    /// <summary>Queues effect <paramref name="id"/> at a world position, unrotated, at the scene root.</summary>
    public void InstantiateVfx(string id, Vector3 vec, float lifeTime) => requests.Enqueue(Request(id, null, vec, lifeTime));

    /// <summary>Queues effect <paramref name="id"/> as a child of <paramref name="parent"/>, keeping the template's own local pose.</summary>
    public void InstantiateVfx(string id, Transform parent, float lifeTime) =>
        requests.Enqueue(Request(id, parent, Vector3.Zero, lifeTime));

    public void OnTick()
    {
        PutAwayFinished();
        if (requests.Count > 0) StartRoutine(requests.Dequeue());
    }

    private SpawnRequest Request(string id, Transform? parent, Vector3 vec, float lifeTime)
    {
        var request = spareRequests.Count > 0 ? spareRequests.Pop() : new SpawnRequest(this);
        request.Arm(id, parent, vec, lifeTime);
        return request;
    }

    private void Spawn(string id, Transform? parent, Vector3 vec, float lifeTime)
    {
        if (!paths.TryGetValue(id, out var path)) paths[id] = path = ParticlePath + id;
        // Looked up for every request: the registry is a lookup, and effects are few.
        var template = Scene.Resources.LoadTemplate(path);
        if (template == null) return;
        // An effect would go with its parent anyway; one whose parent is already gone is not worth creating.
        if (parent != null && parent.Object.IsDestroyed) return;

        var reusable = template as EffectTemplate;
        var effect = reusable != null ? TakeSpare(reusable) : null;
        if (effect != null)
        {
            // Placed as a new copy is: under its parent before it is switched on, or switched on and then moved.
            effect.Transform.SetParent(parent, keepWorld: false);
            effect.SetActive(true);
            if (parent == null) Place(effect, vec);
        }
        else if (parent != null) effect = Scene.Instantiate(template, parent.Object);
        else
        {
            effect = Scene.Instantiate(template);
            Place(effect, vec);
        }
        if (FewerParticles) Thin(effect);
        if (reusable != null) playing.Add((effect, reusable, Clock.Time + lifeTime));
        else Scene.Destroy(effect, lifeTime);
    }

    private static void Place(SceneObject effect, Vector3 vec)
    {
        effect.Transform.LocalPosition = vec;
        effect.Transform.LocalRotation = Quaternion.Identity;
    }

    private SceneObject? TakeSpare(EffectTemplate template)
    {
        if (!spareEffects.TryGetValue(template, out var spares)) return null;
        while (spares.Count > 0)
        {
            var effect = spares.Pop();
            if (!effect.IsDestroyed && template.Renew(effect)) return effect;
        }
        return null;
    }

    /// <summary>For a run about to start: the effects still playing are put away, and those asked for are not made.</summary>
    public void PutAwayAll()
    {
        StopAllRoutines();
        requests.Clear();
        PutAway(double.PositiveInfinity);
    }

    // At the time a destroy with the same delay would take the effect (an effect gone with its parent is dropped).
    private void PutAwayFinished() => PutAway(Clock.Time);

    private void PutAway(double now)
    {
        if (playing.Count == 0) return;
        for (int i = 0; i < playing.Count; i++)
        {
            var (effect, template, until) = playing[i];
            if (until > now + 1e-9) continue;
            playing.RemoveAt(i--);
            if (effect.IsDestroyed) continue;
            effect.SetActive(false);
            effect.Transform.SetParent(Transform, keepWorld: false);
            if (!spareEffects.TryGetValue(template, out var spares)) spareEffects[template] = spares = new Stack<SceneObject>();
            spares.Push(effect);
        }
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

    /// <summary>One request's routine: a physics step's wait, then the effect. Kept for a later request once it has run.</summary>
    private sealed class SpawnRequest : IEnumerator
    {
        private readonly ParticleManager _manager;
        private string _id = "";
        private Transform? _parent;
        private Vector3 _position;
        private float _lifeTime;
        private int _step;

        public SpawnRequest(ParticleManager manager) => _manager = manager;

        public object? Current { get; private set; }

        public void Arm(string id, Transform? parent, Vector3 position, float lifeTime)
        {
            _id = id;
            _parent = parent;
            _position = position;
            _lifeTime = lifeTime;
            _step = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            if (_step == 0)
            {
                _step = 1;
                Current = Wait.PhysicsStep;
                return true;
            }
            if (_step == 1)
            {
                _step = 2;
                Current = null;
                try
                {
                    _manager.Spawn(_id, _parent, _position, _lifeTime);
                }
                finally
                {
                    _parent = null;
                    _manager.spareRequests.Push(this);
                }
            }
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
