using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Engine.Physics;

/// <summary>
/// A simulated body for loose pieces. Uses the solid colliders on its object. A kinematic body follows its
/// transform (moving ground) and pushes dynamic bodies without being pushed.
/// </summary>
public sealed class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;
    public float Friction { get; set; } = 0.6f;
    public float Restitution { get; set; } = 0.3f;
    public float LinearDamping { get; set; } = 0.05f;
    public float AngularDamping { get; set; } = 0.05f;

    public Vector3 Velocity
    {
        get => Scene.Physics.GetVelocity(this);
        set => Scene.Physics.SetVelocity(this, value);
    }

    public Vector3 AngularVelocity
    {
        get => Scene.Physics.GetAngularVelocity(this);
        set => Scene.Physics.SetAngularVelocity(this, value);
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Scene.Physics.AddForce(this, force, mode);

    /// <summary>
    /// Pushes the body away from <paramref name="position"/> with a force that falls off linearly to 0 at
    /// <paramref name="radius"/>; <paramref name="upwardsModifier"/> moves the apparent centre down so pieces lift.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Impulse) =>
        Scene.Physics.AddExplosionForce(this, force, position, radius, upwardsModifier, mode);

    internal object? Handle { get; set; }

    internal override void EngineEnable() => Scene.Physics.AddBody(this);
    internal override void EngineDisable() => Scene.Physics.RemoveBody(this);
}
