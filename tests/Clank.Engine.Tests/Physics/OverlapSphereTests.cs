/*
 * Checks which colliders OverlapSphere reports, by reach, layer, active state and current
 * transform. Each test fills a small PhysicsScene, asks one query and compares the count or the
 * list. Two of the tests run no step first, so a collider has to be found as soon as it is placed.
 */
using System.Numerics;
using Clank.Engine.Physics;

namespace Clank.Engine.Tests.Physics;

public class OverlapSphereTests
{
    [Fact]
    public void Finds_solid_and_trigger_colliders_in_reach_on_masked_layers_and_appends_to_the_list()
    {
        var world = new PhysicsScene();
        // The query radius is 1: this box begins at x = 0.9 and the trigger at z = -0.9, while the
        // far sphere begins only at 2.5.
        world.Box("near box", new Vector3(1.4f, 0f, 0f), Vector3.One);
        world.Sphere("near trigger", new Vector3(0f, 0f, -1.6f), 0.7f, trigger: true);
        world.Sphere("far", new Vector3(3f, 0f, 0f), 0.5f);
        world.Box("other layer", Vector3.Zero, Vector3.One, layer: 5);
        var off = world.Box("switched off", Vector3.Zero, Vector3.One);
        off.Object.SetActive(false);

        // The list starts with an entry, to show that the query neither clears it nor counts it in
        // its return value.
        var results = new List<Collider> { off };
        int added = world.Physics.OverlapSphere(Vector3.Zero, 1f, results, layerMask: 1 << 0);

        Assert.Equal(2, added);
        Assert.Same(off, results[0]);
        Assert.Equal(new[] { "near box", "near trigger" }, results.Skip(1).Select(c => c.Object.Name).OrderBy(n => n));
    }

    [Fact]
    public void Sees_a_collider_where_its_transform_is_now_not_where_the_last_step_left_it()
    {
        var world = new PhysicsScene();
        var ball = world.Sphere("ball", new Vector3(10f, 0f, 0f), 0.5f);
        world.Step();
        ball.Transform.Position = Vector3.Zero;
        var results = new List<Collider>();
        Assert.Equal(1, world.Physics.OverlapSphere(Vector3.Zero, 0.1f, results));
        Assert.Same(ball, results[0]);
    }

    /// <summary>
    /// Bit n stands for layer n: ~0 takes both spheres, 1 &lt;&lt; 3 just the first, and 0 matches
    /// no layer.
    /// </summary>
    [Theory]
    [InlineData(~0, 2)]
    [InlineData(1 << 3, 1)]
    [InlineData(1 << 4, 1)]
    [InlineData(0, 0)]
    public void The_layer_mask_selects_layers_by_bit(int mask, int expected)
    {
        var world = new PhysicsScene();
        world.Sphere("a", Vector3.Zero, 0.5f, layer: 3);
        world.Sphere("b", Vector3.Zero, 0.5f, layer: 4);
        Assert.Equal(expected, world.Physics.OverlapSphere(Vector3.Zero, 1f, new List<Collider>(), mask));
    }
}
