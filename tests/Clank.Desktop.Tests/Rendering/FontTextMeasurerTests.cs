/*
 * Checks that text can be measured straight from the packaged font file, with no window open, and
 * that damaged files are refused with a null measurer or an empty font instead of an exception.
 */
using Clank.Desktop.Hosting;
using Clank.Desktop.Rendering;
using Clank.Desktop.Tests.Support;

namespace Clank.Desktop.Tests.Rendering;

public class FontTextMeasurerTests
{
    private static string FontPath => Path.Combine(GameSession.AssetRoot, FontLibrary.AssetPath);

    [Fact]
    public void The_packaged_font_measures_its_own_letter_widths_without_a_window()
    {
        var measurer = FontTextMeasurer.Load(FontPath);

        Assert.NotNull(measurer);
        Assert.True(measurer.MeasureWidth("WWWW", 60f) > 2f * measurer.MeasureWidth("iiii", 60f));
        // Wide limits, 2 to 4 times the pixel size for five letters, catch a wrong scale without
        // tying the test to exact widths.
        Assert.InRange(measurer.MeasureWidth("Clank", 100f), 200f, 400f);
        var m = measurer.Metrics;
        Assert.InRange(m.CapHeight, 0.5f, m.Ascent);
        // Metrics are fractions of the pixel size, so ascent and descent together fill exactly one
        // line.
        Assert.Equal(1f, m.Ascent + m.Descent, 1e-5f);
        // Its licence travels with it.
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(FontPath)!, "Comfortaa-OFL.txt")));
    }

    [Fact]
    public void A_missing_or_broken_font_file_gives_no_measurer()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("broken.ttf"), "not a font");

        Assert.Null(FontTextMeasurer.Load(folder.File("missing.ttf")));
        Assert.Null(FontTextMeasurer.Load(folder.File("broken.ttf")));
    }

    [Theory]
    [InlineData(12)]
    [InlineData(200)]
    [InlineData(4000)]
    [InlineData(-1)]
    public void A_cut_short_font_file_gives_no_measurer_and_no_atlas(int keptBytes)
    {
        var whole = File.ReadAllBytes(FontPath);
        // A negative count means half the file, a cut that leaves the start of the font intact.
        var cut = whole[..(keptBytes < 0 ? whole.Length / 2 : keptBytes)];
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("cut.ttf"), cut);

        // The uncut file has to pass, or a check that refused everything would satisfy the next
        // line.
        Assert.True(FontFileCheck.IsWhole(whole));
        Assert.False(FontFileCheck.IsWhole(cut));
        Assert.Null(FontTextMeasurer.Load(folder.File("cut.ttf")));
        // No window is open here, so the bake must turn the bytes away before it uploads a
        // texture.
        Assert.Equal(0, FontAtlasBaker.Bake(cut, 24, GlyphSet.Codepoints).GlyphCount);
    }
}
