using System.Numerics;

namespace Clank.Engine.Physics;

/// <summary>
/// A collider's shape placed in the world for one step: an oriented box (centre, unit axes, half extents)
/// or a sphere (centre, radius), with its world bounding box.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public float Radius;
    public Vector3 Min;
    public Vector3 Max;

    /// <summary>Half the size of the world bounds, which only a change of rotation or scale alters.</summary>
    public Vector3 HalfBounds;

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        radius = MathF.Abs(radius);
        var r = new Vector3(radius);
        return new WorldShape { Kind = ShapeKind.Sphere, Center = center, Radius = radius, Min = center - r, Max = center + r, HalfBounds = r };
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="localCenter"/> in the space of <paramref name="world"/>.</summary>
    public static WorldShape Box(in Matrix4x4 world, Vector3 localCenter, Vector3 size)
    {
        var half = Vector3.Abs(size) * 0.5f;
        var rowX = new Vector3(world.M11, world.M12, world.M13);
        var rowY = new Vector3(world.M21, world.M22, world.M23);
        var rowZ = new Vector3(world.M31, world.M32, world.M33);
        var scale = new Vector3(rowX.Length(), rowY.Length(), rowZ.Length());
        var center = Vector3.Transform(localCenter, world);
        // Scaled rows give the world extent directly, even for a zero-scaled axis.
        var extent = Vector3.Abs(rowX) * half.X + Vector3.Abs(rowY) * half.Y + Vector3.Abs(rowZ) * half.Z;
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = UnitOr(rowX, scale.X, Vector3.UnitX),
            AxisY = UnitOr(rowY, scale.Y, Vector3.UnitY),
            AxisZ = UnitOr(rowZ, scale.Z, Vector3.UnitZ),
            HalfExtents = half * scale,
            Min = center - extent,
            Max = center + extent,
            HalfBounds = extent,
        };
    }

    /// <summary>A sphere whose radius grows with the largest axis of the world scale.</summary>
    public static WorldShape Sphere(in Matrix4x4 world, Vector3 localCenter, float radius)
    {
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        return Sphere(Vector3.Transform(localCenter, world), MathF.Abs(radius) * MathF.Max(sx, MathF.Max(sy, sz)));
    }

    /// <summary>Moves the shape to a new centre; valid when only the translation of its world matrix changed.</summary>
    public void MoveTo(Vector3 center)
    {
        Center = center;
        Min = center - HalfBounds;
        Max = center + HalfBounds;
    }

    public readonly bool BoundsOverlap(in WorldShape other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X &&
        Min.Y <= other.Max.Y && other.Min.Y <= Max.Y &&
        Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;

    private static Vector3 UnitOr(Vector3 row, float length, Vector3 fallback) =>
        length > 1e-12f ? row / length : fallback;
}
