using System.Text.Json;
using Clank.Engine.Core;

namespace Clank.Game.Stage;

/// <summary>
/// Checks a stage file before the game plays it, so that a broken or hand-edited file stops the start with one
/// clear message instead of failing in the middle of a stage. Keys that match no field are ignored; every field
/// must be present.
/// </summary>
public static class StageFileValidator
{
    /// <summary>Records 0 to 60: the random pool and stages 1 to 60.</summary>
    public const int RequiredRecords = 61;

    private static readonly string[] Fields = ["nutType", "nut", "theme", "environment"];

    /// <summary>Checks what the file alone decides: that it exists, parses, and holds enough complete records.</summary>
    public static void CheckStructure(string? text, string file)
    {
        if (text == null) throw new StageFileException(file, null, "the file does not exist or cannot be read.");

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new StageFileException(file, null, $"not valid JSON ({OneLine(e.Message)})");
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array)
                throw new StageFileException(file, null, $"the file must be one JSON array of stage records, but it is {Describe(root.ValueKind)}.");

            int count = root.GetArrayLength();
            if (count < RequiredRecords)
                throw new StageFileException(file, null,
                    $"it holds {count} records; at least {RequiredRecords} are needed (record 0 for random replays and stages 1 to 60).");

            int index = 0;
            foreach (var record in root.EnumerateArray())
            {
                try
                {
                    CheckRecord(record, file, index);
                }
                catch (InvalidOperationException e)
                {
                    // The reader cannot compare a key whose \u escapes make no character (a lone surrogate) with ours.
                    throw new StageFileException(file, index, $"a key holds a \\u escape that is no character ({e.Message})");
                }
                index++;
            }
        }
    }

    private static void CheckRecord(JsonElement record, string file, int index)
    {
        if (record.ValueKind != JsonValueKind.Object)
            throw new StageFileException(file, index, $"a stage record must be a JSON object, but it is {Describe(record.ValueKind)}.");
        CheckEachFieldOnce(record, file, index);

        int nut = ReadInteger(record, "nut", file, index);
        ReadInteger(record, "theme", file, index);
        ReadInteger(record, "environment", file, index);
        if (nut < 0) throw new StageFileException(file, index, $"\"nut\" is {nut}; it must not be negative.");

        if (!record.TryGetProperty("nutType", out var types))
            throw new StageFileException(file, index, "the field \"nutType\" is missing.");
        if (types.ValueKind != JsonValueKind.Array)
            throw new StageFileException(file, index, $"\"nutType\" must be an array of integers, but it is {Describe(types.ValueKind)}.");

        int position = 0;
        foreach (var entry in types.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Number || !entry.TryGetInt32(out _))
                throw new StageFileException(file, index, $"entry {position} of \"nutType\" is not an integer.");
            position++;
        }
        if (position < nut)
            throw new StageFileException(file, index, $"\"nutType\" has {position} entries but \"nut\" is {nut}.");
    }

    /// <summary>
    /// The checks here read the last of a repeated key and the parser reads each in turn, so a file they would
    /// read differently is refused. Every key is compared, so one that is no text is found wherever it stands.
    /// </summary>
    private static void CheckEachFieldOnce(JsonElement record, string file, int index)
    {
        // Comparing a key with ours can pass over a lone surrogate in it (the lengths differ), but the reader that
        // loads the records decodes every key; decoding each here throws for one that makes no text, wherever it stands.
        foreach (var property in record.EnumerateObject()) _ = property.Name;
        foreach (var name in Fields)
        {
            int seen = 0;
            foreach (var property in record.EnumerateObject())
            {
                if (property.NameEquals(name) && ++seen > 1)
                    throw new StageFileException(file, index, $"the field \"{name}\" appears more than once.");
            }
        }
    }

    private static int ReadInteger(JsonElement record, string name, string file, int index)
    {
        if (!record.TryGetProperty(name, out var value))
            throw new StageFileException(file, index, $"the field \"{name}\" is missing.");
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int result))
            throw new StageFileException(file, index, $"\"{name}\" must be an integer.");
        return result;
    }

    /// <summary>
    /// Checks the records against the scene: every type a stage places has a nut template, and every theme
    /// has its three sky colours.
    /// </summary>
    public static void CheckContent(StageJson[] records, string file, IReadOnlyList<Template?> nutTemplates, int themeCount)
    {
        for (int index = 0; index < records.Length; index++)
        {
            var record = records[index];
            for (int k = 0; k < record.Nut; k++)
            {
                int type = record.NutType[k];
                if (type == 0) continue;
                if (type < 0 || type >= nutTemplates.Count || nutTemplates[type] == null)
                    throw new StageFileException(file, index,
                        $"position {k + 1} has nut type {type}, which has no template (types 0 to {nutTemplates.Count - 1} exist, 0 meaning none).");
            }
            if (record.Theme < 0 || record.Theme >= themeCount)
                throw new StageFileException(file, index,
                    $"theme {record.Theme} has no sky colours (themes 0 to {themeCount - 1} exist).");
        }
    }

    /// <summary>The reader's message may quote the file's own bytes, line breaks and all.</summary>
    private static string OneLine(string message)
    {
        var chars = message.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = ' ';
        return new string(chars);
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "empty",
    };
}
