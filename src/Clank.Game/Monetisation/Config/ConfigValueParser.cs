/*
 * Turns raw input into a boxed value whose type follows from the setting's kind, as the setters in
 * the settings table expect. The JSON route demands the matching JSON type, while the text route
 * accepts several spellings. Both report failure by returning false and leave range or format
 * checks to the setting itself.
 */
using System.Globalization;
using System.Text.Json;
using Clank.Engine.Services.Ads;

namespace Clank.Game.Monetisation.Config;

/// <summary>Reads a setting's value from the file's JSON or from an environment variable's text.</summary>
internal static class ConfigValueParser
{
    public static bool TryFromJson(JsonElement element, ConfigValueKind kind, out object value)
    {
        // The out value needs something on failure too; callers must use it only after a true
        // result.
        value = "";
        switch (kind)
        {
            case ConfigValueKind.Bool when element.ValueKind is JsonValueKind.True or JsonValueKind.False:
                value = element.GetBoolean();
                return true;
            // A fraction such as 1.5, or a number beyond 32 bits such as 3000000000, fails the
            // guard and falls through to the default case.
            case ConfigValueKind.Integer when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int i):
                value = i;
                return true;
            case ConfigValueKind.Number when element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out double d):
                value = d;
                return true;
            case ConfigValueKind.Text when element.ValueKind == JsonValueKind.String:
                value = element.GetString()!;
                return true;
            case ConfigValueKind.Fill when element.ValueKind == JsonValueKind.String:
                // Fill names share the text rules, so " Flaky " in the file is accepted as well.
                return TryFromText(element.GetString()!, kind, out value);
            default:
                return false;
        }
    }

    public static bool TryFromText(string text, ConfigValueKind kind, out object value)
    {
        value = "";
        string t = text.Trim();
        switch (kind)
        {
            case ConfigValueKind.Bool:
                switch (t.ToLowerInvariant())
                {
                    case "true" or "1" or "yes" or "on": value = true; return true;
                    case "false" or "0" or "no" or "off": value = false; return true;
                    default: return false;
                }
            case ConfigValueKind.Integer:
                // Only a leading sign and digits pass: "-5" is read, "1,000" and "1.5" are not.
                if (!int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) return false;
                value = i;
                return true;
            case ConfigValueKind.Number:
                // The invariant culture makes "0.5" mean the same on any machine. The finiteness
                // test is needed because "NaN" parses successfully and "1e999" becomes infinity.
                if (!double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) || !double.IsFinite(d))
                    return false;
                value = d;
                return true;
            case ConfigValueKind.Fill:
                switch (t.ToLowerInvariant())
                {
                    case "always": value = AdFill.Always; return true;
                    case "never": value = AdFill.Never; return true;
                    case "flaky": value = AdFill.Flaky; return true;
                    default: return false;
                }
            default:
                // Text keeps its surrounding spaces: the original string is returned, not the
                // trimmed copy.
                value = text;
                return true;
        }
    }
}
