/*
 * Ends time runs with a chosen score, saved best and advertisement, then checks the result screen
 * and where its buttons lead. EndTimeRun does the common part, and its order matters: the best is
 * saved before the game starts, the fakes go in once there is a manager to take them, and the
 * score is set between the start of the run and its end. Tests of the continue offer then install
 * a second FakeAds that they can hold, click, and play the network's reply themselves.
 */
using Clank.Engine.Storage;
using Clank.Game.Boot;
using Clank.Game.Controller;
using Clank.Game.Saving;
using Clank.Game.Tests.Support;
using Clank.Game.UI;
using static Clank.Game.Tests.UI.ScreenClicks;

namespace Clank.Game.Tests.UI;

public class GameOverScreenTests
{
    /// <summary>
    /// Looked up at each use, so it follows the game that the current test started.
    /// </summary>
    private static GameManager Gm => Started.Gm;
    private static GameOverUI Screen => Started.Uim.GameOverUI!.GetComponent<GameOverUI>()!;

    /// <summary>A time run that ends with <paramref name="score"/> points against a saved best of <paramref name="best"/>.</summary>
    private static GameHost EndTimeRun(int score, int best = 0, bool rewardedLoaded = false, ISettingsStore? store = null)
    {
        // A caller that wants to read saved values afterwards, such as the coins, passes its own
        // store.
        store ??= new MemorySettingsStore();
        store.SetInt(SavedKeys.Highscore, best);
        var host = Started.Game(store: store);
        _ = new FakeAds(Gm.AdsManager!, rewardedLoaded);
        Started.TimeRun();
        host.RunFrames(2);
        // Set after the run has begun, because a new run starts at a score of 0.
        Gm.Run.Arrange(score: score);
        Gm.GameOver();
        host.RunFrames(1);
        return host;
    }

    /// <summary>
    /// Equalling the best is not a new best: 10 against 10 shows "Best: 10", while 11 against 10
    /// shows "New Best".
    /// </summary>
    [Theory]
    [InlineData(10, 10, "Best: 10")]
    [InlineData(11, 10, "New Best")]
    [InlineData(0, 0, "Best: 0")]
    [InlineData(3, 25, "Best: 25")]
    public void The_result_shows_the_score_the_coins_it_paid_and_the_best(int score, int best, string comment)
    {
        var host = EndTimeRun(score, best);

        Assert.Equal(State.END, Started.Uim.CurState);
        Assert.True(Shown(host, "GameOver"));
        Assert.Equal(comment, Screen.Comment.Text);
        Assert.Equal(score.ToString(), Screen.ScoreText.Text);
        // The run pays one coin for each point, so both texts carry the same number.
        Assert.Equal(score.ToString(), Screen.CoinText.Text);
        Assert.Equal(Math.Max(score, best), Gm.HighScore);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void The_continue_offer_shows_only_with_a_loaded_advertisement_not_used_in_this_run(bool loaded, bool used, bool offered)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.Highscore, 0);
        var host = Started.Game(store: store);
        _ = new FakeAds(Gm.AdsManager!, loaded);
        Started.TimeRun();
        host.RunFrames(2);
        // Has to come before GameOver, which brings up the screen that decides on the offer.
        Gm.Run.Arrange(reviveUsed: used);
        Gm.GameOver();
        host.RunFrames(1);

        Assert.Equal(offered, Shown(host, "GameOver/Ads"));
    }

    [Fact]
    public void Retry_starts_a_new_sixty_second_run()
    {
        var host = EndTimeRun(score: 9);

        Click(host, "GameOver/Panel/Retry");

        Assert.Equal(State.TIME, Started.Uim.CurState);
        Assert.True(Shown(host, "Time"));
        Assert.False(Shown(host, "GameOver"));
        Assert.Equal(0, Gm.Score);
        Assert.Equal(60, Gm.Time);
        Assert.True(Gm.IsTime && !Gm.IsArcade && Gm.IsGameStarted && !Gm.IsGameEnded);
    }

    [Fact]
    public void Main_menu_clears_the_run()
    {
        var host = EndTimeRun(score: 9);

        Click(host, "GameOver/Panel/MainMenu");

        Assert.Equal(State.MAINMENU, Started.Uim.CurState);
        Assert.True(Shown(host, "MainMenu"));
        Assert.False(Gm.IsGameStarted || Gm.IsGameEnded || Gm.IsArcade || Gm.IsTime);
    }

    [Fact]
    public void A_watched_advertisement_continues_the_run_for_thirty_seconds_with_its_score_once()
    {
        var store = new MemorySettingsStore();
        var host = EndTimeRun(score: 14, rewardedLoaded: true, store: store);
        // Replaces the fakes that EndTimeRun installed, so that this test holds the object whose
        // Shows it reads.
        var ads = new FakeAds(Gm.AdsManager!, rewardedLoaded: true);
        Assert.Equal(14, store.GetInt(SavedKeys.Coins));

        Click(host, "GameOver/Ads");
        Assert.Equal(1, ads.Rewarded.Shows);
        // Showing the advertisement does not continue the run; the result screen stays until the
        // reward and the close are reported.
        Assert.Equal(State.END, Started.Uim.CurState);

        ads.WatchToTheEnd();
        host.RunFrames(1);

        Assert.Equal(State.TIME, Started.Uim.CurState);
        Assert.False(Shown(host, "GameOver"));
        Assert.True(Shown(host, "Time"));
        Assert.True(Gm.AdsUsed && Gm.IsTime && Gm.IsGameStarted && !Gm.IsGameEnded);
        Assert.Equal(30, Gm.Time);
        Assert.Equal(14, Gm.Score);
        Assert.Equal(10f, Started.Gm.Movement!.Speed);

        Gm.Run.Arrange(score: 20);
        Gm.GameOver();
        host.RunFrames(1);
        // The second ending pays the whole score again, not just the 6 points gained since: 14 +
        // 20 = 34.
        Assert.Equal(34, store.GetInt(SavedKeys.Coins));
        // The advertisement still counts as loaded, so it is the used revive that keeps the offer
        // away.
        Assert.False(Shown(host, "GameOver/Ads"));
    }

    [Fact]
    public void An_advertisement_closed_early_leaves_for_the_main_menu()
    {
        var host = EndTimeRun(score: 5, rewardedLoaded: true);
        var ads = new FakeAds(Gm.AdsManager!, rewardedLoaded: true);

        Click(host, "GameOver/Ads");
        ads.CloseEarly();
        host.RunFrames(1);

        Assert.Equal(State.MAINMENU, Started.Uim.CurState);
        // A close without a reward does not use up the revive.
        Assert.False(Gm.AdsUsed);
    }

    [Fact]
    public void Continue_does_nothing_when_the_advertisement_is_no_longer_loaded()
    {
        var host = EndTimeRun(score: 5, rewardedLoaded: true);
        // The offer went up while an advertisement was loaded; swapping in an unloaded one makes
        // the click find nothing to show.
        var ads = new FakeAds(Gm.AdsManager!, rewardedLoaded: false);

        Click(host, "GameOver/Ads");

        Assert.Equal(0, ads.Rewarded.Shows);
        Assert.Equal(State.END, Started.Uim.CurState);
        Assert.True(Shown(host, "GameOver"));
    }
}
