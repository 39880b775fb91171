using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Engine.Physics;

/// <summary>
/// A collision shape on its object. A trigger only reports overlaps (enter, stay, exit); a solid collider
/// also takes part in rigid-body contacts. Contacts need both objects active; deactivation ends them silently.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The rigid body on this object or an ancestor, if any.</summary>
    public Rigidbody? AttachedBody => Object.GetComponentInParent<Rigidbody>();

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    internal override void EngineEnable() => Scene.Physics.AddCollider(this);
    internal override void EngineDisable() => Scene.Physics.RemoveCollider(this);
}
