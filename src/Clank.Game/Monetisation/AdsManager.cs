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
    public const string LogLoaded = "HandleAdLoaded event received";
    public const string LogFailedPrefix = "HandleFailedToReceiveAd event received with message: ";
    public const string LogOpened = "HandleAdOpened event received";
    public const string LogClosed = "HandleAdClosed event received";
    public const string LogLeaving = "HandleAdLeavingApplication event received";

    private static readonly AdRequest DefaultRequest = new();

    public IBannerAd? BannerView { get; set; }
    public IInterstitialAd? Interstitial { get; private set; }
    public IRewardedAd? RewardedVideo { get; set; }

    public string AppIdAndroid { get; private set; } = "";
    public string BannerAndroid { get; private set; } = "";
    public string InterstitialAndroid { get; private set; } = "";
    public string RewardedVideoAndroid { get; private set; } = "";

    /// <summary>The network's identifiers of this app and of its ad units; given before the component wakes.</summary>
    public void Configure(string appId, string bannerUnit, string interstitialUnit, string rewardedUnit)
    {
        AppIdAndroid = appId;
        BannerAndroid = bannerUnit;
        InterstitialAndroid = interstitialUnit;
        RewardedVideoAndroid = rewardedUnit;
    }

    public Action? ActionEarnReward { get; private set; }
    public Action? ActionCancelReward { get; private set; }

    /// <summary>Interstitial requests that found one loaded, since launch; every third is shown.</summary>
    public int IntCount { get; private set; }

    public volatile bool ClaimRewarded;
    public volatile bool CloseRewarded;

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
        Network.Initialize(AppIdAndroid);
        RequestBanner();
        RequestInterstitial();
        RequestRewardedVideo();
    }

    /// <summary>Creates and loads the banner, hidden: it shows once a screen asks for it. Requested once per launch.</summary>
    public void RequestBanner()
    {
        var banner = Network.CreateBanner(BannerAndroid, AdSize.Banner, AdPosition.Bottom);
        BannerView = banner;
        banner.Loaded += HandleOnBannerAdLoaded;
        banner.FailedToLoad += HandleOnAdFailedToLoad;
        banner.Opening += HandleOnAdOpened;
        banner.Closed += HandleOnAdClosed;
        banner.LeavingApplication += HandleOnAdLeavingApplication;
        banner.Load(DefaultRequest);
        banner.Hide();
    }

    public void ShowBanner() => BannerView?.Show();

    public void HideBanner() => BannerView?.Hide();

    public void RequestInterstitial()
    {
        _interstitialWanted = false;
        var ad = Network.CreateInterstitial(InterstitialAndroid);
        Interstitial = ad;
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
        IntCount++;
        if (IntCount % 3 == 0) Interstitial!.Show();
    }

    public bool IsLoadedInterstitial() => Interstitial != null && Interstitial.IsLoaded();

    public void RequestRewardedVideo()
    {
        _rewardedWanted = false;
        var ad = Network.CreateRewarded(RewardedVideoAndroid);
        RewardedVideo = ad;
        ad.Loaded += _onLoaded ??= HandleOnAdLoaded;
        ad.Opening += _onOpened ??= HandleOnAdOpened;
        ad.Closed += _onRewardedClosed ??= HandleRewardedOnAdClosed;
        ad.EarnedReward += _onEarned ??= HandleUserEarnedReward;
        ad.FailedToLoad += _onRewardedFailedToLoad ??= HandleRewardedOnAdFailedToLoad;
        ad.FailedToShow += _onRewardedFailedToShow ??= HandleRewardedOnAdFailedToShow;
        ad.Load(DefaultRequest);
    }

    public bool IsRewardedVideoReady() => RewardedVideo != null && (_rewardedOnScreen || RewardedVideo.IsLoaded());

    /// <summary>Remembers what to run after the advertisement closes and shows it; callers test readiness first.</summary>
    public void ShowRewardedVideo(Action earned, Action cancelled)
    {
        if (RewardedVideo == null) return;
        ActionEarnReward = earned;
        ActionCancelReward = cancelled;
        _rewardedOnScreen = RewardedVideo.IsLoaded();
        RewardedVideo.Show();
    }

    public void HandleOnBannerAdLoaded(object? sender, EventArgs args) { }

    public void HandleOnAdLoaded(object? sender, EventArgs args) => Log(LogLoaded);

    public void HandleOnAdFailedToLoad(object? sender, AdErrorEventArgs args) => Log(LogFailedPrefix + args.Message);

    public void HandleOnAdOpened(object? sender, EventArgs args) => Log(LogOpened);

    public void HandleOnAdClosed(object? sender, EventArgs args) => Log(LogClosed);

    public void HandleOnInterstitialAdClosed(object? sender, EventArgs args)
    {
        Log(LogClosed);
        _interstitialWanted = true;
    }

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => Log(LogLeaving);

    public void HandleUserEarnedReward(object? sender, AdRewardEventArgs args) => ClaimRewarded = true;

    public void HandleRewardedOnAdClosed(object? sender, EventArgs args)
    {
        CloseRewarded = true;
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
        if (!CloseRewarded) return;
        if (ClaimRewarded)
        {
            ActionEarnReward?.Invoke();
            ClaimRewarded = false;
        }
        else
        {
            ActionCancelReward?.Invoke();
        }
        CloseRewarded = false;
        _rewardedOnScreen = false;
    }

    private void Log(string line) => Scene.Services.Log.Write(line);
}
