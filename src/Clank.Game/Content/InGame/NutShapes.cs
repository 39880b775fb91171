using System.Numerics;

namespace Clank.Game.Content.InGame;

/// <summary>
/// The breakable models of the nut kinds and the bomb, each built from the convex pieces it breaks into: a ring
/// nut splits into wedges between its hole and its rim, a cap nut into the wedges of its body and the halves of its
/// dome, the bomb's shell into slices like an orange's. Sizes are in world units; every model stands on y = 0.
/// </summary>
internal static class NutShapes
{
    private const float Sin60 = 0.8660254f;

    /// <summary>A plain hexagonal nut standing on edge, its hole towards the player.</summary>
    public static BreakableModel HexNut(float radius, float holeRadius, float depth)
    {
        var pieces = new List<ShardShape>();
        AddRing(pieces, "Hex nut", 6, k => Polar(radius, 60f * k), k => Polar(holeRadius, 60f * k), depth, radius * Sin60);
        return new BreakableModel("Hex nut", pieces);
    }

    /// <summary>A fat square nut standing on edge, with a round (octagonal) hole.</summary>
    public static BreakableModel SquareNut(float halfSide, float holeRadius, float depth)
    {
        var pieces = new List<ShardShape>();
        AddRing(pieces, "Square nut", 8, k => SquareRim(halfSide, k), k => Polar(holeRadius, 45f * k), depth, halfSide);
        return new BreakableModel("Square nut", pieces);
    }

