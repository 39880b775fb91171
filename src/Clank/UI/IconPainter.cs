/*
 * Turns an icon kind into filled shapes in a shared batch. Draw must come first for each icon: it
 * sets the batch's transform and the three shades that the icon methods read. Those methods build
 * the picture back to front, so a later shape covers an earlier one. The shape helpers write an
 * outline into one scratch buffer and hand it to the batch, and the next shape overwrites it, so
 * no outline may be kept across helper calls.
 */
using System.Numerics;
using Clank.Engine.UI;
using Clank.Game.UI;
using EngineColor = Clank.Engine.Rendering.Color;

namespace Clank.Desktop.UI;

/// <summary>
/// The game's icons, drawn from circles, capsules, arcs and rounded polygons in an icon space of -1..1 (y up)
/// fitted into the centred square of the image's rectangle. Details use a darker or lighter shade of the image colour.
/// </summary>
internal sealed class IconPainter
{
    private readonly ShapeBatch _batch;
    /// <summary>
    /// Holds one outline at a time. Its length is also the limit from which Capsule and Arc clamp
    /// their segment counts.
    /// </summary>
    private readonly Vector2[] _points = new Vector2[256];
    /// <summary>
    /// The inner edge of Arc's band. It is as long as _points, so one clamp covers both.
    /// </summary>
    private readonly Vector2[] _inner = new Vector2[256];
    /// <summary>
    /// Limits a polygon to 16 corners; CopyTo throws on more.
    /// </summary>
    private readonly Vector2[] _corners = new Vector2[16];
    private Paint _base;
    private Paint _dark;
    private Paint _light;

    public IconPainter(ShapeBatch batch) => _batch = batch;

    private float Px => _batch.PixelScale;

    public void Draw(IconKind icon, UiRect rect, Matrix3x2 localToScreen, Paint paint)
    {
        // The shorter side decides: a 200 x 100 rectangle gives 50, so the icon covers the middle
        // 100 units and leaves 50 free on either side.
        float half = Math.Min(rect.Width, rect.Height) * 0.5f;
        var center = rect.Center;
        var iconToLocal = new Matrix3x2(half, 0f, 0f, half, center.X, center.Y);
        // With row vectors the left matrix applies first: icon space to rectangle, then rectangle
        // to screen. Neither scale is negative, so icon space's up is the rectangle's positive y.
        _batch.SetTransform(iconToLocal * localToScreen);
        // Both shades come from the paint's colour at this single point, so they are flat even
        // where the base paint varies. They keep its alpha, so a faded icon fades as a whole.
        var c = paint.At(Vector2.Zero);
        _base = paint;
        _dark = Paint.Flat(new EngineColor(c.R * 0.62f, c.G * 0.62f, c.B * 0.62f, c.A));
        _light = Paint.Flat(EngineColor.Lerp(c, EngineColor.White.WithAlpha(c.A), 0.55f));

        switch (icon)
        {
            case IconKind.Heart: Heart(); break;
            case IconKind.Star: Star(new Vector2(0f, -0.04f), 1f, 0.47f, _base); break;
            case IconKind.Coin: Coin(); break;
            case IconKind.Pause:
                RoundedBox(-0.56f, -0.78f, -0.14f, 0.78f, 0.14f, _base);
                RoundedBox(0.14f, -0.78f, 0.56f, 0.78f, 0.14f, _base);
                break;
            case IconKind.Lock: Lock(); break;
            case IconKind.SoundOn:
                Speaker(-0.1f);
                Arc(new Vector2(-0.05f, 0f), 0.45f, 0.14f, -45f, 90f, _base, roundCaps: true);
                Arc(new Vector2(-0.05f, 0f), 0.78f, 0.14f, -48f, 96f, _base, roundCaps: true);
                break;
            case IconKind.SoundOff:
                // Sits 0.1 further left than in SoundOn, which puts the cone's front at -0.14 and
                // leaves room for the cross.
                Speaker(-0.2f);
                Capsule(new Vector2(0.3f, -0.32f), new Vector2(0.92f, 0.32f), 0.17f, _base);
                Capsule(new Vector2(0.3f, 0.32f), new Vector2(0.92f, -0.32f), 0.17f, _base);
                break;
            case IconKind.ArrowLeft: Chevron(-1f); break;
            case IconKind.ArrowRight: Chevron(1f); break;
            case IconKind.Play:
                Polygon(0.14f, _base, new(-0.48f, 0.86f), new(-0.48f, -0.86f), new(0.97f, 0f));
                break;
            case IconKind.Home: Home(); break;
            case IconKind.Retry: Retry(); break;
            case IconKind.Shop: Cart(); break;
            case IconKind.Back:
                Polygon(0.08f, _base, new(-0.96f, 0f), new(-0.18f, 0.74f), new(-0.18f, -0.74f));
                RoundedBox(-0.32f, -0.22f, 0.92f, 0.22f, 0.1f, _base);
                break;
            case IconKind.Close:
                Capsule(new Vector2(-0.64f, -0.64f), new Vector2(0.64f, 0.64f), 0.34f, _base);
                Capsule(new Vector2(-0.64f, 0.64f), new Vector2(0.64f, -0.64f), 0.34f, _base);
                break;
            case IconKind.Check:
                Capsule(new Vector2(-0.74f, 0.04f), new Vector2(-0.22f, -0.5f), 0.32f, _base);
                // Starts where the first stroke ends, so the two round ends form the joint.
                Capsule(new Vector2(-0.22f, -0.5f), new Vector2(0.8f, 0.62f), 0.32f, _base);
                break;
            case IconKind.Hammer: Hammer(); break;
            case IconKind.Video: Video(); break;
            case IconKind.Bomb: Bomb(); break;
            case IconKind.Chart:
                // Three rising bars on a base line.
                RoundedBox(-0.82f, -0.58f, -0.38f, 0.02f, 0.1f, _base);
                RoundedBox(-0.22f, -0.58f, 0.22f, 0.42f, 0.1f, _base);
                RoundedBox(0.38f, -0.58f, 0.82f, 0.82f, 0.1f, _base);
                RoundedBox(-0.96f, -0.86f, 0.96f, -0.7f, 0.08f, _base);
                break;
        }
    }

