namespace Clank.Engine.Services.Ads;

/// <summary>
/// What the simulated network puts on screen, for the overlay that draws it and the input that closes it.
/// Times are the network's own: real seconds as of its last <see cref="SimulatedAdNetwork.Update"/>.
/// An interstitial can be closed once it has been up for two seconds; a rewarded card can be closed at
/// any time, and grants its reward only once it has been up for five.
/// </summary>
public sealed class AdDisplay
{
    private readonly SimulatedAdNetwork _network;
    private readonly object _gate;

    // Guarded by the network's lock; the network changes them.
    internal SimulatedAd? Showing;
    internal AdDisplayKind ShowingKind;
    internal double ShownAt;
    internal bool Earned;
    internal HousePromotion? CardPromotion;
    internal SimulatedBanner? VisibleBanner;
    internal HousePromotion? Opened;

    internal AdDisplay(SimulatedAdNetwork network, object gate, HousePromotion banner)
    {
        _network = network;
        _gate = gate;
        BannerPromotion = banner;
    }

    public AdDisplayKind Kind { get { lock (_gate) return ShowingKind; } }

    /// <summary>A card covers the whole screen: gameplay and the menus must not see the pointer.</summary>
    public bool IsFullScreen { get { lock (_gate) return ShowingKind != AdDisplayKind.None; } }

    public double SecondsShown { get { lock (_gate) return ElapsedLocked(); } }

    public bool CloseAvailable { get { lock (_gate) return CloseAvailableLocked(); } }

    /// <summary>Seconds until the interstitial's close button appears; 0 once it is there.</summary>
    public double SecondsUntilClose
    {
        get
        {
            lock (_gate)
                return ShowingKind == AdDisplayKind.Interstitial
                    ? Math.Max(0.0, SimulatedAdNetwork.InterstitialCloseDelaySeconds - ElapsedLocked())
                    : 0.0;
        }
    }

    /// <summary>Seconds of the rewarded card's countdown left; 0 once it has run out.</summary>
    public double RewardSecondsLeft
    {
        get
        {
            lock (_gate)
                return ShowingKind == AdDisplayKind.Rewarded
                    ? Math.Max(0.0, SimulatedAdNetwork.RewardedWatchSeconds - ElapsedLocked())
                    : 0.0;
        }
    }

    public bool RewardEarned { get { lock (_gate) return ShowingKind == AdDisplayKind.Rewarded && Earned; } }

    /// <summary>The card on screen, or null when none is.</summary>
    public HousePromotion? Promotion { get { lock (_gate) return CardPromotion; } }

    /// <summary>A banner is wanted on screen and has loaded.</summary>
    public bool BannerVisible { get { lock (_gate) return VisibleBanner != null; } }

    public AdPosition BannerPosition { get { lock (_gate) return VisibleBanner?.Position ?? AdPosition.Bottom; } }

    public HousePromotion BannerPromotion { get; }

    /// <summary>The card on screen offers its call to action as a button: an interstitial whose promotion leads somewhere.</summary>
    public bool CardCallToActionOffered { get { lock (_gate) return CardCallToActionLocked(); } }

    /// <summary>The banner on screen offers its call to action as a button.</summary>
    public bool BannerCallToActionOffered { get { lock (_gate) return VisibleBanner != null && BannerPromotion.Link.Length > 0; } }

    /// <summary>The player presses the card's call to action; ignored where none is offered.</summary>
    /// <returns>Whether the card closed and its promotion was opened.</returns>
    public bool ClickCardCallToAction() => _network.ClickCardCallToAction();

    /// <summary>The player presses the banner's call to action; ignored where none is offered.</summary>
    public bool ClickBannerCallToAction() => _network.ClickBannerCallToAction();

    /// <summary>
    /// The promotion the player last opened by its call to action, handed over once: the game that promotes
    /// itself takes it on its main thread and goes where it leads. Null when none is waiting.
    /// </summary>
    public HousePromotion? TakeOpened()
    {
        lock (_gate)
        {
            var opened = Opened;
            Opened = null;
            return opened;
        }
    }

    /// <summary>The player presses the close button. Ignored while it is not available yet.</summary>
    /// <returns>Whether the card closed.</returns>
    public bool ClickClose() => _network.ClickClose();

    internal double ElapsedLocked() =>
        ShowingKind == AdDisplayKind.None ? 0.0 : Math.Max(0.0, _network.NowLocked - ShownAt);

    internal bool CardCallToActionLocked() =>
        ShowingKind == AdDisplayKind.Interstitial && CardPromotion is { Link.Length: > 0 };

    internal bool CloseAvailableLocked() => ShowingKind switch
    {
        AdDisplayKind.Interstitial => SimulatedAdNetwork.Reached(ElapsedLocked(), SimulatedAdNetwork.InterstitialCloseDelaySeconds),
        AdDisplayKind.Rewarded => true,
        _ => false,
    };
}
