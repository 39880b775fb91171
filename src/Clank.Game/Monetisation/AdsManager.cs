using Clank.Engine.Core;
using Clank.Engine.Services.Ads;

namespace Clank.Game.Monetisation;

/// <summary>
/// Wraps the advertising network for the rest of the game: one banner, one interstitial and one rewarded
/// advertisement, the full-screen ones replaced after use. The screens show and hide the banner, ask for an
/// interstitial at every result screen (every third request that finds one loaded shows it), and hand over two
/// actions when they show the rewarded advertisement; exactly one of them runs after it closes.
/// </summary>
/// <remarks>
/// The network's events may arrive on a pool thread, between frames. Its handlers therefore only log and set
/// flags; everything that changes the game, the reward actions and the new requests alike, runs in
/// <see cref="OnTick"/> on the main thread.
/// </remarks>
public sealed class AdsManager : Component, ITicking
{
    public const string LOG_LOADED = "HandleAdLoaded event received";
    public const string LOG_FAILED_PREFIX = "HandleFailedToReceiveAd event received with message: ";
    public const string LOG_OPENED = "HandleAdOpened event received";
    public const string LOG_CLOSED = "HandleAdClosed event received";
    public const string LOG_LEAVING = "HandleAdLeavingApplication event received";

    private static readonly AdRequest DefaultRequest = new();

    public IBannerAd? bannerView;
    public IInterstitialAd? interstitial;
    public IRewardedAd? rewardedVideo;

    public string APP_ID_ANDROID = "";
    public string BANNER_ANDROID = "";
    public string INTERSTITIAL_ANDROID = "";
    public string REWARDED_VIDEO_ANDROID = "";

    /// <summary>The network's identifiers of this app and of its ad units; given before the component wakes.</summary>
    public void Configure(string appId, string bannerUnit, string interstitialUnit, string rewardedUnit)
    {
        APP_ID_ANDROID = appId;
        BANNER_ANDROID = bannerUnit;
        INTERSTITIAL_ANDROID = interstitialUnit;
        REWARDED_VIDEO_ANDROID = rewardedUnit;
    }

    public Action? actionEarnReward;
    public Action? actionCancelReward;

    /// <summary>Interstitial requests that found one loaded, since launch; every third is shown.</summary>
    public int intCount;

    public volatile bool claimRewarded;
    public volatile bool closeRewarded;

    // Set by handlers, which may run off the main thread; the tick makes the new requests.
    private volatile bool _interstitialWanted;
    private volatile bool _rewardedWanted;

    // A phone's game stands still behind a full-screen advertisement; this one keeps running under the card. So the
    // rewarded advertisement on screen stays ready, as the screens see it, until its outcome has been handed over:
    // otherwise the revive offer, which looks every frame, would take it for gone and fail the stage under the card.
    private volatile bool _rewardedOnScreen;

    private IAdNetwork? _network;

    // The handlers, each made into a delegate once: the full-screen advertisements are replaced after every use.
    private EventHandler? _onLoaded, _onOpened, _onLeaving, _onInterstitialClosed, _onRewardedClosed;
    private EventHandler<AdErrorEventArgs>? _onFailedToLoad, _onRewardedFailedToLoad, _onRewardedFailedToShow;
    private EventHandler<AdRewardEventArgs>? _onEarned;

    /// <summary>The network in use; advertisements are off (nothing ever loads) when none is registered.</summary>
    private IAdNetwork Network => _network ??= Scene.Services.Get<IAdNetwork>() ?? new NullAdNetwork();

    protected override void OnStart()
    {
        Network.Initialize(APP_ID_ANDROID);
        RequestBanner();
        RequestInterstitial();
        RequestRewardedVideo();
    }

