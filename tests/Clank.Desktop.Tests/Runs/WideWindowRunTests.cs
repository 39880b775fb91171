using Clank.Desktop.Tests.Support;

namespace Clank.Desktop.Tests.Runs;

/// <summary>The real window in a landscape shape: what the bars beside the screens show.</summary>
public class WideWindowRunTests
{
    [Fact]
    public void In_a_wide_window_the_shop_s_cover_reaches_the_window_s_edges_and_hides_the_scene_beside_it()
    {
        using var data = new TempFolder();
        string shot = data.File("shop.png");
        // The menu's "Hammers" button, where a 1280 x 720 window draws it, well after the loading is over: at 3 s a
        // busy machine's window had not always brought the menu in yet, and the tap fell on nothing.
        File.WriteAllText(data.File("taps.txt"), "4.5 0.412 0.701\n");
        var run = ClankProcess.RunWithDisplay("--data-dir", data.File("d"), "--window", "1280x720", "--frames", "200",
            "--taps", data.File("taps.txt"), "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());

        // The canvas is 540 px wide in the middle; the bars either side would show the sand, the sky and the hammer rig.
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        int bright = 0, seen = 0;
        for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
            {
                if (x >= 360 && x < 920) continue;
                seen++;
                var p = image[x, y];
                if (Math.Max(p.R, Math.Max(p.G, p.B)) > 80) bright++;
            }
        Assert.True(bright < seen / 200, $"{bright} of {seen} pixels in the bars are not the shop's dark cover");
    }
}
