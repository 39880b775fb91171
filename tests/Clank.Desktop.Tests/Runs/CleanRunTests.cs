using System.Globalization;
using Clank.Desktop.Replays;
using Clank.Desktop.Tests.Support;

namespace Clank.Desktop.Tests.Runs;

/// <summary>
/// A run starts from a clean state: the same stage from the same seed and inputs plays to the same events whatever
/// the launch did before it, and its replay, played in a fresh game, plays to them too.
/// </summary>
public sealed class CleanRunTests(CleanRunTests.Launches launches) : IClassFixture<CleanRunTests.Launches>
{
    /// <summary>A headless launch played from a taps file, with its event log and its data folder's replays.</summary>
    public sealed record Launch(string Name, string Events, string Replays);

    /// <summary>The launches, each played once for all the tests: seed 7, headless, fresh data folders.</summary>
    public sealed class Launches : IDisposable
    {
        private readonly TempFolder _folder = new();

        public Launches()
        {
            // Taps in seconds of the launch's clock; each run starts in the frame of the tap (or key) that starts it.
            Play("time-then-arcade", "time", true, 4200, "82 0.68 0.6", "85 0.5 0.42", "104 0.5 0.745");
            Play("tutorial-then-next", "arcade:1", true, 2400, "21 0.5 0.745");
            // Stage 14 by hand: the tutorial closed, then the bomb struck and the revive watched (the simulated
            // advertisement closed), the hearts lost; then the lose screen's retry and three swings.
            Play("bomb-revive-retry", "arcade:14", false, 1500, "2.2 0.5 0.5534", "8.3 0.5 0.8", "10.5 0.5 0.6406", "15.5 0.9111 0.05",
                "28 0.5 0.641", "32 0.5 0.8", "33.5 0.5 0.8", "35 0.5 0.8");
            // The same stage left to run out of hearts, then retried with the same swings as long after the retry.
            Play("hearts-out-retry", "arcade:14", false, 900, "2.2 0.5 0.5534", "16 0.5 0.641", "20 0.5 0.8", "21.5 0.5 0.8", "23 0.5 0.8");
            Play("bomb-retry", "arcade:14", false, 1500, "2.2 0.5 0.5534", "8.3 0.5 0.8", "16 0.5 0.641", "20 0.5 0.8", "21.5 0.5 0.8",
                "23 0.5 0.8");
            // Time runs retried from their result, after a first run with swings and one without.
            Play("time-swings-retry", "time", false, 4200, "5 0.5 0.8", "7 0.5 0.8", "9 0.5 0.8", "66 0.32 0.6");
            Play("time-still-retry", "time", false, 4200, "66 0.32 0.6");
            // Twenty minutes of stages, Enter pressed every three seconds: on a result it takes the next run.
            Play("long", "arcade:1", true, 36000, Enumerable.Range(1, 399).Select(i => (i * 3).ToString(CultureInfo.InvariantCulture) + " key Enter").ToArray());
        }

        public Dictionary<string, Launch> ByName { get; } = new();

        private void Play(string name, string start, bool autoplay, int frames, params string[] taps)
        {
            string tapsFile = _folder.File(name + ".taps"), events = _folder.File(name + ".jsonl"), data = _folder.File(name);
            File.WriteAllLines(tapsFile, taps);
            var args = new List<string> { "--headless", "--seed", "7", "--data-dir", data, "--start", start, "--frames",
                frames.ToString(CultureInfo.InvariantCulture), "--taps", tapsFile, "--events", events };
            if (autoplay) args.Add("--autoplay");
            var run = ClankProcess.Run(null, args.ToArray());
            Assert.True(run.ExitCode == 0, run.ToString());
            ByName[name] = new Launch(name, events, Path.Combine(data, ReplayShelf.FolderName));
        }

        /// <summary>Plays <paramref name="replay"/> headless in a fresh data folder; returns its one run's lines.</summary>
        public List<string> Replay(string replay)
        {
            string events = _folder.File(Guid.NewGuid().ToString("N") + ".jsonl");
            var run = ClankProcess.Run(null, "--headless", "--data-dir", _folder.File("replayed"), "--replay", replay, "--events", events);
            Assert.True(run.ExitCode == 0, run.ToString());
            return Assert.Single(RunLog.Runs(events));
        }

        public void Dispose() => _folder.Dispose();
    }

    public static TheoryData<string, int, string, int> SameRuns => new()
    {
        // Stage 2 from the win screen's next, after a time run and the menu's stage 1, and after stage 1's tutorial.
        { "time-then-arcade", 2, "tutorial-then-next", 1 },
        // Stage 14 from the lose screen's retry, after a bomb's blast, a revive and a loss, and after hearts run out.
        { "bomb-revive-retry", 1, "hearts-out-retry", 1 },
        { "bomb-retry", 1, "hearts-out-retry", 1 },
        // A time run from its result's retry: its random nuts come from its own seed, not from the run before.
        { "time-swings-retry", 1, "time-still-retry", 1 },
    };

    [Theory]
    [MemberData(nameof(SameRuns))]
    public void A_stage_plays_to_the_same_events_whatever_runs_came_before_it_in_the_launch(string first, int firstRun, string second, int secondRun)
    {
        var a = RunLog.Runs(launches.ByName[first].Events);
        var b = RunLog.Runs(launches.ByName[second].Events);

        Assert.True(a.Count > firstRun && b.Count > secondRun, $"{first}: {a.Count} runs, {second}: {b.Count} runs");
        // Launches that went differently before the run compared.
        Assert.NotEqual(string.Join("\n", a.Take(firstRun).SelectMany(r => r)), string.Join("\n", b.Take(secondRun).SelectMany(r => r)));
        Assert.Contains(a[firstRun], l => l.Contains("\"event\":\"enter\"", StringComparison.Ordinal));
        Assert.Equal(a[firstRun], b[secondRun]);
    }

    [Theory]
    [InlineData("time-then-arcade")]
    [InlineData("bomb-revive-retry")]
    [InlineData("time-swings-retry")]
    public void Each_kept_replay_plays_alone_in_a_fresh_game_to_the_events_its_run_had_in_its_launch(string name)
    {
        var launch = launches.ByName[name];
        var runs = RunLog.Runs(launch.Events);
        var replays = Directory.GetFiles(launch.Replays).Order(StringComparer.Ordinal).ToList();

        Assert.Equal(runs.Count, replays.Count);
        for (int i = 0; i < replays.Count; i++) Assert.Equal(runs[i], launches.Replay(replays[i]));
    }

    [Fact]
    public void A_run_late_in_a_long_launch_keeps_a_replay_of_its_own_run_that_plays_alone_to_its_events()
    {
        var launch = launches.ByName["long"];
        var runs = RunLog.Runs(launch.Events);
        string newest = Directory.GetFiles(launch.Replays).Order(StringComparer.Ordinal).Last();
        var replay = ReplayFile.Load(newest);

        Assert.True(runs.Count >= 30, $"{runs.Count} runs");
        Assert.Equal(runs[^1], launches.Replay(newest));
        // The file holds the run: its inputs begin at the run's start, whatever came before in twenty minutes.
        Assert.Equal(0, replay.Header.Run.StartFrame);
        Assert.All(replay.Script!.Inputs, i => Assert.InRange(i.Time, 0, replay.Header.Run.EndFrame / 30.0 + 0.001));
        Assert.True(new FileInfo(newest).Length < 4096, $"{new FileInfo(newest).Length} bytes");
    }
}
