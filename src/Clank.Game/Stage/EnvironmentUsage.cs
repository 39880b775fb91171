using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Game.Stage;

/// <summary>
/// Colours the sky by theme: theme t writes entries 3t, 3t + 1 and 3t + 2 of <see cref="listSkybox"/> into the
/// shared sky material's "_Color1" (top), "_Color2" (middle) and "_Color3" (horizon).
/// </summary>
public sealed class EnvironmentUsage : Component
{
    public const int COLOURS_PER_THEME = 3;

    public SKYBOX skyBox = SKYBOX.A;
    public Material? skyBoxObj;
    public Color[] listSkybox = [];

    /// <summary>Themes that have all three colours.</summary>
    public int ThemeCount => listSkybox.Length / COLOURS_PER_THEME;

    protected override void OnStart() => skyBoxObj = Scene.RenderSettings.Skybox;

    public void SkyBoxUsage(int i)
    {
        skyBoxObj!.SetColor("_Color1", listSkybox[COLOURS_PER_THEME * i]);
        skyBoxObj.SetColor("_Color2", listSkybox[COLOURS_PER_THEME * i + 1]);
        skyBoxObj.SetColor("_Color3", listSkybox[COLOURS_PER_THEME * i + 2]);
    }
}
