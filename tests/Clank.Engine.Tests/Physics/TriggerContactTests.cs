/*
 * Tests which enter, stay and exit messages trigger colliders produce, and in what order. Each
 * test builds a PhysicsScene, attaches logs with Listen, moves or switches colliders, and compares
 * the "receiver:kind:other" entries that StepAndTake or Take returns. Taking entries also clears
 * them, so each comparison covers only what happened since the previous one. Most changes show at
 * the next step, but switching a side off is reported at once, which is why some tests call Take
 * without stepping. TriggerContactCount is checked alongside, to show that ended contacts are
 * really forgotten.
 */
using System.Numerics;

namespace Clank.Engine.Tests.Physics;

public class TriggerContactTests
{
    private static readonly Vector3 Inside = Vector3.Zero;
    /// <summary>
    /// The widest box the ball is moved away from here reaches x = 1, and the ball has radius 0.5,
    /// so at x = 5 they are well apart.
    /// </summary>
    private static readonly Vector3 Outside = new(5f, 0f, 0f);

    /// <summary>
    /// Each character is one step: 1 = the ball overlaps the trigger, 0 = it does not. Expected: what the trigger
    /// hears at each step ("-" = nothing).
    /// </summary>
    [Theory]
    [InlineData("0110", "- enter stay exit")]
    [InlineData("1111", "enter stay stay stay")]
    [InlineData("10101", "enter exit enter exit enter")]
    [InlineData("0011000", "- - enter stay exit - -")]
    [InlineData("11011", "enter stay exit enter stay")]
    public void Enter_then_stay_then_exit_follow_the_overlap_step_by_step(string overlaps, string expected)
    {
        var world = new PhysicsScene();
        var trigger = world.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var ball = world.Sphere("ball", Outside, 0.5f);
        world.Listen(trigger.Object);

        var heard = new List<string>();
        foreach (char step in overlaps)
        {
            ball.Transform.Position = step == '1' ? Inside : Outside;
            var entries = world.StepAndTake();
            // An entry such as "zone:enter:ball" splits into receiver, kind and other; index 1
            // keeps the kind. Two messages in one step would be joined by a comma and so fail the
            // comparison.
            heard.Add(entries.Length == 0 ? "-" : string.Join(",", entries.Select(e => e.Split(':')[1])));
        }
        Assert.Equal(expected, string.Join(" ", heard));
    }

    [Fact]
    public void Both_sides_are_told_and_every_component_on_each_object_hears_with_the_other_collider()
    {
        var world = new PhysicsScene();
        var zone = world.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var ball = world.Sphere("ball", Vector3.Zero, 0.5f);
        world.Listen(zone.Object, "zone#1");
        world.Listen(zone.Object, "zone#2");
        world.Listen(ball.Object, "ball#1");

        // The order is part of the check: all listeners on the zone, in the order they were added,
        // then those on the ball.
        Assert.Equal(new[] { "zone#1:enter:ball", "zone#2:enter:ball", "ball#1:enter:zone" }, world.StepAndTake());
        Assert.Equal(new[] { "zone#1:stay:ball", "zone#2:stay:ball", "ball#1:stay:zone" }, world.StepAndTake());
        ball.Transform.Position = Outside;
        Assert.Equal(new[] { "zone#1:exit:ball", "zone#2:exit:ball", "ball#1:exit:zone" }, world.StepAndTake());
    }

    [Fact]
    public void A_disabled_component_on_the_object_is_told_too_and_decides_for_itself()
    {
        var world = new PhysicsScene();
        var zone = world.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        world.Sphere("ball", Vector3.Zero, 0.5f);
        world.Listen(zone.Object).Enabled = false;
        Assert.Equal(new[] { "zone:enter:ball" }, world.StepAndTake());
    }

    [Fact]
    public void Colliders_of_one_rigid_body_do_not_trigger_each_other_but_do_trigger_others()
    {
        var world = new PhysicsScene();
        var piece = world.Box("piece", new Vector3(0f, 5f, 0f), Vector3.One);
        var body = world.Body(piece.Object);
        body.UseGravity = false;
        // The sensor is a child of the piece, so it sits at the piece's centre and overlaps both
        // the piece and "other". Only "other" may be reported, because the piece belongs to the
        // same rigid body.
        var sensor = world.Sphere("sensor", Vector3.Zero, 0.8f, trigger: true, parent: piece.Object);
        world.Sphere("other", new Vector3(0f, 5f, 0f), 0.3f);
        world.Listen(sensor.Object);
        Assert.Equal(new[] { "sensor:enter:other" }, world.StepAndTake());
    }

