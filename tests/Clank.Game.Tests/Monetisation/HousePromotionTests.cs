/*
 * Presses the calls to action of the game's own advertisements and checks where they lead. Menu
 * starts a game whose simulated network always has an advertisement to give, and LoseWithCard
 * brings a chosen interstitial card up over the lose screen. The taps go to the positions AdLayout
 * works out for the current screen size, so they pass through the game's input instead of calling
 * a handler. The outcome is read from the advertisement display, the UI manager's state and the
 * list of screens showing.
 */
using Clank.Engine.Services.Ads;
using Clank.Game.Monetisation;
using Clank.Game.Tests.Support;
using Clank.Game.Tests.UI;
using Clank.Game.UI;

namespace Clank.Game.Tests.Monetisation;

/// <summary>The game's own advertisements: each call to action, pressed where the player sees it, opens what it promotes.</summary>
public class HousePromotionTests
{
    /// <summary>
    /// The advertisements take 0.5 s to load and the menu needs time to bring in its buttons;
    /// running 1.5 s covers both before a test taps.
    /// </summary>
    private static PublisherGame Menu()
    {
        var game = PublisherGame.Start(ads: new SimulatedAdOptions(AdFill.Always, LoadDelaySeconds: 0.5));
        game.Host.RunSeconds(1.5f);
        return game;
    }

    private static AdDisplay Display(PublisherGame game) => game.Host.Ads!.Display;

    private static void TapCardAction(PublisherGame game) =>
        game.Host.Tap(AdLayout.CardCallToAction(game.Host.Scene.Input.ScreenWidth, game.Host.Scene.Input.ScreenHeight).Center);

    private static void TapBannerAction(PublisherGame game) =>
        game.Host.Tap(AdLayout.BannerCallToAction(game.Host.Scene.Input.ScreenWidth, game.Host.Scene.Input.ScreenHeight, AdPosition.Bottom).Center);

    /// <summary>The lose screen of a stage, with the interstitial's card number <paramref name="card"/> (0-based) over it.</summary>
    private static void LoseWithCard(PublisherGame game, int card)
    {
        Started.Arcade(1);
        game.Host.RunSeconds(0.5f);
        Started.Gm.Lose();
        game.Host.RunFrames(1);
        // The cards come in turn, so reaching number 2 means showing and closing 0 and 1 first.
        // Each pass waits up to 3 s for a load, because a closed card has to be followed by a
        // newly loaded one.
        for (int shown = 0; ; shown++)
        {
            Assert.True(game.Host.RunUntil(() => game.Ads.IsLoadedInterstitial(), 3f), "no interstitial loaded");
            game.Ads.Interstitial!.Show();
            game.Host.RunFrames(1);
            Assert.Equal(AdDisplayKind.Interstitial, Display(game).Kind);
            if (shown == card) return;
            // The close button is not there at first; the wait lets it come before the tap.
            game.Host.RunSeconds(2.1f);
            game.Host.TapAdClose();
        }
    }

    /// <summary>
    /// The stage and shop cards open a screen over the main menu, so the state stays MAINMENU and
    /// only the list of showing screens tells them apart. The run card leaves the menu and changes
    /// the state itself.
    /// </summary>
    [Theory]
    [InlineData(0, "PICK A STAGE", "MainMenu,StageSelect", State.MAINMENU)]
    [InlineData(1, "START A RUN", "Time,Combo", State.TIME)]
    [InlineData(2, "VISIT THE SHOP", "MainMenu,HammerSelect", State.MAINMENU)]
    public void A_cards_call_to_action_closes_it_at_once_and_opens_what_it_promotes(int card, string action, string showing, State state)
    {
        var game = Menu();
        LoseWithCard(game, card);
        Assert.Equal(action, Display(game).Promotion!.CallToAction);
        Assert.True(Display(game).CardCallToActionOffered);

        // Before its close button has come: the call to action works from the first moment.
        TapCardAction(game);
        game.Host.RunFrames(2);

        Assert.Equal(AdDisplayKind.None, Display(game).Kind);
        Assert.Equal(state, Started.Uim.CurState);
        Assert.Equal(showing, Screens.Showing(Started.Uim));
        // The card went as a closed one does: another interstitial is on its way.
        Assert.True(game.Host.RunUntil(() => game.Ads.IsLoadedInterstitial(), 2f));
    }

    [Fact]
    public void The_banners_play_starts_the_next_stage_from_the_menu_and_only_pauses_a_run_in_progress()
    {
        var game = Menu();
        Assert.True(Display(game).BannerCallToActionOffered);
        // The same tap has two meanings: from the menu it starts the stage at Gm.Level, while
        // during a run it must not start another one.
        TapBannerAction(game);
        game.Host.RunFrames(2);
        Assert.Equal(State.ARCADE, Started.Uim.CurState);
        Assert.Equal(Started.Gm.Level, Started.Gm.CurLevel);
        Assert.True(Started.Gm.IsGameStarted);

        game.Host.RunSeconds(1f);
        TapBannerAction(game);
        game.Host.RunFrames(2);
        Assert.True(Started.Uim.IsPaused);
        // The run must survive the tap: it is paused, but still started and still an arcade run.
        Assert.True(Started.Gm.IsGameStarted && Started.Gm.IsArcade);
        Assert.Equal("Arcade,Combo,Pause", Screens.Showing(Started.Uim));
    }

    [Fact]
    public void A_rewarded_card_offers_no_call_to_action_and_a_tap_there_leaves_it_up()
    {
        var game = Menu();
        // Counts the two outcomes of the rewarded video. Both must still be 0 after the tap, since
        // the card has neither paid out nor been given up.
        int earned = 0, cancelled = 0;
        game.Ads.ShowRewardedVideo(() => earned++, () => cancelled++);
        game.Host.RunFrames(1);
        Assert.Equal(AdDisplayKind.Rewarded, Display(game).Kind);
        Assert.False(Display(game).CardCallToActionOffered);

        TapCardAction(game);
        game.Host.RunFrames(2);

        Assert.Equal(AdDisplayKind.Rewarded, Display(game).Kind);
        Assert.Equal((0, 0), (earned, cancelled));
        Assert.Equal(State.MAINMENU, Started.Uim.CurState);
    }

    [Fact]
    public void Every_promotion_leads_somewhere_the_game_opens()
    {
        // The links a promotion may carry. A card or banner with any other link fails here, so a
        // new destination has to be added to this list as well.
        string[] links = [HousePromotions.ArcadeLink, HousePromotions.StagesLink, HousePromotions.TimeRunLink, HousePromotions.ShopLink];
        Assert.Contains(HousePromotions.Banner.Link, links);
        Assert.All(HousePromotions.Cards, card => Assert.Contains(card.Link, links));
    }
}
