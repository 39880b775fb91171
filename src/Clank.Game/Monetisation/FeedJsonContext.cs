using System.Text.Json.Serialization;

namespace Clank.Game.Monetisation;

/// <summary>The cross-promotion feed's records, their JSON reader generated at build time (no reflection).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(B_Apps))]
internal sealed partial class FeedJsonContext : JsonSerializerContext;
