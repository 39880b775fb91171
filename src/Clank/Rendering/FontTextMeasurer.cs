using Clank.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Rendering;

/// <summary>
/// Text widths from the game's font, read once at a large size so rounding stays far below a pixel.
/// Needs no window, so headless runs lay labels out exactly as the desktop draws them.
/// Characters the font lacks measure (and draw) as '?'.
/// </summary>
public sealed unsafe class FontTextMeasurer : ITextMeasurer
{
    /// <summary>The size the advances are read at, in pixels.</summary>
    public const int ReferenceSize = 128;
    private const int GlyphsAtOnce = 16;

    private readonly Dictionary<int, float> _advances = new();
    private readonly float _fallback;

    private FontTextMeasurer(Dictionary<int, float> advances, FontMetrics metrics)
    {
        _advances = advances;
        Metrics = metrics;
        _fallback = advances.TryGetValue('?', out var q) ? q : 0.5f;
    }

    public FontMetrics Metrics { get; }

    /// <summary>Reads the font file; null when it cannot be read or parsed.</summary>
    public static FontTextMeasurer? Load(string ttfPath)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(ttfPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (!FontFileCheck.IsWhole(data)) return null;
        var codepoints = GlyphSet.Codepoints;
        var advances = new Dictionary<int, float>(codepoints.Length);
        float capTop = 0f, capHeight = 0f;
        // A few glyphs at a time: each comes rendered at the reference size, and only its advance is kept.
        for (int start = 0; start < codepoints.Length; start += GlyphsAtOnce)
        {
            int count = Math.Min(GlyphsAtOnce, codepoints.Length - start);
            GlyphInfo* glyphs;
            fixed (byte* bytes = data)
            fixed (int* cps = &codepoints[start])
                glyphs = LoadFontData(bytes, data.Length, ReferenceSize, cps, count, FontType.Default);
            if (glyphs == null) return null;
            for (int i = 0; i < count; i++)
            {
                var g = glyphs[i];
                float advance = g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;
                advances[g.Value] = advance / ReferenceSize;
                if (g.Value == 'H')
                {
                    capTop = g.OffsetY;
                    capHeight = g.Image.Height;
                }
            }
            UnloadFontData(glyphs, count);
        }
        // raylib sizes a font by ascent minus descent, and 'H' stands on the baseline.
        float ascent = capHeight > 0 ? (capTop + capHeight) / ReferenceSize : 0.8f;
        var metrics = new FontMetrics(ascent, 1f - ascent, capHeight > 0 ? capHeight / ReferenceSize : 0.7f, 1.15f);
        return new FontTextMeasurer(advances, metrics);
    }

    /// <summary>Advance of one character as a fraction of the font size.</summary>
    public float Advance(char c) => _advances.TryGetValue(c, out var a) ? a : _fallback;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float width = 0f;
        for (int i = 0; i < text.Length; i++) width += Advance(text[i]);
        return width * fontSize;
    }
}