    [Fact]
    public void Two_solid_colliders_never_produce_trigger_messages_but_two_triggers_do()
    {
        var world = new PhysicsScene();
        var a = world.Box("a", Vector3.Zero, Vector3.One);
        var b = world.Sphere("b", Vector3.Zero, 0.5f);
        world.Listen(a.Object);
        world.Listen(b.Object);
        Assert.Empty(world.StepAndTake(3));

        // The overlap has existed for three steps already; turning both into triggers must still
        // begin with an enter, since no trigger contact was tracked before.
        a.IsTrigger = true;
        b.IsTrigger = true;
        Assert.Equal(new[] { "a:enter:b", "b:enter:a" }, world.StepAndTake());
    }

    public enum Ending { DeactivateObject, DeactivateParent, DisableCollider, DisableOtherSide, Destroy }

    /// <summary>
    /// The flag says whether the side is switched back on before any further step. Destroy appears
    /// only with false, because it cannot be undone and no fresh enter could follow.
    /// </summary>
    [Theory]
    [InlineData(Ending.DeactivateObject, false)]
    [InlineData(Ending.DeactivateObject, true)]
    [InlineData(Ending.DeactivateParent, false)]
    [InlineData(Ending.DisableCollider, false)]
    [InlineData(Ending.DisableCollider, true)]
    [InlineData(Ending.DisableOtherSide, false)]
    [InlineData(Ending.DisableOtherSide, true)]
    [InlineData(Ending.Destroy, false)]
    public void Switching_one_side_off_tells_the_side_still_on_at_once_and_switching_on_again_gives_a_fresh_enter(Ending ending, bool backBeforeNextStep)
    {
        var world = new PhysicsScene();
        var holder = world.Object("holder", Vector3.Zero);
        var zone = world.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var ball = world.Sphere("ball", Vector3.Zero, 0.5f, parent: holder);
        world.Listen(zone.Object);
        world.Listen(ball.Object);
        // Two steps bring the contact past its enter into stay; the Take then discards those
        // messages so that only the ending is compared.
        world.Step(2);
        world.Take();
        Assert.Equal(1, world.Physics.TriggerContactCount);

        // Toggle runs its first action immediately, so the side is already off once this switch
        // has been evaluated. What is kept in restore is only the way back.
        Action restore = ending switch
        {
            Ending.DeactivateObject => Toggle(() => ball.Object.SetActive(false), () => ball.Object.SetActive(true)),
            Ending.DeactivateParent => Toggle(() => holder.SetActive(false), () => holder.SetActive(true)),
            Ending.DisableCollider => Toggle(() => ball.Enabled = false, () => ball.Enabled = true),
            Ending.DisableOtherSide => Toggle(() => zone.Enabled = false, () => zone.Enabled = true),
            _ => Toggle(() => world.Scene.Destroy(ball.Object), () => { }),
        };
        // Only the side still on hears the exit, so the receiver is the ball when the zone is
        // disabled and the zone in the other cases.
        var exit = ending == Ending.DisableOtherSide ? "ball:exit:zone" : "zone:exit:ball";
        var freshEnter = new[] { "zone:enter:ball", "ball:enter:zone" };
        if (ending != Ending.Destroy)
        {
            // Told the moment the side went off, before any further step.
            Assert.Equal(new[] { exit }, world.Take());
            Assert.Equal(0, world.Physics.TriggerContactCount);
        }
        if (backBeforeNextStep)
        {
            restore();
            // With no step in between, the overlap looks unbroken from one step to the next. It
            // must still count as a new contact, with an enter for both sides and not a stay.
            Assert.Equal(freshEnter, world.StepAndTake());
            return;
        }

        // A destroy lands at the end of the next frame, so that frame may still hear a stay, then the one exit.
        var laterExits = world.StepAndTake(3).Where(e => e.Contains(":exit:")).ToArray();
        // For the endings already reported above, a second exit here would be a duplicate; only
        // Destroy still has its single exit to come.
        Assert.Equal(ending == Ending.Destroy ? new[] { exit } : Array.Empty<string>(), laterExits);
        Assert.Equal(0, world.Physics.TriggerContactCount);

        restore();
        var after = world.StepAndTake();
        if (ending == Ending.Destroy) Assert.Empty(after);
        else Assert.Equal(freshEnter, after);
    }

