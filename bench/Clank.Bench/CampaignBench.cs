using System.Diagnostics;
using System.Globalization;
using Clank.Desktop;
using Clank.Desktop.Audio;
using Clank.Desktop.CommandLine;
using Clank.Desktop.Hosting;
using Clank.Engine.Services.Ads;
using Clank.Game.Controller;
using Clank.Game.Stage;
using Clank.Game.UI;

namespace Clank.Bench;

/// <summary>
/// The whole arcade campaign as <c>Clank --headless --autoplay</c> plays it: stages 1 to 60 back to back, each started
/// as a stage button starts it once the previous result is on screen. Prints each stage's result, the wall time, the
/// simulated frames per second, and the bytes allocated per frame, over the frames in which nothing was created or
/// struck, over those with an impact, with a spawn, and in which a run ended (the start-up's frames apart), and the frame rate with pieces flying and without.
/// Goals: the campaign within 30 s, at least 50,000 frames per second, 0 B on frames without a spawn.
/// Options: --from N, --to N (default 1 to 60), --seed N (default 1), --quiet (no line per stage), --events FILE (the
/// game's event log of the whole campaign, to compare two builds by).
/// </summary>
public static class CampaignBench
{
    private const double GoalSeconds = 30;
    private const double GoalFramesPerSecond = 50_000;

    /// <summary>A stage that runs this long has stalled; the campaign is abandoned.</summary>
    private const float StageLimitSeconds = 600f;

    private const int AdvertisementLimitFrames = 600;

    public static int Run(string[] args)
    {
        int from = Option(args, "--from", 1);
        int to = Option(args, "--to", 60);
        int seed = Option(args, "--seed", 1);
        bool quiet = args.Contains("--quiet");
        var inv = CultureInfo.InvariantCulture;

        string data = Path.Combine(Path.GetTempPath(), "clank-campaign-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var arguments = new List<string>
            {
                "--headless", "--autoplay", "--start", "arcade:" + from.ToString(inv), "--seed", seed.ToString(inv), "--data-dir", data,
            };
            int events = Array.IndexOf(args, "--events");
            if (events >= 0 && events + 1 < args.Length) arguments.AddRange(["--events", args[events + 1]]);
            var options = ClankCommandLine.Parse(arguments);
            if (events >= 0) options.Scripted = ScriptedPlay.Open(options);
            var startWatch = Stopwatch.StartNew();
            using var diagnostics = new DesktopDiagnostics();
            using var session = new GameSession(options, diagnostics, data, new SilentAudioOutput());
            SceneSetup.Build(session.Scene, options, renderer: null);
            var meter = new FrameMeter(session);
            var gm = session.Scene.Parts.Get<GameManager>();
            var uim = session.Scene.Parts.Get<UIManager>();
            for (int i = 0; i < 600 && !gm.IsGameStarted; i++) meter.Run();
            if (!gm.IsGameStarted)
            {
                Console.Error.WriteLine("campaign: the first stage did not start");
                return 1;
            }
            double startupSeconds = startWatch.Elapsed.TotalSeconds;

            long startupFrames = meter.Count;
            // Start-up builds every screen and the first stage: its frames are not play.
            meter.ResetTallies();
            int wins = 0, stars = 0;
            var watch = Stopwatch.StartNew();
            for (int stage = from; stage <= to; stage++)
            {
                if (stage != from)
                {
                    uim.LoadStage(stage);
                    meter.MarkSpawn();
                }
                long stageStart = meter.Count;
                int limit = (int)(StageLimitSeconds / HeadlessHost.FrameSeconds);
                for (int i = 0; i < limit && !gm.IsGameEnded; i++) meter.Run();
                if (!gm.IsGameEnded)
                {
                    Console.Error.WriteLine(string.Create(inv, $"campaign: stage {stage} did not end within {StageLimitSeconds} s"));
                    return 1;
                }
                bool won = uim.CurState == State.WIN;
                int lives = gm.LifeSystem.Life;
                if (won)
                {
                    wins++;
                    stars += lives;
                }
                if (!quiet)
                {
                    Console.WriteLine(string.Create(inv,
                        $"campaign: stage {stage,2}: {(won ? "won " : "lost")}, {lives} lives, score {gm.Score,4}, {session.Scene.Parts.Get<StageLoad>().Nut,2} positions, {meter.Count - stageStart,5} frames"));
                }
                // The result is on screen for a frame before the next stage button is pressed, and an advertisement
                // shown over it is closed first.
                meter.Run();
                var ads = session.Scene.Services.Get<IAdNetwork>() as SimulatedAdNetwork;
                for (int i = 0; i < AdvertisementLimitFrames && ads != null && ads.Display.IsFullScreen; i++) meter.Run();
            }
            watch.Stop();

            double seconds = watch.Elapsed.TotalSeconds;
            long frames = meter.Count - startupFrames;
            double fps = frames / seconds;
            Console.WriteLine(string.Create(inv,
                $"campaign: stages {from}-{to}: {wins}/{to - from + 1} won, {stars} stars; start-up {startupSeconds:F2} s ({startupFrames} frames)"));
            Console.WriteLine(string.Create(inv,
                $"campaign: {frames} frames ({frames * HeadlessHost.FrameSeconds / 60.0:F1} min of play) in {seconds:F2} s: {fps:N0} frames/s"));
            double stepSeconds = meter.WithBodies.Seconds + meter.WithoutBodies.Seconds;
            Console.WriteLine(string.Create(inv,
                $"campaign: {stepSeconds:F2} s of it in the frames themselves, without this benchmark's bookkeeping: {frames / stepSeconds:N0} frames/s"));
            Console.WriteLine(string.Create(inv,
                $"campaign: {meter.WithBodies.Frames} frames began with rigid bodies in the physics (pieces flying): {meter.WithBodies.PerSecond:N0} frames/s; the other {meter.WithoutBodies.Frames}: {meter.WithoutBodies.PerSecond:N0} frames/s"));
            Report("frames without a spawn or an impact", meter.Quiet);
            Report("frames with an impact (the hammer landed or something broke)", meter.Impact);
            Report("frames with a spawn (a nut placed, an effect created, a stage started)", meter.Spawn);
            Report("frames in which a run ended (its result shown, its replay written)", meter.RunEnd);
            Console.WriteLine(string.Create(inv,
                $"campaign: goals: {GoalSeconds:F0} s {(seconds <= GoalSeconds ? "met" : "missed")}, {GoalFramesPerSecond:N0} frames/s {(fps >= GoalFramesPerSecond ? "met" : "missed")}, 0 B {(meter.Quiet.Bytes == 0 ? "met" : "missed")}"));
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Report(string what, FrameMeter.Tally tally) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"campaign: {tally.PerFrame,8:F1} B per frame over {tally.Frames,6} {what}; {tally.Allocating} of them allocated, at most {tally.MaxBytes} B"));

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
