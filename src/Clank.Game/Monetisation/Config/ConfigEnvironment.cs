/*
 * Copies the prefixed environment variables into a new dictionary, a snapshot that the
 * configuration loader receives as an argument instead of querying the process itself.
 */
using System.Collections;

namespace Clank.Game.Monetisation.Config;

/// <summary>The process's environment variables that can override configuration (those starting with "CLANK_").</summary>
public static class ConfigEnvironment
{
    public const string Prefix = "CLANK_";

    public static IReadOnlyDictionary<string, string> Read()
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (DictionaryEntry entry in Environment.GetEnvironmentVariables())
        {
            // A variable without a string value is stored as empty text, so lookups never yield
            // null.
            if (entry.Key is string name && name.StartsWith(Prefix, StringComparison.Ordinal))
                result[name] = entry.Value as string ?? "";
        }
        return result;
    }
}
