using Clank.Desktop;
using Clank.Desktop.Audio;
using Clank.Desktop.CommandLine;
using Clank.Desktop.Hosting;
using Clank.Desktop.Hosting.X11;
using Clank.Desktop.Rendering;
using Clank.Desktop.UI;
using Clank.Engine.Storage;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Bench;

/// <summary>
/// The desktop program's start path, step by step as <c>Program.Main</c> and <c>WindowHost</c> take it: the command
/// line, the data folder and its log, the hidden window while the game session and its start scene are made on a
/// worker thread (<see cref="SessionStart"/>), the sound device, the remembered placement (then the window is
/// shown), and fonts and renderer with their overlays. Each step reports its name when done; the caller runs the
/// frames through <see cref="Frame"/>, which gives the window its icon after the first.
/// </summary>
internal static class DesktopLaunch
{
    public sealed record Game(ClankOptions Options, GameSession Session, SceneRenderer Renderer, RaylibAudioOutput Audio,
        WindowPlacementTracker Placement)
    {
        /// <summary>The window takes its icon after the first frame, as the desktop program gives it.</summary>
        public bool IconSet { get; set; }
    }

    /// <returns>The frames' exit code, or 1 when the window could not be opened, 3 without a display.</returns>
    public static int Run(string[] gameArgs, Action<string> stepDone, Func<Game, int> frames)
    {
        var options = ClankCommandLine.Parse(gameArgs);
        using var diagnostics = new DesktopDiagnostics();
        RaylibLog.Install(diagnostics, options.Development);
        string[] folderArgs = options.DataDirectory != null ? new[] { DataFolder.Option, options.DataDirectory } : Array.Empty<string>();
        string dataFolder = DataFolder.Prepare(folderArgs, diagnostics);
        diagnostics.OpenLog(dataFolder);
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 3;
        }
        stepDone("options");

        ComposeTable.LeaveEmptyForThisProcess();
        using var audio = new RaylibAudioOutput(diagnostics);
        var start = SessionStart.Begin(options, diagnostics, dataFolder, audio);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        InitWindow(WindowHost.StartWidth, WindowHost.StartHeight, "Clank");
        if (!IsWindowReady())
        {
            start.Abandon();
            return 1;
        }
        try
        {
            stepDone("window");
            audio.Open();
            RaylibLog.RestoreLevel();
            stepDone("audio");
            SetWindowMinSize(WindowHost.MinWidth, WindowHost.MinHeight);
            SetExitKey(KeyboardKey.Null);

            using var session = start.Wait();
            stepDone("session");
            var placement = ShowWindow(session);
            stepDone("shown");
            using var fonts = new FontLibrary(Path.Combine(GameSession.AssetRoot, FontLibrary.AssetPath), session.TextMeasurer, diagnostics);
            using var renderer = new SceneRenderer(fonts, diagnostics);
            renderer.Overlays.Add(new UiDrawer(fonts));
            if (session.Publisher.CreateOverlay(fonts) is { } ads) renderer.Overlays.Add(ads);
            if (options.Demo) SceneSetup.Build(session.Scene, options, renderer);
            stepDone("renderer");
            try
            {
                return frames(new Game(options, session, renderer, audio, placement));
            }
            finally
            {
                placement.Flush();
            }
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>One frame as the desktop's frame loop runs it, the window's input aside.</summary>
    public static void Frame(Game game, float deltaSeconds, ref int? appliedFrameRate)
    {
        var scene = game.Session.Scene;
        int wanted = game.Options.FrameRate ?? game.Session.App.TargetFrameRate;
        if (wanted != appliedFrameRate)
        {
            SetTargetFPS(Math.Max(0, wanted));
            appliedFrameRate = wanted;
        }
        scene.Input.ScreenWidth = GetRenderWidth();
        scene.Input.ScreenHeight = GetRenderHeight();
        var position = GetWindowPosition();
        game.Placement.Observe((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight(), false, GetTime());
        game.Session.Step(deltaSeconds);
        game.Audio.Update();
        game.Renderer.Render(scene);
        if (!game.IconSet)
        {
            AppIcon.ApplyToWindow();
            game.IconSet = true;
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
}
