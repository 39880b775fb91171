using System.Numerics;

namespace Clank.Engine.Physics;

/// <summary>A contact between two solid colliders, as told to one side.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Collider other, Vector3 relativeVelocity, Vector3 point)
    {
        Collider = collider;
        Other = other;
        RelativeVelocity = relativeVelocity;
        Point = point;
    }

    /// <summary>The collider of the object being told.</summary>
    public Collider Collider { get; }
    public Collider Other { get; }
    public Vector3 RelativeVelocity { get; }
    public Vector3 Point { get; }
}
