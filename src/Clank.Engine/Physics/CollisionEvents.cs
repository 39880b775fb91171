using System.Numerics;
using Jitter2.Dynamics;

namespace Clank.Engine.Physics;

/// <summary>
/// Turns Jitter's "contact pair begins" callbacks into <c>OnCollision</c> calls on both sides. The callback runs
/// inside the step, where game code must not run, so it only records; <see cref="Dispatch"/> tells afterwards.
/// </summary>
internal sealed class CollisionEvents
{
    private readonly List<PendingCollision> _pending = new();
    private readonly HashSet<ArbiterKey> _seen = new();
    private readonly Collision _forA = new();
    private readonly Collision _forB = new();

    public CollisionEvents() => OnBeginCollide = Record;

    /// <summary>One cached delegate, subscribed to every body the world owns.</summary>
    public Action<Arbiter> OnBeginCollide { get; }

    public void BeginStep() => _seen.Clear();

    private void Record(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        // Both bodies of a pair raise the event when both are ours.
        if (!_seen.Add(data.Key)) return;
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        if (body1.MotionType != MotionType.Dynamic && body2.MotionType != MotionType.Dynamic) return;
        if (!TryColliderOf(body1, data.Key, out var a) || !TryColliderOf(body2, data.Key, out var b)) return;

        Vector3 position1 = body1.Position;
        Vector3 point = (data.UsageMask & ContactData.MaskContact0) != 0
            ? position1 + (Vector3)data.Contact0.RelativePosition1
            : (position1 + (Vector3)body2.Position) * 0.5f;
        _pending.Add(new PendingCollision(a, b, body1.Velocity, body2.Velocity, point));
    }

    // The arbiter names its shapes by id only; the body's shape list is short (one or two colliders).
    private static bool TryColliderOf(RigidBody body, ArbiterKey key, out Collider collider)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if ((shape.ShapeId == key.Key1 || shape.ShapeId == key.Key2) && shape is ColliderShape own)
            {
                collider = own.Collider;
                return true;
            }
        }
        collider = null!;
        return false;
    }

    public void Dispatch()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (!Live(p)) continue;
            ContactMessages.TellCollision(p.A, Fill(_forA, p.A, p.B, p.VelocityA - p.VelocityB, p.Point));
            if (!Live(p)) continue;
            ContactMessages.TellCollision(p.B, Fill(_forB, p.B, p.A, p.VelocityB - p.VelocityA, p.Point));
        }
        _pending.Clear();
    }

    private static bool Live(in PendingCollision p) =>
        ContactMessages.StillLive(p.A, p.GenerationA) && ContactMessages.StillLive(p.B, p.GenerationB);

    private static Collision Fill(Collision slot, Collider self, Collider other, Vector3 relative, Vector3 point)
    {
        slot.Collider = self;
        slot.Other = other;
        slot.RelativeVelocity = relative;
        slot.Point = point;
        return slot;
    }
}
