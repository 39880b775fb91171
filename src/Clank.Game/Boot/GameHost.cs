using System.Numerics;
using Clank.Engine.Audio;
using Clank.Engine.Core;
using Clank.Engine.Diagnostics;
using Clank.Engine.Input;
using Clank.Engine.Services;
using Clank.Engine.Services.Ads;
using Clank.Engine.Storage;
using Clank.Game.Gameplay;

namespace Clank.Game.Boot;

/// <summary>
/// The whole game without a window: the real start scene over fake services, driven frame by frame by a
/// <see cref="FrameDriver"/> at its standard 1/30 s (or a script's own frame lengths). Tests, benchmarks and tools
/// play the game through it.
/// </summary>
public sealed class GameHost
{
    public const float FrameSeconds = FrameDriver.StandardFrameSeconds;

    private readonly FrameDriver _driver;

    private GameHost(Scene scene, RecordingDiagnostics diagnostics, SimulatedAdNetwork? ads)
    {
        Scene = scene;
        Diagnostics = diagnostics;
        Ads = ads;
        _driver = new FrameDriver(scene);
        // The autoplayer, when there is one, sets the pointer before each frame, as a device would.
        if (scene.Parts.Find<AutoPlayer>() is { } autoPlayer) _driver.AddSource(autoPlayer);
    }

    public Scene Scene { get; }
    public RecordingDiagnostics Diagnostics { get; }
    public ISettingsStore Store => Scene.Services.Settings;
    public GameLog Log => Scene.Services.Log;
    public Clock Clock => Scene.Clock;

    /// <summary>The game controller the start scene made.</summary>
    public Controller.GameManager Game => Scene.Parts.Get<Controller.GameManager>();

    /// <summary>The screen manager the start scene made.</summary>
    public UI.UIManager Screens => Scene.Parts.Get<UI.UIManager>();

    /// <summary>Any of the scene's parts: the managers the start scene hands its components.</summary>
    public T Part<T>() where T : class => Scene.Parts.Get<T>();

    /// <summary>The event log the host was started with (off unless one was given).</summary>
    public EventLog Events => Scene.Services.Events;

    /// <summary>Plays <paramref name="script"/> from the next frame on, its times counted from the host's first frame.</summary>
    public void Play(InputScript script) => _driver.Play(new InputScriptPlayer(script));

    /// <summary>Writes every frame's input from now on to <paramref name="output"/> as an input script.</summary>
    public void Record(TextWriter output) => _driver.AddRecorder(new InputRecorder(output));

    /// <summary>The simulated advertising network, when the host runs with advertisements on.</summary>
    public SimulatedAdNetwork? Ads { get; }

    /// <summary>Every sound the game played, from the recording output the host mixes into.</summary>
    public RecordingAudioOutput? Audio => Scene.Services.Get<AudioSystem>()?.Output as RecordingAudioOutput;

    /// <summary>The folder the packaged assets are copied to beside the game's assembly.</summary>
    public static string DefaultAssetRoot => Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>
    /// Builds the start scene. <paramref name="store"/> defaults to an in-memory store; the game log is on
    /// (as in a development build) unless <paramref name="developmentBuild"/> is false. <paramref name="publisher"/>
    /// puts in advertisements, the network, links and videos; without it there are none. <paramref name="app"/> stands in
    /// for the application (frame rate, sleep, quitting). <paramref name="audio"/> is the sound output; by default one
    /// that records every voice.
    /// </summary>
    /// <exception cref="Clank.Game.Stage.StageFileException">The stage file cannot be played.</exception>
    public static GameHost Start(GameStartOptions? options = null, ISettingsStore? store = null, int seed = 1,
        bool developmentBuild = true, string? assetRoot = null, HostPublisher? publisher = null, IAppControl? app = null,
        EventLog? events = null, Func<Clock, IAudioOutput>? audio = null)
    {
        var diagnostics = new RecordingDiagnostics();
        var log = new GameLog(enabled: developmentBuild);
        SimulatedAdNetwork? ads = null;
        var scene = GameComposition.Compose(new GameComposition.Parts
        {
            Store = store ?? new MemorySettingsStore(),
            Diagnostics = diagnostics,
            AssetRoot = assetRoot ?? DefaultAssetRoot,
            Log = log,
            App = app ?? new NullAppControl { IsDevelopmentBuild = developmentBuild },
            Seed = seed,
            Events = events,
            Audio = audio,
            Publisher = services =>
            {
                services.Register<ISdkServices>(new LoggingSdkServices(services.Log));
                ads = InstallPublisher(services, publisher);
            },
            // Before the start scene makes the screens' event system: a card's press must never reach it.
            FirstInput = scene =>
            {
                if (ads != null) scene.AddInputHandler(new SimulatedAdInput(ads, scene));
            },
        });
        StartScene.Build(scene, options);
        return new GameHost(scene, diagnostics, ads);
    }

    private static SimulatedAdNetwork? InstallPublisher(PlatformServices services, HostPublisher? publisher)
    {
        if (publisher == null) return null;
        if (publisher.Http != null) services.Http = publisher.Http;
        if (publisher.UrlOpener != null) services.UrlOpener = publisher.UrlOpener;
        if (publisher.Video != null) services.Video = publisher.Video;
        if (publisher.Config != null) services.Register(publisher.Config);
        if (publisher.Sdk != null) services.Register(publisher.Sdk);
        if (publisher.Ads == null) return null;
        var network = new SimulatedAdNetwork(Monetisation.HousePromotions.Into(publisher.Ads));
        services.Register<IAdNetwork>(network);
        return network;
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) _driver.Step();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Runs frames until <paramref name="done"/> holds, for at most <paramref name="maxSeconds"/>; says whether it held.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        int limit = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (done()) return true;
            _driver.Step();
        }
        return done();
    }

    /// <summary>Puts the pointer down at a window pixel (y grows downwards); it stays down until released.</summary>
    public void PressPointer(Vector2 pixel) => Scene.Input.SetPointer(pixel, held: true);

    public void ReleasePointer() => Scene.Input.SetPointer(Scene.Input.PointerPosition, held: false);

    /// <summary>Presses and releases the pointer over two frames.</summary>
    public void Tap(Vector2 pixel)
    {
        PressPointer(pixel);
        RunFrames(1);
        ReleasePointer();
        RunFrames(1);
    }

    /// <summary>Taps the close button of the advertisement card on screen, where the player would.</summary>
    public void TapAdClose() => Tap(AdLayout.CloseButton(Scene.Input.ScreenWidth, Scene.Input.ScreenHeight).Center);

    /// <summary>The phone's back key (Escape on the desktop), pressed for the next frame.</summary>
    public void PressBack() => Scene.Input.TapKey(Key.Back);

    /// <summary>A key of the keyboard, pressed for the next frame.</summary>
    public void PressKey(Key key) => Scene.Input.TapKey(key);

    /// <summary>A gamepad button, pressed for the next frame.</summary>
    public void PressPad(PadButton button) => Scene.Input.TapPadButton(button);

    /// <summary>Presses each key for a frame of its own, one after the other.</summary>
    public void TypeKeys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            PressKey(key);
            RunFrames(1);
        }
    }
}
