using System.Numerics;

namespace Clank.Engine.Physics;

/// <summary>An oriented box: <see cref="Collider.Center"/> and <see cref="Size"/> in local space, scaled by the object's world scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            OnShapeChanged();
        }
    }

    internal override ShapeKind Kind => ShapeKind.Box;

    internal override WorldShape ComputeWorldShape(in Matrix4x4 world) => WorldShape.Box(world, Center, Size);
}
