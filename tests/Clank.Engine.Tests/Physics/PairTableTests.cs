using System.Numerics;
using Clank.Engine.Physics;

namespace Clank.Engine.Tests.Physics;

/// <summary>
/// The rigid-body library's table of candidate pairs starts small, since every step walks all of it; a crowd with
/// more pairs than the small table holds must still collide as before.
/// </summary>
public class PairTableTests
{
    [Fact]
    public void A_world_with_a_few_pieces_keeps_the_small_pair_table()
    {
        var world = new PhysicsScene();
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        for (int i = 0; i < 4; i++)
            world.Body(world.Box("piece " + i, new Vector3(i * 0.5f, 1f, 0f), new Vector3(0.3f, 0.2f, 0.3f)).Object, mass: 0.25f);
        world.Step(60);

        Assert.Equal(JitterPairTable.SmallSize, world.Physics.PairTableSlots);
    }

    [Fact]
    public void A_crowd_with_more_pairs_than_the_small_table_holds_grows_it_and_still_lands_on_the_ground()
    {
        var world = new PhysicsScene();
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        // 40 boxes in one small heap: 780 pairs whose bounds overlap, past the 512 the small table takes.
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 40; i++)
        {
            var position = new Vector3(i % 4 * 0.1f, 0.5f + i / 4 * 0.1f, i % 3 * 0.1f);
            bodies.Add(world.Body(world.Box("piece " + i, position, new Vector3(0.4f, 0.4f, 0.4f)).Object, mass: 0.25f));
        }
        world.Step(1);
        Assert.True(world.Physics.PairTableSlots > JitterPairTable.SmallSize, $"the table has {world.Physics.PairTableSlots} slots");

        world.Step(400);
        foreach (var body in bodies)
            Assert.InRange(body.Transform.Position.Y, 0.1f, 3f);
    }
}
