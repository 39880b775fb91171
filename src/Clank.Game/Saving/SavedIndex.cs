using System.Globalization;
using System.Runtime.CompilerServices;
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;

namespace Clank.Game.Saving;

/// <summary>
/// Reads a saved value that the game uses as an index (a picture, a picker slot, a shop slot), as a 0/1 flag, or as
/// a number with a range (a stage, stars, coins, a score). The game itself only ever writes values in range, but the store on disk can be hand-edited or damaged: a value
/// outside the range falls back to the caller's default, with one warning per key, so the game plays on.
/// </summary>
/// <remarks>
/// The bad value stays in the store: what the player saved is theirs to keep, and it is replaced only when the game
/// writes that key in its ordinary course (a pick in the shop, a press of the sound button). Until then each launch
/// warns about it once again.
/// </remarks>
public static class SavedIndex
{
    // One launch has one diagnostics sink; keying the warned keys on it keeps each launch's warnings its own,
    // also when tests start many games in one process.
    private static readonly ConditionalWeakTable<IDiagnostics, HashSet<string>> Warned = new();

    /// <summary>
    /// The value under <paramref name="key"/> when it lies in 0 .. <paramref name="validCount"/> − 1;
    /// <paramref name="defaultValue"/> when the key is absent or (with a warning) when it is no number or lies outside.
    /// </summary>
    public static int Read(ISettingsStore store, string key, int defaultValue, int validCount, IDiagnostics diagnostics) =>
        Within(key, store.GetStoredInt(key), defaultValue, 0, validCount - 1, diagnostics);

    /// <summary>A saved 0/1 flag; any other value counts as <paramref name="defaultValue"/>, with a warning.</summary>
    public static int ReadFlag(ISettingsStore store, string key, int defaultValue, IDiagnostics diagnostics) =>
        Read(store, key, defaultValue, 2, diagnostics);

    /// <summary>
    /// <paramref name="value"/>, already read from <paramref name="key"/>, when it lies in 0 ..
    /// <paramref name="validCount"/> − 1; otherwise <paramref name="defaultValue"/>, with a warning.
    /// </summary>
    public static int InRange(string key, int value, int defaultValue, int validCount, IDiagnostics diagnostics) =>
        Within(key, StoredInt.Of(value), defaultValue, 0, validCount - 1, diagnostics);

    /// <summary>
    /// The value under <paramref name="key"/> when it lies in <paramref name="min"/> .. <paramref name="max"/>;
    /// <paramref name="defaultValue"/> when the key is absent or (with a warning) when it is no number or lies outside.
    /// </summary>
    public static int ReadWithin(ISettingsStore store, string key, int defaultValue, int min, int max, IDiagnostics diagnostics) =>
        Within(key, store.GetStoredInt(key), defaultValue, min, max, diagnostics);

    /// <summary>
    /// <paramref name="stored"/>, already read from <paramref name="key"/>, when it is a number in min .. max; the
    /// default when there is none, and else the default with a warning that names the value as it is stored.
    /// </summary>
    public static int Within(string key, StoredInt stored, int defaultValue, int min, int max, IDiagnostics diagnostics)
    {
        if (stored.Value is int value && value >= min && value <= max) return value;
        if (!stored.Exists || (stored.Value == null && stored.Unusable == null)) return defaultValue;
        if (stored.Unusable != null)
        {
            string why = long.TryParse(stored.Unusable, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
                ? "beyond the range of a saved number" : "not a whole number";
            return Reject(key, stored, defaultValue, why, diagnostics);
        }
        string range = max == int.MaxValue ? Text(min) + " and up" : Text(min) + ".." + Text(max);
        return Reject(key, stored, defaultValue, "outside " + range, diagnostics);
    }

    /// <summary>
    /// Falls back from a saved value the game cannot use for <paramref name="why"/>: warns once per launch and key,
    /// naming the value as it is stored, and returns <paramref name="defaultValue"/>.
    /// </summary>
    public static int Reject(string key, StoredInt stored, int defaultValue, string why, IDiagnostics diagnostics)
    {
        var keys = Warned.GetOrCreateValue(diagnostics);
        bool first;
        lock (keys) first = keys.Add(key);
        if (first)
        {
            diagnostics.Warn($"saved progress: \"{key}\" holds {stored.Shown}, {why}; " +
                $"playing with {Text(defaultValue)} and keeping the saved value");
        }
        return defaultValue;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
