/*
 * Pins down how an AnimationController moves between states through triggers, exit transitions,
 * Play and Request, and what it does at a clip's end, under time scale and after being hidden. A
 * test builds an AnimationRig from a setup callback, asks the controller for something, runs
 * frames of 0.05 s and reads back the state, its time or the recorded events. A trigger only takes
 * effect when a frame runs, so the order of SetTrigger and Run matters. Many tests share the graph
 * built by Banner, and their frame counts depend on its clip lengths.
 */
using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Core;

namespace Clank.Engine.Tests.Animation;

public class AnimationStateTests
{
    /// <summary>
    /// Absorbs the rounding of summed 0.05 s frames but stays far below one frame, so being a frame
    /// off still fails.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>A looping idle, a short "Get" pop back to idle, and a "Close" that ends on its own.</summary>
    private static void Banner(AnimationController c) => c
        .AddState("Idle", new AnimationClip(1f, loop: true))
        .AddState("Get", new AnimationClip(0.2f))
        .AddState("Closing", new AnimationClip(0.3f).Event(0.3f, "A"))
        .AddTransition(AnimationController.AnyState, "Get", "Get")
        .AddTransition("Idle", "Close", "Closing")
        .AddExitTransition("Get", "Idle");

    [Fact]
    public void Default_state_is_the_first_added_unless_named()
    {
        var first = new AnimationRig(Banner);
        Assert.Equal("Idle", first.Controller.CurrentState);

        var named = new AnimationRig(c =>
        {
            Banner(c);
            c.DefaultState = "Closing";
        });
        Assert.Equal("Closing", named.Controller.CurrentState);
    }

    [Fact]
    public void Trigger_enters_its_state_and_the_exit_transition_carries_the_rest_of_the_frame()
    {
        var rig = new AnimationRig(Banner);
        rig.Run(3);
        rig.Controller.SetTrigger("Get");
        // The trigger is taken before the clip advances, so the entering frame counts in full and
        // the state time is 0.05 s, not 0.
        rig.Run(1);
        Assert.Equal("Get", rig.Controller.CurrentState);
        Assert.Equal(0.05f, rig.Controller.StateTime, Tolerance);
        Assert.False(rig.Controller.IsTriggerSet("Get"));

        rig.Run(4); // 0.25 s into a 0.2 s clip
        Assert.Equal("Idle", rig.Controller.CurrentState);
        Assert.Equal(0.05f, rig.Controller.StateTime, Tolerance);
    }

    [Fact]
    public void Any_state_trigger_restarts_the_state_it_is_already_in()
    {
        var rig = new AnimationRig(Banner);
        rig.Controller.SetTrigger("Get");
        // 0.15 s stops short of Get's 0.2 s end. Without a restart the next frame would reach 0.2
        // s instead of going back to 0.05 s.
        rig.Run(3);
        Assert.Equal(0.15f, rig.Controller.StateTime, Tolerance);
        rig.Controller.SetTrigger("Get");
        rig.Run(1);
        Assert.Equal("Get", rig.Controller.CurrentState);
        Assert.Equal(0.05f, rig.Controller.StateTime, Tolerance);
    }

    [Fact]
    public void Trigger_without_a_transition_from_the_current_state_waits_until_one_exists()
    {
        var rig = new AnimationRig(Banner);
        rig.Controller.SetTrigger("Get");
        rig.Run(1);
        rig.Controller.SetTrigger("Close"); // only "Idle" leads to "Closing"
        // Get has now played 0.15 s of its 0.2 s, so it is still current and the unmatched trigger
        // has to stay set.
        rig.Run(2);
        Assert.Equal("Get", rig.Controller.CurrentState);
        Assert.True(rig.Controller.IsTriggerSet("Close"));

        rig.Run(3); // "Get" ends, back in "Idle", and the waiting trigger is taken
        // Closing has no exit transition, so it is still current however many of these frames it
        // has already had.
        rig.Run(1);
        Assert.Equal("Closing", rig.Controller.CurrentState);
        Assert.False(rig.Controller.IsTriggerSet("Close"));
    }

    [Fact]
    public void Reset_trigger_cancels_it_before_it_is_used()
    {
        var rig = new AnimationRig(Banner);
        rig.Controller.SetTrigger("Close");
        rig.Controller.ResetTrigger("Close");
        // An uncancelled trigger would still show after five frames, because Idle leads to Closing
        // and nothing leads back.
        rig.Run(5);
        Assert.Equal("Idle", rig.Controller.CurrentState);
    }

    [Fact]
    public void Non_looping_clip_without_exit_ends_and_holds()
    {
        var rig = new AnimationRig(c =>
        {
            Banner(c);
            c.DefaultState = "Closing";
        });
        rig.Run(4);
        Assert.True(rig.Controller.IsPlaying);
        Assert.Equal(0.2f / 0.3f, rig.Controller.NormalizedTime, Tolerance);
        // The event sits exactly on the clip's end, so running on for 1 s checks that the ending
        // frame fires it and that holding the last pose does not fire it again.
        rig.Run(20);
        Assert.False(rig.Controller.IsPlaying);
        Assert.Equal(1f, rig.Controller.NormalizedTime);
        Assert.Equal(new[] { "A" }, rig.Events.Names());
    }

