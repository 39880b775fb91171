/*
 * Turns stage file text into StageRecord values in file order, stopping at the first element that
 * does not fit. Parse walks the root array and pulls each value through Required, which insists on
 * the key, and AsInt, which insists on a 32-bit integer. Extra keys pass unnoticed, and neither
 * value ranges nor agreement between "nut" and the length of "nutType" is checked here.
 */
using System.Text.Json;

namespace StageGen;

/// <summary>
/// Reads a stage file back strictly: every record must be an object carrying all four keys as integers.
/// Used to prove the written text parses, and to check a hand-edited file.
/// </summary>
internal static class StageFileReader
{
    /// <summary>
    /// Malformed JSON surfaces as a JsonException from the parser; text that parses but has the
    /// wrong shape gives a FormatException.
    /// </summary>
    public static List<StageRecord> Parse(string json)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("the stage file must be a bare JSON array of records");
        }

        var records = new List<StageRecord>();
        foreach (JsonElement element in document.RootElement.EnumerateArray())
        {
            // Zero-based, since every earlier element either added one record or threw.
            int index = records.Count;
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"record {index} is not an object");
            }

            JsonElement types = Required(element, "nutType", index);
            if (types.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException($"record {index}: \"nutType\" is not an array");
            }

            var nutType = new int[types.GetArrayLength()];
            int k = 0;
            foreach (JsonElement type in types.EnumerateArray())
            {
                nutType[k++] = AsInt(type, "nutType", index);
            }

            records.Add(new StageRecord(
                nutType,
                AsInt(Required(element, "nut", index), "nut", index),
                AsInt(Required(element, "theme", index), "theme", index),
                AsInt(Required(element, "environment", index), "environment", index)));
        }

        return records;
    }

    private static JsonElement Required(JsonElement record, string key, int index) =>
        record.TryGetProperty(key, out JsonElement value)
            ? value
            : throw new FormatException($"record {index}: key \"{key}\" is missing");

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a non-number. Both 2.5 and 3000000000
    /// end in this error.
    /// </summary>
    private static int AsInt(JsonElement value, string key, int index) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)
            ? number
            : throw new FormatException($"record {index}: \"{key}\" holds a non-integer");
}
