using Clank.Desktop.Hosting;
using Clank.Desktop.Tests.Support;
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;

namespace Clank.Desktop.Tests.Runs;

/// <summary>
/// The real executable stopped by an error it did not expect (<c>--fault-at</c>), headless and in a window: the whole
/// report in clank.log, one line on standard error naming it, exit code 70, and every write made before it on disk.
/// </summary>
public class CrashRunTests
{
    private const int Crashed = 70;

    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    // A time run pays its score into "Coins" within about 2,500 frames (its clock gains seconds); the fault comes after.
    private static readonly string[] TimeRun = ["--start", "time", "--autoplay", "--seed", "3"];
    private const int FaultFrame = 2600;

    [Theory]
    [InlineData("frame", "thread: main", "FaultInjector.OnTick")]
    [InlineData("routine", "thread: main", "FaultInjector.ThrowWhenDue")]
    [InlineData("thread", "thread: Planned fault", "FaultInjector.<OnTick>")]
    [InlineData("task", "thread: a background task whose error was not looked at", "FaultInjector.<StartFaultingTask>")]
    public void A_headless_crash_writes_the_report_names_it_once_and_exits_70_with_the_saves_on_disk(string place, string thread, string thrower)
    {
        using var clean = new TempFolder();
        using var crashed = new TempFolder();
        var cleanRun = ClankProcess.Run(NoDisplay, ["--headless", "--frames", (FaultFrame - 1).ToString(), "--data-dir", clean.Path, .. TimeRun]);
        Assert.True(cleanRun.ExitCode == 0, cleanRun.ToString());

        var run = ClankProcess.Run(NoDisplay,
            ["--headless", "--frames", "100000", "--data-dir", crashed.Path, "--fault-at", $"{FaultFrame}:{place}", .. TimeRun]);

        Assert.True(run.ExitCode == Crashed, run.ToString());
        string logPath = Path.Combine(crashed.Path, DesktopDiagnostics.LogFileName);
        string line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"clank: the game stopped on an error it did not expect (PlannedFaultException); exit code 70; the report is in {logPath}", line);

        string log = File.ReadAllText(logPath);
        Assert.Contains("crash: the game stopped on an error it did not expect; exit code 70", log);
        Assert.Contains("  version: " + CrashContext.Version, log);
        Assert.Contains("  " + thread, log);
        Assert.Contains("  seed: 3\n", log);
        Assert.Contains("  mode: none (a run has just ended)\n", log);
        Assert.Contains("  stage: 0 (latest unlocked 1)\n", log);
        Assert.Contains("  screen: END\n", log);
        Assert.Contains($"PlannedFaultException: planned fault (--fault-at {FaultFrame}) thrown from", log);
        Assert.Contains("at Clank.Desktop.Hosting." + thrower, log);

        // What the run saved before the fault is on disk as a clean run leaves it, and the file opens without a word.
        var expected = Saved(clean.Path);
        Assert.True(expected["Coins"] > 0, "the time run paid nothing before the fault");
        Assert.Equal(expected, Saved(crashed.Path));
    }

    [FactWithWindow]
    public void A_crash_in_a_window_shows_a_message_then_closes_with_70()
    {
        using var data = new TempFolder();
        string shot = data.File("crash.png");
        // At 60 frames a second the stage is in play by frame 150, two and a half seconds in (the loading takes two).
        var run = ClankProcess.RunWithDisplay("--data-dir", data.Path, "--start", "arcade:1", "--autoplay", "--seed", "4",
            "--fps", "60", "--fault-at", "150", "--screenshot", shot);

        Assert.True(run.ExitCode == Crashed, run.ToString());
        string logPath = Path.Combine(data.Path, DesktopDiagnostics.LogFileName);
        var aboutTheCrash = run.StandardError.Split('\n').Where(l => l.Contains("error it did not expect", StringComparison.Ordinal)).ToArray();
        Assert.Equal([$"clank: the game stopped on an error it did not expect (PlannedFaultException); exit code 70; the report is in {logPath}"], aboutTheCrash);
        string log = File.ReadAllText(logPath);
        Assert.Contains("  mode: arcade\n", log);
        Assert.Contains("  stage: 1 (latest unlocked 1)\n", log);
        Assert.Contains("  screen: ARCADE\n", log);
        // The message stays up for its few seconds before the window closes.
        Assert.True(run.Elapsed >= TimeSpan.FromSeconds(CrashScreen.ShownSeconds), run.ToString());

        // The window's last picture is the message: its dark background, the yellow title, the white lines under it,
        // in the game's smoothed font (so the lines' edges blend into the background: light grey counts as white).
        var image = PngImage.Load(shot);
        int background = 0, title = 0, body = 0, smoothed = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var p = image[x, y];
                if (p.R == CrashScreen.Background.R && p.G == CrashScreen.Background.G && p.B == CrashScreen.Background.B) background++;
                else if (p.R > 230 && p.G > 190 && p.B < 130) title++;
                else if (p.R > 160 && p.G > 160 && p.B > 160 && Math.Abs(p.R - p.B) < 24) body++;
                // Shades between the background and the white: the antialiased edges of the game's font, which raylib's
                // built-in pixel font never draws.
                if (p.R > 60 && p.R < 200 && Math.Abs(p.R - p.G) < 12 && Math.Abs(p.R - p.B) < 24) smoothed++;
            }
        Assert.True(background > image.Width * image.Height * 9 / 10, $"{background} background pixels");
        Assert.True(title > 500, $"{title} title pixels");
        Assert.True(body > 300, $"{body} body pixels");
        Assert.True(smoothed > 200, $"{smoothed} smoothed pixels: the message is not in the game's font");
    }

    private static Dictionary<string, int> Saved(string folder)
    {
        var diagnostics = new RecordingDiagnostics();
        using var store = new SqliteSettingsStore(folder, diagnostics);
        var keys = new[] { "Coins", "Highscore", "WeaponID", "isMute", "LatestStage" };
        var saved = keys.Where(store.HasKey).ToDictionary(k => k, k => store.GetInt(k));
        Assert.Empty(diagnostics.Messages);
        return saved;
    }
}
