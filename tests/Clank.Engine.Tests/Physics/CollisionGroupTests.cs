/*
 * Tests collision groups and the candidate pairs kept for them, by stepping a PhysicsScene and
 * then reading positions or the CandidatePairs count. CollisionGroupTests places boxes so that
 * they overlap and checks whether stepping separates them, depending on their groups.
 * CandidatePairTests counts the pairs left after filtering, and changes a body's group or
 * kinematic state between steps to check that pairs left out earlier come back. Such a change is
 * read only after a further step.
 */
using System.Numerics;
using Clank.Engine.Physics;

namespace Clank.Engine.Tests.Physics;

/// <summary>Bodies of one collision group pass through each other and still collide with everything else.</summary>
public class CollisionGroupTests
{
    /// <summary>
    /// The text selects the case in the test's switch as well as labelling the row. "no group"
    /// matches no case there, so both bodies keep their initial group.
    /// </summary>
    public static TheoryData<string, bool> Groupings => new()
    {
        { "no group", true },
        { "one group", false },
        { "two groups", true },
        { "only one of them in a group", true },
    };

    [Theory]
    [MemberData(nameof(Groupings))]
    public void Overlapping_bodies_are_pushed_apart_unless_they_share_a_group(string grouping, bool pushedApart)
    {
        var world = new PhysicsScene();
        var left = FloatingBox(world, "left", new Vector3(-0.1f, 0f, 0f));
        var right = FloatingBox(world, "right", new Vector3(0.1f, 0f, 0f));
        var groupA = world.Scene.CreateObject("group A");
        var groupB = world.Scene.CreateObject("group B");
        switch (grouping)
        {
            case "one group": left.CollisionGroup = right.CollisionGroup = groupA; break;
            case "two groups": left.CollisionGroup = groupA; right.CollisionGroup = groupB; break;
            case "only one of them in a group": left.CollisionGroup = groupA; break;
        }

        world.Step(10);

        // The boxes are 0.4 wide with centres 0.2 apart, so they overlap by 0.2 and need a gap of
        // 0.4 to be clear. A limit of 0.3 detects the push without demanding full separation;
        // ignored pairs must stay at 0.2.
        float gap = right.Transform.Position.X - left.Transform.Position.X;
        if (pushedApart) Assert.True(gap > 0.3f, $"the boxes still overlap: {gap}");
        else Assert.Equal(0.2f, gap, 4);
    }

    [Fact]
    public void Bodies_of_one_group_still_land_on_the_ground()
    {
        var world = new PhysicsScene();
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var group = world.Scene.CreateObject("pieces");
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 3; i++)
        {
            var body = world.Body(world.Box("piece " + i, new Vector3(0.1f * i, 1f, 0f), new Vector3(0.4f)).Object);
            body.CollisionGroup = group;
            bodies.Add(body);
        }

        world.Step(100);

        // Resting on the ground side by side, not stacked: a box of 0.4 rests with its centre near y = 0.2.
        foreach (var body in bodies) Assert.InRange(body.Transform.Position.Y, 0.15f, 0.25f);
    }

    private static Rigidbody FloatingBox(PhysicsScene world, string name, Vector3 position)
    {
        var body = world.Body(world.Box(name, position, new Vector3(0.4f)).Object);
        // Without gravity only the contact between the boxes can move them, so a gap that stays at
        // 0.2 means there was no contact response.
        body.UseGravity = false;
        return body;
    }
}

/// <summary>The rigid-body library's table of candidate pairs, walked whole each step, holds only pairs that can collide.</summary>
public class CandidatePairTests
{
    [Fact]
    public void Pairs_that_can_never_collide_are_not_kept_as_candidates()
    {
        var world = new PhysicsScene();
        // The ten static boxes have centres from x = 0 to 4.5, and the belt spans -1 to 5, so the
        // belt overlaps every one of them.
        for (int i = 0; i < 10; i++) world.Box("ground " + i, new Vector3(i * 0.5f, 0f, 0f), new Vector3(1f));
        var belt = world.Body(world.Box("belt", new Vector3(2f, 0f, 0f), new Vector3(6f, 1.2f, 1.2f)).Object, kinematic: true);
        var group = world.Scene.CreateObject("pieces");
        var pieces = new List<Rigidbody>();
        for (int i = 0; i < 4; i++)
        {
            // At y = 8 the pieces are far above belt and ground but overlap one another, so the
            // only pairs they can form are among themselves.
            var piece = world.Body(world.Box("piece " + i, new Vector3(0.1f * i, 8f, 0f), new Vector3(0.4f)).Object);
            piece.UseGravity = false;
            piece.CollisionGroup = group;
            pieces.Add(piece);
        }
        world.Step();

        // Kinematic against static, and pieces of one group against each other: nothing.
        Assert.Equal(0, world.Physics.CandidatePairs);

        // Leaving the group makes this piece a possible partner for the three still in it; those
        // three still ignore each other, hence 3 pairs.
        pieces[0].CollisionGroup = null;
        world.Step();
        Assert.Equal(3, world.Physics.CandidatePairs);

        // Once dynamic, the belt can collide with the ten static boxes it overlaps, adding 10
        // pairs to the 3. Gravity is off so that it stays in place.
        belt.IsKinematic = false;
        belt.UseGravity = false;
        world.Step();
        Assert.Equal(3 + 10, world.Physics.CandidatePairs);
    }

    [Fact]
    public void A_body_that_turns_dynamic_inside_the_ground_meets_it()
    {
        var world = new PhysicsScene();
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        // The box's bottom starts at 0.15 - 0.2 = -0.05, just under the ground's top at y = 0, so
        // the overlap exists before the body can respond to it.
        var body = world.Body(world.Box("box", new Vector3(0f, 0.15f, 0f), new Vector3(0.4f)).Object, kinematic: true);
        world.Step(5);

        body.IsKinematic = false;
        world.Step(60);

        Assert.InRange(body.Transform.Position.Y, 0.15f, 0.25f);
    }

    [Fact]
    public void Bodies_that_leave_their_common_group_while_overlapping_are_pushed_apart()
    {
        var world = new PhysicsScene();
        var group = world.Scene.CreateObject("pieces");
        var left = world.Body(world.Box("left", new Vector3(-0.1f, 0f, 0f), new Vector3(0.4f)).Object);
        var right = world.Body(world.Box("right", new Vector3(0.1f, 0f, 0f), new Vector3(0.4f)).Object);
        left.UseGravity = right.UseGravity = false;
        left.CollisionGroup = right.CollisionGroup = group;
        // These steps run with the pair ignored, so the later push has to come from a pair taken
        // up while the boxes already overlap, not from a new approach.
        world.Step(5);
        Assert.Equal(0.2f, right.Transform.Position.X - left.Transform.Position.X, 4);

        right.CollisionGroup = null;
        world.Step(10);

        Assert.True(right.Transform.Position.X - left.Transform.Position.X > 0.3f, "the boxes still overlap");
    }
}
