using Clank.Engine.Services;
using Clank.Engine.Services.Ads;
using Clank.Game.Monetisation.Config;

namespace Clank.Game.Boot;

/// <summary>
/// The advertising and publisher services a headless game runs with. Anything left out keeps the host's
/// default: advertisements off, no network, links and videos going nowhere.
/// </summary>
public sealed class HostPublisher
{
    /// <summary>Advertisements through the simulated network, stepped by the host's frames; null leaves them off.</summary>
    public SimulatedAdOptions? Ads { get; init; }

    public IHttpService? Http { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
    public IVideoPlayerFactory? Video { get; init; }

    /// <summary>In place of the SDK starts that write one log line each.</summary>
    public ISdkServices? Sdk { get; init; }

    /// <summary>The values a phone build sets in its scene: identifiers, keys, the feed's address and package.</summary>
    public GameConfig? Config { get; init; }
}