    [Fact]
    public void Play_restarts_but_request_lets_a_playing_state_run_out()
    {
        var rig = new AnimationRig(c => c
            .AddState("Idle", new AnimationClip(1f, loop: true))
            .AddState("Hit", new AnimationClip(0.3f).Event(0.15f, "Hit")));

        // A held button asks for "Hit" every frame: the swing must still land, once per swing.
        for (int i = 0; i < 12; i++)
        {
            // A swing lasts six frames with its event around the third. Request enters Hit from
            // Idle, leaves it alone while it plays and starts it over once it has ended.
            rig.Controller.Request("Hit");
            rig.Run(1);
        }
        Assert.Equal(new[] { "Hit", "Hit" }, rig.Events.Names()); // 0.6 s: two full swings

        // Play restarts every time: asked each frame, the swing never reaches its impact.
        rig.Events.Calls.Clear();
        for (int i = 0; i < 12; i++)
        {
            // Each call puts the state back to 0, so it gets no further than 0.05 s, short of the
            // event at 0.15 s.
            rig.Controller.Play("Hit");
            rig.Run(1);
        }
        Assert.Empty(rig.Events.Calls);
    }

    [Fact]
    public void Real_time_controller_moves_under_time_scale_zero_while_a_game_time_one_freezes()
    {
        // The empty path moves the rig's Root itself, 100 units in 1 s, so X / 100 is the clip
        // time in seconds.
        static void Slide(AnimationController c) =>
            c.AddState("Slide", new AnimationClip(1f).Position("", (0f, Vector3.Zero), (1f, new Vector3(100, 0, 0))));

        var game = new AnimationRig(Slide);
        var real = new AnimationRig(c =>
        {
            Slide(c);
            c.UseRealTime = true;
        });
        game.Scene.Clock.TimeScale = 0f;
        real.Scene.Clock.TimeScale = 0f;
        game.Run(10);
        real.Run(10);

        Assert.Equal(0f, game.Root.Transform.LocalPosition.X, 3);
        Assert.Equal(50f, real.Root.Transform.LocalPosition.X, 2);

        game.Scene.Clock.TimeScale = 0.5f;
        // Ten frames at half speed make 0.25 s, hence 25. A larger value would mean that time had
        // built up during the freeze.
        game.Run(10);
        Assert.Equal(25f, game.Root.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void Enable_restarts_the_default_state_and_forgets_triggers()
    {
        var rig = new AnimationRig(Banner);
        rig.Controller.Play("Closing");
        rig.Controller.SetTrigger("Get");
        rig.Root.SetActive(false);

        // A hidden controller ignores what it is asked (a screen told to leave after it was hidden).
        rig.Controller.SetTrigger("Close");
        rig.Controller.Play("Get");
        rig.Run(5);

        rig.Root.SetActive(true);
        Assert.Equal("Idle", rig.Controller.CurrentState);
        Assert.Equal(0f, rig.Controller.StateTime);
        Assert.False(rig.Controller.IsTriggerSet("Get"));
        Assert.False(rig.Controller.IsTriggerSet("Close"));
        // Either trigger would leave Idle had it survived. Three frames are 0.15 s, too short for
        // Get to finish and return to Idle unnoticed.
        rig.Run(3);
        Assert.Equal("Idle", rig.Controller.CurrentState);
    }

    [Fact]
    public void Unknown_state_warns_once_and_changes_nothing()
    {
        var rig = new AnimationRig(Banner);
        rig.Controller.Play("Nope");
        rig.Controller.Play("Nope");
        Assert.Equal("Idle", rig.Controller.CurrentState);
        Assert.Single(rig.Diagnostics.Messages, m => m.Contains("'Nope'"));
    }

    [Fact]
    public void Steady_playback_allocates_nothing()
    {
        var rig = new AnimationRig(c => c
            .AddState("Loop", new AnimationClip(0.5f, loop: true)
                .Position("Arm", Ease.OutBack, (0f, Vector3.Zero), (0.5f, Vector3.One))
                .Euler("Arm/Head", (0f, Vector3.Zero), (0.5f, new Vector3(0, 360, 0)))
                .Float("Arm/Head", "fill", (0f, 0f), (0.5f, 1f))
                .Active("Flash", (0f, false), (0.25f, true))
                .Event(0.1f, "Hit").Event(0.3f, "TraumaClose"))
            .AddTransition(AnimationController.AnyState, "Never", "Loop"));
        // No transition uses this trigger, so it stays pending and the measured calls cover a
        // waiting trigger too.
        rig.Controller.SetTrigger("Unused");
        rig.Run(30); // warm up: every path and every list has reached its size
        // Growth of the recording list would count as an allocation, so its room is reserved
        // before measuring.
        rig.Events.Calls.Capacity = 1000;

        IAnimated animated = rig.Controller;
        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) animated.Animate();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The warm-up is 1.5 s, three loops of two events, so it adds only about six calls to this
        // count.
        Assert.True(rig.Events.Calls.Count > 100); // the events really ran inside the measured loop
    }
}
