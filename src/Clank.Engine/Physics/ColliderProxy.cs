using System.Numerics;

namespace Clank.Engine.Physics;

/// <summary>The world's bookkeeping for one collider: registration, this step's world shape and its rigid-body shape.</summary>
internal sealed class ColliderProxy
{
    /// <summary>Unique within the world, never reused, so a stale contact key can never name another collider.</summary>
    public int Id;

    /// <summary>Bumped on every add and remove; events collected under an older value are dropped.</summary>
    public int Generation;

    public bool Registered;

    /// <summary>Index in the world's collider list while registered.</summary>
    public int Slot = -1;

    /// <summary>Listed in the sweep order (may lag behind <see cref="Registered"/> until the next sweep).</summary>
    public bool InSweep;

    /// <summary>Waiting for the body simulation to give it a rigid-body shape (or none, for a trigger).</summary>
    public bool PendingResolve;

    public int TriggerContactCount;


    /// <summary>The Jitter shape carrying this collider, if it takes part in rigid-body contacts.</summary>
    public ColliderShape? BodyShape;

    /// <summary>The last shape taken off a rigid body, kept to hang on a body again instead of building a new one.</summary>
    public ColliderShape? SpareShape;

    /// <summary>The emptied static body this collider stood on while it had no rigid body, kept for the same reason.</summary>
    public Jitter2.Dynamics.RigidBody? SpareBody;

    /// <summary>The rigid body the shape hangs on; null when the collider has its own static body.</summary>
    public BodyState? Owner;

    /// <summary>Shape version and world scale the rigid-body shape was built with; a change rebuilds it.</summary>
    public int BuiltVersion;
    public Vector3 BuiltScale;

    /// <summary>World matrix last pushed to a static body.</summary>
    public Matrix4x4 PushedWorld;
}
