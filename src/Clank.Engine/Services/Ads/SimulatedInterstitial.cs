/*
 * Passes Show to the network, which keeps the ad's state and queues the events that later come
 * back through Raise to the subscribers.
 */
namespace Clank.Engine.Services.Ads;

/// <summary>A house-promotion interstitial card. Our own promotions never send the player out of the game.</summary>
internal sealed class SimulatedInterstitial : SimulatedAd, IInterstitialAd
{
    public SimulatedInterstitial(SimulatedAdNetwork network, string unitId) : base(network, unitId) { }

    public event EventHandler? Loaded;
    public event EventHandler<AdErrorEventArgs>? FailedToLoad;
    public event EventHandler? Opening;
    public event EventHandler? Closed;
    public event EventHandler? LeavingApplication { add { } remove { } }

    /// <summary>
    /// Does nothing, and raises no event, unless the ad is loaded and no other card is up; a shown
    /// ad is used up and needs a new load.
    /// </summary>
    public void Show() => Network.ShowInterstitial(this);

    public override void Raise(AdEventKind kind, EventArgs args)
    {
        switch (kind)
        {
            case AdEventKind.Loaded: Loaded?.Invoke(this, args); break;
            case AdEventKind.FailedToLoad: FailedToLoad?.Invoke(this, (AdErrorEventArgs)args); break;
            case AdEventKind.Opening: Opening?.Invoke(this, args); break;
            case AdEventKind.Closed: Closed?.Invoke(this, args); break;
        }
    }
}
