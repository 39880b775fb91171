using System.Text.Json;

namespace Clank.Game.Tests.Monetisation;

/// <summary>
/// The feed's format, read independently of the game: the server's answer is one JSON array; each entry is null
/// or an object whose keys named exactly like the app's fields hold a 32-bit integer ("Platform") or a string or
/// null (the others), every time the key appears, the last one counting; other keys are ignored, whatever they hold,
/// but every key must be text. Anything else is not a feed.
/// </summary>
public static class FeedFormat
{
    private static readonly string[] TextFields = ["Package", "Title", "Description", "URL", "VideoURL"];

    /// <summary>
    /// The apps of a server answer, or null when it is not a feed. The game keeps the answer one level down, under
    /// "apps", so an answer already as deep as a reader goes (64) has no room for that level and counts as none.
    /// </summary>
    public static IReadOnlyList<ExpectedApp?>? ReadAnswer(string answer) =>
        Read(answer, maxDepth: 63, root => root.ValueKind == JsonValueKind.Array ? root : null);

    /// <summary>The apps of the stored form, an object whose key "apps" (its last, if repeated) holds the answer; null when it holds none.</summary>
    public static IReadOnlyList<ExpectedApp?>? ReadCache(string cached) =>
        Read(cached, maxDepth: 64, root =>
        {
            if (root.ValueKind != JsonValueKind.Object) return null;
            JsonElement? apps = null;
            foreach (var property in root.EnumerateObject())
            {
                if (property.Name == "apps") apps = property.Value;
            }
            return apps is { ValueKind: JsonValueKind.Array } ? apps : null;
        });

    private static IReadOnlyList<ExpectedApp?>? Read(string text, int maxDepth, Func<JsonElement, JsonElement?> findApps)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = maxDepth });
            if (findApps(document.RootElement) is not JsonElement apps) return null;
            var result = new List<ExpectedApp?>();
            foreach (var entry in apps.EnumerateArray())
            {
                if (entry.ValueKind == JsonValueKind.Null) result.Add(null);
                else if (ReadApp(entry) is ExpectedApp app) result.Add(app);
                else return null;
            }
            return result;
        }
        catch (JsonException)
        {
            return null;
        }
        catch (ArgumentException)
        {
            // Text that is not UTF-16 (a lone surrogate) cannot even be handed to a reader.
            return null;
        }
        catch (InvalidOperationException)
        {
            // A key or a string whose \u escapes make no character.
            return null;
        }
    }

    private static ExpectedApp? ReadApp(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object) return null;
        var app = new ExpectedApp();
        foreach (var property in entry.EnumerateObject())
        {
            string name = property.Name;
            var value = property.Value;
            if (name == "Platform")
            {
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int platform)) return null;
                app = app with { Platform = platform };
            }
            else if (Array.IndexOf(TextFields, name) >= 0)
            {
                if (value.ValueKind is not (JsonValueKind.String or JsonValueKind.Null)) return null;
                string? text = value.GetString();
                app = name switch
                {
                    "Package" => app with { Package = text },
                    "Title" => app with { Title = text },
                    "Description" => app with { Description = text },
                    "URL" => app with { URL = text },
                    _ => app with { VideoURL = text },
                };
            }
        }
        return app;
    }
}
