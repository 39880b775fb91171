using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Clank.Desktop.Hosting;

namespace Clank.Bench;

/// <summary>
/// Peak resident memory (VmHWM) of the game in its 540 x 960 window, against a bare raylib window of the same size
/// in .NET (<see cref="MemoryBaseline"/>), each a process of its own:
/// the real executable (Clank, beside this program) run to the main menu and a second longer there; and the game's
/// start path in <see cref="MemoryGame"/> playing five arcade stages with the autoplayer, read at the main menu and
/// after the fifth stage. Prints each peak, the resident size at that moment, and the ratios; the goal is at most 1.3.
/// Needs a display: xvfb-run -a. Options: --repeats N (default 1), --stages N (default 5).
/// </summary>
public static class MemoryBench
{
    private const double Goal = 1.3;
    private const int MenuFrames = 4 * 30;
    private const int SampleMilliseconds = 10;
    private const int GiveUpMilliseconds = 5 * 60_000;

    public static int Run(string[] args)
    {
        int repeats = Math.Max(1, BenchOptions.Int(args, "--repeats", 1));
        int stages = Math.Max(1, BenchOptions.Int(args, "--stages", 5));
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"memory: {problem}");
            return 3;
        }
        string executable = Path.Combine(AppContext.BaseDirectory, "Clank");
        if (!File.Exists(executable))
        {
            Console.Error.WriteLine($"memory: the game's executable is not at '{executable}'");
            return 1;
        }

        var baseline = new List<Reading>();
        var menu = new List<Reading>();
        var childMenu = new List<Reading>();
        var afterStages = new List<Reading>();
        for (int r = 0; r < repeats; r++)
        {
            baseline.Add(Watch(SelfProcess.StartInfo(MemoryBaseline.Mode, MenuFrames.ToString(CultureInfo.InvariantCulture)), null)[0]);
            using (var data = new TempData())
            {
                var info = SelfProcess.StartInfo();
                info.FileName = executable;
                info.ArgumentList.Clear();
                foreach (var a in new[] { "--data-dir", data.Path, "--frames", MenuFrames.ToString(CultureInfo.InvariantCulture), "--seed", "1" })
                    info.ArgumentList.Add(a);
                menu.Add(Watch(info, null)[0]);
            }
            using (var data = new TempData())
            {
                var readings = Watch(SelfProcess.StartInfo(MemoryGame.Mode, data.Path, stages.ToString(CultureInfo.InvariantCulture)), MemoryGame.MenuLine);
                childMenu.Add(readings[0]);
                afterStages.Add(readings[1]);
            }
        }

        var b = Median(baseline);
        Console.WriteLine($"memory: {repeats} run(s) of each, medians; peak (VmHWM) and resident (VmRSS) at that moment");
        Console.WriteLine(Line("bare raylib window 540x960, .NET", b, b));
        Console.WriteLine(Line("game at the main menu (Clank executable)", Median(menu), b));
        Console.WriteLine(Line("game at the main menu (start path in the bench)", Median(childMenu), b));
        Console.WriteLine(Line($"game after {stages} stages", Median(afterStages), b));
        double worst = Math.Max(Median(menu).Peak, Median(afterStages).Peak) / (double)b.Peak;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory: ratio {worst:F2} (the larger peak of the two game figures over the baseline's; goal <= {Goal:F1}): {(worst <= Goal ? "met" : "missed")}"));
        if (repeats > 1)
            Console.WriteLine("memory: peaks of every run (MB): baseline " + Spread(baseline) + "; menu " + Spread(menu) + $"; after {stages} stages " + Spread(afterStages));
        return 0;
    }

    private readonly record struct Reading(long Peak, long Resident);

    /// <summary>
    /// Runs the process to its end, sampling its memory; returns one reading when <paramref name="marker"/> is null,
    /// else one at the line starting with it and one at the end.
    /// </summary>
    private static List<Reading> Watch(ProcessStartInfo info, string? marker)
    {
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

    private static Reading Median(List<Reading> readings)
    {
        var sorted = readings.OrderBy(r => r.Peak).ToList();
        return sorted[sorted.Count / 2];
    }

    private static string Line(string what, Reading reading, Reading baseline) =>
        string.Create(CultureInfo.InvariantCulture,
            $"memory: {what,-50} peak {Megabytes(reading.Peak),7:F1} MB ({reading.Peak / (double)baseline.Peak:F2}x), resident {Megabytes(reading.Resident),7:F1} MB");

    private static string Spread(List<Reading> readings) =>
        string.Join(" ", readings.Select(r => Megabytes(r.Peak).ToString("F1", CultureInfo.InvariantCulture)));

    private static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);

    private sealed class TempData : IDisposable
    {
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "clank-memory-bench-" + Guid.NewGuid().ToString("N"));

        public TempData() => Directory.CreateDirectory(Path);

        public void Dispose()
        {
            try { Directory.Delete(Path, recursive: true); }
            catch (IOException) { }
        }
    }
}
