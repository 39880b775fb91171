using Clank.Engine.Services.Ads;
using Clank.Engine.UI;
using Clank.Game.Controller;
using Clank.Game.Tests.Support;
using Clank.Game.UI;
using static Clank.Game.Tests.Monetisation.PublisherGame;

namespace Clank.Game.Tests.Monetisation;

/// <summary>
/// The rewarded advertisement played out through the simulated network, with the player's taps on the screens'
/// buttons and on the advertisement card's close button.
/// </summary>
public class RewardedContinueTests
{
    private static SimulatedAdOptions AlwaysFilled(bool background = false) =>
        new(AdFill.Always, LoadDelaySeconds: 0.5, BackgroundEvents: background);

    private static GameManager Gm => Started.Gm;

    /// <summary>The main menu, once its title has dropped in and its buttons have popped up.</summary>
    private static PublisherGame Menu(bool background = false)
    {
        var game = Start(ads: AlwaysFilled(background));
        game.Host.RunSeconds(1.5f);
        return game;
    }

    private static void TapOn(PublisherGame game, string path)
    {
        var obj = game.Host.Scene.FindByPath("Canvas/" + path);
        Assert.True(obj != null && obj.ActiveInHierarchy, $"'{path}' is not on screen");
        game.Host.Tap(UiQuery.ScreenCenter(obj!.GetComponent<RectTransform>()!));
    }

    private static bool Shown(PublisherGame game, string screen) =>
        game.Host.Scene.FindByPath("Canvas/" + screen)?.ActiveInHierarchy == true;

    /// <summary>
    /// An arcade stage from the menu's play button, with the hammer left alone: nuts roll past until the last life
    /// has gone and the gauge has drained.
    /// </summary>
    private static PublisherGame LoseLastLifeInArcade(bool background = false)
    {
        var game = Menu(background);
        TapOn(game, "MainMenu/Play/Arcade");
        Assert.Equal(State.ARCADE, Started.Uim.CurState);

        Assert.True(game.Host.RunUntil(() => Shown(game, "Ads") || Started.Uim.CurState == State.LOSE, 60f),
            "the nuts that got past never used up the lives");
        Assert.Equal(0, Gm.LifeSystem.Life);
        // The offer pops up; its countdown gives the player five seconds.
        game.Host.RunSeconds(0.6f);
        return game;
    }

    /// <summary>
    /// The rewarded card is up: watch <paramref name="seconds"/> of it, tap its close button, and run frames until the
    /// screen that showed it has moved on, giving the network's events (which may come from a pool thread) a moment
    /// of real time to arrive.
    /// </summary>
    private static void WatchThenClose(PublisherGame game, float seconds, Func<bool> movedOn)
    {
        Assert.Equal(AdDisplayKind.Rewarded, game.Host.Ads!.Display.Kind);
        game.Host.RunSeconds(seconds);
        game.Host.TapAdClose();
        Assert.Equal(AdDisplayKind.None, game.Host.Ads.Display.Kind);
        for (int i = 0; i < 60 && !movedOn(); i++)
        {
            game.Host.RunFrames(1);
            Thread.Sleep(5);
        }
        Assert.True(movedOn(), "nothing came of the closed advertisement");
    }

    private static Func<bool> OfferGone(PublisherGame game) => () => !Shown(game, "Ads");

