using System.Globalization;
using Clank.Desktop.Hosting;
using Reading = Clank.Bench.ProcessWatch.Reading;

namespace Clank.Bench;

/// <summary>
/// Peak resident memory (VmHWM) of the game in its 540 x 960 window against two bare raylib windows of that size,
/// each clearing and drawing one line of text: the floor, compiled natively (<see cref="NativeFloor"/>), and the same
/// program on the runtime this bench runs on (<see cref="MemoryBaseline"/>). Every figure is a process of its own.
/// <para>Without --executable, the development build: the Clank executable beside this program, run to the main
/// menu and a while there, and the desktop start path in <see cref="MemoryGame"/> playing the stages unthrottled;
/// ratios over the bare window on the same runtime.</para>
/// <para>With --executable PATH, a published build (the archive's own executable): at the main menu, through stage
/// 1 and its result, and through the given number of stages (<see cref="PublishedPlay"/>), at the game's own 30
/// frames a second; ratios over the native floor.</para>
/// The goal is at most 1.3. Needs a display: xvfb-run -a.
/// Options: --repeats N (default 1), --stages N (default 5), --executable PATH, --floor PATH (a published Clank.Floor).
/// </summary>
public static class MemoryBench
{
    private const double Goal = 1.3;
    private const int MenuFrames = 4 * 30;

    public static int Run(string[] args)
    {
        int repeats = Math.Max(1, BenchOptions.Int(args, "--repeats", 1));
        int stages = Math.Max(1, BenchOptions.Int(args, "--stages", 5));
        string? published = BenchOptions.Value(args, "--executable");
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"memory: {problem}");
            return 3;
        }
        string executable = published != null ? Path.GetFullPath(published) : Path.Combine(AppContext.BaseDirectory, "Clank");
        if (!File.Exists(executable))
        {
            Console.Error.WriteLine($"memory: the game's executable is not at '{executable}'");
            return 1;
        }

        using var work = new TempFolder("clank-memory-bench-");
        string floor;
        PublishedPlay? play = null;
        try
        {
            floor = NativeFloor.Prepare(BenchOptions.Value(args, "--floor"), Path.Combine(work.Path, "floor"));
            if (published != null)
            {
                play = PublishedPlay.Plan(executable, stages, work.Path);
                Console.WriteLine("memory: results in the headless plan at " +
                                  string.Join(", ", play.ResultTimes.Select(t => t.ToString("F1", CultureInfo.InvariantCulture))) + " s of the game's clock");
            }
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Console.Error.WriteLine($"memory: {e.Message}");
            return 1;
        }

        var series = new Dictionary<string, List<Reading>>();
        void Add(string name, Reading r) => (series.TryGetValue(name, out var list) ? list : series[name] = new List<Reading>()).Add(r);
        string floorName = "floor: bare raylib window, native";
        string baselineName = "bare raylib window, .NET (this bench's runtime)";
        string menuName = $"game at the main menu ({(play != null ? "published" : "Clank executable")})";
        string stageName = "published game through stage 1 and its result";
        string stagesName = $"game after {stages} stages{(play != null ? " (published)" : "")}";
        for (int r = 0; r < repeats; r++)
        {
            Add(floorName, ProcessWatch.Run(NativeFloor.StartInfo(floor, MenuFrames)));
            Add(baselineName, ProcessWatch.Run(SelfProcess.StartInfo(MemoryBaseline.Mode, MenuFrames.ToString(CultureInfo.InvariantCulture))));
            if (play != null)
            {
                Add(menuName, ProcessWatch.Run(play.Menu(work.Fresh(), MenuFrames)));
                Add(stageName, PlayStages(play, work, 1));
                Add(stagesName, PlayStages(play, work, stages));
            }
            else
            {
                var info = SelfProcess.StartInfo();
                info.FileName = executable;
                info.ArgumentList.Clear();
                foreach (var a in new[] { "--data-dir", work.Fresh(), "--frames", MenuFrames.ToString(CultureInfo.InvariantCulture), "--seed", "1" })
                    info.ArgumentList.Add(a);
                Add(menuName, ProcessWatch.Run(info));
                var readings = ProcessWatch.Run(SelfProcess.StartInfo(MemoryGame.Mode, work.Fresh(), stages.ToString(CultureInfo.InvariantCulture)), MemoryGame.MenuLine);
                Add("game at the main menu (start path in the bench)", readings[0]);
                Add(stagesName, readings[1]);
            }
        }

        string against = play != null ? floorName : baselineName;
        var basis = Median(series[against]);
        var floorMedian = Median(series[floorName]);
        Console.WriteLine($"memory: {repeats} run(s) of each, medians; peak (VmHWM) and resident (VmRSS) at that moment; ratios over the {against.Split(':')[0]} and over the native floor");
        foreach (var (name, readings) in series) Console.WriteLine(Line(name, Median(readings), basis, floorMedian));
        var gameFigures = series.Where(s => s.Key.StartsWith("game", StringComparison.Ordinal) || s.Key.StartsWith("published", StringComparison.Ordinal)).ToList();
        double worst = gameFigures.Max(s => Median(s.Value).Peak) / (double)basis.Peak;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory: ratio {worst:F2} (the largest peak of the game's figures over the {against.Split(':')[0]}'s; goal <= {Goal:F1}): {(worst <= Goal ? "met" : "missed")}"));
        if (repeats > 1)
            Console.WriteLine("memory: peaks of every run (MB): " + string.Join("; ", series.Select(s => $"{s.Key}: {Spread(s.Value)}")));
        return 0;
    }

    private static Reading PlayStages(PublishedPlay play, TempFolder work, int stages)
    {
        string events = Path.Combine(work.Path, $"window-{stages}-{Guid.NewGuid():N}.events");
        var reading = ProcessWatch.Run(play.Stages(work.Fresh(), stages, events));
        int seen = PublishedPlay.ResultsIn(events).Count;
        if (seen != stages)
            Console.Error.WriteLine($"memory: the window's run showed {seen} result(s) where the headless plan had {stages} (events in '{events}')");
        return reading;
    }

    private static Reading Median(List<Reading> readings)
    {
        var sorted = readings.OrderBy(r => r.Peak).ToList();
        return sorted[sorted.Count / 2];
    }

    private static string Line(string what, Reading reading, Reading basis, Reading floor) =>
        string.Create(CultureInfo.InvariantCulture,
            $"memory: {what,-52} peak {Megabytes(reading.Peak),7:F1} MB ({reading.Peak / (double)basis.Peak:F2}x; {reading.Peak / (double)floor.Peak:F2}x floor), resident {Megabytes(reading.Resident),7:F1} MB");

    private static string Spread(List<Reading> readings) =>
        string.Join(" ", readings.Select(r => Megabytes(r.Peak).ToString("F1", CultureInfo.InvariantCulture)));

    private static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);
}
