using System.Runtime.InteropServices;

namespace Clank.Desktop.Hosting.X11;

/// <summary>
/// Xlib reads the locale's whole table of compose sequences (thousands of lines for a UTF-8 locale) when the window
/// library opens its input method, and opening the window waits for it: some 20 ms of every launch. The table turns
/// key sequences into typed characters; the game reads keys and buttons, never typed text, so its window opens with
/// an empty table, unless the player has named a table of their own.
/// </summary>
public static partial class ComposeTable
{
    public const string Variable = "XCOMPOSEFILE";

    /// <summary>
    /// Call before the window opens and before other threads start native work: the C library's environment is not
    /// safe to change while another thread reads it. Only this process sees the change; programs it starts are given
    /// the environment the runtime keeps, which never held it.
    /// </summary>
    public static void LeaveEmptyForThisProcess()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        // Not overwriting: a table the player chose stays theirs.
        setenv(Variable, "/dev/null", 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
