/*
 * Runs the executable as a child process and judges it from outside, by its exit code, its output
 * and its log. Code 0 means a finished run or the help text, 2 a refused command line and 3 a
 * window run without a display. Runs that get as far as playing or logging are given a temporary
 * data folder, which keeps them apart from each other and from a player's own files.
 */
using Clank.Desktop.CommandLine;
using Clank.Desktop.Hosting;
using Clank.Desktop.Tests.Support;

namespace Clank.Desktop.Tests.Runs;

/// <summary>How the executable starts and stops without a window: headless runs, no display, bad command lines.</summary>
public class CommandLineRunTests
{
    /// <summary>
    /// Passed to every run here, so the results do not depend on whether the testing machine has a
    /// desktop.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Theory]
    [InlineData("--demo")]
    [InlineData("--seed", "3")]
    public void Headless_run_of_a_hundred_frames_needs_no_display_and_exits_cleanly(params string[] extra)
    {
        using var data = new TempFolder();
        var args = new List<string> { "--headless", "--frames", "100", "--data-dir", data.Path };
        args.AddRange(extra);
        var run = ClankProcess.Run(NoDisplay, args.ToArray());

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.Elapsed < TimeSpan.FromSeconds(30), run.ToString());
        Assert.DoesNotContain("no display", run.StandardError);
    }

    [Fact]
    public void Without_a_display_the_window_run_refuses_with_one_clear_message_also_in_the_log()
    {
        using var data = new TempFolder();
        var run = ClankProcess.Run(NoDisplay, "--frames", "5", "--data-dir", data.Path);

        Assert.Equal(3, run.ExitCode);
        var lines = run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Other lines may appear on standard error, but only one may mention the display, and that
        // same line must point to --headless.
        var line = Assert.Single(lines, l => l.Contains("no display"));
        Assert.Contains("--headless", line);
        Assert.Contains("no display", File.ReadAllText(data.File(DesktopDiagnostics.LogFileName)));
    }

    /// <summary>
    /// The cases cover an unknown name, a value that does not parse, and two known options that
    /// cannot be combined.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("--frames needs a whole number", "--frames", "many")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "x.png")]
    public void Bad_command_lines_exit_with_code_2_and_say_why(string message, params string[] args)
    {
        var run = ClankProcess.Run(NoDisplay, args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.StandardError);
        Assert.Contains("--help", run.StandardError);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var run = ClankProcess.Run(NoDisplay, "--help");

        Assert.Equal(0, run.ExitCode);
        // The names come from the parser itself, so an option missing from the help fails here
        // without this test being edited.
        foreach (var option in ClankCommandLine.CreateParser().Options)
            Assert.Contains(option.Name, run.StandardOutput);
        // The exit codes follow, the crash's among them.
        Assert.Contains("Exit codes:", run.StandardOutput);
        Assert.Contains("  70  the game stopped on an error it did not expect; the report is in clank.log", run.StandardOutput);
    }
}
