using Clank.Desktop.Audio;
using Clank.Desktop.Options;
using Clank.Desktop.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Hosting;

/// <summary>
/// The game in a window: 540 x 960 to start, resizable down to 360 x 480. Escape is the game's back key and never
/// closes the window; the close button quits. The frame rate follows the game's target unless --fps overrides it.
/// </summary>
public static class WindowHost
{
    public const int StartWidth = 540;
    public const int StartHeight = 960;
    public const int MinWidth = 360;
    public const int MinHeight = 480;

    public static int Run(ClankOptions options, DesktopDiagnostics diagnostics, string dataFolder)
    {
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(StartWidth, StartHeight, "Clank");
        if (!IsWindowReady())
        {
            diagnostics.Warn("window: the display refused an OpenGL 3.3 window; the game did not start");
            return 1;
        }
        try
        {
            SetWindowMinSize(MinWidth, MinHeight);
            SetExitKey(KeyboardKey.Null);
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
        using var session = new GameSession(options, diagnostics, dataFolder, audio);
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
            return 1;
        }
        using (renderer)
        {
            SceneSetup.Build(session.Scene, options, renderer);
            var input = new WindowInput();
            int? appliedFrameRate = null;
            long frames = 0;
            while (!WindowShouldClose() && !session.App.QuitRequested)
            {
                int wanted = options.FrameRate ?? session.App.TargetFrameRate;
                if (wanted != appliedFrameRate)
                {
                    SetTargetFPS(Math.Max(0, wanted));
                    appliedFrameRate = wanted;
                }
                input.Update(session.Scene.Input, GetRenderWidth(), GetRenderHeight());
                session.Step(GetFrameTime());
                audio.Update();
                renderer.Render(session.Scene);
                if (options.FrameLimit != null && ++frames >= options.FrameLimit) break;
            }
            if (options.ScreenshotPath != null && !renderer.SaveScreenshot(options.ScreenshotPath)) return 1;
        }
        return 0;
    }
}