    /// <summary>
    /// Does the switching off now and hands back the switching on for the caller to run later.
    /// </summary>
    private static Action Toggle(Action off, Action on)
    {
        off();
        return on;
    }

    [Fact]
    public void A_handler_that_switches_off_another_object_drops_that_objects_events_of_the_same_step()
    {
        // The hit area meets two nuts in one step; the first enter ends the second nut's contact before it is told.
        var world = new PhysicsScene();
        // The area spans x = -2 to 2, so both balls, at -1 and 1 with radius 0.4, are inside it
        // from the first step.
        var area = world.Box("area", Vector3.Zero, new Vector3(4f, 1f, 1f), trigger: true);
        var first = world.Sphere("first", new Vector3(-1f, 0f, 0f), 0.4f);
        var second = world.Sphere("second", new Vector3(1f, 0f, 0f), 0.4f);
        var areaLog = world.Listen(area.Object);
        world.Listen(first.Object);
        world.Listen(second.Object);
        areaLog.OnMessage = (kind, other) =>
        {
            // The victim is whichever ball was not just reported, so the test does not depend on
            // which pair is dispatched first; the name is read from the first entry below.
            var victim = other == first ? second.Object : first.Object;
            if (kind == "enter") victim.SetActive(false);
        };

        var entries = world.StepAndTake();
        Assert.Equal(2, entries.Length);
        string told = entries[0].Split(':')[2];
        Assert.Equal(new[] { $"area:enter:{told}", $"{told}:enter:area" }, entries);
        // The pair that was never told is gone from the count as well, leaving only the reported
        // one.
        Assert.Equal(1, world.Physics.TriggerContactCount);

        // The switched-off nut gets no exit either; the told one carries on.
        Assert.Equal(new[] { $"area:stay:{told}", $"{told}:stay:area" }, world.StepAndTake());
    }

    [Fact]
    public void A_handler_may_switch_off_its_own_object_and_its_later_components_are_not_told()
    {
        var world = new PhysicsScene();
        var zone = world.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var ball = world.Sphere("ball", Vector3.Zero, 0.5f);
        var firstLog = world.Listen(ball.Object, "ball#1");
        world.Listen(ball.Object, "ball#2");
        world.Listen(zone.Object);
        // The first listener switches the ball off in the middle of the dispatch, before the
        // second listener has had its turn.
        firstLog.OnMessage = (_, _) => ball.Object.SetActive(false);

        // The zone had heard the enter, so it hears the ball leave as it goes off; the ball's second component hears nothing.
        var entries = world.StepAndTake(2);
        Assert.Equal(new[] { "zone:enter:ball", "ball#1:enter:zone", "zone:exit:ball" }, entries);
    }

    /// <summary>
    /// The 8 and 10 pair is listed both ways round, although the test sets it once, so the setting
    /// must hold whichever of the two layers the trigger is on.
    /// </summary>
    public static IEnumerable<object[]> LayerCases() => new[]
    {
        // trigger's layer, other collider's layer, whether they meet (layers 8 and 10 are kept apart)
        new object[] { 8, 9, true },
        new object[] { 8, 10, false },
        new object[] { 10, 8, false },
        new object[] { 31, 31, true },
        new object[] { 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(LayerCases))]
    public void The_layer_matrix_decides_which_pairs_meet(int areaLayer, int otherLayer, bool meets)
    {
        var world = new PhysicsScene();
        world.Physics.Layers.SetContact(8, 10, false);
        var area = world.Box("area", Vector3.Zero, new Vector3(2f), trigger: true, layer: areaLayer);
        var other = world.Box("other", Vector3.Zero, Vector3.One, layer: otherLayer);
        world.Listen(area.Object);
        var entries = world.StepAndTake();
        Assert.Equal(meets ? new[] { "area:enter:other" } : Array.Empty<string>(), entries);
    }

