/*
 * Checks that FontLibrary bakes glyphs only as texts ask for them, and that growing an atlas does
 * not alter what is drawn. The first test asks for fonts directly, follows the Bakes counter and
 * compares the grown atlas with one baked from the full glyph set. The second draws two words in
 * one frame so that the size grows between them, then compares that frame with the next. Both read
 * pictures back through OwnWindow.EndFrame, which follows a BeginDrawing in the drawing helpers.
 */
using System.Numerics;
using Clank.Desktop.Hosting;
using Clank.Desktop.Rendering;
using Clank.Desktop.Tests.Support;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Tests.Rendering;

/// <summary>
/// A baked size holds the glyphs its text has needed, not the whole set: a banner size drawing one word keeps a
/// small atlas, grows when a text needs more, and draws exactly as an atlas of every glyph does.
/// </summary>
public class FontGlyphsOnDemandTests
{
    private const int Width = 540;
    private const int Height = 320;
    private const int Size = 102;

    // raylib answers a codepoint the font lacks with its '?'.
    private static bool Holds(Font font, int codepoint) => GetGlyphInfo(font, codepoint).Value == codepoint;

    [FactWithOwnDisplay]
    public void A_size_bakes_what_its_text_needs_grows_for_a_new_glyph_and_draws_as_the_full_atlas_does()
    {
        SetTraceLogLevel(TraceLogLevel.Error);
        OwnWindow.Open(Width, Height, "Clank glyphs on demand test");
        string path = Path.Combine(GameSession.AssetRoot, FontLibrary.AssetPath);
        // Baking creates a texture, so it has to come after the window is open.
        var full = FontAtlasBaker.Bake(File.ReadAllBytes(path), Size, GlyphSet.Codepoints);
        try
        {
            Assert.True(IsWindowReady(), "no window");
            using var folder = new TempFolder();
            using var fonts = new FontLibrary(path, FontTextMeasurer.Load(path), new DesktopDiagnostics());

            var first = fonts.GetFont(Size, "Options");
            // The word's seven letters, the digits and '?', and nothing else.
            Assert.Equal(18, first.GlyphCount);
            Assert.True("Options0123456789?".All(c => Holds(first, c)));
            Assert.False(Holds(first, 'Z'));
            // Multiplying by four demands an atlas under a quarter of the full set's area.
            Assert.True(first.Texture.Width * first.Texture.Height * 4 < full.Texture.Width * full.Texture.Height,
                $"atlas {first.Texture.Width}x{first.Texture.Height} against the full set's {full.Texture.Width}x{full.Texture.Height}");

            int bakes = fonts.Bakes;
            // Its letters, digits and '?' are already held. The space is not among the 18 glyphs
            // counted above, yet it must not cause a bake either.
            fonts.GetFont(Size, "Options 42?");
            fonts.GetFont(Size, "\u6f22"); // not in the set: drawn as raylib's '?', never baked
            Assert.Equal(bakes, fonts.Bakes);

            var grown = fonts.GetFont(Size, "Zebra");
            // Five missing letters must cost one bake, not five.
            Assert.Equal(bakes + 1, fonts.Bakes);
            Assert.True("OptionsZebra0123456789?".All(c => Holds(grown, c)));
            // Z, e, b, r and a are all new, so 18 + 5 = 23; the earlier glyphs must stay.
            Assert.Equal(23, grown.GlyphCount);

            SetTextureFilter(full.Texture, TextureFilter.Bilinear);
            // Mixes letters added by the growth with digits held from the start, so both kinds are
            // compared.
            var expected = Draw(full, "Zebra42", folder.File("full.png"));
            var actual = Draw(grown, "Zebra42", folder.File("grown.png"));
            int differing = 0, most = 0;
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    var (e, a) = (expected[x, y], actual[x, y]);
                    int delta = Math.Max(Math.Max(Math.Abs(e.R - a.R), Math.Abs(e.G - a.G)), Math.Max(Math.Abs(e.B - a.B), Math.Abs(e.A - a.A)));
                    if (delta > 1) differing++;
                    most = Math.Max(most, delta);
                }
            // As FontAtlasBakerTests: atlases of other sizes may round texture coordinates one level of 255 apart.
            Assert.True(differing == 0, $"{differing} pixels differ, by up to {most} levels");
            Assert.True(expected.DistinctColours() > 10, "nothing was drawn");
        }
        finally
        {
            // This font was baked outside the library, so the test unloads it itself, while the
            // window still exists.
            UnloadFont(full);
            CloseWindow();
        }
    }

    [FactWithOwnDisplay]
    public void Text_drawn_before_its_size_grows_in_the_same_frame_shows_as_it_does_in_the_next()
    {
        SetTraceLogLevel(TraceLogLevel.Error);
        OwnWindow.Open(Width, Height, "Clank glyphs grown within a frame test");
        string path = Path.Combine(GameSession.AssetRoot, FontLibrary.AssetPath);
        try
        {
            Assert.True(IsWindowReady(), "no window");
            using var folder = new TempFolder();
            using var fonts = new FontLibrary(path, FontTextMeasurer.Load(path), new DesktopDiagnostics());
            // The first frame bakes the size for "Zebra", then grows it for "Options" while "Zebra" waits to be drawn.
            int bakes = fonts.Bakes;
            var first = DrawWords(fonts, folder.File("first.png"));
            // One bake for "Zebra" and one for "Options". If this were a single bake, the frame
            // would not cover growth with text already waiting.
            Assert.Equal(bakes + 2, fonts.Bakes);
            var next = DrawWords(fonts, folder.File("next.png"));
            // Both words' glyphs are now held, so the second frame bakes nothing and can serve as
            // the reference.
            Assert.Equal(bakes + 2, fonts.Bakes);
            int differing = 0;
            // Compared exactly, without the one-level tolerance of the test above.
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                    if (first[x, y] != next[x, y]) differing++;
            Assert.True(differing == 0, $"{differing} pixels of the first frame differ from the next");
            Assert.True(next.DistinctColours() > 10, "nothing was drawn");
        }
        finally
        {
            CloseWindow();
        }
    }

    private static PngImage DrawWords(FontLibrary fonts, string file)
    {
        BeginDrawing();
        ClearBackground(new Color(30, 60, 90, 255));
        var ink = new Color(255, 240, 200, 255);
        // raylib queues text quads and draws them later, so this word is still pending when the
        // next call grows the size. Fetching both words' glyphs beforehand would remove the case
        // under test.
        fonts.DrawText("Zebra", new Vector2(4f, 20f), Size, ink);
        // At 170 it starts below the first word, which ends near 20 + 102 = 122, so neither can
        // hide faults in the other.
        fonts.DrawText("Options", new Vector2(4f, 170f), Size, ink);
        return OwnWindow.EndFrame(file);
    }

    private static PngImage Draw(Font font, string text, string file)
    {
        BeginDrawing();
        ClearBackground(new Color(30, 60, 90, 255));
        float x = 4f;
        foreach (char c in text)
        {
            // Drawn at the baked size, so AdvanceX is used below without scaling; at least one
            // pixel is added even for a zero advance.
            DrawTextCodepoint(font, c, new Vector2(x, 40f), Size, new Color(255, 240, 200, 255));
            x += Math.Max(GetGlyphInfo(font, c).AdvanceX, 1);
        }
        return OwnWindow.EndFrame(file);
    }
}
