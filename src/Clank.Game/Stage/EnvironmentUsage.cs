using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Game.Stage;

/// <summary>
/// Colours the sky by theme: theme t writes entries 3t, 3t + 1 and 3t + 2 of <see cref="ListSkybox"/> into the
/// shared sky material's "_Color1" (top), "_Color2" (middle) and "_Color3" (horizon).
/// </summary>
public sealed class EnvironmentUsage : Component
{
    public const int ColoursPerTheme = 3;

    public Skybox SkyBox { get; } = Skybox.A;
    public Material? SkyBoxObj { get; private set; }
    public Color[] ListSkybox { get; set; } = [];

    /// <summary>Themes that have all three colours.</summary>
    public int ThemeCount => ListSkybox.Length / ColoursPerTheme;

    protected override void OnStart() => SkyBoxObj = Scene.RenderSettings.Skybox;

    public void SkyBoxUsage(int i)
    {
        SkyBoxObj!.SetColor("_Color1", ListSkybox[ColoursPerTheme * i]);
        SkyBoxObj.SetColor("_Color2", ListSkybox[ColoursPerTheme * i + 1]);
        SkyBoxObj.SetColor("_Color3", ListSkybox[ColoursPerTheme * i + 2]);
    }
}
