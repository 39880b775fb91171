using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Game.Effects;

/// <summary>
/// Lets an animation fade its object's mesh in and out through the float property "Alpha". The effect templates
/// give every renderer a material of its own, so one fading effect never fades another.
/// </summary>
public sealed class MaterialFade : Component, IAnimatableFloat
{
    public const string AlphaProperty = "Alpha";
    public const float MaxAlpha = 0.99f;

    private MeshRenderer? _renderer;

    protected override void OnWake() => _renderer = GetComponent<MeshRenderer>();

    public void SetAnimatedFloat(string property, float value)
    {
        if (property != AlphaProperty || _renderer?.Material == null) return;
        var material = _renderer.Material;
        // Never quite opaque: the renderer would move it among the solid surfaces, which hide what lies behind.
        material.Color = material.Color.WithAlpha(Math.Clamp(value, 0f, MaxAlpha));
    }
}