    /// <summary>A wing nut: a small hexagonal nut with a flat wing rising from each side.</summary>
    public static BreakableModel WingNut(float radius, float holeRadius, float depth, float wingThickness)
    {
        var pieces = new List<ShardShape>();
        float lift = radius * Sin60;
        AddRing(pieces, "Wing nut", 6, k => Polar(radius, 60f * k), k => Polar(holeRadius, 60f * k), depth, lift);

        // The left wing's outline (x < 0), counter-clockwise; the right wing mirrors it.
        Vector2[] wing =
        {
            new(-0.8f * radius, 0f), new(-0.5f * radius, 0.72f * radius),
            new(-1.9f * radius, 1.95f * radius), new(-2.3f * radius, 1.2f * radius),
        };
        for (int side = -1; side <= 1; side += 2)
        {
            var outline = new Vector2[wing.Length];
            for (int i = 0; i < wing.Length; i++) outline[i] = new Vector2(wing[i].X * -side, wing[i].Y + lift);
            pieces.Add(Slab(side < 0 ? "Wing nut wing left" : "Wing nut wing right", outline, wingThickness,
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * -MathF.PI / 4f)));
        }
        return new BreakableModel("Wing nut", pieces);
    }

    /// <summary>A cap nut lying flat: a hexagonal body with a domed cap on top.</summary>
    public static BreakableModel CapNut(float radius, float height, float domeRadius)
    {
        var pieces = new List<ShardShape>();
        for (int k = 0; k < 6; k++)
        {
            var a = Flat(Polar(radius, 60f * k));
            var b = Flat(Polar(radius, 60f * (k + 1)));
            var up = new Vector3(0f, height, 0f);
            var centre = (a + b) / 3f + up / 2f;
            var solid = new SolidBuilder(centre);
            solid.Face(Vector3.Zero, a, b);
            solid.Face(up, a + up, b + up);
            solid.Face(Vector3.Zero, a, a + up, up);
            solid.Face(Vector3.Zero, b, b + up, up);
            solid.Face(a, b, b + up, a + up);
            pieces.Add(ShardShape.From("Cap nut body " + k, solid, YawTo(60f * k + 30f)));
        }
        for (int half = 0; half < 2; half++)
        {
            pieces.Add(DomeHalf("Cap nut dome " + half, new Vector3(0f, height, 0f), domeRadius, 180f * half));
        }
        return new BreakableModel("Cap nut", pieces);
    }

    /// <summary>The bomb's round shell, in <paramref name="slices"/> slices around the vertical axis.</summary>
    public static BreakableModel BombShell(float radius, int slices)
    {
        var pieces = new List<ShardShape>();
        var centre = new Vector3(0f, radius, 0f);
        const int rings = 8;
        const int steps = 3;
        float width = 360f / slices;
        for (int s = 0; s < slices; s++)
        {
            float from = width * s;
            var inside = centre + Radial(radius * 0.45f, 90f, from + width / 2f);
            var solid = new SolidBuilder(inside);
            var grid = new Vector3[rings + 1, steps + 1];
            for (int r = 0; r <= rings; r++)
                for (int j = 0; j <= steps; j++)
                    grid[r, j] = centre + Radial(radius, 180f * r / rings, from + width * j / steps);
            for (int r = 0; r < rings; r++)
                for (int j = 0; j < steps; j++)
                    solid.Face(grid[r, j], grid[r + 1, j], grid[r + 1, j + 1], grid[r, j + 1]);
            var cutA = new Vector3[rings + 1];
            var cutB = new Vector3[rings + 1];
            for (int r = 0; r <= rings; r++)
            {
                cutA[r] = grid[r, 0];
                cutB[r] = grid[r, steps];
            }
            solid.Face(cutA);
            solid.Face(cutB);
            pieces.Add(ShardShape.From("Bomb shell " + s, solid, YawTo(from + width / 2f)));
        }
        return new BreakableModel("Bomb shell", pieces);
    }

    /// <summary>Pieces between an outer and an inner outline sampled at the same <paramref name="count"/> angles.</summary>
    private static void AddRing(List<ShardShape> pieces, string name, int count, Func<int, Vector2> outer, Func<int, Vector2> inner,
        float depth, float lift)
    {
        for (int k = 0; k < count; k++)
        {
            var outline = new[] { inner(k), outer(k), outer(k + 1), inner(k + 1) };
            for (int i = 0; i < outline.Length; i++) outline[i].Y += lift;
            float middle = 360f / count * (k + 0.5f);
            pieces.Add(Slab($"{name} {k}", outline, depth, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, middle * MathF.PI / 180f)));
        }
    }

    /// <summary>A convex outline in the xy plane made solid through ±<paramref name="depth"/>/2 along z.</summary>
    private static ShardShape Slab(string name, Vector2[] outline, float depth, Quaternion hullRotation)
    {
        float h = depth / 2f;
        var centre2 = Vector2.Zero;
        foreach (var p in outline) centre2 += p;
        centre2 /= outline.Length;
        var solid = new SolidBuilder(new Vector3(centre2, 0f));
        var front = new Vector3[outline.Length];
        var back = new Vector3[outline.Length];
        for (int i = 0; i < outline.Length; i++)
        {
            front[i] = new Vector3(outline[i], -h);
            back[i] = new Vector3(outline[i], h);
        }
        solid.Face(front);
        solid.Face(back);
        for (int i = 0; i < outline.Length; i++)
        {
            int j = (i + 1) % outline.Length;
            solid.Face(front[i], front[j], back[j], back[i]);
        }
        return ShardShape.From(name, solid, hullRotation);
    }

    private static ShardShape DomeHalf(string name, Vector3 centre, float radius, float fromDegrees)
    {
        const int rings = 4;
        const int steps = 6;
        var inside = centre + Radial(radius * 0.4f, 60f, fromDegrees + 90f);
        var solid = new SolidBuilder(inside);
        var grid = new Vector3[rings + 1, steps + 1];
        for (int r = 0; r <= rings; r++)
            for (int j = 0; j <= steps; j++)
                grid[r, j] = centre + Radial(radius, 90f * r / rings, fromDegrees + 180f * j / steps);
        for (int r = 0; r < rings; r++)
            for (int j = 0; j < steps; j++)
                solid.Face(grid[r, j], grid[r + 1, j], grid[r + 1, j + 1], grid[r, j + 1]);
        var bottom = new Vector3[steps + 1];
        for (int j = 0; j <= steps; j++) bottom[j] = grid[rings, j];
        solid.Face(bottom);
        var cut = new Vector3[2 * rings + 1];
        for (int r = 0; r <= rings; r++)
        {
            cut[r] = grid[rings - r, 0];
            cut[rings + r] = grid[r, steps];
        }
        solid.Face(cut);
        return ShardShape.From(name, solid, YawTo(fromDegrees + 90f));
    }

    private static Vector2 Polar(float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    /// <summary>Sample k of a square's rim at 45° steps: the middle of a side for even k, a corner for odd k.</summary>
    private static Vector2 SquareRim(float halfSide, int k)
    {
        var d = Polar(1f, 45f * k);
        float scale = halfSide / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d * scale;
    }

    /// <summary>A point of the sphere: <paramref name="polar"/> degrees down from +y, <paramref name="azimuth"/> round from +x towards +z.</summary>
    private static Vector3 Radial(float radius, float polar, float azimuth)
    {
        float t = polar * MathF.PI / 180f;
        float p = azimuth * MathF.PI / 180f;
        return new Vector3(MathF.Sin(t) * MathF.Cos(p), MathF.Cos(t), MathF.Sin(t) * MathF.Sin(p)) * radius;
    }

    /// <summary>A point of the xy outline laid flat on the xz plane (y becomes z).</summary>
    private static Vector3 Flat(Vector2 p) => new(p.X, 0f, p.Y);

    /// <summary>Turns +x to point at <paramref name="azimuth"/> degrees round the vertical axis (from +x towards +z).</summary>
    private static Quaternion YawTo(float azimuth) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, -azimuth * MathF.PI / 180f);
}
