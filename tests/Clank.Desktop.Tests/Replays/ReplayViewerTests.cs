/*
 * Drives ReplayViewer with a launcher that starts a short sleep instead of the game, so one test
 * can see both the arguments handed over and how Watching follows the life of the process.
 */
using System.Diagnostics;
using Clank.Desktop.Replays;

namespace Clank.Desktop.Tests.Replays;

public class ReplayViewerTests
{
    [Fact]
    public void The_copy_gets_the_replay_the_window_s_size_and_the_data_folder_and_the_game_waits_only_while_it_runs()
    {
        var started = new List<IReadOnlyList<string>>();
        var viewer = new ReplayViewer(arguments =>
        {
            started.Add(arguments);
            // The sleep must outlast the second Show below, which is refused only while this
            // process still runs.
            return Process.Start(new ProcessStartInfo("sleep", "0.4") { UseShellExecute = false });
        });

        Assert.False(viewer.Watching);
        Assert.True(viewer.Show(ReplayViewer.Arguments("/d/replays/a b.replay", 1280, 720, "/d", development: false)));
        Assert.True(viewer.Watching);
        Assert.False(viewer.Show(ReplayViewer.Arguments("/d/replays/other.replay", 1280, 720, "/d", development: false)),
            "a second replay must wait for the first");
        // Assert.Single also proves that the refused call never reached the launcher. The path
        // with a space stays one argument, without quotes.
        Assert.Equal(new[] { "--replay", "/d/replays/a b.replay", "--window", "1280x720", "--data-dir", "/d" }, Assert.Single(started));

        var clock = Stopwatch.StartNew();
        while (viewer.Watching && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
        Assert.False(viewer.Watching);
        Assert.Contains("--dev", ReplayViewer.Arguments("r", 540, 960, "/d", development: true));
    }
}
