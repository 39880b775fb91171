using System.Numerics;

namespace Clank.Engine.Physics;

/// <summary>
/// A contact between two solid colliders, as told to one side. The engine reuses these objects:
/// read what you need inside the handler and do not keep the instance.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, Collider other, Vector3 relativeVelocity, Vector3 point)
    {
        Collider = collider;
        Other = other;
        RelativeVelocity = relativeVelocity;
        Point = point;
    }

    /// <summary>An empty one for the engine's pool; filled in before any handler sees it.</summary>
    internal Collision()
    {
        Collider = null!;
        Other = null!;
    }

    /// <summary>The collider of the object being told.</summary>
    public Collider Collider { get; internal set; }
    public Collider Other { get; internal set; }

    /// <summary>This side's velocity minus the other side's, just before they met.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>A world-space point of the first contact.</summary>
    public Vector3 Point { get; internal set; }
}
