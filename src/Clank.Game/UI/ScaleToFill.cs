using Clank.Engine.Core;
using Clank.Engine.UI;

namespace Clank.Game.UI;

/// <summary>
/// Shows a transform's vertical scale as this image's fill, so a gauge driven by scale drains as a level
/// instead of squashing its picture. Built after the component that drives the scale, so it ticks after it
/// and shows the same frame's value.
/// </summary>
/// <remarks>
/// A gauge shown as a row of pictures gives each its share: with <see cref="Segments"/> of them, picture
/// <see cref="Segment"/> (from 0) shows the part of the level between segment / segments and (segment + 1) / segments.
/// A share within <see cref="Snap"/> of empty or full shows as empty or full, so a level of 0.67 reads as two whole
/// hearts and an empty one.
/// </remarks>
public sealed class ScaleToFill : Component, ITicking
{
    public const float Snap = 0.05f;

    public Transform? Source { get; set; }
    public int Segment { get; set; }
    public int Segments { get; set; } = 1;

    private Image? _image;

    protected override void OnWake() => _image = GetComponent<Image>();

    public void OnTick()
    {
        if (Source == null || _image == null) return;
        _image.FillAmount = Share(Source.LocalScale.Y);
    }

    /// <summary>This picture's part of the level <paramref name="level"/>, 0 to 1.</summary>
    public float Share(float level)
    {
        if (Segments <= 1) return level;
        float share = Math.Clamp(level * Segments - Segment, 0f, 1f);
        if (share < Snap) return 0f;
        if (share > 1f - Snap) return 1f;
        return share;
    }
}
