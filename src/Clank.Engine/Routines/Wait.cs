namespace Clank.Engine.Routines;

/// <summary>
/// What a timed routine may yield. <c>null</c> waits one frame; a nested <see cref="System.Collections.IEnumerator"/>
/// runs to its end first. Anything else is an error, never silently treated as a frame.
/// Waits hold only their duration, so a routine may cache and reuse them.
/// </summary>
public abstract class Wait
{
    public static readonly Wait NextFrame = new FrameWait();
    public static readonly Wait PhysicsStep = new PhysicsStepWait();

    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    private sealed class FrameWait : Wait { }
}

/// <summary>Waits N seconds of game time (scaled by the time scale; frozen at 0).</summary>
public sealed class WaitSeconds : Wait
{
    public WaitSeconds(float seconds) => Duration = seconds;
    public float Duration { get; }
}

/// <summary>Waits N seconds of real time, unaffected by the time scale.</summary>
public sealed class WaitRealSeconds : Wait
{
    public WaitRealSeconds(float seconds) => Duration = seconds;
    public float Duration { get; }
}

/// <summary>Waits until just after the next physics step.</summary>
public sealed class PhysicsStepWait : Wait
{
    internal PhysicsStepWait() { }
}
