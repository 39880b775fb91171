using Clank.Desktop.Audio;
using Clank.Desktop.CommandLine;
using Clank.Desktop.Hosting;
using Clank.Desktop.Hosting.X11;
using Clank.Desktop.Rendering;
using Clank.Desktop.UI;
using Clank.Engine.Services.Ads;
using Clank.Engine.Storage;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Tour;

/// <summary>
/// <c>--tour DIR</c>: plays <see cref="TourScript"/> in the real window, at the portrait 540 x 960 and at three
/// landscape sizes, 1280 x 720, 1920 x 1080 and 2560 x 1440 (or only at <c>--window WxH</c>), and keeps a PNG of each
/// step in DIR/WxH/. A size the display cannot hold is skipped with a warning. Every launch is fresh, on a
/// data folder of its own that is removed afterwards, so the player's own saves are never touched. Frames are 1/30 s
/// of game time each, drawn as fast as the machine allows, so the pictures do not depend on its speed.
/// </summary>
public static class ScreenshotTour
{
    public static readonly WindowSize[] Sizes = { new(540, 960), new(1280, 720), new(1920, 1080), new(2560, 1440) };

    public static int Run(ClankOptions options, DesktopDiagnostics diagnostics)
    {
        string folder = Path.GetFullPath(options.TourFolder!);
        Directory.CreateDirectory(folder);
        diagnostics.OpenLog(folder);
        var sizes = options.WindowSize is { } only ? new[] { only } : Sizes;

        SetConfigFlags(ConfigFlags.HiddenWindow);
        using (var hold = DisplayHold.Open(out string unreachable))
        {
            if (hold == null)
            {
                diagnostics.Warn($"tour: {unreachable}; no pictures were taken");
                return 1;
            }
            InitWindow(sizes[0].Width, sizes[0].Height, "Clank tour");
        }
        if (!IsWindowReady())
        {
            diagnostics.Warn("tour: the display refused an OpenGL 3.3 window; no pictures were taken");
            return 1;
        }
        try
        {
            SetExitKey(KeyboardKey.Null);
            ClearWindowState(ConfigFlags.HiddenWindow);
            SetTargetFPS(0);
            int taken = 0;
            foreach (var size in sizes)
            {
                if (!Resize(size))
                {
                    diagnostics.Warn($"tour: the window could not be made {size.Width} x {size.Height}; that size was skipped");
                    continue;
                }
                var into = Path.Combine(folder, $"{size.Width}x{size.Height}");
                int shots = RunAtSize(options, diagnostics, into);
                if (shots < 0) return 1;
                Console.Out.WriteLine($"tour: {shots} pictures in {into}");
                taken += shots;
            }
            return taken > 0 ? 0 : 1;
        }
        finally
        {
            CloseWindow();
        }
    }

    private static bool Resize(WindowSize size)
    {
        SetWindowSize(size.Width, size.Height);
        for (int i = 0; i < 60 && (GetRenderWidth() != size.Width || GetRenderHeight() != size.Height); i++)
        {
            BeginDrawing();
            ClearBackground(Color.Black);
            EndDrawing();
        }
        return GetRenderWidth() == size.Width && GetRenderHeight() == size.Height;
    }

    /// <summary>The number of pictures written, or -1 when the script stopped short (said as a warning).</summary>
    private static int RunAtSize(ClankOptions options, DesktopDiagnostics diagnostics, string into)
    {
        Directory.CreateDirectory(into);
        string data = Path.Combine(Path.GetTempPath(), "clank-tour-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            // Saved before the launch opens the store, as a returning player's would be: the runs it keeps replay from it.
            using (var store = new SqliteSettingsStore(data, diagnostics)) ReturningPlayer.Save(store);
            int shots = PlayScript(options, diagnostics, data, into);
            if (shots < 0) return shots;
            return ReplayTourShot.Take(data, Path.Combine(into, $"{shots + 1:00}-replay.png"), diagnostics) ? shots + 1 : -1;
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is harmless.
            }
        }
    }

    private static int PlayScript(ClankOptions options, DesktopDiagnostics diagnostics, string data, string into)
    {
        var launch = new ClankOptions { Seed = options.Seed ?? 7, Autoplay = true, Development = options.Development };
        using var session = new GameSession(launch, diagnostics, data, new SilentAudioOutput());
        using var fonts = new FontLibrary(Path.Combine(GameSession.AssetRoot, FontLibrary.AssetPath), session.TextMeasurer, diagnostics);
        using var renderer = new SceneRenderer(fonts, diagnostics);
        renderer.Overlays.Add(new UiDrawer(fonts));
        if (session.Publisher.CreateOverlay(fonts) is { } ads) renderer.Overlays.Add(ads);
        SceneSetup.Build(session.Scene, launch, renderer);
        return Play(session, renderer, new TourScript(session.Scene, session.Publisher.AdNetwork as SimulatedAdNetwork), into, diagnostics);
    }

    private static int Play(GameSession session, SceneRenderer renderer, TourScript script, string into, DesktopDiagnostics diagnostics)
    {
        var input = session.Scene.Input;
        int shots = 0;
        using var steps = script.Steps().GetEnumerator();
        while (!WindowShouldClose())
        {
            input.ScreenWidth = GetRenderWidth();
            input.ScreenHeight = GetRenderHeight();
            try
            {
                if (!steps.MoveNext()) return shots;
            }
            catch (TourException e)
            {
                diagnostics.Warn($"tour: stopped after {shots} pictures in '{into}': {e.Message}");
                return -1;
            }
            var shot = steps.Current;
            session.Step();
            renderer.Render(session.Scene, capture: shot != null);
            if (shot == null) continue;
            if (!renderer.SaveScreenshot(Path.Combine(into, shot.Name + ".png"))) return -1;
            shots++;
        }
        diagnostics.Warn($"tour: the window was closed after {shots} pictures");
        return -1;
    }
}
