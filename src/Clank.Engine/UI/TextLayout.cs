/*
 * Turns a label's string into placed lines. Build settles the font size, searching for a smaller
 * one when best fit is on, then breaks the text into raw lines and places those in the rectangle.
 * Each size tried runs the same line breaker and overwrites the shared raw list, so placing must
 * follow a break at the final size. Placing also reads LineHeight, which Build sets beforehand.
 */
namespace Clank.Engine.UI;

/// <summary>
/// Breaks a label's text into lines and places them in its rectangle by the alignment flags, shrinking the size
/// to fit when asked. The line list is reused between builds, so relaying a label does not allocate.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Slack for float rounding, so text measuring exactly the rectangle's width or height still
    /// counts as fitting.
    /// </summary>
    private const float Epsilon = 0.01f;

    private readonly List<TextLine> _lines = new();
    private readonly List<RawLine> _raw = new();

    /// <summary>
    /// Start indexes the whole text, not the paragraph. Width and Spaces leave out trailing spaces.
    /// </summary>
    private readonly record struct RawLine(int Start, int Length, float Width, int Spaces, bool EndsParagraph);

    /// <summary>
    /// This is the live list, so the next Build replaces what a caller holding it sees.
    /// </summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The size the lines were laid out at (smaller than asked when best fit shrank it).</summary>
    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }
    public FontMetrics Metrics { get; private set; }

    public void Build(string text, UiRect rect, float fontSize, TextAlignment alignment, bool wrap,
        bool bestFit, float minFontSize, float lineSpacing, ITextMeasurer measurer)
    {
        var metrics = measurer.Metrics;
        Metrics = metrics;
        float size = Math.Max(0f, fontSize);
        if (bestFit && size > 0f)
            size = LargestFittingSize(text, rect, Math.Clamp(minFontSize, 1f, size), size, wrap, lineSpacing, measurer);

        FontSize = size;
        LineHeight = size * metrics.LineHeight * lineSpacing;
        // Break again even after a size search: its last probe may have been a size that did not
        // fit. An infinite width turns wrapping off.
        BreakLines(text, size, wrap ? rect.Width : float.PositiveInfinity, measurer);
        Place(rect, size, alignment, metrics);
    }

    private float LargestFittingSize(string text, UiRect rect, float min, float max, bool wrap, float lineSpacing,
        ITextMeasurer measurer)
    {
        // The asked size goes first, so a fractional one survives when it fits; below it only
        // whole sizes are tried.
        if (Fits(text, rect, max, wrap, lineSpacing, measurer)) return max;
        int lo = (int)MathF.Ceiling(min), hi = (int)MathF.Floor(max);
        // With no whole size in range, or the smallest one too big, the minimum is returned and
        // the text may overflow.
        if (hi < lo || !Fits(text, rect, lo, wrap, lineSpacing, measurer)) return min;
        while (lo < hi)
        {
            // Rounding up keeps the loop moving: with lo 15 and hi 16, mid is 16, whereas rounding
            // down would give 15 and repeat forever. Size lo has already been found to fit.
            int mid = (lo + hi + 1) / 2;
            if (Fits(text, rect, mid, wrap, lineSpacing, measurer)) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private bool Fits(string text, UiRect rect, float size, bool wrap, float lineSpacing, ITextMeasurer measurer)
    {
        BreakLines(text, size, wrap ? rect.Width : float.PositiveInfinity, measurer);
        float widest = 0f;
        foreach (var l in _raw) widest = Math.Max(widest, l.Width);
        var m = measurer.Metrics;
        // Line spacing stretches only the steps between lines, so a single line's height does not
        // depend on it.
        float height = (_raw.Count - 1) * size * m.LineHeight * lineSpacing + (m.Ascent + m.Descent) * size;
        return widest <= rect.Width + Epsilon && height <= rect.Height + Epsilon;
    }

    private void BreakLines(string text, float size, float maxWidth, ITextMeasurer measurer)
    {
        _raw.Clear();
        int paragraphStart = 0;
        while (true)
        {
            // Empty text gives one empty line, and "a\n" gives two, because the part after the
            // last break is a paragraph too.
            int nl = text.IndexOf('\n', paragraphStart);
            int paragraphEnd = nl < 0 ? text.Length : nl;
            BreakParagraph(text, paragraphStart, paragraphEnd, size, maxWidth, measurer);
            if (nl < 0) break;
            paragraphStart = nl + 1;
        }
    }

    private void BreakParagraph(string text, int start, int end, float size, float maxWidth, ITextMeasurer measurer)
    {
        // An empty paragraph must be added here, since the loop below would never run for it and
        // its blank line would vanish.
        if (float.IsPositiveInfinity(maxWidth) || start >= end)
        {
            AddRaw(text, start, end, size, measurer, endsParagraph: true);
            return;
        }

        int lineStart = start;
        while (lineStart < end)
        {
            int lineEnd = -1;
            int i = lineStart;
            while (i < end)
            {
                int wordEnd = i;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                // Measures from the line's start through the candidate word, so the spaces between
                // words count.
                float w = measurer.MeasureWidth(text.AsSpan(lineStart, wordEnd - lineStart), size);
                // On this break i stays at the rejected word, which opens the next line. If "aaa
                // bbb ccc" has room for two words, the lines start at 0 and 8, with lengths 7 and
                // 3.
                if (w > maxWidth + Epsilon && lineEnd >= 0) break;
                lineEnd = wordEnd;
                i = wordEnd;
                while (i < end && text[i] == ' ') i++;
            }
            // A single word wider than the rectangle keeps a line of its own.
            if (lineEnd < 0) lineEnd = end;
            bool last = i >= end;
            AddRaw(text, lineStart, lineEnd, size, measurer, endsParagraph: last);
            lineStart = i;
        }
    }

    private void AddRaw(string text, int start, int end, float size, ITextMeasurer measurer, bool endsParagraph)
    {
        int trimmed = end;
        while (trimmed > start && text[trimmed - 1] == ' ') trimmed--;
        int spaces = 0;
        for (int i = start; i < trimmed; i++)
            if (text[i] == ' ') spaces++;
        float width = measurer.MeasureWidth(text.AsSpan(start, trimmed - start), size);
        _raw.Add(new RawLine(start, trimmed - start, width, spaces, endsParagraph));
    }

    private void Place(UiRect rect, float size, TextAlignment alignment, FontMetrics m)
    {
        _lines.Clear();
        int n = _raw.Count;
        float centerY = rect.Y + rect.Height * 0.5f;
        float firstBaseline = Vertical(alignment) switch
        {
            TextAlignment.Middle => centerY + ((m.Ascent + m.Descent) * size + (n - 1) * LineHeight) * 0.5f - m.Ascent * size,
            TextAlignment.Bottom => rect.Y + m.Descent * size + (n - 1) * LineHeight,
            TextAlignment.Baseline => centerY,
            TextAlignment.Midline => centerY - m.CapHeight * size * 0.5f + (n - 1) * LineHeight * 0.5f,
            TextAlignment.Capline => centerY - m.CapHeight * size,
            _ => rect.YMax - m.Ascent * size,
        };

        var horizontal = Horizontal(alignment);
        for (int i = 0; i < n; i++)
        {
            var raw = _raw[i];
            float x, extra = 0f;
            switch (horizontal)
            {
                case TextAlignment.Center:
                case TextAlignment.GeometryCenter:
                    x = rect.X + (rect.Width - raw.Width) * 0.5f;
                    break;
                case TextAlignment.Right:
                    x = rect.XMax - raw.Width;
                    break;
                case TextAlignment.Justified:
                case TextAlignment.Flush:
                    x = rect.X;
                    bool spread = horizontal == TextAlignment.Flush || !raw.EndsParagraph;
                    // The guards prevent a division by zero and negative gaps on an overlong line.
                    // A 170 wide line with 3 spaces in 200 gets 10 per space.
                    if (spread && raw.Spaces > 0 && raw.Width < rect.Width)
                        extra = (rect.Width - raw.Width) / raw.Spaces;
                    break;
                default:
                    x = rect.X;
                    break;
            }
            _lines.Add(new TextLine(raw.Start, raw.Length, x, firstBaseline - i * LineHeight,
                raw.Width + extra * raw.Spaces, extra));
        }
    }

    /// <summary>The horizontal flag that applies: the lowest set, or left when none is.</summary>
    public static TextAlignment Horizontal(TextAlignment a)
    {
        int bits = (int)(a & TextAlignment.HorizontalMask);
        // Keeps the lowest set bit: Center with Right is 6, which gives 2, Center.
        return bits == 0 ? TextAlignment.Left : (TextAlignment)(bits & -bits);
    }

    /// <summary>The vertical flag that applies: the lowest set, or top when none is.</summary>
    public static TextAlignment Vertical(TextAlignment a)
    {
        // Masking comes first because horizontal bits are lower: 513 unmasked would yield 1
        // instead of 512.
        int bits = (int)(a & TextAlignment.VerticalMask);
        return bits == 0 ? TextAlignment.Top : (TextAlignment)(bits & -bits);
    }
}
