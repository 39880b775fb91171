using System.Diagnostics;
using System.Globalization;

namespace Clank.Bench;

/// <summary>
/// Watches a child process's resident memory in /proc/PID/status while it runs: the peak (VmHWM, which the kernel
/// keeps) and the current size (VmRSS), in bytes, as of the last look.
/// </summary>
internal sealed class ProcessMemory
{
    private readonly int _pid;

    public ProcessMemory(Process process) => _pid = process.Id;

    public long PeakBytes { get; private set; }
    public long ResidentBytes { get; private set; }

    /// <summary>Reads the status once; false when the process has gone.</summary>
    public bool Sample()
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines($"/proc/{_pid}/status");
        }
        catch (IOException)
        {
            return false;
        }
        foreach (var line in lines)
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) PeakBytes = Math.Max(PeakBytes, Kilobytes(line) * 1024);
            else if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) ResidentBytes = Kilobytes(line) * 1024;
        }
        return true;
    }

    private static long Kilobytes(string line) =>
        long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
}
