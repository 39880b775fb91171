using System.Runtime.InteropServices;

namespace Clank.Engine.Storage;

/// <summary>
/// Which file a path names now: its device and inode. An open database keeps writing to the file it opened even after
/// that file was deleted or another was moved to its name, so the store compares the two to notice.
/// </summary>
/// <remarks>
/// Unix only: Linux and macOS both put the inode at byte 8 of <c>struct stat</c>, after the device (eight bytes on
/// Linux; four on macOS, then the mode and the link count, which are left out). Elsewhere, or where <c>stat</c> cannot be called, every file reads as <see cref="Unknown"/>,
/// which never differs. Windows does not let a file that is open be deleted or replaced.
/// </remarks>
internal readonly record struct FileIdentity(ulong Device, ulong Inode, bool Known)
{
    public static readonly FileIdentity Unknown = default;

    /// <summary>The path names no file.</summary>
    public static readonly FileIdentity Missing = new(0, 0, true);

    /// <summary>True when both are known and name different files (or one of them no file).</summary>
    public bool DiffersFrom(FileIdentity other) => Known && other.Known && this != other;

    /// <summary>The path as <see cref="Of(byte[], string)"/> takes it: UTF-8, ending in a zero byte.</summary>
    public static byte[] PathBytes(string path) => System.Text.Encoding.UTF8.GetBytes(path + "\0");

    public static FileIdentity Of(string path) => Of(PathBytes(path), path);

    /// <summary>Which file <paramref name="path"/> names; <paramref name="pathBytes"/> is it from <see cref="PathBytes"/>, made once, so asking allocates nothing.</summary>
    public static unsafe FileIdentity Of(byte[] pathBytes, string path)
    {
        if (OperatingSystem.IsWindows()) return Unknown;
        byte* buffer = stackalloc byte[512];
        try
        {
            int result;
            fixed (byte* name = pathBytes) result = Stat(name, buffer);
            if (result != 0) return File.Exists(path) || Directory.Exists(path) ? Unknown : Missing;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return Unknown;
        }
        ulong device = OperatingSystem.IsMacOS() ? *(uint*)buffer : *(ulong*)buffer;
        return new FileIdentity(device, *(ulong*)(buffer + 8), true);
    }

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern unsafe int Stat(byte* path, byte* buffer);
}
