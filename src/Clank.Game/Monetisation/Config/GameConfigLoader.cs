/*
 * Builds the game's configuration in two passes over one draft: file first, environment second, so
 * a valid override wins. Both passes treat a value alike: parse it by the setting's kind, run the
 * setting's check, and only then store it. A failure at either step produces a warning and moves
 * on, leaving the draft's value untouched. Load and Parse differ only in where the text comes from
 * and meet in Build.
 */
using System.Text.Json;
using Clank.Engine.Diagnostics;

namespace Clank.Game.Monetisation.Config;

/// <summary>
/// Reads <c>config.json</c>, then applies the environment's overrides. Nothing here stops the game: a file
/// that is missing or unreadable leaves every setting at its default, a bad value leaves that one setting at
/// its default, and a bad override keeps the file's value; each problem is one diagnostic line.
/// </summary>
public static class GameConfigLoader
{
    public const string FileName = "config.json";
    /// <summary>
    /// Ends the messages that reject the file as a whole; overrides from the environment are still
    /// applied afterwards.
    /// </summary>
    private const string DefaultsNote = "using the built-in defaults (advertisements off, no feed address)";

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The file packaged beside the executable.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Assets", FileName);

    public static GameConfig Load(string path, IReadOnlyDictionary<string, string> environment, IDiagnostics diagnostics)
    {
        // Stays null when reading fails, which tells Build to skip the file pass.
        string? text = null;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both exceptions handled here derive from IOException, so this handler must come
            // before the broader one or a missing file would be reported as unreadable.
            diagnostics.Warn($"Config: {path} was not found; {DefaultsNote}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            diagnostics.Warn($"Config: {path} could not be read ({e.Message}); {DefaultsNote}.");
        }
        return Build(text, path, environment, diagnostics);
    }

    /// <summary>Reads configuration text; <paramref name="source"/> names it in messages.</summary>
    public static GameConfig Parse(string json, string source, IReadOnlyDictionary<string, string> environment,
        IDiagnostics diagnostics) => Build(json, source, environment, diagnostics);

    private static GameConfig Build(string? json, string source, IReadOnlyDictionary<string, string> environment,
        IDiagnostics diagnostics)
    {
        // A new draft per call means nothing carries over from an earlier load.
        var draft = new GameConfigDraft();
        if (json != null) ReadFile(json, source, draft, diagnostics);
        ApplyEnvironment(environment, draft, diagnostics);
        return draft.Build();
    }

    private static void ReadFile(string json, string source, GameConfigDraft draft, IDiagnostics diagnostics)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException e)
        {
            diagnostics.Warn($"Config: {source} is not valid JSON ({e.Message}); {DefaultsNote}.");
            return;
        }

        // The document must stay open while its elements are read; values stored in the draft are
        // independent of it and outlive the disposal.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                diagnostics.Warn($"Config: {source} must hold a JSON object of sections; {DefaultsNote}.");
                return;
            }
            // Sections are handled one by one, so a bad one does not stop those after it.
            foreach (var section in root.EnumerateObject())
                ReadSection(section, source, draft, diagnostics);
        }
    }

    private static void ReadSection(JsonProperty section, string source, GameConfigDraft draft, IDiagnostics diagnostics)
    {
        if (!ConfigSettings.IsSection(section.Name))
        {
            diagnostics.Warn($"Config: {source}: unknown section \"{section.Name}\" ignored.");
            return;
        }
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            diagnostics.Warn($"Config: {source}: \"{section.Name}\" must be an object of settings; its settings keep their defaults.");
            return;
        }
        // If a key occurs twice, both entries are processed in order and the last valid one wins.
        foreach (var entry in section.Value.EnumerateObject())
        {
            var setting = ConfigSettings.Find(section.Name, entry.Name);
            if (setting == null)
            {
                diagnostics.Warn($"Config: {source}: unknown setting \"{section.Name}.{entry.Name}\" ignored.");
                continue;
            }
            // The text for messages is prepared before parsing, so both warnings below can use it
            // without exposing a secret. Raw JSON text already carries the quotes around a string.
            string shown = setting.Secret ? "a value" : Shorten(entry.Value.GetRawText());
            if (!ConfigValueParser.TryFromJson(entry.Value, setting.Kind, out object value))
            {
                diagnostics.Warn($"Config: {source}: \"{setting.Path}\" is {shown}, expected {setting.Expected}; " +
                                 $"using the default ({setting.DescribeCurrent(draft)}).");
                continue;
            }
            // The check casts the boxed value, so it may run only after parsing has succeeded. A
            // load delay of 45 parses but yields a problem text, and the warning reads: is 45,
            // which must lie between 0 and 30 seconds; using the default (1).
            string? problem = setting.Check(value);
            if (problem != null)
            {
                diagnostics.Warn($"Config: {source}: \"{setting.Path}\" is {shown}, which {problem}; " +
                                 $"using the default ({setting.DescribeCurrent(draft)}).");
                continue;
            }
            setting.Set(draft, value);
        }
    }

    private static void ApplyEnvironment(IReadOnlyDictionary<string, string> environment, GameConfigDraft draft,
        IDiagnostics diagnostics)
    {
        // Walking the table instead of the variables means a prefixed variable that no setting
        // names is ignored without a warning.
        foreach (var setting in ConfigSettings.All)
        {
            if (!environment.TryGetValue(setting.EnvVar, out var raw)) continue;
            // An empty variable clears a text setting; for the other kinds it counts as unset.
            if (raw.Trim().Length == 0 && setting.Kind != ConfigValueKind.Text) continue;
            // Quotes are added here because a variable's text has none of its own.
            string shown = setting.Secret ? "a value" : $"\"{Shorten(raw)}\"";
            if (!ConfigValueParser.TryFromText(raw, setting.Kind, out object value))
            {
                // The draft already holds the file's result: with "always" in the file and
                // CLANK_ADS_FILL set to "sometimes", the message ends with keeping always.
                diagnostics.Warn($"Config: {setting.EnvVar} is {shown}, expected {setting.Expected}; " +
                                 $"keeping {setting.DescribeCurrent(draft)}.");
                continue;
            }
            string? problem = setting.Check(value);
            if (problem != null)
            {
                diagnostics.Warn($"Config: {setting.EnvVar} is {shown}, which {problem}; " +
                                 $"keeping {setting.DescribeCurrent(draft)}.");
                continue;
            }
            setting.Set(draft, value);
        }
    }

    /// <summary>
    /// Keeps messages to 80 characters of value: a text of 200 becomes its first 77 plus three
    /// dots, while one of exactly 80 is left whole.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 80 ? text : text[..77] + "...";
}