    private void Heart()
    {
        // The classic heart curve, which is star-shaped about its own origin.
        const int n = 72;
        for (int i = 0; i < n; i++)
        {
            float t = 2f * MathF.PI * i / n;
            float s = MathF.Sin(t);
            float x = 16f * s * s * s;
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            // The raw curve is 16 wide to each side and reaches down to -17. Adding 2.6 roughly
            // centres it in height, and dividing by 16.6 keeps it inside the icon space: x ends
            // near 0.96, the lower tip near -0.87.
            _points[i] = new Vector2(x / 16.6f, (y + 2.6f) / 16.6f);
        }
        // The hub is the curve's origin after the same shift and scale; change one and the other
        // must follow.
        _batch.FillFan(new Vector2(0f, 2.6f / 16.6f), _points.AsSpan(0, n), _base, 1f);
        // A soft highlight on the left lobe gives it some volume.
        Ellipse(new Vector2(-0.45f, 0.38f), 0.17f, 0.12f, _light.WithAlphaScale(0.55f));
    }

    private void Star(Vector2 c, float outer, float inner, Paint paint)
    {
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, so even points are tips and odd ones
            // notches. The outline is concave, hence a fan from the centre.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            _points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        _batch.FillFan(c, _points.AsSpan(0, 10), paint, 1f);
    }

    private void Coin()
    {
        Ellipse(Vector2.Zero, 0.96f, 0.96f, _dark);
        // Smaller than the dark disc beneath, which leaves a rim 0.12 wide.
        Ellipse(Vector2.Zero, 0.84f, 0.84f, _base);
        Arc(Vector2.Zero, 0.66f, 0.08f, 0f, 360f, _dark, roundCaps: false);
        Star(new Vector2(0f, -0.03f), 0.42f, 0.2f, _dark);
        Arc(Vector2.Zero, 0.84f - 0.06f, 0.07f, 100f, 70f, _light, roundCaps: true);
    }

    private void Lock()
    {
        Arc(new Vector2(0f, 0.16f), 0.44f, 0.19f, 0f, 180f, _base, roundCaps: false);
        // The bow's band runs from 0.345 to 0.535, and these two boxes continue it downwards at
        // the same x. The body, drawn next, reaches 0.18 and hides the joints.
        RoundedBox(-0.535f, 0.02f, -0.345f, 0.17f, 0f, _base);
        RoundedBox(0.345f, 0.02f, 0.535f, 0.17f, 0f, _base);
        RoundedBox(-0.74f, -0.92f, 0.74f, 0.18f, 0.18f, _base);
        Ellipse(new Vector2(0f, -0.3f), 0.14f, 0.14f, _dark);
        Polygon(0.02f, _dark, new(-0.07f, -0.32f), new(-0.11f, -0.66f), new(0.11f, -0.66f), new(0.07f, -0.32f));
    }

    private void Speaker(float x)
    {
        // The outline bends inwards where box meets cone, so it is fanned from a point that sees
        // all six corners.
        var c = new Vector2(x - 0.35f, 0f);
        _points[0] = new Vector2(x - 0.82f, -0.28f);
        _points[1] = new Vector2(x - 0.42f, -0.28f);
        _points[2] = new Vector2(x + 0.06f, -0.74f);
        _points[3] = new Vector2(x + 0.06f, 0.74f);
        _points[4] = new Vector2(x - 0.42f, 0.28f);
        _points[5] = new Vector2(x - 0.82f, 0.28f);
        _batch.FillFan(c, _points.AsSpan(0, 6), _base, 1f);
    }

