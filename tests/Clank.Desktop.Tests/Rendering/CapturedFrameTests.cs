using Clank.Desktop.Audio;
using Clank.Desktop.CommandLine;
using Clank.Desktop.Demo;
using Clank.Desktop.Hosting;
using Clank.Desktop.Rendering;
using Clank.Desktop.Tests.Support;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Tests.Rendering;

/// <summary>
/// Ordinary frames go straight to the window and kept frames through a render target: the two must draw the same
/// picture, or a screenshot would show something the player never saw.
/// </summary>
public class CapturedFrameTests
{
    private const int Width = 540;
    private const int Height = 960;

    [FactWithOwnDisplay]
    public void A_kept_frame_holds_exactly_what_the_window_shows_for_the_demo_and_the_stage_select()
    {
        SetTraceLogLevel(TraceLogLevel.Error);
        OwnWindow.Open(Width, Height, "Clank captured frame test");
        try
        {
            Assert.True(IsWindowReady(), "no window");
            using var data = new TempFolder();

            CompareDemo(data);
            CompareStageSelect(data);
        }
        finally
        {
            CloseWindow();
        }
    }

    private static void CompareDemo(TempFolder data)
    {
        var diagnostics = new DesktopDiagnostics(TextWriter.Null);
        var scene = new Scene(diagnostics: diagnostics);
        using var fonts = Fonts(null, diagnostics);
        using var renderer = new SceneRenderer(fonts, diagnostics);
        DemoScene.Build(scene, renderer);
        RunFrames(scene, renderer, 40, step: frame => scene.RunFrame(1f / 30f));
        AssertSamePicture(scene, renderer, data.File("demo.png"), "demo");
    }

    private static void CompareStageSelect(TempFolder data)
    {
        var options = ClankCommandLine.Parse(new[] { "--seed", "3" });
        var diagnostics = new DesktopDiagnostics(TextWriter.Null);
        using var session = new GameSession(options, diagnostics, data.File("game"), new SilentAudioOutput());
        using var fonts = Fonts(session.TextMeasurer, diagnostics);
        using var renderer = new SceneRenderer(fonts, diagnostics);
        renderer.Overlays.Add(new Desktop.UI.UiDrawer(fonts));
        if (session.Publisher.CreateOverlay(fonts) is { } ads) renderer.Overlays.Add(ads);
        SceneSetup.Build(session.Scene, options, renderer);

        RunFrames(session.Scene, renderer, 120, _ => session.Step(1f / 30f));
        // The stage select clips its scrolling pages with a mask: the scissor must land alike in both framebuffers.
        Assert.True(UiQuery.Click(session.Scene, "Canvas/MainMenu/Row/Stages"), "no stage select button");
        RunFrames(session.Scene, renderer, 45, _ => session.Step(1f / 30f));
        AssertSamePicture(session.Scene, renderer, data.File("stages.png"), "stage select");
    }

    private static FontLibrary Fonts(FontTextMeasurer? measurer, DesktopDiagnostics diagnostics)
    {
        string path = Path.Combine(GameSession.AssetRoot, FontLibrary.AssetPath);
        return new FontLibrary(path, measurer ?? FontTextMeasurer.Load(path), diagnostics);
    }

    private static void RunFrames(Scene scene, SceneRenderer renderer, int count, Action<int> step)
    {
        for (int i = 0; i < count; i++)
        {
            scene.Input.ScreenWidth = Width;
            scene.Input.ScreenHeight = Height;
            step(i);
            renderer.Render(scene);
        }
    }

    /// <summary>Draws the scene's current state once to the window and once through the capture, and compares the two.</summary>
    private static void AssertSamePicture(Scene scene, SceneRenderer renderer, string shot, string what)
    {
        BeginDrawing();
        renderer.DrawFrame(scene, Width, Height);
        // Read back before the swap, once the batch is drawn, as EndDrawing would draw it: the back buffer holds exactly this frame.
        var window = OwnWindow.EndFrame(Path.ChangeExtension(shot, ".window.png"));
        Assert.Equal((Width, Height), (window.Width, window.Height));

        renderer.Capture(scene, Width, Height);
        Assert.True(renderer.SaveScreenshot(shot), "the screenshot was not written");
        var captured = PngImage.Load(shot);
        Assert.True(captured.AllOpaque(), $"{what}: the screenshot is not opaque");
        Assert.True(captured.DistinctColours() > 100, $"{what}: only {captured.DistinctColours()} colours, the frame looks blank");

        // Software GL rounds blends a little differently into the window's format than into the target's: one level at most.
        int differing = 0;
        string first = "";
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var c = captured[x, y];
                var w = window[x, y];
                if (Math.Abs(c.R - w.R) > 2 || Math.Abs(c.G - w.G) > 2 || Math.Abs(c.B - w.B) > 2)
                {
                    if (differing++ == 0) first = $"({x},{y}): window {w} capture {c}";
                }
            }
        Assert.True(differing == 0, $"{what}: {differing} pixels differ, first at {first}");
    }
}
