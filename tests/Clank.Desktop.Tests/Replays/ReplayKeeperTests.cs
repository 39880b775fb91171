using Clank.Desktop.Replays;
using Clank.Desktop.Tests.Support;
using Clank.Engine.Diagnostics;
using Clank.Engine.Input;
using Clank.Game.Boot;

namespace Clank.Desktop.Tests.Replays;

public class ReplayKeeperTests
{
    [Fact]
    public void A_result_keeps_the_launch_s_inputs_until_then_under_its_run_and_the_next_run_clears_the_latest()
    {
        using var data = new TempFolder();
        var log = new EventLog();
        var played = new DateTime(2026, 7, 1, 10, 0, 0, DateTimeKind.Utc);
        var keeper = new ReplayKeeper(new ReplayShelf(data.Path, null),
            run => new ReplayHeader(3, new string('b', 64), null, StartRun.None, Array.Empty<SavedValue>(), run), () => played);
        keeper.Listen(log);
        var input = new InputState();

        input.TapKey(Key.Space);
        keeper.Recorder.Record(input, 1.5, 1f / 30f);
        log.Begin("run").Text("mode", "arcade").Int("stage", 3).End();
        log.Begin("smash").Int("id", 1).End();
        Assert.Null(keeper.LastSaved);
        log.Begin("result").Text("outcome", "lose").Int("score", 12).Int("stars", 0).Int("coins", 0).End();

        var path = keeper.LastSaved;
        Assert.NotNull(path);
        Assert.Equal(new[] { Path.GetFileName(path) }, Directory.GetFiles(Path.Combine(data.Path, ReplayShelf.FolderName)).Select(Path.GetFileName));
        var replay = ReplayFile.Load(path);
        Assert.Equal(new ReplayRun("arcade", 3, 0, 0, "lose", 12, 0, played), replay.Header.Run);
        Assert.Equal(Key.Space, Assert.Single(replay.ParseInputs(path).Inputs).Key);

        log.Begin("run").Text("mode", "time").End();
        Assert.Null(keeper.LastSaved);
    }
}
