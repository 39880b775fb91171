using System.Text;
using System.Text.Json;
using Clank.Game.Boot;
using Clank.Game.Stage;

namespace Clank.Game.Tests.Stage;

/// <summary>
/// The packaged stage file as editable text: each record a list of key and raw JSON value, in file order, so a
/// change can drop, repeat or retype a key exactly as a hand edit would, and render the file back.
/// </summary>
public sealed class PackagedStageFile
{
    private PackagedStageFile(List<List<KeyValuePair<string, string>>> records) => Records = records;

    public List<List<KeyValuePair<string, string>>> Records { get; }

    public static PackagedStageFile Load()
    {
        var path = Path.Combine(GameHost.DefaultAssetRoot, JsonLoad.StagePath + ".json");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var records = new List<List<KeyValuePair<string, string>>>();
        foreach (var record in document.RootElement.EnumerateArray())
        {
            var fields = new List<KeyValuePair<string, string>>();
            foreach (var property in record.EnumerateObject()) fields.Add(new(property.Name, property.Value.GetRawText()));
            records.Add(fields);
        }
        return new PackagedStageFile(records);
    }

    public PackagedStageFile Copy() => new(Records.Select(r => r.ToList()).ToList());

    public string Value(int record, string key) => Records[record].First(f => f.Key == key).Value;

    public int Integer(int record, string key) => int.Parse(Value(record, key), System.Globalization.CultureInfo.InvariantCulture);

    public int[] Types(int record) => JsonSerializer.Deserialize<int[]>(Value(record, "nutType"))!;

    public void Set(int record, string key, string rawValue)
    {
        var fields = Records[record];
        int at = fields.FindIndex(f => f.Key == key);
        fields[at] = new(key, rawValue);
    }

    /// <summary>The file as the tool writes it: one record a line. A record given as raw text replaces its fields.</summary>
    public string Render(IReadOnlyDictionary<int, string>? rawRecords = null)
    {
        var sb = new StringBuilder("[\n");
        for (int i = 0; i < Records.Count; i++)
        {
            if (rawRecords != null && rawRecords.TryGetValue(i, out var raw)) sb.Append(raw);
            else sb.Append('{').Append(string.Join(",", Records[i].Select(f => "\"" + f.Key + "\":" + f.Value))).Append('}');
            sb.Append(i + 1 < Records.Count ? ",\n" : "\n");
        }
        return sb.Append("]\n").ToString();
    }
}
