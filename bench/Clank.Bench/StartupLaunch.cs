using System.Globalization;
using Clank.Desktop;
using Clank.Desktop.Audio;
using Clank.Desktop.Hosting;
using Clank.Desktop.Options;
using Clank.Desktop.Rendering;
using Clank.Desktop.UI;
using Clank.Engine.Core;
using Clank.Engine.Storage;
using Clank.Game.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Bench;

/// <summary>
/// The child of the startup benchmark: one launch of the game, the desktop program's own start path step by step
/// (command line, data folder and log, the hidden window, audio, the game session, the remembered placement, fonts
/// and renderer, the start scene, then frames at the game's rate), printing a line the moment each step is done.
/// The parent times those lines from the moment it started this process. The last line is written once the first
/// frame of the main menu state has been drawn; then the launch closes.
/// Usage: startup-launch DATA_DIR [--fps N]
/// </summary>
public static class StartupLaunch
{
    public const string Mode = "startup-launch";
    public const string MarkPrefix = "mark ";
    public const string MenuMark = "menu";
    private const double GiveUpSeconds = 30;

    public static int Run(string[] args)
    {
        Mark("main");
        var commandLine = new List<string> { DataFolder.Option, args[0] };
        if (BenchOptions.Value(args, "--fps") is { } fps) commandLine.AddRange(new[] { "--fps", fps });
        var options = ClankCommandLine.Parse(commandLine.ToArray());
        using var diagnostics = new DesktopDiagnostics();
        RaylibLog.Install(diagnostics, options.Development);
        string dataFolder = DataFolder.Prepare(new[] { DataFolder.Option, options.DataDirectory! }, diagnostics);
        diagnostics.OpenLog(dataFolder);
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 3;
        }
        Mark("options");

        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        InitWindow(WindowHost.StartWidth, WindowHost.StartHeight, "Clank");
        if (!IsWindowReady()) return 1;
        try
        {
            Mark("window");
            SetWindowMinSize(WindowHost.MinWidth, WindowHost.MinHeight);
            SetExitKey(KeyboardKey.Null);
            AppIcon.ApplyToWindow();
            Mark("icon");
            return RunOpenWindow(options, diagnostics, dataFolder);
        }
        finally
        {
            CloseWindow();
        }
    }

    private static int RunOpenWindow(ClankOptions options, DesktopDiagnostics diagnostics, string dataFolder)
    {
        using var audio = new RaylibAudioOutput(diagnostics);
        RaylibLog.RestoreLevel();
        Mark("audio");
        using var session = new GameSession(options, diagnostics, dataFolder, audio);
        Mark("session");
        var placement = ShowWindow(session);
        Mark("shown");
        using var fonts = new FontLibrary(Path.Combine(GameSession.AssetRoot, FontLibrary.AssetPath), session.TextMeasurer, diagnostics);
        using var renderer = new SceneRenderer(fonts, diagnostics);
        renderer.Overlays.Add(new UiDrawer(fonts));
        if (session.Publisher.CreateOverlay(fonts) is { } ads) renderer.Overlays.Add(ads);
        Mark("renderer");
        SceneSetup.Build(session.Scene, options, renderer);
        Mark("scene");

        var scene = session.Scene;
        int? applied = null;
        long frames = 0;
        double slowest = 0, last = GetTime();
        while (true)
        {
            if (WindowShouldClose() || GetTime() > GiveUpSeconds) return 1;
            int wanted = options.FrameRate ?? session.App.TargetFrameRate;
            if (wanted != applied)
            {
                SetTargetFPS(Math.Max(0, wanted));
                applied = wanted;
            }
            scene.Input.ScreenWidth = GetRenderWidth();
            scene.Input.ScreenHeight = GetRenderHeight();
            var position = GetWindowPosition();
            placement.Observe((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight(), false, GetTime());
            session.Step(GetFrameTime());
            audio.Update();
            bool menu = UIManager.Instance.IsPreloaded;
            renderer.Render(scene);
            frames++;
            double now = GetTime();
            slowest = Math.Max(slowest, now - last);
            last = now;
            if (frames == 1) Mark("first-frame");
            if (!menu) continue;
            Mark(MenuMark);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"stats {frames} {scene.Clock.PhysicsStepCount} {slowest:F4} {UIManager.Instance.curState}"));
            placement.Flush();
            return 0;
        }
    }

    /// <summary>As the desktop program opens its hidden window: at the remembered size and place, then shown.</summary>
    private static WindowPlacementTracker ShowWindow(GameSession session)
    {
        var stored = WindowSettings.Load(session.Store);
        var monitors = new List<MonitorArea>();
        for (int i = 0; i < GetMonitorCount(); i++)
        {
            var origin = GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)origin.X, (int)origin.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        var start = (stored ?? WindowPlacement.Default).FitTo(monitors, WindowHost.MinWidth, WindowHost.MinHeight);
        SetWindowSize(start.Width, start.Height);
        if (start.X is int x && start.Y is int y) SetWindowPosition(x, y);
        ClearWindowState(ConfigFlags.HiddenWindow);
        return new WindowPlacementTracker(session.Store, stored, start);
    }

    private static void Mark(string name)
    {
        Console.WriteLine(MarkPrefix + name);
        Console.Out.Flush();
    }
}
