using System.Diagnostics;
using System.Globalization;
using Clank.Desktop;
using Clank.Desktop.Audio;
using Clank.Desktop.CommandLine;
using Clank.Desktop.Hosting;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Game.Stage;
using Clank.Game.UI;

namespace Clank.Bench;

/// <summary>
/// Hours of simulated play headless, as <c>Clank --headless --autoplay</c> plays: arcade stages and time runs in
/// turn, each started from the main menu and left through its result screen. Every simulated minute it samples the
/// scene's object count, the pooled nuts, the live particle effects, the running routines and the managed heap
/// after a full collection, and at the end prints the least-squares slope of each per simulated hour, over the
/// whole run and over the run after its first tenth (the pools fill while the stages grow), which is what must be
/// flat. Not part of CI: ten hours take minutes.
/// Options: --hours H (default 10), --seed N (default 1), --csv FILE (write every sample).
/// </summary>
public static class SoakBench
{
    private const int FramesPerSample = 60 * 30;

    /// <summary>A run that lasts this long has stalled; the soak is abandoned.</summary>
    private const int RunLimitFrames = 30 * 60 * 30;

    /// <summary>Growth over the steady stretch allowed to count as flat: this share of the mean, and at least one object.</summary>
    private const double FlatShare = 0.02;

    private static readonly string[] SeriesNames = { "objects", "pooled nuts", "live effects", "routines", "managed bytes" };

    public static int Run(string[] args)
    {
        double hours = BenchOptions.Double(args, "--hours", 10);
        int seed = BenchOptions.Int(args, "--seed", 1);
        string? csv = BenchOptions.Value(args, "--csv");
        var inv = CultureInfo.InvariantCulture;
        long totalFrames = (long)(hours * 3600 / HeadlessHost.FrameSeconds);

        string data = Path.Combine(Path.GetTempPath(), "clank-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var options = ClankCommandLine.Parse(new[] { "--headless", "--autoplay", "--seed", seed.ToString(inv), "--data-dir", data });
            using var diagnostics = new DesktopDiagnostics();
            using var session = new GameSession(options, diagnostics, data, new SilentAudioOutput());
            SceneSetup.Build(session.Scene, options, renderer: null);
            var scene = session.Scene;
            var driver = new RunDriver(session, runs => runs % 2 == 1);

            var minutes = new List<double>();
            var series = SeriesNames.Select(_ => new List<double>()).ToArray();
            var watch = Stopwatch.StartNew();
            for (long frame = 1; frame <= totalFrames; frame++)
            {
                driver.BeforeFrame();
                session.Step();
                if (driver.CurrentRunFrames > RunLimitFrames)
                {
                    Console.Error.WriteLine(string.Create(inv,
                        $"soak: a run went on for {RunLimitFrames * HeadlessHost.FrameSeconds / 60:F0} simulated minutes in state {scene.Parts.Get<UIManager>().CurState}; abandoned"));
                    return 1;
                }
                if (frame % FramesPerSample != 0) continue;
                minutes.Add(frame * HeadlessHost.FrameSeconds / 60.0);
                Sample(scene, series);
            }
            watch.Stop();

            if (csv != null) WriteCsv(csv, minutes, series);
            Report(hours, totalFrames, watch.Elapsed.TotalSeconds, driver, minutes, series);
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Sample(Scene scene, List<double>[] series)
    {
        series[0].Add(scene.CountObjects());
        series[1].Add(scene.Parts.Get<ItemPooling>().Item.Count);
        series[2].Add(scene.FindAll<ParticleSystem>().Count);
        series[3].Add(scene.Routines.Count);
        series[4].Add(GC.GetTotalMemory(forceFullCollection: true));
    }

    private static void Report(double hours, long frames, double seconds, RunDriver driver, List<double> minutes, List<double>[] series)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv,
            $"soak: {hours:0.##} simulated hours ({frames} frames) in {seconds:F1} s ({frames / seconds:N0} frames/s): {driver.ArcadeStages} arcade stages ({driver.ArcadeWins} won), {driver.TimeRuns} time runs; longest run {driver.LongestRunFrames * HeadlessHost.FrameSeconds:F0} s"));
        if (minutes.Count < 4)
        {
            Console.WriteLine("soak: too few samples for a slope; run longer");
            return;
        }
        var hoursAxis = minutes.Select(m => m / 60.0).ToList();
        int skip = minutes.Count / 10;
        var steadyAxis = hoursAxis.Skip(skip).ToList();
        double steadyHours = steadyAxis[^1] - steadyAxis[0];
        Console.WriteLine(string.Create(inv,
            $"soak: {minutes.Count} samples, one per simulated minute; steady stretch from {steadyAxis[0] * 60:F0} min ({steadyHours:F2} h)"));
        bool allFlat = true;
        for (int s = 0; s < series.Length; s++)
        {
            var values = series[s];
            var steady = values.Skip(skip).ToList();
            double slope = LeastSquares.Slope(hoursAxis, values);
            double steadySlope = LeastSquares.Slope(steadyAxis, steady);
            double mean = steady.Average();
            double drift = steadySlope * steadyHours;
            double allowed = Math.Max(1.0, FlatShare * Math.Abs(mean));
            bool flat = Math.Abs(drift) <= allowed;
            allFlat &= flat;
            Console.WriteLine(string.Create(inv,
                $"soak: {SeriesNames[s],-13} first {values[0],12:N0}  last {values[^1],12:N0}  min {values.Min(),12:N0}  max {values.Max(),12:N0}  " +
                $"slope {slope,12:N1}/h, steady {steadySlope,12:N1}/h ({drift:+#,0.#;-#,0.#;0} over the stretch, allowed ±{allowed:N0}): {(flat ? "flat" : "GROWING")}"));
        }
        Console.WriteLine($"soak: {(allFlat ? "every series flat" : "not flat")}");
    }

    private static void WriteCsv(string path, List<double> minutes, List<double>[] series)
    {
        using var writer = new StreamWriter(path);
        writer.WriteLine("minute," + string.Join(",", SeriesNames.Select(n => n.Replace(' ', '_'))));
        for (int i = 0; i < minutes.Count; i++)
            writer.WriteLine(string.Join(",", new[] { minutes[i] }.Concat(series.Select(v => v[i])).Select(v => v.ToString(CultureInfo.InvariantCulture))));
    }
}
