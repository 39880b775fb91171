using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Engine.Physics;

/// <summary>
/// A simulated body for loose pieces. Uses the solid colliders on its object (and on descendants without a body of
/// their own). A kinematic body follows its transform (moving ground) and pushes dynamic bodies without being pushed;
/// a dynamic body writes its world pose back to its transform after each physics step.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Zero or negative masses are raised to this, as a massless dynamic body cannot be simulated.</summary>
    public const float MinimumMass = 1e-4f;

    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _friction = 0.6f;
    private float _restitution = 0.3f;
    private float _linearDamping = 0.05f;
    private float _angularDamping = 0.05f;

    public float Mass
    {
        get => _mass;
        set => Set(ref _mass, MathF.Max(value, MinimumMass));
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            SettingsVersion++;
            if (State != null) Scene.Physics.OnBodyKindChanged(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { if (_useGravity != value) { _useGravity = value; SettingsVersion++; } }
    }

    /// <summary>Coefficient of friction (0 slides freely); a contact uses the larger of its two sides.</summary>
    public float Friction
    {
        get => _friction;
        set => Set(ref _friction, MathF.Max(0f, value));
    }

    /// <summary>Bounciness from 0 to 1; a contact uses the larger of its two sides.</summary>
    public float Restitution
    {
        get => _restitution;
        set => Set(ref _restitution, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Velocity lost per second: after one second the velocity is divided by (1 + damping).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set => Set(ref _linearDamping, MathF.Max(0f, value));
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set => Set(ref _angularDamping, MathF.Max(0f, value));
    }

    /// <summary>
    /// Bodies given the same group (any object, such as their common parent) never collide with each other, only
    /// with everything else: the pieces of one broken thing, which start out fitted into each other. Null: no group.
    /// Takes effect from the next physics step.
    /// </summary>
    public SceneObject? CollisionGroup
    {
        get => _collisionGroup;
        set
        {
            if (ReferenceEquals(_collisionGroup, value)) return;
            _collisionGroup = value;
            if (State != null) Scene.Physics.OnBodyGroupChanged(this);
        }
    }

    private SceneObject? _collisionGroup;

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

    /// <summary>
    /// True while the simulation has put the body to sleep: it and what it rests on have stayed nearly still for a
    /// second. A sleeping body costs no step; a force, a blast, a new velocity or a body running into it wakes it.
    /// </summary>
    public bool IsSleeping => Scene.Physics.IsSleeping(this);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Scene.Physics.AddForce(this, force, mode);

    /// <summary>
    /// Pushes the body away from <paramref name="position"/> with a force that falls off linearly to 0 at
    /// <paramref name="radius"/>; <paramref name="upwardsModifier"/> moves the apparent centre down so pieces lift.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Impulse) =>
        Scene.Physics.AddExplosionForce(this, force, position, radius, upwardsModifier, mode);

    /// <summary>The simulation's side of this body while it is enabled on an active object.</summary>
    internal BodyState? State { get; set; }

    /// <summary>Bumped by every setting change, so the simulation re-applies settings only when they moved.</summary>
    internal int SettingsVersion { get; private set; }

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        SettingsVersion++;
    }

    internal override void EngineEnable() => Scene.Physics.AddBody(this);
    internal override void EngineDisable() => Scene.Physics.RemoveBody(this);
    internal override void EngineDestroyed() => Scene.Physics.ReleaseBody(this);

    /// <summary>The simulation's body kept for this component while it is disabled, so enabling it again allocates nothing.</summary>
    internal BodyState? Parked { get; set; }
}
