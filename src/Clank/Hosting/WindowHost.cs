using Clank.Desktop.Audio;
using Clank.Desktop.CommandLine;
using Clank.Desktop.Rendering;
using Clank.Desktop.Replays;
using Clank.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Hosting;

/// <summary>
/// The game in a window: 540 x 960 at the first launch, later the size, place and fullscreen state it had when the
/// game last closed (fitted to the monitors there are now); resizable down to 360 x 480. Escape is the game's back
/// key and never closes the window; the close button quits. The frame rate follows the game's target unless --fps
/// overrides it; --vsync also waits for the display.
/// </summary>
public static class WindowHost
{
    public const int StartWidth = 540;
    public const int StartHeight = 960;
    public const int MinWidth = 360;
    public const int MinHeight = 480;

    public static int Run(ClankOptions options, DesktopDiagnostics diagnostics, string dataFolder, CrashGuard crashes)
    {
        X11.ComposeTable.LeaveEmptyForThisProcess();
        NativeHeap.MapLargeBlocksApart();
        // The session, made on a worker thread while the window opens, is handed the sound device unopened: it plays
        // nothing before the first frame, and the device opens once the window is up.
        var audio = new RaylibAudioOutput(diagnostics);
        try
        {
            return Run(options, diagnostics, dataFolder, crashes, audio);
        }
        finally
        {
            // After a crash the process ends at once, and the system closes the device with it: closing it here
            // waits on the sound library's own thread, which a broken game may have left unable to finish.
            if (!crashes.HasCrashed) audio.Dispose();
        }
    }

    private static int Run(ClankOptions options, DesktopDiagnostics diagnostics, string dataFolder, CrashGuard crashes,
        RaylibAudioOutput audio)
    {
        var quiet = options.Replay != null ? new QuietWhileSkipping(audio) : null;
        // The player's voices, held quiet while a replay plays in the window.
        var held = options.Replay == null ? new HeldVoices(audio) : null;
        var start = SessionStart.Begin(options, diagnostics, dataFolder, (IAudioOutput?)quiet ?? held!, crashes);

        // Hidden until it has its remembered size and place, so it does not jump on screen.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (options.VerticalSync) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        using (var hold = X11.DisplayHold.Open(out string unreachable))
        {
            if (hold == null)
            {
                start.Abandon();
                diagnostics.Warn($"window: {unreachable}; the game did not start");
                return ExitCodes.NoDisplay;
            }
            InitWindow(StartWidth, StartHeight, "Clank");
        }
        if (!IsWindowReady())
        {
            start.Abandon();
            diagnostics.Warn("window: the display refused an OpenGL 3.3 window; the game did not start");
            return ExitCodes.CouldNotRun;
        }
        try
        {
            // The window's clock, which the game's frames are timed by, starts as the window opens: the sound device,
            // which takes a while to open, waits until then so the game's start-up does not wait for it.
            audio.Open();
            RaylibLog.RestoreLevel();
            SetWindowMinSize(MinWidth, MinHeight);
            SetExitKey(KeyboardKey.Null);
            return RunOpenWindow(options, diagnostics, audio, quiet, held, start, crashes);
        }
        finally
        {
            CloseWindow();
        }
    }

    private static int RunOpenWindow(ClankOptions options, DesktopDiagnostics diagnostics, RaylibAudioOutput audio, QuietWhileSkipping? quiet,
        HeldVoices? held, SessionStart start, CrashGuard crashes)
    {
        using var session = start.Wait();
        var placement = ShowWindow(session, options);
        using var fonts = new FontLibrary(Path.Combine(GameSession.AssetRoot, FontLibrary.AssetPath), session.TextMeasurer, diagnostics);
        SceneRenderer renderer;
        try
        {
            renderer = new SceneRenderer(fonts, diagnostics);
            renderer.Overlays.Add(new UI.UiDrawer(fonts));
            if (session.Publisher.CreateOverlay(fonts) is { } ads) renderer.Overlays.Add(ads);
        }
        catch (InvalidOperationException e)
        {
            diagnostics.Warn($"renderer: {e.Message}; the game did not start");
            return ExitCodes.CouldNotRun;
        }
        using (renderer)
        {
            try
            {
                // The game's start scene is built already; the demo's draws through the renderer.
                if (options.Demo) SceneSetup.Build(session.Scene, options, renderer);
                if (options.Replay != null) RunReplay(session, audio, quiet, renderer, options, fonts);
                else RunFrames(session, audio, held, renderer, options, placement, fonts);
            }
            catch (Exception e)
            {
                // The window and the renderer still work: report, then say so on screen before closing.
                int code = crashes.Report(e);
                Silence(session);
                CrashScreen.Show(diagnostics.LogPath, options.ScreenshotPath, diagnostics, fonts);
                return code;
            }
            finally
            {
                placement.Flush();
            }
            if (options.ScreenshotPath != null)
            {
                // The loop ended early (quit, close button): keep the picture as the game stands now.
                if (!renderer.HasCapture && GetRenderWidth() > 0 && GetRenderHeight() > 0)
                    renderer.Capture(session.Scene, GetRenderWidth(), GetRenderHeight());
                if (!renderer.SaveScreenshot(options.ScreenshotPath)) return ExitCodes.CouldNotRun;
            }
        }
        return ExitCodes.Done;
    }

