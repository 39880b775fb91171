using Clank.Game.Monetisation.Config;

namespace Clank.Game.Monetisation;

/// <summary>
/// Fills in the values a phone build sets in its scene (identifiers, keys, the feed's address and this game's
/// package) from the game's configuration, before the components wake.
/// </summary>
public static class PublisherConfig
{
    public static void Apply(AdsManager ads, AdsSettings settings) =>
        ads.Configure(settings.AppId, settings.BannerUnitId, settings.InterstitialUnitId, settings.RewardedUnitId);

    public static void Apply(SDKController sdk, GameConfig config) =>
        sdk.Configure(config.Feed.Url, config.Feed.Package, config.Attribution.Key, config.Attribution.AppId);
}
