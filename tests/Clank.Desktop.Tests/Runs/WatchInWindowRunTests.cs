using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using Clank.Desktop.Replays;
using Clank.Desktop.Tests.Support;
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Replays;
using Clank.Game.Saving;
using Clank.Game.UI;
using Xunit.Abstractions;

namespace Clank.Desktop.Tests.Runs;

/// <summary>
/// Watching a kept run in the real window, by real clicks: the replay plays in the game's own window and process
/// under its badge, and back finds the player's game as it was.
/// </summary>
public sealed class WatchInWindowRunTests(ITestOutputHelper output)
{
    private const int Width = 540, Height = 960;

    private static readonly string[] StoredKeys =
    {
        SavedKeys.Coins, SavedKeys.LatestStage, SavedKeys.StarLevel(1), SavedKeys.StarLevel(2), StatisticKeys.ArcadeRuns,
        StatisticKeys.StagesCleared, StatisticKeys.NutsSmashed,
    };

    [FactWithXdotool]
    public void Watch_on_the_result_card_and_in_the_replays_list_plays_in_the_same_window_and_back_finds_the_game_as_it_was()
    {
        var points = Points.Measure();
        using var data = new TempFolder();
        string events = data.File("player.jsonl"), watched = data.File("watched.jsonl");
        using var game = new RunningClank("--dev", "--data-dir", data.File("d"), "--seed", "7", "--window", $"{Width}x{Height}",
            "--start", "arcade:1", "--autoplay", "--events", events, "--watch-events", watched);
        string window = Xdotool.WindowOf(game.Id, TimeSpan.FromSeconds(60));
        string replays = data.File(Path.Combine("d", ReplayShelf.FolderName));
        Assert.True(WaitFor(() => Directory.Exists(replays) && Directory.GetFiles(replays).Length == 1, TimeSpan.FromSeconds(90)),
            $"the run was never kept\n{game.StandardError}");
        // The replay holds its run alone, from its first frame.
        Assert.Equal(0, ReplayFile.Load(Directory.GetFiles(replays).Single()).Header.Run.StartFrame);
        // The card settles, and Watch shows.
        Thread.Sleep(2500);
        var card = WindowPicture.Grab(window, Width, Height);
        var stored = Stored(data);

        Click(window, points.Watch);
        Assert.True(WaitFor(() => game.CountLines(FirstFrame) == 1, TimeSpan.FromSeconds(10)), $"the replay never showed\n{game.StandardError}");
        Thread.Sleep(1500);
        var playing = WindowPicture.Grab(window, Width, Height);
        playing.Save(data.File("playing.ppm"));
        Assert.True(BadgeShown(playing), "no badge over the replay");
        Assert.True(playing.MeanDifference(card, 60, 380, 480, 860) > 20, "the replay's picture is the result card's");
        Assert.Empty(Children(game.Id));

        Assert.True(WaitFor(() => game.CountLines(Back) == 1, TimeSpan.FromSeconds(60)), "the replay never ended");
        Assert.Single(game.Lines("replays: the replay played to its end"));
        Thread.Sleep(700);
        var again = WindowPicture.Grab(window, Width, Height);
        again.Save(data.File("back.ppm"));
        output.WriteLine($"card after the replay differs by {again.MeanDifference(card, 60, 380, 480, 860):F2} of 255");
        Assert.False(BadgeShown(again), "the badge stayed after the replay");
        Assert.True(again.MeanDifference(card, 60, 380, 480, 860) < 4, "the result card is not shown as it was");
        AssertHeldStill(game, 1);
        Assert.Equal(stored, Stored(data));

        // The replay's own log: the run as the player's log has it, frame for frame, and nothing of it in the player's.
        var original = Assert.Single(RunLog.Runs(events));
        var replayed = Assert.Single(RunLog.Runs(watched));
        Assert.Contains(original, l => l.Contains("\"event\":\"smash\""));
        Assert.Equal(original, replayed);
        Assert.Single(File.ReadAllLines(events), l => l.Contains("\"event\":\"run\""));

        // The replays list: the run plays again, and Back and Escape, tapped or held, each lead back to the list, which
        // takes neither as its own, though a held one ends the replay at its press and is let go after (Escape there
        // would leave for the menu).
        Click(window, points.Menu);
        Thread.Sleep(1500);
        Click(window, points.Replays);
        Thread.Sleep(1500);
        var list = WindowPicture.Grab(window, Width, Height);
        foreach (var (leave, n) in new (Action Leave, int N)[]
                 {
                     (() => Tap(window, Center(ReplayBadge.BackBounds(Width, Height))), 2),
                     (() => Xdotool.Tap("Escape"), 3),
                     (() => Hold(window, Center(ReplayBadge.BackBounds(Width, Height))), 4),
                     (() => Hold("Escape"), 5),
                 })
        {
            Click(window, points.FirstReplay);
            Assert.True(WaitFor(() => game.CountLines(FirstFrame) == n, TimeSpan.FromSeconds(10)), $"replay {n} never showed\n{game.StandardError}");
            Thread.Sleep(1000);
            Assert.True(BadgeShown(WindowPicture.Grab(window, Width, Height)), $"no badge over replay {n}");
            leave();
            Assert.True(WaitFor(() => game.CountLines(Back) == n, TimeSpan.FromSeconds(10)), $"replay {n} was not left");
            Thread.Sleep(700);
            var shown = WindowPicture.Grab(window, Width, Height);
            Assert.True(shown.MeanDifference(list, 0, 0, Width, Height) < 2, $"after replay {n} the list is not shown as it was");
            AssertHeldStill(game, n);
        }
        Assert.Equal(4, game.Lines("replays: left the replay").Count);
        Assert.Equal(stored, Stored(data));
        Assert.False(game.HasExited, game.StandardError);
    }

