using Clank.Engine.Services.Ads;

namespace Clank.Game.Monetisation.Config;

/// <summary>Whether advertisements run, how the simulated network fills them, and the identifiers it is given.</summary>
public sealed record AdsSettings
{
    public bool Enabled { get; init; }
    public AdFill Fill { get; init; } = AdFill.Never;
    public int FlakySeed { get; init; }
    public double LoadDelaySeconds { get; init; } = 1.0;
    public bool BackgroundEvents { get; init; }
    public string AppId { get; init; } = "";
    public string BannerUnitId { get; init; } = "";
    public string InterstitialUnitId { get; init; } = "";
    public string RewardedUnitId { get; init; } = "";
}
