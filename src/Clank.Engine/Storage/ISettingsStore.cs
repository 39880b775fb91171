namespace Clank.Engine.Storage;

/// <summary>
/// The game's persistent key-value store of integers and strings.
/// Keys are case-sensitive. An integer and a string may live under the same key without
/// replacing each other: each type reads back only what was written with that type.
/// A key exists once either type has been written under it; nothing ever deletes a key.
/// </summary>
public interface ISettingsStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue);

    void SetString(string key, string value);
}
