using System.Diagnostics;
using System.Globalization;
using Clank.Desktop;
using Clank.Desktop.Audio;
using Clank.Desktop.CommandLine;
using Clank.Desktop.Hosting;
using Clank.Desktop.Replays;
using Clank.Engine.Input;
using Clank.Game.PlayLog;
using Clank.Game.Replays;
using Clank.Game.UI;

namespace Clank.Bench;

/// <summary>
/// From a Watch press to the replay's first frame of play, and the replay file's size, for a run at the start of its
/// launch and for one after a long launch (<c>--minutes M</c> of play before it, default 20). Each launch is played
/// headless by the autoplayer, leaving each result screen by Enter, and its last run kept; then Watch is pressed as
/// the result card presses it (the library's check of the file, then the window's making of the replay's game and
/// its first frame), <c>--repeats N</c> times (default 5). The window's own drawing of that frame is not in it.
/// </summary>
public static class ReplaysBench
{
    public static int Run(string[] args)
    {
        double minutes = BenchOptions.Double(args, "--minutes", 20);
        int repeats = BenchOptions.Int(args, "--repeats", 5);
        using var folder = new TempFolder("clank-replays-");
        using var diagnostics = new DesktopDiagnostics(TextWriter.Null);
        foreach (var (name, launchFrames) in new[] { ("short launch", 0L), ($"{minutes:0.#}-minute launch", (long)(minutes * 60 * 30)) })
        {
            var (session, path, library, began) = Keep(folder.Fresh(), launchFrames, diagnostics);
            using var launch = session;
            var listing = library.Latest!;
            var run = ReplayFile.Load(path).Header.Run;
            var times = new List<double>();
            long skipped = 0;
            for (int i = 0; i < repeats; i++) times.Add(TimeToFirstFrame(library, listing, diagnostics, out skipped));
            times.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"replays: {name}: the run begins at the launch's frame {began} ({began / 30.0 / 60:F1} min), lasts {run.EndFrame - run.StartFrame} frames; "
                + $"file {new FileInfo(path).Length / 1024.0:F1} KB; Watch to first frame median {times[times.Count / 2] * 1000:F0} ms "
                + $"(fastest {times[0] * 1000:F0}, slowest {times[^1] * 1000:F0}; {skipped} frames run at once)"));
        }
        return 0;
    }

    private static double TimeToFirstFrame(DesktopReplayLibrary library, ReplayListing listing, DesktopDiagnostics diagnostics, out long skipped)
    {
        var clock = Stopwatch.StartNew();
        if (library.Watch(listing) is { } refused) throw new InvalidOperationException(refused);
        var request = library.TakeRequest()!;
        var options = ReplayLaunch.Watching(request.File, request.Path, request.StagesFile, development: false, eventsFile: null);
        using var replay = ReplayScene.Build(options, diagnostics, new SilentAudioOutput());
        replay.Step();
        double seconds = clock.Elapsed.TotalSeconds;
        skipped = replay.SkippedFrames;
        library.Ended(null);
        return seconds;
    }

    /// <summary>
    /// Plays a launch headless until a run that begins after <paramref name="launchFrames"/> has been kept; the launch,
    /// the run's file, the library and the launch's frame the run began in.
    /// </summary>
    private static (GameSession Session, string Path, DesktopReplayLibrary Library, long Began) Keep(string data, long launchFrames, DesktopDiagnostics diagnostics)
    {
        var options = ClankCommandLine.Parse(new[] { "--headless", "--autoplay", "--seed", "11", "--start", "arcade:1", "--data-dir", data });
        var session = new GameSession(options, diagnostics, data, new SilentAudioOutput());
        SceneSetup.Build(session.Scene, options, renderer: null);
        var keeper = session.Replays!;
        var screens = session.Scene.Parts.Get<UIManager>();
        long frame = 0, onResult = 0, began = -1;
        string? before = null;
        session.Scene.PlayEvents()!.RunBegan += run => began = run.Frame;
        while (true)
        {
            session.Step();
            frame++;
            if (keeper.LastSaved is { } path && path != before)
            {
                if (began >= launchFrames) return (session, path, new DesktopReplayLibrary(keeper.Shelf, keeper, diagnostics), began);
                before = path;
            }
            if (screens.CurState is State.WIN or State.LOSE or State.END)
            {
                // The first Enter shows the focus ring on the next run's button, the next presses it.
                if (++onResult % 20 == 0) session.Scene.Input.TapKey(Key.Enter);
            }
            else onResult = 0;
            if (frame > launchFrames + 30 * 60 * 10) throw new InvalidOperationException("no run was kept in ten minutes after the launch's length");
        }
    }
}
