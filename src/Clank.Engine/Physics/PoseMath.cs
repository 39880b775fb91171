using System.Numerics;

namespace Clank.Engine.Physics;

/// <summary>Splits world matrices into position, rotation and scale, and turns rotation deltas into angular velocities.</summary>
internal static class PoseMath
{
    public static Vector3 ScaleOf(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    /// <summary>Scales read off turning matrices wobble in the last digits; only a real change counts.</summary>
    public static bool SameScale(Vector3 a, Vector3 b)
    {
        var d = Vector3.Abs(a - b);
        var limit = Vector3.Max(Vector3.Abs(a), Vector3.Abs(b)) * 1e-4f + new Vector3(1e-6f);
        return d.X <= limit.X && d.Y <= limit.Y && d.Z <= limit.Z;
    }

    public static Quaternion RotationOf(in Matrix4x4 m)
    {
        var s = ScaleOf(m);
        if (s.X < 1e-12f || s.Y < 1e-12f || s.Z < 1e-12f) return Quaternion.Identity;
        var r = new Matrix4x4(
            m.M11 / s.X, m.M12 / s.X, m.M13 / s.X, 0f,
            m.M21 / s.Y, m.M22 / s.Y, m.M23 / s.Y, 0f,
            m.M31 / s.Z, m.M32 / s.Z, m.M33 / s.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(r));
    }

    /// <summary>The world-space angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    public static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }

    /// <summary>Rotation <paramref name="from"/> turned towards <paramref name="to"/> by the fraction <paramref name="t"/>.</summary>
    public static Quaternion Turn(Quaternion from, Quaternion to, float t)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return to;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W) * t;
        var step = Quaternion.CreateFromAxisAngle(axis / sinHalf, angle);
        return Quaternion.Normalize(step * from);
    }
}