    private void Chevron(float direction)
    {
        // A direction of 1 points right; -1 mirrors each x.
        var tip = new Vector2(0.36f * direction, 0f);
        Capsule(new Vector2(-0.3f * direction, 0.72f), tip, 0.3f, _base);
        Capsule(tip, new Vector2(-0.3f * direction, -0.72f), 0.3f, _base);
    }

    private void Home()
    {
        Polygon(0.07f, _base, new(-1f, 0.02f), new(1f, 0.02f), new(0f, 0.94f));
        RoundedBox(0.44f, 0.3f, 0.66f, 0.86f, 0.03f, _base);
        RoundedBox(-0.7f, -0.9f, -0.18f, 0.06f, 0.06f, _base);
        RoundedBox(0.18f, -0.9f, 0.7f, 0.06f, 0.06f, _base);
        // Bridges the two walls above the door. The door itself is a gap from -0.18 to 0.18 that
        // nothing fills, so the background shows through.
        RoundedBox(-0.22f, -0.34f, 0.22f, 0.06f, 0f, _base);
    }

    private void Retry()
    {
        const float start = 100f, sweep = -285f, radius = 0.6f;
        // The stroke goes clockwise from 100 to -185 degrees, but is passed from its far end so
        // that the sweep is positive. Caps are off because the ends differ: a disc rounds the
        // start and an arrowhead covers the other.
        Arc(Vector2.Zero, radius, 0.24f, start + sweep, -sweep, _base, roundCaps: false);
        Ellipse(PointAt(radius, start), 0.12f, 0.12f, _base);
        float end = (start + sweep) * MathF.PI / 180f;
        var p = new Vector2(MathF.Cos(end), MathF.Sin(end)) * radius;
        var radial = new Vector2(MathF.Cos(end), MathF.Sin(end));
        var tangent = new Vector2(MathF.Sin(end), -MathF.Cos(end)); // the clockwise direction of travel
        // The tip lies 0.42 ahead of the stroke's end. The base sits 0.04 behind it, overlapping
        // the band so that no seam shows.
        Polygon(0.04f, _base, p + tangent * 0.42f, p + radial * 0.34f - tangent * 0.04f, p - radial * 0.34f - tangent * 0.04f);
    }

    private void Cart()
    {
        Polygon(0.08f, _base, new(-0.74f, 0.52f), new(0.94f, 0.52f), new(0.7f, -0.26f), new(-0.52f, -0.26f));
        Capsule(new Vector2(-0.7f, 0.44f), new Vector2(-0.94f, 0.84f), 0.14f, _base);
        Capsule(new Vector2(-0.52f, -0.26f), new Vector2(0.7f, -0.26f), 0.1f, _base);
        Ellipse(new Vector2(-0.36f, -0.64f), 0.17f, 0.17f, _base);
        Ellipse(new Vector2(0.52f, -0.64f), 0.17f, 0.17f, _base);
        RoundedBox(-0.42f, 0.3f, 0.66f, 0.38f, 0.03f, _dark);
        RoundedBox(-0.32f, 0.05f, 0.6f, 0.13f, 0.03f, _dark);
    }

    private void Hammer()
    {
        Capsule(new Vector2(-0.8f, -0.8f), new Vector2(0.22f, 0.22f), 0.24f, _dark);
        var c = new Vector2(0.34f, 0.34f);
        var along = Vector2.Normalize(new Vector2(-1f, 1f));
        var across = Vector2.Normalize(new Vector2(1f, 1f));
        // The head lies across the handle's diagonal and is drawn second, covering the handle's
        // upper end.
        Polygon(0.08f, _base, c - along * 0.6f - across * 0.27f, c + along * 0.6f - across * 0.27f,
            c + along * 0.6f + across * 0.27f, c - along * 0.6f + across * 0.27f);
    }

    private void Video()
    {
        RoundedBox(-0.94f, -0.56f, 0.36f, 0.56f, 0.16f, _base);
        Polygon(0.06f, _base, new(0.3f, 0f), new(0.96f, -0.48f), new(0.96f, 0.48f));
        Polygon(0.04f, _dark, new(-0.42f, 0.28f), new(-0.42f, -0.28f), new(0.06f, 0f));
    }

