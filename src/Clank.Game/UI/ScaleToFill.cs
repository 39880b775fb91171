using Clank.Engine.Core;
using Clank.Engine.UI;

namespace Clank.Game.UI;

/// <summary>
/// Shows a transform's vertical scale as this image's fill, so a gauge driven by scale drains as a level
/// instead of squashing its picture. Built after the component that drives the scale, so it ticks after it
/// and shows the same frame's value.
/// </summary>
public sealed class ScaleToFill : Component, ITicking
{
    public Transform? source;

    private Image? _image;

    protected override void OnWake() => _image = GetComponent<Image>();

    public void OnTick()
    {
        if (source == null || _image == null) return;
        _image.FillAmount = source.LocalScale.Y;
    }
}
