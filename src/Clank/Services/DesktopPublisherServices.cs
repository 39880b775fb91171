using Clank.Desktop.Rendering;
using Clank.Engine.Core;
using Clank.Engine.Diagnostics;
using Clank.Engine.Services;
using Clank.Engine.Services.Ads;
using Clank.Game.Monetisation.Config;

namespace Clank.Desktop.Services;

/// <summary>
/// The desktop's advertising and publisher services in one place: the configuration, the feed's HTTP client,
/// the link opener, the video players, the advertising network and the SDK starts, and how they join the scene
/// and the renderer.
/// </summary>
public sealed class DesktopPublisherServices : IDisposable
{
    private readonly HttpFeedService _http;

    public DesktopPublisherServices(GameConfig config, IDiagnostics diagnostics)
    {
        Config = config;
        _http = new HttpFeedService();
        UrlOpener = new SystemUrlOpener(diagnostics);
        Video = new DesktopVideoPlayerFactory();
        AdNetwork = AdNetworkFactory.Create(config.Ads, diagnostics, Clank.Game.Monetisation.HousePromotions.Into);
    }

    /// <summary>
    /// Reads <c>Assets/config.json</c> beside the executable (or <paramref name="configPath"/>) and the CLANK_* variables.
    /// <paramref name="frameEvents"/> raises the advertising network's events within the frames, whatever the
    /// configuration says: a headless run must play the same way every time, and events from a pool thread land in
    /// whichever frame is running when they arrive.
    /// </summary>
    public static DesktopPublisherServices Load(IDiagnostics diagnostics, string? configPath = null, bool frameEvents = false)
    {
        var config = GameConfigLoader.Load(configPath ?? GameConfigLoader.DefaultPath, ConfigEnvironment.Read(), diagnostics);
        if (frameEvents) config = config with { Ads = config.Ads with { BackgroundEvents = false } };
        return new(config, diagnostics);
    }

    public GameConfig Config { get; }
    public IHttpService Http => _http;
    public SystemUrlOpener UrlOpener { get; }
    public DesktopVideoPlayerFactory Video { get; }

    /// <summary>The simulated network, or one that never fills when advertisements are off.</summary>
    public IAdNetwork AdNetwork { get; }

    /// <summary>
    /// Puts the services into <paramref name="services"/>: HTTP, link opener and video directly; the advertising
    /// network, the SDK starts and the configuration by type. Call it once the game's log is set, since the SDK
    /// starts write to it.
    /// </summary>
    public void Install(PlatformServices services)
    {
        services.Http = _http;
        services.UrlOpener = UrlOpener;
        services.Video = Video;
        services.Register(AdNetwork);
        services.Register<ISdkServices>(new LoggingSdkServices(services.Log));
        services.Register(Config);
    }

    /// <summary>
    /// Gives the simulated network its per-frame step and its claim on the pointer. Call it right after the
    /// scene is made, before the start scene (and with it the screens' event system) is built.
    /// </summary>
    public void AttachInput(Scene scene)
    {
        if (AdNetwork is SimulatedAdNetwork simulated) scene.AddInputHandler(new SimulatedAdInput(simulated, scene));
    }

    /// <summary>
    /// The drawer of the advertisements, to be added to the renderer's overlays after the UI drawer so that it
    /// draws on top; null when advertisements are off.
    /// </summary>
    public IOverlayDrawer? CreateOverlay(FontLibrary fonts) =>
        AdNetwork is SimulatedAdNetwork simulated ? new AdOverlayDrawer(simulated, fonts) : null;

    public void Dispose() => _http.Dispose();
}
