using Clank.Desktop.Hosting;
using Clank.Desktop.Tests.Support;
using Clank.Engine.Storage;

namespace Clank.Desktop.Tests.Runs;

/// <summary>Where the executable keeps its files, and how it plays on when it cannot keep them.</summary>
public class DataFolderRunTests
{
    public enum Setup
    {
        XdgOnly,
        XdgAndDataDir,
        HomeOnly,
        RelativeXdg,
    }

    [Theory]
    [InlineData(Setup.XdgOnly, "xdg/clank")]
    [InlineData(Setup.XdgAndDataDir, "own")]
    [InlineData(Setup.HomeOnly, "home/.local/share/clank")]
    [InlineData(Setup.RelativeXdg, "home/.local/share/clank")]
    public void The_data_folder_is_data_dir_else_XDG_DATA_HOME_clank_else_the_home_share_folder(Setup setup, string expected)
    {
        using var temp = new TempFolder();
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = null,
            ["WAYLAND_DISPLAY"] = null,
            ["HOME"] = temp.File("home"),
            // XDG says a relative value is to be ignored.
            ["XDG_DATA_HOME"] = setup switch
            {
                Setup.HomeOnly => null,
                Setup.RelativeXdg => "xdg",
                _ => temp.File("xdg"),
            },
        };
        var args = new List<string> { "--headless", "--frames", "30" };
        if (setup == Setup.XdgAndDataDir) args.AddRange(new[] { "--data-dir", temp.File("own") });
        var run = ClankProcess.Run(environment, args.ToArray());

        Assert.True(run.ExitCode == 0, run.ToString());
        string folder = temp.File(expected);
        Assert.True(File.Exists(Path.Combine(folder, SqliteSettingsStore.FileName)), $"no settings store in {folder}\n{run}");
        Assert.True(File.Exists(Path.Combine(folder, DesktopDiagnostics.LogFileName)), $"no clank.log in {folder}");
        foreach (var other in new[] { "xdg/clank", "own", "home/.local/share/clank" })
            if (other != expected) Assert.False(Directory.Exists(temp.File(other)), $"{other} was made too");
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_reported_once_each_and_the_game_plays_on()
    {
        using var temp = new TempFolder();
        // A file where the folder should be: nothing can be created below it, whoever runs the test (root included).
        File.WriteAllText(temp.File("blocked"), "not a folder");
        string folder = Path.Combine(temp.File("blocked"), "clank");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        // A time run: the game saves its first keys at start-up, the shop's and the menu's, and more as it plays.
        var run = ClankProcess.Run(environment, "--headless", "--frames", "900", "--start", "time", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.StartsWith("clank: data folder:", StringComparison.Ordinal) && l.Contains(folder));
        Assert.Single(lines, l => l.StartsWith("clank: log:", StringComparison.Ordinal) && l.Contains("standard error only"));
        var store = Assert.Single(lines, l => l.StartsWith("clank: settings store:", StringComparison.Ordinal) && l.Contains("keeping changes in memory"));
        Assert.Contains(folder, store);
        Assert.Equal(lines.Length, lines.Distinct().Count());
    }
}