    [Fact]
    public void Meet_only_keeps_a_layer_to_the_named_layers()
    {
        var world = new PhysicsScene();
        // Layer 8 is left meeting only 9 and 11, so the road on layer 10 must be missing from the
        // result.
        world.Physics.Layers.MeetOnly(8, 9, 11);
        var area = world.Box("area", Vector3.Zero, new Vector3(2f), trigger: true, layer: 8);
        world.Box("nut", Vector3.Zero, Vector3.One, layer: 9);
        world.Box("road", Vector3.Zero, Vector3.One, layer: 10);
        world.Box("bomb", Vector3.Zero, Vector3.One, layer: 11);
        world.Listen(area.Object);
        // Sorting makes the comparison independent of the order in which the two pairs are
        // reported.
        Assert.Equal(new[] { "area:enter:bomb", "area:enter:nut" }, world.StepAndTake().OrderBy(e => e));
    }

    [Fact]
    public void A_layer_changed_at_run_time_takes_effect_at_the_next_step()
    {
        var world = new PhysicsScene();
        world.Physics.Layers.SetContact(8, 10, false);
        var area = world.Box("area", Vector3.Zero, new Vector3(2f), trigger: true, layer: 8);
        var other = world.Box("other", Vector3.Zero, Vector3.One, layer: 9);
        world.Listen(area.Object);
        Assert.Equal(new[] { "area:enter:other" }, world.StepAndTake());
        // The objects still overlap, so the exit comes from the layer change alone: the pair is
        // now 8 with 10, which is kept apart.
        other.Object.Layer = 10;
        Assert.Equal(new[] { "area:exit:other" }, world.StepAndTake());
    }

    [Fact]
    public void Colliders_on_a_moving_parent_are_followed_and_many_pairs_are_tracked_at_once()
    {
        // A row of nuts riding on a track through a fixed hit area: each enters once and exits once, in track order.
        var world = new PhysicsScene();
        var area = world.Box("area", Vector3.Zero, new Vector3(1f, 1f, 0.5f), trigger: true);
        world.Listen(area.Object);
        var track = world.Object("track", new Vector3(0f, 0f, 3f));
        // Nut i starts at z = 3 + 2i and is in contact while its centre is within 0.25 + 0.3 =
        // 0.55 of zero. At 0.1 per step nut0 enters at about step 25 and leaves at about step 36;
        // nut9, starting at 21, is out by about step 216, so 300 steps cover them all.
        for (int i = 0; i < 10; i++) world.Sphere($"nut{i}", new Vector3(0f, 0f, i * 2f), 0.3f, parent: track);

        var all = new List<string>();
        for (int step = 0; step < 300; step++)
        {
            track.Transform.Translate(new Vector3(0f, 0f, -0.1f));
            all.AddRange(world.StepAndTake());
        }
        var enters = all.Where(e => e.Contains(":enter:")).Select(e => e.Split(':')[2]).ToArray();
        var exits = all.Where(e => e.Contains(":exit:")).Select(e => e.Split(':')[2]).ToArray();
        var order = Enumerable.Range(0, 10).Select(i => $"nut{i}").ToArray();
        Assert.Equal(order, enters);
        Assert.Equal(order, exits);
        Assert.Equal(0, world.Physics.TriggerContactCount);
    }

    [Fact]
    public void Resizing_or_turning_a_trigger_at_run_time_changes_what_it_touches()
    {
        var world = new PhysicsScene();
        var zone = world.Box("zone", Vector3.Zero, new Vector3(4f, 0.5f, 0.5f), trigger: true);
        world.Sphere("ball", new Vector3(1.5f, 0f, 0f), 0.2f);
        world.Listen(zone.Object);
        Assert.Equal(new[] { "zone:enter:ball" }, world.StepAndTake());

        // The ball spans x = 1.3 to 1.7. Halving the length brings the zone's end from x = 2 to x
        // = 1, short of the ball.
        zone.Size = new Vector3(2f, 0.5f, 0.5f);
        Assert.Equal(new[] { "zone:exit:ball" }, world.StepAndTake());

        zone.Size = new Vector3(4f, 0.5f, 0.5f);
        // Turned a quarter, the zone's long side lies along z and it reaches only 0.25 along x, so
        // restoring the size brings no contact. The exit was already told, hence nothing is heard.
        zone.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        Assert.Empty(world.StepAndTake());
        // Half a turn maps the box onto its original extent, so the ball is inside again and is
        // met with a fresh enter.
        zone.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        Assert.Equal(new[] { "zone:enter:ball" }, world.StepAndTake());
    }
}
