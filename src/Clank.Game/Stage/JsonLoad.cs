using Clank.Engine.Core;
using Clank.Game.Core;

namespace Clank.Game.Stage;

/// <summary>Reads the stage file once, when it wakes, into <see cref="stageJson"/>.</summary>
public sealed class JsonLoad : Component
{
    public const string STAGE_PATH = "TextAsset/Stage/Main";

    /// <summary>The scene's one JsonLoad, published when it wakes.</summary>
    public static JsonLoad Instance
    {
        get => SceneContext.Single<JsonLoad>()!;
        set => SceneContext.Publish(value);
    }

    public StageJson[] stageJson = [];

    /// <summary>The file the records came from, for messages about them.</summary>
    public string SourceFile { get; private set; } = STAGE_PATH;

    protected override void OnWake()
    {
        Instance = this;
        SourceFile = DescribeSource();
        var text = ReadStageText();
        StageFileValidator.CheckStructure(text, SourceFile);
        stageJson = JsonParser.FromJson<StageJson>(Wrap(text!));
    }

    /// <summary>The stage file's text as the value of the key "Stage".</summary>
    public static string LoadJson() => Wrap(Instance.ReadStageText() ?? "[]");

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
