namespace Clank.Engine.Storage;

/// <summary>
/// The game's persistent key-value store of integers and strings.
/// Keys are case-sensitive. An integer and a string may live under the same key without
/// replacing each other: each type reads back only what was written with that type.
/// A key exists once either type has been written under it; nothing ever deletes a key.
/// </summary>
/// <remarks>
/// <see cref="AddInt"/>, <see cref="TryTakeInt"/> and <see cref="RaiseInt"/> change a value from what the store holds
/// now, not from what the caller read earlier, so two copies of the game on one store both count: coins earned in
/// each add up, and the best of two results is kept. A stored value outside <c>min .. max</c> is one the caller could
/// not have written (a damaged or hand-edited store); these operations count it as <c>min</c> (add, take) or as
/// absent (raise), and replace it. The defaults here suit a store only one process uses; a shared store overrides
/// them to run each as one step.
/// </remarks>
public interface ISettingsStore
{
    bool HasKey(string key);

    /// <summary>The integer under <paramref name="key"/>; <paramref name="defaultValue"/> when there is none, or when what is stored is no integer (see <see cref="GetStoredInt"/>).</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>What the key holds for the integer type, a value that is no integer included, as stored.</summary>
    StoredInt GetStoredInt(string key) => HasKey(key) ? StoredInt.Of(GetInt(key)) : StoredInt.Absent;

    /// <summary>Writes <paramref name="value"/> only when <paramref name="key"/> does not exist: a first value that never replaces a saved one.</summary>
    void CreateInt(string key, int value)
    {
        if (!HasKey(key)) SetInt(key, value);
    }

    /// <summary>False while changes cannot reach the disk: they are kept in memory meanwhile, and lost if the program ends first.</summary>
    bool IsSaving => true;

    /// <summary>How the saved file was found when the store opened it (or last had to open it again).</summary>
    StoreOpening Opening => StoreOpening.Normal;

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue);

    void SetString(string key, string value);

    /// <summary>Adds <paramref name="amount"/> to the integer under <paramref name="key"/>, held to min .. max; returns what is stored.</summary>
    int AddInt(string key, int amount, int min, int max)
    {
        int result = IntChange.Add(HasKey(key) ? GetInt(key) : null, amount, min, max);
        SetInt(key, result);
        return result;
    }

    /// <summary>
    /// Takes <paramref name="amount"/> from the integer under <paramref name="key"/> when what is left stays at least
    /// <paramref name="min"/>; otherwise changes nothing. <paramref name="value"/> is what the store holds afterwards.
    /// </summary>
    bool TryTakeInt(string key, int amount, int min, int max, out int value)
    {
        int? stored = HasKey(key) ? GetInt(key) : null;
        int? left = IntChange.Take(stored, amount, min, max);
        value = left ?? IntChange.Base(stored, min, max);
        if (left is int taken) SetInt(key, taken);
        return left != null;
    }

    /// <summary>Stores <paramref name="value"/> unless the store already holds more; returns what is stored.</summary>
    int RaiseInt(string key, int value, int min, int max)
    {
        int? stored = HasKey(key) ? GetInt(key) : null;
        int? raised = IntChange.Raise(stored, value, min, max);
        if (raised is int write) SetInt(key, write);
        return raised ?? stored!.Value;
    }
}
