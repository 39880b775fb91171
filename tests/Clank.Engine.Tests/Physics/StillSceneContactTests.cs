/*
 * Checks that contacts between still colliders keep being reported, and that a change to either
 * one is noticed in time. StillScene builds a settled scene with its log emptied, so a test sees
 * only what its own change causes. One test compares repeated steps with a step that had to look
 * again; the other applies one named change per case and expects exactly one message.
 */
using System.Numerics;
using Clank.Engine.Physics;

namespace Clank.Engine.Tests.Physics;

/// <summary>
/// Steps in which nothing moved repeat the last contacts without looking for them again; whatever changes a
/// contact between two still colliders must still be seen at the very step it happens.
/// </summary>
public class StillSceneContactTests
{
    private const int Zone = 3;
    private const int Ball = 4;
    private const int Elsewhere = 5;

    /// <summary>
    /// Builds the zone, which reaches 1 from the origin on each axis, and a ball of radius 0.5. At
    /// x = 3 the ball's near side is at 2.5, so it is clear of the zone; at the origin it is
    /// inside.
    /// </summary>
    private static (PhysicsScene World, BoxCollider Zone, SphereCollider Ball) StillScene(Vector3 ballAt)
    {
        var world = new PhysicsScene();
        world.Physics.Layers.MeetOnly(Zone, Ball);
        var zone = world.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true, layer: Zone);
        var ball = world.Sphere("ball", ballAt, 0.5f, layer: Ball);
        // A second pair far away keeps the scene from being empty of other contacts.
        world.Box("far zone", new Vector3(50f, 0f, 0f), new Vector3(2f), trigger: true, layer: Zone);
        world.Sphere("far ball", new Vector3(50f, 0f, 0f), 0.5f, layer: Ball);
        world.Listen(zone.Object);
        // Enough steps for the contacts to settle; Take then discards the enter and stays heard so
        // far, so they can't be mistaken for the effect of a later change.
        world.Step(20);
        world.Take();
        return (world, zone, ball);
    }

    [Fact]
    public void Still_overlaps_go_on_being_told_every_step_in_the_order_a_full_look_found_them()
    {
        var (world, _, _) = StillScene(Vector3.Zero);
        world.Listen(world.Scene.FindByPath("far zone")!);
        var farBall = world.Scene.FindByPath("far ball")!;
        // A small move that keeps the far pair overlapping but means this step is not one in which
        // nothing moved. Its messages become the reference for the still steps.
        farBall.Transform.Position = new Vector3(50.2f, 0f, 0f);
        var looked = world.StepAndTake();
        // Sorted because the order in which pairs are found is not fixed here; the loop below
        // compares unsorted, so the still steps must repeat that very order.
        Assert.Equal(new[] { "far zone:stay:far ball", "zone:stay:ball" }, looked.Order());

        for (int i = 0; i < 5; i++) Assert.Equal(looked, world.StepAndTake());
    }

    public static TheoryData<string, string> Changes => new()
    {
        { "moved in", "zone:enter:ball" },
        { "moved out", "zone:exit:ball" },
        { "switched on", "zone:enter:ball" },
        { "switched off", "zone:exit:ball" },
        { "layer that meets", "zone:enter:ball" },
        { "layer that does not meet", "zone:exit:ball" },
        { "parent moved in", "zone:enter:ball" },
        { "grown", "zone:enter:ball" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_still_collider_is_heard_no_later_than_the_next_step(string change, string heard)
    {
        // The cases that end in an exit need a contact to lose, so their ball starts at the
        // origin. The others start clear of the zone.
        bool startsInside = change is "moved out" or "switched off" or "layer that does not meet";
        var (world, _, ball) = StillScene(startsInside ? Vector3.Zero : new Vector3(3f, 0f, 0f));
        var parent = world.Object("holder", Vector3.Zero);
        switch (change)
        {
            case "moved in":
                ball.Transform.Position = new Vector3(0.5f, 0f, 0f);
                break;
            case "moved out":
                ball.Transform.Position = new Vector3(3f, 0f, 0f);
                break;
            case "switched on":
                // The ball is moved inside while off, and the steps in between must stay silent.
                // Only the switching on is then left to cause the enter.
                ball.Enabled = false;
                world.Step(3);
                world.Take();
                ball.Transform.Position = Vector3.Zero;
                world.Step(3);
                Assert.Empty(world.Take());
                ball.Enabled = true;
                break;
            case "switched off":
                ball.Enabled = false;
                break;
            case "layer that meets":
                // On a layer the zone does not meet, the ball can be moved inside unheard, so the
                // enter can come only from the layer changing back.
                ball.Object.Layer = Elsewhere;
                ball.Transform.Position = Vector3.Zero;
                world.Step(3);
                Assert.Empty(world.Take());
                ball.Object.Layer = Ball;
                break;
            case "layer that does not meet":
                ball.Object.Layer = Elsewhere;
                break;
            case "parent moved in":
                ball.Transform.SetParent(parent.Transform);
                world.Step(3);
                Assert.Empty(world.Take());
                // The ball itself is not touched: it sits 3 from its parent, so moving the parent
                // to -2.5 puts it at 0.5, inside the zone.
                parent.Transform.Position = new Vector3(-2.5f, 0f, 0f);
                break;
            case "grown":
                // The centre stays at x = 3, but the near side moves from 2.5 to 0.5, past the
                // zone's edge at 1.
                ball.Radius = 2.5f;
                break;
        }
        // A collider switched off ends its contacts at once; every other change shows at the next step.
        Assert.Equal(new[] { heard }, world.Take().Concat(world.StepAndTake()));
    }
}
