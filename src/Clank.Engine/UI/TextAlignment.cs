namespace Clank.Engine.UI;

/// <summary>
/// A label's alignment: one horizontal flag plus one vertical flag, with the text renderer's own values,
/// so an alignment stored as a number (left middle = 513, centre middle = 514, top centre = 258) maps 1:1.
/// When several flags of one axis are set, the lowest wins; when none is, the label aligns left and top.
/// </summary>
[Flags]
public enum TextAlignment
{
    Left = 1,
    Center = 2,
    Right = 4,
    /// <summary>Words spread to the full width, except on a paragraph's last line.</summary>
    Justified = 8,
    /// <summary>Words spread to the full width on every line.</summary>
    Flush = 16,
    /// <summary>Centred on the drawn glyphs rather than on the advance widths.</summary>
    GeometryCenter = 32,

    Top = 256,
    Middle = 512,
    Bottom = 1024,
    /// <summary>The first line's baseline sits on the rectangle's vertical middle.</summary>
    Baseline = 2048,
    /// <summary>The middle of the text's geometry (cap line of the first line to baseline of the last) sits on the middle.</summary>
    Midline = 4096,
    /// <summary>The first line's cap line sits on the rectangle's vertical middle.</summary>
    Capline = 8192,

    HorizontalMask = Left | Center | Right | Justified | Flush | GeometryCenter,
    VerticalMask = Top | Middle | Bottom | Baseline | Midline | Capline,
}
