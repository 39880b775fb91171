/*
 * Checks which animation events a controller fires, in what order and frame, and how an event's
 * name finds a component's method. Apart from the check on a bare table, each test builds an
 * AnimationRig, runs frames of 0.05 s and compares what the probes logged or the diagnostics
 * reported. A frame moves the clip by 0.05 s times Speed, so at speed 20 one frame covers a 1 s
 * clip. OnCall, set before the frames run, lets a test act from inside an event.
 */
using Clank.Engine.Animation;

namespace Clank.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// B and C share a time, so their order must come from the order they were added; A and D sit
    /// on the clip's two ends.
    /// </summary>
    private static AnimationClip FourEvents(bool loop = false) => new AnimationClip(1f, loop)
        .Event(0f, "A").Event(0.33f, "B").Event(0.33f, "C").Event(1f, "D");

    public static TheoryData<float, int, string[]> NonLoopingCases => new()
    {
        // speed, frames of 0.05 s, events expected in order
        { 1f, 1, new[] { "A" } },                      // an event at 0 fires on the first frame
        { 1f, 7, new[] { "A", "B", "C" } },            // 0.35 s has passed 0.33
        { 1f, 40, new[] { "A", "B", "C", "D" } },      // the end and beyond: D once, nothing repeats
        { 20f, 1, new[] { "A", "B", "C", "D" } },      // one frame jumps the whole clip: all, in time order
        { 20f, 5, new[] { "A", "B", "C", "D" } },
    };

    [Theory]
    [MemberData(nameof(NonLoopingCases))]
    public void Events_fire_once_each_in_time_order(float speed, int frames, string[] expected)
    {
        var rig = new AnimationRig(c =>
        {
            c.AddState("Once", FourEvents());
            c.Speed = speed;
        });
        rig.Run(frames);
        Assert.Equal(expected, rig.Events.Names());
    }

    [Fact]
    public void Events_fire_in_the_frame_that_passes_their_time()
    {
        // D is at 0.97 s, between the frame ends 0.95 and 1.00, so rounding in the summed frame
        // times cannot move it to another frame.
        var rig = new AnimationRig(c => c.AddState("Once",
            new AnimationClip(1f).Event(0f, "A").Event(0.33f, "B").Event(0.33f, "C").Event(0.97f, "D")));
        // Taken before the first frame runs, so that frame counts as 1 in the differences below.
        long start = rig.Scene.Clock.FrameCount;
        rig.Run(25);
        var frames = new List<long>();
        foreach (var call in rig.Events.Calls) frames.Add(call.frame - start);
        // 0 s in frame 1, 0.33 s in frame 7 (0.30 < 0.33 <= 0.35), 0.97 s in frame 20.
        Assert.Equal(new long[] { 1, 7, 7, 20 }, frames);
    }

    /// <summary>
    /// Where loops meet, D at 1 s comes before the next loop's A at 0 s. 1.95 s stops short of the
    /// second D; 1.25 s stops short of the second B at 1.33 s; 2.5 s passes two loop ends and the
    /// third loop's B and C at 2.33 s.
    /// </summary>
    public static TheoryData<float, int, string[]> LoopingCases => new()
    {
        // 1 s loop: each event once per loop, also when a frame spans several loops.
        { 1f, 39, new[] { "A", "B", "C", "D", "A", "B", "C" } },          // 1.95 s
        { 25f, 1, new[] { "A", "B", "C", "D", "A" } },                    // 1.25 s in one frame
        { 50f, 1, new[] { "A", "B", "C", "D", "A", "B", "C", "D", "A", "B", "C" } }, // 2.5 s in one frame
    };

    [Theory]
    [MemberData(nameof(LoopingCases))]
    public void Looping_clip_fires_its_events_on_every_loop(float speed, int frames, string[] expected)
    {
        var rig = new AnimationRig(c =>
        {
            c.AddState("Loop", FourEvents(loop: true));
            c.Speed = speed;
        });
        rig.Run(frames);
        Assert.Equal(expected, rig.Events.Names());
    }

    [Fact]
    public void Unknown_method_warns_once_and_the_known_events_still_fire()
    {
        // Both states name the missing method, but only the looping one plays here. Its ten passes
        // over 0.1 s give ten Hits and still a single message.
        var rig = new AnimationRig(c => c
            .AddState("Loop", new AnimationClip(0.2f, loop: true).Event(0.1f, "NoSuchMethod").Event(0.1f, "Hit"))
            .AddState("Other", new AnimationClip(0.2f).Event(0f, "NoSuchMethod")));

        rig.Run(40); // 2 s: ten loops
        Assert.Single(rig.Diagnostics.Messages);
        Assert.Contains("NoSuchMethod", rig.Diagnostics.Messages[0]);
        Assert.Equal(10, rig.Events.Names().Count(n => n == "Hit"));
    }

    [Fact]
    public void Events_reach_every_component_of_the_object_that_has_the_method()
    {
        // The second probe joins the same object as the rig's own, before the controller is added,
        // and both must log the same calls.
        EventProbe? second = null;
        var rig = new AnimationRig(
            c => c.AddState("Swing", new AnimationClip(0.5f).Event(0.2f, "Hit").Event(0.4f, "TraumaClose")),
            root => second = root.AddComponent<EventProbe>());

        rig.Run(10);
        Assert.Equal(new[] { "Hit", "TraumaClose" }, rig.Events.Names());
        Assert.Equal(new[] { "Hit", "TraumaClose" }, second!.Names());
    }

    [Fact]
    public void An_event_that_changes_state_ends_the_old_clip_at_once()
    {
        AnimationRig rig = null!;
        rig = new AnimationRig(c => c
            .AddState("First", new AnimationClip(1f).Event(0.2f, "A").Event(0.6f, "B"))
            .AddState("Second", new AnimationClip(1f).Event(0f, "C")));
        rig.Events.OnCall = name =>
        {
            if (name == "A") rig.Controller.Play("Second");
        };
        // At 20 * 0.05 = 1 s per frame, the first frame passes 0.2 s and 0.6 s; B stays out only
        // because A's handler has already left the state.
        rig.Controller.Speed = 20f; // one frame would pass both events of "First"

        rig.Run(1);
        Assert.Equal(new[] { "A" }, rig.Events.Names());
        Assert.Equal("Second", rig.Controller.CurrentState);
        // C lies at 0 s of the new clip yet fires only now: the rest of the frame that switched
        // states is not spent on it.
        rig.Run(1);
        Assert.Equal(new[] { "A", "C" }, rig.Events.Names());
    }

    [Fact]
    public void An_event_that_hides_its_own_object_stops_the_rest_of_the_clip()
    {
        AnimationRig rig = null!;
        // Both events share one time, so B is dropped within the very frame in which A hides the
        // object.
        rig = new AnimationRig(c => c.AddState("Close", new AnimationClip(1f).Event(0.5f, "A").Event(0.5f, "B")));
        rig.Events.OnCall = name =>
        {
            if (name == "A") rig.Root.SetActive(false);
        };
        rig.Run(20);
        Assert.Equal(new[] { "A" }, rig.Events.Names());
    }
}

