using Clank.Game.Services.Config;

namespace Clank.Game.Monetisation;

/// <summary>
/// Fills in the values a phone build sets in its scene (identifiers, keys, the feed's address and this game's
/// package) from the game's configuration, before the components wake.
/// </summary>
public static class PublisherConfig
{
    public static void Apply(AdsManager ads, AdsSettings settings)
    {
        ads.APP_ID_ANDROID = settings.AppId;
        ads.BANNER_ANDROID = settings.BannerUnitId;
        ads.INTERSTITIAL_ANDROID = settings.InterstitialUnitId;
        ads.REWARDED_VIDEO_ANDROID = settings.RewardedUnitId;
    }

    public static void Apply(SDKController sdk, GameConfig config)
    {
        sdk.urlAds = config.Feed.Url;
        sdk.packageApp = config.Feed.Package;
        sdk.ATTRIBUTION_SDK_KEY = config.Attribution.Key;
        sdk.ATTRIBUTION_PACKAGE_ANDROID = config.Attribution.AppId;
    }
}