    private void Bomb()
    {
        Arc(new Vector2(0.74f, 0.4f), 0.3f, 0.09f, 100f, 80f, _dark, roundCaps: true);
        var cap = new Vector2(0.38f, 0.36f);
        var along = Vector2.Normalize(new Vector2(1f, 1f));
        var across = new Vector2(-along.Y, along.X);
        Polygon(0.03f, _dark, cap - along * 0.1f - across * 0.2f, cap + along * 0.18f - across * 0.2f,
            cap + along * 0.18f + across * 0.2f, cap - along * 0.1f + across * 0.2f);
        // Drawn after the cap, so the disc hides its lower part and only a short neck sticks out.
        Ellipse(new Vector2(-0.1f, -0.14f), 0.76f, 0.76f, _base);
        Ellipse(new Vector2(-0.38f, 0.16f), 0.16f, 0.13f, _light.WithAlphaScale(0.8f));
        Star(new Vector2(0.74f, 0.8f), 0.22f, 0.09f, _light);
    }

    private static Vector2 PointAt(float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    private void Ellipse(Vector2 c, float rx, float ry, Paint paint)
    {
        int n = Outlines.Ellipse(c, rx, ry, Px, _points);
        _batch.FillConvex(_points.AsSpan(0, n), paint);
    }

    private void RoundedBox(float x0, float y0, float x1, float y1, float radius, Paint paint)
    {
        // Corners become origin and size, so x0 and y0 must be the lower values: -0.56 to -0.14
        // gives a width of 0.42.
        int n = Outlines.RoundedRect(new UiRect(x0, y0, x1 - x0, y1 - y0), radius, Px, _points);
        _batch.FillConvex(_points.AsSpan(0, n), paint);
    }

    /// <summary>A thick segment with round ends.</summary>
    private void Capsule(Vector2 a, Vector2 b, float thickness, Paint paint)
    {
        var d = b - a;
        float len = d.Length();
        // Points this close give no usable direction, so nothing is drawn, not even a dot.
        if (len < 1e-5f) return;
        float r = thickness * 0.5f;
        float angle = MathF.Atan2(d.Y, d.X);
        // Two caps share the buffer: at most 127 segments each leaves room for 128 vertices
        // apiece.
        int seg = Math.Min(Outlines.ArcSegments(r * Px, MathF.PI), _points.Length / 2 - 1);
        int n = Outlines.Arc(b, r, r, angle - MathF.PI / 2f, MathF.PI, seg, _points);
        // Carries on at the angle where the first cap stopped, so the straight sides arise from
        // joining the two half circles.
        n += Outlines.Arc(a, r, r, angle + MathF.PI / 2f, MathF.PI, seg, _points.AsSpan(n));
        _batch.FillConvex(_points.AsSpan(0, n), paint);
    }

    private void Arc(Vector2 c, float radius, float thickness, float startDegrees, float sweepDegrees, Paint paint, bool roundCaps)
    {
        float start = startDegrees * MathF.PI / 180f, sweep = sweepDegrees * MathF.PI / 180f;
        float h = thickness * 0.5f;
        // Measured on the outer edge, the longer of the two, and reused for the inner one so that
        // their vertices pair up.
        int seg = Math.Min(Outlines.ArcSegments((radius + h) * Px, sweep), _points.Length - 1);
        bool closed = MathF.Abs(sweepDegrees) >= 360f;
        // A closed ring is an arc whose ends meet: both outlines need the same vertex count.
        int n = Outlines.Arc(c, radius + h, radius + h, start, sweep, seg, _points);
        Outlines.Arc(c, radius - h, radius - h, start, sweep, seg, _inner);
        _batch.FillBand(_points.AsSpan(0, n), _inner.AsSpan(0, n), closed: false, paint);
        // A full ring has no ends to round.
        if (!roundCaps || closed) return;
        Ellipse(c + new Vector2(MathF.Cos(start), MathF.Sin(start)) * radius, h, h, paint);
        Ellipse(c + new Vector2(MathF.Cos(start + sweep), MathF.Sin(start + sweep)) * radius, h, h, paint);
    }

    /// <summary>
    /// Corners must form a convex shape, since the result goes to FillConvex.
    /// </summary>
    private void Polygon(float cornerRadius, Paint paint, params ReadOnlySpan<Vector2> corners)
    {
        corners.CopyTo(_corners);
        // Segments per corner grow with its size on screen: radius 0.14 at a scale of 50 gives
        // 3.5, cut to 3. Tiny corners still get 2, large ones stop at 10.
        int seg = Math.Clamp((int)(cornerRadius * Px * 0.5f), 2, 10);
        int n = cornerRadius > 0f
            ? Outlines.RoundedPolygon(_corners.AsSpan(0, corners.Length), cornerRadius, seg, _points)
            : CopyCorners(corners);
        _batch.FillConvex(_points.AsSpan(0, n), paint);
    }

    /// <summary>
    /// Stands in for the rounding step at radius zero: it fills the same buffer and returns the
    /// vertex count in the same way.
    /// </summary>
    private int CopyCorners(ReadOnlySpan<Vector2> corners)
    {
        corners.CopyTo(_points);
        return corners.Length;
    }
}