    private const string FirstFrame = "replays: the run's first frame";
    private const string Back = "replays: back to the game at frame";

    /// <summary>The player's game stood at the same frame and game time from the n-th Watch to its return.</summary>
    private static void AssertHeldStill(RunningClank game, int n)
    {
        var held = Regex.Match(game.Lines("replays: watching ")[n - 1], @"holds at frame (\d+), ([\d.]+) s$");
        var back = Regex.Match(game.Lines(Back)[n - 1], @"at frame (\d+), ([\d.]+) s$");
        Assert.True(held.Success && back.Success);
        Assert.Equal((held.Groups[1].Value, held.Groups[2].Value), (back.Groups[1].Value, back.Groups[2].Value));
    }


    /// <summary>The badge's red dot, where it is drawn.</summary>
    private static bool BadgeShown(WindowPicture picture)
    {
        var box = ReplayBadge.Bounds(Width, Height);
        var (r, g, b) = picture[(int)(box.X + box.Height * 0.42f), (int)(box.Y + box.Height / 2f)];
        return r > 200 && g < 110 && b < 110;
    }

    private static Dictionary<string, int> Stored(TempFolder data)
    {
        using var store = new SqliteSettingsStore(data.File("d"), new RecordingDiagnostics());
        return StoredKeys.ToDictionary(k => k, k => store.GetInt(k, -1));
    }

    /// <summary>The processes <paramref name="pid"/> has started that still run.</summary>
    private static List<string> Children(int pid) =>
        Directory.GetDirectories($"/proc/{pid}/task")
            .SelectMany(t => File.ReadAllText(Path.Combine(t, "children")).Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .ToList();

    private static Vector2 Center(Raylib_cs.Rectangle box) => new(box.X + box.Width / 2, box.Y + box.Height / 2);

    private static void Click(string window, Vector2 pixel)
    {
        Xdotool.MoveInto(window, (int)pixel.X, (int)pixel.Y);
        Thread.Sleep(100);
        Xdotool.Click();
    }

    /// <summary>A touch's tap: the pointer arrives and clicks at once, both between two frames.</summary>
    private static void Tap(string window, Vector2 pixel) =>
        Xdotool.Send("mousemove", "--window", window, ((int)pixel.X).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ((int)pixel.Y).ToString(System.Globalization.CultureInfo.InvariantCulture), "click", "1");

    /// <summary>A press held a while, then let go.</summary>
    private static void Hold(string window, Vector2 pixel)
    {
        Xdotool.MoveInto(window, (int)pixel.X, (int)pixel.Y);
        Thread.Sleep(100);
        Xdotool.Send("mousedown", "1");
        Thread.Sleep(400);
        Xdotool.Send("mouseup", "1");
    }

    private static void Hold(string key)
    {
        Xdotool.Send("keydown", key);
        Thread.Sleep(400);
        Xdotool.Send("keyup", key);
    }

    private static bool WaitFor(Func<bool> done, TimeSpan within)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < within)
        {
            if (done()) return true;
            Thread.Sleep(50);
        }
        return done();
    }

    /// <summary>Where the buttons are drawn in a window of this size, from the game itself, headless.</summary>
    private sealed record Points(Vector2 Watch, Vector2 Menu, Vector2 Replays, Vector2 FirstReplay)
    {
        public static Points Measure()
        {
            var host = GameHost.Start(new GameStartOptions { Start = StartRun.Parse("arcade:1"), Autoplay = true });
            var library = new OneRun();
            host.Scene.Services.Register<IReplayLibrary>(library);
            Assert.True(host.RunUntil(() => host.Screens.CurState == State.WIN, 90f), "stage 1 was not won");
            host.RunSeconds(1.5f);
            Vector2 At(string path) => UiQuery.ScreenCenter(host.Scene, "Canvas/" + path) ?? throw new InvalidOperationException($"no {path}");
            var watch = At("Win/Panel/Watch");
            var menu = At("Win/Panel/MainMenu");
            Assert.True(UiQuery.Click(host.Scene, "Canvas/Win/Panel/MainMenu"));
            host.RunSeconds(1.5f);
            var replays = At("MainMenu/Row2/Replays");
            Assert.True(UiQuery.Click(host.Scene, "Canvas/MainMenu/Row2/Replays"));
            host.RunSeconds(1f);
            return new Points(watch, menu, replays, At("Replays/Panel/Row1"));
        }
    }

    private sealed class OneRun : IReplayLibrary
    {
        private static readonly ReplayListing Run = new("r", "arcade", 1, "win", 10, 3, DateTime.UnixEpoch);

        public IReadOnlyList<ReplayListing> List() => new[] { Run };
        public ReplayListing? Latest => Run;
        public string? Watch(ReplayListing replay) => null;
        public string? TakeFailure() => null;
    }
}
