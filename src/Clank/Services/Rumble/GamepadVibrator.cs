using Clank.Engine.Services;

namespace Clank.Desktop.Services.Rumble;

/// <summary>
/// The desktop's vibrator: each of the game's requests runs the connected gamepad's rumble motors for its length
/// (100 ms for a hammer's impact, 500 ms more for a bomb), a later request taking over from one still running.
/// raylib's SetGamepadVibration is not used: the GLFW builds of raylib that Raylib-cs ships only log that the
/// platform lacks it, so the motors are driven through the system itself (<see cref="RumbleMotors.ForThisSystem"/>).
/// Without a pad, or where the system has no way in, a request does nothing. A host may also be told of each call.
/// </summary>
public sealed class GamepadVibrator : IVibrator, IDisposable
{
    /// <summary>The longest rumble asked of the motors; Linux counts a length in 16 bits of milliseconds.</summary>
    public const int LongestMilliseconds = ushort.MaxValue;

    private readonly IRumbleMotors? _motors;
    private readonly Func<double> _seconds;
    private readonly Action<long>? _onCall;
    private double _stopAt = double.NaN;

    /// <param name="motors">The pad's motors, or null where the system has none to drive.</param>
    /// <param name="seconds">A clock in seconds, read when a rumble starts and at each <see cref="Update"/>.</param>
    public GamepadVibrator(IRumbleMotors? motors, Func<double> seconds, Action<long>? onCall = null)
    {
        _motors = motors;
        _seconds = seconds;
        _onCall = onCall;
    }

    /// <summary>Whether a rumble started and has not yet been stopped by <see cref="Update"/>.</summary>
    public bool Running => !double.IsNaN(_stopAt);

    public void Vibrate(long milliseconds)
    {
        _onCall?.Invoke(milliseconds);
        if (milliseconds <= 0 || _motors == null) return;
        int length = (int)Math.Min(milliseconds, LongestMilliseconds);
        if (_motors.Start(length)) _stopAt = _seconds() + length / 1000.0;
    }

    /// <summary>Stops a rumble still running (a pad left rumbling after the game closed would run on) and lets go of the pad.</summary>
    public void Dispose()
    {
        if (Running) _motors!.Stop();
        _stopAt = double.NaN;
        (_motors as IDisposable)?.Dispose();
    }

    /// <summary>Called once a frame: stops a rumble whose length is over.</summary>
    public void Update()
    {
        if (!Running || _seconds() < _stopAt) return;
        _stopAt = double.NaN;
        _motors!.Stop();
    }
}
