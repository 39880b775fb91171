/*
 * Pins how a requested text size maps to the size its atlas is baked at: small requests round,
 * larger ones share the rungs of a ladder, and both ends are clamped.
 */
using Clank.Desktop.Rendering;

namespace Clank.Desktop.Tests.Rendering;

public class FontBakedSizeTests
{
    [Theory]
    [InlineData(2f, FontLibrary.MinSize)]
    [InlineData(12.4f, 12)]
    [InlineData(32f, 32)]
    [InlineData(60f, 59)]
    [InlineData(61f, 59)]
    [InlineData(62f, 64)]
    [InlineData(100f, 102)]
    [InlineData(1000f, FontLibrary.MaxSize)]
    public void Requests_bake_at_their_rung(float requested, int baked) =>
        Assert.Equal(baked, FontLibrary.BakedSize(requested));

    [Fact]
    public void Every_size_is_drawn_within_five_percent_of_its_bake_and_large_sizes_share_few_atlases()
    {
        var rungs = new HashSet<int>();
        // A step of 0.25 is exact in binary, so the loop gathers no rounding error. For example,
        // 61 bakes at 59, a ratio of 0.967.
        for (float size = FontLibrary.ExactUpTo; size <= FontLibrary.MaxSize; size += 0.25f)
        {
            int baked = FontLibrary.BakedSize(size);
            Assert.InRange(baked / size, 0.95f, 1.05f);
            rungs.Add(baked);
        }
        // A banner growing from 30 px to 240 px passes through every size in between.
        Assert.InRange(rungs.Count, 20, 30);
    }
}