    /// <summary>Creates and loads the banner, hidden: it shows once a screen asks for it. Requested once per launch.</summary>
    public void RequestBanner()
    {
        var banner = Network.CreateBanner(BANNER_ANDROID, AdSize.Banner, AdPosition.Bottom);
        bannerView = banner;
        banner.Loaded += HandleOnBannerAdLoaded;
        banner.FailedToLoad += HandleOnAdFailedToLoad;
        banner.Opening += HandleOnAdOpened;
        banner.Closed += HandleOnAdClosed;
        banner.LeavingApplication += HandleOnAdLeavingApplication;
        banner.Load(DefaultRequest);
        banner.Hide();
    }

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    public void RequestInterstitial()
    {
        _interstitialWanted = false;
        var ad = Network.CreateInterstitial(INTERSTITIAL_ANDROID);
        interstitial = ad;
        ad.Loaded += _onLoaded ??= HandleOnAdLoaded;
        ad.FailedToLoad += _onFailedToLoad ??= HandleOnAdFailedToLoad;
        ad.Opening += _onOpened ??= HandleOnAdOpened;
        ad.Closed += _onInterstitialClosed ??= HandleOnInterstitialAdClosed;
        ad.LeavingApplication += _onLeaving ??= HandleOnAdLeavingApplication;
        ad.Load(DefaultRequest);
    }

    /// <summary>Counts a request that finds an interstitial loaded, and shows every third one.</summary>
    public void ShowInterstitial()
    {
        if (!IsLoadedInterstitial()) return;
        intCount++;
        if (intCount % 3 == 0) interstitial!.Show();
    }

    public bool IsLoadedInterstitial() => interstitial != null && interstitial.IsLoaded();

    public void RequestRewardedVideo()
    {
        _rewardedWanted = false;
        var ad = Network.CreateRewarded(REWARDED_VIDEO_ANDROID);
        rewardedVideo = ad;
        ad.Loaded += _onLoaded ??= HandleOnAdLoaded;
        ad.Opening += _onOpened ??= HandleOnAdOpened;
        ad.Closed += _onRewardedClosed ??= HandleRewardedOnAdClosed;
        ad.EarnedReward += _onEarned ??= HandleUserEarnedReward;
        ad.FailedToLoad += _onRewardedFailedToLoad ??= HandleRewardedOnAdFailedToLoad;
        ad.FailedToShow += _onRewardedFailedToShow ??= HandleRewardedOnAdFailedToShow;
        ad.Load(DefaultRequest);
    }

    public bool IsRewardedVideoReady() => rewardedVideo != null && (_rewardedOnScreen || rewardedVideo.IsLoaded());

    /// <summary>Remembers what to run after the advertisement closes and shows it; callers test readiness first.</summary>
    public void ShowRewardedVideo(Action earned, Action cancelled)
    {
        if (rewardedVideo == null) return;
        actionEarnReward = earned;
        actionCancelReward = cancelled;
        _rewardedOnScreen = rewardedVideo.IsLoaded();
        rewardedVideo.Show();
    }

    public void HandleOnBannerAdLoaded(object? sender, EventArgs args) { }

    public void HandleOnAdLoaded(object? sender, EventArgs args) => Log(LOG_LOADED);

    public void HandleOnAdFailedToLoad(object? sender, AdErrorEventArgs args) => Log(LOG_FAILED_PREFIX + args.Message);

    public void HandleOnAdOpened(object? sender, EventArgs args) => Log(LOG_OPENED);

    public void HandleOnAdClosed(object? sender, EventArgs args) => Log(LOG_CLOSED);

    public void HandleOnInterstitialAdClosed(object? sender, EventArgs args)
    {
        Log(LOG_CLOSED);
        _interstitialWanted = true;
    }

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => Log(LOG_LEAVING);

    public void HandleUserEarnedReward(object? sender, AdRewardEventArgs args) => claimRewarded = true;

    public void HandleRewardedOnAdClosed(object? sender, EventArgs args)
    {
        closeRewarded = true;
        _rewardedWanted = true;
    }

    // A rewarded advertisement that fails is asked for again at once, every time, and not logged.
    public void HandleRewardedOnAdFailedToLoad(object? sender, AdErrorEventArgs args) => _rewardedWanted = true;

    public void HandleRewardedOnAdFailedToShow(object? sender, AdErrorEventArgs args)
    {
        _rewardedOnScreen = false;
        _rewardedWanted = true;
    }

    public void OnTick()
    {
        if (_interstitialWanted) RequestInterstitial();
        if (_rewardedWanted) RequestRewardedVideo();

        // The actions change screens, so they run here, on the first frame after the close.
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
        _rewardedOnScreen = false;
    }

    private void Log(string line) => Scene.Services.Log.Write(line);
}
