using System.Runtime.InteropServices;
using Clank.Engine.Diagnostics;

namespace Clank.Desktop.Services.Rumble;

/// <summary>
/// A pad's motors on Windows, through XInput: the first of its four slots with a pad connected. XInput's motors run
/// until told otherwise, so <see cref="Stop"/> sets them to nothing when the rumble's length is over.
/// </summary>
public sealed partial class XInputRumble : IRumbleMotors
{
    private const uint Success = 0;
    private const uint Slots = 4;
    private const ushort Strong = 0xC000, Weak = 0xFFFF;

    private readonly IDiagnostics _diagnostics;
    private bool _missing;
    private uint _slot;

    public XInputRumble(IDiagnostics diagnostics) => _diagnostics = diagnostics;

    public bool Start(int milliseconds)
    {
        for (uint i = 0; i < Slots; i++)
        {
            uint slot = (_slot + i) % Slots;
            if (!Set(slot, Strong, Weak)) continue;
            _slot = slot;
            return true;
        }
        return false;
    }

    public void Stop() => Set(_slot, 0, 0);

    private bool Set(uint slot, ushort strong, ushort weak)
    {
        if (_missing) return false;
        var vibration = new Vibration { LeftMotor = strong, RightMotor = weak };
        try
        {
            return XInputSetState(slot, ref vibration) == Success;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            _diagnostics.Warn($"gamepad: XInput is not installed ({e.Message}); the pad does not rumble");
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Vibration
    {
        public ushort LeftMotor;
        public ushort RightMotor;
    }

    [LibraryImport("xinput1_4.dll")]
    private static partial uint XInputSetState(uint userIndex, ref Vibration vibration);
}
