using System.Numerics;
using Jitter2.Dynamics;

namespace Clank.Engine.Physics;

/// <summary>The simulation's side of one enabled <see cref="Rigidbody"/>: its Jitter body and what was last synced.</summary>
internal sealed class BodyState
{
    public BodyState(Rigidbody component, RigidBody body)
    {
        Component = component;
        Body = body;
    }

    public Rigidbody Component { get; }
    public RigidBody Body { get; }

    /// <summary>Solid colliders whose shapes hang on this body.</summary>
    public List<Collider> Colliders { get; } = new(2);

    public int AppliedSettings = -1;
    public bool MassDirty = true;
    public bool IsDynamic;

    /// <summary>Forces added since the last step, applied over the next one.</summary>
    public Vector3 PendingForce;

    /// <summary>The transform's world matrix right after the last write-back; any other value means game code moved it.</summary>
    public Matrix4x4 WrittenWorld;
    public bool HasWritten;

    public KinematicTrack Track;

    /// <summary>Forgets what was synced, as for a new body; the colliders have been taken off already.</summary>
    public void Reset()
    {
        AppliedSettings = -1;
        MassDirty = true;
        IsDynamic = false;
        PendingForce = Vector3.Zero;
        WrittenWorld = default;
        HasWritten = false;
        Track = default;
    }
}
