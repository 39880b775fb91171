/*
 * Keeps integers and strings in two separate dictionaries, so writing one type under a key leaves
 * the other alone. Adding, taking, raising and creating use the interface's default methods, which
 * read and then write through the members here.
 */
namespace Clank.Engine.Storage;

/// <summary>A store that lives only as long as the process; same key rules as the SQLite store.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    /// <summary>
    /// Either type counts, so CreateInt writes nothing under a key that holds only a string.
    /// </summary>
    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _ints.TryGetValue(key, out int value) ? value : defaultValue;

    /// <summary>
    /// After only SetString("a", "x"), this reports that "a" exists with no integer, while
    /// GetInt("a", 5) returns 5.
    /// </summary>
    public StoredInt GetStoredInt(string key) =>
        _ints.TryGetValue(key, out int value) ? StoredInt.Of(value) : new StoredInt(_strings.ContainsKey(key), null, null);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _ints[key] = value;
    }

    public string GetString(string key, string defaultValue) =>
        _strings.TryGetValue(key, out string? value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A stored null would be found by GetString and returned in place of the caller's default.
        ArgumentNullException.ThrowIfNull(value);
        _strings[key] = value;
    }
}
