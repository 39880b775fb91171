namespace Clank.Game.Monetisation.Config;

/// <summary>
/// The values a phone build would carry in its scene: advertising identifiers, the feed address, the
/// package identifier and the attribution key. Read from <c>Assets/config.json</c> and the environment by
/// <see cref="GameConfigLoader"/>; the defaults here are only "off" and "empty", so no key lives in code.
/// </summary>
public sealed record GameConfig(AdsSettings Ads, FeedSettings Feed, AttributionSettings Attribution)
{
    public static readonly GameConfig Defaults = new(new AdsSettings(), new FeedSettings(), new AttributionSettings());
}
