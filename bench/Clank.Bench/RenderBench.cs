using System.Diagnostics;
using System.Globalization;
using Clank.Desktop.Demo;
using Clank.Desktop.Hosting;
using Clank.Desktop.Rendering;
using Clank.Engine.Core;
using Clank.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Bench;

/// <summary>
/// Frames drawn by the Clank renderer against a bare raylib loop drawing the same things (<see cref="BareSceneLoop"/>),
/// in one 540 x 960 window, vsync off and unthrottled; the two loops take turns in rounds so drift hits both alike.
/// Prints both mean frame times and their ratio, and for the arcade frame the ratio in each round: their median,
/// which a busy machine sways least, is held against the goal of at most 1.10.
/// Scenes (--scene): arcade (default), the real game in a busy arcade frame (nuts, pieces, particles, HUD), frozen,
/// so both loops only draw; the banner advertisement's overlay is left out of both. demo, the renderer's demo scene
/// (sky, meshes, the bomb's sparks), stepped in every frame of both loops, the bare loop taking the meshes in view, the
/// particles and the sky anew each frame as the renderer does; for reference the bare loop is also timed drawing
/// through a window-sized render target, as the Clank renderer draws only the frames it keeps.
/// Options: --frames N per loop (default 1200), --warmup N (default 120), --rounds N (default 8); arcade only: --stage N
/// (default 12), --screenshot FILE (the frozen frame as the Clank renderer draws it).
/// </summary>
public static class RenderBench
{
    private const int Width = 540;
    private const int Height = 960;
    private const double Goal = 1.10;

