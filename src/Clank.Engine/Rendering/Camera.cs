using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Engine.Rendering;

/// <summary>A perspective camera looking along its transform's forward (+z). The shake offset is added when drawing.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 300f;

    /// <summary>Offset in the camera's own axes, set by the camera shake each frame.</summary>
    public Vector3 ShakeOffset { get; set; }
    public Vector3 ShakeEuler { get; set; }

    /// <summary>
    /// Moves the picture across the window without turning the camera, in units of the half window (+x right, +y up):
    /// a lens shifted off its axis, so what lies ahead is drawn off the window's centre.
    /// </summary>
    public Vector2 LensShift { get; set; }

    protected override void OnWake()
    {
        Scene.MainCamera ??= this;
    }

    protected override void OnDestroyed()
    {
        if (Scene.MainCamera == this) Scene.MainCamera = null;
    }

    public Vector3 EyePosition => Transform.Position + Vector3.Transform(ShakeOffset, Transform.Rotation);
    public Quaternion EyeRotation => Transform.Rotation * MathUtil.Euler(ShakeEuler);

    /// <summary>World direction of the ray through a window pixel (y down).</summary>
    public Vector3 ScreenDirection(Vector2 pixel, int width, int height)
    {
        float aspect = width / (float)Math.Max(1, height);
        float t = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        float x = (pixel.X / width * 2f - 1f - LensShift.X) * t * aspect;
        float y = (1f - pixel.Y / height * 2f - LensShift.Y) * t;
        // Camera looks along +z with +y up; +x of the view is to the left in a right-handed frame.
        var local = Vector3.Normalize(new Vector3(-x, y, 1f));
        return Vector3.Transform(local, EyeRotation);
    }

    /// <summary>Projects a world point to window pixels; returns false when it lies behind the camera.</summary>
    public bool WorldToScreen(Vector3 world, int width, int height, out Vector2 pixel)
    {
        var rel = Vector3.Transform(world - EyePosition, Quaternion.Inverse(EyeRotation));
        pixel = default;
        if (rel.Z <= 0.0001f) return false;
        float aspect = width / (float)Math.Max(1, height);
        float t = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        float x = -rel.X / rel.Z / (t * aspect) + LensShift.X;
        float y = rel.Y / rel.Z / t + LensShift.Y;
        pixel = new Vector2((x + 1f) / 2f * width, (1f - y) / 2f * height);
        return true;
    }
}
