/*
 * Implements the three handle interfaces in one stateless class, so NullAdNetwork can return it
 * for banners, interstitials and rewarded advertisements alike.
 */
namespace Clank.Engine.Services.Ads;

/// <summary>An advertisement handle that never loads and never raises an event.</summary>
internal sealed class SilentAd : IBannerAd, IInterstitialAd, IRewardedAd
{
    /// <summary>
    /// The empty accessors discard the handler, so subscribing keeps no reference to the
    /// subscriber.
    /// </summary>
    public event EventHandler? Loaded { add { } remove { } }
    public event EventHandler<AdErrorEventArgs>? FailedToLoad { add { } remove { } }
    public event EventHandler<AdErrorEventArgs>? FailedToShow { add { } remove { } }
    public event EventHandler? Opening { add { } remove { } }
    public event EventHandler<AdRewardEventArgs>? EarnedReward { add { } remove { } }
    public event EventHandler? Closed { add { } remove { } }
    public event EventHandler? LeavingApplication { add { } remove { } }

    public void Load(AdRequest request) { }
    /// <summary>
    /// Stays false even after Load, so callers that check it first skip Show.
    /// </summary>
    public bool IsLoaded() => false;
    public void Show() { }
    public void Hide() { }
}
