using Clank.Desktop.Hosting;

namespace Clank.Desktop.Tests.Hosting;

public class AppIconTests
{
    [Theory]
    [InlineData(AppIcon.PackagedSize)]
    [InlineData(AppIcon.WindowSize)]
    public void The_icon_is_a_tile_with_clear_corners_a_gold_nut_and_a_steel_hammer_head(int size)
    {
        var pixels = AppIcon.Pixels(size);
        Assert.Equal(size * size * 4, pixels.Length);
        (byte r, byte g, byte b, byte a) At(float u, float v)
        {
            int i = ((int)(v * size) * size + (int)(u * size)) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        }

        // Rounded corners are see-through; the tile itself is opaque, dark and bluish.
        Assert.Equal(0, At(0.005f, 0.005f).a);
        Assert.Equal(0, At(0.995f, 0.995f).a);
        var tile = At(0.12f, 0.5f);
        Assert.Equal(255, tile.a);
        Assert.True(tile.b > tile.r && tile.r < 90, $"tile {tile}");

        // The nut's face, right of the hole, is gold; the hole shows the tile through it.
        var nut = At(0.64f, 0.56f);
        Assert.True(nut.r > 220 && nut.g > 150 && nut.b < 140, $"nut {nut}");
        var hole = At(0.53f, 0.56f);
        Assert.True(hole.b > hole.r, $"hole {hole}");

        // The hammer's head, top right, is light steel grey.
        var head = At(0.66f, 0.29f);
        Assert.True(head.r > 150 && Math.Abs(head.r - head.b) < 40, $"head {head}");

        // Edges are smoothed: some pixels are partly covered.
        int partial = 0;
        for (int i = 3; i < pixels.Length; i += 4)
            if (pixels[i] is > 0 and < 255) partial++;
        Assert.True(partial > 8, $"{partial} partly covered pixels");
    }
}
