using Clank.Engine.Core;
using Clank.Engine.Physics;

namespace Clank.Game.Gameplay;

/// <summary>
/// On a loose piece of a broken nut: once the piece has lain still for a moment, its rigid body leaves the physics and
/// the piece rides on with the belt as part of its nut. Every showing of the pieces starts with the body in.
/// </summary>
/// <remarks>
/// Pieces come to rest within half a second or so, but stay on screen for as long again: simulating them at rest
/// would cost more than everything else in the frame. A piece at rest no longer feels a later blast.
/// </remarks>
public sealed class ShardRest : Component, IPhysicsStepping
{
    /// <summary>Speeds (units per second, and radians per second for the spin) below which the piece counts as still.</summary>
    public float RestSpeed { get; } = 0.8f;
    public float RestSpin { get; } = 4f;

    /// <summary>How long the piece must stay still before it leaves the physics.</summary>
    public float RestSeconds { get; } = 0.06f;

    /// <summary>A piece still in the physics after this long (one that fell off the belt) leaves it all the same.</summary>
    public float MaxSeconds { get; } = 0.8f;

    private Rigidbody _body = null!;
    private readonly List<Collider> _hull = new();
    private float _still;
    private float _flying;

    /// <summary>True once the piece has left the physics.</summary>
    public bool IsResting => !_body.Enabled;

    protected override void OnWake()
    {
        _body = GetComponent<Rigidbody>()!;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].Object.GetComponents(_hull);
    }

    protected override void OnEnable()
    {
        SetInPhysics(true);
        _still = 0f;
        _flying = 0f;
    }

    public void OnPhysicsStep()
    {
        if (!_body.Enabled) return;
        float step = Clock.PhysicsStep;
        _flying += step;
        bool still = _body.Velocity.LengthSquared() < RestSpeed * RestSpeed
                     && _body.AngularVelocity.LengthSquared() < RestSpin * RestSpin;
        _still = still ? _still + step : 0f;
        if (_still >= RestSeconds || _flying >= MaxSeconds) SetInPhysics(false);
    }

    // The hull goes with the body: left behind, it would become a fixed obstacle of its own.
    private void SetInPhysics(bool on)
    {
        _body.Enabled = on;
        for (int i = 0; i < _hull.Count; i++) _hull[i].Enabled = on;
    }
}
