/*
 * Computes outline points for rounded rectangles, ellipses, arcs, pie slices and rounded polygons.
 * Each shape method writes from the start of the caller's span and returns the number of points
 * written; the span must be long enough, though RoundedRect and Ellipse lower their detail to fit.
 * Closed outlines leave the edge from last point to first implied. Pie cuts an outline made
 * earlier, so its output must be a different buffer from its input.
 */
using System.Numerics;
using Clank.Engine.UI;

namespace Clank.Desktop.UI;

/// <summary>Outline points of the basic shapes, counter-clockwise in a y-up space, written into caller buffers.</summary>
internal static class Outlines
{
    /// <summary>Segments for a curve of <paramref name="pixelRadius"/> so that it looks round at any size.</summary>
    public static int ArcSegments(float pixelRadius, float sweepRadians)
    {
        // Detail grows with the square root of the radius: 100 pixels give 60 segments for a full
        // turn and 15 for a quarter. The upper limit of 120 is reached at 400 pixels.
        int full = Math.Clamp((int)(MathF.Sqrt(Math.Max(pixelRadius, 0f)) * 6f), 12, 120);
        return Math.Max(2, (int)MathF.Ceiling(full * MathF.Abs(sweepRadians) / (2f * MathF.PI)));
    }

    public static int RoundedRect(UiRect r, float radius, float pixelScale, Span<Vector2> output)
    {
        // An oversized radius turns the shape into a pill: 100 by 40 with radius 50 is cut to 20,
        // which leaves no straight sides.
        radius = Math.Clamp(radius, 0f, Math.Min(r.Width, r.Height) * 0.5f);
        if (radius * pixelScale < 0.5f)
        {
            output[0] = new Vector2(r.XMin, r.YMin);
            output[1] = new Vector2(r.XMax, r.YMin);
            output[2] = new Vector2(r.XMax, r.YMax);
            output[3] = new Vector2(r.XMin, r.YMax);
            return 4;
        }
        // Each corner writes up to seg + 1 points, so this cap keeps four of them within the span.
        int seg = Math.Min(ArcSegments(radius * pixelScale, MathF.PI / 2f), output.Length / 4 - 1);
        // A pill has no straight sides at its ends: two corners meet in one point there, which must not be repeated.
        // A repeated point is an edge of no length, and the soft edge's miter there draws a streak through the shape.
        float epsilon = 1e-4f * Math.Max(r.Width, r.Height);
        bool noSides = r.Height - 2f * radius <= epsilon;
        bool noTopAndBottom = r.Width - 2f * radius <= epsilon;
        int n = 0;
        // Corners run bottom right, top right, top left, bottom left, each starting at the angle
        // where the one before ended. That shared angle is why a skipped first point loses nothing
        // when the straight edge between them vanishes.
        Corner(new Vector2(r.XMax - radius, r.YMin + radius), radius, -MathF.PI / 2f, seg, false, output, ref n);
        Corner(new Vector2(r.XMax - radius, r.YMax - radius), radius, 0f, seg, noSides, output, ref n);
        Corner(new Vector2(r.XMin + radius, r.YMax - radius), radius, MathF.PI / 2f, seg, noTopAndBottom, output, ref n);
        Corner(new Vector2(r.XMin + radius, r.YMin + radius), radius, MathF.PI, seg, noSides, output, ref n);
        // The last corner ends where the first began, so here the duplicate is dropped from the
        // end instead.
        if (noTopAndBottom) n--;
        return n;
    }

