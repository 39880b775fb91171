using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Engine.Physics;

/// <summary>
/// A collision shape on its object. A trigger only reports overlaps (enter, stay, exit); a solid collider
/// also takes part in rigid-body contacts. Contacts need both objects active; switching one side off or destroying it ends its
/// contacts, and each side still on hears an exit at once.
/// Every component on the collider's object is told of its contacts.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (Proxy.Registered) Scene.Physics.OnColliderKindChanged(this);
        }
    }

    private Vector3 _center;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            OnShapeChanged();
        }
    }

    /// <summary>The rigid body on this object or an ancestor, if any.</summary>
    public Rigidbody? AttachedBody => Object.GetComponentInParent<Rigidbody>();

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    internal ColliderProxy Proxy { get; } = new();

    /// <summary>Bumped whenever the local centre or size changes, so cached world shapes know to rebuild.</summary>
    internal int ShapeVersion { get; private set; }

    internal void OnShapeChanged()
    {
        ShapeVersion++;
        if (Proxy.Registered) Scene.Physics.OnColliderShapeChanged();
    }

    internal abstract ShapeKind Kind { get; }

    internal abstract WorldShape ComputeWorldShape(in Matrix4x4 world);

    internal override void EngineEnable() => Scene.Physics.AddCollider(this);
    internal override void EngineDisable() => Scene.Physics.RemoveCollider(this);
    internal override void EngineDestroyed() => Scene.Physics.ReleaseCollider(this);
}
