namespace Clank.Desktop.Tests.Support;

/// <summary>How this machine can show a window: its own display, or a virtual one through xvfb-run.</summary>
public static class Display
{
    public static bool HasOwnDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Full path of xvfb-run, or null.</summary>
    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static bool CanOpenWindow => HasOwnDisplay || XvfbRun != null;

    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
