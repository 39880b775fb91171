/*
 * Builds small meshes with MeshFactory and checks their geometry triangle by triangle instead of
 * comparing stored vertices. Make turns a shape name from the theory data into a mesh, and
 * Triangles walks its index list, yielding the averaged vertex normal, the normal the winding
 * gives, and the centroid. The tests compare these with a direction that must point outward, and
 * that reference depends on the shape: the middle of a convex body, the axis of a ring, the tube
 * centre of a torus or the middle of a combined part.
 */
using System.Numerics;
using Clank.Engine;
using Clank.Engine.Rendering;

namespace Clank.Desktop.Tests.Engine;

/// <summary>
/// Every generated face must wind counter-clockwise seen from outside, or back-face culling eats it,
/// and its normals must agree with that winding.
/// </summary>
public class MeshFactoryTests
{
    /// <summary>
    /// A ring or torus wraps around its own middle, so adding either name here would fail the
    /// outward test on the faces around the hole.
    /// </summary>
    public static TheoryData<string> ConvexShapes => new() { "box", "sphere", "cylinder", "flat cylinder", "cone", "prism", "plane" };

    /// <summary>
    /// A name added to the theory data needs an arm here, or its case fails with the exception.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshFactory.Box(new Vector3(2f, 0.5f, 7f)),
        "sphere" => MeshFactory.Sphere(0.8f, 12),
        "cylinder" => MeshFactory.Cylinder(0.4f, 2f, 10),
        "flat cylinder" => MeshFactory.Cylinder(0.4f, 2f, 7, smooth: false),
        "cone" => MeshFactory.Cone(0.5f, 1.5f, 9),
        "prism" => MeshFactory.Prism(0.6f, 0.3f, 6),
        "plane" => MeshFactory.Plane(3f, 5f),
        "ring" => MeshFactory.Ring(0.6f, 0.3f, 0.4f, 6),
        "torus" => MeshFactory.Torus(1f, 0.25f, 16, 8),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(ConvexShapes))]
    [InlineData("ring")]
    [InlineData("torus")]
    public void Windings_agree_with_normals_and_no_triangle_is_degenerate(string shape)
    {
        var mesh = Make(shape);
        // An empty mesh would otherwise pass, since the loop below would have nothing to check.
        Assert.NotEmpty(mesh.Indices);
        foreach (var (a, b, c, normal, faceNormal, _) in Triangles(mesh))
        {
            // The cross product is twice the triangle's area long, so this demands an area above
            // 5e-6.
            Assert.True(faceNormal.LengthSquared() > 1e-10f, $"{shape}: degenerate triangle {a} {b} {c}");
            // A limit of 0.2 allows about 78 degrees between the two, which leaves room for
            // smoothed vertex normals that lean away from the flat face.
            Assert.True(Vector3.Dot(Vector3.Normalize(faceNormal), normal) > 0.2f, $"{shape}: triangle {a} {b} {c} winds against its normals");
        }
    }

    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void Convex_shapes_face_away_from_their_middle(string shape)
    {
        var mesh = Make(shape);
        var middle = (mesh.BoundsMin + mesh.BoundsMax) / 2f;
        foreach (var (_, _, _, _, faceNormal, centroid) in Triangles(mesh))
        {
            float outward = Vector3.Dot(faceNormal, centroid - middle);
            // For the plane, centroid - middle lies within the surface and the dot product is
            // zero, so its upward side is tested instead.
            Assert.True(shape == "plane" ? faceNormal.Y > 0f : outward > 0f, $"{shape}: a face at {centroid} points inwards");
        }
    }

    [Fact]
    public void A_nut_ring_faces_out_on_its_outside_in_toward_its_hole_and_up_and_down_on_its_ends()
    {
        var mesh = MeshFactory.Ring(0.6f, 0.3f, 0.4f, 6);
        int outside = 0, hole = 0, ends = 0;
        foreach (var (_, _, _, _, faceNormal, centroid) in Triangles(mesh))
        {
            var n = Vector3.Normalize(faceNormal);
            if (MathF.Abs(n.Y) > 0.99f)
            {
                Assert.Equal(MathF.Sign(centroid.Y), MathF.Sign(n.Y));
                ends++;
                continue;
            }
            var radial = new Vector2(centroid.X, centroid.Z);
            float facing = Vector2.Dot(new Vector2(n.X, n.Z), radial);
            // 0.45 lies halfway between the hole radius 0.3 and the outer radius 0.6, so it tells
            // the two walls apart by centroid.
            if (radial.Length() > 0.45f) { Assert.True(facing > 0f); outside++; }
            else { Assert.True(facing < 0f); hole++; }
        }
        // Six sides of two triangles make 12 for each wall; two ends of six quads each make 24.
        Assert.Equal((12, 12, 24), (outside, hole, ends));
        Assert.Equal(0.6f, mesh.BoundsMax.X, 1e-5f);
    }

    [Fact]
    public void A_torus_faces_away_from_its_tube_centre()
    {
        var mesh = MeshFactory.Torus(1f, 0.25f, 16, 8);
        foreach (var (_, _, _, _, faceNormal, centroid) in Triangles(mesh))
        {
            // Normalising gives the nearest point on the tube's centre circle just because that
            // circle's radius is 1; another radius would need scaling.
            var tubeCentre = Vector3.Normalize(new Vector3(centroid.X, 0f, centroid.Z));
            Assert.True(Vector3.Dot(faceNormal, centroid - tubeCentre) > 0f);
        }
    }

    [Fact]
    public void Combine_places_rotates_tints_and_keeps_mirrored_parts_facing_out()
    {
        var box = MeshFactory.Box(new Vector3(1f, 2f, 4f));
        var combined = MeshFactory.Combine("hammer",
            new MeshPart(box, new Vector3(5f, 0f, 0f), MathUtil.Euler(0f, 90f, 0f), new Color(1f, 0f, 0f)),
            new MeshPart(box, new Vector3(-5f, 0f, 0f), Quaternion.Identity, new Vector3(-1f, 1f, 1f), new Color(0f, 0f, 1f)));

        Assert.Equal(box.Vertices.Length * 2, combined.Vertices.Length);
        // Turned a quarter around y, the first box's 4-unit length lies along x.
        Assert.True(Vector3.Distance(new Vector3(-5.5f, -1f, -2f), combined.BoundsMin) < 1e-4f, combined.BoundsMin.ToString());
        // x = 7 is the turned box's 5 + 4/2, while z = 2 comes from the unturned box, whose length
        // still lies along z.
        Assert.True(Vector3.Distance(new Vector3(7f, 1f, 2f), combined.BoundsMax) < 1e-4f, combined.BoundsMax.ToString());
        Assert.All(combined.Colors!.Take(box.Vertices.Length), c => Assert.Equal(new Color(1f, 0f, 0f), c));
        Assert.All(combined.Colors!.Skip(box.Vertices.Length), c => Assert.Equal(new Color(0f, 0f, 1f), c));

        foreach (var (a, _, _, normal, faceNormal, centroid) in Triangles(combined))
        {
            // The parts span x 3 to 7 and -5.5 to -4.5, so the sign of x is enough to pick the
            // part.
            var partMiddle = new Vector3(centroid.X > 0 ? 5f : -5f, 0f, 0f);
            // A scale of -1 on one axis reverses the winding, so the second part passes only if
            // Combine turns its triangles back.
            Assert.True(Vector3.Dot(faceNormal, centroid - partMiddle) > 0f, $"triangle at {centroid} faces inwards");
            Assert.True(Vector3.Dot(Vector3.Normalize(faceNormal), normal) > 0.99f, $"triangle from vertex {a}: normal {normal}");
        }
    }

    /// <summary>
    /// Takes three indices per triangle, so the index count must be a multiple of three. The face
    /// normal is left unnormalised: callers that compare angles normalise it, those that test a
    /// sign need not.
    /// </summary>
    private static IEnumerable<(int a, int b, int c, Vector3 normal, Vector3 faceNormal, Vector3 centroid)> Triangles(Mesh mesh)
    {
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var pa = mesh.Vertices[a];
            var pb = mesh.Vertices[b];
            var pc = mesh.Vertices[c];
            var normal = Vector3.Normalize(mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]);
            yield return (a, b, c, normal, Vector3.Cross(pb - pa, pc - pa), (pa + pb + pc) / 3f);
        }
    }
}
