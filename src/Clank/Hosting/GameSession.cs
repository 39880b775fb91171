using Clank.Desktop.CommandLine;
using Clank.Desktop.Rendering;
using Clank.Desktop.Replays;
using Clank.Desktop.Services;
using Clank.Desktop.Services.Rumble;
using Clank.Engine.Audio;
using Clank.Engine.Core;
using Clank.Engine.Input;
using Clank.Engine.Services;
using Clank.Engine.Storage;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Controller;
using Clank.Game.Gameplay;
using Clank.Game.PlayLog;
using Clank.Game.Replays;
using Clank.Game.Saving;

namespace Clank.Desktop.Hosting;

/// <summary>
/// A scene wired to the desktop's services: the settings store in the data folder, the seeded random source,
/// the game's log, the app control, the audio system and the font's text measurer. The same for a window and
/// for a headless run.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly FrameDriver _driver;
    private bool _lookedForAutoPlayer;
    private CrashGuard? _crashGuard;

    public GameSession(ClankOptions options, DesktopDiagnostics diagnostics, string dataFolder, IAudioOutput audioOutput)
    {
        Options = options;
        Diagnostics = diagnostics;
        App = new DesktopAppControl(options.Development);
        // None of these needs the store, which takes longest to open: they are read meanwhile. The replays' header
        // carries the stage file's hash, whose first reckoning also starts the system's crypto library.
        string fontPath = Path.Combine(AssetRoot, FontLibrary.AssetPath);
        var measurer = Task.Run(() => FontTextMeasurer.Load(fontPath));
        var publisher = Task.Run(() => DesktopPublisherServices.Load(diagnostics, frameEvents: options.Headless));
        bool keepsReplays = options.Replay == null && !options.Demo;
        var stageHash = keepsReplays ? Task.Run(() => ReplayKeepers.StageHash(options)) : null;
        Seed = options.Seed ?? Environment.TickCount;
        if (options.Replay is { } replay)
        {
            // The replay's own copy of the launch's store: the player's is never opened.
            Store = LaunchProgress.Restore(replay.Header.Progress);
        }
        else
        {
            Store = new SqliteSettingsStore(dataFolder, diagnostics, SavedKeys.OnlyRises);
            if (stageHash != null) Replays = ReplayKeepers.For(options, Seed, Store, dataFolder, diagnostics, stageHash.GetAwaiter().GetResult());
        }
        var log = new GameLog(options.Development, Console.WriteLine);
        Publisher = publisher.GetAwaiter().GetResult();
        AudioOutput = audioOutput;
        Scene = GameComposition.Compose(new GameComposition.Parts
        {
            Store = Store,
            Diagnostics = diagnostics,
            AssetRoot = AssetRoot,
            Log = log,
            App = App,
            Seed = Seed,
            // A replay's run plays from the seed its original did.
            RunSeed = options.Replay?.Header.Seed,
            Events = options.Scripted.Events,
            Vibrator = MakeVibrator(options, diagnostics, log),
            Display = Display,
            Audio = _ => audioOutput,
            Publisher = Publisher.Install,
            // Before the start scene makes the screens' event system, so an advertisement card sees the pointer first.
            FirstInput = Publisher.AttachInput,
        });
        Audio = Scene.Services.Get<AudioSystem>()!;
        var services = Scene.Services;
        var clock = Scene.Clock;
        Replays?.Listen(Scene.PlayEvents()!, () => clock.RealTime);
        _driver = new FrameDriver(Scene) { AfterFrame = Audio.Update };
        if (options.Scripted.Script != null)
        {
            var player = new InputScriptPlayer(options.Scripted.Script, ownsWindow: options.Replay != null);
            _driver.Play(player);
            if (options.Replay is { } shown) FollowReplay(player, shown, options.Scripted.Events);
        }
        if (options.Scripted.Recorder != null) _driver.AddRecorder(options.Scripted.Recorder);
        if (Replays != null) _driver.AddRecorder(Replays.Recorder);

        if (Replays != null && !options.Headless)
        {
            // Watching needs a window to show in and to match.
            ReplayLibrary = new DesktopReplayLibrary(Replays.Shelf, Replays, diagnostics);
            services.Register<IReplayLibrary>(ReplayLibrary);
        }

        TextMeasurer = measurer.GetAwaiter().GetResult();
        if (TextMeasurer != null) services.Register<ITextMeasurer>(TextMeasurer);
        else diagnostics.Warn($"font: could not read '{fontPath}'; text is measured and drawn with a stand-in font");
    }

    /// <summary>
    /// A replay's inputs wait for its run to begin and are timed from there, as they were recorded; its event log
    /// begins with the run, and the replay is over with the frame its result shows in.
    /// </summary>
    private void FollowReplay(InputScriptPlayer player, ReplayFile replay, Clank.Engine.Diagnostics.EventLog events)
    {
        player.Waiting = true;
        events.WriteFrom(long.MaxValue);
        var play = Scene.PlayEvents()!;
        var clock = Scene.Clock;
        play.RunBegan += began =>
        {
            if (ReplayRunFrame != null) return;
            ReplayRunFrame = began.Frame;
            player.Origin = clock.RealTime;
            player.Waiting = false;
            events.WriteFrom(began.Frame);
        };
    }

    /// <summary>For a replay, the frame (from the launch's first) its run began in, once it has; else null.</summary>
    public long? ReplayRunFrame { get; private set; }

    /// <summary>For a replay, true from the frame its run's result shows in.</summary>
    public bool ReplayDone => ReplayRunFrame is { } first && Options.Replay is { } replay
        && Scene.Clock.FrameCount - 1 >= first + replay.Header.Run.EndFrame;

    // A window's game rumbles the pad; a headless run and a replay being watched do not. A development build logs
    // each request as well, which shows every hammer impact.
    private IVibrator MakeVibrator(ClankOptions options, DesktopDiagnostics diagnostics, GameLog log)
    {
        Action<long>? logged = options.Development ? ms => log.Write($"{VibrationLinePrefix}{ms} ms") : null;
        if (options.Headless || options.Replay != null) return new NullVibrator(logged);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Rumble = new GamepadVibrator(RumbleMotors.ForThisSystem(diagnostics), () => clock.Elapsed.TotalSeconds, logged);
        return Rumble;
    }

    /// <summary>The pad's rumble, in a window; null headless and for a replay.</summary>
    public GamepadVibrator? Rumble { get; private set; }

    /// <summary>How a development build's log line for a vibration request begins (the duration in ms follows).</summary>
    public const string VibrationLinePrefix = "vibrate: ";

    /// <summary>The packaged files, copied beside the executable.</summary>
    public static string AssetRoot => Path.Combine(AppContext.BaseDirectory, "Assets");

    public ClankOptions Options { get; }

    /// <summary>The seed of the game's random numbers: --seed, or one drawn for this launch.</summary>
    public int Seed { get; }

    /// <summary>
    /// The crash path watching this session, if any: it describes the session in a crash report, and a crash on
    /// another thread ends <see cref="Step"/> at the next frame.
    /// </summary>
    public CrashGuard? CrashGuard
    {
        get => _crashGuard;
        set
        {
            _crashGuard = value;
            if (value != null) value.Session = this;
        }
    }
    public DesktopDiagnostics Diagnostics { get; }
    public Scene Scene { get; }
    public DesktopAppControl App { get; }

    /// <summary>Fullscreen, vertical sync and the frame cap as the game's options ask; the window applies them each frame.</summary>
    public WindowDisplay Display { get; } = new();
    /// <summary>The settings store: the data folder's, or for a replay one in memory filled from its header.</summary>
    public ISettingsStore Store { get; }

    /// <summary>Keeps each finished run in the data folder's replays; null for a replay or the demo.</summary>
    public ReplayKeeper? Replays { get; }

    /// <summary>The kept runs as the game lists and watches them; only with a window.</summary>
    public DesktopReplayLibrary? ReplayLibrary { get; }
    public AudioSystem Audio { get; }
    public IAudioOutput AudioOutput { get; }
    public FontTextMeasurer? TextMeasurer { get; }

    /// <summary>The configuration, feed client, link opener, video players, advertising network and SDK starts.</summary>
    public DesktopPublisherServices Publisher { get; }

    /// <summary>The length the last frame was given: the standard, the caller's measure, or the one a script gave it.</summary>
    public float LastFrameSeconds => _driver.LastFrameSeconds;

    /// <summary>
    /// Runs one frame of the game and lets the audio catch up. <paramref name="measuredSeconds"/> is a window's real
    /// time since its last frame; without it the frame has the standard length (see <see cref="FrameDriver"/>).
    /// </summary>
    public void Step(float? measuredSeconds = null)
    {
        _crashGuard?.ThrowIfCrashed();
        if (!_lookedForAutoPlayer)
        {
            // The start scene is built after the session: its autoplayer is looked for at the first frame.
            if (Scene.Parts.Find<AutoPlayer>() is { } autoPlayer) _driver.AddSource(autoPlayer);
            _lookedForAutoPlayer = true;
        }
        _driver.Step(measuredSeconds);
        // Saves what waits in memory once the file takes writes again, and notices a file deleted or replaced.
        (Store as SqliteSettingsStore)?.Poll();
        Rumble?.Update();
    }

    public void Dispose()
    {
        // Counts the game keeps in memory between its writes reach the store before it closes.
        Scene.Parts.Find<GameManager>()?.Stats?.Flush();
        Audio.StopAll();
        Rumble?.Dispose();
        Options.Scripted.Dispose();
        Publisher.Dispose();
        (Store as IDisposable)?.Dispose();
    }
}
