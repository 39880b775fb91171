using Clank.Desktop.Options;
using Clank.Desktop.Rendering;
using Clank.Desktop.Services;
using Clank.Engine.Audio;
using Clank.Engine.Core;
using Clank.Engine.Resources;
using Clank.Engine.Services;
using Clank.Engine.Storage;
using Clank.Engine.UI;
using Clank.Game.Gameplay;

namespace Clank.Desktop.Hosting;

/// <summary>
/// A scene wired to the desktop's services: the settings store in the data folder, the seeded random source,
/// the game's log, the app control, the audio system and the font's text measurer. The same for a window and
/// for a headless run.
/// </summary>
public sealed class GameSession : IDisposable
{
    private AutoPlayer? _autoPlayer;
    private bool _lookedForAutoPlayer;

    public GameSession(ClankOptions options, DesktopDiagnostics diagnostics, string dataFolder, IAudioOutput audioOutput)
    {
        Options = options;
        Diagnostics = diagnostics;
        App = new DesktopAppControl(options.Development);
        // Neither needs the store, which takes longest to open: they are read meanwhile.
        string fontPath = Path.Combine(AssetRoot, FontLibrary.AssetPath);
        var measurer = Task.Run(() => FontTextMeasurer.Load(fontPath));
        var publisher = Task.Run(() => DesktopPublisherServices.Load(diagnostics));
        Store = new SqliteSettingsStore(dataFolder, diagnostics);
        var services = new PlatformServices
        {
            Settings = Store,
            Random = new SeededRandom(options.Seed ?? Environment.TickCount),
            Log = new GameLog(options.Development, Console.WriteLine),
            App = App,
            Display = Display,
        };
        Publisher = publisher.GetAwaiter().GetResult();
        Publisher.Install(services);
        Scene = new Scene(new Clock(), diagnostics, new ResourceRegistry(AssetRoot, diagnostics), services);
        // Before the start scene makes the screens' event system, so an advertisement card sees the pointer first.
        Publisher.AttachInput(Scene);
        AudioOutput = audioOutput;
        Audio = new AudioSystem(audioOutput, Scene.Clock);
        services.Register(Audio);

        TextMeasurer = measurer.GetAwaiter().GetResult();
        if (TextMeasurer != null) services.Register<ITextMeasurer>(TextMeasurer);
        else diagnostics.Warn($"font: could not read '{fontPath}'; text is measured and drawn with a stand-in font");
    }

    /// <summary>The packaged files, copied beside the executable.</summary>
    public static string AssetRoot => Path.Combine(AppContext.BaseDirectory, "Assets");

    public ClankOptions Options { get; }
    public DesktopDiagnostics Diagnostics { get; }
    public Scene Scene { get; }
    public DesktopAppControl App { get; }

    /// <summary>Fullscreen, vertical sync and the frame cap as the game's options ask; the window applies them each frame.</summary>
    public WindowDisplay Display { get; } = new();
    public SqliteSettingsStore Store { get; }
    public AudioSystem Audio { get; }
    public IAudioOutput AudioOutput { get; }
    public FontTextMeasurer? TextMeasurer { get; }

    /// <summary>The configuration, feed client, link opener, video players, advertising network and SDK starts.</summary>
    public DesktopPublisherServices Publisher { get; }

    /// <summary>Runs one frame of the game and lets the audio catch up. The autoplayer, if any, presses first.</summary>
    public void Step(float deltaSeconds)
    {
        if (!_lookedForAutoPlayer)
        {
            _autoPlayer = Scene.FindFirst<AutoPlayer>();
            _lookedForAutoPlayer = true;
        }
        _autoPlayer?.FeedInput(Scene.Input);
        Scene.RunFrame(deltaSeconds);
        Audio.Update();
    }

    public void Dispose()
    {
        Audio.StopAll();
        Publisher.Dispose();
        Store.Dispose();
    }
}
