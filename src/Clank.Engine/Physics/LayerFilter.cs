using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Clank.Engine.Physics;

/// <summary>
/// Keeps rigid-body contacts to pairs whose layers meet, in which at least one side is dynamic, and whose bodies are
/// not of one collision group.
/// </summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    private readonly LayerMatrix _layers;

    public LayerFilter(LayerMatrix layers) => _layers = layers;

    /// <summary>
    /// The broad phase's own test, run as pairs of proxies start or stop overlapping: besides Jitter's rule (no pair
    /// within one body) it leaves out pairs that can never collide whatever moves, so the table of candidate pairs,
    /// which every step walks, holds only pairs that matter. What it reads must not change while a body's shapes are
    /// in the tree: the simulation takes a body's shapes out and puts them back when its kind or group changes.
    /// </summary>
    public static bool KeepPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return World.DefaultDynamicTreeFilter(proxyA, proxyB);
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA == bodyB) return false;
        return CanCollide(bodyA, bodyB);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (!CanCollide(a.RigidBody, b.RigidBody)) return false;
        return _layers.Meets(a.Collider.Object.Layer & 31, b.Collider.Object.Layer & 31);
    }

    /// <summary>At least one side dynamic, and the two not of one collision group.</summary>
    private static bool CanCollide(RigidBody a, RigidBody b)
    {
        if (a.MotionType != MotionType.Dynamic && b.MotionType != MotionType.Dynamic) return false;
        return !(a.Tag is BodyState stateA && stateA.Component.CollisionGroup is { } group
                 && b.Tag is BodyState stateB && ReferenceEquals(group, stateB.Component.CollisionGroup));
    }
}
