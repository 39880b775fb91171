/*
 * Turns the program's arguments into a ClankOptions and refuses the ones that make no sense
 * together. CreateParser builds the option table, in which an entry pairs an option's name and
 * help text with a lambda that stores its value on the options object. Parse runs that table over
 * the arguments first, then checks the filled object for clashes, since a lambda handles just its
 * own option. A clash is thrown as OptionException, and ParseStart turns a bad --start value into
 * the same type. An option that was not given leaves its property at the default, and the clash
 * checks rely on that to tell what was asked for.
 */
using Clank.Desktop.Hosting;
using Clank.Game.Boot;

namespace Clank.Desktop.CommandLine;

/// <summary>The program's options, in one table: a new option is one more line here.</summary>
public static class ClankCommandLine
{
    public const string Usage = "Usage: Clank [options]";

    /// <summary>The exit codes, printed after the options by --help.</summary>
    public static string ExitCodeHelp =>
        $"""

        Exit codes:
          {ExitCodes.Done}   done
          {ExitCodes.CouldNotRun}   the game could not run (a bad stage file, no OpenGL 3.3 window, a file not written)
          {ExitCodes.BadCommandLine}   a bad command line
          {ExitCodes.NoDisplay}   no display
          {ExitCodes.Crashed}  the game stopped on an error it did not expect; the report is in clank.log

        """ + Environment.NewLine;

    /// <summary>
    /// Builds a new parser on each call. The numbers passed with a value are its allowed range:
    /// --fps takes 0 to 1000 because 0 means unthrottled, --frames starts at 1, and --seed takes
    /// the whole int range, negatives included. A new option also needs a property on ClankOptions
    /// for its lambda to set, and a check in Parse if it clashes with another.
    /// </summary>
    public static OptionParser CreateParser() => new OptionParser()
        .Flag("--help", "show this help and exit", o => o.ShowHelp = true)
        .Value("--data-dir", "DIR", "keep settings and clank.log in DIR (default: $XDG_DATA_HOME/clank or ~/.local/share/clank)",
            (o, v) => o.DataDirectory = v)
        .Value("--fps", "N", "cap the frame rate at N (0: unthrottled) instead of the game's 30; with --headless, run N frames a second",
            (o, v) => o.FrameRate = OptionParser.ParseInt("--fps", v, 0, 1000))
        .Value("--frames", "N", "quit after N frames",
            (o, v) => o.FrameLimit = OptionParser.ParseInt("--frames", v, 1, int.MaxValue))
        .Value("--screenshot", "FILE", "write the last frame to FILE as a PNG on exit",
            (o, v) => o.ScreenshotPath = v)
        .Value("--seed", "N", "seed the game's random numbers with N, for a repeatable run",
            (o, v) => o.Seed = OptionParser.ParseInt("--seed", v, int.MinValue, int.MaxValue))
        .Flag("--headless", "run the game without a window or sound, 1/30 s per frame, unthrottled unless --fps is given", o => o.Headless = true)
        .Flag("--dev", "development build: print the game's log to standard output and raylib's own lines to standard error",
            o => o.Development = true)
        .Flag("--demo", "show the renderer's demo scene (a track under a sky) instead of the game", o => o.Demo = true)
        .Value("--start", "RUN", "after start-up, start arcade:N (stage N) or time, or open stageselect or shop, as the menu would", (o, v) => o.Start = ParseStart(v))
        .Value("--stages", "FILE", "play the stage file FILE instead of the packaged one", (o, v) => o.StagesFile = v)
        .Flag("--autoplay", "let the game play itself: the hammer swings at every nut and never at a bomb", o => o.Autoplay = true)
        .Value("--window", "WxH", "open the window at W x H (e.g. 1280x720) instead of the size it had last time",
            (o, v) => o.WindowSize = WindowSize.Parse("--window", v, WindowHost.MinWidth, WindowHost.MinHeight))
        .Flag("--vsync", "wait for the display's refresh before showing a frame (default: off)", o => o.VerticalSync = true)
        .Value("--icon-out", "FILE", $"write the game's {AppIcon.PackagedSize} x {AppIcon.PackagedSize} icon to FILE as a PNG and exit",
            (o, v) => o.IconPath = v)
        .Value("--taps", "FILE", "play the inputs in FILE (one a line: 'T', 'T X Y', 'T key NAME', 'T pad NAME'; see the README)",
            (o, v) => o.TapsFile = v)
        .Value("--record", "FILE", "write every input of the run to FILE in the --taps format, so it can be played again",
            (o, v) => o.RecordFile = v)
        .Value("--events", "FILE", "write what the player sees and hears to FILE, one JSON object a line (see the README)",
            (o, v) => o.EventsFile = v)
        .Value("--watch-events", "FILE", "write the event log of each replay watched from the game to FILE, from its run's start (the last one watched)",
            (o, v) => o.WatchEventsFile = v)
        .Value("--replay", "FILE", "play the replay FILE (from the data folder's replays/): Tab 1x/2x, Escape or Back quits; with --headless, as fast as it goes",
            (o, v) => o.ReplayPath = v)
        .Value("--tour", "DIR", "play through every screen at 540x960, 1280x720, 1920x1080 and 2560x1440 (or --window) and keep a PNG of each in DIR",
            (o, v) => o.TourFolder = v)
        .Group("Testing options")
        .Value("--fault-at", "N[:PLACE]", "throw an error from inside frame N (PLACE: frame, routine, thread or task; default frame), to try the crash report",
            (o, v) => o.FaultAt = FaultPlan.Parse("--fault-at", v))
        .Flag("--quit-at-menu", $"quit once the first frame of the main menu is drawn, printing '{MenuLine} S' (S: seconds since the window opened), to time a launch",
            o => o.QuitAtMenu = true);

