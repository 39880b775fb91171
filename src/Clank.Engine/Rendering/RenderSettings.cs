namespace Clank.Engine.Rendering;

/// <summary>Scene-wide look: the sky material ("_Color1" top, "_Color2" middle, "_Color3" horizon), ambient light and fog.</summary>
public sealed class RenderSettings
{
    public Material? Skybox { get; set; }
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);
    public bool Fog { get; set; } = true;
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 140f;
    public DirectionalLight? Sun { get; set; }

    /// <summary>Fog fades toward the sky's horizon colour when a sky is set.</summary>
    public Color FogColor => Skybox?.GetColor("_Color3") ?? new Color(0.7f, 0.8f, 0.9f);
}
