using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Rendering;

/// <summary>
/// Bakes a TTF at one pixel size into a raylib font whose atlas is no larger than its glyphs need. raylib's own
/// atlas is a power-of-two square, often more than half empty, and the GL driver keeps a full copy of every
/// texture in memory. The glyph bitmaps, their padding and the texel format are raylib's, so text draws the same (texture
/// coordinates round differently at other atlas sizes: a scaled glyph's edge may land one level of 255 apart).
/// Only the atlas is kept: the glyph bitmaps are freed once packed.
/// </summary>
internal static unsafe class FontAtlasBaker
{
    /// <summary>Empty texels around each glyph, as raylib pads: bilinear sampling at a glyph's edge then reads nothing of its neighbours.</summary>
    public const int Padding = 4;

    /// <summary>The font, or a font without glyphs (<see cref="Font.GlyphCount"/> 0) when the data cannot be parsed.</summary>
    public static Font Bake(byte[] ttf, int pixelSize, int[] codepoints)
    {
        if (!FontFileCheck.IsWhole(ttf)) return default;
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            glyphs = LoadFontData(data, ttf.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return default;

        int count = codepoints.Length;
        var layout = Layout(glyphs, count, out int width, out int height);
        var recs = (Rectangle*)MemAlloc((uint)(count * sizeof(Rectangle)));
        // Two bytes a texel, white with the glyph's coverage as alpha, as raylib's atlas is.
        var pixels = (byte*)MemAlloc((uint)(width * height * 2));
        for (int i = 0; i < width * height; i++) pixels[i * 2] = 255;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (x, y) = layout[i];
            var source = (byte*)image.Data;
            for (int row = 0; row < image.Height; row++)
            {
                byte* target = pixels + ((y + row) * width + x) * 2;
                for (int column = 0; column < image.Width; column++) target[column * 2 + 1] = source[row * image.Width + column];
            }
            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            UnloadImage(image);
            glyphs[i].Image = default;
        }

        var atlas = new Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        var texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        return new Font
        {
            BaseSize = pixelSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>
    /// Shelf packing in codepoint order, each row as tall as its tallest glyph, the atlas ending below the last row;
    /// of the power-of-two widths tried, the one giving the least area wins.
    /// </summary>
    private static (int X, int Y)[] Layout(GlyphInfo* glyphs, int count, out int width, out int height)
    {
        int widest = 0;
        for (int i = 0; i < count; i++) widest = Math.Max(widest, glyphs[i].Image.Width + 2 * Padding);
        width = height = 0;
        for (int tryWidth = 64; tryWidth <= 8192; tryWidth *= 2)
        {
            if (tryWidth < widest) continue;
            int tryHeight = Pack(glyphs, count, tryWidth, null);
            if (width == 0 || (long)tryWidth * tryHeight < (long)width * height)
            {
                width = tryWidth;
                height = tryHeight;
            }
        }
        var places = new (int, int)[count];
        Pack(glyphs, count, width, places);
        return places;
    }

    /// <summary>Places the glyphs in rows <paramref name="width"/> wide; returns the height they take.</summary>
    private static int Pack(GlyphInfo* glyphs, int count, int width, (int, int)[]? places)
    {
        int x = Padding, y = Padding, rowHeight = 0;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (x + image.Width + Padding > width)
            {
                x = Padding;
                y += rowHeight + 2 * Padding;
                rowHeight = 0;
            }
            if (places != null) places[i] = (x, y);
            x += image.Width + 2 * Padding;
            rowHeight = Math.Max(rowHeight, image.Height);
        }
        return y + rowHeight + Padding;
    }
}
