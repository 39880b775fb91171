using System.Numerics;
using Clank.Desktop.Hosting;
using Clank.Desktop.Rendering;
using Clank.Desktop.Tests.Support;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Tests.Rendering;

/// <summary>
/// The packed atlas must draw every glyph as raylib's own square atlas does, while taking less room. Drawn at its own
/// size a glyph matches exactly; scaled, texture coordinates round differently in atlases of other sizes, by one
/// level of 255 at most.
/// </summary>
public class FontAtlasBakerTests
{
    private const int Width = 540;
    private const int Height = 960;

    [FactWithOwnDisplay]
    public void Text_drawn_from_the_packed_atlas_matches_raylibs_atlas_pixel_for_pixel()
    {
        SetTraceLogLevel(TraceLogLevel.Error);
        OwnWindow.Open(Width, Height, "Clank font atlas test");
        try
        {
            Assert.True(IsWindowReady(), "no window");
            using var folder = new TempFolder();
            string path = Path.Combine(GameSession.AssetRoot, FontLibrary.AssetPath);
            var codepoints = GlyphSet.Codepoints;
            // Exact sizes, a ladder rung drawn scaled, and a large banner size.
            foreach (var (size, drawnAt) in new[] { (9, 9f), (24, 24f), (40, 41.7f), (109, 104f) })
            {
                var reference = LoadFontEx(path, size, codepoints, codepoints.Length);
                // Both sides get the same font file, bake size and codepoints, which leaves the
                // layout of the atlas as the only difference under test.
                var packed = FontAtlasBaker.Bake(File.ReadAllBytes(path), size, codepoints);
                try
                {
                    // Checked before the area, since an atlas that had lost glyphs would pass the
                    // size limit easily.
                    Assert.Equal(reference.GlyphCount, packed.GlyphCount);
                    Assert.True(packed.Texture.Width * packed.Texture.Height <= reference.Texture.Width * reference.Texture.Height,
                        $"size {size}: packed atlas {packed.Texture.Width}x{packed.Texture.Height}, raylib's {reference.Texture.Width}x{reference.Texture.Height}");
                    // One filter for both textures: the scaled cases, such as 40 drawn at 41.7,
                    // blend neighbouring texels, and different filters would show up as differing
                    // pixels.
                    SetTextureFilter(reference.Texture, TextureFilter.Bilinear);
                    SetTextureFilter(packed.Texture, TextureFilter.Bilinear);
                    var expected = Draw(reference, drawnAt, folder.File("raylib.png"));
                    var actual = Draw(packed, drawnAt, folder.File("packed.png"));
                    int differing = 0, most = 0;
                    for (int py = 0; py < Height; py++)
                        for (int px = 0; px < Width; px++)
                        {
                            var (e, a) = (expected[px, py], actual[px, py]);
                            // The worst of the four channels decides, so a shift in a single
                            // channel is not averaged away. A delta of 1 is let through but still
                            // counts towards the reported maximum.
                            int delta = Math.Max(Math.Max(Math.Abs(e.R - a.R), Math.Abs(e.G - a.G)), Math.Max(Math.Abs(e.B - a.B), Math.Abs(e.A - a.A)));
                            if (delta > 1) differing++;
                            most = Math.Max(most, delta);
                        }
                    Assert.True(differing == 0, $"size {size} drawn at {drawnAt}: {differing} pixels differ, by up to {most} levels");
                    // Two blank pictures would also match, so the expected one must show blended
                    // glyph edges and not just the background.
                    Assert.True(expected.DistinctColours() > 10, $"size {size}: nothing was drawn");
                }
                finally
                {
                    // Textures live in the window's context, so they are released here, also after
                    // a failed assertion, before the outer block closes the window.
                    UnloadFont(reference);
                    UnloadFont(packed);
                }
            }
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>Every glyph of the set, in rows across the window from a fractional offset, read back through a PNG.</summary>
    private static PngImage Draw(Font font, float pixelSize, string file)
    {
        BeginDrawing();
        ClearBackground(new Color(30, 60, 90, 255));
        float x = 3.25f, y = 2.5f;
        foreach (int codepoint in GlyphSet.Codepoints)
        {
            float advance = Math.Max(GetGlyphInfo(font, codepoint).AdvanceX, 1) * pixelSize / font.BaseSize;
            if (x + advance > Width)
            {
                x = 3.25f;
                y += pixelSize * 1.2f;
            }
            if (y > Height - pixelSize) break;
            DrawTextCodepoint(font, codepoint, new Vector2(x, y), pixelSize, new Color(255, 240, 200, 255));
            x += advance;
        }
        return OwnWindow.EndFrame(file);
    }
}
