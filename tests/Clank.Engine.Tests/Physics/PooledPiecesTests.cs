/*
 * Checks that bodies keep working when their parent is switched on and off many times. Each round
 * moves the parent, lines the pieces up again, finds them by a sphere query, blows them apart and
 * switches them off. The body count must return to zero after each round, and at the end the road
 * must be the one collider left.
 */
using System.Numerics;
using Clank.Engine.Physics;

namespace Clank.Engine.Tests.Physics;

public class PooledPiecesTests
{
    [Fact]
    public void Pieces_broken_out_of_a_pool_again_and_again_fly_each_time_and_leave_nothing_behind()
    {
        // The way a nut breaks: its pieces' parent is switched on, the pieces are found by a sphere query and
        // blown apart, and the pool switches them off again later.
        var world = new PhysicsScene();
        world.Box("road", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var pieces = world.Object("pieces", new Vector3(0f, 0.3f, 0f));
        for (int i = 0; i < 5; i++)
        {
            var piece = world.Box($"piece{i}", new Vector3((i - 2) * 0.25f, 0f, 0f), new Vector3(0.2f), parent: pieces);
            world.Body(piece.Object, mass: 0.2f);
        }
        pieces.SetActive(false);
        world.Step();
        Assert.Equal(0, world.Physics.BodyCount);

        var found = new List<Collider>();
        for (int round = 0; round < 20; round++)
        {
            pieces.Transform.Position = new Vector3(round % 4, 0.3f, 0f);
            // The last flight changed the pieces' local positions, so they are put back in line
            // before the parent is switched on.
            for (int i = 0; i < 5; i++) pieces.Transform.GetChild(i).LocalPosition = new Vector3((i - 2) * 0.25f, 0f, 0f);
            pieces.SetActive(true);
            found.Clear();
            world.Physics.OverlapSphere(pieces.Transform.Position, 1f, found);
            // The road lies within the sphere as well, so pieces are counted by name; having no
            // Rigidbody, the road is passed over by the null check below.
            Assert.Equal(5, found.Count(c => c.Object.Name.StartsWith("piece")));
            foreach (var c in found) c.Object.GetComponent<Rigidbody>()?.AddExplosionForce(2f, pieces.Transform.Position + new Vector3(0f, -0.2f, 0f), 1f, 0.3f);
            world.Step(8);
            // The pieces start at 0.3, so standing above 0.35 after 8 steps shows that this
            // round's push reached them.
            for (int i = 0; i < 5; i++) Assert.True(pieces.Transform.GetChild(i).Position.Y > 0.35f, $"round {round}, piece {i} did not fly");
            world.Step(40);
            pieces.SetActive(false);
            world.Step();
            Assert.Equal(0, world.Physics.BodyCount);
        }
        Assert.Equal(1, world.Physics.ColliderCount);
    }
}
