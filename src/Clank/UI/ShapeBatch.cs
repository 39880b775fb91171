using System.Numerics;
using Raylib_cs;
using EngineColor = Clank.Engine.Rendering.Color;

namespace Clank.Desktop.UI;

/// <summary>
/// Turns shapes given in an element's own space (y up) into triangles on the screen through one affine
/// transform, with a one-pixel soft edge so every outline is smooth without multisampling. Polygons must be
/// star-shaped about the point they are fanned from (convex ones about their centroid). Buffers are reused.
/// </summary>
internal sealed class ShapeBatch
{
    private Vector2[] _screen = new Vector2[256];
    private Vector2[] _inner = new Vector2[256];
    private Vector2[] _outer = new Vector2[256];
    private Color[] _colors = new Color[256];
    private Matrix3x2 _toScreen = Matrix3x2.Identity;

    /// <summary>Screen pixels per local unit (the square root of the transform's area scale).</summary>
    public float PixelScale { get; private set; } = 1f;

    public Matrix3x2 ToScreen => _toScreen;

    public void SetTransform(Matrix3x2 localToScreen)
    {
        _toScreen = localToScreen;
        PixelScale = MathF.Sqrt(MathF.Abs(localToScreen.GetDeterminant()));
    }

    public Vector2 Project(Vector2 local) => Vector2.Transform(local, _toScreen);

    /// <summary>Local units that make one screen pixel.</summary>
    public float LocalPerPixel => PixelScale > 1e-6f ? 1f / PixelScale : 0f;

    /// <summary>Fills a convex polygon, fanned from its centroid.</summary>
    public void FillConvex(ReadOnlySpan<Vector2> polygon, Paint paint) =>
        FillFan(Centroid(polygon), polygon, paint, 1f);

