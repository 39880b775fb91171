namespace Clank.Engine.Services.Ads;

/// <summary>What covers the screen.</summary>
public enum AdDisplayKind
{
    None,
    Interstitial,
    Rewarded,
}
