/*
 * Drives ReplayViewer with short-lived shell commands in place of a real copy of the game. The
 * delegate given to its constructor supplies the process to start, so each test decides how long
 * the copy lives, what it prints and how it exits. Both tests call Show, poll Watching until the
 * process ends, then check what is left.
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
            return new ProcessStartInfo("sleep", "0.4");
        });

        Assert.False(viewer.Watching);
        Assert.True(viewer.Show(ReplayViewer.Arguments("/d/replays/a b.replay", 1280, 720, "/d", development: false)));
        Assert.True(viewer.Watching);
        Assert.False(viewer.Show(ReplayViewer.Arguments("/d/replays/other.replay", 1280, 720, "/d", development: false)),
            "a second replay must wait for the first");
        // Single also proves that the refused Show never asked for a process, and the path with a
        // space stays one argument.
        Assert.Equal(new[] { "--replay", "/d/replays/a b.replay", "--window", "1280x720", "--data-dir", "/d" }, Assert.Single(started));

        var clock = Stopwatch.StartNew();
        while (viewer.Watching && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
        Assert.False(viewer.Watching);
        Assert.Contains("--dev", ReplayViewer.Arguments("r", 540, 960, "/d", development: true));
    }

    [Fact]
    public void A_copy_that_ends_on_an_error_leaves_its_last_message_for_the_player_once_and_one_that_ends_well_leaves_none()
    {
        // The sleep keeps the copy alive for the null check below. Of the three lines, the last
        // one starting with "clank: " is expected, without that prefix; the unprefixed line after
        // it is passed over.
        string script = "sleep 0.3; echo 'clank: audio: no sound device' >&2; echo 'clank: --replay: /d/a.replay:1: the file was cut short' >&2; "
            + "echo 'Run it again' >&2; exit 2";
        var viewer = new ReplayViewer(_ => new ProcessStartInfo("sh", new[] { "-c", script }));

        Assert.True(viewer.Show(ReplayViewer.Arguments("/d/a.replay", 540, 960, "/d", development: false)));
        Assert.Null(viewer.TakeFailure());
        var clock = Stopwatch.StartNew();
        while (viewer.Watching && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
        Assert.Equal("--replay: /d/a.replay:1: the file was cut short", viewer.TakeFailure());
        Assert.Null(viewer.TakeFailure());

        // The shell exits with echo's status, 0, so its prefixed line must not count as a failure.
        var well = new ReplayViewer(_ => new ProcessStartInfo("sh", new[] { "-c", "echo 'clank: audio: no sound device' >&2" }));
        Assert.True(well.Show(ReplayViewer.Arguments("/d/b.replay", 540, 960, "/d", development: false)));
        clock.Restart();
        while (well.Watching && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
        Assert.Null(well.TakeFailure());
    }
}
