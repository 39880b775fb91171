/*
 * Builds small canvases of coloured boxes and asks the raycaster which graphic lies under a point,
 * so the tests pin down the pointer's picking order. The picking rules run from sibling and parent
 * order, through switches that take a graphic out of play, to canvas sort order and clipping by a
 * mask. Each test starts from its own UiFixture and changes one thing at a time between raycasts,
 * so the order of the lines matters. Points are canvas units with y upwards, except in the last
 * test, which works in window pixels.
 */
using System.Numerics;
using Clank.Engine.Rendering;
using Clank.Engine.UI;

namespace Clank.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// The zero anchor makes the centre count from the parent's bottom-left corner, not from the
    /// canvas, unless the parent is the canvas itself.
    /// </summary>
    private static Image Box(Clank.Engine.Core.SceneObject parent, string name, Vector2 center, float size)
    {
        var rect = UiBuilder.CreateRect(parent, name, Vector2.Zero, center, new Vector2(size, size));
        return UiBuilder.AddImage(rect.Object, Color.White);
    }

    [Fact]
    public void Later_sibling_and_child_win_over_earlier_sibling_and_parent()
    {
        var ui = new UiFixture();
        var back = Box(ui.Canvas.Object, "back", new Vector2(500, 500), 400);
        var front = Box(ui.Canvas.Object, "front", new Vector2(600, 500), 200);
        // Back spans 300 to 700 on both axes, so the child's centre lands at (400, 500) and it
        // covers x 350 to 450, y 450 to 550, clear of front, which starts at x 500.
        var child = Box(back.Object, "child", new Vector2(100, 200), 100); // inside back, overlapping front's area? no: left part

        Assert.Same(front, UiRaycaster.Raycast(ui.Scene, new Vector2(600, 500)));
        // The point (400, 600) is inside back but above the child's top edge at 550 and left of
        // front, so the parent itself answers.
        Assert.Same(back, UiRaycaster.Raycast(ui.Scene, new Vector2(400, 600)));
        Assert.Same(child, UiRaycaster.Raycast(ui.Scene, new Vector2(400, 500)));
        Assert.Null(UiRaycaster.Raycast(ui.Scene, new Vector2(900, 900)));

        // Moving the back panel to the end puts it, with its child, over the front one.
        back.Transform.SetAsLastSibling();
        Assert.Same(back, UiRaycaster.Raycast(ui.Scene, new Vector2(600, 500)));
    }

    /// <summary>
    /// Front covers back at the tested point, so an answer of back proves that front was skipped.
    /// Each switch is put back before the next is tried; otherwise a later check would pass because
    /// of an earlier switch.
    /// </summary>
    [Fact]
    public void Hidden_disabled_and_non_target_graphics_let_the_pointer_through()
    {
        var ui = new UiFixture();
        var back = Box(ui.Canvas.Object, "back", new Vector2(500, 500), 400);
        var front = Box(ui.Canvas.Object, "front", new Vector2(500, 500), 200);
        var p = new Vector2(500, 500);

        front.RaycastTarget = false;
        Assert.Same(back, UiRaycaster.Raycast(ui.Scene, p));
        front.RaycastTarget = true;
        front.Enabled = false;
        Assert.Same(back, UiRaycaster.Raycast(ui.Scene, p));
        front.Enabled = true;
        front.Object.SetActive(false);
        Assert.Same(back, UiRaycaster.Raycast(ui.Scene, p));
        front.Object.SetActive(true);
        Assert.Same(front, UiRaycaster.Raycast(ui.Scene, p));

        // Labels are not targets unless asked; a clear image still is (an invisible swipe area).
        var labelRect = UiBuilder.CreateRect(ui.Canvas.Object, "label", Vector2.Zero, p, new Vector2(300, 300));
        var label = UiBuilder.AddLabel(labelRect.Object, "Hi", 40, Color.White);
        Assert.Same(front, UiRaycaster.Raycast(ui.Scene, p));
        label.RaycastTarget = true;
        Assert.Same(label, UiRaycaster.Raycast(ui.Scene, p));
        front.Color = Color.Clear;
        label.RaycastTarget = false;
        Assert.Same(front, UiRaycaster.Raycast(ui.Scene, p));
    }

    /// <summary>
    /// The fixture's own canvas sorts between the two others at first. Dropping Over from 5 to -5
    /// puts it beneath both, so the hit passes from b to a, and to c once the fixture's canvas is
    /// inactive.
    /// </summary>
    [Fact]
    public void Canvases_take_the_pointer_by_sort_order_whatever_their_creation_order()
    {
        var ui = new UiFixture();
        var over = UiBuilder.CreateCanvas(ui.Scene, "Over", sortOrder: 5);
        var under = UiBuilder.CreateCanvas(ui.Scene, "Under", sortOrder: -1);
        var a = Box(ui.Canvas.Object, "a", new Vector2(500, 500), 300);
        var b = Box(over.Object, "b", new Vector2(500, 500), 300);
        var c = Box(under.Object, "c", new Vector2(500, 500), 300);
        var p = new Vector2(500, 500);

        Assert.Same(b, UiRaycaster.Raycast(ui.Scene, p));
        over.SortOrder = -5;
        Assert.Same(a, UiRaycaster.Raycast(ui.Scene, p));
        ui.Canvas.Object.SetActive(false);
        Assert.Same(c, UiRaycaster.Raycast(ui.Scene, p));
        // The inactive canvas is missing from the registry's list, and the two left stand at -5
        // and -1, lowest first.
        Assert.Equal(new[] { "Over", "Under" }, UiRegistry.For(ui.Scene).Canvases.Select(x => x.Object.Name));
    }

    [Fact]
    public void A_mask_clips_the_pointer_to_its_rectangle()
    {
        var ui = new UiFixture();
        var view = UiBuilder.CreateRect(ui.Canvas.Object, "view", Vector2.Zero, new Vector2(540, 960), new Vector2(400, 400));
        view.Object.AddComponent<RectMask>();
        // The view spans x 340 to 740 and y 760 to 1160, so this box is centred at (540, 960). The
        // view has no graphic of its own, which is why a clipped point gives null.
        var inside = Box(view.Object, "inside", new Vector2(200, 200), 100);
        var outside = Box(view.Object, "outside", new Vector2(700, 200), 100); // canvas x 1040, beyond the view's right edge

        Assert.Same(inside, UiRaycaster.Raycast(ui.Scene, new Vector2(540, 960)));
        Assert.Null(UiRaycaster.Raycast(ui.Scene, new Vector2(1040, 960)));
        // Switching off the mask alone makes the outer box reachable, so it was the mask that hid
        // it and not its place outside the parent.
        view.Object.GetComponent<RectMask>()!.Enabled = false;
        Assert.Same(outside, UiRaycaster.Raycast(ui.Scene, new Vector2(1040, 960)));
    }

    [Fact]
    public void Screen_helpers_find_targets_in_window_pixels()
    {
        var ui = new UiFixture(540, 960);
        var button = ui.AddButton("Play", new Vector2(540, 400), new Vector2(300, 120));
        var center = UiQuery.ScreenCenter(ui.Scene, "Canvas/Play");
        // The window is half the canvas size and its y runs downwards: x is 540 / 2 = 270, and y
        // is 960 - 400 / 2 = 760.
        Assert.Equal(new Vector2(270, 760), center);
        Assert.Same(button.TargetGraphic, UiQuery.TargetAt(ui.Scene, center!.Value));
        Assert.Null(UiQuery.ScreenCenter(ui.Scene, "Canvas/Missing"));
    }
}
