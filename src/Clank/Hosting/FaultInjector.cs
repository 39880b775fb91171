using System.Collections;
using Clank.Desktop.CommandLine;
using Clank.Engine.Core;

namespace Clank.Desktop.Hosting;

/// <summary>
/// Throws <see cref="PlannedFaultException"/> at the planned frame, from a tick, a routine or a background thread
/// (<c>--fault-at</c>). It lives on a root object of its own, which nothing in the game switches off.
/// </summary>
public sealed class FaultInjector : Component, ITicking
{
    public FaultPlan Plan { get; set; } = new(1, FaultPlace.Frame);

    public static void AddTo(Scene scene, FaultPlan plan) =>
        scene.CreateObject("Planned fault").AddComponent<FaultInjector>().Plan = plan;

    protected override void OnStart()
    {
        if (Plan.Place == FaultPlace.Routine) StartRoutine(ThrowWhenDue());
    }

    public void OnTick()
    {
        if (Plan.Place == FaultPlace.Task && Clock.FrameCount > Plan.Frame) SurfaceUnobservedErrors();
        if (Clock.FrameCount != Plan.Frame) return;
        if (Plan.Place == FaultPlace.Frame) throw Fault("a frame's tick");
        if (Plan.Place == FaultPlace.Thread)
            new Thread(() => throw Fault("a background thread")) { IsBackground = true, Name = "Planned fault" }.Start();
        if (Plan.Place == FaultPlace.Task) StartFaultingTask();
    }

    // Nothing keeps the task, so its error is seen by nobody: the runtime raises it when the task is collected.
    private void StartFaultingTask() => Task.Run(() => throw Fault("a background task"));

    /// <summary>A task's unlooked-at error comes out only when the task is collected; a test run does not wait for that.</summary>
    private static void SurfaceUnobservedErrors()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    private IEnumerator ThrowWhenDue()
    {
        while (Clock.FrameCount < Plan.Frame) yield return null;
        throw Fault("a routine");
    }

    private PlannedFaultException Fault(string where) =>
        new($"planned fault (--fault-at {Plan.Frame}) thrown from {where} in frame {Plan.Frame}");
}