    /// <summary>
    /// Fills a polygon fanned from <paramref name="center"/>, with a soft edge <paramref name="featherPixels"/>
    /// wide centred on the outline (wide edges make soft shadows).
    /// </summary>
    public void FillFan(Vector2 center, ReadOnlySpan<Vector2> polygon, Paint paint, float featherPixels)
    {
        int n = polygon.Length;
        if (n < 3 || paint.IsInvisible || PixelScale <= 1e-6f) return;
        Ensure(n);
        for (int i = 0; i < n; i++)
        {
            _screen[i] = Vector2.Transform(polygon[i], _toScreen);
            _colors[i] = ToRaylib(paint.At(polygon[i]));
        }

        var c = Vector2.Transform(center, _toScreen);
        ComputeFeather(n, featherPixels, c);
        var cc = ToRaylib(paint.At(center));

        // As raylib's quads (drawn as triangles 0-1-2 and 0-2-3, four vertices each): a quad from the centre takes two
        // triangles of the fan, one per edge takes its soft rim. Far fewer vertices than loose triangles.
        Rlgl.CheckRenderBatchLimit(n * 6 + 4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < n; i += 2)
        {
            int j = i + 1 == n ? 0 : i + 1;
            int k = j + 1 == n ? 0 : j + 1;
            Vertex(c, cc);
            Vertex(_inner[i], _colors[i]);
            Vertex(_inner[j], _colors[j]);
            // With an odd count the last quad holds one triangle; its second is folded to nothing.
            if (i + 1 == n) Vertex(_inner[j], _colors[j]);
            else Vertex(_inner[k], _colors[k]);
        }
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            var ci = _colors[i];
            var cj = _colors[j];
            Vertex(_inner[i], ci);
            Vertex(_outer[i], ci with { A = 0 });
            Vertex(_outer[j], cj with { A = 0 });
            Vertex(_inner[j], cj);
        }
        Rlgl.End();
    }

    /// <summary>
    /// Fills the band between two outlines of the same vertex count (a ring, an arc), with soft edges on both.
    /// With <paramref name="closed"/> the last vertex joins the first.
    /// </summary>
    public void FillBand(ReadOnlySpan<Vector2> outerLine, ReadOnlySpan<Vector2> innerLine, bool closed, Paint paint)
    {
        int n = outerLine.Length;
        if (n < 2 || innerLine.Length != n || paint.IsInvisible || PixelScale <= 1e-6f) return;
        Ensure(n * 2);
        var so = _screen.AsSpan(0, n);
        var si = _screen.AsSpan(n, n);
        for (int i = 0; i < n; i++)
        {
            so[i] = Vector2.Transform(outerLine[i], _toScreen);
            si[i] = Vector2.Transform(innerLine[i], _toScreen);
            _colors[i] = ToRaylib(paint.At(outerLine[i]));
            _colors[n + i] = ToRaylib(paint.At(innerLine[i]));
        }

        int segments = closed ? n : n - 1;
        Rlgl.CheckRenderBatchLimit(segments * 12);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < segments; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            // Across the band, half a pixel of each edge is soft: the solid part sits inside.
            var dirI = SafeNormalize(so[i] - si[i]);
            var dirJ = SafeNormalize(so[j] - si[j]);
            var oIn = so[i] - dirI * 0.5f;
            var oInJ = so[j] - dirJ * 0.5f;
            var oOut = so[i] + dirI * 0.5f;
            var oOutJ = so[j] + dirJ * 0.5f;
            var iIn = si[i] + dirI * 0.5f;
            var iInJ = si[j] + dirJ * 0.5f;
            var iOut = si[i] - dirI * 0.5f;
            var iOutJ = si[j] - dirJ * 0.5f;
            var co = _colors[i];
            var coj = _colors[j];
            var ci = _colors[n + i];
            var cij = _colors[n + j];

            Quad(iIn, oIn, oInJ, iInJ, ci, co, coj, cij);
            Quad(oIn, oOut, oOutJ, oInJ, co, co with { A = 0 }, coj with { A = 0 }, coj);
            Quad(iOut, iIn, iInJ, iOutJ, ci with { A = 0 }, ci, cij, cij with { A = 0 });
        }
        Rlgl.End();
    }

    /// <summary>One of raylib's quads: triangles a-b-c and a-c-d.</summary>
    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color ca, Color cb, Color cc, Color cd)
    {
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
        Vertex(d, cd);
    }

    /// <summary>Inner (solid) and outer (clear) rings half the feather inside and outside the outline.</summary>
    private void ComputeFeather(int n, float feather, Vector2 center)
    {
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = _screen[i];
            var b = _screen[i + 1 == n ? 0 : i + 1];
            area += a.X * b.Y - b.X * a.Y;
        }
        float sign = area >= 0f ? 1f : -1f;
        float half = feather * 0.5f;
        for (int i = 0; i < n; i++)
        {
            var prev = _screen[i == 0 ? n - 1 : i - 1];
            var cur = _screen[i];
            var next = _screen[i + 1 == n ? 0 : i + 1];
            var n0 = EdgeNormal(prev, cur, sign);
            var n1 = EdgeNormal(cur, next, sign);
            var normal = SafeNormalize(n0 + n1);
            if (normal == Vector2.Zero) normal = n1;
            float cos = Vector2.Dot(normal, n1);
            float miter = cos > 0.5f ? 1f / cos : 2f;
            var offset = normal * half * miter;
            // Never pull the solid part past the fan's centre on tiny shapes.
            var toCenter = center - cur;
            if (offset.LengthSquared() > toCenter.LengthSquared() * 0.25f) offset = SafeNormalize(offset) * toCenter.Length() * 0.5f;
            _inner[i] = cur - offset;
            _outer[i] = cur + normal * half * miter;
        }
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float sign)
    {
        var e = b - a;
        return SafeNormalize(new Vector2(e.Y, -e.X) * sign);
    }

    private static Vector2 SafeNormalize(Vector2 v)
    {
        float len = v.Length();
        return len > 1e-6f ? v / len : Vector2.Zero;
    }

    public static Vector2 Centroid(ReadOnlySpan<Vector2> polygon)
    {
        var sum = Vector2.Zero;
        foreach (var p in polygon) sum += p;
        return polygon.Length == 0 ? sum : sum / polygon.Length;
    }

    private static void Vertex(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public static Color ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    private void Ensure(int n)
    {
        if (_screen.Length >= n) return;
        int size = Math.Max(n, _screen.Length * 2);
        _screen = new Vector2[size];
        _inner = new Vector2[size];
        _outer = new Vector2[size];
        _colors = new Color[size];
    }
}
