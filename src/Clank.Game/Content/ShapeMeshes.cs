using System.Numerics;
using Clank.Engine.Rendering;

namespace Clank.Game.Content;

/// <summary>
/// The few solid shapes the in-game templates are made of, generated in code. Faces wind counter-clockwise
/// seen from outside; flat faces get their own vertices so edges stay crisp under the lighting.
/// </summary>
public static class ShapeMeshes
{
    /// <summary>An axis-aligned box of <paramref name="size"/>, centred on the origin.</summary>
    public static Mesh Box(string name, Vector3 size)
    {
        var h = size / 2f;
        var b = new Builder();
        b.Quad(new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0));
        b.Quad(new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        b.Quad(new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z));
        b.Quad(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        b.Quad(new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        b.Quad(new Vector3(0, 0, -h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0));
        return b.ToMesh(name);
    }

    /// <summary>
    /// A regular prism whose axis runs along z (its caps face the player), centred on the origin, with a flat
    /// side at the bottom so it stands on the road.
    /// </summary>
    public static Mesh Prism(string name, int sides, float radius, float depth)
    {
        var b = new Builder();
        float hz = depth / 2f;
        float offset = -MathF.PI / 2f + MathF.PI / sides;
        var ring = new Vector2[sides];
        for (int k = 0; k < sides; k++)
        {
            float a = offset + 2f * MathF.PI * k / sides;
            ring[k] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        for (int k = 0; k < sides; k++)
        {
            var p0 = ring[k];
            var p1 = ring[(k + 1) % sides];
            var n = Vector3.Normalize(new Vector3((p0 + p1) / 2f, 0));
            b.Polygon(n,
                new Vector3(p0, -hz), new Vector3(p1, -hz), new Vector3(p1, hz), new Vector3(p0, hz));
        }
        var front = new Vector3[sides];
        var back = new Vector3[sides];
        for (int k = 0; k < sides; k++)
        {
            back[k] = new Vector3(ring[k], hz);
            front[k] = new Vector3(ring[sides - 1 - k], -hz);
        }
        b.Polygon(Vector3.UnitZ, back);
        b.Polygon(-Vector3.UnitZ, front);
        return b.ToMesh(name);
    }

    /// <summary>A smooth sphere centred on the origin.</summary>
    public static Mesh Sphere(string name, float radius, int rings = 10, int segments = 16)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                vertices.Add(n * radius);
                normals.Add(n);
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, b = a + stride, c = b + 1, d = a + 1;
                AddOutward(vertices, indices, a, b, c);
                AddOutward(vertices, indices, a, c, d);
            }
        }
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), indices.ToArray());
    }

    private static void AddOutward(List<Vector3> v, List<int> indices, int a, int b, int c)
    {
        var normal = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (normal.LengthSquared() < 1e-12f) return; // degenerate triangle at a pole
        if (Vector3.Dot(normal, v[a] + v[b] + v[c]) < 0) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _vertices = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<int> _indices = new();

        /// <summary>A rectangle centred at <paramref name="centre"/> spanning ±u and ±v; its normal is u × v.</summary>
        public void Quad(Vector3 centre, Vector3 u, Vector3 v) =>
            Polygon(Vector3.Normalize(Vector3.Cross(u, v)), centre - u - v, centre + u - v, centre + u + v, centre - u + v);

        /// <summary>A convex polygon given counter-clockwise around <paramref name="normal"/>.</summary>
        public void Polygon(Vector3 normal, params Vector3[] corners)
        {
            int first = _vertices.Count;
            foreach (var c in corners)
            {
                _vertices.Add(c);
                _normals.Add(normal);
            }
            for (int k = 1; k + 1 < corners.Length; k++)
            {
                _indices.Add(first);
                _indices.Add(first + k);
                _indices.Add(first + k + 1);
            }
        }

        public Mesh ToMesh(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _indices.ToArray());
    }
}