    private static void Corner(Vector2 c, float radius, float start, int seg, bool skipFirst, Span<Vector2> output, ref int n)
    {
        for (int i = skipFirst ? 1 : 0; i <= seg; i++)
        {
            float a = start + MathF.PI / 2f * i / seg;
            output[n++] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }

    public static int Ellipse(Vector2 c, float rx, float ry, float pixelScale, Span<Vector2> output)
    {
        int seg = Math.Min(ArcSegments(Math.Max(rx, ry) * pixelScale, 2f * MathF.PI), output.Length);
        for (int i = 0; i < seg; i++)
        {
            float a = 2f * MathF.PI * i / seg;
            output[i] = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return seg;
    }

    /// <summary>Points of an elliptical arc from <paramref name="start"/> over <paramref name="sweep"/> radians, ends included.</summary>
    public static int Arc(Vector2 c, float rx, float ry, float start, float sweep, int segments, Span<Vector2> output)
    {
        for (int i = 0; i <= segments; i++)
        {
            // The angle is the ellipse's parameter, not the direction seen from the centre: with
            // radii 20 and 10, 45 degrees gives (14.1, 7.1), which lies at about 27 degrees. The
            // segment count must be at least 1.
            float a = start + sweep * i / segments;
            output[i] = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return segments + 1;
    }

    /// <summary>
    /// The slice of a counter-clockwise polygon (star-shaped about <paramref name="c"/>) between the angles
    /// <paramref name="from"/> and <paramref name="from"/> + <paramref name="sweep"/> (radians, sweep in 0..2pi),
    /// starting with the centre itself.
    /// </summary>
    public static int Pie(ReadOnlySpan<Vector2> polygon, Vector2 c, float from, float sweep, Span<Vector2> output)
    {
        // The output needs room for three points more than the polygon has. For a square with
        // corners at 45, 135, 225 and 315 degrees, from 90 and sweep 180 give the centre, the hit
        // at 90, the corners at 135 and 225, and the hit at 270.
        int n = polygon.Length;
        int count = 0;
        output[count++] = c;
        output[count++] = RayHit(polygon, c, from);
        int first = 0;
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            float rel = Relative(polygon[i] - c, from);
            if (rel < best)
            {
                best = rel;
                first = i;
            }
        }
        // Walking on from the first vertex past the start angle meets rising angles, so the first
        // one beyond the sweep ends the search.
        for (int k = 0; k < n; k++)
        {
            var p = polygon[(first + k) % n];
            float rel = Relative(p - c, from);
            // A vertex on the starting ray would repeat the hit point already written.
            if (rel <= 1e-5f) continue;
            if (rel >= sweep) break;
            output[count++] = p;
        }
        output[count++] = RayHit(polygon, c, from + sweep);
        return count;
    }

    private static float Relative(Vector2 d, float from)
    {
        float a = MathF.Atan2(d.Y, d.X) - from;
        // The remainder keeps the sign of its left side, so negatives are lifted by a turn: 10
        // degrees seen from 350 gives -340, then 20.
        a %= 2f * MathF.PI;
        if (a < 0f) a += 2f * MathF.PI;
        return a;
    }

    private static Vector2 RayHit(ReadOnlySpan<Vector2> polygon, Vector2 c, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float bestT = float.MaxValue;
        for (int i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i];
            var e = polygon[(i + 1) % polygon.Length] - p;
            // Solves c + d * t = p + e * s with cross products: t is the distance along the ray, s
            // the position along the edge. Near-parallel edges are skipped to avoid dividing by
            // almost zero.
            float denom = d.X * e.Y - d.Y * e.X;
            if (MathF.Abs(denom) < 1e-9f) continue;
            var w = p - c;
            float t = (w.X * e.Y - w.Y * e.X) / denom;
            float s = (w.X * d.Y - w.Y * d.X) / denom;
            // The slack on s keeps a ray through a shared corner from slipping between both edges;
            // the nearest hit wins.
            if (t >= 0f && s >= -1e-4f && s <= 1f + 1e-4f && t < bestT) bestT = t;
        }
        return bestT == float.MaxValue ? c : c + d * bestT;
    }

    /// <summary>A convex polygon (either winding) with its corners rounded by <paramref name="radius"/>.</summary>
    public static int RoundedPolygon(ReadOnlySpan<Vector2> corners, float radius, int segmentsPerCorner, Span<Vector2> output)
    {
        int n = corners.Length;
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        // The signed area tells the winding, which decides the inward side and the direction the
        // corner arcs turn.
        float sign = area >= 0f ? 1f : -1f;
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            var prev = corners[(i + n - 1) % n];
            var cur = corners[i];
            var next = corners[(i + 1) % n];
            var in0 = Inward(prev, cur, sign);
            var in1 = Inward(cur, next, sign);
            // This puts the centre exactly one radius from both edges: a right-angled corner at
            // (0, 0) with radius 2 gets (2, 2). The radius is not limited here, so the caller must
            // pass one that fits the edges.
            var center = cur + (in0 + in1) / (1f + Vector2.Dot(in0, in1)) * radius;
            float a0 = MathF.Atan2(-in0.Y, -in0.X);
            float a1 = MathF.Atan2(-in1.Y, -in1.X);
            float delta = a1 - a0;
            if (sign > 0f) { while (delta < 0f) delta += 2f * MathF.PI; }
            else { while (delta > 0f) delta -= 2f * MathF.PI; }
            for (int k = 0; k <= segmentsPerCorner; k++)
            {
                float a = a0 + delta * k / segmentsPerCorner;
                output[count++] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
        return count;
    }

    private static Vector2 Inward(Vector2 a, Vector2 b, float sign)
    {
        // Neighbouring corners must differ, as an edge of no length has no direction to normalize.
        var e = Vector2.Normalize(b - a);
        return new Vector2(-e.Y, e.X) * sign;
    }
}
