/*
 * Holds the table that drives configuration reading: a row ties a "section.key" path and an
 * environment variable to a value kind, a getter, a setter and sometimes a check. The loader finds
 * rows by section and key while reading the file, then walks the whole table to apply the
 * environment. Supporting a new setting therefore means adding a row here and a property on the
 * matching settings record.
 */
using System.Text.RegularExpressions;
using Clank.Engine.Services.Ads;

namespace Clank.Game.Monetisation.Config;

/// <summary>Every setting of <c>config.json</c> with its environment variable (see README.md beside this file).</summary>
internal static partial class ConfigSettings
{
    /// <summary>
    /// Inclusive upper bound of the load delay; the check's message is built from it, so the two
    /// stay in step.
    /// </summary>
    public const double MaxLoadDelaySeconds = 30.0;

    /// <summary>
    /// Values travel boxed, and a setter's cast must match exactly the type the parser produces for
    /// the row's kind: Bool gives bool, Integer int, Number double, Fill AdFill and Text string. A
    /// row of kind Integer whose setter casts to double would throw InvalidCastException. Setters
    /// replace the settings record through "with", which leaves its other properties as they were.
    /// </summary>
    public static readonly IReadOnlyList<ConfigSetting> All = new[]
    {
        new ConfigSetting("ads.enabled", "CLANK_ADS_ENABLED", ConfigValueKind.Bool,
            d => d.Ads.Enabled, (d, v) => d.Ads = d.Ads with { Enabled = (bool)v }),
        new ConfigSetting("ads.fill", "CLANK_ADS_FILL", ConfigValueKind.Fill,
            d => d.Ads.Fill, (d, v) => d.Ads = d.Ads with { Fill = (AdFill)v }),
        new ConfigSetting("ads.flakySeed", "CLANK_ADS_FLAKY_SEED", ConfigValueKind.Integer,
            d => d.Ads.FlakySeed, (d, v) => d.Ads = d.Ads with { FlakySeed = (int)v }),
        new ConfigSetting("ads.loadDelaySeconds", "CLANK_ADS_LOAD_DELAY", ConfigValueKind.Number,
            d => d.Ads.LoadDelaySeconds, (d, v) => d.Ads = d.Ads with { LoadDelaySeconds = (double)v },
            v => (double)v is >= 0.0 and <= MaxLoadDelaySeconds ? null : $"must lie between 0 and {MaxLoadDelaySeconds:0} seconds"),
        new ConfigSetting("ads.backgroundEvents", "CLANK_ADS_BACKGROUND_EVENTS", ConfigValueKind.Bool,
            d => d.Ads.BackgroundEvents, (d, v) => d.Ads = d.Ads with { BackgroundEvents = (bool)v }),
        new ConfigSetting("ads.appId", "CLANK_ADS_APP_ID", ConfigValueKind.Text,
            d => d.Ads.AppId, (d, v) => d.Ads = d.Ads with { AppId = (string)v }),
        new ConfigSetting("ads.bannerUnitId", "CLANK_ADS_BANNER_ID", ConfigValueKind.Text,
            d => d.Ads.BannerUnitId, (d, v) => d.Ads = d.Ads with { BannerUnitId = (string)v }),
        new ConfigSetting("ads.interstitialUnitId", "CLANK_ADS_INTERSTITIAL_ID", ConfigValueKind.Text,
            d => d.Ads.InterstitialUnitId, (d, v) => d.Ads = d.Ads with { InterstitialUnitId = (string)v }),
        new ConfigSetting("ads.rewardedUnitId", "CLANK_ADS_REWARDED_ID", ConfigValueKind.Text,
            d => d.Ads.RewardedUnitId, (d, v) => d.Ads = d.Ads with { RewardedUnitId = (string)v }),
        new ConfigSetting("feed.url", "CLANK_FEED_URL", ConfigValueKind.Text,
            d => d.Feed.Url, (d, v) => d.Feed = d.Feed with { Url = (string)v }, v => CheckFeedUrl((string)v)),
        new ConfigSetting("feed.package", "CLANK_PACKAGE", ConfigValueKind.Text,
            d => d.Feed.Package, (d, v) => d.Feed = d.Feed with { Package = (string)v }, v => CheckPackage((string)v)),
        new ConfigSetting("attribution.key", "CLANK_ATTRIBUTION_KEY", ConfigValueKind.Text,
            d => d.Attribution.Key, (d, v) => d.Attribution = d.Attribution with { Key = (string)v }, secret: true),
        new ConfigSetting("attribution.appId", "CLANK_ATTRIBUTION_APP_ID", ConfigValueKind.Text,
            d => d.Attribution.AppId, (d, v) => d.Attribution = d.Attribution with { AppId = (string)v }),
    };

    /// <summary>
    /// Names are compared exactly, so "ads.Fill" does not find "ads.fill"; null tells the loader to
    /// report an unknown setting.
    /// </summary>
    public static ConfigSetting? Find(string section, string key)
    {
        foreach (var s in All)
            if (s.Section == section && s.Key == key) return s;
        return null;
    }

    /// <summary>
    /// A section exists only because some row's path starts with it, so there is no separate list
    /// of sections to maintain.
    /// </summary>
    public static bool IsSection(string section)
    {
        foreach (var s in All)
            if (s.Section == section) return true;
        return false;
    }

    // The feed request appends "?pkg=...&plt=..." itself, so the address carries no query of its own.
    private static string? CheckFeedUrl(string url)
    {
        // Empty is valid and means there is no server; it has to pass before the address test,
        // which would reject it.
        if (url.Length == 0) return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return "must be an absolute http or https address, or empty";
        if (url.Contains('?') || url.Contains('#')) return "must not have a query or fragment part";
        return null;
    }

    // The package identifier goes into the request unescaped, so it may only hold characters that need no escaping.
    private static string? CheckPackage(string package) =>
        package.Length == 0 || PackagePattern().IsMatch(package)
            ? null
            : "may hold only letters, digits, '.', '_' and '-'";

    [GeneratedRegex("^[A-Za-z0-9._-]+$")]
    private static partial Regex PackagePattern();
}
