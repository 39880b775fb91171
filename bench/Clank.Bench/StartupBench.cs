using System.Diagnostics;
using System.Globalization;
using Clank.Desktop;
using Clank.Desktop.Audio;
using Clank.Desktop.Hosting;
using Clank.Desktop.Options;
using Clank.Desktop.Rendering;
using Clank.Desktop.UI;
using Clank.Engine.Core;
using Clank.Game.UI;
using static Raylib_cs.Raylib;

namespace Clank.Bench;

/// <summary>
/// Launches the game in a window, as the desktop program does, and times the wall clock from opening the window to
/// the main menu state: the end of the screen preload. The preload is designed to take at least 76 physics steps
/// (15 screens, 60 stage buttons and the stage list, one step each) plus half a second of real time; the goal is to
/// stay within that floor plus 0.3 s. The first launch of the process pays for compiling the game's code; later
/// launches show the steady cost. Each launch is a fresh window, scene and data folder.
/// Options: --launches N (default 3), --fps N (the game's own 30 unless given; 0 runs unthrottled).
/// </summary>
public static class StartupBench
{
    public const int DesignedPhysicsSteps = 76;
    public const double SettleSeconds = 0.5;
    public const double Allowance = 0.3;
    private const double GiveUpSeconds = 30;

    public static double FloorSeconds => DesignedPhysicsSteps * Clock.PhysicsStep + SettleSeconds;

    public static int Run(string[] args)
    {
        int launches = Math.Max(1, Option(args, "--launches", 3));
        int? fps = OptionOrNull(args, "--fps");
        var problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable);
        if (problem != null)
        {
            Console.Error.WriteLine($"startup: {problem}");
            return 3;
        }

        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var results = new List<Launch>();
        for (int i = 0; i < launches; i++)
        {
            var launch = LaunchOnce(fps);
            if (launch == null) return 1;
            results.Add(launch.Value);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"startup: launch {i + 1}: {launch.Value.Seconds:F3} s to the main menu; window open at {launch.Value.WindowSeconds:F3} s, " +
                $"scene built at {launch.Value.BuiltSeconds:F3} s, first frame {launch.Value.FirstFrameSeconds:F3} s, slowest frame " +
                $"{launch.Value.SlowestFrameSeconds:F3} s, {launch.Value.Frames} frames, {launch.Value.PhysicsSteps} physics steps"));
        }

        double first = results[0].Seconds;
        var warm = results.Skip(1).Select(r => r.Seconds).OrderBy(s => s).ToArray();
        double steady = warm.Length == 0 ? first : warm[warm.Length / 2];
        double goal = FloorSeconds + Allowance;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: floor {FloorSeconds:F2} s ({DesignedPhysicsSteps} physics steps of {Clock.PhysicsStep:F2} s + {SettleSeconds:F1} s), goal {goal:F2} s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: first launch {first:F3} s ({first / FloorSeconds:F2}x floor), later launches median {steady:F3} s ({steady / FloorSeconds:F2}x floor): {(first <= goal ? "within" : "over")} the goal"));
        return 0;
    }

    private readonly record struct Launch(double Seconds, double WindowSeconds, double BuiltSeconds, double FirstFrameSeconds,
        double SlowestFrameSeconds, long Frames, long PhysicsSteps);

    private static Launch? LaunchOnce(int? fps)
    {
        string data = Path.Combine(Path.GetTempPath(), "clank-startup-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var clock = Stopwatch.StartNew();
            using var diagnostics = new DesktopDiagnostics();
            InitWindow(WindowHost.StartWidth, WindowHost.StartHeight, "Clank startup");
            if (!IsWindowReady())
            {
                Console.Error.WriteLine("startup: the display refused a window");
                return null;
            }
            double windowSeconds = clock.Elapsed.TotalSeconds;
            try
            {
                return RunToMainMenu(fps, diagnostics, data, clock, windowSeconds);
            }
            finally
            {
                CloseWindow();
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    private static Launch? RunToMainMenu(int? fps, DesktopDiagnostics diagnostics, string data, Stopwatch clock, double windowSeconds)
    {
        var options = new ClankOptions { FrameRate = fps };
        using var audio = new RaylibAudioOutput(diagnostics);
        using var session = new GameSession(options, diagnostics, data, audio);
        using var fonts = new FontLibrary(Path.Combine(GameSession.AssetRoot, FontLibrary.AssetPath), session.TextMeasurer, diagnostics);
        using var renderer = new SceneRenderer(fonts, diagnostics);
        renderer.Overlays.Add(new UiDrawer(fonts));
        SceneSetup.Build(session.Scene, options, renderer);
        double builtSeconds = clock.Elapsed.TotalSeconds;

        var scene = session.Scene;
        int? applied = null;
        long frames = 0;
        double firstFrame = 0, slowest = 0, frameStart = builtSeconds;
        while (!UIManager.Instance.IsPreloaded)
        {
            if (WindowShouldClose() || clock.Elapsed.TotalSeconds > GiveUpSeconds)
            {
                Console.Error.WriteLine($"startup: no main menu after {clock.Elapsed.TotalSeconds:F1} s");
                return null;
            }
            int wanted = fps ?? session.App.TargetFrameRate;
            if (wanted != applied)
            {
                SetTargetFPS(Math.Max(0, wanted));
                applied = wanted;
            }
            scene.Input.ScreenWidth = GetRenderWidth();
            scene.Input.ScreenHeight = GetRenderHeight();
            session.Step(GetFrameTime());
            audio.Update();
            renderer.Render(scene);
            frames++;
            double now = clock.Elapsed.TotalSeconds;
            if (frames == 1) firstFrame = now - frameStart;
            slowest = Math.Max(slowest, now - frameStart);
            frameStart = now;
        }
        if (UIManager.Instance.curState != STATE.MAINMENU)
        {
            Console.Error.WriteLine($"startup: the preload ended in {UIManager.Instance.curState}, not the main menu");
            return null;
        }
        return new Launch(clock.Elapsed.TotalSeconds, windowSeconds, builtSeconds, firstFrame, slowest, frames,
            scene.Clock.PhysicsStepCount);
    }

    private static int Option(string[] args, string name, int fallback) => OptionOrNull(args, name) ?? fallback;

    private static int? OptionOrNull(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : null;
    }
}
