/*
 * Plays pointer input into a UI scene frame by frame through UiFixture and checks what comes of
 * it: clicks, drag events, hover and press looks, and whether a press counts as over the UI. Small
 * probe components log what they see, so a test can compare a whole sequence. Canvas points go
 * through ui.Pixel before they are used as pointer positions; the other positions are window
 * pixels already. Counts and logs run on through a test, so each expected value includes the steps
 * before it.
 */
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;

namespace Clank.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>Records what the frame saw: whether the press was over the UI, as a hammer's tick would read it.</summary>
    private sealed class HammerProbe : Component, ITicking
    {
        public readonly List<string> Log = new();
        public void OnTick()
        {
            // Only the frame of the press adds an entry, so a swipe lasting several frames leaves
            // one. The flag has to be read during the tick, because it is gone once the frame is
            // over.
            if (Scene.Input.PointerPressed) Log.Add(Scene.Input.PointerOverUI ? "ui" : "swing");
        }
    }

    private sealed class DragProbe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Sum of the deltas in window pixels, y down. Compared with the whole pointer path, it
        /// shows whether movement was lost to the threshold.
        /// </summary>
        public Vector2 TotalDelta;
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        public void OnDrag(PointerEventData e)
        {
            Log.Add("drag");
            TotalDelta += e.Delta;
        }
        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    [Fact]
    public void A_click_fires_only_on_release_over_the_pressed_button()
    {
        var ui = new UiFixture();
        int a = 0, b = 0;
        var buttonA = ui.AddButton("A", new Vector2(300, 500), new Vector2(200, 100));
        var buttonB = ui.AddButton("B", new Vector2(700, 500), new Vector2(200, 100));
        buttonA.OnClick.AddListener(() => a++);
        buttonB.OnClick.AddListener(() => b++);
        var pa = ui.Pixel(new Vector2(300, 500));
        var pb = ui.Pixel(new Vector2(700, 500));

        ui.Press(pa);
        Assert.True(buttonA.IsPressed);
        Assert.Equal(0, a);
        ui.Release(pa);
        Assert.Equal((1, 0), (a, b));

        // Pressed on A, released on B (a slide under the threshold is no drag here: buttons take no drags).
        ui.Press(pa);
        ui.Release(pb);
        Assert.Equal((1, 0), (a, b));
        Assert.False(buttonA.IsPressed);

        // Pressed on A, slid off and back on before release: still a click.
        ui.Press(pa);
        // This point lies on neither button. The press stays with A while the pointer is away, so
        // being back over A at the release is enough.
        ui.Hold(ui.Pixel(new Vector2(900, 1500)));
        ui.Release(pa);
        Assert.Equal((2, 0), (a, b));

        // Pressed on empty canvas, released on A: nothing.
        ui.Press(ui.Pixel(new Vector2(500, 1500)));
        ui.Release(pa);
        Assert.Equal((2, 0), (a, b));
    }

    [Fact]
    public void A_non_interactable_button_takes_the_press_but_gives_no_click()
    {
        var ui = new UiFixture();
        int clicks = 0;
        var button = ui.AddButton("Locked", new Vector2(500, 500), new Vector2(200, 200));
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;
        var hammer = ui.Scene.CreateObject("hammer").AddComponent<HammerProbe>();
        var p = ui.Pixel(new Vector2(500, 500));

        ui.Press(p);
        Assert.False(button.IsPressed);
        ui.Release(p);
        // Click() called from code obeys Interactable too, and its result tells whether the click
        // went through.
        Assert.False(button.Click());
        Assert.Equal(0, clicks);
        // The locked button still covers the game: its press is flagged as UI, so the hammer does
        // not swing.
        Assert.Equal(new[] { "ui" }, hammer.Log);

        button.Interactable = true;
        ui.Press(p);
        ui.Release(p);
        Assert.True(button.Click());
        // One click came from the release, the other from the direct Click() call.
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Presses_on_ui_targets_are_flagged_and_presses_elsewhere_reach_the_game()
    {
        var ui = new UiFixture(1280, 720);
        ui.AddButton("Pause", new Vector2(980, 1820), new Vector2(120, 120));
        var panelRect = UiBuilder.CreateRect(ui.Canvas.Object, "Panel", Vector2.Zero, new Vector2(540, 300), new Vector2(600, 200));
        UiBuilder.AddImage(panelRect.Object, Color.Black);
        var labelRect = UiBuilder.CreateRect(ui.Canvas.Object, "Score", Vector2.Zero, new Vector2(540, 1000), new Vector2(600, 200));
        UiBuilder.AddLabel(labelRect.Object, "1234", 80, Color.White);
        var hammer = ui.Scene.CreateObject("hammer").AddComponent<HammerProbe>();

        // A tap is a press frame and a release frame; only the first is logged, so five taps give
        // five entries in tap order.
        void Tap(Vector2 pixel)
        {
            ui.Press(pixel);
            ui.Release(pixel);
        }

        Tap(ui.Pixel(new Vector2(980, 1820)));   // a button
        Tap(ui.Pixel(new Vector2(540, 300)));    // a plain image
        Tap(ui.Pixel(new Vector2(540, 1000)));   // a label (not a target)
        Tap(ui.Pixel(new Vector2(540, 900)));    // empty canvas
        // Given in raw pixels: canvas x is (100 - 437.5) / 0.375 = -900, left of the canvas.
        Tap(new Vector2(100, 360));              // the letterbox bar
        Assert.Equal(new[] { "ui", "ui", "swing", "swing", "swing" }, hammer.Log);
        Assert.False(ui.Scene.Input.PointerOverUI); // cleared at the end of each frame
    }

    [Fact]
    public void Click_listeners_run_in_the_input_phase_before_any_tick_of_the_frame()
    {
        var ui = new UiFixture();
        var order = new List<string>();
        var button = ui.AddButton("B", new Vector2(500, 500), new Vector2(200, 200));
        button.OnClick.AddListener(() => order.Add($"click@{ui.Scene.Clock.FrameCount}"));
        var ticker = ui.Scene.CreateObject("t").AddComponent<TickLogger>();
        // The ticker and the click listener write to one list, so its order is the order they ran
        // in. It must be set before the first frame, since Order starts out null.
        ticker.Order = order;
        var p = ui.Pixel(new Vector2(500, 500));
        ui.Press(p);
        // Drops the tick of the press, frame 1, so that only the release frame is compared.
        order.Clear();
        ui.Release(p);
        Assert.Equal(new[] { "click@2", "tick@2" }, order);
    }

    private sealed class TickLogger : Component, ITicking
    {
        public List<string> Order = null!;
        public void OnTick() => Order.Add($"tick@{Clock.FrameCount}");
    }

    [Fact]
    public void A_drag_starts_past_the_threshold_goes_to_the_nearest_drag_handler_and_cancels_the_click()
    {
        var ui = new UiFixture();
        var viewRect = UiBuilder.CreateRect(ui.Canvas.Object, "View", Vector2.Zero, new Vector2(540, 960), new Vector2(800, 800));
        UiBuilder.AddImage(viewRect.Object, Color.Clear);
        var drag = viewRect.Object.AddComponent<DragProbe>();
        // A second handler on the same object: both must receive the drag, not just the first one
        // found.
        var besideDrag = viewRect.Object.AddComponent<DragProbe>();
        int clicks = 0;
        // A child of the view, placed from the view's lower left corner: (540 - 400, 960 - 400) +
        // (400, 400) = (540, 960), so the start point below is the button's centre. The button
        // takes no drags, which leaves them to its parent.
        var button = ui.AddButton("Stage", new Vector2(400, 400), new Vector2(200, 200), viewRect.Object);
        button.OnClick.AddListener(() => clicks++);
        var start = ui.Pixel(new Vector2(540, 960));

        // 8 px of wobble: below the 10 px threshold, so a click and no drag.
        ui.Press(start);
        ui.Hold(start + new Vector2(8, 0));
        ui.Release(start + new Vector2(8, 0));
        Assert.Equal(1, clicks);
        Assert.Empty(drag.Log);

        // A swipe from the button: the scroll area behind it takes the drag, the button is released unclicked.
        ui.Press(start);
        Assert.True(button.IsPressed);
        // 30 px is past the threshold, so this one frame brings both begin and drag.
        ui.Hold(start + new Vector2(-30, 0));
        Assert.False(button.IsPressed);
        ui.Hold(start + new Vector2(-60, 5));
        ui.Hold(start + new Vector2(-60, 5)); // no movement: no drag event
        ui.Release(start + new Vector2(-60, 5));
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "begin", "drag", "drag", "end" }, drag.Log);
        Assert.Equal(drag.Log, besideDrag.Log);
        // (-30, 0) + (-30, 5) = (-60, 5): the first drag event carries the full 30 px, including
        // the part that was needed to cross the threshold.
        Assert.Equal(new Vector2(-60, 5), drag.TotalDelta);
    }

    [Fact]
    public void Event_trigger_entries_hear_drags_over_their_area_and_nothing_else()
    {
        var ui = new UiFixture(540, 960);
        var areaRect = UiBuilder.CreateRect(ui.Canvas.Object, "Swipe", Vector2.Zero, new Vector2(540, 960), new Vector2(1080, 600));
        // Fully transparent, yet still a pointer target, as the "ui" entry below shows.
        UiBuilder.AddImage(areaRect.Object, Color.Clear);
        var trigger = areaRect.Object.AddComponent<EventTrigger>();
        float turned = 0f;
        var events = new List<EventTriggerType>();
        // Deltas arrive in window pixels: 120 px to the right makes -120, where canvas units at
        // scale 0.5 would make -240.
        trigger.Add(EventTriggerType.Drag, e => turned -= e.Delta.X);
        trigger.Add(EventTriggerType.BeginDrag, _ => events.Add(EventTriggerType.BeginDrag));
        trigger.Add(EventTriggerType.EndDrag, _ => events.Add(EventTriggerType.EndDrag));
        var hammer = ui.Scene.CreateObject("hammer").AddComponent<HammerProbe>();

        var center = new Vector2(270, 480);
        ui.Swipe(center, center + new Vector2(120, 0), 4);
        // Four 30 px steps: the first crosses the threshold and is also the first drag movement.
        Assert.Equal(-120f, turned);
        Assert.Equal(new[] { EventTriggerType.BeginDrag, EventTriggerType.EndDrag }, events);
        Assert.Equal(new[] { "ui" }, hammer.Log);

        // A swipe that starts outside the area is the game's, not the trigger's.
        ui.Swipe(new Vector2(270, 900), new Vector2(400, 900), 4);
        // At scale 0.5 the area covers pixel rows 330 to 630, so row 900 misses it and the count
        // stays at the first swipe's two.
        Assert.Equal(2, events.Count);
        Assert.Equal(new[] { "ui", "swing" }, hammer.Log);
    }

    [Fact]
    public void Hover_highlights_and_the_press_shrinks_the_button_on_real_time_even_when_paused()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("B", new Vector2(500, 500), new Vector2(200, 200));
        var image = (Image)button.TargetGraphic!;
        var rect = button.Object.GetComponent<RectTransform>()!;
        // Stops scaled time, so a tint or shrink that ran on it would never arrive at the values
        // checked below.
        ui.Scene.Clock.TimeScale = 0f;
        var p = ui.Pixel(new Vector2(500, 500));

        ui.Frame(p, held: false);
        Assert.True(button.IsHovered);
        // The hover flag is there after one frame; the tint gets five more to reach its final
        // colour.
        for (int i = 0; i < 5; i++) ui.Frame(p, held: false);
        Assert.Equal(button.HighlightedColor, image.Tint);

        ui.Press(p);
        for (int i = 0; i < 5; i++) ui.Hold(p);
        Assert.Equal(button.PressedColor, image.Tint);
        Assert.Equal(0.94f, rect.EffectScale, 1e-4f);
        // The shrink also shows in the bounds: 0.94 * 200 = 188 canvas units wide.
        Assert.Equal(0.94f * 200f, rect.CanvasBounds.Width, 0.01f);
        // The press shrinks the look, not the layout an animation may be driving.
        Assert.Equal(System.Numerics.Vector3.One, rect.Transform.LocalScale);

        ui.Release(p);
        for (int i = 0; i < 5; i++) ui.Frame(p, held: false);
        Assert.Equal(1f, rect.EffectScale);
        // The pointer still rests on the button, so the tint returns to the highlighted colour.
        Assert.Equal(button.HighlightedColor, image.Tint);

        ui.Frame(ui.Pixel(new Vector2(900, 1500)), held: false);
        Assert.False(button.IsHovered);
        button.Interactable = false;
        for (int i = 0; i < 5; i++) ui.Frame(ui.Pixel(new Vector2(900, 1500)), held: false);
        Assert.Equal(button.DisabledColor, image.Tint);
        Assert.Equal(Color.White, image.Color); // the tint never touches the image's own colour
    }

    [Fact]
    public void Hiding_a_pressed_button_releases_it_and_a_release_after_brings_no_click()
    {
        var ui = new UiFixture();
        int clicks = 0;
        var button = ui.AddButton("B", new Vector2(500, 500), new Vector2(200, 200));
        button.OnClick.AddListener(() => clicks++);
        var p = ui.Pixel(new Vector2(500, 500));
        ui.Press(p);
        // Gives the shrink time to set in, so that the scale of 1 checked below shows a reset.
        for (int i = 0; i < 3; i++) ui.Hold(p);
        button.Object.SetActive(false);
        // No frame has run since SetActive, so hiding the object must itself end the press and
        // restore the scale.
        Assert.False(button.IsPressed);
        Assert.Equal(1f, button.Object.GetComponent<RectTransform>()!.EffectScale);
        // The pointer goes up while the button is hidden; showing it again must not revive the old
        // press.
        ui.Release(p);
        button.Object.SetActive(true);
        Assert.Equal(0, clicks);
        // UiQuery.Click reaches a button by its object path, with no pointer involved; a path that
        // matches nothing returns false.
        Assert.False(UiQuery.Click(ui.Scene, "Canvas/Missing"));
        Assert.True(UiQuery.Click(ui.Scene, "Canvas/B"));
        Assert.Equal(1, clicks);
    }
}
