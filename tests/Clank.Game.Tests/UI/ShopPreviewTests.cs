/*
 * Tests the turning hammer display inside a started game. The constructor checks that the display
 * is hidden, opens the shop from the main menu and takes the turntable from the window's
 * SwipeRotate, so each test begins with the shop open. Drags go through the host's pointer or
 * straight to SwipeRotate.Drag, and their effect is read from the turntable's local rotation. One
 * test instead resizes the screen and projects the display through the camera.
 */
using System.Numerics;
using Clank.Engine;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

/// <summary>The shop's 3D display: where it stands behind the window, and turning it by hand and by itself.</summary>
public class ShopPreviewTests
{
    private readonly GameHost _host;
    private readonly SceneObject _window;
    private readonly SceneObject _preview;
    private readonly Transform _turntable;

    public ShopPreviewTests()
    {
        _host = Started.Game();
        _preview = _host.Scene.FindByPath("Canvas/HammerSelect/Preview")!;
        Assert.False(_preview.ActiveInHierarchy);
        Screens.Click(_host, "MainMenu/Row/Hammers");
        _window = _host.Scene.FindByPath("Canvas/HammerSelect/Window")!;
        _turntable = _window.GetComponent<SwipeRotate>()!.Cube!;
    }

    /// <summary>
    /// Worked out on each use, because the resize test changes the screen after the constructor has
    /// run.
    /// </summary>
    private Vector2 WindowCentre => UiQuery.ScreenCenter(_window.GetComponent<RectTransform>()!);

    /// <summary>
    /// The angle between two rotations is twice the arc cosine of their quaternions' dot product; a
    /// dot of 0.7071 gives 2 x 45 = 90 degrees. Abs makes q and -q, which are the same rotation,
    /// compare as equal. Min stops rounding from passing 1, where Acos would return NaN. The result
    /// has no sign.
    /// </summary>
    private static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) / MathUtil.Deg2Rad;

    /// <summary>Drags the pointer from the window's centre by <paramref name="step"/> pixels per frame, still held at the end.</summary>
    private void HoldAndDrag(Vector2 step, int frames)
    {
        var at = WindowCentre;
        // The press gets a frame of its own at the start point, so that the later positions count
        // as movement away from it.
        _host.PressPointer(at);
        _host.RunFrames(1);
        for (int i = 1; i <= frames; i++)
        {
            _host.PressPointer(at + step * i);
            _host.RunFrames(1);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(800, 1400)]
    public void The_display_stands_behind_the_window_at_its_size_nearer_than_the_hammer_rig(int width, int height)
    {
        _host.Scene.Input.ScreenWidth = width;
        _host.Scene.Input.ScreenHeight = height;
        // Lets the layout and the display take up the new size before anything is measured.
        _host.RunFrames(1);
        var camera = _host.Scene.MainCamera!;
        var rect = _window.GetComponent<RectTransform>()!;
        var mapping = new CanvasMapping(width, height);

        Assert.True(camera.WorldToScreen(_preview.Transform.Position, width, height, out var centre));
        Assert.Equal(WindowCentre.X, centre.X, 1f);
        Assert.Equal(WindowCentre.Y, centre.Y, 1f);

        // The display's own height (4.4 units) spans the window's height on screen.
        var up = _preview.Transform.TransformPoint(new Vector3(0f, 2.2f, 0f));
        var down = _preview.Transform.TransformPoint(new Vector3(0f, -2.2f, 0f));
        camera.WorldToScreen(up, width, height, out var top);
        camera.WorldToScreen(down, width, height, out var bottom);
        // Screen y grows downwards, so bottom minus top is the positive height. The tolerance is 2
        // percent of the window's height in pixels.
        Assert.Equal(rect.Rect.Height * mapping.Scale, bottom.Y - top.Y, 0.02f * rect.Rect.Height * mapping.Scale);

        float previewDepth = Vector3.Distance(camera.EyePosition, _preview.Transform.Position);
        float rigDepth = Vector3.Distance(camera.EyePosition, Started.Gm.WeaponSetup!.Weapons[0].Transform.Position);
        Assert.True(previewDepth < rigDepth - 1f, $"display at {previewDepth}, rig at {rigDepth}");
    }

    [Fact]
    public void The_display_shows_only_while_the_shop_is_open()
    {
        Assert.True(_preview.ActiveInHierarchy);
        Screens.Click(_host, "HammerSelect/Back");
        Assert.False(_preview.ActiveInHierarchy);
    }

    [Fact]
    public void A_vertical_drag_leaves_the_hammer_as_it_was()
    {
        var before = _turntable.LocalRotation;
        HoldAndDrag(new Vector2(0f, 25f), 6);
        // Exact equality also shows that the display's own turning is stopped during the drag.
        Assert.Equal(before, _turntable.LocalRotation);
        _host.ReleasePointer();
        _host.RunFrames(1);
    }

    [Theory]
    [InlineData(20f, -80f)]
    [InlineData(-15f, 60f)]
    public void A_horizontal_drag_turns_the_hammer_a_degree_per_pixel_against_the_drag_about_its_own_upright(float perFrame, float expectedDegrees)
    {
        var before = _turntable.LocalRotation;
        // A slanted drag: only its horizontal part counts.
        HoldAndDrag(new Vector2(perFrame, 9f), 4);

        // Four frames of 20 pixels make 80 to the right and give -80 degrees; four of -15 give
        // +60. Multiplying on the right turns about the turntable's own Y axis rather than its
        // parent's.
        var expected = before * Quaternion.CreateFromAxisAngle(Vector3.UnitY, expectedDegrees * MathUtil.Deg2Rad);
        Assert.True(Degrees(expected, _turntable.LocalRotation) < 0.01f);
        _host.ReleasePointer();
        _host.RunFrames(1);
    }

    [Fact]
    public void SwipeRotate_turns_by_minus_the_horizontal_movement_and_ignores_the_vertical()
    {
        var swipe = _window.GetComponent<SwipeRotate>()!;
        var before = _turntable.LocalRotation;
        swipe.Drag(new Vector2(300f, 300f), new Vector2(0f, -40f));
        Assert.Equal(before, _turntable.LocalRotation);

        // No frame runs between the two calls, so the display's own turning cannot add to the
        // result: 90 pixels give -90 degrees.
        swipe.Drag(Vector2.Zero, new Vector2(90f, 12f));
        var expected = before * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        Assert.True(Degrees(expected, _turntable.LocalRotation) < 0.01f);
    }

    [Fact]
    public void The_hammer_turns_slowly_by_itself_and_holds_still_under_the_pointer()
    {
        var start = _turntable.LocalRotation;
        _host.RunSeconds(1f);
        float turned = Degrees(start, _turntable.LocalRotation);
        // The wide range pins down a slow turn, not an exact speed.
        Assert.InRange(turned, 10f, 60f);

        _host.PressPointer(WindowCentre);
        _host.RunFrames(1);
        // Taken after the press has had its frame, so turning from before the hold is not counted.
        var held = _turntable.LocalRotation;
        _host.RunSeconds(1f);
        Assert.Equal(held, _turntable.LocalRotation);
        _host.ReleasePointer();
    }
}
