/*
 * Launches the executable several times in sequence and reports the median, fastest and slowest
 * time to the menu. LaunchOnce yields one measurement or null, and the first null ends the whole
 * run with exit code 1, so the statistics cover complete series only.
 */
using System.Diagnostics;
using System.Globalization;
using Clank.Desktop.CommandLine;

namespace Clank.Bench;

/// <summary>
/// The startup benchmark on a published executable (the archive's own): each launch a fresh process on a fresh data
/// folder with <c>--quit-at-menu</c>, timed from starting it to the line it prints as the main menu's first frame
/// is drawn. That line also gives the window's clock, so a launch splits into what comes before the window opens
/// (the runtime, the window itself) and the game's frames from there.
/// </summary>
internal static class PublishedStartup
{
    private const int GiveUpMilliseconds = 30_000;
    private const int CloseMilliseconds = 10_000;

    /// <summary>
    /// Both in seconds: Total by this bench's stopwatch, Window by the clock value the child
    /// prints. With 0.9 and 0.3, 0.6 s passed before the window opened.
    /// </summary>
    public sealed record Launch(double Total, double Window);

    /// <summary>
    /// Needs at least one launch, as the median indexes into the sorted times. Missing the goal
    /// changes only the printed verdict; the result is still 0.
    /// </summary>
    public static int Run(string executable, int launches, double floor, double goal)
    {
        if (!File.Exists(executable))
        {
            Console.Error.WriteLine($"startup: the executable is not at '{executable}'");
            return 1;
        }
        var inv = CultureInfo.InvariantCulture;
        var runs = new List<Launch>();
        for (int i = 0; i < launches; i++)
        {
            var launch = LaunchOnce(Path.GetFullPath(executable));
            if (launch == null) return 1;
            runs.Add(launch);
            Console.WriteLine(string.Create(inv,
                $"startup: launch {i + 1}: {launch.Total:F3} s to the main menu; the window open after {launch.Total - launch.Window:F3} s, the game's frames to the menu {launch.Window:F3} s"));
        }
        var totals = runs.Select(r => r.Total).Order().ToArray();
        // For an even count this is the upper of the two middle values: index 2, the third
        // smallest, of four.
        double median = totals[totals.Length / 2];
        double before = Median(runs.Select(r => r.Total - r.Window));
        string verdict = median <= goal ? "within" : "over";
        Console.WriteLine(string.Create(inv, $"startup: published '{executable}': {launches} launches, median {median:F3} s ({median / floor:F2}x floor), fastest {totals[0]:F3} s, slowest {totals[^1]:F3} s, median before the window {before:F3} s; goal {goal:F2} s: {verdict} the goal"));
        return 0;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static Launch? LaunchOnce(string executable)
    {
        using var data = new TempFolder("clank-startup-bench-");
        var info = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--data-dir", data.Path, "--quit-at-menu" }) info.ArgumentList.Add(a);
        // Started before the process, so that creating it counts towards the total.
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(info)!;
        // Drained in the background, because a full error pipe would block the child before it
        // reaches the menu.
        var errors = child.StandardError.ReadToEndAsync();
        // Killing a stuck child closes its output, which ends the blocking ReadLine loop below
        // with null.
        using var watchdog = new Timer(_ => Kill(child), null, GiveUpMilliseconds, Timeout.Infinite);
        Launch? launch = null;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            if (!line.StartsWith(ClankCommandLine.MenuLine + " ", StringComparison.Ordinal)) continue;
            double total = clock.Elapsed.TotalSeconds;
            // A number that does not parse leaves launch null, which counts as a failed launch.
            if (double.TryParse(line.AsSpan(ClankCommandLine.MenuLine.Length + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out double window))
                launch = new Launch(total, window);
            break;
        }
        // A child that hangs after its menu line is killed, yet its measurement stands. It must
        // have exited before ExitCode is read.
        if (!child.WaitForExit(CloseMilliseconds))
        {
            Kill(child);
            child.WaitForExit();
        }
        if (launch == null)
            Console.Error.WriteLine($"startup: '{executable}' did not reach the main menu (exit code {child.ExitCode}): {errors.Result.Trim()}");
        return launch;
    }

    /// <summary>
    /// Also runs on the timer's thread, where the child may already be disposed; an exception
    /// escaping there would end the bench.
    /// </summary>
    private static void Kill(Process child)
    {
        try { child.Kill(); }
        catch (InvalidOperationException) { }
    }
}
