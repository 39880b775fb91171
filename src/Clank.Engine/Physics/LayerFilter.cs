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

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.RigidBody.MotionType != MotionType.Dynamic && b.RigidBody.MotionType != MotionType.Dynamic) return false;
        if (a.RigidBody.Tag is BodyState bodyA && bodyA.Component.CollisionGroup is { } group
            && b.RigidBody.Tag is BodyState bodyB && ReferenceEquals(group, bodyB.Component.CollisionGroup)) return false;
        return _layers.Meets(a.Collider.Object.Layer & 31, b.Collider.Object.Layer & 31);
    }
}
