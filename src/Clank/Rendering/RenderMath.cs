using System.Numerics;
using Clank.Engine.Rendering;

namespace Clank.Desktop.Rendering;

/// <summary>
/// The camera matrices the renderer draws with, in System.Numerics' row-vector convention (v * M).
/// They agree with <see cref="Camera.WorldToScreen"/>, so what the player clicks is what was drawn there.
/// </summary>
public static class RenderMath
{
    public static Matrix4x4 View(Camera camera)
    {
        var eye = camera.EyePosition;
        var rotation = camera.EyeRotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return Matrix4x4.CreateLookAt(eye, eye + forward, up);
    }

    /// <summary>
    /// OpenGL-style perspective: view space looks down −z, clip depth runs −w..w. <paramref name="shift"/> moves the
    /// picture across the window, in half windows (the camera's <see cref="Camera.LensShift"/>).
    /// </summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far, Vector2 shift = default)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            -shift.X, -shift.Y, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    public static Matrix4x4 ViewProjection(Camera camera, int width, int height) =>
        View(camera) * Projection(camera.FieldOfView, width / (float)Math.Max(1, height), camera.Near, camera.Far, camera.LensShift);

    /// <summary>Window pixel (y down) of a world point; false when it lies behind the eye.</summary>
    public static bool Project(in Matrix4x4 viewProjection, Vector3 world, int width, int height, out Vector2 pixel)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        pixel = default;
        if (clip.W <= 1e-5f) return false;
        pixel = new Vector2((clip.X / clip.W + 1f) * 0.5f * width, (1f - clip.Y / clip.W) * 0.5f * height);
        return true;
    }

    /// <summary>
    /// Window row of the horizon (where a level line of sight meets the screen), kept between 25 % and 100 % of the
    /// height so a camera tilted far up or down still shows the whole sky gradient.
    /// </summary>
    public static float HorizonRow(Camera camera, in Matrix4x4 viewProjection, int width, int height)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, camera.EyeRotation);
        var level = new Vector3(forward.X, 0f, forward.Z);
        float row = height;
        if (level.LengthSquared() > 1e-6f)
        {
            var far = camera.EyePosition + Vector3.Normalize(level) * (camera.Far * 0.5f);
            if (Project(viewProjection, far, width, height, out var pixel)) row = pixel.Y;
        }
        return Math.Clamp(row, height * 0.25f, height);
    }
}
