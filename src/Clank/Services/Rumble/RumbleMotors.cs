using Clank.Engine.Diagnostics;

namespace Clank.Desktop.Services.Rumble;

/// <summary>Picks the way to a gamepad's motors on the system the game runs on.</summary>
public static class RumbleMotors
{
    /// <summary>Linux's force-feedback events, Windows' XInput, or null (macOS: no way in without its game framework).</summary>
    public static IRumbleMotors? ForThisSystem(IDiagnostics diagnostics)
    {
        if (OperatingSystem.IsLinux()) return new EvdevRumble(EvdevRumble.InputFolder, diagnostics);
        if (OperatingSystem.IsWindows()) return new XInputRumble(diagnostics);
        return null;
    }
}
