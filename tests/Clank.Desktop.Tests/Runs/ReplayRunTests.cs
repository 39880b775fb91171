/*
 * Runs the game's executable as a separate process and checks the replay files it leaves behind
 * and how it plays them back. Play launches a headless, autoplayed run with a fixed seed on the
 * "d" folder inside a test's temporary folder, and Replays gives the shelf beneath it. The tests
 * load a kept file, or hand it back through --replay, and compare event logs, headers and file
 * bytes. The nested Refusals class starts from a single good recording, shared through its
 * GoodReplay fixture, and expects changed copies of it to be turned down.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Clank.Desktop.Replays;
using Clank.Desktop.Tests.Replays;
using Clank.Desktop.Tests.Support;

namespace Clank.Desktop.Tests.Runs;

/// <summary>Replays through the executable: kept in the data folder after each run, and played with --replay.</summary>
public class ReplayRunTests
{
    /// <param name="start">The run to start with, or "" to begin at the main menu.</param>
    private static ProcessResult Play(TempFolder data, string start, string events, int frames, params string[] extra) =>
        ClankProcess.Run(null, new[] { "--headless", "--seed", "11", "--data-dir", data.File("d"), "--autoplay",
                "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--events", data.File(events) }
            .Concat(start.Length > 0 ? new[] { "--start", start } : Array.Empty<string>()).Concat(extra).ToArray());

    private static string Replays(TempFolder data) => data.File(Path.Combine("d", ReplayShelf.FolderName));


    /// <summary>
    /// Two launches share one data folder: the first leaves progress and a replay, the second makes
    /// the replay under test. The last column counts the files after both: in the first case one
    /// from the first launch plus stages 1 and 2 from the second make 3, while the other cases add
    /// one run to one.
    /// </summary>
    [Theory]
    // Stage 1 won, then "Next Stage" tapped: the replay kept last is stage 2's, after a whole run and a tap.
    [InlineData("arcade:1", "arcade:1", "21 0.5 0.745", 1800, "arcade", 2, "win", 3)]
    // The menu's play button starts the stage the first launch unlocked, which only the replay's saved progress knows;
    // a tap on the empty menu before it is no part of the run.
    [InlineData("arcade:1", "", "3 0.5 0.2\n3.5 0.5 0.42", 1500, "arcade", 2, "win", 2)]
    [InlineData("time", "time", "", 2700, "time", 0, "timeup", 2)]
    public void A_kept_replay_plays_headless_to_the_original_run_s_events_and_leaves_the_store_alone(
        string firstStart, string start, string taps, int frames, string mode, int stage, string outcome, int kept)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("taps.txt"), taps + "\n");
        // A first launch leaves saved progress, which the second's replay must bring with it.
        Assert.Equal(0, Play(data, firstStart, "first.jsonl", frames).ExitCode);
        var second = Play(data, start, "second.jsonl", frames, "--taps", data.File("taps.txt"));
        Assert.True(second.ExitCode == 0, second.ToString());

        // Relies on shelf names sorting by time of play, so that ordinal order puts the second
        // launch's last run at the end.
        var newest = Directory.GetFiles(Replays(data)).Order(StringComparer.Ordinal).Last();
        var replay = ReplayFile.Load(newest);
        Assert.Equal((mode, stage, outcome), (replay.Header.Run.Mode, replay.Header.Run.Stage, replay.Header.Run.Outcome));
        Assert.NotEmpty(replay.Header.Progress);
        string store = data.File(Path.Combine("d", "settings.db"));
        // The playback uses the same data folder, so a coin or star saved during it would show up
        // as changed bytes in the comparison below.
        var before = File.ReadAllBytes(store);

        var played = ClankProcess.Run(null, "--headless", "--data-dir", data.File("d"), "--replay", newest, "--events", data.File("replay.jsonl"));

        Assert.True(played.ExitCode == 0, played.ToString());
        // The kept run is the launch's last; the replay's log begins with its run line.
        var original = RunLog.Runs(data.File("second.jsonl"))[^1];
        Assert.Contains(original, l => l.Contains($"\"event\":\"run\",\"mode\":\"{mode}\""));
        Assert.Contains(original, l => l.Contains($"\"outcome\":\"{outcome}\""));
        Assert.Contains("\"event\":\"run\"", File.ReadLines(data.File("replay.jsonl")).First());
        // Single also demands that the playback logs one run and no more, whereas the second
        // launch's log can hold two, of which just the last counts.
        Assert.Equal(original, Assert.Single(RunLog.Runs(data.File("replay.jsonl"))));
        Assert.Equal(before, File.ReadAllBytes(store));
        Assert.Equal(kept, Directory.GetFiles(Replays(data)).Length);
    }

    [Theory]
    [InlineData("arcade:1", 900, "win")]
    [InlineData("time", 2700, "timeup")]
    public void A_run_is_kept_from_the_game_s_own_result_alike_with_and_without_an_event_log(string start, int frames, string outcome)
    {
        using var logged = new TempFolder();
        using var unlogged = new TempFolder();
        var withLog = Play(logged, start, "e.jsonl", frames);
        var withoutLog = ClankProcess.Run(null, "--headless", "--seed", "11", "--data-dir", unlogged.File("d"), "--autoplay",
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--start", start);
        Assert.True(withLog.ExitCode == 0, withLog.ToString());
        Assert.True(withoutLog.ExitCode == 0, withoutLog.ToString());

        var kept = ReplayFile.Load(Assert.Single(Directory.GetFiles(Replays(logged))));
        var keptUnlogged = ReplayFile.Load(Assert.Single(Directory.GetFiles(Replays(unlogged))));
        // The run's last frame (from its first), outcome and score are those of the log's run and result lines.
        var lines = File.ReadAllLines(logged.File("e.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var began = Assert.Single(lines, l => l.GetProperty("event").GetString() == "run");
        var result = Assert.Single(lines, l => l.GetProperty("event").GetString() == "result");
        // The header counts frames from the run's own start and the log from the launch, hence the
        // subtraction: a run line at frame 5 and a result at frame 605 would call for StartFrame 0
        // and EndFrame 600.
        Assert.Equal((0L, result.GetProperty("frame").GetInt64() - began.GetProperty("frame").GetInt64(), outcome, result.GetProperty("score").GetInt32(),
                result.GetProperty("stars").GetInt32()),
            (kept.Header.Run.StartFrame, kept.Header.Run.EndFrame, kept.Header.Run.Outcome, kept.Header.Run.Score, kept.Header.Run.Stars));
        // The two launches happen at different moments, so PlayedUtc is copied over before
        // comparing; the rest of the run has to agree.
        Assert.Equal(kept.Header.Run, keptUnlogged.Header.Run with { PlayedUtc = kept.Header.Run.PlayedUtc });
        Assert.Equal(kept.Inputs, keptUnlogged.Inputs);
    }

    /// <summary>
    /// Sets up 22 made-up runs and adds a real one. The last twenty are the 19 in recent and the
    /// real run; of the three older ones, the stage 2 best and the time best stay for their scores
    /// and the tie goes. With the two stray files that leaves 24 names.
    /// </summary>
    [Fact]
    public void The_folder_keeps_the_last_twenty_runs_and_the_bests_deletes_the_rest_and_leaves_what_is_not_its_own()
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(Replays(data));
        var old = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Each made-up run is dated i minutes after the same past moment, so a lower i is older
        // and nearer to deletion. The name comes from ReplayShelf itself, so that the shelf takes
        // the file for its own.
        string Fake(int i, string mode, int stage, int score)
        {
            var header = ReplayFileTests.Header(old.AddMinutes(i)) with { };
            header = header with { Run = header.Run with { Mode = mode, Stage = stage, Score = score } };
            string name = ReplayShelf.NameFor(header.Run);
            File.WriteAllText(Path.Combine(Replays(data), name), ReplayFileTests.Text(header));
            return name;
        }
        string stageBest = Fake(0, "arcade", 2, 99);
        string timeBest = Fake(1, "time", 0, 500);
        // Equal to stageBest in mode, stage and score but two minutes younger: the earlier of two
        // equal scores holds the best.
        string tie = Fake(2, "arcade", 2, 99);
        // Numbers 3 to 21. Stage 3's highest score, 21, belongs to the newest of them, so its best
        // already lies within the last twenty and keeps no extra file.
        var recent = Enumerable.Range(3, 19).Select(i => Fake(i, "arcade", 3, i)).ToList();
        File.WriteAllText(Path.Combine(Replays(data), "notes.replay"), "not a replay at all");
        File.WriteAllText(Path.Combine(Replays(data), "x.replay.tmp"), "half a replay");

        var run = Play(data, "arcade:1", "e.jsonl", 900);

        Assert.True(run.ExitCode == 0, run.ToString());
        var left = Directory.GetFiles(Replays(data)).Select(Path.GetFileName).ToHashSet();
        var made = Assert.Single(left, n => n!.StartsWith(DateTime.UtcNow.Year.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.EndsWith("-arcade-1.replay", made);
        Assert.Equal(recent.Append(stageBest).Append(timeBest).Append(made).Append("notes.replay").Append("x.replay.tmp").Order(),
            left.Order());
        Assert.DoesNotContain(tie, left);
    }

    /// <summary>One run's replay, made once for the refusals, which each change a copy of it.</summary>
    public sealed class GoodReplay : IDisposable
    {
        /// <summary>
        /// Folder's initialiser runs before this body, so Play has a folder to work in. A launch
        /// that fails, or leaves other than one replay, throws here, and the refusal tests fail
        /// with it.
        /// </summary>
        public GoodReplay()
        {
            var run = Play(Folder, "arcade:1", "e.jsonl", 700);
            Assert.True(run.ExitCode == 0, run.ToString());
            Text = File.ReadAllText(Directory.GetFiles(Replays(Folder)).Single());
        }

        public TempFolder Folder { get; } = new();
        public string Text { get; }

        public void Dispose() => Folder.Dispose();
    }

    /// <summary>
    /// The fixture hangs on this nested class, so the outer class's tests do not pay for its
    /// launch. Each test writes its changed copy to a folder of its own and leaves the shared text
    /// as it was.
    /// </summary>
    public sealed class Refusals(GoodReplay good) : IClassFixture<GoodReplay>
    {
        public static TheoryData<string> Damaged => DamagedReplays.Cases();

        [Theory]
        [MemberData(nameof(Damaged))]
        public void A_damaged_replay_is_refused_with_code_2_and_its_file_and_line_and_never_played(string damage)
        {
            using var data = new TempFolder();
            string path = data.File("damaged.replay");
            string expected = DamagedReplays.Write(damage, good.Text, path);

            AssertRefused(data, path, "--replay: " + path + expected);
        }

        [Fact]
        public void A_whole_replay_recorded_on_another_stage_file_is_refused_naming_the_line_of_its_hash()
        {
            using var data = new TempFolder();
            string path = data.File("other.replay");
            var line = new Regex("^stage-file-sha256 [0-9a-f]{64}$", RegexOptions.Multiline);
            // The first line is cut off because Seal is given the body alone and makes a new seal
            // for it; the refusal then has to come from the stage file's hash and not from a
            // broken seal.
            string body = good.Text[(good.Text.IndexOf('\n') + 1)..];
            Assert.Matches(line, body);
            File.WriteAllBytes(path, ReplaySeal.Seal(line.Replace(body, "stage-file-sha256 " + new string('0', 64), 1)));

            AssertRefused(data, path, $"--replay: {path}:3: recorded on another stage file (SHA-256 {new string('0', 64)})");
        }

        /// <summary>
        /// Neither folder "r" nor the log exists before the launch, so finding neither afterwards
        /// shows that the replay was turned down before the game opened its data.
        /// </summary>
        private static void AssertRefused(TempFolder data, string path, string message)
        {
            var run = ClankProcess.Run(null, "--headless", "--data-dir", data.File("r"), "--replay", path, "--events", data.File("r.jsonl"));

            Assert.True(run.ExitCode == 2, run.ToString());
            Assert.Contains(message, run.StandardError);
            Assert.False(Directory.Exists(data.File("r")), "a refused replay must not start the game");
            Assert.False(File.Exists(data.File("r.jsonl")), "a refused replay must write no events");
        }
    }

    [FactWithWindow]
    public void A_window_s_uneven_frames_are_recorded_and_played_back_headless_to_the_same_events()
    {
        using var data = new TempFolder();
        // 60 frames a second: every frame is shorter than the game's 1/30 s, so every one is written.
        var window = ClankProcess.RunWithDisplay("--seed", "11", "--data-dir", data.File("w"), "--window", "540x960", "--start", "arcade:1",
            "--autoplay", "--fps", "60", "--frames", "480", "--record", data.File("rec.txt"), "--events", data.File("w.jsonl"));
        Assert.True(window.ExitCode == 0, window.ToString());
        var frames = File.ReadAllLines(data.File("rec.txt")).Count(l => l.Contains(" frame ", StringComparison.Ordinal));
        Assert.True(frames > 400, $"only {frames} frame lines");

        // The recording takes the place of --autoplay and --fps, which are left out; seed, start
        // and frame count stay the same, and the data folder is a new one, as it was for the
        // window.
        var headless = ClankProcess.Run(null, "--headless", "--seed", "11", "--data-dir", data.File("h"), "--start", "arcade:1",
            "--frames", "480", "--taps", data.File("rec.txt"), "--events", data.File("h.jsonl"));

        Assert.True(headless.ExitCode == 0, headless.ToString());
        var events = File.ReadAllText(data.File("w.jsonl"));
        Assert.Contains("\"event\":\"smash\"", events);
        Assert.Equal(events, File.ReadAllText(data.File("h.jsonl")));
    }

    [FactWithWindow]
    public void A_replay_plays_in_the_window_under_its_badge_and_writes_nothing_to_the_data_folder()
    {
        using var data = new TempFolder();
        Assert.Equal(0, Play(data, "arcade:1", "e.jsonl", 700).ExitCode);
        string replay = Directory.GetFiles(Replays(data)).Single();
        var before = Directory.GetFiles(data.File("d"), "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);

        var run = ClankProcess.RunWithDisplay("--data-dir", data.File("d"), "--replay", replay, "--window", "540x960", "--frames", "45",
            "--screenshot", data.File("s.png"));

        Assert.True(run.ExitCode == 0, run.ToString());
        // Must be asked with the same size as --window, or the pixel is looked for in the wrong
        // place. The dot is read 0.42 of the badge's height from its left edge and half-way down:
        // a box at X 10, Y 20 with height 40 gives pixel (26, 40).
        var box = ReplayBadge.Bounds(540, 960);
        var image = PngImage.Load(data.File("s.png"));
        var dot = image[(int)(box.X + box.Height * 0.42f), (int)(box.Y + box.Height / 2f)];
        Assert.True(dot.R > 200 && dot.G < 110 && dot.B < 110, $"the badge's red dot is {dot}");
        var after = Directory.GetFiles(data.File("d"), "*", SearchOption.AllDirectories);
        Assert.Equal(before.Keys.Order(), after.Order());
        foreach (var file in after) Assert.Equal(before[file], File.ReadAllBytes(file));
    }
}
