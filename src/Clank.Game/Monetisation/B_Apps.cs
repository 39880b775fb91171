using System.Text.Json.Serialization;

namespace Clank.Game.Monetisation;

/// <summary>The cross-promotion feed: the server's array of apps under the key "apps".</summary>
public sealed class B_Apps
{
    [JsonPropertyName("apps")]
    public B_App[]? Apps { get; set; }
}
