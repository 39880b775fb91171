using Clank.Game.Saving;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.Core;

public class ArcadeRunTests
{
    [Theory]
    [InlineData(10, 3, STATE.WIN, 3)]
    [InlineData(10, 2, STATE.WIN, 2)]
    [InlineData(1, 1, STATE.WIN, 1)]
    [InlineData(0, 3, STATE.WIN, 3)]
    [InlineData(10, 0, STATE.LOSE, 0)]
    public void The_arrival_after_nut_plus_four_ends_the_stage_and_the_lives_decide(int nut, int lives, STATE result, int stars)
    {
        var records = new Dictionary<int, string> { [2] = StageFile.Record(Enumerable.Repeat(1, nut).ToArray()) };
        using var file = StageFile.Create(records);
        var store = new RecordingStore();
        Started.Game(new Clank.Game.Boot.GameStartOptions { StagesFile = file.Path }, store);
        var gm = Started.Gm;

        Started.Arcade(2);
        Started.Gm.movement!.Stop();
        gm.Run.Arrange(hearts: lives);
        Assert.Equal(nut, gm.nut);

        for (int arrival = 1; arrival <= nut + 4; arrival++)
        {
            gm.Winning();
            Assert.False(gm.isGameEnded, $"ended at arrival {arrival}");
        }
        gm.Winning();

        Assert.True(gm.isGameEnded);
        Assert.False(gm.isGameStarted);
        Assert.False(gm.isArcade);
        Assert.Equal(result, Started.Uim.curState);
        Assert.Equal(stars, store.GetInt(SavedKeys.StarLevel(2)));
        Assert.Equal(nut + 4, gm.checkNut);
        Assert.Equal(0f, Started.Gm.movement!.Speed);
    }

    [Fact]
    public void A_stage_started_from_a_standstill_starts_as_one_from_the_running_menu_track_and_a_revive_ramps_up()
    {
        var host = Started.Game();
        var gm = Started.Gm;
        gm.ForceStop();

        // A result stops the track; the next run starts from the same state as one from the menu.
        Started.Arcade(1);
        Assert.Equal(10f, Started.Gm.movement!.Speed);
        Assert.Equal(0, gm.RunningRoutineCount);

        // The revive's fair restart brings the stopped track up to speed: half a unit, then ten.
        gm.ForceStop();
        gm.StartMoving();
        Assert.Equal(0.5f, Started.Gm.movement!.Speed);
        host.RunSeconds(0.05f);
        Assert.Equal(0.5f, Started.Gm.movement!.Speed);
        host.RunSeconds(0.1f);
        Assert.Equal(10f, Started.Gm.movement!.Speed);
        Assert.Equal(0, gm.RunningRoutineCount);
    }

    [Fact]
    public void A_stage_started_from_the_running_menu_track_keeps_its_speed()
    {
        var host = Started.Game();
        Assert.Equal(10f, Started.Gm.movement!.Speed);

        Started.Arcade(1);
        Assert.Equal(0, Started.Gm.RunningRoutineCount);
        host.RunSeconds(0.3f);
        Assert.Equal(10f, Started.Gm.movement!.Speed);
    }

    [Fact]
    public void Starting_a_stage_resets_the_run_and_puts_the_controller_in_arcade_play()
    {
        Started.Game();
        var gm = Started.Gm;
        gm.Run.Arrange(score: 12, combo: 4, arrivals: 9, passed: 7, reviveUsed: true);

        Started.Arcade(3);

        Assert.Equal((0, 0, 0, 0), (gm.score, gm.combo, gm.counter, gm.checkNut));
        Assert.True(gm.isGameStarted);
        Assert.False(gm.isGameEnded);
        Assert.False(gm.adsUsed);
        Assert.True(gm.isArcade);
        Assert.Equal(3, gm.lifeSystem.life);
        Assert.Equal(3, gm.curLevel);
        Assert.Equal(STATE.ARCADE, Started.Uim.curState);
    }

}
