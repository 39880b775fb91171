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

    private readonly List<double> _presses;

    private PublishedPlay(string executable, string folder, List<double> results, List<double> presses)
    {
        _executable = executable;
        _folder = folder;
        ResultTimes = results;
        _presses = presses;
    }

    /// <summary>The game's clock at each stage's result, from the headless plan.</summary>
    public IReadOnlyList<double> ResultTimes { get; }

    /// <summary>
    /// Plays the executable headless until it has shown <paramref name="stages"/> results, finding for each result
    /// how long after it Enter gets through: an interstitial advertisement may cover the result screen for a while
    /// first (the autoplayer closes it), and a press it takes is lost.
    /// </summary>
    public static PublishedPlay Plan(string executable, int stages, string folder)
    {
        var presses = new List<double>();
        var (results, runs) = PlayHeadless(executable, folder, presses, 0);
        for (int k = 1; k < stages; k++)
        {
            if (results.Count < k)
                throw new InvalidOperationException($"played headless, '{executable}' showed {results.Count} result(s) where {k} were expected");
            bool started = false;
            foreach (double delay in PressDelays)
            {
                presses.Add(results[k - 1] + delay);
                var (tried, triedRuns) = PlayHeadless(executable, folder, presses, results[k - 1] + delay);
                if (triedRuns > k)
                {
                    (results, runs) = (tried, triedRuns);
                    started = true;
                    break;
                }
                presses.RemoveAt(presses.Count - 1);
            }
            if (!started)
                throw new InvalidOperationException($"played headless, '{executable}' did not leave result {k} for the next stage on Enter within {PressDelays[^1]} s");
        }
        if (results.Count < stages)
            throw new InvalidOperationException($"played headless, '{executable}' showed {results.Count} result(s) where {stages} were expected");
        return new PublishedPlay(executable, folder, results.Take(stages).ToList(), presses);
    }

    private static readonly double[] PressDelays = { 1.0, 3.0, 5.0, 7.0, 9.0, 12.0, 15.0 };

    /// <summary>The results and the number of runs started in one headless play with the given presses.</summary>
    private static (List<double> Results, int Runs) PlayHeadless(string executable, string folder, List<double> presses, double from)
    {
        string name = $"plan-{presses.Count}-{Guid.NewGuid():N}";
        string data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        string taps = WriteTaps(folder, name + ".taps", presses);
        string events = Path.Combine(folder, name + ".events");
        var info = Game(executable, data, "--headless", "--start", "arcade:1", "--autoplay", "--taps", taps, "--events", events,
            "--frames", Frames(from + StageLimitSeconds));
        ProcessWatch.Run(info);
        return (ResultsIn(events), EventsIn(events, "run").Count);
    }

    /// <summary>The launch left at the main menu for <paramref name="frames"/> frames.</summary>
    public ProcessStartInfo Menu(string data, int frames) => Game(_executable, data, "--frames", frames.ToString(CultureInfo.InvariantCulture));

    /// <summary>The first <paramref name="stages"/> stages in the window, their events written to <paramref name="events"/>.</summary>
    public ProcessStartInfo Stages(string data, int stages, string events)
    {
        string taps = WriteTaps(_folder, $"window-{stages}.taps", _presses.Take(stages - 1).ToList());
        return Game(_executable, data, "--start", "arcade:1", "--autoplay", "--taps", taps, "--events", events,
            "--frames", Frames(ResultTimes[stages - 1] + AfterLast));
    }

    /// <summary>The game's clock at each result line of an events file.</summary>
    public static List<double> ResultsIn(string events) => EventsIn(events, "result");

    private static List<double> EventsIn(string events, string kind)
    {
        var times = new List<double>();
        if (!File.Exists(events)) return times;
        foreach (var line in File.ReadLines(events))
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.GetProperty("event").GetString() == kind) times.Add(root.GetProperty("t").GetDouble());
        }
        return times;
    }

    // Enter twice at each press: the first shows the focus ring, the second presses "Continue".
    private static string WriteTaps(string folder, string name, IReadOnlyList<double> presses)
    {
        var text = new StringBuilder("# Enter twice on each result screen: the focus ring, then Continue\n");
        foreach (double t in presses)
        {
            text.Append(string.Create(CultureInfo.InvariantCulture, $"{t:0.###} key Enter\n"));
            text.Append(string.Create(CultureInfo.InvariantCulture, $"{t + SecondPress - FirstPress:0.###} key Enter\n"));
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
