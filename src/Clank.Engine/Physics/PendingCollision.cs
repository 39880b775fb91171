using System.Numerics;

namespace Clank.Engine.Physics;

/// <summary>A new solid contact seen inside a Jitter step, kept until the step is over.</summary>
internal readonly struct PendingCollision
{
    public PendingCollision(Collider a, Collider b, Vector3 velocityA, Vector3 velocityB, Vector3 point)
    {
        A = a;
        B = b;
        GenerationA = a.Proxy.Generation;
        GenerationB = b.Proxy.Generation;
        VelocityA = velocityA;
        VelocityB = velocityB;
        Point = point;
    }

    public Collider A { get; }
    public Collider B { get; }
    public int GenerationA { get; }
    public int GenerationB { get; }
    public Vector3 VelocityA { get; }
    public Vector3 VelocityB { get; }
    public Vector3 Point { get; }
}
