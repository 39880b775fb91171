namespace Clank.Engine.Services.Ads;

/// <summary>
/// The advertising network as the game's advertising manager uses it: initialise once, then create
/// advertisement handles and load them. Handles report through C# events, which may arrive on another
/// thread or between frames; subscribers should only record what happened and act on it in a tick.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network for this application; loads requested before this fail.</summary>
    void Initialize(string appId);

    /// <summary>A banner for <paramref name="unitId"/>; it loads when asked and is shown and hidden by the caller.</summary>
    IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position);

    /// <summary>A new interstitial for <paramref name="unitId"/>. Each handle is shown at most once.</summary>
    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>A new rewarded advertisement for <paramref name="unitId"/>. Each handle is shown at most once.</summary>
    IRewardedAd CreateRewarded(string unitId);
}
