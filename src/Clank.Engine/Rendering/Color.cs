/*
 * Holds a colour as floats for blending and tinting, and converts it from hex text and to bytes.
 * Products are not clamped, so components can exceed 1 until ToBytes limits them.
 */
namespace Clank.Engine.Rendering;

/// <summary>Linear RGBA colour with components in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>From a "#RRGGBB" or "#RRGGBBAA" hex string.</summary>
    public static Color Hex(string hex)
    {
        // Fewer than six digits make Substring throw; a seventh alone is ignored and alpha stays
        // 1.
        var s = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return new Color(P(0) / 255f, P(2) / 255f, P(4) / 255f, s.Length >= 8 ? P(6) / 255f : 1f);
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        t = t < 0 ? 0 : t > 1 ? 1 : t;
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float a) => this with { A = a };
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Scales brightness only; alpha is kept, unlike in the colour product.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A);

    public (byte r, byte g, byte b, byte a) ToBytes() =>
        (B8(R), B8(G), B8(B), B8(A));

    /// <summary>
    /// Adding 0.5 makes the truncating cast round: 0.5 becomes 128, and 1 gives 255.5, still 255.
    /// </summary>
    private static byte B8(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
