using Clank.Engine.Storage;

namespace Clank.Game.Tests.Support;

/// <summary>A memory store that also keeps every integer write in order, so tests can see rewrites of equal values.</summary>
public sealed class RecordingStore : ISettingsStore
{
    private readonly MemorySettingsStore _inner = new();

    public List<(string Key, int Value)> IntWrites { get; } = new();

    /// <summary>Called on each integer write, before it is stored.</summary>
    public Action<string, int>? OnIntWrite { get; set; }

    public bool HasKey(string key) => _inner.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue) => _inner.GetString(key, defaultValue);
    public void SetString(string key, string value) => _inner.SetString(key, value);

    public void SetInt(string key, int value)
    {
        OnIntWrite?.Invoke(key, value);
        IntWrites.Add((key, value));
        _inner.SetInt(key, value);
    }

    public int WritesOf(string key) => IntWrites.Count(w => w.Key == key);
}
