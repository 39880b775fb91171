/*
 * Checks the points a smash returns and adds to the score, and the seconds those points buy.
 * Arrange sets the score and combo beforehand, so a single smash can test one step of the sum. The
 * kind of smash matters throughout: a last hit scores the combo as it stood, an outright break the
 * combo after it has grown.
 */
using Clank.Game.Play;

namespace Clank.Game.Tests.Play;

/// <summary>Points per smash and the time run's clock, on the run alone.</summary>
public class RunScoringTests
{
    /// <summary>
    /// A last hit is worth the combo or 1, whichever is larger: at combo 0 it scores 1, and at
    /// combo 7 it scores 7, taking the score from 4 to 11 and the combo to 8.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 7)]
    public void A_last_hit_scores_the_combo_before_it_or_one_and_then_grows_it(int combo, int points)
    {
        var run = Runs.InPlay(arcade: true);
        run.Arrange(score: 4, combo: combo);

        Assert.Equal(points, run.Smashed(SmashKind.LastHit));

        Assert.Equal(4 + points, run.Score);
        Assert.Equal(combo + 1, run.Combo);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(24, 25)]
    public void A_nut_broken_outright_grows_the_combo_first_and_scores_on_it(int combo, int points)
    {
        var run = Runs.InPlay(arcade: true);
        run.Arrange(combo: combo);

        Assert.Equal(points, run.Smashed(SmashKind.Outright));

        Assert.Equal(points, run.Score);
        Assert.Equal(combo + 1, run.Combo);
    }

    [Theory]
    [InlineData(SmashKind.LastHit)]
    [InlineData(SmashKind.Outright)]
    public void Outside_a_run_a_smash_grows_the_combo_and_scores_nothing(SmashKind kind)
    {
        // With no mode set and no start, the run's scoring is None: the combo goes from 3 to 4,
        // but score and clock stay put.
        var run = new PlayRun();
        run.Arrange(score: 5, combo: 3, seconds: 10);

        Assert.Equal(0, run.Smashed(kind));

        Assert.Equal((5, 4, 10), (run.Score, run.Combo, run.Seconds));
    }

    /// <summary>
    /// The new score itself must divide by three; multiples jumped over count for nothing. From 2
    /// with combo 5 the score goes to 7, past 3 and 6, and gains no second. From 0 with combo 12 it
    /// lands on 12 and gains one, not four.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 3, 1)]
    [InlineData(5, 1, 6, 1)]
    [InlineData(0, 0, 1, 0)]
    [InlineData(2, 5, 7, 0)]
    [InlineData(7, 6, 13, 0)]
    [InlineData(4, 5, 9, 1)]
    [InlineData(0, 12, 12, 1)]
    public void A_time_run_score_that_lands_on_a_multiple_of_three_adds_a_second(int scoreBefore, int combo, int scoreAfter, int secondsGained)
    {
        var run = Runs.InPlay(arcade: false);
        run.StartClock(60);
        run.Arrange(score: scoreBefore, combo: combo);

        run.Smashed(SmashKind.LastHit);

        Assert.Equal(scoreAfter, run.Score);
        Assert.Equal(60 + secondsGained, run.Seconds);
    }

    [Fact]
    public void Smashes_one_point_at_a_time_add_a_second_at_3_6_9_and_12()
    {
        var run = Runs.InPlay(arcade: false);
        run.StartClock(30);
        for (int i = 0; i < 12; i++)
        {
            // The empty swing resets the combo, so each last hit scores exactly 1 and the score
            // lands on every number up to 12, adding four seconds to the 30.
            run.EmptySwing();
            run.Smashed(SmashKind.LastHit);
        }
        Assert.Equal(12, run.Score);
        Assert.Equal(34, run.Seconds);
    }

    [Fact]
    public void An_arcade_score_on_a_multiple_of_three_buys_no_second()
    {
        var run = Runs.InPlay(arcade: true);
        run.StartClock(20);
        run.Arrange(score: 1, combo: 2);
        run.Smashed(SmashKind.LastHit);
        Assert.Equal((3, 20), (run.Score, run.Seconds));
    }

    [Fact]
    public void The_clock_counts_down_to_zero_and_runs_out_on_the_second_after()
    {
        var run = Runs.InPlay(arcade: true);
        run.StartClock(2);
        Assert.False(run.SecondPassed());
        Assert.False(run.SecondPassed());
        Assert.Equal(0, run.Seconds);
        // Reaching zero is not yet running out: SecondPassed returns true when called with nothing
        // left, and the clock does not go negative.
        Assert.True(run.SecondPassed());
        Assert.Equal(0, run.Seconds);
    }

    [Fact]
    public void A_new_run_clears_the_score_combo_and_bomb_and_an_arcade_stage_its_arrivals()
    {
        var run = Runs.InPlay(arcade: true);
        run.Arrange(score: 12, combo: 4, arrivals: 9, passed: 7, bombStruck: true);
        // Beginning a time run leaves the arrivals and passed count as they were; beginning an
        // arcade stage resets those as well.
        run.Begin(arcade: false);
        Assert.Equal((0, 0, 9, 7, false), (run.Score, run.Combo, run.Arrivals, run.Passed, run.BombStruck));

        run.Begin(arcade: true);
        Assert.Equal((0, 0), (run.Arrivals, run.Passed));
    }
}
