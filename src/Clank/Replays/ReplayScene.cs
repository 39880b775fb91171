using Clank.Desktop.Audio;
using Clank.Desktop.CommandLine;
using Clank.Desktop.Hosting;
using Clank.Engine.Audio;

namespace Clank.Desktop.Replays;

/// <summary>
/// A replay made ready to play: a game of its own, built from the file (a store in memory filled from the header,
/// the run's seed for its random numbers, an event log of its own), and played up to the first frame of its run.
/// Start-up's few frames before the run are run at once, unseen and unheard; <see cref="SkippedFrames"/> says how
/// many.
/// </summary>
public sealed class ReplayScene : IDisposable
{
    /// <summary>How long the result stays on screen before the replay ends.</summary>
    public const float AfterResultSeconds = 3f;

    private readonly bool _ownsSession;

    private ReplayScene(GameSession session, bool ownsSession)
    {
        Session = session;
        _ownsSession = ownsSession;
        Run = session.Options.Replay!.Header.Run;
    }

    /// <summary>The replay's own game.</summary>
    public GameSession Session { get; }

    public ReplayRun Run { get; }

    /// <summary>Frames of the replay played so far, the skipped ones included.</summary>
    public long Frame { get; private set; }

    /// <summary>The frames run at once before the run's first.</summary>
    public long SkippedFrames { get; private set; }

    /// <summary>True once the result has been up for <see cref="AfterResultSeconds"/>, or the replay's game quit.</summary>
    public bool Ended =>
        Session.App.QuitRequested
        || (Session.ReplayRunFrame is { } first && Session.Scene.Clock.FrameCount - 1 > first + Run.EndFrame + (long)(AfterResultSeconds * 30));

    /// <summary>
    /// Builds a game for <paramref name="options"/> (<see cref="ReplayLaunch.Watching"/>'s) and plays it to its run's
    /// first frame. Its sounds go to <paramref name="device"/> beside another game's, which it never touches.
    /// </summary>
    public static ReplayScene Build(ClankOptions options, DesktopDiagnostics diagnostics, IAudioOutput device, Action? keepAlive = null)
    {
        var quiet = new QuietWhileSkipping(new SeparateVoices(device));
        // A replay reads and writes no data folder: its store is the header's copy, in memory.
        var session = new GameSession(options, diagnostics, dataFolder: "", quiet);
        var replay = new ReplayScene(session, ownsSession: true);
        try
        {
            SceneSetup.Build(session.Scene, options, renderer: null);
            replay.SkipToRun(quiet, keepAlive);
            return replay;
        }
        catch
        {
            replay.Dispose();
            throw;
        }
    }

    /// <summary>The launch's own game, made for <c>--replay</c>, played to its run's first frame; the launch keeps the session.</summary>
    public static ReplayScene OfLaunch(GameSession session, QuietWhileSkipping? quiet, Action? keepAlive)
    {
        var replay = new ReplayScene(session, ownsSession: false);
        replay.SkipToRun(quiet, keepAlive);
        return replay;
    }

    /// <summary>Plays one frame at the length the replay recorded for it.</summary>
    public void Step()
    {
        Session.Step();
        Frame++;
    }

    private void SkipToRun(QuietWhileSkipping? quiet, Action? keepAlive)
    {
        if (quiet != null) quiet.Skipping = true;
        while (Session.ReplayRunFrame == null && !Session.App.QuitRequested)
        {
            Step();
            if (Frame % 600 == 0) keepAlive?.Invoke();
        }
        SkippedFrames = Frame;
        if (quiet != null) quiet.Skipping = false;
    }

    public void Dispose()
    {
        if (_ownsSession) Session.Dispose();
    }
}
