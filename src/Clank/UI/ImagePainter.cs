/*
 * Picks a drawing path by the image's shape: icons go to the icon painter, rings become a band
 * between two arcs, and the rest become one polygon outline that ShapeBatch fills. Draw hands the
 * transform to the batch first, since the pixel scale it reads next comes from that transform and
 * sets curve detail and shadow blur. Outlines go into scratch arrays reused by each draw, so an
 * outline must be filled before the next one is built.
 */
using System.Numerics;
using Clank.Engine.UI;
using Clank.Game.UI;
using EngineColor = Clank.Engine.Rendering.Color;

namespace Clank.Desktop.UI;

/// <summary>
/// Draws an image's shape in its own space: shadow, outline, then the body with its gradient and radial fill.
/// Linear fills are cut by the caller's scissor.
/// </summary>
internal sealed class ImagePainter
{
    private readonly ShapeBatch _batch;
    private readonly IconPainter _icons;
    private readonly Vector2[] _outline = new Vector2[512];
    private readonly Vector2[] _inner = new Vector2[512];
    private readonly Vector2[] _pie = new Vector2[520];

    public ImagePainter(ShapeBatch batch)
    {
        _batch = batch;
        _icons = new IconPainter(batch);
    }

    public void Draw(Image image, UiRect rect, Matrix3x2 localToScreen)
    {
        var color = image.DrawColor;
        if (color.A <= 0f && !image.HasShadow && !image.HasOutline) return;
        _batch.SetTransform(localToScreen);
        float px = _batch.PixelScale;

        // The gradient is tied to the whole rectangle's height, so a radial slice keeps the
        // colours those points have in the full shape.
        var paint = image.GradientBottom is { } bottom
            ? Paint.Vertical(color, bottom * image.Tint, rect.YMin, rect.YMax)
            : Paint.Flat(color);

        if (image.Shape == ImageShape.Icon)
        {
            if (image.Icon is not IconKind icon) return;
            // An icon's shadow is a moved copy with no blur; ShadowSoftness is not used here.
            if (image.HasShadow) _icons.Draw(icon, Offset(rect, image.ShadowOffset), localToScreen, Paint.Flat(Faded(image.ShadowColor, color)));
            _icons.Draw(icon, rect, localToScreen, paint);
            return;
        }

        if (image.Shape == ImageShape.Ring)
        {
            DrawRing(image, rect, paint, px);
            return;
        }

        bool circle = image.Shape == ImageShape.Circle;
        if (image.HasShadow)
        {
            float soft = Math.Max(image.ShadowSoftness, 0f);
            // FillFan centres its feather on the outline, so growing by half the softness starts
            // the fade at the shape's own edge. With softness 8 the outline moves out 4 units and
            // the fade runs from 0 to 8 units outside. Softness 0 still gets a one-pixel edge.
            var r = Inflate(Offset(rect, image.ShadowOffset), soft * 0.5f);
            int n = Shape(circle, r, image.CornerRadius + soft * 0.5f, px);
            _batch.FillFan(r.Center, _outline.AsSpan(0, n), Paint.Flat(Faded(image.ShadowColor, color)), Math.Max(1f, soft * px));
        }
        if (image.HasOutline)
        {
            // The outline is a larger filled shape under the body, not a stroke, so it shows
            // through a translucent body or the missing part of a radial fill.
            var r = Inflate(rect, image.OutlineWidth);
            int n = Shape(circle, r, image.CornerRadius + image.OutlineWidth, px);
            _batch.FillConvex(_outline.AsSpan(0, n), Paint.Flat(Faded(image.OutlineColor, color)));
        }

        // Built after the shadow and outline are filled, because all three share _outline and body
        // is a view into it.
        int count = Shape(circle, rect, image.CornerRadius, px);
        var body = _outline.AsSpan(0, count);
        if (image.FillMethod == FillMethod.Radial && image.FillAmount < 1f)
        {
            if (image.FillAmount <= 0f) return;
            var (from, sweep) = SliceRadians(image);
            int m = Outlines.Pie(body, rect.Center, from, sweep, _pie);
            // A slice over half a turn is not convex, so it is fanned from the rectangle's centre,
            // not through FillConvex, which uses the centroid.
            _batch.FillFan(rect.Center, _pie.AsSpan(0, m), paint, 1f);
        }
        else _batch.FillConvex(body, paint);
    }

    private void DrawRing(Image image, UiRect rect, Paint paint, float px)
    {
        var c = rect.Center;
        float rx = rect.Width * 0.5f, ry = rect.Height * 0.5f;
        // Keeps the inner radii from going negative: a 100 by 60 ring with thickness 40 is cut to
        // 30, leaving inner radii 20 and 0.
        float t = Math.Clamp(image.RingThickness, 0f, Math.Min(rx, ry));
        float from = 0f, sweep = 2f * MathF.PI;
        if (image.FillMethod == FillMethod.Radial && image.FillAmount < 1f)
        {
            if (image.FillAmount <= 0f) return;
            (from, sweep) = SliceRadians(image);
        }
        // A full ring is an arc whose ends meet: both outlines need the same vertex count.
        int segments = Math.Min(Outlines.ArcSegments(Math.Max(rx, ry) * px, sweep), _outline.Length - 2);
        int k = Outlines.Arc(c, rx, ry, from, sweep, segments, _outline);
        Outlines.Arc(c, rx - t, ry - t, from, sweep, segments, _inner);
        // Left open so that a partial arc's ends are not joined across the gap.
        _batch.FillBand(_outline.AsSpan(0, k), _inner.AsSpan(0, k), closed: false, paint);
    }

    /// <summary>The radial slice as a counter-clockwise range: start angle and a positive sweep, in radians.</summary>
    private static (float from, float sweep) SliceRadians(Image image)
    {
        var (startDeg, sweepDeg) = ImageFill.RadialSlice(image.FillOrigin, image.FillClockwise, image.FillAmount);
        // A negative sweep is turned round by starting at its far end: start 90, sweep -120
        // becomes start -30, sweep 120.
        float from = (sweepDeg < 0f ? startDeg + sweepDeg : startDeg) * MathF.PI / 180f;
        return (from, MathF.Abs(sweepDeg) * MathF.PI / 180f);
    }

    /// <summary>
    /// Overwrites _outline from the start and returns how many vertices are valid; the radius is
    /// ignored for circles.
    /// </summary>
    private int Shape(bool circle, UiRect r, float radius, float px) =>
        circle
            ? Outlines.Ellipse(r.Center, r.Width * 0.5f, r.Height * 0.5f, px, _outline)
            : Outlines.RoundedRect(r, radius, px, _outline);

    /// <summary>Shadows and outlines fade with the image's own alpha, so a fading panel takes its shadow along.</summary>
    private static EngineColor Faded(EngineColor c, EngineColor body) => c.WithAlpha(c.A * body.A);

    private static UiRect Offset(UiRect r, Vector2 d) => new(r.X + d.X, r.Y + d.Y, r.Width, r.Height);
    private static UiRect Inflate(UiRect r, float d) => new(r.X - d, r.Y - d, r.Width + 2f * d, r.Height + 2f * d);
}
