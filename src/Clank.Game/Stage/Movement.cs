using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Game.Stage;

/// <summary>
/// Slides the track towards the player along its own local left. The track is laid out so that its local left
/// is the world's −z; the clear zone sends pieces back along +z, which closes the loop.
/// </summary>
public sealed class Movement : Component, ITicking
{
    /// <summary>A run's cruising speed, which the ramp-up brings the track to.</summary>
    public const float RunSpeed = 10f;

    /// <summary>The speed while a nut nears the hammer.</summary>
    public const float SlowSpeed = 3.5f;

    /// <summary>The speed once a nut is past the hammer.</summary>
    public const float FastSpeed = 10f;

    /// <summary>The speed behind the menus.</summary>
    public const float IdleSpeed = 10f;

    /// <summary>The first step of the ramp-up.</summary>
    public const float RampStep = 0.5f;

    /// <summary>
    /// Units per second of game time; 0 holds the track still. The track is its only writer: the run, the speed
    /// zones and the screens ask for a speed by what it is for.
    /// </summary>
    public float Speed { get; private set; }

    /// <summary>Holds the track still.</summary>
    public void Stop() => Speed = 0f;

    /// <summary>A nut has entered the slow zone before the hammer.</summary>
    public void SlowDown() => Speed = SlowSpeed;

    /// <summary>A nut has entered the fast zone after the hammer.</summary>
    public void SpeedUp() => Speed = FastSpeed;

    /// <summary>The track rolls on behind a menu or a result.</summary>
    public void Idle() => Speed = IdleSpeed;

    /// <summary>One step of the ramp-up.</summary>
    public void Accelerate() => Speed += RampStep;

    /// <summary>Brings a track still below <see cref="RunSpeed"/> up to it; false when it was not below.</summary>
    public bool CatchUp()
    {
        if (Speed >= RunSpeed) return false;
        Speed = RunSpeed;
        return true;
    }

    /// <summary>Any speed, for tests of the track's own motion.</summary>
    internal void SetSpeedForTests(float unitsPerSecond) => Speed = unitsPerSecond;

    private Vector3 _homePosition;
    private Vector3[] _homePieces = [];
    private long _heldFrame = -1;

    protected override void OnWake()
    {
        _homePosition = Transform.Position;
        _homePieces = new Vector3[Transform.ChildCount];
        for (int i = 0; i < _homePieces.Length; i++) _homePieces[i] = Transform.GetChild(i).LocalPosition;
    }

    /// <summary>
    /// Puts the track and its road pieces back where they were built, moving as the menu keeps it, for a run to start
    /// from. The track stays still for the rest of this frame, which may have begun before the run did.
    /// </summary>
    public void ReturnHome()
    {
        Speed = IdleSpeed;
        Transform.Position = _homePosition;
        for (int i = 0; i < _homePieces.Length && i < Transform.ChildCount; i++) Transform.GetChild(i).LocalPosition = _homePieces[i];
        _heldFrame = Clock.FrameCount;
    }

    public void OnTick()
    {
        if (Clock.FrameCount == _heldFrame) return;
        float step = Speed * Clock.DeltaTime;
        if (step == 0f) return;
        Transform.Position += Vector3.Transform(-Vector3.UnitX, Transform.Rotation) * step;
    }
}
