/*
 * Checks that a rigid body switched off and on again behaves like a new one, although its
 * simulation body is kept in between. The tests build pieces with Piece, take them out and put
 * them back with SetInPhysics, and change the transform, size or kinematic flag while they are
 * out. Stepping the world then shows whether the change took hold. The last test repeats the cycle
 * many times to measure allocations, and checks that destroying the pieces releases what was kept.
 */
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Physics;

namespace Clank.Engine.Tests.Physics;

/// <summary>A disabled rigid body keeps its simulation body and shapes for the next enable; these pin what that must not change.</summary>
public class BodyReuseTests
{
    /// <summary>
    /// A piece lying flat on ground whose top is at y = 0 has its centre at half of this, 0.1.
    /// </summary>
    private const float HullHeight = 0.2f;

    /// <summary>A piece the way the game builds one: the body on the piece, its box on a child.</summary>
    private static (Rigidbody Body, BoxCollider Hull) Piece(PhysicsScene world, string name, Vector3 position, SceneObject? parent = null)
    {
        var piece = world.Object(name, position, parent);
        var body = world.Body(piece, mass: 0.25f);
        var hull = world.Box(name + " hull", new Vector3(0.05f, 0f, 0f), new Vector3(0.3f, HullHeight, 0.2f), parent: piece);
        return (body, hull);
    }

    /// <summary>
    /// Body and box are separate components on two objects, so both flags are set together.
    /// </summary>
    private static void SetInPhysics(Rigidbody body, BoxCollider hull, bool on)
    {
        body.Enabled = on;
        hull.Enabled = on;
    }

    [Fact]
    public void A_body_enabled_again_starts_from_its_transform_at_rest_and_not_from_where_it_was_left()
    {
        var world = new PhysicsScene();
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var (body, hull) = Piece(world, "piece", new Vector3(0f, 3f, 0f));
        body.Velocity = new Vector3(4f, 0f, 0f);
        world.Step(10);
        Assert.True(body.Velocity.Y < -1f, "it fell before it was switched off");

        SetInPhysics(body, hull, false);
        world.Step(5);
        // Moved while out of the physics; the simulation body must take up this pose when it is
        // enabled.
        body.Transform.Position = new Vector3(-5f, 6f, 2f);
        body.Transform.Rotation = Quaternion.Identity;
        SetInPhysics(body, hull, true);
        // Read before any step, so enabling itself has to clear the old velocity.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);

        world.Step(1);
        var p = body.Transform.Position;
        // X would have moved on from -5 if the earlier sideways speed of 4 had survived.
        Assert.Equal(-5f, p.X, 3);
        Assert.Equal(2f, p.Z, 3);
        Assert.InRange(p.Y, 5.9f, 6f);

        world.Step(150);
        Assert.InRange(body.Transform.Position.Y, HullHeight / 2f - 0.05f, HullHeight / 2f + 0.05f);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void A_box_resized_while_its_body_was_off_rests_on_the_ground_at_its_new_size(float factor)
    {
        var world = new PhysicsScene();
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var (body, hull) = Piece(world, "piece", new Vector3(0f, 0.5f, 0f));
        // Lets the body be simulated at its first size, so that there is an old shape which could
        // wrongly be used again.
        world.Step(100);
        SetInPhysics(body, hull, false);
        world.Step();

        hull.Size = new Vector3(0.3f, HullHeight * factor, 0.2f);
        body.Transform.Position = new Vector3(0f, 1f, 0f);
        SetInPhysics(body, hull, true);
        world.Step(150);

        // With factor 2 the box is 0.4 high and rests at 0.2, within 0.15 to 0.25. The old shape
        // would rest at 0.1 and fail.
        Assert.InRange(body.Transform.Position.Y, HullHeight * factor / 2f - 0.05f, HullHeight * factor / 2f + 0.05f);
    }

    [Fact]
    public void Switching_kinematic_while_off_is_honoured_when_the_body_comes_back()
    {
        var world = new PhysicsScene();
        var (body, hull) = Piece(world, "piece", new Vector3(0f, 2f, 0f));
        world.Step(5);
        SetInPhysics(body, hull, false);
        body.IsKinematic = true;
        SetInPhysics(body, hull, true);
        // There is no ground in this world, so a body that stays at this height is held by being
        // kinematic and not by a contact.
        float held = body.Transform.Position.Y;
        world.Step(20);
        Assert.Equal(held, body.Transform.Position.Y, 3);

        SetInPhysics(body, hull, false);
        body.IsKinematic = false;
        SetInPhysics(body, hull, true);
        world.Step(20);
        Assert.True(body.Transform.Position.Y < held - 0.3f, "a dynamic body falls again");
    }

    [Fact]
    public void Pieces_going_in_and_out_of_the_physics_once_warm_allocate_nothing_and_destroying_them_frees_their_bodies()
    {
        var world = new PhysicsScene();
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var parent = world.Object("pieces", new Vector3(0f, 0.4f, 0f));
        var pieces = new List<(Rigidbody Body, BoxCollider Hull)>();
        for (int i = 0; i < 6; i++) pieces.Add(Piece(world, $"piece{i}", new Vector3((i - 2.5f) * 0.35f, 0f, 0f), parent));
        var found = new List<Collider>();

        void Round(int round)
        {
            // The position repeats every 6 rounds (3 * 2), so the measured rounds use places the
            // warm-up has already visited.
            parent.Transform.Position = new Vector3(round % 3, 0.4f, round % 2);
            for (int i = 0; i < pieces.Count; i++)
            {
                var t = pieces[i].Body.Transform;
                t.LocalPosition = new Vector3((i - 2.5f) * 0.35f, 0f, 0f);
                t.LocalRotation = Quaternion.Identity;
            }
            parent.SetActive(true);
            found.Clear();
            // The found list is cleared and filled again, which lets it keep its capacity between
            // rounds. Colliders without a body, such as the ground, are skipped by the null check
            // below.
            world.Physics.OverlapSphere(parent.Transform.Position, 2f, found);
            for (int i = 0; i < found.Count; i++)
                found[i].AttachedBody?.AddExplosionForce(3f, parent.Transform.Position - new Vector3(0f, 0.3f, 0f), 2f, 0.5f);
            world.Step(10);
            // Half of them leave the physics as they come to rest, the rest go with their parent.
            for (int i = 0; i < pieces.Count; i += 2) SetInPhysics(pieces[i].Body, pieces[i].Hull, false);
            world.Step(10);
            parent.SetActive(false);
            // The parent is inactive here, so this only resets the flags; the pieces come back
            // when the next round activates the parent.
            for (int i = 0; i < pieces.Count; i += 2) SetInPhysics(pieces[i].Body, pieces[i].Hull, true);
            world.Step();
        }

        // Ten rounds let buffers grow to their working size before the allocation count of this
        // thread is read.
        for (int round = 0; round < 10; round++) Round(round);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 10; round < 20; round++) Round(round);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, world.Physics.BodyCount);
        // Out of the physics, yet still held for reuse: BodyCount is 0 while this count includes
        // the kept bodies.
        int kept = world.Physics.SimulatedBodyCount;
        world.Scene.Destroy(parent);
        // Destroy does not take effect at once, so a step has to pass before the count drops by
        // the six pieces.
        world.Step();
        Assert.Equal(kept - pieces.Count, world.Physics.SimulatedBodyCount);
    }
}
