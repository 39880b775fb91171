using Clank.Desktop.Hosting;
using Clank.Desktop.Replays;
using Clank.Game.Boot;

namespace Clank.Desktop.CommandLine;

/// <summary>What the command line asked for. Unset values mean "the game decides".</summary>
public sealed class ClankOptions
{
    public bool ShowHelp { get; set; }

    /// <summary>The data folder (settings, clank.log); null uses the standard location.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>Frame rate cap overriding the game's own target; 0 runs unthrottled.</summary>
    public int? FrameRate { get; set; }

    /// <summary>Quit after this many frames.</summary>
    public int? FrameLimit { get; set; }

    /// <summary>PNG file the last frame is written to on exit.</summary>
    public string? ScreenshotPath { get; set; }

    public int? Seed { get; set; }

    /// <summary>No window, no sound device, unthrottled, every frame 1/30 s long.</summary>
    public bool Headless { get; set; }

    /// <summary>A development build: the game's log is on and printed to standard output.</summary>
    public bool Development { get; set; }

    /// <summary>Show the renderer's demo scene instead of the game.</summary>
    public bool Demo { get; set; }

    /// <summary>A run to start right after start-up (<c>--start arcade:N|time</c>).</summary>
    public StartRun Start { get; set; }

    /// <summary>A stage file played in place of the packaged one.</summary>
    public string? StagesFile { get; set; }

    /// <summary>The window's size for this launch, in place of the remembered one.</summary>
    public WindowSize? WindowSize { get; set; }

    /// <summary>Wait for the display's refresh before showing each frame.</summary>
    public bool VerticalSync { get; set; }

    /// <summary>Write the game's icon to this PNG file and exit, without opening a window.</summary>
    public string? IconPath { get; set; }

    /// <summary>The game plays itself, pressing where a player would (<c>--autoplay</c>).</summary>
    public bool Autoplay { get; set; }

    /// <summary>An input script played into the game (<c>--taps FILE</c>); read and checked before the game starts.</summary>
    public string? TapsFile { get; set; }

    /// <summary>Where every input of the run is written as an input script (<c>--record FILE</c>).</summary>
    public string? RecordFile { get; set; }

    /// <summary>Where the event log is written, one JSON object a line (<c>--events FILE</c>).</summary>
    public string? EventsFile { get; set; }

    /// <summary>Where a replay watched from the game writes its own event log (<c>--watch-events FILE</c>).</summary>
    public string? WatchEventsFile { get; set; }

    /// <summary>A replay to play (<c>--replay FILE</c>).</summary>
    public string? ReplayPath { get; set; }

    /// <summary>The replay of <see cref="ReplayPath"/>, read and checked against the stage file; set by the program.</summary>
    public ReplayFile? Replay { get; set; }

    /// <summary>The opened files of <see cref="TapsFile"/>, <see cref="RecordFile"/> and <see cref="EventsFile"/>; set by the program.</summary>
    public ScriptedPlay Scripted { get; set; } = ScriptedPlay.None();

    /// <summary>Play the screenshot tour and keep its pictures in this folder (<c>--tour DIR</c>).</summary>
    public string? TourFolder { get; set; }

    /// <summary>Quit once the first frame of the main menu is drawn, saying so on standard output (<c>--quit-at-menu</c>), to time a launch.</summary>
    public bool QuitAtMenu { get; set; }

    /// <summary>Throw an error on purpose at this frame (<c>--fault-at N[:PLACE]</c>), to try the crash path.</summary>
    public FaultPlan? FaultAt { get; set; }
}
