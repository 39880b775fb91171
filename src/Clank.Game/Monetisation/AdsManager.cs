using Clank.Engine.Core;
using Clank.Engine.Services.Ads;

namespace Clank.Game.Monetisation;

/// <summary>
/// The advertising manager as the screens use it: banner, interstitial and rewarded advertisement handles, and
/// the hand-over of a rewarded advertisement's outcome on the main thread. Requesting the advertisements from the
/// network arrives with the advertising work; until then the handles stay empty and every call does nothing.
/// </summary>
public sealed class AdsManager : Component
{
    public IBannerAd? bannerView;
    public IInterstitialAd? interstitial;
    public IRewardedAd? rewardedVideo;

    public Action? actionEarnReward;
    public Action? actionCancelReward;

    /// <summary>Interstitial requests that found one loaded, since launch; every third is shown.</summary>
    public int intCount;

    public bool claimRewarded;
    public bool closeRewarded;

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    public void ShowInterstitial()
    {
        if (!IsLoadedInterstitial()) return;
        intCount++;
        if (intCount % 3 == 0) interstitial!.Show();
    }

    public bool IsLoadedInterstitial() => interstitial != null && interstitial.IsLoaded();

    public bool IsRewardedVideoReady() => rewardedVideo != null && rewardedVideo.IsLoaded();

    /// <summary>Remembers what to run after the advertisement closes and shows it; callers test readiness first.</summary>
    public void ShowRewardedVideo(Action earned, Action cancelled)
    {
        if (rewardedVideo == null) return;
        actionEarnReward = earned;
        actionCancelReward = cancelled;
        rewardedVideo.Show();
    }

    public void HandleUserEarnedReward(object? sender, AdRewardEventArgs args) => claimRewarded = true;

    public void HandleRewardedOnAdClosed(object? sender, EventArgs args) => closeRewarded = true;

    // The network reports on its own thread; the actions change screens, so they run here, on the next frame.
    protected override void OnTick()
    {
        if (!closeRewarded) return;
        if (claimRewarded)
        {
            actionEarnReward?.Invoke();
            claimRewarded = false;
        }
        else
        {
            actionCancelReward?.Invoke();
        }
        closeRewarded = false;
    }
}
