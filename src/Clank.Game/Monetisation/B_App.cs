/*
 * Holds one app entry as the JSON serializer fills it. The App-prefixed properties are aliases
 * that read and write the same storage, and they are kept out of the JSON so that a value has one
 * key and its two names cannot disagree.
 */
using System.Text.Json.Serialization;

namespace Clank.Game.Monetisation;

/// <summary>One promoted app of the cross-promotion feed, read from the JSON keys named after its fields.</summary>
public sealed class B_App
{
    public int Platform { get; set; }
    public string Package { get; set; } = "";
    public string Title { get; set; } = "";
    public string Description { get; set; } = "";
    /// <summary>
    /// Key matching is case-sensitive by default, so without this name the "URL" key would be
    /// skipped and the address left empty.
    /// </summary>
    [JsonPropertyName("URL")]
    public string Url { get; set; } = "";
    public string VideoURL { get; set; } = "";

    [JsonIgnore]
    public int AppPlatform { get => Platform; set => Platform = value; }

    [JsonIgnore]
    public string AppPackage { get => Package; set => Package = value; }

    [JsonIgnore]
    public string AppTitle { get => Title; set => Title = value; }

    [JsonIgnore]
    public string AppDescription { get => Description; set => Description = value; }

    [JsonIgnore]
    public string AppURL { get => Url; set => Url = value; }
}
