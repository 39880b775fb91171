using static Clank.Desktop.Hosting.X11.X11Native;

namespace Clank.Desktop.Hosting.X11;

/// <summary>
/// Mouse button presses and releases as the X server sees them, through a second connection that listens to
/// XInput2's raw button events on the root window. Raw events arrive for every press however short, where the
/// window's own button state, sampled once a frame, misses a press released within the frame. They carry no
/// window: whoever reads them decides whether the press was meant for the game.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const int LeftButton = 1;
    private const int MappedButtons = 32;

    private readonly nint _display;
    private readonly int _inputOpcode;
    // Physical button to logical button (a left-handed mapping swaps 1 and 3); raw events carry the physical one.
    private readonly byte[] _mapping;
    private readonly byte[] _event = new byte[EventSize];
    private bool _closed;

    private X11RawButtons(nint display, int inputOpcode, byte[] mapping)
    {
        _display = display;
        _inputOpcode = inputOpcode;
        _mapping = mapping;
    }

    /// <summary>Opens the listener, or says in <paramref name="reason"/> why this system offers none.</summary>
    public static X11RawButtons? TryOpen(out string reason)
    {
        if (!OperatingSystem.IsLinux()) return Refuse("not an X11 system", out reason);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return Refuse("no X display (DISPLAY is unset)", out reason);
        try
        {
            return Open(out reason);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The runtime's own message runs over several lines; the log keeps one.
            return Refuse($"{Xlib} or {Xi} could not be loaded ({e.GetType().Name})", out reason);
        }
    }

    private static X11RawButtons? Open(out string reason)
    {
        nint display = XOpenDisplay(0);
        if (display == 0) return Refuse("the X display could not be opened", out reason);
        if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0)
            return Close(display, "the X server has no XInput extension", out reason);
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
            return Close(display, $"the X server's XInput is {major}.{minor}, raw events need 2.1", out reason);

        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
        bits[XiRawButtonRelease >> 3] |= (byte)(1 << (XiRawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0)
            return Close(display, "the X server refused raw button events", out reason);
        XFlush(display);

        reason = "";
        return new X11RawButtons(display, opcode, ReadMapping(display));
    }

    private static byte[] ReadMapping(nint display)
    {
        var mapping = new byte[MappedButtons];
        fixed (byte* map = mapping)
        {
            int count = XGetPointerMapping(display, map, MappedButtons);
            for (int i = Math.Max(0, count); i < MappedButtons; i++) map[i] = (byte)(i + 1);
        }
        return mapping;
    }

    /// <summary>Hands every left button press and release that arrived since the last call to <paramref name="clicks"/>.</summary>
    public void Drain(BetweenFrameClicks clicks)
    {
        if (_closed) return;
        fixed (byte* e = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, e);
                if (*(int*)e != GenericEvent || *(int*)(e + CookieExtensionOffset) != _inputOpcode) continue;
                int kind = *(int*)(e + CookieEvtypeOffset);
                if (kind != XiRawButtonPress && kind != XiRawButtonRelease) continue;
                if (XGetEventData(_display, e) == 0) continue;
                byte* raw = *(byte**)(e + CookieDataOffset);
                int button = Logical(*(int*)(raw + RawDetailOffset));
                XFreeEventData(_display, e);
                if (button != LeftButton) continue;
                if (kind == XiRawButtonPress) clicks.Press();
                else clicks.Release();
            }
        }
    }

    private int Logical(int physical) => physical >= 1 && physical <= MappedButtons ? _mapping[physical - 1] : physical;

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        XCloseDisplay(_display);
    }

    private static X11RawButtons? Close(nint display, string why, out string reason)
    {
        XCloseDisplay(display);
        return Refuse(why, out reason);
    }

    private static X11RawButtons? Refuse(string why, out string reason)
    {
        reason = why;
        return null;
    }
}
