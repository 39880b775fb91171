using System.Diagnostics;
using System.Globalization;
using Clank.Desktop.Hosting;
using Clank.Engine.Core;

namespace Clank.Bench;

/// <summary>
/// Launch to the main menu: the wall clock from starting a fresh process (the runtime, the game's code compiled as
/// it first runs, the window, the store, the fonts, the start scene) to the end of the first frame drawn in the main
/// menu state, which closes the screen preload. Each launch is a new process on a new data folder, so every one is
/// a first launch; only the operating system's file cache is warm after the first.
/// The preload is designed to take at least 79 physics steps (18 screens, 60 stage buttons and the stage list, one
/// step each) plus half a second of real time: that is the floor, and the goal is to stay within it plus 0.1 s.
/// The game's frames are timed from the window's clock, which starts as the window opens, so the floor counts from
/// there: everything before it (the runtime, the window itself) comes on top, and so does the frame the preload ends
/// in (up to one frame late, and the mark follows that frame's own pacing wait).
/// With --executable PATH, a published executable is launched instead (<see cref="PublishedStartup"/>).
/// Options: --launches N (default 5), --fps N (the game's own 30 unless given; 0 runs unthrottled), --executable PATH.
/// </summary>
public static class StartupBench
{
    public const int DesignedPhysicsSteps = 79;
    public const double SettleSeconds = 0.5;
    public const double Allowance = 0.1;
    private const int GiveUpMilliseconds = 30_000;
    private const int CloseMilliseconds = 10_000;

    private static readonly string[] Steps = { "main", "options", "window", "audio", "session", "shown", "renderer", "first-frame", StartupLaunch.MenuMark };

    public static double FloorSeconds => DesignedPhysicsSteps * Clock.PhysicsStep + SettleSeconds;

    public static int Run(string[] args)
    {
        int launches = Math.Max(1, BenchOptions.Int(args, "--launches", 5));
        string? fps = BenchOptions.Value(args, "--fps");
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"startup: {problem}");
            return 3;
        }
        if (BenchOptions.Value(args, "--executable") is { } executable)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"startup: floor {FloorSeconds:F2} s ({DesignedPhysicsSteps} physics steps of {Clock.PhysicsStep:F2} s + {SettleSeconds:F1} s), goal {FloorSeconds + Allowance:F2} s"));
            return PublishedStartup.Run(executable, launches, FloorSeconds, FloorSeconds + Allowance);
        }
        var inv = CultureInfo.InvariantCulture;
        var totals = new List<double>();
        var marks = new List<Dictionary<string, double>>();
        for (int i = 0; i < launches; i++)
        {
            var launch = LaunchOnce(fps);
            if (launch == null) return 1;
            marks.Add(launch.Marks);
            totals.Add(launch.Marks[StartupLaunch.MenuMark]);
            Console.WriteLine(string.Create(inv, $"startup: launch {i + 1}: {launch.Marks[StartupLaunch.MenuMark]:F3} s to the main menu; ") +
                              string.Join(", ", Steps.Where(launch.Marks.ContainsKey).Select(s => string.Create(inv, $"{s} {launch.Marks[s]:F3}"))) +
                              $"; {launch.Stats}");
        }

        double goal = FloorSeconds + Allowance;
        var sorted = totals.OrderBy(t => t).ToArray();
        double median = sorted[sorted.Length / 2];
        Console.WriteLine(string.Create(inv,
            $"startup: floor {FloorSeconds:F2} s ({DesignedPhysicsSteps} physics steps of {Clock.PhysicsStep:F2} s + {SettleSeconds:F1} s), goal {goal:F2} s"));
        Console.WriteLine("startup: median time of each step from process start, and its own share: " + string.Join(", ", Steps.Select((s, k) =>
        {
            double at = Median(marks.Select(m => m[s]));
            double before = k == 0 ? 0 : Median(marks.Select(m => m[Steps[k - 1]]));
            return string.Create(inv, $"{s} {at:F3} (+{at - before:F3})");
        })));
        Console.WriteLine(string.Create(inv,
            $"startup: {launches} launches, median {median:F3} s ({median / FloorSeconds:F2}x floor), fastest {sorted[0]:F3} s, slowest {sorted[^1]:F3} s: {(median <= goal ? "within" : "over")} the goal"));
        return 0;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }

    private static void Kill(Process child)
    {
        try { child.Kill(); }
        catch (InvalidOperationException) { }
    }

    private sealed record Launch(Dictionary<string, double> Marks, string Stats);

    private static Launch? LaunchOnce(string? fps)
    {
        string data = Path.Combine(Path.GetTempPath(), "clank-startup-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var childArgs = new List<string> { StartupLaunch.Mode, data };
            if (fps != null) childArgs.AddRange(new[] { "--fps", fps });
            var info = SelfProcess.StartInfo(childArgs.ToArray());
            var marks = new Dictionary<string, double>();
            string stats = "";
            var clock = Stopwatch.StartNew();
            using var child = Process.Start(info)!;
            var errors = child.StandardError.ReadToEndAsync();
            // A launch that hangs is ended, so the reading below sees the end of its output.
            using var watchdog = new Timer(_ => Kill(child), null, GiveUpMilliseconds, Timeout.Infinite);
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null)
            {
                if (line.StartsWith(StartupLaunch.MarkPrefix, StringComparison.Ordinal))
                    marks[line[StartupLaunch.MarkPrefix.Length..]] = clock.Elapsed.TotalSeconds;
                else if (line.StartsWith(StartupLaunch.StatsPrefix, StringComparison.Ordinal))
                {
                    var p = line.Split(' ');
                    stats = $"{p[1]} frames, {p[2]} physics steps, slowest frame {p[3]} s, state {p[4]}";
                    break;
                }
            }
            if (!child.WaitForExit(CloseMilliseconds))
            {
                Console.Error.WriteLine($"startup: the launch did not close within {CloseMilliseconds / 1000} s of the main menu; ended");
                Kill(child);
                child.WaitForExit();
            }
            if (Steps.Any(s => !marks.ContainsKey(s)))
            {
                Console.Error.WriteLine($"startup: the launch did not reach the main menu (exit code {child.ExitCode}): {errors.Result.Trim()}");
                return null;
            }
            return new Launch(marks, stats);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }
}
