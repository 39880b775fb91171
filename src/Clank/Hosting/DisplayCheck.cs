namespace Clank.Desktop.Hosting;

/// <summary>
/// Tells whether a window can be opened at all. raylib crashes inside InitWindow when there is no display,
/// so the program asks first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is there; otherwise what is missing and what to do.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set, so no window can open; "
               + "run Clank in a desktop session, under 'xvfb-run -a', or with --headless";
    }
}
