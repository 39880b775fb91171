using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Engine.Physics;

/// <summary>
/// Trigger and collision contacts between colliders, sphere queries, and rigid bodies for loose pieces.
/// Stepped by the scene at a fixed 0.02 s of game time. A step moves the bodies, finds the trigger contacts,
/// and only then tells the components (triggers first, then collisions), so handlers see a finished step.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Scene _scene;
    private readonly List<Collider> _colliders = new();
    private readonly TriggerContacts _triggers = new();
    private readonly TriggerSweep _sweep = new();
    private readonly CollisionEvents _collisions = new();
    private readonly BodySimulation _bodies;
    private int _nextColliderId;
    private bool _sweepStale;

    public PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _bodies = new BodySimulation(Layers, _collisions, _colliders);
    }

    public LayerMatrix Layers { get; } = new();
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Colliders taking part in contacts now (enabled, on active objects).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Trigger overlaps currently in progress.</summary>
    public int TriggerContactCount => _triggers.Count;

    public int BodyCount => _bodies.BodyCount;

    /// <summary>Bodies the rigid-body library holds, kept ones of disabled components included.</summary>
    internal int SimulatedBodyCount => _bodies.SimulatedBodyCount;

    internal int PairTableSlots => _bodies.PairTableSlots;

    /// <summary>Whether the rigid-body library's world has been made.</summary>
    public bool BodyWorldMade => _bodies.WorldMade;

    /// <summary>
    /// Makes the rigid-body library's world ahead of the first rigid body, for a scene that will have some: building it
    /// takes a few hundred kilobytes, which would otherwise fall in the frame in which the first piece flies. Nothing
    /// else changes: solid colliders still get their static bodies only once the first body arrives.
    /// </summary>
    public void PrepareBodies() => _bodies.Prepare();

    internal int CandidatePairs => _bodies.CandidatePairs;

    /// <summary>Physics steps in which the rigid-body library was not stepped because every body slept.</summary>
    internal long SkippedBodySteps => _bodies.SkippedSteps;

    internal void AddCollider(Collider c)
    {
        var p = c.Proxy;
        if (p.Registered) return;
        if (p.Id == 0) p.Id = ++_nextColliderId;
        p.Registered = true;
        p.Generation++;
        p.Slot = _colliders.Count;
        _colliders.Add(c);
        _sweepStale = true;
        _bodies.OnColliderAdded(c);
    }

    internal void RemoveCollider(Collider c)
    {
        var p = c.Proxy;
        if (!p.Registered) return;
        p.Registered = false;
        p.Generation++;
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[p.Slot] = moved;
        moved.Proxy.Slot = p.Slot;
        _colliders.RemoveAt(last);
        p.Slot = -1;
        _sweepStale = true;
        _triggers.Forget(c);
        _bodies.OnColliderRemoved(c);
    }

    internal void ReleaseCollider(Collider c) => _bodies.ReleaseCollider(c);

    internal void OnColliderKindChanged(Collider c)
    {
        _sweepStale = true;
        _bodies.OnColliderKindChanged(c);
    }

    internal void OnColliderShapeChanged() => _sweepStale = true;

    internal void AddBody(Rigidbody b)
    {
        if (b.State != null) return;
        _bodies.AddBody(b);
        _sweepStale = true;
    }

    internal void RemoveBody(Rigidbody b)
    {
        _bodies.RemoveBody(b);
        _sweepStale = true;
    }

    internal void ReleaseBody(Rigidbody b) => _bodies.ReleaseBody(b);

    internal void OnBodyKindChanged(Rigidbody b) => _bodies.OnBodyKindChanged(b);

    internal void OnBodyGroupChanged(Rigidbody b) => _bodies.RefilterPairs(b);

    internal void Step(float dt)
    {
        _bodies.Resolve();
        _collisions.BeginStep();
        _bodies.Step(dt, _scene.Clock, Gravity);

        if (_sweepStale)
        {
            _sweep.Sync(_colliders);
            _sweepStale = false;
        }
        _triggers.BeginStep();
        _sweep.Step(Layers, _triggers, _scene.PoseVersion);
        _triggers.EndStep();

        _triggers.Dispatch();
        _collisions.Dispatch();
    }

    internal Vector3 GetVelocity(Rigidbody b) => _bodies.GetVelocity(b);
    internal void SetVelocity(Rigidbody b, Vector3 v) => _bodies.SetVelocity(b, v);
    internal Vector3 GetAngularVelocity(Rigidbody b) => _bodies.GetAngularVelocity(b);
    internal void SetAngularVelocity(Rigidbody b, Vector3 v) => _bodies.SetAngularVelocity(b, v);
    internal bool IsSleeping(Rigidbody b) => _bodies.IsSleeping(b);
    internal void AddForce(Rigidbody b, Vector3 f, ForceMode mode) => _bodies.AddForce(b, f, mode);

    internal void AddExplosionForce(Rigidbody b, float force, Vector3 pos, float radius, float up, ForceMode mode)
    {
        var push = ExplosionImpulse.Compute(_bodies.PositionOf(b), force, pos, radius, up);
        if (push != Vector3.Zero) _bodies.AddForce(b, push, mode);
    }

    /// <summary>
    /// Adds every collider (solid or trigger) overlapping the sphere, on layers in <paramref name="layerMask"/>,
    /// to <paramref name="results"/>, and returns how many it added. Uses the colliders' poses at the time of the call.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0)
    {
        var probe = WorldShape.Sphere(center, radius);
        int added = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if ((layerMask & (1 << (c.Object.Layer & 31))) == 0) continue;
            var shape = c.ComputeWorldShape(c.Transform.LocalToWorld);
            if (!ShapeOverlap.Overlaps(shape, probe)) continue;
            results.Add(c);
            added++;
        }
        return added;
    }
}
