using System.Numerics;

namespace Clank.Engine.Rendering;

/// <summary>
/// Meshes made in code, centred on the origin with y up. Front faces wind counter-clockwise seen from outside,
/// so back-face culling keeps them. Shapes with edges (boxes, prisms, planes) get flat normals; round ones smooth.
/// </summary>
public static class MeshFactory
{
    /// <summary>An axis-aligned box of the given full size.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        var half = size * 0.5f;
        AddBoxFace(b, Vector3.UnitX, Vector3.UnitY, half);
        AddBoxFace(b, -Vector3.UnitX, Vector3.UnitY, half);
        AddBoxFace(b, Vector3.UnitY, Vector3.UnitZ, half);
        AddBoxFace(b, -Vector3.UnitY, Vector3.UnitZ, half);
        AddBoxFace(b, Vector3.UnitZ, Vector3.UnitY, half);
        AddBoxFace(b, -Vector3.UnitZ, Vector3.UnitY, half);
        return b.Build(name);
    }

    public static Mesh Box(float size, string name = "Box") => Box(new Vector3(size), name);

    private static void AddBoxFace(MeshBuilder b, Vector3 normal, Vector3 axisU, Vector3 half)
    {
        // v = n x u gives u x v = n, so (-u-v, u-v, u+v, -u+v) runs counter-clockwise seen from the normal's side.
        var axisV = Vector3.Cross(normal, axisU);
        var c = normal * half;
        var u = axisU * half;
        var v = axisV * half;
        b.AddFlatQuad(c - u - v, c + u - v, c + u + v, c - u + v);
    }

    /// <summary>A UV sphere: <paramref name="segments"/> around the equator and half as many from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 16, string name = "Sphere")
    {
        int around = Math.Max(3, segments);
        int rings = Math.Max(2, segments / 2);
        var b = new MeshBuilder();
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            for (int j = 0; j <= around; j++)
            {
                float phi = 2f * MathF.PI * j / around;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.AddVertex(n * radius, n);
            }
        }
        int row = around + 1;
        for (int i = 0; i < rings; i++)
        {
            for (int j = 0; j < around; j++)
            {
                int a = i * row + j, below = a + row, belowNext = below + 1, next = a + 1;
                if (i != rings - 1) b.AddTriangle(a, belowNext, below);
                if (i != 0) b.AddTriangle(a, next, belowNext);
            }
        }
        return b.Build(name);
    }

    /// <summary>A cylinder along y with flat caps; <paramref name="smooth"/> rounds the side's shading.</summary>
    public static Mesh Cylinder(float radius, float height, int sides = 16, bool smooth = true, string name = "Cylinder")
    {
        sides = Math.Max(3, sides);
        var b = new MeshBuilder();
        float top = height * 0.5f, bottom = -top;
        for (int j = 0; j < sides; j++)
        {
            float a0 = Angle(j, sides), a1 = Angle(j + 1, sides);
            var d0 = Around(a0);
            var d1 = Around(a1);
            var b0 = d0 * radius + Vector3.UnitY * bottom;
            var b1 = d1 * radius + Vector3.UnitY * bottom;
            var t0 = d0 * radius + Vector3.UnitY * top;
            var t1 = d1 * radius + Vector3.UnitY * top;
            if (smooth)
            {
                int i = b.AddVertex(b0, d0);
                b.AddVertex(t0, d0);
                b.AddVertex(t1, d1);
                b.AddVertex(b1, d1);
                b.AddTriangle(i, i + 1, i + 2);
                b.AddTriangle(i, i + 2, i + 3);
            }
            else b.AddFlatQuad(b0, t0, t1, b1);
        }
        AddCap(b, radius, top, sides, up: true);
        AddCap(b, radius, bottom, sides, up: false);
        return b.Build(name);
    }

    /// <summary>A cone along y: its base disc at −height/2, its tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int sides = 16, string name = "Cone")
    {
        sides = Math.Max(3, sides);
        var b = new MeshBuilder();
        float top = height * 0.5f, bottom = -top;
        var apex = Vector3.UnitY * top;
        for (int j = 0; j < sides; j++)
        {
            float a0 = Angle(j, sides), a1 = Angle(j + 1, sides);
            var p0 = Around(a0) * radius + Vector3.UnitY * bottom;
            var p1 = Around(a1) * radius + Vector3.UnitY * bottom;
            int i = b.AddVertex(p0, ConeNormal(a0, radius, height));
            b.AddVertex(apex, ConeNormal((a0 + a1) * 0.5f, radius, height));
            b.AddVertex(p1, ConeNormal(a1, radius, height));
            b.AddTriangle(i, i + 1, i + 2);
        }
        AddCap(b, radius, bottom, sides, up: false);
        return b.Build(name);
    }

    private static Vector3 ConeNormal(float angle, float radius, float height)
    {
        var d = Around(angle);
        return Vector3.Normalize(new Vector3(d.X * height, radius, d.Z * height));
    }

    /// <summary>A ring in the xz plane around the y axis: <paramref name="majorRadius"/> to the tube's centre.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int majorSegments = 24, int minorSegments = 12,
        string name = "Torus")
    {
        majorSegments = Math.Max(3, majorSegments);
        minorSegments = Math.Max(3, minorSegments);
        var b = new MeshBuilder();
        for (int i = 0; i <= majorSegments; i++)
        {
            float u = Angle(i, majorSegments);
            for (int j = 0; j <= minorSegments; j++)
            {
                float v = Angle(j, minorSegments);
                var n = new Vector3(MathF.Cos(v) * MathF.Cos(u), MathF.Sin(v), MathF.Cos(v) * MathF.Sin(u));
                var centre = new Vector3(MathF.Cos(u), 0f, MathF.Sin(u)) * majorRadius;
                b.AddVertex(centre + n * minorRadius, n);
            }
        }
        int row = minorSegments + 1;
        for (int i = 0; i < majorSegments; i++)
        {
            for (int j = 0; j < minorSegments; j++)
            {
                int a = i * row + j, up = a + 1, nextUp = a + row + 1, next = a + row;
                b.AddTriangle(a, up, nextUp);
                b.AddTriangle(a, nextUp, next);
            }
        }
        return b.Build(name);
    }

    /// <summary>A solid prism along y with <paramref name="sides"/> flat faces (6 for a hexagon), a corner at +x.</summary>
    public static Mesh Prism(float radius, float height, int sides = 6, string name = "Prism") =>
        Ring(radius, 0f, height, sides, name);

    /// <summary>
    /// A flat-shaded prism along y with a hole of the same shape through it: <paramref name="sides"/> faces outside
    /// and inside (a hexagonal nut is <c>Ring(r, r * 0.5f, h, 6)</c>). An inner radius of 0 makes a solid prism.
    /// </summary>
    public static Mesh Ring(float outerRadius, float innerRadius, float height, int sides = 6, string name = "Ring")
    {
        sides = Math.Max(3, sides);
        var b = new MeshBuilder();
        float top = height * 0.5f, bottom = -top;
        bool hollow = innerRadius > 0f;
        for (int j = 0; j < sides; j++)
        {
            var d0 = Around(Angle(j, sides));
            var d1 = Around(Angle(j + 1, sides));
            var ob0 = d0 * outerRadius + Vector3.UnitY * bottom;
            var ob1 = d1 * outerRadius + Vector3.UnitY * bottom;
            var ot0 = d0 * outerRadius + Vector3.UnitY * top;
            var ot1 = d1 * outerRadius + Vector3.UnitY * top;
            b.AddFlatQuad(ob0, ot0, ot1, ob1);
            if (!hollow) continue;
            var ib0 = d0 * innerRadius + Vector3.UnitY * bottom;
            var ib1 = d1 * innerRadius + Vector3.UnitY * bottom;
            var it0 = d0 * innerRadius + Vector3.UnitY * top;
            var it1 = d1 * innerRadius + Vector3.UnitY * top;
            b.AddFlatQuad(ib0, ib1, it1, it0);
            b.AddFlatQuad(ot0, it0, it1, ot1);
            b.AddFlatQuad(ob0, ob1, ib1, ib0);
        }
        if (!hollow)
        {
            AddCap(b, outerRadius, top, sides, up: true);
            AddCap(b, outerRadius, bottom, sides, up: false);
        }
        return b.Build(name);
    }

    /// <summary>A flat rectangle in the xz plane facing +y.</summary>
    public static Mesh Plane(float width, float depth, string name = "Plane")
    {
        var b = new MeshBuilder();
        float x = width * 0.5f, z = depth * 0.5f;
        b.AddFlatQuad(new Vector3(-x, 0, z), new Vector3(x, 0, z), new Vector3(x, 0, -z), new Vector3(-x, 0, -z));
        return b.Build(name);
    }

    /// <summary>
    /// Joins pieces into one mesh (a hammer of a handle, a head and bands), each scaled, rotated, moved and tinted.
    /// The result always carries vertex colours; a mirrored piece (negative scale) keeps its faces pointing out.
    /// </summary>
    public static Mesh Combine(string name, IReadOnlyList<MeshPart> parts)
    {
        int vertexCount = 0, indexCount = 0;
        for (int p = 0; p < parts.Count; p++)
        {
            vertexCount += parts[p].Mesh.Vertices.Length;
            indexCount += parts[p].Mesh.Indices.Length;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var indices = new int[indexCount];
        int vBase = 0, iBase = 0;
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            var mesh = part.Mesh;
            var transform = Matrix4x4.CreateScale(part.Scale) * Matrix4x4.CreateFromQuaternion(part.Rotation)
                            * Matrix4x4.CreateTranslation(part.Offset);
            Matrix4x4.Invert(transform, out var inverse);
            var normalTransform = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices[vBase + i] = Vector3.Transform(mesh.Vertices[i], transform);
                normals[vBase + i] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalTransform));
                colors[vBase + i] = (mesh.Colors?[i] ?? Color.White) * part.Tint;
            }
            bool mirrored = part.Scale.X * part.Scale.Y * part.Scale.Z < 0f;
            var source = mesh.Indices;
            for (int i = 0; i < source.Length; i += 3)
            {
                indices[iBase + i] = vBase + source[i];
                indices[iBase + i + 1] = vBase + (mirrored ? source[i + 2] : source[i + 1]);
                indices[iBase + i + 2] = vBase + (mirrored ? source[i + 1] : source[i + 2]);
            }
            vBase += mesh.Vertices.Length;
            iBase += source.Length;
        }
        return new Mesh(name, vertices, normals, indices, colors);
    }

    public static Mesh Combine(string name, params MeshPart[] parts) => Combine(name, (IReadOnlyList<MeshPart>)parts);

    private static void AddCap(MeshBuilder b, float radius, float y, int sides, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.AddVertex(new Vector3(0, y, 0), n);
        int first = b.VertexCount;
        for (int j = 0; j < sides; j++) b.AddVertex(Around(Angle(j, sides)) * radius + Vector3.UnitY * y, n);
        for (int j = 0; j < sides; j++)
        {
            int a = first + j, c = first + (j + 1) % sides;
            // Angles grow clockwise seen from above, so the top fan runs backwards.
            if (up) b.AddTriangle(centre, c, a);
            else b.AddTriangle(centre, a, c);
        }
    }

    private static float Angle(int step, int steps) => 2f * MathF.PI * step / steps;

    private static Vector3 Around(float angle) => new(MathF.Cos(angle), 0f, MathF.Sin(angle));
}
