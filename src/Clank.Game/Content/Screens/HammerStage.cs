using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// Keeps the shop's 3D display (backdrop, pedestal and hammer) in the 3D scene right behind the window the shop
/// leaves open in its cover, facing the camera, and sized so that <see cref="StageHeight"/> of its own units fill
/// the window's height. The renderer draws the 3D scene before the screens, so the display shows through the
/// window; it follows the window whatever the size and shape of the game's window.
/// </summary>
/// <remarks>
/// It sits under the shop's screen object, so it is drawn exactly while the shop is open. It is placed a few
/// units in front of the camera, closer than anything of the track or the hammer rig.
/// </remarks>
public sealed class HammerStage : Component, ITicking
{
    public RectTransform Window { get; set; } = null!;

    /// <summary>Depth of the display's centre in front of the camera, in world units.</summary>
    public float Distance { get; } = 4f;

    /// <summary>The display's own units that span the window's height.</summary>
    public float StageHeight { get; set; } = 4.4f;

    protected override void OnEnable() => Place();

    public void OnTick() => Place();

    private void Place()
    {
        var camera = Scene.MainCamera;
        if (camera == null) return;
        var input = Scene.Input;
        var mapping = new CanvasMapping(input.ScreenWidth, input.ScreenHeight);
        var bounds = Window.CanvasBounds;
        var pixel = mapping.CanvasToScreen(bounds.Center);

        var eyeRotation = camera.EyeRotation;
        var ray = camera.ScreenDirection(pixel, mapping.ScreenWidth, mapping.ScreenHeight);
        var forward = Vector3.Transform(Vector3.UnitZ, eyeRotation);
        float along = Vector3.Dot(ray, forward);
        if (along <= 0.01f) return;

        // Seen straight along the ray through the window's centre, upright as the screen is.
        var localRay = Vector3.Transform(ray, Quaternion.Inverse(eyeRotation));
        Transform.Position = camera.EyePosition + ray * (Distance / along);
        Transform.Rotation = eyeRotation * FromTo(Vector3.UnitZ, localRay);

        // The window's top and bottom edges, seen on the display's own plane: off the axis of a wide lens the plane
        // lies at a slant to the screen, so its height there is not the one at the centre of the view.
        var topPixel = mapping.CanvasToScreen(new Vector2(bounds.Center.X, bounds.YMax));
        var bottomPixel = mapping.CanvasToScreen(new Vector2(bounds.Center.X, bounds.YMin));
        var top = OnPlane(camera, topPixel, mapping, Transform.Position, ray);
        var bottom = OnPlane(camera, bottomPixel, mapping, Transform.Position, ray);
        float worldHeight = Vector3.Distance(top, bottom);
        if (worldHeight <= 1e-4f) return;
        float scale = worldHeight / StageHeight;
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(scale / parentScale.X, scale / parentScale.Y, scale / parentScale.Z);
    }

    private static Vector3 OnPlane(Camera camera, Vector2 pixel, CanvasMapping mapping, Vector3 point, Vector3 normal)
    {
        var direction = camera.ScreenDirection(pixel, mapping.ScreenWidth, mapping.ScreenHeight);
        float facing = Vector3.Dot(direction, normal);
        if (facing <= 1e-4f) return point;
        return camera.EyePosition + direction * (Vector3.Dot(point - camera.EyePosition, normal) / facing);
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float length = axis.Length();
        if (length < 1e-6f) return Quaternion.Identity;
        float angle = MathF.Atan2(length, Vector3.Dot(from, to));
        return Quaternion.CreateFromAxisAngle(axis / length, angle);
    }
}
