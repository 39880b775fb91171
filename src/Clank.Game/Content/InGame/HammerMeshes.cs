using System.Numerics;
using Clank.Engine.Rendering;

namespace Clank.Game.Content.InGame;

/// <summary>Shapes of the hammer heads that the stock primitives do not cover.</summary>
internal static class HammerMeshes
{
    /// <summary>
    /// An axe blade standing on its edge: a flat-faced wedge whose edge runs along z at y = 0, half
    /// <paramref name="edgeHalfLength"/> long, rising to a block <paramref name="height"/> up that is
    /// 2 × <paramref name="topHalfThickness"/> thick and 2 × <paramref name="topHalfLength"/> long.
    /// </summary>
    public static Mesh Blade(string name, float height, float topHalfThickness, float topHalfLength, float edgeHalfLength,
        float edgeHalfThickness = 0.015f)
    {
        var corners = new[]
        {
            new Vector3(-edgeHalfThickness, 0f, -edgeHalfLength), new Vector3(edgeHalfThickness, 0f, -edgeHalfLength),
            new Vector3(edgeHalfThickness, 0f, edgeHalfLength), new Vector3(-edgeHalfThickness, 0f, edgeHalfLength),
            new Vector3(-topHalfThickness, height, -topHalfLength), new Vector3(topHalfThickness, height, -topHalfLength),
            new Vector3(topHalfThickness, height, topHalfLength), new Vector3(-topHalfThickness, height, topHalfLength),
        };
        int[][] faces =
        {
            new[] { 0, 1, 2, 3 }, new[] { 4, 5, 6, 7 }, new[] { 1, 2, 6, 5 },
            new[] { 0, 3, 7, 4 }, new[] { 0, 1, 5, 4 }, new[] { 3, 2, 6, 7 },
        };
        var centre = new Vector3(0f, height / 2f, 0f);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var face in faces)
        {
            var a = corners[face[0]];
            var n = Vector3.Cross(corners[face[1]] - a, corners[face[2]] - a);
            if (n.LengthSquared() < 1e-12f) n = Vector3.Cross(corners[face[2]] - a, corners[face[3]] - a);
            n = Vector3.Normalize(n);
            bool flip = Vector3.Dot(n, a - centre) < 0f;
            if (flip) n = -n;
            int first = vertices.Count;
            foreach (int c in face)
            {
                vertices.Add(corners[c]);
                normals.Add(n);
            }
            for (int k = 1; k + 1 < face.Length; k++)
            {
                indices.Add(first);
                indices.Add(first + (flip ? k + 1 : k));
                indices.Add(first + (flip ? k : k + 1));
            }
        }
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), indices.ToArray());
    }
}
