/*
 * Checks the revive offered when an arcade run loses its last life: when it appears, how it is
 * accepted or declined, and what holds its countdown. LoseLastLife starts a stage with fake
 * advertisements and drains the gauge, which leaves either the offer over the arcade HUD or the
 * lose screen. From there the tests click, finish or close the advertisement, or let time pass,
 * and read the ring's fill as the time left. The offer does not change the state: it stays ARCADE
 * until the run is lost.
 */
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Controller;
using Clank.Game.Tests.Support;
using Clank.Game.UI;
using static Clank.Game.Tests.UI.ScreenClicks;

namespace Clank.Game.Tests.UI;

public class ReviveOfferTests
{
    private static GameManager Gm => Started.Gm;
    /// <summary>
    /// Looked up on each use from the current UI manager, so it follows the game started last and
    /// needs one to be running.
    /// </summary>
    private static AdUI Offer => Started.Uim.AdUI!.GetComponent<AdUI>()!;

    /// <summary>An arcade stage whose last life has just gone; runs until the gauge has drained and the run is decided.</summary>
    private static (GameHost host, FakeAds ads) LoseLastLife(bool rewardedLoaded, bool reviveUsed = false)
    {
        var host = Started.Game();
        var ads = new FakeAds(Gm.AdsManager!, rewardedLoaded);
        Started.Arcade(1);
        host.RunFrames(2);
        // Set before the gauge drains, because that is when the choice between an offer and a loss
        // is made.
        Gm.Run.Arrange(reviveUsed: reviveUsed);
        DrainLastLife(host);
        return (host, ads);
    }

    /// <summary>
    /// Empties the run's hearts and tells the HUD, then waits until one of the two outcomes shows.
    /// It can be called again in the same run, which is how the second loss after a revive is
    /// tested.
    /// </summary>
    private static void DrainLastLife(GameHost host)
    {
        Gm.Run.Arrange(hearts: 0);
        Started.Uim.ArcadeScript!.LifeCheck(0);
        Assert.True(host.RunUntil(() => Shown(host, "Ads") || Started.Uim.CurState == State.LOSE, 5f),
            "the drained gauge neither offered a revive nor lost the stage");
        host.RunFrames(1);
    }

    /// <summary>
    /// An unused revive with a loaded advertisement is offered. Without the advertisement, or with
    /// the revive already used, the stage is lost directly.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void A_drained_gauge_offers_the_revive_only_with_a_loaded_advertisement_once_per_run(bool loaded, bool used, bool offered)
    {
        var (host, _) = LoseLastLife(loaded, used);

        Assert.Equal(offered, Shown(host, "Ads"));
        Assert.Equal(offered ? State.ARCADE : State.LOSE, Started.Uim.CurState);
        Assert.Equal(!offered, Shown(host, "Lose"));
        if (offered)
        {
            Assert.True(Shown(host, "Arcade"), "the offer shows over the arcade HUD");
            // The track stands still under the offer although the run is still in the ARCADE
            // state, so it can go on after a revive.
            Assert.Equal(0f, Started.Gm.Movement!.Speed);
        }
    }

    [Fact]
    public void Watching_to_the_end_restores_the_lives_and_the_same_run_goes_on_and_a_second_loss_fails_at_once()
    {
        var (host, ads) = LoseLastLife(rewardedLoaded: true);
        int level = Gm.CurLevel;

        Click(host, "Ads/Panel/Watch");
        Assert.Equal(1, ads.Rewarded.Shows);
        ads.WatchToTheEnd();
        host.RunFrames(1);

        Assert.False(Shown(host, "Ads"));
        Assert.Equal(State.ARCADE, Started.Uim.CurState);
        Assert.Equal(3, Gm.LifeSystem.Life);
        Assert.Equal(1f, Started.Uim.ArcadeScript!.LifeF);
        // AdsUsed is now set, and that is what makes the second drain below end in LOSE with no
        // new offer.
        Assert.True(Gm.AdsUsed && Gm.IsGameStarted && Gm.IsArcade);
        Assert.Equal(level, Gm.CurLevel);
        host.RunSeconds(0.3f);
        Assert.Equal(10f, Started.Gm.Movement!.Speed);

        DrainLastLife(host);
        Assert.False(Shown(host, "Ads"));
        Assert.Equal(State.LOSE, Started.Uim.CurState);
    }

    [Fact]
    public void An_advertisement_closed_before_the_reward_fails_the_stage()
    {
        var (host, ads) = LoseLastLife(rewardedLoaded: true);

        Click(host, "Ads/Panel/Watch");
        // Closing early earns no reward: the stage is lost, and the revive is not marked as used.
        ads.CloseEarly();
        host.RunFrames(1);

        Assert.Equal(State.LOSE, Started.Uim.CurState);
        Assert.True(Shown(host, "Lose"));
        Assert.False(Shown(host, "Ads"));
        Assert.False(Gm.AdsUsed);
    }

    [Fact]
    public void No_thanks_fails_the_stage()
    {
        var (host, _) = LoseLastLife(rewardedLoaded: true);

        Click(host, "Ads/Panel/NoThanks");

        Assert.Equal(State.LOSE, Started.Uim.CurState);
        Assert.False(Shown(host, "Ads"));
    }

