using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Rendering;

namespace Clank.Engine.UI;

/// <summary>
/// A shape drawn on the element's rectangle: a rounded rectangle, a circle, a ring or a generated icon, in
/// <see cref="Graphic.Color"/> (or a vertical gradient from that colour at the top to <see cref="GradientBottom"/>),
/// optionally with an outline and a soft drop shadow, and cut by its fill. Animations drive "fill" and "color".
/// </summary>
public sealed class Image : Graphic, IAnimatableFloat, IAnimatableColor
{
    private float _fillAmount = 1f;
    private Enum? _icon;

    public Image() => RaycastTarget = true;

    public ImageShape Shape { get; set; } = ImageShape.RoundedRect;

    /// <summary>Corner radius of a rounded rectangle, in canvas units (capped at half the shorter side when drawn).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Band width of a ring, in canvas units.</summary>
    public float RingThickness { get; set; } = 16f;

    /// <summary>
    /// The picture of an icon image: one of the game's own kinds of picture, which the drawer knows how to paint.
    /// Setting it makes the image an icon.
    /// </summary>
    public Enum? Icon
    {
        get => _icon;
        set
        {
            _icon = value;
            Shape = ImageShape.Icon;
        }
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Bottom;

    /// <summary>Direction of a radial fill as it grows.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shown part, 0 (nothing) to 1 (everything); values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Bottom colour of a vertical gradient; none draws the flat colour.</summary>
    public Color? GradientBottom { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline width in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Drop shadow colour; fully transparent draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset in canvas units (y up, so a negative y drops it below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -10f);

    /// <summary>Width of the shadow's soft edge, in canvas units.</summary>
    public float ShadowSoftness { get; set; } = 14f;

    public bool HasShadow => ShadowColor.A > 0f;
    public bool HasOutline => OutlineWidth > 0f && OutlineColor.A > 0f;

    /// <summary>Sets a drop shadow in one call.</summary>
    public void SetShadow(Color color, Vector2 offset, float softness)
    {
        ShadowColor = color;
        ShadowOffset = offset;
        ShadowSoftness = softness;
    }

    public void SetOutline(Color color, float width)
    {
        OutlineColor = color;
        OutlineWidth = width;
    }

    public void SetAnimatedFloat(string property, float value)
    {
        if (property == "fill") FillAmount = value;
    }

    public void SetAnimatedColor(string property, Color value)
    {
        if (property == "color") Color = value;
    }
}
