/*
 * Checks how routines started on a component wait, nest, stop and fail, and how many physics steps
 * a frame takes. Each test starts an iterator on an Owner and runs frames by hand. StartRoutine
 * runs the body up to its first yield before it returns, so the expected counts include one step
 * made before any frame.
 */
using System.Collections;
using Clank.Engine.Core;
using Clank.Engine.Routines;

namespace Clank.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Has no behaviour of its own; it gives the routines a component to belong to.
    /// </summary>
    private sealed class Owner : Component { }

    /// <summary>
    /// Records the real time at which the wait ended, even for waits that follow game time, so that
    /// the time scale shows in the result.
    /// </summary>
    private static IEnumerator WaitThen(Wait wait, List<double> at, Clock clock)
    {
        yield return wait;
        at.Add(clock.RealTime);
    }

    /// <summary>
    /// At scale 0.5 a game second takes 2 real seconds; at scale 0 game time stands still and no
    /// physics step comes due. At scale 1 the first 0.05 s frame already holds a step of 0.02 s, so
    /// the physics wait ends in that frame, at 0.05.
    /// </summary>
    [Theory]
    // wait kind, time scale, expected real seconds until it resumes (frames of 0.05 s), or -1 = never within 3 s
    [InlineData("game", 1.0f, 1.0)]
    [InlineData("game", 0.5f, 2.0)]
    [InlineData("game", 0.0f, -1)]
    [InlineData("real", 1.0f, 1.0)]
    [InlineData("real", 0.5f, 1.0)]
    [InlineData("real", 0.0f, 1.0)]
    [InlineData("physics", 0.0f, -1)]
    [InlineData("physics", 1.0f, 0.05)]
    public void Waits_follow_game_or_real_time(string kind, float timeScale, double expected)
    {
        var scene = new Scene();
        scene.Clock.TimeScale = timeScale;
        var owner = scene.CreateObject("o").AddComponent<Owner>();
        var at = new List<double>();
        Wait wait = kind switch
        {
            "game" => Wait.Seconds(1f),
            "real" => Wait.RealSeconds(1f),
            _ => Wait.PhysicsStep,
        };
        owner.StartRoutine(WaitThen(wait, at, scene.Clock));
        // 60 frames of 0.05 s make the 3 s within which a wait must end or count as never ending.
        for (int i = 0; i < 60; i++) scene.RunFrame(0.05f);
        // Assert.Single also shows that the routine resumed just once.
        if (expected < 0) Assert.Empty(at);
        else Assert.Equal(expected, Assert.Single(at), 3);
    }

    [Fact]
    public void First_step_runs_immediately_and_null_waits_one_frame()
    {
        var scene = new Scene();
        var owner = scene.CreateObject("o").AddComponent<Owner>();
        var steps = new List<long>();
        IEnumerator Body()
        {
            steps.Add(scene.Clock.FrameCount);
            yield return null;
            steps.Add(scene.Clock.FrameCount);
            yield return null;
            steps.Add(scene.Clock.FrameCount);
        }
        owner.StartRoutine(Body());
        // The frame count is still 0, as no frame has run.
        Assert.Equal(new long[] { 0 }, steps);
        scene.RunFrame(0.02f);
        scene.RunFrame(0.02f);
        Assert.Equal(new long[] { 0, 1, 2 }, steps);
    }

    [Fact]
    public void Nested_routine_runs_to_its_end_before_the_parent_continues()
    {
        var scene = new Scene();
        var owner = scene.CreateObject("o").AddComponent<Owner>();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner1");
            yield return null;
            log.Add("inner2");
        }
        IEnumerator Outer()
        {
            log.Add("outer1");
            // Yielding an iterator starts it at once, so "inner1" is logged before StartRoutine
            // returns. When the inner one ends, the outer one goes on in the same frame without
            // waiting for another.
            yield return Inner();
            log.Add("outer2");
        }
        owner.StartRoutine(Outer());
        Assert.Equal(new[] { "outer1", "inner1" }, log);
        scene.RunFrame(0.02f);
        Assert.Equal(new[] { "outer1", "inner1", "inner2", "outer2" }, log);
    }

    [Fact]
    public void Routines_end_on_deactivation_and_stop_all_but_not_on_disable()
    {
        var scene = new Scene();
        var obj = scene.CreateObject("o");
        var owner = obj.AddComponent<Owner>();
        int ticks = 0;
        IEnumerator Forever()
        {
            while (true) { ticks++; yield return null; }
        }
        owner.StartRoutine(Forever());
        // Disabling the component leaves its routine running: one count from the start and one
        // from the frame make 2.
        owner.Enabled = false;
        scene.RunFrame(0.02f);
        Assert.Equal(2, ticks);
        obj.SetActive(false);
        // Switching the object on again does not bring the routine back, so the count stays at 2.
        obj.SetActive(true);
        scene.RunFrame(0.02f);
        Assert.Equal(2, ticks);

        // The new routine counts once as it starts, giving 3, and is stopped before a frame can
        // resume it.
        owner.StartRoutine(Forever());
        owner.StopAllRoutines();
        scene.RunFrame(0.02f);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused_with_a_warning()
    {
        var diag = new Clank.Engine.Diagnostics.RecordingDiagnostics();
        var scene = new Scene(diagnostics: diag);
        var obj = scene.CreateObject("sleepy");
        var owner = obj.AddComponent<Owner>();
        obj.SetActive(false);
        bool ran = false;
        // A started body would set the flag at once, so a false flag shows that not even the first
        // step ran.
        IEnumerator Body() { ran = true; yield break; }
        // A refused start still returns a handle that can be asked whether it is running.
        Assert.False(owner.StartRoutine(Body()).IsRunning);
        Assert.False(ran);
        Assert.Contains(diag.Messages, m => m.Contains("sleepy"));
    }

    [Fact]
    public void A_handle_kept_after_its_routine_ended_does_not_stop_the_routine_run_in_its_place()
    {
        var scene = new Scene();
        var owner = scene.CreateObject("o").AddComponent<Owner>();
        IEnumerator OneFrame() { yield return null; }
        int steps = 0;
        IEnumerator Counting() { while (true) { steps++; yield return null; } }

        var ended = owner.StartRoutine(OneFrame());
        scene.RunFrame(1 / 30f);
        scene.RunFrame(1 / 30f);
        Assert.False(ended.IsRunning);

        // The finished routine's object is reused for the next start.
        var running = owner.StartRoutine(Counting());
        // The old handle must not reach the routine now using that object. Counting therefore
        // makes its second step in the next frame; had it been stopped, the count would stay at 1.
        Component.StopRoutine(ended);
        scene.RunFrame(1 / 30f);
        Assert.True(running.IsRunning);
        Assert.Equal(2, steps);

        Component.StopRoutine(running);
        scene.RunFrame(1 / 30f);
        Assert.False(running.IsRunning);
        // Still 2 after another frame, so stopping through the current handle took effect.
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Unknown_yield_value_is_an_error_not_a_frame()
    {
        var scene = new Scene();
        var owner = scene.CreateObject("o").AddComponent<Owner>();
        IEnumerator Body() { yield return 0.5f; }
        // The first step runs inside StartRoutine, so the exception reaches the caller there and
        // not in a later frame.
        Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(Body()));
    }

    [Theory]
    [InlineData(0.25f, 5)]   // clamped to 0.1 s: five steps, not twelve
    [InlineData(0.02f, 1)]
    [InlineData(0.01f, 0)]
    public void Physics_steps_per_frame_follow_the_clamped_delta(float delta, int steps)
    {
        // A new scene for each case has no time left over from earlier frames, so the count is the
        // limited delta divided by 0.02 s, rounded down: 0.1 gives 5, 0.01 gives 0.
        var scene = new Scene();
        new FrameDriver(scene).Step(delta);
        Assert.Equal(steps, scene.Clock.PhysicsStepCount);
    }
}
