/*
 * Collects SVG elements as text and wraps them in a root element when the finished picture is
 * asked for. Each drawing method appends to one shared buffer, so the order of calls decides what
 * covers what. Coordinates and sizes go through N, which fixes rounding and decimal mark, and
 * colours and texts go through Escape. Extra attributes are the exception and are inserted as they
 * stand.
 */
using System.Globalization;
using System.Text;

namespace StageReport.Report;

/// <summary>
/// Just enough SVG for a line chart: rectangles, lines, polylines, circles and text, with numbers written the same
/// way on every machine and text escaped.
/// </summary>
public sealed class SvgWriter
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    /// <summary>
    /// Holds only the elements drawn so far, without the root, so ToString can be called at any
    /// point and drawing can go on afterwards.
    /// </summary>
    private readonly StringBuilder _body = new();

    public SvgWriter(double width, double height)
    {
        Width = width;
        Height = height;
    }

    public double Width { get; }
    public double Height { get; }

    /// <summary>
    /// Coordinates are rounded to two decimals, so 81.004 is written as 81. The extra text must be
    /// complete attributes with their own quotes; Extra adds just the space in front.
    /// </summary>
    public void Rect(double x, double y, double width, double height, string fill, string? extra = null) =>
        _body.Append(Inv, $"  <rect x=\"{N(x)}\" y=\"{N(y)}\" width=\"{N(width)}\" height=\"{N(height)}\" fill=\"{Escape(fill)}\"{Extra(extra)}/>\n");

    public void Line(double x1, double y1, double x2, double y2, string stroke, double strokeWidth = 1, string? extra = null) =>
        _body.Append(Inv,
            $"  <line x1=\"{N(x1)}\" y1=\"{N(y1)}\" x2=\"{N(x2)}\" y2=\"{N(y2)}\" stroke=\"{Escape(stroke)}\" stroke-width=\"{N(strokeWidth)}\"{Extra(extra)}/>\n");

    /// <summary>
    /// Joins the points in list order with straight lines and sets no fill, since SVG would
    /// otherwise fill the shape in black.
    /// </summary>
    public void Polyline(IReadOnlyList<(double X, double Y)> points, string stroke, double strokeWidth)
    {
        // No points means no element at all, so an empty series leaves the picture unchanged.
        if (points.Count == 0) return;
        _body.Append("  <polyline fill=\"none\" stroke=\"").Append(Escape(stroke)).Append("\" stroke-width=\"").Append(N(strokeWidth))
            .Append("\" stroke-linejoin=\"round\" points=\"");
        for (int i = 0; i < points.Count; i++)
        {
            if (i > 0) _body.Append(' ');
            _body.Append(N(points[i].X)).Append(',').Append(N(points[i].Y));
        }
        _body.Append("\"/>\n");
    }

    public void Circle(double cx, double cy, double r, string fill, string? title = null)
    {
        // The tag is left open here because its ending depends on the title: without one it closes
        // itself, with one it must enclose a child element.
        _body.Append(Inv, $"  <circle cx=\"{N(cx)}\" cy=\"{N(cy)}\" r=\"{N(r)}\" fill=\"{Escape(fill)}\"");
        if (title == null)
        {
            _body.Append("/>\n");
            return;
        }
        _body.Append("><title>").Append(Escape(title)).Append("</title></circle>\n");
    }

    /// <param name="anchor">"start", "middle" or "end".</param>
    public void Text(double x, double y, string text, double size, string fill = "#222", string anchor = "start", string? extra = null) =>
        _body.Append(Inv,
            $"  <text x=\"{N(x)}\" y=\"{N(y)}\" font-size=\"{N(size)}\" fill=\"{Escape(fill)}\" text-anchor=\"{Escape(anchor)}\"{Extra(extra)}>{Escape(text)}</text>\n");

    /// <summary>
    /// The view box has the same size as the picture, so one drawing unit is one pixel at natural
    /// size and the drawing scales when displayed larger or smaller.
    /// </summary>
    public override string ToString() =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{N(Width)}\" height=\"{N(Height)}\" viewBox=\"0 0 {N(Width)} {N(Height)}\" " +
        "font-family=\"sans-serif\">\n" + _body + "</svg>\n";

    /// <summary>
    /// Covers both quote characters as well as the ampersand and angle brackets, so the result fits
    /// inside an attribute as well as between tags.
    /// </summary>
    public static string Escape(string text)
    {
        var escaped = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            // Each character is replaced once in a single pass, so the ampersand that begins a
            // replacement isn't escaped again, as could happen with chained replacements in the
            // wrong order. Text that is already escaped would be escaped a second time, so callers
            // pass it plain.
            escaped.Append(c switch
            {
                '&' => "&amp;",
                '<' => "&lt;",
                '>' => "&gt;",
                '"' => "&quot;",
                '\'' => "&apos;",
                _ => c.ToString(),
            });
        }
        return escaped.ToString();
    }

    /// <summary>Two decimals at most, no exponent, a point for the decimal mark.</summary>
    private static string N(double value) => Math.Round(value, 2).ToString("0.##", Inv);

    // Extra attributes are written by this tool's own code, never taken from input.
    private static string Extra(string? extra) => extra == null ? "" : " " + extra;
}
