using System.Collections;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Input;
using Clank.Engine.Routines;

namespace Clank.Engine.Tests.Core;

/// <summary>
/// The phases of one frame, in the order the game relies on: input, the physics steps that are due (step handlers,
/// then routines waiting for a step), pending starts, ticks, routines waiting a frame or a time, animation events,
/// queued destroys.
/// </summary>
public class FrameOrderTests
{
    private const float Frame = 1f / 30f;

    /// <summary>Logs each handler it gets, with the frame and physics step it came in.</summary>
    private sealed class Recorder : Component, IPhysicsStepping, ITicking
    {
        public List<string> Log = null!;
        public string Id = "?";
        private void Add(string what) => Log.Add($"{Id}.{what}");
        protected override void OnStart() => Add("start");
        public void OnPhysicsStep() => Add("step" + Clock.PhysicsStepCount);
        public void OnTick() => Add("tick");
        protected override void OnDestroyed() => Add("destroyed");
        protected override void OnAppPause(bool paused) => Add(paused ? "pause" : "resume");

        /// <summary>Called by name from the animation's event.</summary>
        public void Animated() => Add("animation event");

        public IEnumerator WaitingForSteps()
        {
            while (true)
            {
                yield return Wait.PhysicsStep;
                Add("routine after step" + Clock.PhysicsStepCount);
            }
        }

        public IEnumerator WaitingForFrames()
        {
            while (true)
            {
                yield return null;
                Add("routine after a frame");
            }
        }
    }

    private sealed class InputProbe(List<string> log) : IFrameInputHandler
    {
        public void HandleFrameInput(InputState input) => log.Add("input");
    }

    [Fact]
    public void A_frame_runs_input_physics_steps_starts_ticks_routines_animation_then_destroys()
    {
        var log = new List<string>();
        var scene = new Scene();
        scene.AnimationEvents.Add<Recorder>(nameof(Recorder.Animated), r => r.Animated());
        scene.AddInputHandler(new InputProbe(log));
        var old = scene.CreateObject("Old").AddComponent<Recorder>();
        old.Log = log;
        old.Id = "old";
        var animator = old.Object.AddComponent<AnimationController>();
        animator.AddState("Run", new AnimationClip(10f).Event(0.08f, "Animated"));
        animator.Play("Run"); // its event falls in the third frame (0.067 s to 0.1 s)
        scene.RunFrame(Frame);
        old.StartRoutine(old.WaitingForSteps());
        old.StartRoutine(old.WaitingForFrames());
        scene.RunFrame(Frame);

        // Between frames: a new component, a destroy and the focus lost.
        var fresh = scene.CreateObject("Fresh").AddComponent<Recorder>();
        fresh.Log = log;
        fresh.Id = "new";
        scene.Destroy(old.Object);
        scene.Input.HasFocus = false;
        log.Clear();
        long firstStep = scene.Clock.PhysicsStepCount + 1;
        scene.RunFrame(Frame);

        // Three frames of 1/30 s hold five steps of 1/50 s: this third frame takes two, so the step phase repeats.
        Assert.Equal(firstStep + 1, scene.Clock.PhysicsStepCount);
        string a = "old.step" + firstStep, b = "old.step" + (firstStep + 1);
        Assert.Equal(new[]
        {
            "old.pause", "new.pause", "input",
            a, "old.routine after step" + firstStep,
            b, "old.routine after step" + (firstStep + 1),
            "new.start",
            "old.tick", "new.tick",
            "old.routine after a frame",
            "old.animation event",
            "old.destroyed",
        }, log);
    }

    [Fact]
    public void A_component_created_between_frames_starts_before_its_first_physics_step()
    {
        var log = new List<string>();
        var scene = new Scene();
        scene.RunFrame(Frame);
        var fresh = scene.CreateObject("Fresh").AddComponent<Recorder>();
        fresh.Log = log;
        fresh.Id = "new";

        // The first frame after it is made takes physics steps (the accumulated time holds two); none may reach it
        // before it has started. It gets its steps from the next frame on.
        long before = scene.Clock.PhysicsStepCount;
        scene.RunFrame(Frame);
        Assert.True(scene.Clock.PhysicsStepCount > before, "the frame took no physics step, so it shows nothing");
        scene.RunFrame(Frame);

        Assert.Equal("new.start", log[0]);
        int firstStep = log.FindIndex(l => l.StartsWith("new.step", StringComparison.Ordinal));
        Assert.True(firstStep > 0, string.Join(", ", log));
        Assert.Equal(1, log.Count(l => l == "new.start"));
    }
}
