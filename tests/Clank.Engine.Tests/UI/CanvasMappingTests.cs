/*
 * Checks the conversion between window pixels, whose y runs down, and canvas units, whose y runs
 * up. A portrait window gets a 1080 x 1920 canvas, a landscape or square one 1080 x 1440, scaled
 * to fit and centred between even bars. Most tests build a CanvasMapping straight from a window
 * size; the last goes through UiFixture to see a live canvas take new sizes from the scene's
 * input.
 */
using System.Numerics;
using Clank.Engine.UI;

namespace Clank.Engine.Tests.UI;

public class CanvasMappingTests
{
    /// <summary>
    /// A pixel in a bar is not clamped: at 1280 x 720 the scale is 0.5 and the left bar 370 px, so
    /// x = 0 gives (0 - 370) / 0.5 = -740.
    /// </summary>
    [Theory]
    // window,        pixel,            canvas point (y up)
    [InlineData(540, 960, 0f, 0f, 0f, 1920f)]
    [InlineData(540, 960, 540f, 960f, 1080f, 0f)]
    [InlineData(540, 960, 135f, 240f, 270f, 1440f)]
    [InlineData(1080, 1920, 540f, 960f, 540f, 960f)]
    [InlineData(1080, 1920, 100f, 1900f, 100f, 20f)]
    // Landscape: the shorter canvas, 1080 x 1440, is 540 px wide, with 370 px bars left and right.
    [InlineData(1280, 720, 370f, 0f, 0f, 1440f)]
    [InlineData(1280, 720, 640f, 360f, 540f, 720f)]
    [InlineData(1280, 720, 910f, 720f, 1080f, 0f)]
    [InlineData(1280, 720, 0f, 360f, -740f, 720f)]
    // Square counts as landscape: 750 px wide, bars of 125 px.
    [InlineData(1000, 1000, 125f, 0f, 0f, 1440f)]
    [InlineData(1000, 1000, 500f, 500f, 540f, 720f)]
    [InlineData(720, 1280, 360f, 640f, 540f, 960f)]
    [InlineData(720, 1280, 72f, 128f, 108f, 1728f)]
    // Taller than the reference: bars of 88.9 px above and below.
    [InlineData(800, 1600, 400f, 88.888885f, 540f, 1920f)]
    [InlineData(800, 1600, 400f, 800f, 540f, 960f)]
    public void Window_pixels_map_to_canvas_units_letterboxed(int width, int height, float px, float py, float cx, float cy)
    {
        var mapping = new CanvasMapping(width, height);
        var canvas = mapping.ScreenToCanvas(new Vector2(px, py));
        Assert.Equal(cx, canvas.X, 0.01f);
        Assert.Equal(cy, canvas.Y, 0.01f);

        // The method and the matrix must both lead back to the starting pixel, so the two cannot
        // drift apart.
        var back = mapping.CanvasToScreen(canvas);
        Assert.Equal(px, back.X, 0.01f);
        Assert.Equal(py, back.Y, 0.01f);

        var viaMatrix = Vector2.Transform(canvas, mapping.CanvasToScreenMatrix);
        Assert.Equal(px, viaMatrix.X, 0.01f);
        Assert.Equal(py, viaMatrix.Y, 0.01f);
    }

    /// <summary>
    /// The smaller of the two ratios wins: 800 x 1600 gives min(800 / 1080, 1600 / 1920) = 0.7407,
    /// which leaves (1600 - 1920 * 0.7407) / 2 = 88.9 px above and below.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1280, 720, 0.5f, 370f, 0f)]
    [InlineData(1920, 1080, 0.75f, 555f, 0f)]
    [InlineData(2560, 1440, 1f, 740f, 0f)]
    [InlineData(1280, 1024, 0.7111111f, 256f, 0f)]
    // Short and wide, below 720 px: the whole frame scales with the height.
    [InlineData(1200, 480, 0.3333333f, 420f, 0f)]
    // Wider than 4:3 landscape never lets the width decide; a square window just fits it.
    [InlineData(1000, 1000, 0.6944444f, 125f, 0f)]
    [InlineData(720, 1280, 0.6666667f, 0f, 0f)]
    [InlineData(800, 1600, 0.7407407f, 0f, 88.888885f)]
    public void Scale_fits_the_canvas_of_the_window_shape_and_the_bars_are_even(int width, int height, float scale, float offX, float offY)
    {
        var mapping = new CanvasMapping(width, height);
        Assert.Equal(scale, mapping.Scale, 1e-5f);
        Assert.Equal(offX, mapping.OffsetX, 0.01f);
        Assert.Equal(offY, mapping.OffsetY, 0.01f);
    }

    [Fact]
    public void A_pointer_movement_down_the_window_is_a_movement_down_the_canvas()
    {
        // A delta is divided by the scale, 0.5 here, and its y is flipped; bars and canvas height
        // play no part, as they do for a point.
        var mapping = new CanvasMapping(540, 960);
        Assert.Equal(new Vector2(20f, -40f), mapping.ScreenDeltaToCanvas(new Vector2(10f, 20f)));
    }

    [Fact]
    public void Canvas_follows_the_scene_window_size()
    {
        var ui = new UiFixture(1280, 720);
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 1e-5f);
        Assert.Equal(new Vector2(1080f, 1440f), ui.Canvas.Size);
        // Both windows give a scale of 0.5, so it is Size that shows the change of canvas shape.
        ui.Scene.Input.ScreenWidth = 540;
        ui.Scene.Input.ScreenHeight = 960;
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 1e-5f);
        Assert.Equal(new Vector2(1080f, 1920f), ui.Canvas.Size);
        Assert.Equal(new Vector2(540f, 960f), ui.Canvas.ScreenToCanvas(new Vector2(270f, 480f)));
    }
}
