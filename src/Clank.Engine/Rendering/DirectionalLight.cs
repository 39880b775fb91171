using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Engine.Rendering;

/// <summary>The scene's sun: light travels along the transform's forward.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    protected override void OnWake() => Scene.RenderSettings.Sun ??= this;

    public Vector3 Direction => Vector3.Normalize(Transform.Forward);
}
