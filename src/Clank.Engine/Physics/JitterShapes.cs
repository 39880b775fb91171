using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Clank.Engine.Physics;

/// <summary>Builds the Jitter shape of a collider, in the frame of the body it hangs on, with the world scale baked in.</summary>
internal static class JitterShapes
{
    // Jitter rejects degenerate shapes; a collider scaled to nothing still gets a sliver.
    private const float MinimumExtent = 1e-4f;

    /// <param name="scale">The collider object's world scale.</param>
    /// <param name="offset">The collider's centre in the body frame.</param>
    /// <param name="rotation">The collider object's rotation relative to the body frame.</param>
    public static ColliderShape Build(Collider collider, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        RigidBodyShape inner = collider switch
        {
            BoxCollider box => new BoxShape(BoxSize(box, scale)),
            SphereCollider sphere => new SphereShape(SphereRadius(sphere, scale)),
            _ => throw new NotSupportedException($"No rigid-body shape for {collider.GetType().Name}."),
        };
        JVector translation = offset;
        var matrix = JMatrix.CreateFromQuaternion(rotation);
        return new ColliderShape(inner, translation, matrix, collider);
    }

    /// <summary>
    /// Gives a shape that hangs on no body the values <see cref="Build"/> would give a new one; false when the
    /// collider's kind no longer fits the shape.
    /// </summary>
    public static bool Reshape(ColliderShape shape, Collider collider, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        switch (collider, shape.OriginalShape)
        {
            case (BoxCollider box, BoxShape inner):
                JVector size = BoxSize(box, scale);
                if (inner.Size != size) inner.Size = size;
                break;
            case (SphereCollider sphere, SphereShape inner):
                float radius = SphereRadius(sphere, scale);
                if (inner.Radius != radius) inner.Radius = radius;
                break;
            default:
                return false;
        }
        shape.Translation = offset;
        shape.Transformation = JMatrix.CreateFromQuaternion(rotation);
        return true;
    }

    private static Vector3 BoxSize(BoxCollider box, Vector3 scale) =>
        Vector3.Max(Vector3.Abs(box.Size * scale), new Vector3(MinimumExtent));

    private static float SphereRadius(SphereCollider sphere, Vector3 scale) =>
        MathF.Max(MinimumExtent, MathF.Abs(sphere.Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))));
}
