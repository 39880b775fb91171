/*
 * Follows sleep through two readings: IsSleeping on the body, and SkippedBodySteps on the world,
 * which counts the steps left out while all bodies sleep. SleepingBox gives the resting state that
 * two of the tests start from, and they read the counter only after it, so that they compare
 * changes and not totals. One test then leaves the sleeper alone, and the other disturbs it in
 * each of the ways named in Wakers.
 */
using System.Numerics;
using Clank.Engine.Physics;

namespace Clank.Engine.Tests.Physics;

/// <summary>Bodies that lie still go to sleep, a world in which every body sleeps costs no step, and a sleeper wakes when something reaches it.</summary>
public class SleepTests
{
    /// <summary>
    /// A limit of 6 s, so that a body that fails to sleep ends in the assertion below and not in an
    /// endless loop.
    /// </summary>
    private const int StepsToFallAsleep = 300;

    /// <summary>A box dropped onto static ground, stepped until it sleeps.</summary>
    private static (PhysicsScene World, Rigidbody Box, BoxCollider Ground) SleepingBox()
    {
        var world = new PhysicsScene();
        var ground = world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        // Starts just 0.05 above its resting height of 0.25, so it has little motion to lose.
        var box = world.Box("box", new Vector3(0f, 0.3f, 0f), new Vector3(0.5f));
        var body = world.Body(box.Object);
        for (int i = 0; i < StepsToFallAsleep && !body.IsSleeping; i++) world.Step();
        Assert.True(body.IsSleeping, "the box still moves after " + StepsToFallAsleep + " steps");
        return (world, body, ground);
    }

    [Fact]
    public void A_world_in_which_every_body_sleeps_is_not_stepped_and_leaves_the_body_where_it_lay()
    {
        var (world, body, _) = SleepingBox();
        var rest = body.Transform.Position;
        long skipped = world.Physics.SkippedBodySteps;

        world.Step(50);

        Assert.Equal(skipped + 50, world.Physics.SkippedBodySteps);
        Assert.True(body.IsSleeping);
        // Compared exactly, with no tolerance: skipped steps must not move the body at all.
        Assert.Equal(rest, body.Transform.Position);
    }

    [Fact]
    public void A_body_that_has_not_lain_still_for_a_second_is_awake_and_stepped()
    {
        var world = new PhysicsScene();
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var body = world.Body(world.Box("box", new Vector3(0f, 2f, 0f), new Vector3(0.5f)).Object);
        float start = body.Transform.Position.Y;

        // In 0.4 s the box falls about 0.8 m of the 1.75 m below it, so it is still in the air
        // when checked.
        world.Step(20);

        Assert.False(body.IsSleeping);
        Assert.Equal(0, world.Physics.SkippedBodySteps);
        Assert.True(body.Transform.Position.Y < start - 0.5f, "the box did not fall");
    }

    /// <summary>
    /// Each name must match a case in the switch below; one without a case would disturb nothing,
    /// and the test would fail on a body still asleep.
    /// </summary>
    public static TheoryData<string> Wakers => new() { "impulse", "force", "explosion", "velocity", "moved by game code", "hit by a thrown body", "ground moved" };

    [Theory]
    [MemberData(nameof(Wakers))]
    public void A_sleeping_body_wakes_and_moves_when_something_reaches_it(string waker)
    {
        var (world, body, ground) = SleepingBox();
        var rest = body.Transform.Position;
        long skipped = world.Physics.SkippedBodySteps;
        switch (waker)
        {
            case "impulse": body.AddForce(new Vector3(2f, 3f, 0f), ForceMode.Impulse); break;
            // A force acts over one step, so it has to be large: 400 * 0.02 on a mass of 1 gives 8
            // m/s.
            case "force": body.AddForce(new Vector3(0f, 400f, 0f)); break;
            case "explosion": body.AddExplosionForce(10f, rest + new Vector3(-0.5f, -0.2f, 0f), 3f); break;
            case "velocity": body.Velocity = new Vector3(0f, 3f, 0f); break;
            case "moved by game code": body.Transform.Position = rest + new Vector3(0f, 1f, 0f); break;
            case "hit by a thrown body":
                // The boxes start 0.3 apart, and at 6 m/s that gap closes in about three of the
                // ten steps.
                var thrown = world.Body(world.Box("thrown", rest + new Vector3(-0.8f, 0.05f, 0f), new Vector3(0.5f)).Object, mass: 5f);
                thrown.Velocity = new Vector3(6f, 0f, 0f);
                break;
            case "ground moved": ground.Transform.Position += new Vector3(0f, -0.4f, 0f); break;
        }

        world.Step(10);

        Assert.False(body.IsSleeping);
        // Not one step may be skipped, so the disturbance has to count before the very next step
        // is decided on.
        Assert.Equal(skipped, world.Physics.SkippedBodySteps);
        Assert.True(Vector3.Distance(rest, body.Transform.Position) > 0.05f, "the body stayed where it slept");
    }
}
