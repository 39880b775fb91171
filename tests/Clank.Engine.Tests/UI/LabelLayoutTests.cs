/*
 * Checks how a label turns its text, size and alignment into placed lines. NewLabel puts a label
 * on a fresh canvas, and the tests then read Layout, whose lines carry a start, a width, an x and
 * a baseline in the label's own space, with the origin at its centre. Reading Layout again after a
 * property changes must give the new result, and several tests rely on that by altering one label
 * step by step. Expected numbers come from the approximate font's fixed proportions, so a change
 * to those moves nearly all of them.
 */
using System.Numerics;
using Clank.Engine.Rendering;
using Clank.Engine.UI;

namespace Clank.Engine.Tests.UI;

public class LabelLayoutTests
{
    // The approximate font: 0.55 of the size per character, 0.3 per space; ascent 0.8, descent 0.2, cap 0.7, line 1.2.
    private static Label NewLabel(string text, float size, TextAlignment alignment, float width = 400, float height = 200)
    {
        var ui = new UiFixture();
        var rect = UiBuilder.CreateRect(ui.Canvas.Object, "label", Vector2.Zero, new Vector2(540, 960), new Vector2(width, height));
        return UiBuilder.AddLabel(rect.Object, text, size, Color.White, alignment);
    }

    [Theory]
    // The numbers the label utilities store (left middle, centre middle, right middle, top centre, bottom right, capline geometry-centre).
    [InlineData(513, TextAlignment.Left, TextAlignment.Middle)]
    [InlineData(514, TextAlignment.Center, TextAlignment.Middle)]
    [InlineData(516, TextAlignment.Right, TextAlignment.Middle)]
    [InlineData(258, TextAlignment.Center, TextAlignment.Top)]
    [InlineData(1028, TextAlignment.Right, TextAlignment.Bottom)]
    [InlineData(8224, TextAlignment.GeometryCenter, TextAlignment.Capline)]
    [InlineData(2056, TextAlignment.Justified, TextAlignment.Baseline)]
    [InlineData(4112, TextAlignment.Flush, TextAlignment.Midline)]
    public void Stored_alignment_numbers_are_the_flags_themselves(int stored, TextAlignment horizontal, TextAlignment vertical)
    {
        // The stored number is cast with no translation, so the enum's values are a storage format
        // and must not be renumbered. For example 513 is 512 for Middle plus 1 for Left.
        var alignment = (TextAlignment)stored;
        Assert.Equal(horizontal | vertical, alignment);
        Assert.Equal(horizontal, TextLayout.Horizontal(alignment));
        Assert.Equal(vertical, TextLayout.Vertical(alignment));
    }

    [Fact]
    public void Every_one_of_the_36_combinations_reads_back_as_its_two_parts()
    {
        int[] horizontal = { 1, 2, 4, 8, 16, 32 };
        int[] vertical = { 256, 512, 1024, 2048, 4096, 8192 };
        // The set would come out smaller than 36 if two pairs shared a number, so the count proves
        // that the sums are distinct.
        var seen = new HashSet<int>();
        foreach (int h in horizontal)
            foreach (int v in vertical)
            {
                var a = (TextAlignment)(h | v);
                Assert.Equal((TextAlignment)h, TextLayout.Horizontal(a));
                Assert.Equal((TextAlignment)v, TextLayout.Vertical(a));
                seen.Add(h | v);
            }
        Assert.Equal(36, seen.Count);
        // A value that holds just one part still reads as a full alignment: a missing horizontal
        // part counts as Left and a missing vertical part as Top.
        Assert.Equal(TextAlignment.Left, TextLayout.Horizontal(TextAlignment.Top));
        Assert.Equal(TextAlignment.Top, TextLayout.Vertical(TextAlignment.Right));
    }

