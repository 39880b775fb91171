using System.Text;

namespace Clank.Game.Tests.Support;

/// <summary>Writes stage files for tests: 61 plain records unless told otherwise, with chosen records replaced.</summary>
public sealed class StageFile : IDisposable
{
    private readonly string _folder;

    private StageFile(string folder, string path)
    {
        _folder = folder;
        Path = path;
    }

    public string Path { get; }

    /// <summary>A valid file of <paramref name="count"/> records; record i is a plain stage of 10 nuts of type 1 and theme i % 4, unless <paramref name="records"/> gives its JSON text.</summary>
    public static StageFile Create(IReadOnlyDictionary<int, string>? records = null, int count = 61)
    {
        var sb = new StringBuilder("[\n");
        for (int i = 0; i < count; i++)
        {
            string text = records != null && records.TryGetValue(i, out var r) ? r : Record(Enumerable.Repeat(1, 10).ToArray(), theme: i % 4);
            sb.Append(text).Append(i + 1 < count ? ",\n" : "\n");
        }
        sb.Append(']');
        return FromText(sb.ToString());
    }

    public static StageFile FromText(string text)
    {
        var folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "clank-stages-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = System.IO.Path.Combine(folder, "stages.json");
        File.WriteAllText(path, text);
        return new StageFile(folder, path);
    }

    /// <summary>A path in a fresh folder where no file exists.</summary>
    public static StageFile Missing()
    {
        var folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "clank-stages-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return new StageFile(folder, System.IO.Path.Combine(folder, "none.json"));
    }

    public static string Record(int[] types, int? nut = null, int theme = 0) =>
        $"{{\"nutType\":[{string.Join(",", types)}],\"nut\":{nut ?? types.Length},\"theme\":{theme},\"environment\":{theme}}}";

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
