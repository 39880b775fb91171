/*
 * Checks where a RectTransform lands on the canvas, given its anchors, pivot, position, size and
 * transform. Each test builds a fresh UiFixture, creates elements through UiBuilder, changes their
 * properties and compares the resulting canvas bounds or centre with values worked out by hand. No
 * test runs a frame, so a layout has to be up to date as soon as it is read, also after a change
 * to a parent or to the window size. Canvas coordinates start at the bottom left with y up.
 */
using System.Numerics;
using Clank.Engine.UI;

namespace Clank.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Compares each component within 0.01 canvas units, since anchors, scales and rotations leave
    /// small float errors that an exact comparison would reject.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }

    /// <summary>
    /// Size is the anchor span plus sizeDelta, and the pivot sits at its share of that span plus
    /// anchoredPosition. In the third row the pivot lands at (1080 - 10, 1920 - 20) = (1070, 1900);
    /// as it is the top right corner, the full 200 x 100 is taken off, giving (870, 1800). In the
    /// last row the span is 540 wide from x = 540, and -100 moves its left edge to 440.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> canvas bounds (parent is the 1080 x 1920 canvas)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(440, 910, 200, 100) },
        { new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(200, 100), new(10, 20, 200, 100) },
        { new(1, 1), new(1, 1), new(1, 1), new(-10, -20), new(200, 100), new(870, 1800, 200, 100) },
        { new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -50), new(300, 120), new(390, 1750, 300, 120) },
        // Stretch on both axes, inset 40 on every side.
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-80, -80), new(40, 40, 1000, 1840) },
        // Stretched across the top, 200 high, hanging from the top edge.
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 200), new(0, 1720, 1080, 200) },
        // Stretched vertically over the right half, moved left by 100.
        { new(0.5f, 0), new(1, 1), new(0, 0.5f), new(-100, 0), new(0, 0), new(440, 0, 540, 1920) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_position_and_size_place_the_element(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 sizeDelta, UiRect expected)
    {
        var ui = new UiFixture();
        // The zero arguments are placeholders: the lines below overwrite anchors, position and
        // size with the row's values.
        var rect = UiBuilder.CreateRect(ui.Canvas.Object, "e", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;

        AssertRect(expected, rect.CanvasBounds);
        // Rect is measured from the pivot, unlike CanvasBounds: a pivot of 1 on a width of 200
        // puts its left edge at -200, a pivot of 0 at 0.
        Assert.Equal(expected.Width, rect.Rect.Width, 0.01f);
        Assert.Equal(-pivot.X * expected.Width, rect.Rect.X, 0.01f);
    }

    [Fact]
    public void Nested_elements_lay_out_inside_their_parent_and_follow_it()
    {
        // The panel's centre is (540, 960 + 100), so it spans 240 to 840 across and 860 to 1260
        // up. The header hangs from 1260, 80 high and 600 - 20 = 580 wide. The icon's centre is 50
        // right of the middle of the header's left edge, at (300, 1220).
        var ui = new UiFixture();
        var panel = UiBuilder.CreateRect(ui.Canvas.Object, "panel", new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(600, 400));
        var header = UiBuilder.CreateStretched(panel.Object, "header");
        header.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        header.Pivot = new Vector2(0.5f, 1);
        header.SizeDelta = new Vector2(-20, 80);
        var icon = UiBuilder.CreateRect(header.Object, "icon", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(60, 60));

        AssertRect(new UiRect(240, 860, 600, 400), panel.CanvasBounds);
        AssertRect(new UiRect(250, 1180, 580, 80), header.CanvasBounds);
        AssertRect(new UiRect(270, 1190, 60, 60), icon.CanvasBounds);

        // Moving and resizing the parent moves the children at once, with no frame in between.
        panel.AnchoredPosition = new Vector2(0, 0);
        // The panel now spans 140 to 940 and its top is at 1160, so the header widens to 800 - 20
        // = 780, while the icon keeps its size and its distance from the header's left edge.
        panel.SizeDelta = new Vector2(800, 400);
        AssertRect(new UiRect(150, 1080, 780, 80), header.CanvasBounds);
        AssertRect(new UiRect(170, 1090, 60, 60), icon.CanvasBounds);
    }

    [Fact]
    public void Transform_scale_rotation_and_position_apply_about_the_pivot()
    {
        var ui = new UiFixture();
        var rect = UiBuilder.CreateRect(ui.Canvas.Object, "e", Vector2.Zero, new Vector2(500, 500), new Vector2(200, 100));
        // Anchored to the parent's top right corner, so its centre shows where the transform takes
        // that corner: (100, 50) from the pivot, scaled by (0.5, 2), is (50, 100), hence (550,
        // 600).
        var child = UiBuilder.CreateRect(rect.Object, "c", new Vector2(1, 1), Vector2.Zero, new Vector2(20, 20));

        rect.Transform.LocalScale = new Vector3(0.5f, 2f, 1f);
        AssertRect(new UiRect(450, 400, 100, 200), rect.CanvasBounds);
        Assert.Equal(new Vector2(550, 600), child.CanvasCenter);

        rect.Transform.LocalScale = Vector3.One;
        // A quarter turn gives the same bounds as the scale before it, so the two Contains checks
        // tell them apart from an unturned element: (500, 590) is inside only once turned, (590,
        // 500) only before.
        rect.Transform.LocalRotation = MathUtil.Euler(0, 0, 90);
        AssertRect(new UiRect(450, 400, 100, 200), rect.CanvasBounds);
        Assert.True(rect.Contains(new Vector2(500, 590)));
        Assert.False(rect.Contains(new Vector2(590, 500)));

        rect.Transform.LocalRotation = MathUtil.Euler(0, 60, 0); // turned about the vertical axis: half as wide
        AssertRect(new UiRect(450, 450, 100, 100), rect.CanvasBounds);

        rect.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        // LocalPosition is added to the anchored place: (500 + 30, 500 - 40) = (530, 460).
        rect.Transform.LocalPosition = new Vector3(30, -40, 0);
        Assert.Equal(new Vector2(530, 460), rect.CanvasCenter);

        // At zero scale the element has no area, so even its own centre must count as outside.
        rect.Transform.LocalScale = Vector3.Zero;
        Assert.False(rect.Contains(new Vector2(530, 460)));
    }

    [Fact]
    public void Effect_scale_multiplies_the_transform_scale()
    {
        var ui = new UiFixture();
        var rect = UiBuilder.CreateRect(ui.Canvas.Object, "e", Vector2.Zero, new Vector2(500, 500), new Vector2(200, 100));
        // 2 * 0.5 = 1 leaves the bounds at 200 x 100; with one factor ignored they would be 400 or
        // 100 wide.
        rect.Transform.LocalScale = new Vector3(2, 2, 1);
        rect.EffectScale = 0.5f;
        AssertRect(new UiRect(400, 450, 200, 100), rect.CanvasBounds);
        Assert.Equal(200f, rect.Rect.Width);
    }

    [Fact]
    public void A_turn_of_the_window_to_landscape_relays_the_screens_on_the_shorter_canvas()
    {
        // The element hangs 100 below the top edge, so its centre moves from 1920 - 100 = 1820 to
        // 1440 - 100 = 1340, and back again once the window is upright.
        var ui = new UiFixture(540, 960);
        var screen = UiBuilder.CreateStretched(ui.Canvas.Object, "screen");
        var top = UiBuilder.CreateRect(screen.Object, "top", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(200f, 100f));
        Assert.Equal(new Vector2(540f, 1820f), top.CanvasCenter);

        ui.Scene.Input.ScreenWidth = 1280;
        ui.Scene.Input.ScreenHeight = 720;
        AssertRect(new UiRect(0, 0, 1080, 1440), screen.CanvasBounds);
        Assert.Equal(new Vector2(540f, 1340f), top.CanvasCenter);

        ui.Scene.Input.ScreenWidth = 540;
        ui.Scene.Input.ScreenHeight = 960;
        Assert.Equal(new Vector2(540f, 1820f), top.CanvasCenter);
    }

    [Fact]
    public void The_canvas_is_the_reference_area_and_reparenting_relays_the_element()
    {
        var ui = new UiFixture(540, 960);
        var canvasRect = ui.Canvas.Object.GetComponent<RectTransform>()!;
        AssertRect(new UiRect(0, 0, 1080, 1920), canvasRect.CanvasBounds);

        var a = UiBuilder.CreateRect(ui.Canvas.Object, "a", Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200));
        var b = UiBuilder.CreateRect(ui.Canvas.Object, "b", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        Assert.Equal(Vector2.Zero, b.CanvasCenter);
        // The centre is (0, 0) before and after, because a's bottom left corner is the canvas's
        // too. The anchor change below proves the new parent: a's top right is (200, 200), the
        // canvas's would be (1080, 1920).
        b.Transform.SetParent(a.Transform, keepWorld: false);
        Assert.Equal(new Vector2(0, 0), b.CanvasCenter); // anchored at a's bottom-left corner
        b.SetAnchors(Vector2.One, Vector2.One);
        Assert.Equal(new Vector2(200, 200), b.CanvasCenter);
    }
}