    [Theory]
    // "Hello" at 40 is 110 wide; the label's own rectangle is x -200..200, y -100..100.
    [InlineData(TextAlignment.Left | TextAlignment.Middle, -200f, -12f)]
    [InlineData(TextAlignment.Center | TextAlignment.Middle, -55f, -12f)]
    [InlineData(TextAlignment.GeometryCenter | TextAlignment.Middle, -55f, -12f)]
    [InlineData(TextAlignment.Right | TextAlignment.Middle, 90f, -12f)]
    [InlineData(TextAlignment.Center | TextAlignment.Top, -55f, 68f)]
    [InlineData(TextAlignment.Right | TextAlignment.Bottom, 90f, -92f)]
    [InlineData(TextAlignment.Left | TextAlignment.Baseline, -200f, 0f)]
    [InlineData(TextAlignment.Left | TextAlignment.Midline, -200f, -14f)]
    [InlineData(TextAlignment.Left | TextAlignment.Capline, -200f, -28f)]
    public void Alignment_places_a_line_in_the_rectangle(TextAlignment alignment, float x, float baseline)
    {
        // At size 40 the ascent is 32, the descent 8 and the cap height 28. Top puts the baseline
        // at 100 - 32 = 68 and Bottom at -100 + 8 = -92. Middle centres ascent and descent, giving
        // -(32 - 8) / 2 = -12, while Midline centres the capitals at -14 and Capline hangs them
        // from the centre at -28.
        var line = Assert.Single(NewLabel("Hello", 40, alignment).Layout.Lines);
        Assert.Equal(x, line.X, 0.01f);
        Assert.Equal(baseline, line.Baseline, 0.01f);
        Assert.Equal(110f, line.Width, 0.01f);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_keeps_a_long_word_whole()
    {
        // At size 20 a 4-letter word is 44 wide and a space 6: "aaaa bbbb" is 94.
        var label = NewLabel("aaaa bbbb cccc dddddddddddd e", 20, TextAlignment.Left | TextAlignment.Top, width: 100);
        label.Wrap = true;
        var lines = label.Layout.Lines;
        var texts = lines.Select(l => label.Text.Substring(l.Start, l.Length)).ToArray();
        // Adding "cccc" to the first line would take it from 94 to 144, past the width of 100. The
        // twelve d's are 132 wide by themselves, so they overflow on a line of their own instead
        // of being split. The space at a break belongs to neither line.
        Assert.Equal(new[] { "aaaa bbbb", "cccc", "dddddddddddd", "e" }, texts);
        // The first baseline is the top edge less the ascent, 100 - 16 = 84, and each further line
        // drops by 1.2 x 20 = 24.
        Assert.Equal(new[] { 84f, 60f, 36f, 12f }, lines.Select(l => l.Baseline));

        label.Wrap = false;
        Assert.Single(label.Layout.Lines);
        // A newline in the text starts a new line even with wrapping off.
        label.Text = "one\ntwo";
        Assert.Equal(2, label.Layout.Lines.Count);
    }

    [Fact]
    public void Justified_spreads_every_line_but_a_paragraphs_last_and_flush_spreads_all()
    {
        // The second line, "cccc dd ee", is 88 of letters and 12 of spaces, exactly 100, and an
        // exact fit must count as fitting for the text to stay at two lines.
        var label = NewLabel("aaaa bbbb cccc dd ee", 20, TextAlignment.Justified | TextAlignment.Top, width: 100);
        label.Wrap = true;
        var lines = label.Layout.Lines;
        Assert.Equal(2, lines.Count);
        Assert.Equal(100f, lines[0].Width, 0.01f);
        // "aaaa bbbb" is 94 wide, so the missing 6 all goes into its single gap.
        Assert.Equal(6f, lines[0].ExtraSpacePerGap, 0.01f);
        Assert.Equal(0f, lines[1].ExtraSpacePerGap);

        label.Alignment = TextAlignment.Flush | TextAlignment.Top;
        Assert.Equal(100f, label.Layout.Lines[1].Width, 0.01f);
        Assert.Equal(-50f, label.Layout.Lines[1].X, 0.01f);
    }

    [Fact]
    public void Best_fit_shrinks_to_the_largest_size_that_fits_but_not_below_the_minimum()
    {
        // 20 characters at size s are 11 s wide: 400 wide fits size 36 at most.
        var label = NewLabel("ABCDEFGHIJKLMNOPQRST", 80, TextAlignment.Center | TextAlignment.Middle);
        Assert.Equal(80f, label.Layout.FontSize);
        label.BestFit = true;
        label.MinFontSize = 10;
        // The exact limit is 400 / 11 = 36.36, and the expected result is the whole size below it.
        // One line of 43.2 is far less than the height of 200, so the width decides.
        Assert.Equal(36f, label.Layout.FontSize);
        Assert.True(label.Layout.Lines[0].Width <= 400f);

        label.MinFontSize = 50;
        // The minimum wins over fitting: at size 50 the line is 550 wide and runs over the
        // rectangle.
        Assert.Equal(50f, label.Layout.FontSize);

        label.Text = "Hi";
        // The fit starts again from the label's own size of 80, not from the last fitted one, so a
        // shorter text grows back.
        Assert.Equal(80f, label.Layout.FontSize);
    }

    [Fact]
    public void A_registered_measurer_replaces_the_approximation_and_relays_the_label()
    {
        var label = NewLabel("Hello", 40, TextAlignment.Center | TextAlignment.Middle);
        Assert.Equal(110f, label.Layout.Lines[0].Width, 0.01f);
        // The label has already been laid out once here and nothing on it changes, so the new
        // width shows that registering a measurer alone makes an earlier layout stale. Five
        // characters at 40 each give 200, centred from -100.
        label.Scene.Services.Register<ITextMeasurer>(new MonospaceMeasurer());
        Assert.Equal(200f, label.Layout.Lines[0].Width, 0.01f);
        Assert.Equal(-100f, label.Layout.Lines[0].X, 0.01f);
    }

    private sealed class MonospaceMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize;
        public FontMetrics Metrics => new(0.75f, 0.25f, 0.7f, 1.1f);
    }
}
