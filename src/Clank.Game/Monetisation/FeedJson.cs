using System.Text.Json;

namespace Clank.Game.Monetisation;

/// <summary>
/// Reads the feed's JSON onto its records by field name, as the feed's keys are spelled. A text that is not JSON
/// (nor even whole UTF-16: a lone surrogate), whose values have the wrong types, or that holds no array of apps, is
/// not a feed: nothing is read from it.
/// </summary>
public static class FeedJson
{
    /// <summary>The server answers with a bare array; the game reads and stores it under "apps".</summary>
    public static string Wrap(string answer) => "{\"apps\":" + answer + "}";

    public static bool TryRead(string json, out B_Apps? feed)
    {
        feed = null;
        try
        {
            feed = JsonSerializer.Deserialize(json, FeedJsonContext.Default.B_Apps);
            return feed?.Apps != null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return false;
        }
    }
}
