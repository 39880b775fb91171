using System.Numerics;
using Clank.Engine.Physics;

namespace Clank.Engine.Tests.Physics;

/// <summary>
/// A physics world can build the rigid-body library's world ahead of the first body, so the frame in which the first
/// piece flies does not pay for it; nothing the bodies do may change by it.
/// </summary>
public class PreparedBodiesTests
{
    private static (PhysicsScene World, Rigidbody[] Pieces) Scene(bool prepared)
    {
        var world = new PhysicsScene();
        if (prepared) world.Physics.PrepareBodies();
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        world.Box("wall", new Vector3(2f, 0.5f, 0f), new Vector3(0.2f, 1f, 4f));
        var pieces = new Rigidbody[3];
        for (int i = 0; i < pieces.Length; i++)
        {
            // Waiting off, as the pieces of a whole nut do.
            var piece = world.Object("piece " + i, new Vector3(i * 0.4f, 1f + i * 0.3f, 0f));
            piece.SetActive(false);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.2f, 0.3f);
            pieces[i] = world.Body(piece, mass: 0.25f);
        }
        return (world, pieces);
    }

    private static void Launch(Rigidbody piece, int i)
    {
        piece.Object.SetActive(true);
        piece.Velocity = new Vector3(3f, 2f, 0.5f * i);
        piece.AngularVelocity = new Vector3(0f, 4f, 1f);
    }

    /// <summary>Bytes this thread allocates while adding the first body and running its frame.</summary>
    private static long FirstBodyBytes(bool prepared)
    {
        var (world, pieces) = Scene(prepared);
        world.Step(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Launch(pieces[0], 0);
        world.Step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_first_body_of_a_prepared_world_does_not_build_the_library_s_world_in_its_frame()
    {
        FirstBodyBytes(prepared: true); // first use in this process: code and types of the library

        // Building the library's world takes some 380 KB; a body, its shape and the statics it meets a few.
        long unprepared = FirstBodyBytes(prepared: false);
        long prepared = FirstBodyBytes(prepared: true);
        Assert.True(unprepared > 200_000, $"a world made at the first body took only {unprepared} B: the measure no longer shows it");
        Assert.True(prepared < 64_000, $"the first body of a prepared world took {prepared} B");
    }

    [Fact]
    public void A_prepared_world_reports_nothing_until_the_first_body_and_then_moves_every_piece_as_an_unprepared_one()
    {
        var (plain, plainPieces) = Scene(prepared: false);
        var (ready, readyPieces) = Scene(prepared: true);
        Assert.False(plain.Physics.BodyWorldMade);
        Assert.True(ready.Physics.BodyWorldMade);
        plain.Step(5);
        ready.Step(5);
        Assert.Equal((0, 0, 0), (ready.Physics.SimulatedBodyCount, ready.Physics.PairTableSlots, ready.Physics.CandidatePairs));

        for (int frame = 0; frame < 240; frame++)
        {
            if (frame % 40 == 0 && frame / 40 < plainPieces.Length)
            {
                Launch(plainPieces[frame / 40], frame / 40);
                Launch(readyPieces[frame / 40], frame / 40);
            }
            plain.Step();
            ready.Step();
            for (int i = 0; i < plainPieces.Length; i++)
            {
                Assert.Equal(plainPieces[i].Transform.Position, readyPieces[i].Transform.Position);
                Assert.Equal(plainPieces[i].Transform.Rotation, readyPieces[i].Transform.Rotation);
            }
        }
        Assert.Equal(plain.Physics.SimulatedBodyCount, ready.Physics.SimulatedBodyCount);
        Assert.Equal(plain.Physics.CandidatePairs, ready.Physics.CandidatePairs);
        Assert.InRange(readyPieces[0].Transform.Position.Y, 0f, 1f);
    }

    [Fact]
    public void Warming_the_contact_scratch_takes_it_once_per_thread()
    {
        long first = 0, second = -1;
        var thread = new Thread(() =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            JitterScratch.Warm();
            long middle = GC.GetAllocatedBytesForCurrentThread();
            JitterScratch.Warm();
            first = middle - before;
            second = GC.GetAllocatedBytesForCurrentThread() - middle;
        });
        thread.Start();
        thread.Join();

        Assert.True(first > 16_000, $"the first warm-up on a thread took only {first} B: it no longer reaches the scratch");
        Assert.Equal(0, second);
    }
}
