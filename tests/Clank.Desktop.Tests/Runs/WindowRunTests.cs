using Clank.Desktop.CommandLine;
using Clank.Desktop.Demo;
using Clank.Desktop.Hosting;
using Clank.Desktop.Tests.Support;
using Clank.Engine.Rendering;
using Clank.Engine.Storage;

namespace Clank.Desktop.Tests.Runs;

/// <summary>The real executable in a real window (under xvfb-run when there is no display), judged by its screenshot.</summary>
public class WindowRunTests
{
    private const int Tolerance = 3;

    [FactWithWindow]
    public void Demo_screenshot_shows_the_sky_gradient_the_track_and_the_title()
    {
        using var data = new TempFolder();
        string shot = data.File("shots/demo.png");
        var run = ClankProcess.RunWithDisplay("--demo", "--frames", "60", "--screenshot", shot, "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.AllOpaque());

        // Nothing stands in front of the sky at the very top, and the bottom corners look past the road's edges.
        for (int x = 0; x < image.Width; x += 27) AssertColour(DemoScene.SkyTop, image[x, 0], $"top row at x={x}");
        AssertColour(DemoScene.SkyHorizon, image[1, image.Height - 1], "bottom-left corner");
        AssertColour(DemoScene.SkyHorizon, image[image.Width - 2, image.Height - 1], "bottom-right corner");

        // The middle colour lies between the top and the horizon, so the gradient really runs through it.
        Assert.Contains(Enumerable.Range(0, image.Height / 2), y => IsClose(DemoScene.SkyMiddle, image[4, y], 12));

        // The road under the camera is lit blue-grey, not sky.
        var road = image[image.Width / 2, image.Height - 20];
        Assert.True(road.B > road.R + 20 && !IsClose(DemoScene.SkyHorizon, road, 30), $"road pixel {road}");

        // The title's light face and dark outline sit in the band below the top.
        int face = 0, outline = 0;
        for (int y = (int)(image.Height * 0.08); y < image.Height * 0.2; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var p = image[x, y];
                if (p.R > 240 && p.G > 235 && p.B > 220) face++;
                else if (p.R < 70 && p.G < 45 && p.B < 100) outline++;
            }
        Assert.True(face > 2000, $"{face} title face pixels");
        Assert.True(outline > 500, $"{outline} title outline pixels");
    }

    [FactWithWindow]
    public void Game_runs_in_a_window_draws_a_frame_and_keeps_its_files_in_the_data_folder()
    {
        using var data = new TempFolder();
        string shot = data.File("game.png");
        var run = ClankProcess.RunWithDisplay("--frames", "60", "--screenshot", shot, "--data-dir", data.Path, "--seed", "7");

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 200, $"only {image.DistinctColours()} colours: the frame looks blank");
        Assert.True(File.Exists(data.File(SqliteSettingsStore.FileName)), "no settings store in the data folder");
        Assert.True(File.Exists(data.File(DesktopDiagnostics.LogFileName)), "no clank.log in the data folder");
    }

    private static void AssertColour(Color expected, (byte R, byte G, byte B, byte A) actual, string where) =>
        Assert.True(IsClose(expected, actual, Tolerance), $"{where}: expected {expected.ToBytes()}, got {actual}");

    private static bool IsClose(Color expected, (byte R, byte G, byte B, byte A) actual, int tolerance)
    {
        var (r, g, b, _) = expected.ToBytes();
        return Math.Abs(r - actual.R) <= tolerance && Math.Abs(g - actual.G) <= tolerance && Math.Abs(b - actual.B) <= tolerance;
    }

    [FactWithWindow]
    public void Quit_at_menu_says_when_the_main_menus_first_frame_is_drawn_and_ends_there()
    {
        using var data = new TempFolder();
        var run = ClankProcess.RunWithDisplay("--quit-at-menu", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var line = Assert.Single(run.StandardOutput.Split('\n'), l => l.StartsWith(ClankCommandLine.MenuLine, StringComparison.Ordinal));
        double seconds = double.Parse(line[(ClankCommandLine.MenuLine.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        // The screen preload takes 79 physics steps and half a second of real time before it shows the menu.
        Assert.InRange(seconds, 79 * 0.02 + 0.5, 20.0);
        Assert.True(run.Elapsed.TotalSeconds < seconds + 10, run.ToString());
    }
}
