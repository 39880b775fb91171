/*
 * Checks the geometry of the generated meshes: triangle winding and normals for several shapes,
 * and the resting position of a prism.
 */
using System.Numerics;
using Clank.Engine.Rendering;
using Clank.Game.Content;

namespace Clank.Game.Tests.Content;

public class ShapeMeshTests
{
    public static TheoryData<string, Mesh> Shapes => new()
    {
        { "box", ShapeMeshes.Box("box", new Vector3(3f, 0.4f, 7f)) },
        { "hexagonal prism", ShapeMeshes.Prism("hex", 6, 0.8f, 0.5f) },
        { "square prism", ShapeMeshes.Prism("square", 4, 1f, 2f) },
        { "sphere", ShapeMeshes.Sphere("sphere", 0.6f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_winds_counter_clockwise_seen_from_outside_and_agrees_with_its_normals(string shape, Mesh mesh)
    {
        var v = mesh.Vertices;
        Assert.NotEmpty(mesh.Indices);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // The cross product of two edges points towards the side from which the corners run
            // counter-clockwise. As these shapes surround the origin, a positive dot product with
            // the centroid means that this side is the outside.
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            var centroid = (v[a] + v[b] + v[c]) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{shape}: triangle {t / 3} faces inwards");
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0f, $"{shape}: triangle {t / 3} disagrees with its normals");
        }
    }

    [Fact]
    public void A_prism_stands_on_a_flat_side()
    {
        var hex = ShapeMeshes.Prism("hex", 6, 1f, 0.5f);
        float bottom = hex.BoundsMin.Y;
        // A hexagon of radius 1 resting on a side reaches down to cos 30° = 0.866; standing on a
        // corner it would reach 1.
        Assert.Equal(-MathF.Cos(MathF.PI / 6f), bottom, 4);
        // Filtering by normal leaves out the end-cap vertices at the same height, so the four
        // corners of one side face remain.
        int downFacing = Enumerable.Range(0, hex.Vertices.Length)
            .Count(i => MathF.Abs(hex.Vertices[i].Y - bottom) < 1e-5f && hex.Normals[i].Y < -0.99f);
        Assert.Equal(4, downFacing);
    }
}
