using System.Text.Json;

namespace Clank.Game.Stage;

/// <summary>Converts between a JSON document whose key "Stage" holds an array and that array of records.</summary>
public static class JsonParser
{
    // The wrapper is one level above the array it wraps, so a file nested as deep as the reader allows (64) still reads.
    private static readonly JsonSerializerOptions Compact = new() { IncludeFields = true, MaxDepth = 65 };
    private static readonly JsonSerializerOptions Indented = new() { IncludeFields = true, WriteIndented = true };

    public static T[] FromJson<T>(string json)
    {
        var wrapper = JsonSerializer.Deserialize<Wrapper<T>>(json, Compact);
        return wrapper?.Stage ?? [];
    }

    public static string ToJson<T>(T[] array) => ToJson(array, prettyPrinted: false);

    public static string ToJson<T>(T[] array, bool prettyPrinted) =>
        JsonSerializer.Serialize(new Wrapper<T> { Stage = array }, prettyPrinted ? Indented : Compact);

    public sealed class Wrapper<T>
    {
        public T[] Stage = [];
    }
}
