using Clank.Desktop.Hosting;

namespace Clank.Desktop.Tests.Hosting;

public class FocusTrackerTests
{
    /// <summary>Each step is the window's state in one frame: F focused, U unfocused, M minimised (and unfocused), m minimised but still reported focused.</summary>
    [Theory]
    [InlineData("UUUU", "1111")] // no window manager ever gives focus: never a loss
    [InlineData("FUF", "101")] // focus taken away and given back
    [InlineData("UFUU", "1100")]
    [InlineData("FMF", "101")] // minimised
    [InlineData("UMU", "101")] // minimised before any focus was seen still counts
    [InlineData("FmF", "101")] // some systems keep the focus flag on a minimised window
    public void A_lost_focus_or_a_minimised_window_takes_the_focus_flag_away(string frames, string expected)
    {
        var tracker = new FocusTracker();
        var seen = string.Concat(frames.Select(f => tracker.HasFocus(f is 'F' or 'm', f is 'M' or 'm') ? '1' : '0'));
        Assert.Equal(expected, seen);
    }
}
