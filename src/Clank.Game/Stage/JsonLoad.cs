using Clank.Engine.Core;

namespace Clank.Game.Stage;

/// <summary>Reads the stage file once, when it wakes, into <see cref="StageJson"/>.</summary>
public sealed class JsonLoad : Component
{
    public const string StagePath = "TextAsset/Stage/Main";

    public StageJson[] StageJson { get; private set; } = [];

    /// <summary>The file the records came from, for messages about them.</summary>
    public string SourceFile { get; private set; } = StagePath;

    protected override void OnWake()
    {
        SourceFile = DescribeSource();
        var text = ReadStageText();
        StageFileValidator.CheckStructure(text, SourceFile);
        StageJson = JsonParser.FromJson<StageJson>(Wrap(text!));
    }

    /// <summary>The stage file's text as the value of the key "Stage".</summary>
    public string LoadJson() => Wrap(ReadStageText() ?? "[]");

    private static string Wrap(string text) => "{\"Stage\":" + text + "}";

    private string? ReadStageText()
    {
        var file = Scene.Resources.ResolveTextFile(StagePath);
        if (file == null || !File.Exists(file)) return null;
        return Scene.Resources.LoadText(StagePath);
    }

    private string DescribeSource()
    {
        var resources = Scene.Resources;
        var file = resources.ResolveTextFile(StagePath);
        if (file != null) return file;
        return resources.AssetRoot != null ? Path.Combine(resources.AssetRoot, StagePath + ".json") : StagePath;
    }
}
