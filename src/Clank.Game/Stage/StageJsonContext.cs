using System.Text.Json.Serialization;

namespace Clank.Game.Stage;

/// <summary>
/// The stage file's records, their JSON converters generated at build time: a trimmed or native build has no
/// reflection to fall back on, and a generated reader makes no code at run time.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(JsonParser.Wrapper<StageJson>))]
internal sealed partial class StageJsonContext : JsonSerializerContext;
