using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Clank.Game.Stage;

/// <summary>
/// Converts between a JSON document whose key "Stage" holds an array and that array of records. The record types
/// it knows are those of <see cref="StageJsonContext"/>; any other throws <see cref="NotSupportedException"/>.
/// </summary>
public static class JsonParser
{
    // The wrapper is one level above the array it wraps, so a file nested as deep as the reader allows (64) still reads.
    private static readonly JsonSerializerOptions Compact =
        new() { IncludeFields = true, MaxDepth = 65, TypeInfoResolver = StageJsonContext.Default };
    private static readonly JsonSerializerOptions Indented =
        new() { IncludeFields = true, WriteIndented = true, TypeInfoResolver = StageJsonContext.Default };

    public static T[] FromJson<T>(string json)
    {
        var wrapper = JsonSerializer.Deserialize(json, WrapperInfo<T>(Compact));
        return wrapper?.Stage ?? [];
    }

    public static string ToJson<T>(T[] array) => ToJson(array, prettyPrinted: false);

    public static string ToJson<T>(T[] array, bool prettyPrinted)
    {
        var options = prettyPrinted ? Indented : Compact;
        return JsonSerializer.Serialize(new Wrapper<T> { Stage = array }, WrapperInfo<T>(options));
    }

    private static JsonTypeInfo<Wrapper<T>> WrapperInfo<T>(JsonSerializerOptions options) =>
        (JsonTypeInfo<Wrapper<T>>)options.GetTypeInfo(typeof(Wrapper<T>));

    public sealed class Wrapper<T>
    {
        public T[] Stage { get; set; } = [];
    }
}
