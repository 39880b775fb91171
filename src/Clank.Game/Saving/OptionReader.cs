using System.Globalization;
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;

namespace Clank.Game.Saving;

/// <summary>
/// Reads one saved option. An absent key gives the default quietly; a value the option cannot take (hand-edited,
/// damaged, written by another version) gives the default with one warning that names the key, the value and what
/// was used instead. The saved value is left alone until the player changes that option.
/// </summary>
internal static class OptionReader
{
    public static int Read(ISettingsStore store, string key, int defaultValue, Func<int, bool> valid, string expected,
        IDiagnostics diagnostics)
    {
        var stored = store.GetStoredInt(key);
        if (stored.Value is int value && valid(value)) return value;
        if (stored.Value == null && stored.Unusable == null) return defaultValue;
        diagnostics.Warn($"options: \"{key}\" holds {stored.Shown}, expected {expected}; using " +
            $"{defaultValue.ToString(CultureInfo.InvariantCulture)} until the option is changed");
        return defaultValue;
    }

    public static bool ReadFlag(ISettingsStore store, string key, bool defaultValue, IDiagnostics diagnostics) =>
        Read(store, key, defaultValue ? 1 : 0, v => v is 0 or 1, "0 or 1", diagnostics) == 1;
}
