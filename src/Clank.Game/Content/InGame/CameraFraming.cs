using System.Numerics;
using Clank.Engine;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.Core;

namespace Clank.Game.Content.InGame;

/// <summary>
/// Frames the play for the window's shape: the camera keeps its place and its field of view of
/// <see cref="TrackLayout.CameraFieldOfView"/> where that shows the whole hammer rig, and widens it where the window is
/// too narrow to (a portrait window), so the hammer and its post are always seen whole. A landscape window looks a few
/// degrees further down, which brings the foot of the post clear of the banner along the bottom edge; behind the main
/// menu it also slides the picture sideways, so the hammer stands beside the menu's column instead of behind its buttons.
/// </summary>
public sealed class CameraFraming : Component, ITicking, IUsesParts
{
    /// <summary>The farthest from the centre, as a fraction of the half-width, that a point of the rig may lie.</summary>
    public const float EdgeMargin = 0.94f;

    /// <summary>Degrees a landscape window looks down beyond <see cref="TrackLayout.CameraPitch"/>.</summary>
    public const float WidePitchExtra = 4f;

    /// <summary>The gap kept between the menu's column and the rig, in half windows.</summary>
    public const float ColumnGap = 0.04f;

    /// <summary>How fast the picture slides when the menu comes or goes: the share of the way left covered per second.</summary>
    public const float SlideRate = 6f;

    private Camera? _camera;
    private IScreenFlow? _screens;
    private int _framedWidth;
    private int _framedHeight;
    private float _menuShift;

    protected override void OnWake() => _camera = GetComponent<Camera>();

    void IUsesParts.TakeParts(SceneParts parts) => _screens = parts.Find<IScreenFlow>();

    protected override void OnEnable() => Frame();

    public void OnTick()
    {
        Frame();
        Slide();
    }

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
        float aspect = width / (float)height;
        _camera.FieldOfView = FieldOfViewFor(aspect, Transform.Position, rotation);
        _menuShift = wide ? MenuShiftFor(aspect, _camera.FieldOfView, Transform.Position, rotation) : 0f;
    }

    private void Slide()
    {
        if (_camera == null) return;
        // Only while the menu itself shows: a screen over it that folds it away (the shop with its own window onto the
        // scene, a dialog) has the picture straight again.
        bool menu = _screens is { IsMenuColumnShown: true };
        float target = menu ? _menuShift : 0f;
        float now = _camera.LensShift.X;
        if (now == target) return;
        float step = MathF.Min(1f, Clock.RealDeltaTime * SlideRate);
        float next = MathF.Abs(target - now) < 0.002f ? target : now + (target - now) * step;
        _camera.LensShift = new Vector2(next, 0f);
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

    /// <summary>
    /// The sideways shift, in half windows, that puts the rig just right of the menu's column in a landscape window,
    /// as far as the window's edge allows.
    /// </summary>
    public static float MenuShiftFor(float aspect, float fieldOfView, Vector3 eye, Quaternion rotation)
    {
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        var toView = Quaternion.Inverse(rotation);
        float nearest = float.MaxValue, farthest = float.MinValue;
        var points = HammerRig.FramePoints;
        for (int i = 0; i < points.Length; i++)
        {
            var rel = Vector3.Transform(points[i] - eye, toView);
            if (rel.Z <= 0.01f) continue;
            // The camera's +x is the window's left.
            float x = -rel.X / (rel.Z * tanHalf * aspect);
            nearest = MathF.Min(nearest, x);
            farthest = MathF.Max(farthest, x);
        }
        float column = Canvas.ReferenceWidth / (Canvas.WideHeight * aspect);
        float wanted = column + ColumnGap - nearest;
        float room = EdgeMargin - farthest;
        return Math.Clamp(wanted, 0f, MathF.Max(0f, room));
    }
}
