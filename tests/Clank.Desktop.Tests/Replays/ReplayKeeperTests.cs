using System.Numerics;
using Clank.Desktop.Replays;
using Clank.Desktop.Tests.Support;
using Clank.Engine.Diagnostics;
using Clank.Engine.Input;
using Clank.Game.Boot;
using Clank.Game.PlayLog;

namespace Clank.Desktop.Tests.Replays;

public class ReplayKeeperTests
{
    private static ReplayHeader LaunchHeader(ReplayRun run) =>
        new(3, new string('b', 64), null, StartRun.None, new[] { new SavedValue("Coins", -1) }, run);

    [Fact]
    public void A_result_keeps_only_its_run_s_inputs_timed_from_its_start_with_the_seed_tutorial_and_progress_it_began_with()
    {
        using var data = new TempFolder();
        var events = new PlayEvents(new EventLog());
        var played = new DateTime(2026, 7, 1, 10, 0, 0, DateTimeKind.Utc);
        int coins = 40;
        double now = 0;
        var keeper = new ReplayKeeper(new ReplayShelf(data.Path, null), LaunchHeader,
            () => new[] { new SavedValue("Coins", coins), new SavedValue("WeaponID", 2) }, () => played);
        keeper.Listen(events, () => now);
        void Frame(double at, Action<InputState> press)
        {
            var input = new InputState { ScreenWidth = 800 };
            press(input);
            keeper.Recorder.Record(input, at, 1f / 30f);
        }

        // Before the run, a key and a window of another size: neither is the run's, but the size still is.
        Frame(1.5, input => input.TapKey(Key.Back));
        now = 2.0;
        events.Run("arcade", 3, seed: 77, tutorial: true);
        coins = 999;
        Frame(2.0, input => input.TapKey(Key.Space));
        Frame(2.0 + 1.0 / 30, input => input.TapPointer(new Vector2(400, 300)));
        Assert.Null(keeper.LastSaved);
        events.Result("lose", 12, 0, 0);

        var replay = ReplayFile.Load(keeper.LastSaved!);
        Assert.Equal(new ReplayRun("arcade", 3, 0, 0, "lose", 12, 0, played), replay.Header.Run);
        Assert.Equal((77, true, StartRun.Arcade(3), 2, 2L), (replay.Header.Seed, replay.Header.Tutorial, replay.Header.Start, replay.Header.Hammer, replay.Frames));
        // The progress as the run found it, not as it stands at the result.
        Assert.Equal(new[] { new SavedValue("Coins", 40), new SavedValue("WeaponID", 2) }, replay.Header.Progress);
        var inputs = replay.Script!.Inputs;
        Assert.Equal(new[] { (ScriptedInputKind.Screen, 0.0), (ScriptedInputKind.Key, 0.0), (ScriptedInputKind.Tap, 0.0333) },
            inputs.Select(i => (i.Kind, Math.Round(i.Time, 4))));
        Assert.Equal((800, Key.Space), (inputs[0].Width, inputs[1].Key));

        // The next run clears the latest and starts the record again: its replay holds none of the first run.
        now = 9.0;
        events.Run("time", 0, seed: 78);
        Assert.Null(keeper.LastSaved);
        Frame(9.0, input => input.TapKey(Key.Enter));
        events.Result("timeup", 5, 0, 5);
        var second = ReplayFile.Load(keeper.LastSaved!);
        Assert.Equal((78, false, StartRun.Time), (second.Header.Seed, second.Header.Tutorial, second.Header.Start));
        Assert.Equal(new[] { (ScriptedInputKind.Screen, 0.0), (ScriptedInputKind.Key, 0.0) }, second.Script!.Inputs.Select(i => (i.Kind, i.Time)));
        Assert.Equal(Key.Enter, second.Script.Inputs[1].Key);
    }

    [Fact]
    public void Recording_takes_no_memory_within_the_room_made_ahead_and_the_record_holds_the_same_room_however_many_runs_go_by()
    {
        using var data = new TempFolder();
        var events = new PlayEvents(new EventLog());
        var keeper = new ReplayKeeper(new ReplayShelf(data.Path, null), LaunchHeader);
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
        lines = 0;
        Assert.Equal(0, RecordUpTo(ReplayKeeper.InputReserve - 100));
        events.Result("win", 5, 3, 0);
        Assert.NotNull(keeper.LastSaved);
        // A time run given more seconds goes on past its first result, within the room made again.
        Assert.Equal(0, RecordUpTo(keeper.RecordedLength + ReplayKeeper.InputReserve - 100));
        events.Result("win", 9, 3, 0);
        var replay = ReplayFile.Load(keeper.LastSaved!);
        Assert.Equal(lines, replay.Script!.Inputs.Count);

        // Each run starts on the record emptied: a run longer than the room takes some, as long a run again takes
        // none, and the room stops growing.
        var capacities = new List<int>();
        var taken = new List<long>();
        for (int run = 0; run < 10; run++)
        {
            events.Run("arcade", 2);
            taken.Add(RecordUpTo(3 * ReplayKeeper.InputReserve));
            events.Result("win", run, 3, 0);
            capacities.Add(keeper.RecordCapacity);
        }
        // What the record's code takes shows in every later run alike. A full, busy test process has now and then
        // charged one run a few kilobytes this code does not make (1,976 and 4,792 bytes were seen; never with the
        // class alone), so the runs after the first must take nothing at least once and never a block of the record.
        var later = taken.Skip(1).ToList();
        Assert.Equal(0, later.Min());
        Assert.All(later, t => Assert.InRange(t, 0, InputRecord.BlockSize * sizeof(char) - 1));
        Assert.Single(capacities.Distinct());
    }

    [Fact]
    public void Outside_a_run_the_record_keeps_no_more_than_its_room_and_a_run_whose_record_was_dropped_is_not_kept_again()
    {
        using var data = new TempFolder();
        var events = new PlayEvents(new EventLog());
        var keeper = new ReplayKeeper(new ReplayShelf(data.Path, null), LaunchHeader);
        keeper.Listen(events);
        var input = new InputState();
        double time = 0;
        // A window's frames are not 1/30 s long: each writes its length, menu or not.
        void Frames(int n)
        {
            for (int i = 0; i < n; i++, time += 1.0 / 60) keeper.Recorder.Record(input, time, 1f / 60f);
        }

        // An hour on the menu before the first run, then two on a time run's result screen.
        Frames(60 * 3600);
        Assert.InRange(keeper.RecordedLength, 1, ReplayKeeper.InputReserve);
        events.Run("time", 0);
        Frames(600);
        events.Result("timeup", 30, 0, 30);
        var first = keeper.LastSaved;
        Assert.NotNull(first);
        int capacity = keeper.RecordCapacity;
        Frames(2 * 60 * 3600);
        Assert.Equal(capacity, keeper.RecordCapacity);

        // Thirty more seconds after all that: the run's record is gone, so no replay of it is made now.
        events.Result("timeup", 45, 0, 15);
        Assert.Equal(first, keeper.LastSaved);
        Assert.Single(Directory.GetFiles(Path.Combine(data.Path, ReplayShelf.FolderName)));

        // The next run starts clean and is kept whole.
        events.Run("arcade", 1);
        Frames(30);
        events.Result("win", 3, 3, 0);
        Assert.Equal(30, ReplayFile.Load(keeper.LastSaved!).Script!.Inputs.Count);
    }
}
