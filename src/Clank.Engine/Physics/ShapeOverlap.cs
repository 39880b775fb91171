/*
 * Decides whether two shapes placed in the world intersect, the last check on a candidate pair
 * from the trigger sweep. Overlaps discards pairs whose world bounds are apart, then picks the
 * sphere or box test by kind. The tests keep no state and rely on the unit axes and non-negative
 * half extents and radii that WorldShape builds.
 */
using System.Numerics;

namespace Clank.Engine.Physics;

/// <summary>Exact overlap tests between world shapes; touching counts as overlapping.</summary>
internal static class ShapeOverlap
{
    // Keeps the cross-product axes of nearly parallel boxes from reporting a false separation.
    private const float ParallelEpsilon = 1e-6f;

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.BoundsOverlap(b)) return false;
        // BoxSphere wants the box first, so a sphere in a is passed second; overlap is symmetric,
        // so the swap does not alter the answer.
        if (a.Kind == ShapeKind.Sphere)
            return b.Kind == ShapeKind.Sphere ? SphereSphere(a, b) : BoxSphere(b, a);
        return b.Kind == ShapeKind.Sphere ? BoxSphere(a, b) : BoxBox(a, b);
    }

    public static bool SphereSphere(in WorldShape a, in WorldShape b)
    {
        float r = a.Radius + b.Radius;
        // Comparing squares avoids a root: radii 1 and 2 with centres 3 apart give 9 <= 9, a
        // touch.
        return Vector3.DistanceSquared(a.Center, b.Center) <= r * r;
    }

    public static bool BoxSphere(in WorldShape box, in WorldShape sphere)
    {
        // Clamping the offset along each box axis gives the box point nearest the sphere's centre.
        // With half extent 1, offset 3 on X and radius 2, that point lies 2 away and 4 <= 4
        // overlaps; a centre inside the box is at distance zero.
        var d = sphere.Center - box.Center;
        var closest = box.Center
                      + box.AxisX * Math.Clamp(Vector3.Dot(d, box.AxisX), -box.HalfExtents.X, box.HalfExtents.X)
                      + box.AxisY * Math.Clamp(Vector3.Dot(d, box.AxisY), -box.HalfExtents.Y, box.HalfExtents.Y)
                      + box.AxisZ * Math.Clamp(Vector3.Dot(d, box.AxisZ), -box.HalfExtents.Z, box.HalfExtents.Z);
        return Vector3.DistanceSquared(closest, sphere.Center) <= sphere.Radius * sphere.Radius;
    }

    /// <summary>Separating-axis test over the 15 candidate axes of two oriented boxes.</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        var ha = a.HalfExtents;
        var hb = b.HalfExtents;

        // Rotation of b expressed in a's frame, and the centre offset in a's frame.
        float r00 = Vector3.Dot(a.AxisX, b.AxisX), r01 = Vector3.Dot(a.AxisX, b.AxisY), r02 = Vector3.Dot(a.AxisX, b.AxisZ);
        float r10 = Vector3.Dot(a.AxisY, b.AxisX), r11 = Vector3.Dot(a.AxisY, b.AxisY), r12 = Vector3.Dot(a.AxisY, b.AxisZ);
        float r20 = Vector3.Dot(a.AxisZ, b.AxisX), r21 = Vector3.Dot(a.AxisZ, b.AxisY), r22 = Vector3.Dot(a.AxisZ, b.AxisZ);

        var d = b.Center - a.Center;
        float t0 = Vector3.Dot(d, a.AxisX), t1 = Vector3.Dot(d, a.AxisY), t2 = Vector3.Dot(d, a.AxisZ);

        // Only the reach side of each test gets the epsilon, so rounding errors lean towards
        // overlap.
        float a00 = MathF.Abs(r00) + ParallelEpsilon, a01 = MathF.Abs(r01) + ParallelEpsilon, a02 = MathF.Abs(r02) + ParallelEpsilon;
        float a10 = MathF.Abs(r10) + ParallelEpsilon, a11 = MathF.Abs(r11) + ParallelEpsilon, a12 = MathF.Abs(r12) + ParallelEpsilon;
        float a20 = MathF.Abs(r20) + ParallelEpsilon, a21 = MathF.Abs(r21) + ParallelEpsilon, a22 = MathF.Abs(r22) + ParallelEpsilon;

        // a's face axes
        if (MathF.Abs(t0) > ha.X + hb.X * a00 + hb.Y * a01 + hb.Z * a02) return false;
        // A gap exists when the centre distance exceeds both reaches: aligned boxes with half
        // extents of 1 and t1 = 2.5 exceed about 2.
        if (MathF.Abs(t1) > ha.Y + hb.X * a10 + hb.Y * a11 + hb.Z * a12) return false;
        if (MathF.Abs(t2) > ha.Z + hb.X * a20 + hb.Y * a21 + hb.Z * a22) return false;

        // b's face axes
        if (MathF.Abs(t0 * r00 + t1 * r10 + t2 * r20) > ha.X * a00 + ha.Y * a10 + ha.Z * a20 + hb.X) return false;
        // The offset is already in a's frame, so a column of r projects it onto b's axis.
        if (MathF.Abs(t0 * r01 + t1 * r11 + t2 * r21) > ha.X * a01 + ha.Y * a11 + ha.Z * a21 + hb.Y) return false;
        if (MathF.Abs(t0 * r02 + t1 * r12 + t2 * r22) > ha.X * a02 + ha.Y * a12 + ha.Z * a22 + hb.Z) return false;

        // Edge-edge axes: a.X x b.*
        if (MathF.Abs(t2 * r10 - t1 * r20) > ha.Y * a20 + ha.Z * a10 + hb.Y * a02 + hb.Z * a01) return false;
        // The cross product is not normalised, since its length scales both sides equally; a.X and
        // b.Y are perpendicular to it and add no reach.
        if (MathF.Abs(t2 * r11 - t1 * r21) > ha.Y * a21 + ha.Z * a11 + hb.X * a02 + hb.Z * a00) return false;
        if (MathF.Abs(t2 * r12 - t1 * r22) > ha.Y * a22 + ha.Z * a12 + hb.X * a01 + hb.Y * a00) return false;

        // a.Y x b.*
        if (MathF.Abs(t0 * r20 - t2 * r00) > ha.X * a20 + ha.Z * a00 + hb.Y * a12 + hb.Z * a11) return false;
        if (MathF.Abs(t0 * r21 - t2 * r01) > ha.X * a21 + ha.Z * a01 + hb.X * a12 + hb.Z * a10) return false;
        if (MathF.Abs(t0 * r22 - t2 * r02) > ha.X * a22 + ha.Z * a02 + hb.X * a11 + hb.Y * a10) return false;

        // a.Z x b.*
        if (MathF.Abs(t1 * r00 - t0 * r10) > ha.X * a10 + ha.Y * a00 + hb.Y * a22 + hb.Z * a21) return false;
        if (MathF.Abs(t1 * r01 - t0 * r11) > ha.X * a11 + ha.Y * a01 + hb.X * a22 + hb.Z * a20) return false;
        if (MathF.Abs(t1 * r02 - t0 * r12) > ha.X * a12 + ha.Y * a02 + hb.X * a21 + hb.Y * a20) return false;

        // Convex boxes with no separating axis among these must intersect.
        return true;
    }
}
