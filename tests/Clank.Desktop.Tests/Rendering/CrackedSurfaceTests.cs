/*
 * Draws one still demo scene five times and compares the pictures pixel by pixel: two plain, two
 * with cracks on, one with cracks off again. The scene is stepped once before the first shot and
 * not again, so the shots differ in the materials' Cracks value and not in animation. Shot
 * captures, saves and reloads each picture.
 */
using Clank.Desktop.Demo;
using Clank.Desktop.Hosting;
using Clank.Desktop.Rendering;
using Clank.Desktop.Tests.Support;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Tests.Rendering;

/// <summary>The crack pattern's shader is made when the first cracked surface is drawn, and from then on that surface shows cracks.</summary>
public class CrackedSurfaceTests
{
    private const int Width = 540;
    private const int Height = 960;

    [FactWithOwnDisplay]
    public void A_surface_given_cracks_mid_run_is_drawn_cracked_and_plain_again_when_they_go()
    {
        SetTraceLogLevel(TraceLogLevel.Error);
        OwnWindow.Open(Width, Height, "Clank cracked surface test");
        try
        {
            Assert.True(IsWindowReady(), "no window");
            using var data = new TempFolder();
            var diagnostics = new DesktopDiagnostics(TextWriter.Null);
            var scene = new Scene(diagnostics: diagnostics);
            string path = Path.Combine(GameSession.AssetRoot, FontLibrary.AssetPath);
            // Declared inside the try, so the fonts and renderer are disposed before the finally
            // block closes the window and its graphics context.
            using var fonts = new FontLibrary(path, FontTextMeasurer.Load(path), diagnostics);
            using var renderer = new SceneRenderer(fonts, diagnostics);
            DemoScene.Build(scene, renderer);
            scene.Input.ScreenWidth = Width;
            scene.Input.ScreenHeight = Height;
            scene.RunFrame(1f / 30f);

            // Every material drawn: the cracks darken whatever they cover.
            var materials = scene.FindAll<MeshRenderer>().Select(r => r.Material!).Distinct().ToList();
            var plain = Shot(scene, renderer, data.File("plain.png"));
            // A second plain shot measures how much two captures differ with nothing changed; the
            // count is only reported in the last message.
            var plainAgain = Shot(scene, renderer, data.File("plain2.png"));
            foreach (var m in materials) m.Cracks = 1f;
            var cracked = Shot(scene, renderer, data.File("cracked.png"));
            // The frame the shader was made in is drawn as every later one.
            var crackedAgain = Shot(scene, renderer, data.File("cracked2.png"));
            // Cracks belong to the materials, not to a shot, so they must be reset before the
            // final picture.
            foreach (var m in materials) m.Cracks = 0f;
            var again = Shot(scene, renderer, data.File("again.png"));

            int darker = 0, changedBack = 0, noise = 0, firstFrame = 0;
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    var (p, c, a) = (plain[x, y], cracked[x, y], again[x, y]);
                    // Counts a pixel only if its channel sum falls by more than 60: plain
                    // (150,150,150) sums to 450, so the cracked one must sum to less than 390.
                    // Small rounding differences are not taken for cracks.
                    if (c.R + c.G + c.B + 60 < p.R + p.G + p.B) darker++;
                    if (a != p) changedBack++;
                    if (plainAgain[x, y] != p) noise++;
                    if (crackedAgain[x, y] != c) firstFrame++;
                }
            Assert.True(darker > 2000, $"only {darker} pixels darkened by the cracks");
            Assert.True(firstFrame == 0, $"{firstFrame} pixels of the first cracked frame differ from the next");
            // A few edge pixels come out otherwise once surfaces have been drawn cracked (with the shader made at start too).
            Assert.True(changedBack < darker / 20, $"{changedBack} pixels differ from the first plain picture, {noise} between two plain shots");
        }
        finally
        {
            CloseWindow();
        }
    }

    private static PngImage Shot(Scene scene, SceneRenderer renderer, string file)
    {
        // Captures with the test's own size, so all pictures share the same pixel coordinates.
        renderer.Capture(scene, Width, Height);
        Assert.True(renderer.SaveScreenshot(file), "the screenshot was not written");
        return PngImage.Load(file);
    }
}