    [Fact]
    public void The_countdown_declines_the_offer_after_about_five_seconds_of_real_time()
    {
        var (host, _) = LoseLastLife(rewardedLoaded: true);

        // After 4.7 of about 5 seconds the ring should hold roughly 0.3 / 5 = 0.06, inside the
        // range checked. The further 0.5 seconds carry it past the end.
        host.RunSeconds(4.7f);
        Assert.True(Shown(host, "Ads"));
        Assert.True(Offer.TimerMask.FillAmount is > 0f and < 0.1f, $"the ring shows {Offer.TimerMask.FillAmount} with a moment left");

        host.RunSeconds(0.5f);
        Assert.Equal(State.LOSE, Started.Uim.CurState);
        Assert.False(Shown(host, "Ads"));
    }

    [Fact]
    public void The_countdown_holds_while_the_advertisement_is_on_screen()
    {
        var (host, ads) = LoseLastLife(rewardedLoaded: true);
        host.RunSeconds(1f);

        Click(host, "Ads/Panel/Watch");
        float fill = Offer.TimerMask.FillAmount;
        // Longer than the whole countdown, so one that kept running would have lost the stage by
        // now.
        host.RunSeconds(6f);

        Assert.True(Shown(host, "Ads"));
        Assert.Equal(fill, Offer.TimerMask.FillAmount);
        Assert.Equal(State.ARCADE, Started.Uim.CurState);
    }

    [Fact]
    public void The_countdown_holds_under_a_pause_and_runs_on_after_it()
    {
        var (host, _) = LoseLastLife(rewardedLoaded: true);
        host.RunSeconds(2f);
        // With the offer up, back opens the pause and does not decline the offer. About 3 of the 5
        // seconds are left at this point.
        host.PressBack();
        host.RunFrames(1);
        Assert.True(Started.Uim.IsPaused);
        float fill = Offer.TimerMask.FillAmount;

        host.RunSeconds(6f);
        Assert.True(Shown(host, "Ads"));
        Assert.Equal(State.ARCADE, Started.Uim.CurState);
        // Compared to two decimals, since the ring may move slightly in the frame around the
        // pause.
        Assert.Equal(fill, Offer.TimerMask.FillAmount, 2);

        host.PressBack();
        host.RunSeconds(1f);
        Assert.False(Started.Uim.IsPaused);
        Assert.True(Offer.TimerMask.FillAmount < fill, "the countdown did not go on after the pause");
        // About 2 seconds are left after the one just run, well within the limit of 4.
        Assert.True(host.RunUntil(() => Started.Uim.CurState == State.LOSE, 4f));
        Assert.Equal(1f, host.Clock.TimeScale);
    }

    [Fact]
    public void The_countdown_holds_while_the_window_is_unfocused_and_runs_on_when_it_is_back()
    {
        var (host, _) = LoseLastLife(rewardedLoaded: true);
        host.RunSeconds(1f);
        float fill = Offer.TimerMask.FillAmount;

        // About 4 seconds are left when the focus goes; the 10 that follow would use them up twice
        // over if the countdown did not hold.
        host.Scene.Input.HasFocus = false;
        host.RunSeconds(10f);
        Assert.True(Shown(host, "Ads"), "the offer ran out behind another window");
        Assert.Equal(State.ARCADE, Started.Uim.CurState);
        Assert.Equal(fill, Offer.TimerMask.FillAmount, 2);

        host.Scene.Input.HasFocus = true;
        host.RunSeconds(1f);
        Assert.True(Offer.TimerMask.FillAmount < fill, "the countdown did not go on with the focus back");
        Assert.True(host.RunUntil(() => Started.Uim.CurState == State.LOSE, 4.5f), "the rest of the countdown did not run out");
    }

    [Fact]
    public void Watch_does_nothing_without_a_loaded_advertisement_and_the_countdown_runs_on()
    {
        var (host, ads) = LoseLastLife(rewardedLoaded: true);
        float fill = Offer.TimerMask.FillAmount;

        // Unloaded only for the press: the HUD, which checks every frame, would otherwise fail the stage itself.
        ads.Rewarded.Ready = false;
        // Clicked through UiQuery because the Click helper also runs a frame, and the
        // advertisement has to be loaded again before one passes.
        Assert.True(UiQuery.Click(host.Scene, "Canvas/Ads/Panel/Watch"));
        ads.Rewarded.Ready = true;
        host.RunSeconds(0.5f);

        Assert.Equal(0, ads.Rewarded.Shows);
        Assert.True(Shown(host, "Ads"));
        Assert.True(Offer.TimerMask.FillAmount < fill, "the countdown stopped");
    }

    [Fact]
    public void The_next_offer_starts_from_a_full_white_countdown()
    {
        var (host, _) = LoseLastLife(rewardedLoaded: true);
        // Runs the ring low and presses Watch, so that fill and colour differ from their starting
        // values before the reset is checked.
        host.RunSeconds(4f);
        Click(host, "Ads/Panel/Watch");
        Assert.NotEqual(Color.White, Offer.TimerMask.Color);

        // No frame runs between hiding the offer and the checks, so the reset has to happen in the
        // hiding itself, not at the next opening.
        Started.Uim.AdUI!.SetActive(false);

        Assert.Equal(1f, Offer.TimerMask.FillAmount);
        Assert.Equal(Color.White, Offer.TimerMask.Color);
        Assert.Equal(Color.White, Offer.NoThanks.Color);
        Assert.Equal(1f, Offer.Anim!.Speed);
    }
}
