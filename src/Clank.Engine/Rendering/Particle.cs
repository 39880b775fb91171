using System.Numerics;

namespace Clank.Engine.Rendering;

/// <summary>
/// One live particle. Position and velocity are in world space, or in the emitter's local space when the
/// system does not simulate in world space; <see cref="ParticleSystem.WorldPositionOf"/> resolves either.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>Size at birth; the size over life multiplies it.</summary>
    public float StartSize;

    /// <summary>Degrees around the view axis.</summary>
    public float Rotation;
    public float RotationSpeed;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? MathF.Min(1f, Age / Lifetime) : 1f;
}
