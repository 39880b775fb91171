using System.Numerics;
using Clank.Desktop.Replays;
using Clank.Desktop.Tests.Support;
using Clank.Engine.Diagnostics;
using Clank.Engine.Input;
using Clank.Game.Boot;
using Clank.Game.Core;

namespace Clank.Desktop.Tests.Replays;

public class ReplayKeeperTests
{
    [Fact]
    public void A_result_keeps_the_launch_s_inputs_until_then_under_its_run_and_the_next_run_clears_the_latest()
    {
        using var data = new TempFolder();
        var events = new PlayEvents(new EventLog());
        var played = new DateTime(2026, 7, 1, 10, 0, 0, DateTimeKind.Utc);
        var keeper = new ReplayKeeper(new ReplayShelf(data.Path, null),
            run => new ReplayHeader(3, new string('b', 64), null, StartRun.None, Array.Empty<SavedValue>(), run), () => played);
        keeper.Listen(events);
        var input = new InputState();

        input.TapKey(Key.Space);
        keeper.Recorder.Record(input, 1.5, 1f / 30f);
        events.Run("arcade", 3);
        events.Smash(null, 1, 1);
        Assert.Null(keeper.LastSaved);
        events.Result("lose", 12, 0, 0);

        var path = keeper.LastSaved;
        Assert.NotNull(path);
        Assert.Equal(new[] { Path.GetFileName(path) }, Directory.GetFiles(Path.Combine(data.Path, ReplayShelf.FolderName)).Select(Path.GetFileName));
        var replay = ReplayFile.Load(path);
        Assert.Equal(new ReplayRun("arcade", 3, 0, 0, "lose", 12, 0, played), replay.Header.Run);
        Assert.Equal(Key.Space, Assert.Single(replay.Script!.Inputs).Key);

        events.Run("time", 0);
        Assert.Null(keeper.LastSaved);
    }
    [Fact]
    public void Recording_within_the_room_made_ahead_takes_no_memory_and_each_result_makes_the_room_again()
    {
        using var data = new TempFolder();
        var events = new PlayEvents(new EventLog());
        var keeper = new ReplayKeeper(new ReplayShelf(data.Path, null),
            run => new ReplayHeader(3, new string('b', 64), null, StartRun.None, Array.Empty<SavedValue>(), run));
        keeper.Listen(events);
        var input = new InputState();
        double time = 0;
        int lines = 0;

        // A pointer dragged about, and now and then a key: a line or two each frame.
        void Frame()
        {
            int frame = (int)Math.Round(time * 30);
            input.SetPointer(new Vector2(100 + frame % 37 * 7, 300 + frame % 23 * 11), held: true);
            if (frame % 10 == 0) input.TapKey(Key.Space);
            keeper.Recorder.Record(input, time, 1f / 30f);
            input.ConsumeKey(Key.Space);
            lines += frame % 10 == 0 ? 2 : 1;
            time += 1.0 / 30;
        }

        long RecordUpTo(int length)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            while (keeper.RecordedLength < length) Frame();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Frame();
        events.Run("arcade", 1);
        Assert.Equal(0, RecordUpTo(ReplayKeeper.InputReserve - 100));
        events.Result("win", 5, 3, 0);
        Assert.NotNull(keeper.LastSaved);

        Assert.Equal(0, RecordUpTo(keeper.RecordedLength + ReplayKeeper.InputReserve - 100));
        events.Result("win", 9, 3, 0);
        var path = keeper.LastSaved!;
        var replay = ReplayFile.Load(path);
        Assert.Equal(lines, replay.Script!.Inputs.Count);
    }
}