    public static int Run(string[] args)
    {
        int frames = BenchOptions.Int(args, "--frames", 1200);
        int warmup = BenchOptions.Int(args, "--warmup", 120);
        int rounds = Math.Max(1, BenchOptions.Int(args, "--rounds", 8));
        string scene = BenchOptions.Value(args, "--scene") ?? "arcade";
        if (scene is not ("arcade" or "demo"))
        {
            Console.Error.WriteLine($"render: unknown scene '{scene}' (arcade or demo)");
            return 2;
        }
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"render: {problem}");
            return 3;
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, "Clank render benchmark");
        try
        {
            SetTargetFPS(0);
            var plan = new Plan(frames, warmup, rounds);
            return scene == "arcade" ? MeasureArcade(plan, BenchOptions.Int(args, "--stage", 12), BenchOptions.Value(args, "--screenshot")) : MeasureDemo(plan);
        }
        finally
        {
            CloseWindow();
        }
    }

    private readonly record struct Plan(int Frames, int Warmup, int Rounds)
    {
        public int PerRound => Math.Max(1, Frames / Rounds);
        public int Measured => PerRound * Rounds;
    }

    private static int MeasureArcade(Plan plan, int stage, string? screenshot)
    {
        using var game = new ArcadeFrame(stage);
        if (!game.PlayUntilBusy())
        {
            Console.Error.WriteLine($"render: stage {stage} did not get busy within {game.FramesPlayed} frames");
            return 1;
        }
        if (screenshot != null)
        {
            game.Renderer.Capture(game.Scene, GetRenderWidth(), GetRenderHeight());
            game.Renderer.SaveScreenshot(screenshot);
        }
        using var bare = new BareSceneLoop(game.Scene, Width, Height);
        bare.Freeze(game.FontPath);
        var scene = game.Scene;
        var renderer = game.Renderer;
        var (ours, bareSeconds, _, bytes) = Alternate(plan, () => renderer.Render(scene), bare.Draw, null, out var roundRatios);
        double median = roundRatios[roundRatios.Length / 2];

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv,
            $"render: arcade stage {stage} after {game.FramesPlayed} frames of play, frozen: {game.Pieces} loose pieces, {game.Particles} particles; {plan.Measured} frames each after {plan.Warmup} warm-up frames at {Width}x{Height}"));
        Console.WriteLine(string.Create(inv,
            $"render: bare raylib loop  {Milliseconds(bareSeconds, plan):F3} ms/frame (sky, {bare.MeshCount} meshes, {bare.ParticleCount} particle quads, {bare.ShapeCount} shapes, {bare.TextRunCount} text runs)"));
        Console.WriteLine(string.Create(inv,
            $"render: Clank renderer    {Milliseconds(ours, plan):F3} ms/frame (sky, {renderer.LastMeshCount} meshes, {renderer.LastParticleCount} particles, the HUD)"));
        Console.WriteLine(string.Create(inv, $"render: {(double)bytes / plan.Measured:F1} bytes allocated per frame by the Clank renderer"));
        Console.WriteLine(string.Create(inv,
            $"render: ratio {ours / bareSeconds:F3} over all frames; per round median {median:F3}, lowest {roundRatios[0]:F3}, highest {roundRatios[^1]:F3} ({plan.Rounds} rounds of {plan.PerRound} frames)"));
        Console.WriteLine(string.Create(inv, $"render: ratio {median:F3} (the rounds' median; goal <= {Goal:F2}): {(median <= Goal ? "met" : "missed")}"));
        return 0;
    }

    private static int MeasureDemo(Plan plan)
    {
        var diagnostics = new RecordingDiagnostics(m => Console.Error.WriteLine(m));
        var scene = new Scene(diagnostics: diagnostics);
        DemoScene.Build(scene, renderer: null);
        var driver = new FrameDriver(scene);
        driver.Step();

        using var fonts = new FontLibrary("", null, diagnostics);
        using var renderer = new SceneRenderer(fonts, diagnostics);
        using var bare = new BareSceneLoop(scene, Width, Height);
        var target = LoadRenderTexture(Width, Height);
        try
        {
            void Ours()
            {
                driver.Step();
                renderer.Render(scene);
            }

            void Baseline()
            {
                driver.Step();
                bare.Follow();
                bare.Draw();
            }

            void BaselineThroughTarget()
            {
                driver.Step();
                bare.Follow();
                BeginTextureMode(target);
                bare.Draw();
                EndTextureMode();
                BeginDrawing();
                DrawTexturePro(target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, Width, Height), default, 0f, Color.White);
                EndDrawing();
            }

            var (ours, bareSeconds, targetSeconds, bytes) = Alternate(plan, Ours, Baseline, BaselineThroughTarget);
            var inv = CultureInfo.InvariantCulture;
            double bareMs = Milliseconds(bareSeconds, plan);
            Console.WriteLine(string.Create(inv, $"render: demo scene at {Width}x{Height}, {plan.Measured} frames each after {plan.Warmup} warm-up frames"));
            Console.WriteLine(string.Create(inv, $"render: bare raylib loop  {bareMs:F3} ms/frame (sky, {bare.MeshCount} meshes, {bare.ParticleCount} particle quads in the last frame)"));
            Console.WriteLine(string.Create(inv,
                $"render: bare raylib loop through a render target  {Milliseconds(targetSeconds, plan):F3} ms/frame (ratio {targetSeconds / bareSeconds:F3}, for reference)"));
            Console.WriteLine(string.Create(inv,
                $"render: Clank renderer    {Milliseconds(ours, plan):F3} ms/frame (sky, {renderer.LastMeshCount} meshes, {renderer.LastParticleCount} particles, straight to the window)"));
            Console.WriteLine(string.Create(inv, $"render: {(double)bytes / plan.Measured:F1} bytes allocated per frame by the Clank loop (scene step and render)"));
            Console.WriteLine(string.Create(inv, $"render: ratio {ours / bareSeconds:F3} (goal <= {Goal:F2})"));
            return 0;
        }
        finally
        {
            UnloadRenderTexture(target);
        }
    }

    /// <summary>Warms every loop up, then times them in turn, round after round; returns their seconds and the bytes ours allocated.</summary>
    private static (double Ours, double Bare, double Extra, long OursBytes) Alternate(Plan plan, Action ours, Action bare, Action? extra) =>
        Alternate(plan, ours, bare, extra, out _);

    /// <param name="roundRatios">Ours over the bare loop's in each round, lowest first.</param>
    private static (double Ours, double Bare, double Extra, long OursBytes) Alternate(Plan plan, Action ours, Action bare, Action? extra,
        out double[] roundRatios)
    {
        for (int i = 0; i < plan.Warmup; i++)
        {
            bare();
            extra?.Invoke();
            ours();
        }
        double oursSeconds = 0, bareSeconds = 0, extraSeconds = 0;
        long bytes = 0;
        roundRatios = new double[plan.Rounds];
        for (int r = 0; r < plan.Rounds; r++)
        {
            double b = Time(bare, plan.PerRound);
            long before = GC.GetAllocatedBytesForCurrentThread();
            double o = Time(ours, plan.PerRound);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            if (extra != null) extraSeconds += Time(extra, plan.PerRound);
            bareSeconds += b;
            oursSeconds += o;
            roundRatios[r] = o / b;
        }
        Array.Sort(roundRatios);
        return (oursSeconds, bareSeconds, extraSeconds, bytes);
    }

    private static double Time(Action frame, int count)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++) frame();
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private static double Milliseconds(double seconds, Plan plan) => seconds * 1000.0 / plan.Measured;
}
