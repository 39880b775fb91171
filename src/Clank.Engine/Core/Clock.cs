namespace Clank.Engine.Core;

/// <summary>
/// The one clock of a scene. Game time is real time scaled by <see cref="TimeScale"/>; physics runs
/// in fixed steps of game time. Injected everywhere, never static, so tests drive it frame by frame.
/// </summary>
public sealed class Clock
{
    public const float PhysicsStep = 0.02f;

    private float _realDelta;
    private double _accumulator;

    /// <summary>Global time scale: 1 in play, 0 while paused. Never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }
    private float _timeScale = 1f;

    /// <summary>Game-time length of the current frame, or of the physics step while one runs.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStep : _realDelta * _timeScale;

    /// <summary>Real length of the current frame, as the frame driver held it.</summary>
    public float RealDeltaTime => _realDelta;

    /// <summary>Seconds of game time since the scene began.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds of real time since the scene began.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }
    public long PhysicsStepCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        _realDelta = realDelta;
        FrameCount++;
        RealTime += realDelta;
        double scaled = realDelta * (double)_timeScale;
        Time += scaled;
        _accumulator += scaled;
    }

    /// <summary>Takes one due physics step off the accumulator; none are due while the time scale is 0.</summary>
    /// <summary>
    /// Drops the part of a physics step the frames so far have run up, so the next step falls a whole step of game
    /// time from now: whatever ran before, the steps from here on land in the same frames.
    /// </summary>
    public void RestartPhysicsPhase() => _accumulator = 0;

    internal bool TryTakePhysicsStep()
    {
        // A small tolerance keeps 1/50 s steps from drifting a frame late through float rounding.
        if (_accumulator + 1e-9 < PhysicsStep) return false;
        _accumulator -= PhysicsStep;
        PhysicsStepCount++;
        return true;
    }
}
