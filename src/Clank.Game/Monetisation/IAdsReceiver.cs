namespace Clank.Game.Monetisation;

/// <summary>
/// Where the publisher's controller hands the advertising manager as it wakes: the game controller, which asks it
/// whether a revive may be offered. Registered under this port by the composition root.
/// </summary>
public interface IAdsReceiver
{
    void TakeAds(AdsManager? ads);
}
