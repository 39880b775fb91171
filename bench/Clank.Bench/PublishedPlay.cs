using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Clank.Bench;

/// <summary>
/// Arcade stages played by a published executable on its own command line, for the memory benchmark: from a fresh
/// launch, <c>--start arcade:1 --autoplay</c>, and on each result screen Enter twice (the first shows the focus ring,
/// the second presses "Continue") to go on to the next stage. When the results come is learnt first by playing the
/// same executable headless (the stages take the same game time in a window), so the window's run ends a second and
/// a half after its last result.
/// </summary>
internal sealed class PublishedPlay
{
    public const int Seed = 1;
    private const double FirstPress = 1.0, SecondPress = 1.5, AfterLast = 1.5;
    private const double StageLimitSeconds = 180;
    private const double FrameRate = 30;

    private readonly string _executable;
    private readonly string _folder;

    private PublishedPlay(string executable, string folder, List<double> results)
    {
        _executable = executable;
        _folder = folder;
        ResultTimes = results;
    }

    /// <summary>The game's clock at each stage's result, from the headless plan.</summary>
    public IReadOnlyList<double> ResultTimes { get; }

    /// <summary>Plays the executable headless once for each stage, each time pressing on past the results known so far.</summary>
    public static PublishedPlay Plan(string executable, int stages, string folder)
    {
        var results = new List<double>();
        for (int k = 1; k <= stages; k++)
        {
            string data = Path.Combine(folder, $"plan-{k}");
            Directory.CreateDirectory(data);
            string taps = WriteTaps(folder, $"plan-{k}.taps", results);
            string events = Path.Combine(folder, $"plan-{k}.events");
            double until = (results.Count > 0 ? results[^1] + SecondPress : 0) + StageLimitSeconds;
            var info = Game(executable, data, "--headless", "--start", "arcade:1", "--autoplay", "--taps", taps, "--events", events,
                "--frames", Frames(until));
            ProcessWatch.Run(info);
            var seen = ResultsIn(events);
            if (seen.Count < k)
                throw new InvalidOperationException($"played headless, '{executable}' showed {seen.Count} result(s) where {k} were expected (events in '{events}')");
            results.Add(seen[k - 1]);
        }
        return new PublishedPlay(executable, folder, results);
    }

    /// <summary>The launch left at the main menu for <paramref name="frames"/> frames.</summary>
    public ProcessStartInfo Menu(string data, int frames) => Game(_executable, data, "--frames", frames.ToString(CultureInfo.InvariantCulture));

    /// <summary>The first <paramref name="stages"/> stages in the window, their events written to <paramref name="events"/>.</summary>
    public ProcessStartInfo Stages(string data, int stages, string events)
    {
        string taps = WriteTaps(_folder, $"window-{stages}.taps", ResultTimes.Take(stages - 1).ToList());
        return Game(_executable, data, "--start", "arcade:1", "--autoplay", "--taps", taps, "--events", events,
            "--frames", Frames(ResultTimes[stages - 1] + AfterLast));
    }

    /// <summary>The game's clock at each result line of an events file.</summary>
    public static List<double> ResultsIn(string events)
    {
        var times = new List<double>();
        if (!File.Exists(events)) return times;
        foreach (var line in File.ReadLines(events))
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.GetProperty("event").GetString() == "result") times.Add(root.GetProperty("t").GetDouble());
        }
        return times;
    }

    private static string WriteTaps(string folder, string name, IReadOnlyList<double> results)
    {
        var text = new StringBuilder("# Enter twice on each result screen: the focus ring, then Continue\n");
        foreach (double t in results)
        {
            text.Append(string.Create(CultureInfo.InvariantCulture, $"{t + FirstPress:0.###} key Enter\n"));
            text.Append(string.Create(CultureInfo.InvariantCulture, $"{t + SecondPress:0.###} key Enter\n"));
        }
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text.ToString());
        return path;
    }

    private static string Frames(double seconds) => ((int)Math.Ceiling(seconds * FrameRate)).ToString(CultureInfo.InvariantCulture);

    private static ProcessStartInfo Game(string executable, string data, params string[] args)
    {
        var info = new ProcessStartInfo(executable);
        foreach (var a in new[] { "--data-dir", data, "--seed", Seed.ToString(CultureInfo.InvariantCulture) }.Concat(args))
            info.ArgumentList.Add(a);
        return info;
    }
}
