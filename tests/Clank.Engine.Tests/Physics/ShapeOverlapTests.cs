/*
 * Checks the exact overlap tests between boxes and spheres. Shapes are built straight from
 * matrices and numbers, with no scene or step involved. Many cases come in pairs just inside and
 * just outside the touching distance, so a small error in an extent or an axis flips a result.
 * Pairs with a box are mostly asked in both orders, which must agree.
 */
using System.Numerics;
using Clank.Engine.Physics;

namespace Clank.Engine.Tests.Physics;

public class ShapeOverlapTests
{
    /// <summary>
    /// System.Numerics multiplies row vectors, so the leftmost matrix acts first: scale, turn, then
    /// move. With the translation earlier, the offset itself would be scaled and turned.
    /// </summary>
    private static Matrix4x4 Pose(float x, float y, float z, float yawDegrees = 0f, float rollDegrees = 0f, float scale = 1f) =>
        Matrix4x4.CreateScale(scale)
        * Matrix4x4.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, 0f, rollDegrees * MathF.PI / 180f)
        * Matrix4x4.CreateTranslation(x, y, z);

    private static WorldShape UnitBox(Matrix4x4 pose) => WorldShape.Box(pose, Vector3.Zero, Vector3.One);

    /// <summary>
    /// In the rolled cases the centres lie along the turned box's face normal, where the two reach
    /// 0.707 + 0.5 = 1.207. Offsets of 0.95 put them 1.34 apart, which is clear; offsets of 0.8 put
    /// them 1.13 apart, which overlaps.
    /// </summary>
    public static IEnumerable<object[]> BoxBoxCases() => new[]
    {
        // unit boxes: second box's x, y, yaw, roll, scale; overlap?
        new object[] { 0.99f, 0f, 0f, 0f, 1f, true },
        new object[] { 1.01f, 0f, 0f, 0f, 1f, false },
        // Turned 45 degrees, the corner reaches out to 0.5 + 0.707.
        new object[] { 1.15f, 0f, 45f, 0f, 1f, true },
        new object[] { 1.25f, 0f, 45f, 0f, 1f, false },
        // Both axes offset: the world bounds overlap, but the turned box's faces separate them.
        new object[] { 0.95f, 0.95f, 0f, 45f, 1f, false },
        new object[] { 0.8f, 0.8f, 0f, 45f, 1f, true },
        // Scale grows the half extents.
        new object[] { 1.4f, 0f, 0f, 0f, 2f, true },
        new object[] { 1.6f, 0f, 0f, 0f, 2f, false },
        // Edge against edge: only a cross-product axis separates these.
        new object[] { 1.1f, 1.1f, 45f, 45f, 1f, false },
        new object[] { 0.9f, 0.9f, 45f, 45f, 1f, true },
    };

    [Theory]
    [MemberData(nameof(BoxBoxCases))]
    public void Oriented_boxes_overlap_only_where_no_axis_separates_them(float x, float y, float yaw, float roll, float scale, bool expected)
    {
        var a = UnitBox(Matrix4x4.Identity);
        var b = UnitBox(Pose(x, y, 0f, yaw, roll, scale));
        Assert.Equal(expected, ShapeOverlap.Overlaps(a, b));
        Assert.Equal(expected, ShapeOverlap.Overlaps(b, a));
    }

    /// <summary>
    /// Turned 45 degrees, the box reaches 0.707 along x, so contact ends at 1.707 and a sphere at
    /// 1.75 misses.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1.49f, true)]   // face: 0.5 + 1
    [InlineData(0f, 0f, 0f, 1.51f, false)]
    [InlineData(0f, 0f, 0f, 1.2f, true)]
    [InlineData(45f, 0f, 0f, 1.2f, true)]    // the turned box's corner points along x
    [InlineData(45f, 0f, 0f, 1.75f, false)]
    public void A_sphere_meets_a_box_where_its_closest_point_lies_within_the_radius(float yaw, float y, float z, float x, bool expected)
    {
        var box = UnitBox(Pose(0f, 0f, 0f, yaw));
        var sphere = WorldShape.Sphere(new Vector3(x, y, z), 1f);
        Assert.Equal(expected, ShapeOverlap.Overlaps(box, sphere));
        Assert.Equal(expected, ShapeOverlap.Overlaps(sphere, box));
    }

    [Fact]
    public void A_sphere_stays_clear_of_a_box_corner_that_its_bounds_overlap()
    {
        var box = UnitBox(Matrix4x4.Identity);
        // The sphere's bounds begin at 0.3, inside the box's 0.5, but the corner lies 0.7 away on
        // both x and y, 0.99 in all, beyond the radius of 0.9.
        var sphere = WorldShape.Sphere(new Vector3(1.2f, 1.2f, 0f), 0.9f);
        Assert.True(box.BoundsOverlap(sphere));
        Assert.False(ShapeOverlap.Overlaps(box, sphere));
    }

    [Theory]
    [InlineData(1.99f, true)]
    [InlineData(2.01f, false)]
    public void Spheres_meet_within_the_sum_of_their_radii(float distance, bool expected)
    {
        var a = WorldShape.Sphere(Vector3.Zero, 1.5f);
        var b = WorldShape.Sphere(new Vector3(0f, distance, 0f), 0.5f);
        Assert.Equal(expected, ShapeOverlap.Overlaps(a, b));
    }

    [Fact]
    public void A_sphere_radius_grows_with_the_largest_axis_of_the_world_scale()
    {
        var world = Matrix4x4.CreateScale(1f, 3f, 2f) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        // The largest scale, 3, gives the radius 0.5 * 3 = 1.5. The centre takes each axis's own
        // scale before the move: y = 1 * 3 + 2 = 5.
        var shape = WorldShape.Sphere(world, new Vector3(0f, 1f, 0f), 0.5f);
        Assert.Equal(1.5f, shape.Radius, 5);
        Assert.Equal(new Vector3(1f, 5f, 3f), shape.Center);
    }
}
