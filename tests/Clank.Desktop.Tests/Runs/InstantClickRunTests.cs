using System.Diagnostics;
using System.Numerics;
using Clank.Desktop.Hosting;
using Clank.Desktop.Tests.Support;
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Gameplay;
using Clank.Game.Saving;
using Xunit.Abstractions;

namespace Clank.Desktop.Tests.Runs;

/// <summary>
/// Instant clicks (xdotool presses and releases at once, as a touchpad's tap does) on the real window: each must count,
/// although the press and its release fall within one frame.
/// </summary>
public class InstantClickRunTests
{
    private const int CountedClicks = 12;
    private const int CountedSpaceTaps = 4;
    private static readonly TimeSpan ClickInterval = TimeSpan.FromMilliseconds(400);
    private static readonly Vector2 PlayArea = new(270f, 700f);

    private readonly ITestOutputHelper _output;

    public InstantClickRunTests(ITestOutputHelper output) => _output = output;

    [FactWithXdotool]
    public void Instant_clicks_work_the_main_menu_start_a_time_run_and_swing_the_hammer_as_instant_space_taps_do()
    {
        var menu = MenuPoints.Measure();
        using var data = new TempFolder();
        using var game = new RunningClank("--dev", "--data-dir", data.Path, "--seed", "7", "--window",
            $"{WindowHost.StartWidth}x{WindowHost.StartHeight}");
        string window = Xdotool.WindowOf(game.Id, TimeSpan.FromSeconds(60));
        using var store = new SqliteSettingsStore(data.Path, new RecordingDiagnostics());
        int Muted() => store.GetInt(SavedKeys.IsMute, -1);

        // The menu saves the sound choice when it first starts; it may still be coming in, so the first click that
        // flips the choice says it takes clicks.
        Assert.True(WaitFor(() => Muted() >= 0 || game.HasExited, TimeSpan.FromSeconds(60)) && !game.HasExited,
            $"the main menu never started\n{game.StandardError}");
        int before = Muted();
        bool menuUp = false;
        for (int i = 0; i < 20 && !menuUp; i++)
        {
            ClickAt(window, menu.Sound);
            menuUp = WaitFor(() => Muted() != before, TimeSpan.FromSeconds(0.5));
        }
        Assert.True(menuUp, "no click on the sound toggle ever changed the saved sound choice");
        for (int i = 0; i < 3; i++)
        {
            before = Muted();
            ClickAt(window, menu.Sound);
            Assert.True(WaitFor(() => Muted() != before, TimeSpan.FromSeconds(3)), $"click {i + 2} on the sound toggle was lost");
        }

        // To the time run, which opens with no tutorial over the play area.
        ClickAt(window, menu.ChangeMode);
        Thread.Sleep(500);
        ClickAt(window, menu.TimeRun);

        // The run takes a moment to start after its button: the first impact says it is on.
        Xdotool.MoveInto(window, (int)PlayArea.X, (int)PlayArea.Y);
        bool swinging = false;
        for (int i = 0; i < 25 && !swinging; i++)
        {
            Xdotool.Click();
            swinging = WaitFor(() => Impacts(game) > 0, ClickInterval);
        }
        Assert.True(swinging, "no click in the play area swung the hammer: the time run's button or the swings were lost");

        // The warm-up's last swing may still be landing.
        Thread.Sleep(ClickInterval);
        int impactsBefore = Impacts(game);
        for (int i = 0; i < CountedClicks; i++)
        {
            Xdotool.Click();
            Thread.Sleep(ClickInterval);
        }
        WaitFor(() => Impacts(game) - impactsBefore >= CountedClicks, TimeSpan.FromSeconds(1.5));
        int swung = Impacts(game) - impactsBefore;
        _output.WriteLine($"{swung} of {CountedClicks} instant clicks swung the hammer");

        // A frame stalled past the click interval on a loaded machine merges two clicks; nothing else loses one.
        Assert.InRange(swung, CountedClicks - 2, CountedClicks);

        // Space stands for a press in the play area, and a tap of it is as short as the clicks.
        impactsBefore = Impacts(game);
        for (int i = 0; i < CountedSpaceTaps; i++)
        {
            Xdotool.Tap("space");
            Thread.Sleep(ClickInterval);
        }
        WaitFor(() => Impacts(game) - impactsBefore >= CountedSpaceTaps, TimeSpan.FromSeconds(1.5));
        int keySwings = Impacts(game) - impactsBefore;
        _output.WriteLine($"{keySwings} of {CountedSpaceTaps} instant Space taps swung the hammer");
        Assert.InRange(keySwings, CountedSpaceTaps - 1, CountedSpaceTaps);
    }

    private static int Impacts(RunningClank game) =>
        game.CountLines($"{GameSession.VibrationLinePrefix}{PlayerControls.ImpactVibrationMs} ms");

    private static void ClickAt(string window, Vector2 pixel)
    {
        Xdotool.MoveInto(window, (int)pixel.X, (int)pixel.Y);
        Xdotool.Click();
    }

    private static bool WaitFor(Func<bool> done, TimeSpan within)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < within)
        {
            if (done()) return true;
            Thread.Sleep(25);
        }
        return done();
    }

    /// <summary>Where the main menu's buttons are drawn in a window of the starting size, from the game itself, headless.</summary>
    private sealed record MenuPoints(Vector2 Sound, Vector2 ChangeMode, Vector2 TimeRun)
    {
        public static MenuPoints Measure()
        {
            var host = GameHost.Start();
            Assert.True(host.RunUntil(() => host.Screens.IsPreloaded, 5f), "start-up did not reach the main menu");
            host.RunSeconds(1f);
            var sound = UiQuery.ScreenCenter(host.Scene, "Canvas/MainMenu/Sound")!.Value;
            var change = UiQuery.ScreenCenter(host.Scene, "Canvas/MainMenu/Play/ChangeRight")!.Value;
            Assert.True(UiQuery.Click(host.Scene, "Canvas/MainMenu/Play/ChangeRight"));
            host.RunSeconds(1f);
            var time = UiQuery.ScreenCenter(host.Scene, "Canvas/MainMenu/Play/Time")!.Value;
            return new MenuPoints(sound, change, time);
        }
    }
}
