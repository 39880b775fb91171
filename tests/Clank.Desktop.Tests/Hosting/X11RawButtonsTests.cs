/*
 * Checks that X11RawButtons reports left clicks that begin and end between two frames. Xdotool
 * produces real button events, Drain passes them to a BetweenFrameClicks, and TakeClick tells
 * whether a full click was among them.
 */
using Clank.Desktop.Hosting;
using Clank.Desktop.Hosting.X11;
using Clank.Desktop.Tests.Support;

namespace Clank.Desktop.Tests.Hosting;

public class X11RawButtonsTests
{
    [FactWithXdotool]
    public void The_x_servers_raw_events_bring_an_instant_left_click_and_nothing_for_a_right_click_or_a_held_press()
    {
        // Opened before any event is sent, so the listener is there to receive them.
        using var raw = X11RawButtons.TryOpen(out string reason);
        Assert.True(raw != null, reason);
        var clicks = new BetweenFrameClicks();

        Assert.True(Drained(raw, clicks, "click", "1"), "an instant left click was not seen");
        Assert.False(Drained(raw, clicks, "click", "3"), "a right click counted as a left one");
        // The order matters: this press stays down across a drain, and the next line releases it.
        // That release alone must not count, and it also leaves the button up.
        Assert.False(Drained(raw, clicks, "mousedown", "1"), "a press still down counted as a click");
        Assert.False(Drained(raw, clicks, "mouseup", "1"), "the release of a press an earlier frame saw counted as a click");
    }

    private static bool Drained(X11RawButtons raw, BetweenFrameClicks clicks, params string[] xdotool)
    {
        Xdotool.Send(xdotool);
        // The server sends the events to our second connection as it makes them; give it a moment.
        Thread.Sleep(200);
        raw.Drain(clicks);
        return clicks.TakeClick();
    }

    [Fact]
    public void Without_an_x_display_there_is_no_listener_and_a_reason_instead_of_a_crash()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            // Null removes the variable. It belongs to the whole process, so the finally block
            // puts the earlier value back even when an assertion fails.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            using var raw = X11RawButtons.TryOpen(out string reason);
            Assert.Null(raw);
            Assert.NotEmpty(reason);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }
}
