using System.Numerics;
using Clank.Engine.Rendering;

namespace Clank.Game.Effects;

/// <summary>
/// Flat, double-sided meshes for the effects: slash crescents, lightning bolts and ground rings. They lie in the
/// xy plane unless said otherwise and carry their shading in vertex colours (alpha included), so an unlit
/// see-through material shows them as bright streaks.
/// </summary>
internal static class EffectMeshes
{
    /// <summary>
    /// A crescent along an arc of <paramref name="radius"/> from <paramref name="fromDegrees"/> to
    /// <paramref name="toDegrees"/> (counter-clockwise from +x): thin at both ends, <paramref name="width"/> at the
    /// middle, fading in from its tail so it reads as moving towards its head.
    /// </summary>
    public static Mesh Crescent(string name, float radius, float width, float fromDegrees, float toDegrees, Color color,
        int segments = 24)
    {
        var b = new FlatBuilder();
        int previous = -1;
        for (int k = 0; k <= segments; k++)
        {
            float s = k / (float)segments;
            float angle = (fromDegrees + (toDegrees - fromDegrees) * s) * MathF.PI / 180f;
            var outward = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            float w = width * MathF.Sin(MathF.PI * MathF.Pow(s, 0.8f));
            var tint = color.WithAlpha(color.A * MathF.Pow(s, 0.6f));
            // The crescent bulges outwards: most of its width lies outside the arc.
            int inner = b.Vertex(outward * (radius - 0.25f * w), tint);
            b.Vertex(outward * (radius + 0.75f * w), tint);
            if (previous >= 0) b.DoubleQuad(previous, previous + 1, inner + 1, inner);
            previous = inner;
        }
        return b.Build(name);
    }

    /// <summary>
    /// A jagged bolt from <paramref name="top"/> down to <paramref name="bottom"/> with one or two side branches: a wide
    /// soft glow first, then a narrow bright core, so the core is drawn over its glow.
    /// </summary>
    public static Mesh Bolt(string name, Random random, Vector3 top, Vector3 bottom, Color core, Color glow)
    {
        var main = JaggedLine(random, top, bottom, 16, 0.32f);
        var branches = new List<Vector3[]>();
        int branchCount = 1 + random.Next(2);
        for (int i = 0; i < branchCount; i++)
        {
            var start = main[3 + random.Next(main.Length - 7)];
            float side = random.Next(2) == 0 ? -1f : 1f;
            var end = start + new Vector3(side * (0.6f + 0.7f * random.NextSingle()), -(0.9f + 1.1f * random.NextSingle()), 0f);
            branches.Add(JaggedLine(random, start, end, 6, 0.16f));
        }

        var b = new FlatBuilder();
        b.Strip(main, 0.5f, 0.3f, glow);
        foreach (var branch in branches) b.Strip(branch, 0.22f, 0.06f, glow.WithAlpha(glow.A * 0.7f));
        b.Strip(main, 0.1f, 0.06f, core);
        foreach (var branch in branches) b.Strip(branch, 0.05f, 0.015f, core.WithAlpha(core.A * 0.85f));
        return b.Build(name);
    }

    /// <summary>A white ring lying on the ground (the xz plane), <paramref name="width"/> wide, solid at its outer edge and fading inwards; the material colours it.</summary>
    public static Mesh GroundRing(string name, float radius, float width, int segments = 40)
    {
        var b = new FlatBuilder();
        int first = b.VertexCount;
        for (int k = 0; k <= segments; k++)
        {
            float a = 2f * MathF.PI * k / segments;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            b.Vertex(d * (radius - width), Color.White.WithAlpha(0f));
            b.Vertex(d * radius, Color.White);
        }
        for (int k = 0; k < segments; k++)
        {
            int i = first + 2 * k;
            b.DoubleQuad(i, i + 2, i + 3, i + 1);
        }
        return b.Build(name);
    }

    /// <summary>A soft white mark on the ground: solid at the centre, fading out to its rim; the material colours it.</summary>
    public static Mesh GroundDisc(string name, float radius, int segments = 32)
    {
        var b = new FlatBuilder();
        int centre = b.Vertex(Vector3.Zero, Color.White);
        int first = b.VertexCount;
        for (int k = 0; k <= segments; k++)
        {
            float a = 2f * MathF.PI * k / segments;
            b.Vertex(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius, Color.White.WithAlpha(0f));
        }
        for (int k = 0; k < segments; k++) b.DoubleTriangle(centre, first + k + 1, first + k);
        return b.Build(name);
    }

    /// <summary>
    /// A zigzag from <paramref name="from"/> to <paramref name="to"/>: each point wanders sideways from the last and is
    /// pulled back towards the straight line, so the path kinks sharply without drifting off.
    /// </summary>
    private static Vector3[] JaggedLine(Random random, Vector3 from, Vector3 to, int segments, float jitter)
    {
        var points = new Vector3[segments + 1];
        float drift = 0f;
        for (int k = 0; k <= segments; k++)
        {
            float s = k / (float)segments;
            var p = Vector3.Lerp(from, to, s);
            drift = drift * 0.55f + (random.NextSingle() * 2f - 1f) * jitter * 1.6f;
            // The ends stay put so the bolt lands exactly on the impact.
            if (k > 0 && k < segments) p.X += drift;
            points[k] = p;
        }
        return points;
    }

    private sealed class FlatBuilder
    {
        private readonly List<Vector3> _vertices = new();
        private readonly List<Color> _colors = new();
        private readonly List<int> _indices = new();

        public int VertexCount => _vertices.Count;

        public int Vertex(Vector3 position, Color color)
        {
            _vertices.Add(position);
            _colors.Add(color);
            return _vertices.Count - 1;
        }

        /// <summary>Both windings, so the face shows from either side under back-face culling.</summary>
        public void DoubleTriangle(int a, int b, int c)
        {
            _indices.Add(a); _indices.Add(b); _indices.Add(c);
            _indices.Add(a); _indices.Add(c); _indices.Add(b);
        }

        public void DoubleQuad(int a, int b, int c, int d)
        {
            DoubleTriangle(a, b, c);
            DoubleTriangle(a, c, d);
        }

        /// <summary>A ribbon along <paramref name="points"/> in the xy plane, tapering from <paramref name="startWidth"/> to <paramref name="endWidth"/>.</summary>
        public void Strip(Vector3[] points, float startWidth, float endWidth, Color color)
        {
            int previous = -1;
            for (int k = 0; k < points.Length; k++)
            {
                var along = k + 1 < points.Length ? points[k + 1] - points[k] : points[k] - points[k - 1];
                var across = Vector3.Normalize(new Vector3(-along.Y, along.X, 0f));
                float s = k / (float)(points.Length - 1);
                float half = 0.5f * (startWidth + (endWidth - startWidth) * s);
                int left = Vertex(points[k] - across * half, color);
                Vertex(points[k] + across * half, color);
                if (previous >= 0) DoubleQuad(previous, previous + 1, left + 1, left);
                previous = left;
            }
        }

        public Mesh Build(string name)
        {
            // Unlit surfaces ignore normals; they only have to be there.
            var normals = new Vector3[_vertices.Count];
            Array.Fill(normals, Vector3.UnitZ);
            return new Mesh(name, _vertices.ToArray(), normals, _indices.ToArray(), _colors.ToArray());
        }
    }
}