    /// <summary>Stops the game's sounds before the crash message, as far as the broken game still lets it.</summary>
    private static void Silence(GameSession session)
    {
        try
        {
            session.Audio.StopAll();
        }
        catch (Exception)
        {
            // The crash is reported already; a sound that plays on through the message harms nothing.
        }
    }

    /// <summary>Frames between two trims of the C heap: every five seconds at the game's 30 a second.</summary>
    public const int FramesBetweenTrims = 150;

    /// <summary><c>--replay FILE</c>: the launch's own game is the replay's, shown as a replay watched from the game is.</summary>
    private static void RunReplay(GameSession session, RaylibAudioOutput audio, QuietWhileSkipping? quiet, SceneRenderer renderer,
        ClankOptions options, FontLibrary fonts)
    {
        using var input = new WindowInput(session.Scene.Services.Log);
        var replay = ReplayScene.OfLaunch(session, quiet, keepAlive: PollInputEvents);
        ReplayWindow.Play(replay, renderer, input, audio, fonts, frameLimit: options.FrameLimit, screenshot: options.ScreenshotPath);
    }

    private static void RunFrames(GameSession session, RaylibAudioOutput audio, HeldVoices? held, SceneRenderer renderer, ClankOptions options,
        WindowPlacementTracker placement, FontLibrary fonts)
    {
        using var input = new WindowInput(session.Scene.Services.Log);
        var replays = new ReplayHandOver(session, held, audio, renderer, fonts, input);
        int? appliedFrameRate = null;
        long frames = 0;
        bool iconSet = false;
        while (!WindowShouldClose() && !session.App.QuitRequested)
        {
            session.Display.Apply(options.VerticalSync);
            // --fps wins; otherwise the options' cap, where 30 is the game's own target.
            int wanted = options.FrameRate ?? (session.Display.FrameCap == 30 ? session.App.TargetFrameRate : session.Display.FrameCap);
            if (wanted != appliedFrameRate)
            {
                SetTargetFPS(Math.Max(0, wanted));
                appliedFrameRate = wanted;
            }
            if (session.ReplayLibrary is { } library && replays.ShowAsked(library))
            {
                // The replay paced its own frames.
                appliedFrameRate = null;
                continue;
            }
            input.Update(session.Scene.Input, GetRenderWidth(), GetRenderHeight());
            if (!IsWindowMinimized())
            {
                var position = GetWindowPosition();
                placement.Observe((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight(),
                    IsWindowState(ConfigFlags.BorderlessWindowMode), GetTime());
            }
            session.Step(GetFrameTime());
            audio.Update();
            frames++;
            bool last = options.FrameLimit != null && frames >= options.FrameLimit;
            // Only a frame that is kept goes through the render target; the others draw straight to the window.
            renderer.Render(session.Scene, capture: last && options.ScreenshotPath != null);
            if (!iconSet)
            {
                // Drawing the icon takes a while; after the first frame it holds up no part of start-up.
                AppIcon.ApplyToWindow();
                iconSet = true;
            }
            if (last) break;
            if (frames % FramesBetweenTrims == 0) NativeHeap.Trim();
            if (options.QuitAtMenu && session.Scene.Parts.Get<Clank.Game.UI.UIManager>().IsPreloaded)
            {
                // The frame that switched to the main menu has just been drawn.
                Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{ClankCommandLine.MenuLine} {GetTime():F3}"));
                Console.Out.Flush();
                break;
            }
        }
    }

    /// <summary>Sizes and places the hidden window as remembered (or as --window says), shows it, and starts remembering.</summary>
    private static WindowPlacementTracker ShowWindow(GameSession session, ClankOptions options)
    {
        var stored = WindowSettings.Load(session.Store);
        var wanted = stored ?? WindowPlacement.Default;
        if (options.WindowSize is { } size) wanted = wanted.WithSize(size.Width, size.Height) with { Fullscreen = false };
        var start = wanted.FitTo(Monitors(), MinWidth, MinHeight);

        SetWindowSize(start.Width, start.Height);
        if (start.X is int x && start.Y is int y) SetWindowPosition(x, y);
        ClearWindowState(ConfigFlags.HiddenWindow);
        if (start.Fullscreen) ToggleBorderlessWindowed();
        return new WindowPlacementTracker(session.Store, stored, start);
    }

    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        int count = GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            var origin = GetMonitorPosition(i);
            int width = GetMonitorWidth(i), height = GetMonitorHeight(i);
            if (width > 0 && height > 0) monitors.Add(new MonitorArea((int)origin.X, (int)origin.Y, width, height));
        }
        return monitors;
    }
}
