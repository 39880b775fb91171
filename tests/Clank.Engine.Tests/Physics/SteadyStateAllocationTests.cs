/*
 * Measures that a running physics scene allocates no managed memory per step once it has settled.
 * The scene mixes a moving kinematic road, spinning dynamic pieces, a fixed trigger zone and a
 * moving trigger, so several kinds of contact go on during the measurement.
 */
using System.Numerics;

namespace Clank.Engine.Tests.Physics;

public class SteadyStateAllocationTests
{
    [Fact]
    public void Steps_with_spinning_pieces_moving_ground_and_ongoing_trigger_contacts_allocate_nothing()
    {
        var world = new PhysicsScene();
        var road = world.Box("road", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 6f));
        world.Body(road.Object, kinematic: true);
        road.Object.AddComponent<Mover>().Velocity = new Vector3(0f, 0f, 0.5f);
        var zone = world.Box("zone", new Vector3(0f, 0.5f, 0f), new Vector3(6f, 1f, 6f), trigger: true);
        var counter = zone.Object.AddComponent<ContactCounter>();
        var sweeper = world.Sphere("sweeper", new Vector3(-3f, 0.5f, 0f), 0.5f, trigger: true);
        sweeper.Object.AddComponent<Mover>().Velocity = new Vector3(0.4f, 0f, 0f);
        for (int i = 0; i < 6; i++)
        {
            var piece = world.Box($"piece{i}", new Vector3((i - 2.5f) * 3f, 0.3f, 0f), new Vector3(0.4f, 0.2f, 0.3f));
            var body = world.Body(piece.Object, mass: 0.3f);
            body.AngularVelocity = new Vector3(0f, 3f + i, 0f);
        }
        // Warm-up steps absorb first-use allocations, which would otherwise count against the
        // measured 100.
        world.Step(60);
        int heardBefore = counter.Messages;

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A zero would mean little if no messages were sent, so at least one per measured step is
        // required.
        Assert.True(counter.Messages - heardBefore >= 100, "the zone kept hearing its stays");
        Assert.Equal(0, allocated);
    }
}
