/*
 * Follows a run from one state to the next: in play, result shown, started again, continued, or
 * cleared back to the menu. Each test makes the transition and compares the run's flags together,
 * so a flag left over from the earlier state fails it.
 */
using Clank.Game.Play;

namespace Clank.Game.Tests.Play;

/// <summary>A run's mode, its being in play, its result and its one revive, on the run alone.</summary>
public class RunModeTests
{
    [Theory]
    [InlineData(true, RunScoring.Arcade)]
    [InlineData(false, RunScoring.Time)]
    public void The_mode_decides_how_a_smash_scores_until_the_result(bool arcade, RunScoring scoring)
    {
        var run = Runs.InPlay(arcade);
        Assert.Equal(scoring, run.Scoring);

        if (arcade) run.EndStage();
        else run.EndTimeRun();

        Assert.Equal((false, true, RunScoring.None), (run.IsStarted, run.IsEnded, run.Scoring));
    }

    [Fact]
    public void Starting_again_clears_the_result_and_gives_the_revive_back()
    {
        var run = Runs.InPlay(arcade: true);
        run.Revive();
        run.EndStage();
        Assert.True(run.ReviveUsed);

        // Begin is not called here, so SetMode and Start alone must clear the result and return
        // the revive.
        run.SetMode(arcade: true);
        run.Start();

        Assert.Equal((true, false, false), (run.IsStarted, run.IsEnded, run.ReviveUsed));
    }

    [Fact]
    public void A_time_run_continued_after_its_result_is_in_play_again_with_its_revive_spent_and_its_score_kept()
    {
        var run = Runs.InPlay(arcade: false);
        run.Arrange(score: 8);
        run.EndTimeRun();

        // Continuing spends the revive itself, with no call to Revive, and keeps the 8 points that
        // Begin would have cleared.
        run.ContinueTimeRun();

        Assert.Equal((true, false, true, true), (run.IsStarted, run.IsEnded, run.IsTime, run.ReviveUsed));
        Assert.Equal(8, run.Score);
        Assert.Equal(RunScoring.Time, run.Scoring);
    }

    [Fact]
    public void Back_at_the_menu_there_is_no_run()
    {
        var run = Runs.InPlay(arcade: true);
        run.Clear();
        Assert.Equal((false, false, false, false), (run.IsArcade, run.IsTime, run.IsStarted, run.IsEnded));
        Assert.Equal(RunScoring.None, run.Scoring);
    }

    [Fact]
    public void A_won_stage_moves_the_stage_on_to_the_next()
    {
        var run = new PlayRun();
        run.LoadStage(12, 30);
        // The stage number goes up by one, while the nut count stays at 30 until another stage is
        // loaded.
        run.NextStage();
        Assert.Equal((13, 30), (run.Stage, run.NutCount));
    }
}
