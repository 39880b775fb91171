using System.Text.Json.Serialization;

namespace Clank.Desktop.Replays;

/// <summary>The replay header's quoted strings, written and read by a converter generated at build time.</summary>
[JsonSerializable(typeof(string))]
internal sealed partial class ReplayJsonContext : JsonSerializerContext;
