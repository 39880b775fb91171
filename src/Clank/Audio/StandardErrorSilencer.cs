using System.Runtime.InteropServices;

namespace Clank.Desktop.Audio;

/// <summary>
/// Points the process's standard error at /dev/null for a moment (Linux and macOS), for native libraries that
/// print pages of noise while probing for a device. Does nothing elsewhere or when the redirect fails.
/// </summary>
internal sealed class StandardErrorSilencer : IDisposable
{
    private const int StandardErrorFd = 2;
    private const int WriteOnly = 1;
    private int _saved = -1;

    private StandardErrorSilencer()
    {
        if (OperatingSystem.IsWindows()) return;
        Console.Error.Flush();
        int devNull = open("/dev/null", WriteOnly);
        if (devNull < 0) return;
        _saved = dup(StandardErrorFd);
        if (_saved >= 0 && dup2(devNull, StandardErrorFd) < 0)
        {
            close(_saved);
            _saved = -1;
        }
        close(devNull);
    }

    public static StandardErrorSilencer Silence() => new();

    public void Dispose()
    {
        if (_saved < 0) return;
        dup2(_saved, StandardErrorFd);
        close(_saved);
        _saved = -1;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup2(int oldFd, int newFd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
