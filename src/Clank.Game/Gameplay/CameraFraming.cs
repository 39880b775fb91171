using System.Numerics;
using Clank.Engine;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Game.Content.InGame;

namespace Clank.Game.Gameplay;

/// <summary>
/// Frames the play for the window's shape: the camera keeps its place and its field of view of
/// <see cref="TrackLayout.CameraFieldOfView"/> where that shows the whole hammer rig, and widens it where the window is
/// too narrow to (a portrait window), so the hammer and its post are always seen whole. A landscape window looks a few
/// degrees further down, which brings the foot of the post clear of the banner along the bottom edge.
/// </summary>
public sealed class CameraFraming : Component, ITicking
{
    /// <summary>The farthest from the centre, as a fraction of the half-width, that a point of the rig may lie.</summary>
    public const float EdgeMargin = 0.94f;

    /// <summary>Degrees a landscape window looks down beyond <see cref="TrackLayout.CameraPitch"/>.</summary>
    public const float WidePitchExtra = 4f;

    private Camera? _camera;
    private int _framedWidth;
    private int _framedHeight;

    protected override void OnWake() => _camera = GetComponent<Camera>();

    protected override void OnEnable() => Frame();

    public void OnTick() => Frame();

    private void Frame()
    {
        if (_camera == null) return;
        int width = Math.Max(1, Scene.Input.ScreenWidth), height = Math.Max(1, Scene.Input.ScreenHeight);
        if (width == _framedWidth && height == _framedHeight) return;
        _framedWidth = width;
        _framedHeight = height;
        bool wide = width >= height;
        float pitch = TrackLayout.CameraPitch + (wide ? WidePitchExtra : 0f);
        var rotation = MathUtil.Euler(pitch, 0f, 0f);
        Transform.LocalRotation = rotation;
        _camera.FieldOfView = FieldOfViewFor(width / (float)height, Transform.Position, rotation);
    }

    /// <summary>The vertical field of view, in degrees, that shows every point of <see cref="HammerRig.FramePoints"/> across a window of this aspect.</summary>
    public static float FieldOfViewFor(float aspect, Vector3 eye, Quaternion rotation)
    {
        float tanHalf = MathF.Tan(TrackLayout.CameraFieldOfView * 0.5f * MathUtil.Deg2Rad);
        var toView = Quaternion.Inverse(rotation);
        var points = HammerRig.FramePoints;
        for (int i = 0; i < points.Length; i++)
        {
            var rel = Vector3.Transform(points[i] - eye, toView);
            if (rel.Z <= 0.01f) continue;
            tanHalf = MathF.Max(tanHalf, MathF.Abs(rel.X) / (rel.Z * aspect * EdgeMargin));
        }
        return 2f * MathF.Atan(tanHalf) * MathUtil.Rad2Deg;
    }
}
