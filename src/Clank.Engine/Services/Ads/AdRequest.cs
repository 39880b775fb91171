namespace Clank.Engine.Services.Ads;

/// <summary>What a load asks for. The game sends the default request: no targeting keywords.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = Array.Empty<string>();
}