/// <summary>
/// Covers the table that maps a component type and an event name to a call: inheritance, duplicate
/// names, and types the object lacks.
/// </summary>
public class AnimationEventTableTests
{
    /// <summary>Inherits the probe's events; registers its own "B", which must win over the probe's.</summary>
    private sealed class DerivedProbe : EventProbe
    {
        public void LoudB() => Log("LOUD B");
    }

    [Fact]
    public void A_derived_component_gets_its_base_types_events_and_its_own_name_wins()
    {
        DerivedProbe? derived = null;
        var rig = new AnimationRig(
            c => c.AddState("Once", new AnimationClip(1f).Event(0.1f, "A").Event(0.2f, "B")),
            root =>
            {
                derived = root.AddComponent<DerivedProbe>();
                // Added while the template is built, before the controller exists. The entry is
                // for the derived type only, so the rig's plain probe still logs "B".
                root.Scene.AnimationEvents.Add<DerivedProbe>("B", p => p.LoudB());
            });

        rig.Run(10);
        Assert.Equal(new[] { "A", "B" }, rig.Events.Names());
        Assert.Equal(new[] { "A", "LOUD B" }, derived!.Names());
        Assert.Empty(rig.Diagnostics.Messages);
    }

    [Fact]
    public void A_name_is_registered_once_per_type()
    {
        var table = new AnimationEventTable();
        EventProbe.Register(table);
        // Register has already taken "Hit" for this type, so a second entry throws instead of
        // replacing the first, and the message quotes the name.
        var e = Assert.Throws<ArgumentException>(() => table.Add<EventProbe>("Hit", p => p.TraumaClose()));
        Assert.Contains("'Hit'", e.Message);
    }

    [Fact]
    public void A_method_registered_for_another_type_is_not_called()
    {
        // The name is in the table, but only for a type missing from the controller's object, so
        // it is reported like an unknown one.
        var rig = new AnimationRig(c => c.AddState("Once", new AnimationClip(0.5f).Event(0.1f, "Elsewhere")),
            root => root.Scene.AnimationEvents.Add<PaintProbe>("Elsewhere", p => p.Floats["called"] = 1f));

        rig.Run(10);
        Assert.Empty(rig.Painted.Floats); // the painter sits on a child, not on the controller's object
        Assert.Single(rig.Diagnostics.Messages);
        Assert.Contains("'Elsewhere'", rig.Diagnostics.Messages[0]);
    }
}
