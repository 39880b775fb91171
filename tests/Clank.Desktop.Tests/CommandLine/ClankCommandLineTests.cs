/*
 * Pins down what ClankCommandLine.Parse accepts, what it refuses and how the help text is laid
 * out. Most tests write a command line as one string, split it at spaces and hand the pieces to
 * Parse, then compare the resulting options or the message of the OptionException. The last two go
 * through CreateParser instead, because they look at the help text or add an option before
 * parsing. No test leaves state behind for another.
 */
using Clank.Desktop.CommandLine;

namespace Clank.Desktop.Tests.CommandLine;

public class ClankCommandLineTests
{
    /// <summary>
    /// Flattens the options into one string, so a case also fails when an option it never mentioned
    /// changes. An unset value prints as nothing, which keeps "seed=" apart from "seed=0".
    /// </summary>
    private static string Summary(ClankOptions o) =>
        $"data={o.DataDirectory};fps={o.FrameRate};frames={o.FrameLimit};shot={o.ScreenshotPath};seed={o.Seed};" +
        $"headless={o.Headless};dev={o.Development};demo={o.Demo};help={o.ShowHelp}";

    /// <summary>
    /// A value may itself start with a dash, as in "--seed -5", and 0 is a valid frame rate, unlike
    /// -1. In the last case 120 replaces 60 without an error.
    /// </summary>
    [Theory]
    [InlineData("", "data=;fps=;frames=;shot=;seed=;headless=False;dev=False;demo=False;help=False")]
    [InlineData("--data-dir /tmp/a --fps 0", "data=/tmp/a;fps=0;frames=;shot=;seed=;headless=False;dev=False;demo=False;help=False")]
    [InlineData("--data-dir=/tmp/b --frames=60 --screenshot out.png",
        "data=/tmp/b;fps=;frames=60;shot=out.png;seed=;headless=False;dev=False;demo=False;help=False")]
    [InlineData("--seed -5 --headless --dev --demo", "data=;fps=;frames=;shot=;seed=-5;headless=True;dev=True;demo=True;help=False")]
    [InlineData("--fps 60 --fps 120 --help", "data=;fps=120;frames=;shot=;seed=;headless=False;dev=False;demo=False;help=True")]
    public void Accepts_values_in_both_spellings_and_the_last_one_wins(string commandLine, string expected)
    {
        // Splitting "" would otherwise yield one empty argument, and the first case needs none at
        // all.
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(expected, Summary(ClankCommandLine.Parse(args)));
    }

    /// <summary>
    /// Each message is only a fragment of the full text. Clashing options are refused in either
    /// order: "--seed 3" comes before --replay here, while --start comes after it.
    /// </summary>
    [Theory]
    [InlineData("--nope", "unknown option '--nope'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number from 1")]
    [InlineData("--fps -1", "--fps needs a whole number from 0 to 1000")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--data-dir=", "--data-dir needs a value")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("game.exe", "unexpected argument 'game.exe'")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--window 1280", "--window needs a size WxH from 360x480")]
    [InlineData("--window 300x900", "not '300x900'")]
    [InlineData("--window 540x-960", "--window needs a size WxH")]
    [InlineData("--window x960", "--window needs a size WxH")]
    [InlineData("--window 99999x960", "to 16384x16384")]
    [InlineData("--headless --window 540x960", "--window sizes the window")]
    [InlineData("--headless --quit-at-menu", "--quit-at-menu times a window's launch")]
    [InlineData("--replay r.replay --taps t.txt", "--taps cannot be used with --replay")]
    [InlineData("--replay r.replay --autoplay", "--autoplay cannot be used with --replay")]
    [InlineData("--seed 3 --replay r.replay", "--seed cannot be used with --replay")]
    [InlineData("--replay r.replay --start time", "--start cannot be used with --replay")]
    [InlineData("--vsync=on", "--vsync takes no value")]
    [InlineData("--headless --tour shots", "--tour takes pictures of the window")]
    [InlineData("--tour", "--tour needs a value")]
    [InlineData("--fault-at 0", "--fault-at needs a frame number from 1")]
    [InlineData("--fault-at -3", "--fault-at needs a frame number from 1")]
    [InlineData("--fault-at 5:nowhere", "--fault-at throws from frame, routine, thread or task, not 'nowhere'")]
    public void Rejects_bad_command_lines_with_a_message_that_names_the_problem(string commandLine, string message)
    {
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Assert.Throws wants exactly OptionException; a derived or different exception fails the
        // case.
        var error = Assert.Throws<OptionException>(() => ClankCommandLine.Parse(args));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// 360x480 is the smallest size accepted, and a capital X separates the numbers as well but
    /// prints back in lower case.
    /// </summary>
    [Theory]
    [InlineData("--window 1280x720", "1280x720", false)]
    [InlineData("--window=360X480 --vsync", "360x480", true)]
    [InlineData("--vsync", "", true)]
    public void Window_size_and_vertical_sync(string commandLine, string size, bool vsync)
    {
        var options = ClankCommandLine.Parse(commandLine.Split(' '));
        // A missing size is null and is compared as "", so the --vsync case also shows that the
        // flag sets no size.
        Assert.Equal(size, options.WindowSize?.ToString() ?? "");
        Assert.Equal(vsync, options.VerticalSync);
    }

    /// <summary>
    /// Without a place after the colon the fault falls in the frame, so "7" gives the same place as
    /// "9:frame" does.
    /// </summary>
    [Theory]
    [InlineData("--fault-at 7", 7, FaultPlace.Frame)]
    [InlineData("--fault-at=40:routine", 40, FaultPlace.Routine)]
    [InlineData("--fault-at 3:thread", 3, FaultPlace.Thread)]
    [InlineData("--fault-at 9:frame", 9, FaultPlace.Frame)]
    [InlineData("--fault-at 2:task", 2, FaultPlace.Task)]
    public void A_planned_fault_names_its_frame_and_place(string commandLine, int frame, FaultPlace place)
    {
        Assert.Equal(new FaultPlan(frame, place), ClankCommandLine.Parse(commandLine.Split(' ')).FaultAt);
    }

    [Fact]
    public void The_help_lists_the_testing_options_under_their_own_heading_after_the_others()
    {
        string help = ClankCommandLine.CreateParser().HelpText(ClankCommandLine.Usage);
        // The line breaks on both sides make this match the heading on a line of its own, not the
        // words inside a description.
        int testing = help.IndexOf("\nTesting options:\n", StringComparison.Ordinal);
        Assert.True(testing > 0, help);
        // A missing option gives -1, which is below the heading's position and so fails here too.
        Assert.True(help.IndexOf("--fault-at N[:PLACE]", StringComparison.Ordinal) > testing, help);
        Assert.True(help.IndexOf("--tour DIR", StringComparison.Ordinal) < testing, help);
    }

    [Fact]
    public void New_options_are_one_more_line_and_show_in_the_help()
    {
        // The new option borrows Seed to store its number, so the test needs no extra field on
        // ClankOptions.
        var parser = ClankCommandLine.CreateParser()
            .Value("--level", "N", "start at level N", (o, v) => o.Seed = OptionParser.ParseInt("--level", v, 1, 60));

        Assert.Equal(12, parser.Parse(new[] { "--level", "12" }).Seed);
        Assert.Contains("--level N", parser.HelpText("usage"));
        // Registering a name twice is a programming mistake, not bad user input, hence
        // ArgumentException and not OptionException. It is refused even when the second one is a
        // flag.
        Assert.Throws<ArgumentException>(() => parser.Flag("--level", "again", _ => { }));
    }
}
