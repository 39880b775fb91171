/*
 * Hands Show to the network, which times the card, and turns the events the network queues into
 * the public ones through Raise.
 */
namespace Clank.Engine.Services.Ads;

/// <summary>A house-promotion rewarded card with a countdown.</summary>
internal sealed class SimulatedRewarded : SimulatedAd, IRewardedAd
{
    public SimulatedRewarded(SimulatedAdNetwork network, string unitId) : base(network, unitId) { }

    public event EventHandler? Loaded;
    public event EventHandler<AdErrorEventArgs>? FailedToLoad;
    public event EventHandler<AdErrorEventArgs>? FailedToShow;
    public event EventHandler? Opening;
    public event EventHandler<AdRewardEventArgs>? EarnedReward;
    public event EventHandler? Closed;

    /// <summary>
    /// Unlike an interstitial's, a refused show is reported: FailedToShow follows when the ad is
    /// not loaded or another card is up.
    /// </summary>
    public void Show() => Network.ShowRewarded(this);

    public override void Raise(AdEventKind kind, EventArgs args)
    {
        switch (kind)
        {
            case AdEventKind.Loaded: Loaded?.Invoke(this, args); break;
            case AdEventKind.FailedToLoad: FailedToLoad?.Invoke(this, (AdErrorEventArgs)args); break;
            case AdEventKind.FailedToShow: FailedToShow?.Invoke(this, (AdErrorEventArgs)args); break;
            case AdEventKind.Opening: Opening?.Invoke(this, args); break;
            // Queued once per showing, by the first update that finds the card up for 5 seconds; a
            // card closed before that update earns nothing.
            case AdEventKind.EarnedReward: EarnedReward?.Invoke(this, (AdRewardEventArgs)args); break;
            case AdEventKind.Closed: Closed?.Invoke(this, args); break;
        }
    }
}
