using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;

namespace Clank.Engine.Services;

/// <summary>
/// Everything the game asks of the platform, in one place. The desktop fills it with real implementations;
/// headless hosts and tests fill it with fakes. Defaults are harmless do-nothing versions.
/// </summary>
public sealed class PlatformServices
{
    public ISettingsStore Settings { get; set; } = new MemorySettingsStore();
    public IRandomSource Random { get; set; } = new SeededRandom(1);
    public GameLog Log { get; set; } = new();
    public IAppControl App { get; set; } = new NullAppControl();
    public IHttpService Http { get; set; } = new NullHttpService();
    public IUrlOpener UrlOpener { get; set; } = new NullUrlOpener();
    public IVibrator Vibrator { get; set; } = new NullVibrator();
    public IVideoPlayerFactory Video { get; set; } = new NullVideoPlayerFactory();
    public IDisplaySettings Display { get; set; } = new HeadlessDisplaySettings();

    /// <summary>What the player saw and heard, for testers and replays; off unless a host gives it somewhere to write.</summary>
    public EventLog Events { get; set; } = new();

    /// <summary>Other services by type (advertising network, SDKs) registered by later layers.</summary>
    private readonly Dictionary<Type, object> _extra = new();

    public void Register<T>(T service) where T : class => _extra[typeof(T)] = service;
    public T? Get<T>() where T : class => _extra.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
