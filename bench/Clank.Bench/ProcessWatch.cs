using System.Collections.Concurrent;
using System.Diagnostics;

namespace Clank.Bench;

/// <summary>
/// Runs a child process to its end while sampling its memory every 10 ms: the peak (VmHWM) and the resident size
/// at that moment. Optionally also reads the peak as it stood when a line of the child's output began with a marker.
/// </summary>
internal static class ProcessWatch
{
    private const int SampleMilliseconds = 10;
    private const int GiveUpMilliseconds = 5 * 60_000;

    public readonly record struct Reading(long Peak, long Resident);

    /// <summary>The reading at the end of the process.</summary>
    public static Reading Run(ProcessStartInfo info) => Run(info, null)[^1];

    /// <summary>
    /// One reading at each output line starting with <paramref name="marker"/> (none when it is null), then one at
    /// the end. A process that exits with a code other than 0 is an error naming its command and standard error.
    /// </summary>
    public static List<Reading> Run(ProcessStartInfo info, string? marker)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        using var process = Process.Start(info)!;
        var memory = new ProcessMemory(process);
        var lines = new ConcurrentQueue<string>();
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue(e.Data); };
        process.BeginOutputReadLine();
        var errors = process.StandardError.ReadToEndAsync();
        var readings = new List<Reading>();
        var clock = Stopwatch.StartNew();
        Reading last = default;
        while (!process.HasExited)
        {
            if (clock.ElapsedMilliseconds > GiveUpMilliseconds)
            {
                process.Kill();
                throw new InvalidOperationException($"'{info.FileName}' ran for more than {GiveUpMilliseconds / 1000} s");
            }
            if (memory.Sample()) last = new Reading(memory.PeakBytes, memory.ResidentBytes);
            while (lines.TryDequeue(out var line))
                if (marker != null && line.StartsWith(marker, StringComparison.Ordinal)) readings.Add(last);
            Thread.Sleep(SampleMilliseconds);
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"'{info.FileName} {string.Join(' ', info.ArgumentList)}' exited with {process.ExitCode}: {errors.Result.Trim()}");
        readings.Add(last);
        return readings;
    }
}
