using System.Diagnostics;

namespace Clank.Desktop.Tests.Support;

/// <summary>
/// Real folder faults made with <c>mount</c>: a bind mount of a folder that can be remounted read-only and back, and
/// a small tmpfs that fills up. Only root may mount; <see cref="WhyNot"/> says when these cannot be made here.
/// </summary>
public static class Mounts
{
    /// <summary>Null when mounts can be made; else the reason a test that needs one is skipped.</summary>
    public static string? WhyNot { get; } = Check();

    public static void Bind(string source, string target) => Run("--bind", source, target);

    public static void ReadOnly(string target) => Run("-o", "remount,ro,bind", target);

    public static void Writable(string target) => Run("-o", "remount,rw,bind", target);

    public static void Tmpfs(string target, string size) => Run("-t", "tmpfs", "-o", "size=" + size, "tmpfs", target);

    public static void Unmount(string target)
    {
        using var process = Process.Start(new ProcessStartInfo("umount", ["-l", target]) { RedirectStandardError = true })!;
        process.WaitForExit();
    }

    private static void Run(params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo("mount", args) { RedirectStandardError = true })!;
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"mount {string.Join(' ', args)}: {error}");
    }

    private static string? Check()
    {
        if (!OperatingSystem.IsLinux()) return "folder faults are made with Linux mounts";
        if (!Environment.IsPrivilegedProcess) return "only root can mount the read-only folder or the small disk these faults need";
        string probe = Path.Combine(Path.GetTempPath(), "clank-mount-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(probe);
        try
        {
            Tmpfs(probe, "64k");
            Unmount(probe);
            return null;
        }
        catch (Exception exception) when (exception is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return "mount does not work here: " + exception.Message;
        }
        finally
        {
            Directory.Delete(probe);
        }
    }
}
