/*
 * Collects settings while the loader works: setters swap in changed copies of the three records,
 * and Build hands the current ones to the finished configuration. Because setters replace records
 * instead of altering them, later draft changes do not reach a configuration already built.
 */
using Clank.Engine.Services.Ads;

namespace Clank.Game.Monetisation.Config;

/// <summary>The configuration while it is being read: every setting starts at its default.</summary>
internal sealed class GameConfigDraft
{
    public AdsSettings Ads { get; set; } = new();
    public FeedSettings Feed { get; set; } = new();
    public AttributionSettings Attribution { get; set; } = new();

    public GameConfig Build() => new(Ads, Feed, Attribution);

    /// <summary>
    /// Formats a value for messages; integers take the last arm, and empty text is shown as the
    /// word empty.
    /// </summary>
    public static string Describe(ConfigValueKind kind, object value) => value switch
    {
        bool b => b ? "true" : "false",
        AdFill f => f.ToString().ToLowerInvariant(),
        double d => d.ToString(System.Globalization.CultureInfo.InvariantCulture),
        string s when kind == ConfigValueKind.Text => s.Length == 0 ? "empty" : $"\"{s}\"",
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };
}
