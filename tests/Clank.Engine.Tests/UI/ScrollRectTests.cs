/*
 * Drives a horizontal scroll view with simulated presses, drags and idle frames, and checks where
 * its content goes. NewScroll builds the same view for each test, and the position to watch is the
 * content's anchored x: 600 with its left end at the view's left edge, -600 with its right end at
 * the right edge. Dragging moves that x, releasing leaves a velocity that later frames use up, and
 * the movement type decides what happens beyond the ends. The last test adds a component beside
 * the ScrollRect that overrules it after the drag.
 */
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;

namespace Clank.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 600-wide horizontal view over a 1800-wide content whose left end starts at the view's left edge.</summary>
    private static (UiFixture ui, ScrollRect scroll, RectTransform content) NewScroll(ScrollMovementType type)
    {
        var ui = new UiFixture();
        var view = UiBuilder.CreateRect(ui.Canvas.Object, "Scroll", Vector2.Zero, new Vector2(540, 960), new Vector2(600, 400));
        // The clear image draws nothing, but it gives the pointer something to hit: the content
        // has no graphic, so without it a press would find no target here.
        UiBuilder.AddImage(view.Object, Color.Clear);
        view.Object.AddComponent<RectMask>();
        // The content is anchored to the view's centre, so its travel either way is (1800 - 600) /
        // 2 = 600.
        var content = UiBuilder.CreateRect(view.Object, "Content", new Vector2(0.5f, 0.5f), new Vector2(600, 0), new Vector2(1800, 400));
        var scroll = view.Object.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.MovementType = type;
        return (ui, scroll, content);
    }

    [Fact]
    public void A_fling_glides_on_with_decaying_speed_then_stops()
    {
        var (ui, scroll, content) = NewScroll(ScrollMovementType.Elastic);
        var start = ui.Pixel(new Vector2(700, 960));
        ui.Press(start);
        // One frame for each 40-pixel step, so that the scroll view can measure a speed. Jumping
        // to the end in a single frame would test something else.
        for (int i = 1; i <= 5; i++) ui.Hold(start + new Vector2(-40 * i, 0));
        float atRelease = content.AnchoredPosition.X;
        Assert.Equal(600f - 200f, atRelease, 0.5f); // the content follows the finger from the press on
        ui.Release(start + new Vector2(-200, 0));
        Assert.True(scroll.Velocity.X < -500f, $"velocity {scroll.Velocity.X}");
        Assert.Equal(0f, scroll.Velocity.Y);

        var steps = new List<float>();
        float last = content.AnchoredPosition.X;
        for (int i = 0; i < 150; i++)
        {
            ui.Frame(start, held: false);
            // Leftward travel lowers x, so the step is last minus current and comes out positive
            // during the glide.
            steps.Add(last - content.AnchoredPosition.X);
            last = content.AnchoredPosition.X;
        }
        Assert.True(steps[0] > 0f);
        // Just the first 30 steps are compared, because once the content has stopped the steps are
        // all zero and a strict comparison would fail.
        for (int i = 1; i < 30; i++) Assert.True(steps[i] < steps[i - 1], $"step {i} did not slow down");
        // The speed must reach exactly zero within the 150 frames, not merely become small.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.True(content.AnchoredPosition.X < atRelease - 50f);
        Assert.True(content.AnchoredPosition.X >= -600f, "the glide stays within the content");
    }

    [Fact]
    public void A_press_stops_the_glide()
    {
        var (ui, scroll, content) = NewScroll(ScrollMovementType.Elastic);
        scroll.Velocity = new Vector2(-800f, 0f);
        // The pointer is outside the view, which spans x 240 to 840, and is not held, so this
        // frame shows that the glide carries on until something presses the view.
        ui.Frame(ui.Pixel(new Vector2(100, 100)), held: false);
        Assert.True(scroll.Velocity.X < 0f);
        ui.Press(ui.Pixel(new Vector2(540, 960)));
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        float x = content.AnchoredPosition.X;
        // Holding still on the same spot must not move the content, so the press leaves no
        // remaining speed or jump behind.
        ui.Hold(ui.Pixel(new Vector2(540, 960)));
        Assert.Equal(x, content.AnchoredPosition.X);
    }

    [Theory]
    [InlineData(ScrollMovementType.Clamped, 600f)]
    [InlineData(ScrollMovementType.Elastic, 600f)]
    [InlineData(ScrollMovementType.Unrestricted, 910f)]
    public void Pulling_past_the_start_is_held_or_springs_back(ScrollMovementType type, float settled)
    {
        var (ui, scroll, content) = NewScroll(type);
        var start = ui.Pixel(new Vector2(400, 960));
        ui.Press(start);
        for (int i = 1; i <= 4; i++) ui.Hold(start + new Vector2(77.5f * i, 0)); // 310 px to the right, past the left end
        // Without this pause the Unrestricted case would be released at speed and glide on past
        // 910, the start of 600 plus the 310 pulled.
        for (int i = 0; i < 20; i++) ui.Hold(start + new Vector2(310, 0)); // held still: the measured speed dies away
        float pulled = content.AnchoredPosition.X;
        if (type == ScrollMovementType.Clamped) Assert.Equal(600f, pulled, 0.01f);
        if (type == ScrollMovementType.Elastic) Assert.InRange(pulled, 601f, 800f); // resists: less than the 310 px moved
        if (type == ScrollMovementType.Unrestricted) Assert.Equal(910f, pulled, 0.01f);

        ui.Release(start + new Vector2(310, 0));
        // Gives the elastic case time to spring back to 600. The clamped content never left it,
        // and the unrestricted content has no end to return to.
        for (int i = 0; i < 60; i++) ui.Frame(start, held: false);
        Assert.Equal(settled, content.AnchoredPosition.X, 0.5f);
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    /// <summary>
    /// Zero is the content's left end and one its right end, so the value grows as the anchored x
    /// falls from 600 to -600, and a half lands on 0.
    /// </summary>
    [Fact]
    public void Normalized_position_reads_and_moves_the_content_between_its_ends()
    {
        var (_, scroll, content) = NewScroll(ScrollMovementType.Elastic);
        Assert.Equal(0f, scroll.NormalizedPosition.X, 1e-4f);
        scroll.NormalizedPosition = new Vector2(1f, 0f);
        Assert.Equal(-600f, content.AnchoredPosition.X, 0.01f);
        scroll.NormalizedPosition = new Vector2(0.5f, 0f);
        Assert.Equal(0f, content.AnchoredPosition.X, 0.01f);
        Assert.Equal(0.5f, scroll.NormalizedPosition.X, 1e-4f);
        Assert.Equal(0f, content.AnchoredPosition.Y); // the content is no taller than the view: nothing to scroll
    }

    [Fact]
    public void Companions_on_the_scroll_view_hear_the_drag_and_can_take_over_the_content()
    {
        var (ui, scroll, content) = NewScroll(ScrollMovementType.Elastic);
        var pager = scroll.Object.AddComponent<PagerProbe>();
        // Set before the first swipe, because the probe uses it in its tick without a null check.
        pager.Scroll = scroll;
        var start = ui.Pixel(new Vector2(540, 960));
        ui.Swipe(start, start + new Vector2(-100, 0), 4);
        // The swipe's four steps give four drag calls between one begin and one end, so the probe
        // hears the whole gesture although the ScrollRect on the same object handles it too.
        Assert.Equal(new[] { "begin", "drag", "drag", "drag", "drag", "end" }, pager.Log);
        for (int i = 0; i < 3; i++) ui.Frame(start, held: false);
        // The drag alone would leave the content near 500, so 0 can only come from the probe. It
        // lies between the two ends, so no spring pulls it away.
        Assert.Equal(new Vector2(0f, 0f), content.AnchoredPosition);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    /// <summary>Stands in for a paging helper: on release it puts the content on a page and stops the glide.</summary>
    private sealed class PagerProbe : Clank.Engine.Core.Component, IBeginDragHandler, IDragHandler, IEndDragHandler, ITicking
    {
        public readonly List<string> Log = new();
        public ScrollRect Scroll = null!;
        /// <summary>
        /// Raised at the end of a drag and not lowered again, so from then on every tick puts the
        /// content back on the page.
        /// </summary>
        private bool _snap;
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        public void OnDrag(PointerEventData e) => Log.Add("drag");
        public void OnEndDrag(PointerEventData e)
        {
            Log.Add("end");
            _snap = true;
        }
        public void OnTick()
        {
            if (!_snap) return;
            Scroll.Content!.AnchoredPosition = Vector2.Zero;
            // Clearing the speed matters as much as setting the position: the swipe leaves a
            // velocity that would otherwise carry the content off the page.
            Scroll.Velocity = Vector2.Zero;
        }
    }
}
