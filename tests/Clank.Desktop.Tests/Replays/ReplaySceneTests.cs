using Clank.Desktop.CommandLine;
using Clank.Desktop.Hosting;
using Clank.Desktop.Replays;
using Clank.Desktop.Tests.Support;
using Clank.Engine.Audio;
using Clank.Engine.Storage;
using Clank.Game.Saving;

namespace Clank.Desktop.Tests.Replays;

/// <summary>A replay made ready as a game of its own in the process of the game that kept it, and played between two of its frames.</summary>
public class ReplaySceneTests
{
    private const int Frames = 900, WatchAt = 700;

    private sealed record Launch(string Events, List<string> Sounds, Dictionary<string, string> Stored, string Replay);

    /// <summary>Stage 1 with the autoplayer, as a window's game with a replay kept; <paramref name="between"/> runs after frame <see cref="WatchAt"/>.</summary>
    private static Launch Play(TempFolder data, string name, RecordingAudioOutput device, Action<string>? between = null)
    {
        string folder = data.File(name), events = data.File(name + ".jsonl");
        var options = ClankCommandLine.Parse(new[] { "--headless", "--autoplay", "--seed", "11", "--start", "arcade:1", "--data-dir", folder, "--events", events });
        options.Scripted = ScriptedPlay.Open(options);
        string replay;
        using (var session = new GameSession(options, new DesktopDiagnostics(TextWriter.Null), folder, device))
        {
            SceneSetup.Build(session.Scene, options, renderer: null);
            for (int frame = 0; frame < Frames; frame++)
            {
                session.Step();
                if (frame == WatchAt) between?.Invoke(session.Replays!.LastSaved!);
            }
            replay = session.Replays!.LastSaved!;
        }
        using var store = new SqliteSettingsStore(folder, new DesktopDiagnostics(TextWriter.Null));
        var stored = LaunchProgress.Keys().Select(k => k.Key).Concat(new[] { StatisticKeys.ArcadeRuns, StatisticKeys.NutsSmashed, StatisticKeys.SecondsPlayed })
            .ToDictionary(k => k, k => store.GetString(k, "-") + "/" + store.GetInt(k, -1));
        var sounds = device.Events.Where(e => e.VoiceId > 0).Select(e => $"{e.Kind} {e.VoiceId} {e.ClipName}").ToList();
        return new Launch(File.ReadAllText(events), sounds, stored, replay);
    }

    [Fact]
    public void A_replay_played_between_two_frames_of_its_game_shows_its_run_and_leaves_that_game_as_it_would_have_been()
    {
        using var data = new TempFolder();
        var alone = Play(data, "alone", new RecordingAudioOutput());

        var device = new RecordingAudioOutput();
        long skipped = -1;
        var watched = Play(data, "watched", device, path =>
        {
            var file = ReplayFile.Load(path);
            var options = ReplayLaunch.Watching(file, path, ReplayLaunch.CheckStageFile(file, path, null), development: false,
                data.File("replay.jsonl"));
            using var replay = ReplayScene.Build(options, new DesktopDiagnostics(TextWriter.Null), device);
            skipped = replay.SkippedFrames;
            // Made ready at its run's first frame: only start-up's frames were run before it.
            Assert.NotNull(replay.Session.ReplayRunFrame);
            Assert.Equal(replay.Frame, skipped);
            while (!replay.Ended) replay.Step();
            options.Scripted.Events.Dispose();
        });

        Assert.InRange(skipped, 1, 120);
        // Its run, as the game's own log has it, in a log of its own that begins with the run.
        var run = Assert.Single(RunLog.Runs(data.File("alone.jsonl")));
        Assert.Contains(run, l => l.Contains("\"event\":\"smash\""));
        Assert.StartsWith("{\"t\":", File.ReadLines(data.File("replay.jsonl")).First());
        Assert.Contains("\"event\":\"run\"", File.ReadLines(data.File("replay.jsonl")).First());
        Assert.Equal(run, Assert.Single(RunLog.Runs(data.File("replay.jsonl"))));
        // Its sounds went to the same device under numbers of their own, and the game's are what they were alone.
        Assert.Contains(device.Events, e => e.VoiceId < 0 && e.Kind == AudioEventKind.Start);
        Assert.Equal(alone.Sounds, watched.Sounds);
        // The game that kept it goes on as if nothing had been watched: its events, its store, its next replay.
        Assert.Equal(alone.Events, watched.Events);
        Assert.Equal(alone.Stored, watched.Stored);
        Assert.Equal(ReplayFile.Load(alone.Replay).Inputs, ReplayFile.Load(watched.Replay).Inputs);
    }

}
