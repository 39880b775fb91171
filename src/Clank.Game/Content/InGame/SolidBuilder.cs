using System.Numerics;
using Clank.Engine.Rendering;

namespace Clank.Game.Content.InGame;

/// <summary>
/// Collects the flat faces of one convex solid. Each face is turned to face away from the solid's centre, so its
/// corners may be given in either order; every face gets its own vertices, which keeps the edges crisp.
/// </summary>
internal sealed class SolidBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<int> _indices = new();
    private readonly Vector3 _centre;

    /// <param name="centre">A point inside the solid; faces are turned away from it.</param>
    public SolidBuilder(Vector3 centre) => _centre = centre;

    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>Adds a flat convex polygon; degenerate corners (repeated points) are allowed.</summary>
    public void Face(ReadOnlySpan<Vector3> corners)
    {
        var normal = NewellNormal(corners);
        if (normal.LengthSquared() < 1e-14f) return;
        normal = Vector3.Normalize(normal);
        var middle = Vector3.Zero;
        for (int i = 0; i < corners.Length; i++) middle += corners[i];
        middle /= corners.Length;
        bool flip = Vector3.Dot(normal, middle - _centre) < 0f;
        if (flip) normal = -normal;

        int first = _vertices.Count;
        for (int i = 0; i < corners.Length; i++)
        {
            _vertices.Add(corners[flip ? corners.Length - 1 - i : i]);
            _normals.Add(normal);
        }
        for (int k = 1; k + 1 < corners.Length; k++)
        {
            _indices.Add(first);
            _indices.Add(first + k);
            _indices.Add(first + k + 1);
        }
    }

    public void Face(params Vector3[] corners) => Face((ReadOnlySpan<Vector3>)corners);

    /// <summary>The solid as a mesh whose origin is <paramref name="origin"/> (its vertices are moved by −origin).</summary>
    public Mesh ToMesh(string name, Vector3 origin)
    {
        var vertices = new Vector3[_vertices.Count];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = _vertices[i] - origin;
        return new Mesh(name, vertices, _normals.ToArray(), _indices.ToArray());
    }

    /// <summary>Joins solids into one mesh, each moved by its offset.</summary>
    public static Mesh Join(string name, IReadOnlyList<Mesh> meshes, IReadOnlyList<Vector3> offsets)
    {
        int vertexCount = 0, indexCount = 0;
        for (int m = 0; m < meshes.Count; m++)
        {
            vertexCount += meshes[m].Vertices.Length;
            indexCount += meshes[m].Indices.Length;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var indices = new int[indexCount];
        int v = 0, n = 0;
        for (int m = 0; m < meshes.Count; m++)
        {
            var mesh = meshes[m];
            for (int i = 0; i < mesh.Indices.Length; i++) indices[n + i] = mesh.Indices[i] + v;
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices[v + i] = mesh.Vertices[i] + offsets[m];
                normals[v + i] = mesh.Normals[i];
            }
            v += mesh.Vertices.Length;
            n += mesh.Indices.Length;
        }
        return new Mesh(name, vertices, normals, indices);
    }

    private static Vector3 NewellNormal(ReadOnlySpan<Vector3> p)
    {
        var n = Vector3.Zero;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            n.X += (a.Y - b.Y) * (a.Z + b.Z);
            n.Y += (a.Z - b.Z) * (a.X + b.X);
            n.Z += (a.X - b.X) * (a.Y + b.Y);
        }
        return n;
    }
}
