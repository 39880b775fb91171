using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Clank.Engine.Physics;

/// <summary>A Jitter shape that knows the collider it stands for, so filters and contacts map back without a lookup.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(RigidBodyShape shape, in JVector translation, in JMatrix rotation, Collider collider)
        : base(shape, translation, rotation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
