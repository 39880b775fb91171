namespace Clank.Engine.Storage;

/// <summary>
/// What the store last saw in the file, key by key (read in whole when a connection opens, then kept up with each
/// read and write), and how this process changed each key. It answers reads while the file cannot be read, and is
/// what a deleted or replaced file gets back.
/// </summary>
internal sealed class KnownValues
{
    private readonly Dictionary<string, StoredInt> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _rows = new(StringComparer.Ordinal);

    /// <summary>Keys this process set to a value of its choosing, integer or text.</summary>
    public HashSet<string> Chosen { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys this process added to, took from or raised.</summary>
    public HashSet<string> Accumulated { get; } = new(StringComparer.Ordinal);

    public IEnumerable<KeyValuePair<string, StoredInt>> Ints => _ints;

    public IEnumerable<KeyValuePair<string, string>> Texts => _texts;

    public void Load(SettingsDatabase database)
    {
        _ints.Clear();
        _texts.Clear();
        _rows.Clear();
        database.ReadAll((key, value, text) =>
        {
            _rows.Add(key);
            if (value.Exists) _ints[key] = value;
            if (text != null) _texts[key] = text;
        });
    }

    public bool Has(string key) => _rows.Contains(key);

    public StoredInt Int(string key) => _ints.TryGetValue(key, out var value) ? value : new StoredInt(_rows.Contains(key), null, null);

    public string? Text(string key) => _texts.GetValueOrDefault(key);

    public void Remember(string key, StoredInt value)
    {
        if (!value.Exists) return;
        _rows.Add(key);
        _ints[key] = value;
    }

    public void Remember(string key, int? value)
    {
        if (value is int v) Remember(key, StoredInt.Of(v));
    }

    public void Remember(string key, string? text)
    {
        if (text == null) return;
        _rows.Add(key);
        _texts[key] = text;
    }

    public void Exists(string key, bool exists)
    {
        if (exists) _rows.Add(key);
    }
}
