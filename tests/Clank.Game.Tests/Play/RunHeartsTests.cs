/*
 * Puts a run into a chosen state, either through its own calls or by setting values directly with
 * Arrange, and checks how hearts and a struck bomb decide an arcade stage. The tests follow a
 * stage's course: hearts lost, the stage decided, the arrivals counted up to its end, and the
 * answer to a loss. Several start from a bare run, whose hearts are zero until refilled.
 */
using Clank.Game.Play;

namespace Clank.Game.Tests.Play;

/// <summary>Hearts, stars, the stage decided, its end at the clear zone and the answer to a loss, on the run alone.</summary>
public class RunHeartsTests
{
    [Fact]
    public void Hearts_start_at_none_refill_to_three_and_never_drop_below_zero()
    {
        var run = new PlayRun();
        Assert.Equal(0, run.Hearts);
        run.RefillHearts();
        Assert.Equal(3, run.Hearts);

        var lost = new List<bool>();
        // LoseHeart returns whether a heart was there to take, so the fourth and fifth calls
        // return false and leave the count at zero.
        for (int i = 0; i < 5; i++) lost.Add(run.LoseHeart());

        Assert.Equal([true, true, true, false, false], lost);
        Assert.Equal(0, run.Hearts);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 3)]
    public void A_miss_costs_a_heart_only_in_an_arcade_stage(bool arcade, int heartsAfter)
    {
        var run = Runs.InPlay(arcade);
        // Missed returns true when it cost a heart; in a time run it returns false and all three
        // stay.
        Assert.Equal(arcade, run.Missed());
        Assert.Equal(heartsAfter, run.Hearts);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Stars_are_the_hearts_left(int hearts, int stars)
    {
        var run = new PlayRun();
        run.Arrange(hearts: hearts);
        Assert.Equal(stars, run.Stars);
    }

    /// <summary>
    /// Either cause is enough: no hearts without a bomb, or a bomb with all three hearts left.
    /// </summary>
    [Theory]
    [InlineData(3, false, false)]
    [InlineData(1, false, false)]
    [InlineData(0, false, true)]
    [InlineData(3, true, true)]
    [InlineData(0, true, true)]
    public void The_last_heart_or_a_struck_bomb_decides_the_stage_in_play(int hearts, bool bomb, bool decided)
    {
        var run = Runs.InPlay(arcade: true);
        run.Arrange(hearts: hearts);
        if (bomb) run.StruckBomb();
        Assert.Equal(decided, run.IsStageDecided);
    }

    public enum Moment
    {
        InPlay,
        TimeRun,
        NotStarted,
        ResultShown,
        BackAtTheMenu,
    }

    [Theory]
    [InlineData(Moment.InPlay, true)]
    [InlineData(Moment.TimeRun, false)]
    [InlineData(Moment.NotStarted, false)]
    [InlineData(Moment.ResultShown, false)]
    [InlineData(Moment.BackAtTheMenu, false)]
    public void Only_an_arcade_stage_in_play_is_decided_by_its_last_heart(Moment moment, bool decided)
    {
        // The hearts are left unfilled on purpose: with zero in every case, the mode and the
        // moment alone make the difference.
        var run = new PlayRun();
        run.SetMode(arcade: moment != Moment.TimeRun);
        if (moment != Moment.NotStarted) run.Start();
        if (moment == Moment.ResultShown) run.EndStage();
        if (moment == Moment.BackAtTheMenu) run.Clear();
        Assert.Equal(0, run.Hearts);
        Assert.Equal(decided, run.IsStageDecided);
    }

    [Fact]
    public void The_revive_refills_the_hearts_and_answers_the_bomb()
    {
        var run = new PlayRun();
        run.Arrange(hearts: 1);
        run.StruckBomb();
        run.Revive();
        Assert.Equal((3, false, false), (run.Hearts, run.BombStruck, run.IsSettled));
    }

    /// <summary>
    /// With 10 nuts, arrivals 1 to 14 return None and the 15th ends the stage. That closing arrival
    /// is not counted, so Arrivals stays at 14. A stage of no nuts still takes four arrivals before
    /// the fifth ends it.
    /// </summary>
    [Theory]
    [InlineData(10, 3, StageEnd.Won)]
    [InlineData(1, 1, StageEnd.Won)]
    [InlineData(0, 2, StageEnd.Won)]
    [InlineData(10, 0, StageEnd.Lost)]
    public void The_arrival_after_the_nut_count_plus_four_ends_the_stage_and_the_hearts_decide(int nuts, int hearts, StageEnd end)
    {
        var run = new PlayRun();
        run.LoadStage(7, nuts);
        run.Arrange(hearts: hearts);

        for (int arrival = 1; arrival <= nuts + 4; arrival++)
        {
            Assert.Equal(StageEnd.None, run.Arrived());
        }
        Assert.Equal(end, run.Arrived());
        Assert.Equal(nuts + 4, run.Arrivals);
    }

    [Fact]
    public void While_a_struck_bomb_plays_out_the_stage_does_not_end_at_the_clear_zone()
    {
        var run = new PlayRun();
        run.LoadStage(7, 1);
        run.RefillHearts();
        // Five is the one nut plus four, so the next arrival would end the stage were it not for
        // the bomb. The revive clears the bomb and leaves the arrivals alone, so the arrival after
        // it wins.
        run.Arrange(arrivals: 5);
        run.StruckBomb();

        Assert.Equal(StageEnd.None, run.Arrived());
        run.Revive();
        Assert.Equal(StageEnd.Won, run.Arrived());
    }

    /// <summary>
    /// Both conditions must hold: an advertisement ready and the revive unspent. The run keeps its
    /// hearts here, since AnswerLoss is asked directly.
    /// </summary>
    [Theory]
    [InlineData(true, false, LossAnswer.OfferRevive)]
    [InlineData(true, true, LossAnswer.Lose)]
    [InlineData(false, false, LossAnswer.Lose)]
    [InlineData(false, true, LossAnswer.Lose)]
    public void A_loss_is_offered_the_one_revive_only_with_a_rewarded_advertisement_ready(bool ready, bool used, LossAnswer answer)
    {
        var run = Runs.InPlay(arcade: true);
        if (used) run.Revive();
        Assert.Equal(answer, run.AnswerLoss(ready));
    }
}
