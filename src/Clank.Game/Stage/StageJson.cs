using System.Text.Json.Serialization;

namespace Clank.Game.Stage;

/// <summary>One stage record of the stage file, fields named after the file's keys.</summary>
public sealed class StageJson
{
    /// <summary>Nut types in the order they are placed; only the first <see cref="Nut"/> are used.</summary>
    [JsonPropertyName("nutType")]
    public int[] NutType { get; set; } = [];

    /// <summary>Number of nut positions, empty ones included.</summary>
    [JsonPropertyName("nut")]
    public int Nut { get; set; }

    /// <summary>Sky theme index.</summary>
    [JsonPropertyName("theme")]
    public int Theme { get; set; }

    /// <summary>Carried in the file; the game uses it for nothing.</summary>
    [JsonPropertyName("environment")]
    public int Environment { get; set; }
}
