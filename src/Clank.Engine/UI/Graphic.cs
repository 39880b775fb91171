using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Engine.UI;

/// <summary>Something the UI draws on a rectangle: an image or a label. Raycast targets take the pointer.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rectTransform;

    /// <summary>The colour set by the template or by animations.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Multiplied with <see cref="Color"/> when drawn; buttons tint their image through it, so a tint never
    /// overwrites the colour an animation or the template set.
    /// </summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>
    /// Whether the pointer stops at this graphic (a press on it never reaches the 3D scene).
    /// Images are targets unless told otherwise; labels only when asked.
    /// </summary>
    public bool RaycastTarget { get; set; }

    public Color DrawColor => Color * Tint;

    /// <summary>The element's layout. Every UI object carries one; it is added on first use when missing.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rectTransform == null || _rectTransform.IsDestroyed)
                _rectTransform = Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();
            return _rectTransform;
        }
    }
}
