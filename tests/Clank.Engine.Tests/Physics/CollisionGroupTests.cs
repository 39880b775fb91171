using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Physics;

namespace Clank.Engine.Tests.Physics;

/// <summary>Bodies of one collision group pass through each other and still collide with everything else.</summary>
public class CollisionGroupTests
{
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
        body.UseGravity = false;
        return body;
    }
}
