using System.Text.Json.Serialization;

namespace Clank.Game.Monetisation;

/// <summary>One promoted app of the cross-promotion feed, read from the JSON keys named after its fields.</summary>
public sealed class B_App
{
    public int Platform;
    public string Package = "";
    public string Title = "";
    public string Description = "";
    public string URL = "";
    public string VideoURL = "";

    [JsonIgnore]
    public int AppPlatform { get => Platform; set => Platform = value; }

    [JsonIgnore]
    public string AppPackage { get => Package; set => Package = value; }

    [JsonIgnore]
    public string AppTitle { get => Title; set => Title = value; }

    [JsonIgnore]
    public string AppDescription { get => Description; set => Description = value; }

    [JsonIgnore]
    public string AppURL { get => URL; set => URL = value; }
}
