/*
 * Covers the rules of an arcade stage: when it ends, what the result saves, and how the track's
 * speed behaves at a start and at a revive. `Started.Game` brings the game up and `Started.Arcade`
 * begins a stage; `Run.Arrange` then sets lives or counters directly, so no nuts need to be
 * played. Ends are reached by calling `Winning` by hand, once for each arrival, and speed changes
 * by letting the host run for short spans.
 */
using Clank.Game.Saving;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.Core;

public class ArcadeRunTests
{
    [Theory]
    [InlineData(10, 3, State.WIN, 3)]
    [InlineData(10, 2, State.WIN, 2)]
    [InlineData(1, 1, State.WIN, 1)]
    [InlineData(0, 3, State.WIN, 3)]
    [InlineData(10, 0, State.LOSE, 0)]
    public void The_arrival_after_nut_plus_four_ends_the_stage_and_the_lives_decide(int nut, int lives, State result, int stars)
    {
        // Builds a stage 2 of exactly `nut` nuts, so the arrival count depends on the row and not
        // on the shipped stage data.
        var records = new Dictionary<int, string> { [2] = StageFile.Record(Enumerable.Repeat(1, nut).ToArray()) };
        using var file = StageFile.Create(records);
        var store = new RecordingStore();
        Started.Game(new Clank.Game.Boot.GameStartOptions { StagesFile = file.Path }, store);
        var gm = Started.Gm;

        Started.Arcade(2);
        // With the track standing still, arrivals come only from the calls below and the count
        // stays exact.
        Started.Gm.Movement!.Stop();
        gm.Run.Arrange(hearts: lives);
        Assert.Equal(nut, gm.Nut);

        // With 10 nuts, arrivals 1 to 14 must leave the stage running and the fifteenth ends it.
        // With no nuts the fifth does, so an empty stage still ends.
        for (int arrival = 1; arrival <= nut + 4; arrival++)
        {
            gm.Winning();
            Assert.False(gm.IsGameEnded, $"ended at arrival {arrival}");
        }
        gm.Winning();

        Assert.True(gm.IsGameEnded);
        Assert.False(gm.IsGameStarted);
        Assert.False(gm.IsArcade);
        Assert.Equal(result, Started.Uim.CurState);
        Assert.Equal(stars, store.GetInt(SavedKeys.StarLevel(2)));
        // One call more than this was made: the arrival that ends the stage is not added to the
        // count.
        Assert.Equal(nut + 4, gm.CheckNut);
        Assert.Equal(0f, Started.Gm.Movement!.Speed);
    }

    [Fact]
    public void A_stage_started_from_a_standstill_starts_as_one_from_the_running_menu_track_and_a_revive_ramps_up()
    {
        var host = Started.Game();
        var gm = Started.Gm;
        gm.ForceStop();

        // A result stops the track; the next run starts from the same state as one from the menu.
        Started.Arcade(1);
        // Full speed is there at once and no routine is running, so a stage start does not go
        // through the ramp used below.
        Assert.Equal(10f, Started.Gm.Movement!.Speed);
        Assert.Equal(0, gm.RunningRoutineCount);

        // The revive's fair restart brings the stopped track up to speed: half a unit, then ten.
        gm.ForceStop();
        gm.StartMoving();
        Assert.Equal(0.5f, Started.Gm.Movement!.Speed);
        host.RunSeconds(0.05f);
        // The ramp is a single step: the speed is still 0.5 after 0.05 seconds and is 10 by 0.15
        // seconds in all, when its routine has also ended.
        Assert.Equal(0.5f, Started.Gm.Movement!.Speed);
        host.RunSeconds(0.1f);
        Assert.Equal(10f, Started.Gm.Movement!.Speed);
        Assert.Equal(0, gm.RunningRoutineCount);
    }

    [Fact]
    public void A_stage_started_from_the_running_menu_track_keeps_its_speed()
    {
        var host = Started.Game();
        Assert.Equal(10f, Started.Gm.Movement!.Speed);

        Started.Arcade(1);
        // No routine may be started here, or a ramp would slow a track that is already at full
        // speed.
        Assert.Equal(0, Started.Gm.RunningRoutineCount);
        host.RunSeconds(0.3f);
        Assert.Equal(10f, Started.Gm.Movement!.Speed);
    }

    [Fact]
    public void Starting_a_stage_resets_the_run_and_puts_the_controller_in_arcade_play()
    {
        Started.Game();
        var gm = Started.Gm;
        // Fills the run with leftovers from an earlier one, so the zeros below prove a reset and
        // not just untouched defaults.
        gm.Run.Arrange(score: 12, combo: 4, arrivals: 9, passed: 7, reviveUsed: true);

        Started.Arcade(3);

        Assert.Equal((0, 0, 0, 0), (gm.Score, gm.Combo, gm.Counter, gm.CheckNut));
        Assert.True(gm.IsGameStarted);
        Assert.False(gm.IsGameEnded);
        Assert.False(gm.AdsUsed);
        Assert.True(gm.IsArcade);
        Assert.Equal(3, gm.LifeSystem.Life);
        Assert.Equal(3, gm.CurLevel);
        Assert.Equal(State.ARCADE, Started.Uim.CurState);
    }

}
