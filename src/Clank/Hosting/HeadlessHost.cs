using Clank.Desktop.Audio;
using Clank.Desktop.CommandLine;
using Clank.Engine.Core;

namespace Clank.Desktop.Hosting;

/// <summary>
/// The game without a window or a sound device: every frame the frame driver's standard 1/30 s of game time (or a
/// script's own frame lengths), run as fast as the machine goes, or held to --fps N frames per second of the wall
/// clock when it is given (and not 0).
/// </summary>
public static class HeadlessHost
{
    public const float FrameSeconds = FrameDriver.StandardFrameSeconds;

    public static int Run(ClankOptions options, DesktopDiagnostics diagnostics, string dataFolder, CrashGuard crashes)
    {
        using var session = new GameSession(options, diagnostics, dataFolder, new SilentAudioOutput()) { CrashGuard = crashes };
        SceneSetup.Build(session.Scene, options, renderer: null);
        var pacer = options.FrameRate is int rate and > 0 ? new FramePacer(rate) : null;
        long? limit = options.FrameLimit;
        Play(session, limit, measured: null, pacer);
        return ExitCodes.Done;
    }

    /// <summary>
    /// Runs frames until the game quits or <paramref name="frameLimit"/> frames have run; <paramref name="measured"/>, when
    /// given, says how long frame n (from 0) took, as a window's clock would report it. Returns the frames run.
    /// </summary>
    public static long Play(GameSession session, long? frameLimit, Func<long, float>? measured = null, FramePacer? pacer = null)
    {
        long frames = 0;
        // A replay ends with the frame its run's result was shown in.
        while (!session.App.QuitRequested && !session.ReplayDone && (frameLimit == null || frames < frameLimit))
        {
            session.Step(measured?.Invoke(frames));
            frames++;
            pacer?.Wait();
        }
        return frames;
    }
}
