/*
 * Checks how much of an image a partial fill shows, and how an image takes its fill, colour and
 * icon. The linear and radial tests call ImageFill's pure geometry on one shared rectangle, with
 * no scene at all. The last two tests build images on a canvas, because there the property setters
 * and the animation entry points are what counts.
 */
using System.Numerics;
using Clank.Engine.Rendering;
using Clank.Engine.UI;

namespace Clank.Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// Centred on (0, 0), with x from -50 to 50 and y from -100 to 100, so a band's expected edges
    /// can be read straight off the fill amount.
    /// </summary>
    private static readonly UiRect Rect = new(-50, -100, 100, 200);

    [Theory]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.25f, -50f, -100f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.25f, -50f, 50f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Left, 0.5f, -50f, -100f, 100f, 100f)] // not a vertical origin: bottom
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 1.5f, -50f, -100f, 100f, 200f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, -1f, -50f, -100f, 100f, 0f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f, -50f, -100f, 30f, 200f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.3f, 20f, -100f, 30f, 200f)]
    [InlineData(FillMethod.None, FillOrigin.Bottom, 0.1f, -50f, -100f, 100f, 200f)]
    public void Linear_fills_show_a_band_from_their_origin(FillMethod method, FillOrigin origin, float amount,
        float x, float y, float w, float h)
    {
        // The band keeps the origin's edge fixed and scales one side by the clamped amount. Filled
        // 0.3 from the right it is 30 wide and starts at 50 - 30 = 20; an amount of 1.5 gives the
        // full height and -1 gives none.
        var band = ImageFill.LinearBand(Rect, method, origin, amount);
        Assert.Equal(x, band.X, 1e-3f);
        Assert.Equal(y, band.Y, 1e-3f);
        Assert.Equal(w, band.Width, 1e-3f);
        Assert.Equal(h, band.Height, 1e-3f);
    }

    [Theory]
    // origin, clockwise, amount, point (angle from the centre in degrees), inside
    [InlineData(FillOrigin.Top, true, 0.25f, 45f, true)]
    [InlineData(FillOrigin.Top, true, 0.25f, 135f, false)]
    [InlineData(FillOrigin.Top, false, 0.25f, 135f, true)]
    [InlineData(FillOrigin.Top, false, 0.25f, 45f, false)]
    [InlineData(FillOrigin.Top, true, 0.75f, 190f, true)]
    [InlineData(FillOrigin.Top, true, 0.75f, 170f, false)]
    [InlineData(FillOrigin.Top, true, 0.75f, 100f, false)]
    [InlineData(FillOrigin.Right, false, 0.5f, 90f, true)]
    [InlineData(FillOrigin.Right, false, 0.5f, 270f, false)]
    [InlineData(FillOrigin.Bottom, true, 0.1f, 260f, true)]
    [InlineData(FillOrigin.Top, true, 0f, 89f, false)]
    [InlineData(FillOrigin.Top, true, 1f, 91f, true)]
    public void Radial_fills_grow_around_the_centre_from_their_origin(FillOrigin origin, bool clockwise, float amount,
        float angle, bool inside)
    {
        // Angles run anticlockwise from the right, so the top is 90. A clockwise fill of 0.75 from
        // the top sweeps 270 degrees, from 90 down to -180: it takes in 190 (the same as -170) but
        // leaves out 100 and 170.
        float rad = angle * MathF.PI / 180f;
        // A radius of 40 stays below the half width of 50, so the point is within the rectangle at
        // any angle and only the sweep decides.
        var point = Rect.Center + new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * 40f;
        Assert.Equal(inside, ImageFill.RadialContains(Rect, origin, clockwise, amount, point));
    }

    /// <summary>
    /// The pair is the start angle and the signed sweep in degrees, negative for clockwise. An
    /// amount of 2 is held to one full turn, hence -360.
    /// </summary>
    [Fact]
    public void Radial_slice_starts_at_the_origin_and_runs_its_direction()
    {
        Assert.Equal((90f, -90f), ImageFill.RadialSlice(FillOrigin.Top, clockwise: true, 0.25f));
        Assert.Equal((180f, 180f), ImageFill.RadialSlice(FillOrigin.Left, clockwise: false, 0.5f));
        Assert.Equal((270f, -360f), ImageFill.RadialSlice(FillOrigin.Bottom, clockwise: true, 2f));
    }

    [Fact]
    public void Fill_amount_is_clamped_and_animations_drive_fill_and_colour_by_name()
    {
        var ui = new UiFixture();
        var image = UiBuilder.AddImage(ui.Canvas.Object.Scene.CreateObject("ring", ui.Canvas.Object), Color.White);
        image.FillMethod = FillMethod.Radial;
        image.FillAmount = 1.7f;
        Assert.Equal(1f, image.FillAmount);
        // NaN needs its own handling, since it fails every comparison and would pass through an
        // ordinary clamp unchanged.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);

        image.SetAnimatedFloat("fill", 0.4f);
        image.SetAnimatedColor("color", new Color(1, 0, 0));
        // An image has no animated value under "alpha" or "outline": both calls must leave the
        // fill, the colour and the outline as they were, without throwing. The label below does
        // take "outline".
        image.SetAnimatedFloat("alpha", 0.9f);
        image.SetAnimatedColor("outline", Color.Black);
        Assert.Equal(0.4f, image.FillAmount);
        Assert.Equal(new Color(1, 0, 0), image.Color);
        Assert.Equal(Color.Clear, image.OutlineColor);

        var label = UiBuilder.AddLabel(ui.Scene.CreateObject("l", ui.Canvas.Object), "x", 40, Color.White);
        label.SetAnimatedColor("color", Color.Black);
        label.SetAnimatedColor("outline", new Color(0, 0, 1));
        Assert.Equal((Color.Black, new Color(0, 0, 1)), (label.Color, label.OutlineColor));
    }

    [Fact]
    public void Setting_an_icon_makes_the_image_an_icon()
    {
        var ui = new UiFixture();
        var image = UiBuilder.AddImage(ui.Scene.CreateObject("i", ui.Canvas.Object), Color.White, 12f);
        Assert.Equal(ImageShape.RoundedRect, image.Shape);
        // Assigning the icon is enough to change the shape, so callers need not set both. The
        // value is an enum declared by this test class and must come back equal.
        image.Icon = Picture.Cog;
        Assert.Equal(ImageShape.Icon, image.Shape);
        Assert.Equal(Picture.Cog, image.Icon);
    }

    /// <summary>A game's own kinds of picture; the engine only carries them to the drawer.</summary>
    private enum Picture
    {
        Cog,
    }
}
