using Clank.Engine.Animation;
using Clank.Engine.Rendering;

namespace Clank.Engine.UI;

/// <summary>
/// Text on the element's rectangle in the game's font: face colour (<see cref="Graphic.Color"/>), an outline,
/// the alignment flags, wrapping and best fit (shrink down to <see cref="MinFontSize"/> until the text fits).
/// Sizes are in canvas units. Animations drive "color" (the face) and "outline".
/// </summary>
public sealed class Label : Graphic, IAnimatableColor
{
    private readonly TextLayout _layout = new();
    private string _text = "";
    private bool _layoutValid;
    private string? _laidText;
    private UiRect _laidRect;
    private float _laidSize, _laidMin, _laidSpacing;
    private TextAlignment _laidAlignment;
    private bool _laidWrap, _laidBestFit;
    private ITextMeasurer? _laidMeasurer;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float FontSize { get; set; } = 60f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center | TextAlignment.Middle;

    /// <summary>Breaks lines at spaces to stay inside the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Shrinks the size (not below <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 20f;

    /// <summary>Multiplies the font's own line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline width in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public bool HasOutline => OutlineWidth > 0f && OutlineColor.A > 0f;

    public void SetOutline(Color color, float width)
    {
        OutlineColor = color;
        OutlineWidth = width;
    }

    /// <summary>The measurer of the scene: the desktop's real font when registered, the approximation otherwise.</summary>
    public ITextMeasurer Measurer => Scene.Services.Get<ITextMeasurer>() ?? ApproximateTextMeasurer.Instance;

    /// <summary>The lines as they are drawn, rebuilt only when the text, the rectangle or a setting changed.</summary>
    public TextLayout Layout
    {
        get
        {
            var rect = RectTransform.Rect;
            var measurer = Measurer;
            if (!_layoutValid || !ReferenceEquals(_laidText, _text) || _laidRect != rect || _laidSize != FontSize
                || _laidMin != MinFontSize || _laidSpacing != LineSpacing || _laidAlignment != Alignment
                || _laidWrap != Wrap || _laidBestFit != BestFit || !ReferenceEquals(_laidMeasurer, measurer))
            {
                _layout.Build(_text, rect, FontSize, Alignment, Wrap, BestFit, MinFontSize, LineSpacing, measurer);
                _layoutValid = true;
                _laidText = _text;
                _laidRect = rect;
                _laidSize = FontSize;
                _laidMin = MinFontSize;
                _laidSpacing = LineSpacing;
                _laidAlignment = Alignment;
                _laidWrap = Wrap;
                _laidBestFit = BestFit;
                _laidMeasurer = measurer;
            }
            return _layout;
        }
    }

    public void SetAnimatedColor(string property, Color value)
    {
        if (property == "color") Color = value;
        else if (property == "outline") OutlineColor = value;
    }
}
