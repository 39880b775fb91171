using System.Numerics;
using Clank.Engine.Rendering;

namespace Clank.Desktop.Rendering;

/// <summary>The camera as one frame sees it: matrices, eye, billboard axes and the frustum for culling.</summary>
internal struct FrameView
{
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 ViewProjection { get; private set; }
    public Vector3 Eye { get; private set; }

    /// <summary>World directions of the screen's right and up, for particles that face the camera.</summary>
    public Vector3 Right { get; private set; }
    public Vector3 Up { get; private set; }

    public int Width { get; private set; }
    public int Height { get; private set; }

    private Vector4 _left, _right, _bottom, _top, _near, _far;

    public static FrameView For(Camera camera, int width, int height)
    {
        var view = new FrameView
        {
            View = RenderMath.View(camera),
            Projection = RenderMath.Projection(camera.FieldOfView, width / (float)Math.Max(1, height), camera.Near, camera.Far, camera.LensShift),
            Eye = camera.EyePosition,
            // The camera looks along +z with +y up, so the screen's right is its −x.
            Right = Vector3.Transform(-Vector3.UnitX, camera.EyeRotation),
            Up = Vector3.Transform(Vector3.UnitY, camera.EyeRotation),
            Width = width,
            Height = height,
        };
        view.ViewProjection = view.View * view.Projection;
        view.ExtractPlanes();
        return view;
    }

    private void ExtractPlanes()
    {
        var m = ViewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalize(c4 + c1);
        _right = Normalize(c4 - c1);
        _bottom = Normalize(c4 + c2);
        _top = Normalize(c4 - c2);
        _near = Normalize(c4 + c3);
        _far = Normalize(c4 - c3);
    }

    private static Vector4 Normalize(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }

    /// <summary>False only when the sphere lies wholly outside one of the six planes.</summary>
    public readonly bool SphereVisible(Vector3 centre, float radius) =>
        Inside(_left, centre, radius) && Inside(_right, centre, radius) && Inside(_bottom, centre, radius)
        && Inside(_top, centre, radius) && Inside(_near, centre, radius) && Inside(_far, centre, radius);

    private static bool Inside(Vector4 plane, Vector3 p, float radius) =>
        plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W >= -radius;
}
