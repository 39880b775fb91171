namespace Clank.Desktop.Services.Rumble;

/// <summary>A gamepad's rumble motors, as one system drives them.</summary>
public interface IRumbleMotors
{
    /// <summary>Runs the motors for <paramref name="milliseconds"/>; false when no pad took the request.</summary>
    bool Start(int milliseconds);

    /// <summary>Stops the motors; systems whose motors stop by themselves at the end of the length do nothing.</summary>
    void Stop();
}
