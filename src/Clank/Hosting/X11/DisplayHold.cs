using System.Globalization;
using static Clank.Desktop.Hosting.X11.X11Native;

namespace Clank.Desktop.Hosting.X11;

/// <summary>
/// A connection of our own to the X server, held while raylib opens a window. raylib's InitWindow does not stop when
/// the window library cannot reach the display: it goes on into OpenGL calls with no context, which ends the process
/// with a segmentation fault (and, after an earlier window in the same process, jumps into the unloaded GL library).
/// An X server that is reachable can still refuse a connection for a moment: a server such as Xvfb resets when its
/// last client leaves, so a window opened just after another program's window closed may find nobody listening.
/// The hold retries through such a moment, then stays connected, so the server cannot reset before the window's own
/// connection is made.
/// </summary>
internal sealed class DisplayHold : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(50);

    private nint _display;

    private DisplayHold(nint display) => _display = display;

    /// <summary>
    /// Connects to the display named by DISPLAY. Where there is no X11 display to reach (another system, a session
    /// without DISPLAY, no Xlib), the hold holds nothing and the window library is left to try as before. Null, with
    /// <paramref name="reason"/> saying why, when DISPLAY names a server that did not answer within <paramref name="patience"/>.
    /// </summary>
    public static DisplayHold? Open(out string reason, TimeSpan? patience = null) =>
        Open(OperatingSystem.IsLinux() ? Environment.GetEnvironmentVariable("DISPLAY") : null, patience ?? Patience, out reason);

    public static DisplayHold? Open(string? displayName, TimeSpan patience, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(displayName)) return new DisplayHold(0);
        var deadline = DateTime.UtcNow + patience;
        try
        {
            while (true)
            {
                nint display = XOpenNamedDisplay(displayName);
                if (display != 0) return new DisplayHold(display);
                if (DateTime.UtcNow >= deadline) break;
                Thread.Sleep(Pause);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayHold(0);
        }
        reason = string.Create(CultureInfo.InvariantCulture, $"the X display {displayName} could not be opened (tried for {patience.TotalSeconds:0.#} s)");
        return null;
    }

    /// <summary>True while a connection is held (false where there was nothing to hold).</summary>
    public bool Connected => _display != 0;

    public void Dispose()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }
}
