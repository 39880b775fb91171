using System.Diagnostics;
using Clank.Desktop.Hosting;
using Clank.Desktop.Hosting.X11;
using Clank.Desktop.Tests.Rendering;
using Clank.Desktop.Tests.Support;

namespace Clank.Desktop.Tests.Hosting;

/// <summary>
/// raylib's InitWindow crashes the process when the window library cannot reach the X server, so the window opens only
/// while a connection of the game's own is held, and a server that does not answer is reported instead.
/// </summary>
public class DisplayHoldTests
{
    /// <summary>A display number no X server on this machine listens on.</summary>
    private static string UnusedDisplay()
    {
        for (int n = 4000; ; n++)
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}")) return $":{n}";
    }

    [Fact]
    public void A_display_nobody_answers_is_tried_for_the_patience_given_and_then_named_in_the_reason()
    {
        string display = UnusedDisplay();
        var clock = Stopwatch.StartNew();
        using var hold = DisplayHold.Open(display, TimeSpan.FromMilliseconds(300), out string reason);

        Assert.Null(hold);
        Assert.True(clock.Elapsed >= TimeSpan.FromMilliseconds(300), $"gave up after {clock.Elapsed}");
        Assert.Contains(display, reason);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_a_display_name_there_is_nothing_to_hold_and_the_window_library_is_left_to_try(string? display)
    {
        using var hold = DisplayHold.Open(display, TimeSpan.FromSeconds(1), out string reason);

        Assert.NotNull(hold);
        Assert.False(hold.Connected);
        Assert.Equal("", reason);
    }

    [FactWithOwnDisplay]
    public void A_connection_made_just_after_the_last_client_left_is_held_every_time()
    {
        // Each plain connection that closes may be the server's last client, and a server such as Xvfb then resets:
        // a connection attempt in that moment is refused, which is what the hold's retries are for.
        string display = Environment.GetEnvironmentVariable("DISPLAY")!;
        for (int i = 0; i < 60; i++)
        {
            using (var plain = DisplayHold.Open(display, TimeSpan.Zero, out _)) { }
            using var hold = DisplayHold.Open(display, DisplayHold.Patience, out string reason);
            Assert.True(hold is { Connected: true }, $"attempt {i}: {reason}");
        }
    }

    [Fact]
    public void The_game_given_a_display_nobody_answers_says_so_and_exits_instead_of_crashing()
    {
        using var data = new TempFolder();
        string display = UnusedDisplay();
        var run = ClankProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "--frames", "1", "--data-dir", data.Path);

        Assert.True(run.ExitCode == ExitCodes.NoDisplay, run.ToString());
        Assert.Contains($"the X display {display} could not be opened", run.StandardError);
    }
}
