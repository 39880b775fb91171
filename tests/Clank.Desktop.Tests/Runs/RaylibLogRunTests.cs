/*
 * Opens the real window twice on one data folder, first without --dev and then with it, and
 * searches what the process printed for raylib's log lines.
 */
using Clank.Desktop.Tests.Support;

namespace Clank.Desktop.Tests.Runs;

public class RaylibLogRunTests
{
    [FactWithWindow]
    public void Raylibs_own_lines_are_hidden_unless_dev_and_then_printed_whole()
    {
        using var data = new TempFolder();
        var quiet = ClankProcess.RunWithDisplay("--frames", "20", "--data-dir", data.Path);
        Assert.True(quiet.ExitCode == 0, quiet.ToString());
        // Both streams are searched, so a raylib line is caught whichever one it was written to.
        Assert.DoesNotContain("INFO", quiet.StandardError + quiet.StandardOutput);
        Assert.DoesNotContain("WARNING", quiet.StandardError + quiet.StandardOutput);
        Assert.DoesNotContain("FONT:", quiet.StandardError + quiet.StandardOutput);
        // An empty standard error passes; any line without the game's own prefix fails, whatever
        // wrote it.
        Assert.All(quiet.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => Assert.StartsWith("clank: ", l));

        var dev = ClankProcess.RunWithDisplay("--frames", "20", "--data-dir", data.Path, "--dev");
        Assert.True(dev.ExitCode == 0, dev.ToString());
        Assert.Contains("raylib: INFO: Initializing raylib", dev.StandardError);
        // The values of raylib's format strings come through.
        Assert.Matches(@"raylib: INFO: > Screen size: +\d+ x \d+", dev.StandardError);
    }
}