    private static Func<bool> ResultGone => () => Started.Uim.CurState != State.END;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_the_last_life_offers_the_revive_and_watching_it_brings_three_lives_back(bool eventsFromAPoolThread)
    {
        var game = LoseLastLifeInArcade(eventsFromAPoolThread);
        Assert.True(Shown(game, "Ads"), "no revive was offered");
        Assert.Equal(0f, Started.Gm.Movement!.Speed);
        Assert.True(game.Host.Ads!.Display.BannerVisible, "the banner stays up in play");

        TapOn(game, "Ads/Panel/Watch");
        // The card takes the screen: a tap on the offer's buttons underneath does nothing.
        TapOn(game, "Ads/Panel/NoThanks");
        Assert.Equal(State.ARCADE, Started.Uim.CurState);
        WatchThenClose(game, 5.1f, OfferGone(game));

        Assert.False(Shown(game, "Ads"));
        Assert.Equal(State.ARCADE, Started.Uim.CurState);
        Assert.Equal(3, Gm.LifeSystem.Life);
        Assert.True(Gm.AdsUsed && Gm.IsGameStarted);
        game.Host.RunSeconds(0.3f);
        Assert.Equal(10f, Started.Gm.Movement!.Speed);

        // The one revive of the run is spent: when the next nuts have taken the lives again, the stage is lost.
        bool offeredAgain = false;
        Assert.True(game.Host.RunUntil(() =>
        {
            offeredAgain |= Shown(game, "Ads");
            return Started.Uim.CurState == State.LOSE;
        }, 60f), "the stage went on after its lives were gone");
        Assert.False(offeredAgain);
    }

    [Fact]
    public void Closing_the_revive_advertisement_early_fails_the_stage()
    {
        var game = LoseLastLifeInArcade();

        TapOn(game, "Ads/Panel/Watch");
        WatchThenClose(game, 2f, OfferGone(game));

        Assert.Equal(State.LOSE, Started.Uim.CurState);
        Assert.True(Shown(game, "Lose"));
        Assert.Equal(0, Gm.LifeSystem.Life);
    }

    [Fact]
    public void A_time_run_is_continued_once_for_thirty_seconds_and_the_third_result_screen_shows_an_interstitial()
    {
        var game = Menu();
        TapOn(game, "MainMenu/Play/ChangeRight");
        TapOn(game, "MainMenu/Play/Time");
        Assert.Equal(State.TIME, Started.Uim.CurState);

        Assert.True(game.Host.RunUntil(() => Started.Uim.CurState == State.END, 65f));
        game.Host.RunSeconds(1f);
        Assert.True(Shown(game, "GameOver/Ads"), "the continuation was not offered");
        Gm.Run.Arrange(score: 12);

        TapOn(game, "GameOver/Ads");
        WatchThenClose(game, 5.1f, ResultGone);

        Assert.Equal(State.TIME, Started.Uim.CurState);
        Assert.Equal(30, Gm.Time);
        Assert.Equal(12, Gm.Score);
        Assert.True(Gm.AdsUsed && Gm.IsTime && Gm.IsGameStarted);
        Assert.Equal(AdDisplayKind.None, game.Host.Ads!.Display.Kind);

        // Thirty seconds on the clock, shown for a second at 0, and the run is over again: no second continuation.
        game.Host.RunSeconds(29.8f);
        Assert.Equal(State.TIME, Started.Uim.CurState);
        Assert.True(game.Host.RunUntil(() => Started.Uim.CurState == State.END, 2f));
        game.Host.RunSeconds(1f);
        Assert.False(Shown(game, "GameOver/Ads"));
        Assert.Equal(2, game.Ads.IntCount);
        Assert.Equal(AdDisplayKind.None, game.Host.Ads.Display.Kind);

        // The third result screen of the launch brings the interstitial over it.
        TapOn(game, "GameOver/Panel/Retry");
        Assert.Equal(State.TIME, Started.Uim.CurState);
        Assert.True(game.Host.RunUntil(() => Started.Uim.CurState == State.END, 65f));
        game.Host.RunSeconds(1f);
        Assert.Equal(AdDisplayKind.Interstitial, game.Host.Ads.Display.Kind);
        Assert.Equal(3, game.Ads.IntCount);
    }

    [Fact]
    public void Closing_the_continuation_advertisement_early_leads_to_the_main_menu()
    {
        var game = Menu();
        TapOn(game, "MainMenu/Play/ChangeRight");
        TapOn(game, "MainMenu/Play/Time");
        Assert.True(game.Host.RunUntil(() => Started.Uim.CurState == State.END, 65f));
        game.Host.RunSeconds(1f);

        TapOn(game, "GameOver/Ads");
        WatchThenClose(game, 1f, ResultGone);

        Assert.Equal(State.MAINMENU, Started.Uim.CurState);
        Assert.False(Gm.AdsUsed);
    }
}
