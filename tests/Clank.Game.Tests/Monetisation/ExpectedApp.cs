namespace Clank.Game.Tests.Monetisation;

/// <summary>An app as the feed's format says it reads: keys left out stay as a new app has them, a JSON null stays null.</summary>
public sealed record ExpectedApp
{
    public int Platform { get; init; }
    public string? Package { get; init; } = "";
    public string? Title { get; init; } = "";
    public string? Description { get; init; } = "";
    public string? URL { get; init; } = "";
    public string? VideoURL { get; init; } = "";
}
