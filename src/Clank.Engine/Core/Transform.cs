using System.Numerics;

namespace Clank.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with ordered children.
/// World values are derived lazily; changing a transform marks its whole subtree dirty.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    // The local matrix's rotation and scale part, kept while only the position changes (as it does for most
    // things that move); the world rotation is worked out only when asked for.
    private Matrix4x4 _localBasis = Matrix4x4.Identity;
    private bool _basisDirty = true;
    private bool _rotationDirty;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public IReadOnlyList<Transform> Children => _children;
    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Moved(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); _basisDirty = true; Moved(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; _basisDirty = true; Moved(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty) Recompute();
            return _world;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (Parent == null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (_dirty) Recompute();
            if (_rotationDirty)
            {
                _worldRotation = Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
                _rotationDirty = false;
            }
            return _worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Approximate world scale (product of local scales up the chain).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    public void Translate(Vector3 delta) => LocalPosition = _localPosition + delta;

    public int SiblingIndex => Parent == null ? Object.Scene.RootIndex(Object) : Parent._children.IndexOf(this);

    /// <summary>Moves this transform to the end of its parent's child list (drawn last among UI siblings).</summary>
    public void SetAsLastSibling()
    {
        if (Parent == null) { Object.Scene.MoveRootToEnd(Object); return; }
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    /// <summary>
    /// Re-parents this transform. With <paramref name="keepWorld"/> the world position and rotation are kept;
    /// otherwise the local values are kept and the world pose follows the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Object.Name}' under its own descendant.");

        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        bool wasActive = Object.ActiveInHierarchy;

        if (Parent != null) Parent._children.Remove(this);
        else Object.Scene.RemoveRoot(Object);

        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else Object.Scene.AddRoot(Object);

        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        Moved();
        Object.OnHierarchyChanged(wasActive);
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("Arm/Head").</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current!._children)
                if (c.Object.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    private void Moved()
    {
        Object.Scene.PoseVersion++;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (_dirty && _children.Count == 0) return;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Recompute()
    {
        // Scale, then rotate, then translate, built in one go rather than as three matrix products.
        if (_basisDirty)
        {
            var basis = Matrix4x4.CreateFromQuaternion(_localRotation);
            basis.M11 *= _localScale.X; basis.M12 *= _localScale.X; basis.M13 *= _localScale.X;
            basis.M21 *= _localScale.Y; basis.M22 *= _localScale.Y; basis.M23 *= _localScale.Y;
            basis.M31 *= _localScale.Z; basis.M32 *= _localScale.Z; basis.M33 *= _localScale.Z;
            _localBasis = basis;
            _basisDirty = false;
        }
        var local = _localBasis;
        local.M41 = _localPosition.X; local.M42 = _localPosition.Y; local.M43 = _localPosition.Z;
        _world = Parent == null ? local : local * Parent.LocalToWorld;
        _rotationDirty = true;
        _dirty = false;
    }
}