    /// <summary>What --quit-at-menu prints as the main menu's first frame is drawn, before the window's seconds.</summary>
    public const string MenuLine = "main menu";

    /// <summary>
    /// Wraps StartRun.Parse, which reports bad text as a FormatException, so that callers of Parse
    /// meet a wrong --start value as the same exception type as a forbidden combination. Other
    /// exception types pass through unchanged.
    /// </summary>
    private static StartRun ParseStart(string value)
    {
        try
        {
            return StartRun.Parse(value);
        }
        catch (FormatException e)
        {
            throw new OptionException(e.Message);
        }
    }

    /// <summary>Parses and checks combinations that no single option can see.</summary>
    public static ClankOptions Parse(IReadOnlyList<string> args)
    {
        // The whole line is read before any check, so the order of the arguments does not matter:
        // --headless --window 1280x720 and --window 1280x720 --headless are refused alike.
        var options = CreateParser().Parse(args);
        // The checks stop at the first clash. With --headless, --screenshot and --window together,
        // the message names only --screenshot.
        if (options.Headless && options.ScreenshotPath != null)
            throw new OptionException("--screenshot needs a window; it cannot be used with --headless");
        if (options.Headless && options.WindowSize != null)
            throw new OptionException("--window sizes the window; it cannot be used with --headless");
        if (options.Headless && options.QuitAtMenu)
            throw new OptionException("--quit-at-menu times a window's launch; it cannot be used with --headless");
        if (options.Headless && options.TourFolder != null)
            throw new OptionException("--tour takes pictures of the window; it cannot be used with --headless");
        // Headless is not among the clashes here, so a replay can run without a window.
        if (options.ReplayPath != null)
        {
            // Each pair tells whether an option was given and the name to print. Seed is compared
            // with null, so --seed 0 still counts as given. Start is not nullable, so an unset one
            // must equal StartRun.None, or every replay would be refused.
            foreach (var (set, name) in new[]
                     {
                         (options.TapsFile != null, "--taps"), (options.RecordFile != null, "--record"), (options.Autoplay, "--autoplay"),
                         (options.Seed != null, "--seed"), (options.Start != StartRun.None, "--start"), (options.TourFolder != null, "--tour"),
                         (options.Demo, "--demo"),
                     })
            {
                // The array's order decides which name is reported: --replay with --demo and
                // --seed 5 names --seed, which comes earlier in the list.
                if (set) throw new OptionException($"{name} cannot be used with --replay: the replay brings its own inputs, seed and start");
            }
        }
        return options;
    }
}
