using Clank.Engine.Core;

namespace Clank.Game.Stage;

/// <summary>Reads the stage file once, when it wakes, into <see cref="stageJson"/>.</summary>
public sealed class JsonLoad : Component
{
    public const string STAGE_PATH = "TextAsset/Stage/Main";

    public StageJson[] stageJson = [];

    /// <summary>The file the records came from, for messages about them.</summary>
    public string SourceFile { get; private set; } = STAGE_PATH;

    protected override void OnWake()
    {
        SourceFile = DescribeSource();
        var text = ReadStageText();
        StageFileValidator.CheckStructure(text, SourceFile);
        stageJson = JsonParser.FromJson<StageJson>(Wrap(text!));
    }

    /// <summary>The stage file's text as the value of the key "Stage".</summary>
    public string LoadJson() => Wrap(ReadStageText() ?? "[]");

    private static string Wrap(string text) => "{\"Stage\":" + text + "}";

    private string? ReadStageText()
    {
        var file = Scene.Resources.ResolveTextFile(STAGE_PATH);
        if (file == null || !File.Exists(file)) return null;
        return Scene.Resources.LoadText(STAGE_PATH);
    }

    private string DescribeSource()
    {
        var resources = Scene.Resources;
        var file = resources.ResolveTextFile(STAGE_PATH);
        if (file != null) return file;
        return resources.AssetRoot != null ? Path.Combine(resources.AssetRoot, STAGE_PATH + ".json") : STAGE_PATH;
    }
}
