/*
 * Has the executable draw its icon with --icon-out and no display, then compares the result pixel
 * by pixel with packaging/clank.png in the repository. The comparison reads the source tree, so
 * the test binaries must lie somewhere below the repository's root.
 */
using Clank.Desktop.Hosting;
using Clank.Desktop.Tests.Support;

namespace Clank.Desktop.Tests.Runs;

public class IconRunTests
{
    [Fact]
    public void Icon_out_writes_the_packaged_icon_without_a_display()
    {
        using var temp = new TempFolder();
        // The test makes no icons folder itself, so the executable has to create it.
        string icon = temp.File("icons/clank.png");
        var run = ClankProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            "--icon-out", icon);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("", run.StandardError);
        var drawn = PngImage.Load(icon);
        Assert.Equal((AppIcon.PackagedSize, AppIcon.PackagedSize), (drawn.Width, drawn.Height));
        // The corner must be fully transparent and the centre fully opaque, which a blank or a
        // completely filled picture would fail.
        Assert.Equal(0, drawn[0, 0].A);
        Assert.Equal(255, drawn[AppIcon.PackagedSize / 2, AppIcon.PackagedSize / 2].A);

        // The committed packaging/clank.png is this drawing: whoever changes the art regenerates it.
        var packaged = PngImage.Load(Path.Combine(RepositoryRoot(), "packaging", "clank.png"));
        // Sizes come first because the loop below reads the packaged picture with the drawn one's
        // bounds.
        Assert.Equal((drawn.Width, drawn.Height), (packaged.Width, packaged.Height));
        for (int y = 0; y < drawn.Height; y++)
            for (int x = 0; x < drawn.Width; x++)
                Assert.True(drawn[x, y] == packaged[x, y], $"pixel ({x},{y}): drawn {drawn[x, y]}, packaged {packaged[x, y]}; run Clank --icon-out packaging/clank.png");
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries to the nearest folder holding Clank.slnx; above the
        // drive's root Parent is null, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Clank.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no Clank.slnx above {AppContext.BaseDirectory}");
    }
}
