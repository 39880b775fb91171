/*
 * Plays time runs on the host's simulated clock and checks the countdown, the payout and the best
 * score. Started.Game has to come before Started.TimeRun, and runs then end either by letting the
 * clock run out or by calling GameOver directly. Tests that count writes use a recording store and
 * clear its list after launch, so that only the run's own writes are left.
 */
using Clank.Engine.Storage;
using Clank.Game.Controller;
using Clank.Game.Saving;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.Core;

public class TimeRunTests
{
    [Fact]
    public void A_time_run_without_hits_ends_61_seconds_of_game_time_after_it_starts()
    {
        var store = new RecordingStore();
        var host = Started.Game(store: store);
        var gm = Started.Gm;
        store.IntWrites.Clear();

        Started.TimeRun();
        double startedAt = host.Clock.Time;
        Assert.Equal(60, gm.Time);

        Assert.True(host.RunUntil(() => gm.IsGameEnded, 70f));
        double length = host.Clock.Time - startedAt;

        // Sixty seconds are counted down and zero is held for one more, which makes 61. The end
        // can only fall on a frame, so up to one frame more is allowed.
        Assert.InRange(length, 61.0 - 1e-6, 61.0 + GameHostFrame);
        Assert.Equal(State.END, Started.Uim.CurState);
        Assert.False(gm.IsTime);
        Assert.Equal(0, gm.Time);
        Assert.Equal(0, store.GetInt(SavedKeys.Coins));
        // A score of 0 equals the stored best of 0, and a tie is still written.
        Assert.Contains((SavedKeys.Highscore, 0), store.IntWrites);
        Assert.Equal(0f, Started.Gm.Movement!.Speed);
    }

    /// <summary>
    /// One frame of the host plus a small margin for rounding in the summed clock time.
    /// </summary>
    private const double GameHostFrame = Clank.Game.Boot.GameHost.FrameSeconds + 1e-6;

    [Fact]
    public void The_clock_shows_each_second_and_holds_zero_for_a_full_second()
    {
        var host = Started.Game();
        var gm = Started.Gm;
        Started.TimeRun();

        // After 59.5 seconds 59 have been taken off, leaving 1. At 60.5 the clock is at zero with
        // the run still on, and at 61.1 it has ended.
        host.RunSeconds(59.5f);
        Assert.Equal(1, gm.Time);
        host.RunSeconds(1f);
        Assert.Equal(0, gm.Time);
        Assert.False(gm.IsGameEnded);
        host.RunSeconds(0.6f);
        Assert.True(gm.IsGameEnded);
    }

    [Theory]
    [InlineData(10, 25, 35, 25)]
    [InlineData(25, 25, 50, 25)]
    [InlineData(30, 25, 55, 30)]
    public void The_run_pays_its_score_in_coins_and_keeps_the_best_score(int score, int best, int coinsAfter, int bestAfter)
    {
        var store = new RecordingStore();
        store.SetInt(SavedKeys.Coins, 25);
        store.SetInt(SavedKeys.Highscore, best);
        var host = Started.Game(store: store);
        var gm = Started.Gm;
        store.IntWrites.Clear();

        // The best is captured inside the event, since by the time GameOver returns it may already
        // have been replaced.
        int? bestWhenShown = null;
        gm.ResultReached += outcome =>
        {
            if (outcome == RunOutcome.TimeUp) bestWhenShown = gm.HighScore;
        };

        Started.TimeRun();
        gm.Run.Arrange(score: score);
        gm.GameOver();

        Assert.Equal(coinsAfter, store.GetInt(SavedKeys.Coins));
        Assert.Equal(bestAfter, store.GetInt(SavedKeys.Highscore));
        Assert.Equal(bestAfter, gm.HighScore);
        // The result screen compares the run with the best as it was before the run.
        Assert.Equal(best, bestWhenShown);
        // A score of 25 against a best of 25 counts as one write although the value stays the
        // same; a score of 10 must not write at all.
        Assert.Equal(score >= best ? 1 : 0, store.WritesOf(SavedKeys.Highscore));
    }

    [Fact]
    public void A_revived_time_run_restarts_the_clock_at_30_and_pays_the_kept_score_again()
    {
        var store = new MemorySettingsStore();
        var host = Started.Game(store: store);
        var gm = Started.Gm;
        Started.TimeRun();
        gm.Run.Arrange(score: 8);
        gm.GameOver();
        Assert.Equal(8, store.GetInt(SavedKeys.Coins));

        gm.Run.ContinueTimeRun();
        gm.TimeReset(30);
        Assert.Equal(30, gm.Time);
        Assert.True(host.RunUntil(() => gm.IsGameEnded, 40f));

        Assert.Equal(8, gm.Score);
        // The score of 8 is paid at both endings, so 8 + 8 = 16.
        Assert.Equal(16, store.GetInt(SavedKeys.Coins));
    }

    [Fact]
    public void Starting_a_time_run_again_leaves_one_countdown()
    {
        var host = Started.Game();
        var gm = Started.Gm;
        Started.TimeRun();
        host.RunSeconds(10.5f);
        Started.TimeRun();
        host.RunSeconds(5.5f);
        // Five whole seconds of the new run leave 60 - 5 = 55; a countdown surviving from the
        // first run would have taken off more.
        Assert.Equal(55, gm.Time);
    }
}
