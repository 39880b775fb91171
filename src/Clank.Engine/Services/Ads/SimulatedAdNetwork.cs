using Clank.Engine.Diagnostics;

namespace Clank.Engine.Services.Ads;

/// <summary>
/// The desktop's advertising network: every advertisement is one of our own house promotions. Loads are
/// answered after a delay of real time, filled or not as <see cref="SimulatedAdOptions.Fill"/> says.
/// Time only moves when <see cref="Update"/> is called (once per frame, with the scene's real time; tests
/// pass their own times), so everything it does is reproducible. Calls may come from any thread.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    public const double InterstitialCloseDelaySeconds = 2.0;
    public const double RewardedWatchSeconds = 5.0;
    public const string NoFillMessage = "No fill";
    public const string NotInitializedMessage = "The advertising network is not initialised";
    public const string NotReadyMessage = "The rewarded advertisement is not loaded";
    public const string ScreenTakenMessage = "Another advertisement is on screen";
    public const string RewardType = "reward";

    private readonly object _gate = new();
    private readonly double _loadDelay;
    private readonly AdFillDecider _fill;
    private readonly BackgroundEventQueue? _background;
    private readonly List<SimulatedAd> _loading = new();
    private readonly List<SimulatedBanner> _banners = new();
    private readonly List<PendingAdEvent> _pending = new(16);
    private readonly List<PendingAdEvent> _raising = new(16);
    private double _now;
    private bool _initialized;
    private bool _raisingEvents;
    private int _nextCard;

    public SimulatedAdNetwork(SimulatedAdOptions options, IDiagnostics? diagnostics = null)
    {
        _loadDelay = Math.Max(0.0, options.LoadDelaySeconds);
        _fill = new AdFillDecider(options.Fill, options.FlakySeed);
        if (options.BackgroundEvents) _background = new BackgroundEventQueue(diagnostics);
        Display = new AdDisplay(this, _gate, options.Banner ?? SimulatedAdOptions.PlaceholderBanner);
        _cards = options.Cards is { Count: > 0 } cards ? cards : SimulatedAdOptions.PlaceholderCards;
    }

    private readonly IReadOnlyList<HousePromotion> _cards;

    /// <summary>The full-screen cards this network shows, in turn.</summary>
    public IReadOnlyList<HousePromotion> Cards => _cards;

    public AdDisplay Display { get; }

    public string AppId { get { lock (_gate) return _appId; } }
    private string _appId = "";

    public bool IsInitialized { get { lock (_gate) return _initialized; } }

    internal double NowLocked => _now;

    public void Initialize(string appId)
    {
        lock (_gate)
        {
            _appId = appId;
            _initialized = true;
        }
    }

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var banner = new SimulatedBanner(this, unitId, size, position);
        lock (_gate) _banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string unitId) => new SimulatedInterstitial(this, unitId);

    public IRewardedAd CreateRewarded(string unitId) => new SimulatedRewarded(this, unitId);

    /// <summary>
    /// Moves the network's clock to <paramref name="realTime"/> (it never goes back): answers the loads that
    /// are due, grants the reward of a rewarded card that has been watched long enough, and raises the events
    /// that happened since the last call (on this thread, unless events go to the background).
    /// </summary>
    public void Update(double realTime)
    {
        lock (_gate)
        {
            if (realTime > _now) _now = realTime;
            FinishDueLoadsLocked();
            AdvanceCardLocked();
        }
        RaisePending();
    }

    internal void BeginLoad(SimulatedAd ad)
    {
        lock (_gate)
        {
            if (!_initialized)
            {
                ad.State = AdLoadState.Failed;
                AddEventLocked(ad, AdEventKind.FailedToLoad, new AdErrorEventArgs(NotInitializedMessage));
                return;
            }
            ad.State = AdLoadState.Loading;
            ad.LoadDueAt = _now + _loadDelay;
            if (!_loading.Contains(ad)) _loading.Add(ad);
            RefreshBannerLocked();
        }
    }

    internal bool IsLoaded(SimulatedAd ad)
    {
        lock (_gate) return ad.State == AdLoadState.Loaded;
    }

    internal void SetBannerWanted(SimulatedBanner banner, bool wanted)
    {
        lock (_gate)
        {
            banner.Wanted = wanted;
            RefreshBannerLocked();
        }
    }

    internal void ShowInterstitial(SimulatedInterstitial ad)
    {
        lock (_gate)
        {
            if (ad.State != AdLoadState.Loaded || Display.ShowingKind != AdDisplayKind.None) return;
            BeginCardLocked(ad, AdDisplayKind.Interstitial);
        }
    }

    internal void ShowRewarded(SimulatedRewarded ad)
    {
        lock (_gate)
        {
            if (ad.State != AdLoadState.Loaded)
                AddEventLocked(ad, AdEventKind.FailedToShow, new AdErrorEventArgs(NotReadyMessage));
            else if (Display.ShowingKind != AdDisplayKind.None)
                AddEventLocked(ad, AdEventKind.FailedToShow, new AdErrorEventArgs(ScreenTakenMessage));
            else
                BeginCardLocked(ad, AdDisplayKind.Rewarded);
        }
    }

    internal bool ClickClose()
    {
        lock (_gate)
        {
            if (!Display.CloseAvailableLocked()) return false;
            var ad = Display.Showing!;
            Display.Showing = null;
            Display.ShowingKind = AdDisplayKind.None;
            Display.CardPromotion = null;
            Display.Earned = false;
            AddEventLocked(ad, AdEventKind.Closed, EventArgs.Empty);
            return true;
        }
    }

    /// <summary>
    /// The player presses the call to action of the interstitial on screen: the card closes, as its close button
    /// would, and its promotion is opened. A rewarded card offers none: leaving it would forfeit the reward.
    /// </summary>
    internal bool ClickCardCallToAction()
    {
        lock (_gate)
        {
            if (!Display.CardCallToActionLocked()) return false;
            var promotion = Display.CardPromotion!;
            var ad = Display.Showing!;
            Display.Showing = null;
            Display.ShowingKind = AdDisplayKind.None;
            Display.CardPromotion = null;
            Display.Earned = false;
            Display.Opened = promotion;
            AddEventLocked(ad, AdEventKind.Closed, EventArgs.Empty);
            return true;
        }
    }

    /// <summary>The player presses the call to action of the banner on screen: its promotion is opened.</summary>
    internal bool ClickBannerCallToAction()
    {
        lock (_gate)
        {
            if (Display.VisibleBanner == null || Display.ShowingKind != AdDisplayKind.None || Display.BannerPromotion.Link.Length == 0)
                return false;
            Display.Opened = Display.BannerPromotion;
            return true;
        }
    }

    /// <summary>Whether <paramref name="elapsed"/> has reached <paramref name="limit"/>, forgiving float drift of summed frame times.</summary>
    internal static bool Reached(double elapsed, double limit) => elapsed + 1e-6 >= limit;

    private void BeginCardLocked(SimulatedAd ad, AdDisplayKind kind)
    {
        ad.State = AdLoadState.Used;
        Display.Showing = ad;
        Display.ShowingKind = kind;
        Display.ShownAt = _now;
        Display.Earned = false;
        Display.CardPromotion = _cards[_nextCard];
        _nextCard = (_nextCard + 1) % _cards.Count;
        AddEventLocked(ad, AdEventKind.Opening, EventArgs.Empty);
    }

    private void FinishDueLoadsLocked()
    {
        int kept = 0;
        for (int i = 0; i < _loading.Count; i++)
        {
            var ad = _loading[i];
            if (ad.State == AdLoadState.Loading && ad.LoadDueAt > _now)
            {
                _loading[kept++] = ad;
                continue;
            }
            if (ad.State != AdLoadState.Loading) continue;
            if (_fill.NextLoadFills())
            {
                ad.State = AdLoadState.Loaded;
                AddEventLocked(ad, AdEventKind.Loaded, EventArgs.Empty);
            }
            else
            {
                ad.State = AdLoadState.Failed;
                AddEventLocked(ad, AdEventKind.FailedToLoad, new AdErrorEventArgs(NoFillMessage));
            }
        }
        if (kept == _loading.Count) return;
        _loading.RemoveRange(kept, _loading.Count - kept);
        RefreshBannerLocked();
    }

    private void AdvanceCardLocked()
    {
        if (Display.ShowingKind != AdDisplayKind.Rewarded || Display.Earned) return;
        if (!Reached(Display.ElapsedLocked(), RewardedWatchSeconds)) return;
        Display.Earned = true;
        AddEventLocked(Display.Showing!, AdEventKind.EarnedReward, new AdRewardEventArgs(RewardType, 1));
    }

    private void RefreshBannerLocked()
    {
        SimulatedBanner? visible = null;
        for (int i = _banners.Count - 1; i >= 0 && visible == null; i--)
        {
            var b = _banners[i];
            if (b.Wanted && b.State == AdLoadState.Loaded) visible = b;
        }
        Display.VisibleBanner = visible;
    }

    private void AddEventLocked(SimulatedAd ad, AdEventKind kind, EventArgs args)
    {
        var e = new PendingAdEvent(ad, kind, args);
        // Handed over under the lock, so the background queue sees events in the order they happened.
        if (_background != null) _background.Enqueue(e);
        else _pending.Add(e);
    }

    private void RaisePending()
    {
        lock (_gate)
        {
            // A handler that updates the network again leaves the newer events for the next update.
            if (_pending.Count == 0 || _raisingEvents) return;
            _raisingEvents = true;
            for (int i = 0; i < _pending.Count; i++) _raising.Add(_pending[i]);
            _pending.Clear();
        }
        try
        {
            for (int i = 0; i < _raising.Count; i++)
            {
                var e = _raising[i];
                e.Ad.Raise(e.Kind, e.Args);
            }
        }
        finally
        {
            _raising.Clear();
            lock (_gate) _raisingEvents = false;
        }
    }
}
