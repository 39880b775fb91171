namespace Clank.Engine.Services.Ads;

/// <summary>
/// Advertisements switched off: every handle stays unloaded and silent, so no banner appears, no
/// interstitial is counted and no revive is offered. It raises no failures either, because the
/// advertising manager answers a rewarded failure with an immediate new request.
/// </summary>
public sealed class NullAdNetwork : IAdNetwork
{
    public void Initialize(string appId) { }
    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => new SilentAd();
    public IInterstitialAd CreateInterstitial(string unitId) => new SilentAd();
    public IRewardedAd CreateRewarded(string unitId) => new SilentAd();
}
