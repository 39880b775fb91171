namespace Clank.Game.Monetisation.Config;

/// <summary>
/// The cross-promotion feed: the server's address (no query part; empty means there is no server, which the
/// game treats like having no network) and this game's package identifier, sent with every request.
/// </summary>
public sealed record FeedSettings
{
    public string Url { get; init; } = "";
    public string Package { get; init; } = "";
}
