/*
 * Checks a simulated advertising network by feeding it clock values by hand and comparing the
 * events and display state that come out. A test creates ads from a network, usually wraps them
 * with an AdEventRecorder, calls Load or Show, and then calls Update with an absolute time in
 * seconds, which is when loads are answered. Times within one test never run backwards. The single
 * Display is shared by the ads of one network, so a card on screen affects what a second ad may
 * do. The expected logs depend on event order as well as on content.
 */
using Clank.Engine.Services.Ads;

namespace Clank.Engine.Tests.Services;

public class SimulatedAdNetworkTests
{
    private static readonly AdRequest Request = new();

    /// <summary>
    /// Gives a network that is initialised with its clock at 0, so with the default delay a load
    /// requested straight away is answered at t = 1.0. Tests that need an uninitialised network or
    /// their own cards build one directly instead.
    /// </summary>
    private static SimulatedAdNetwork Network(AdFill fill = AdFill.Always, int seed = 0, double delay = 1.0)
    {
        var network = new SimulatedAdNetwork(new SimulatedAdOptions(fill, seed, delay));
        network.Initialize("test-app");
        network.Update(0.0);
        return network;
    }

    /// <summary>A loaded rewarded advertisement on screen since t = 10 s.</summary>
    private static (SimulatedAdNetwork network, IRewardedAd ad, AdEventRecorder log) RewardedOnScreen()
    {
        var network = Network();
        var log = new AdEventRecorder();
        var ad = log.Watch(network.CreateRewarded("rewarded"));
        ad.Load(Request);
        // Ten seconds is well past the one-second delay, so the ad is ready and Show puts the card
        // up at clock 10. Callers count on-screen time from there: an update at 13.0 means three
        // seconds up.
        network.Update(10.0);
        ad.Show();
        network.Update(10.0);
        // Dropping what loading and showing raised lets callers compare the log with exactly what
        // their own steps add.
        log.Clear();
        return (network, ad, log);
    }

    [Fact]
    public void A_load_is_answered_after_the_delay_and_only_inside_an_update()
    {
        var network = Network(delay: 1.0);
        var log = new AdEventRecorder();
        var ad = log.Watch(network.CreateInterstitial("interstitial"));

        ad.Load(Request);
        Assert.Empty(log.Events);
        // The two updates sit on either side of the limit: 0.99 s is too early, while exactly 1.0
        // s already counts as due.
        network.Update(0.99);
        Assert.False(ad.IsLoaded());
        Assert.Empty(log.Events);

        network.Update(1.0);
        Assert.True(ad.IsLoaded());
        Assert.Equal(new[] { "loaded" }, log.Events);
    }

    [Fact]
    public void A_load_with_no_delay_still_waits_for_the_next_update()
    {
        // The advertising manager re-requests from inside a failure handler; an answer raised inside Load
        // would recurse without end.
        var network = Network(AdFill.Never, delay: 0.0);
        // The handler asks again from inside Update, and with no delay that new request is due at
        // once. It must still wait for the following update, so the count goes 0, 1, 2, one
        // failure per update; answering it in the same pass would never finish.
        int failures = 0;
        var ad = network.CreateRewarded("rewarded");
        ad.FailedToLoad += (_, _) => { failures++; ad.Load(Request); };

        ad.Load(Request);
        Assert.Equal(0, failures);
        network.Update(0.0);
        Assert.Equal(1, failures);
        network.Update(0.0);
        Assert.Equal(2, failures);
    }

    [Theory]
    [InlineData(AdFill.Always, "banner", "loaded")]
    [InlineData(AdFill.Always, "interstitial", "loaded")]
    [InlineData(AdFill.Always, "rewarded", "loaded")]
    [InlineData(AdFill.Never, "banner", "failed to load: No fill")]
    [InlineData(AdFill.Never, "interstitial", "failed to load: No fill")]
    [InlineData(AdFill.Never, "rewarded", "failed to load: No fill")]
    public void Fill_mode_decides_every_kind_of_load(AdFill fill, string kind, string expected)
    {
        var network = Network(fill);
        var log = new AdEventRecorder();
        switch (kind)
        {
            case "banner": log.Watch(network.CreateBanner("b", AdSize.Banner, AdPosition.Bottom)).Load(Request); break;
            case "interstitial": log.Watch(network.CreateInterstitial("i")).Load(Request); break;
            default: log.Watch(network.CreateRewarded("r")).Load(Request); break;
        }
        // Five seconds is past the one-second delay, so a missing event here cannot be put down to
        // an update that came too early.
        network.Update(5.0);
        Assert.Equal(new[] { expected }, log.Events);
    }

    /// <summary>
    /// Writes one character per load, L when the ad is loaded after its update and - when it is
    /// not. Load i is requested at clock i and the update moves to i + 1.0, exactly the default
    /// delay, so each request has its answer before the next one is made.
    /// </summary>
    private static string FlakyOutcomes(int seed, int loads)
    {
        var network = Network(AdFill.Flaky, seed);
        var ad = network.CreateInterstitial("i");
        var outcomes = new System.Text.StringBuilder();
        for (int i = 0; i < loads; i++)
        {
            ad.Load(Request);
            network.Update(i + 1.0);
            outcomes.Append(ad.IsLoaded() ? 'L' : '-');
        }
        return outcomes.ToString();
    }

    [Fact]
    public void Flaky_fill_repeats_its_sequence_for_a_seed_and_mixes_outcomes()
    {
        // Each call builds a new network, so equal strings mean the seed alone fixes the sequence.
        // Forty loads give both outcomes room to appear and give seeds 7 and 8 room to differ.
        string first = FlakyOutcomes(seed: 7, loads: 40);

        Assert.Equal(first, FlakyOutcomes(seed: 7, loads: 40));
        Assert.Contains('L', first);
        Assert.Contains('-', first);
        Assert.NotEqual(first, FlakyOutcomes(seed: 8, loads: 40));
    }

    [Fact]
    public void Loads_before_initialisation_fail()
    {
        // Built without the Network helper, because that calls Initialize. The load is still
        // answered through the failure event and does not throw.
        var network = new SimulatedAdNetwork(new SimulatedAdOptions());
        var log = new AdEventRecorder();
        log.Watch(network.CreateInterstitial("i")).Load(Request);
        network.Update(3.0);
        Assert.Equal(new[] { "failed to load: " + SimulatedAdNetwork.NotInitializedMessage }, log.Events);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_two_seconds_on_screen()
    {
        var network = Network();
        var log = new AdEventRecorder();
        var ad = log.Watch(network.CreateInterstitial("i"));
        ad.Load(Request);
        network.Update(4.0);
        ad.Show();
        // The card goes up at 4.0, so the two-second wait ends at 6.0. At 5.9 there is 0.1 s left,
        // compared to six decimals because the subtraction is not exact in floating point.
        network.Update(4.0);

        Assert.Equal(AdDisplayKind.Interstitial, network.Display.Kind);
        // Showing uses up the load: the ad needs a new Load before it can be shown again.
        Assert.False(ad.IsLoaded());
        network.Update(5.9);
        Assert.False(network.Display.CloseAvailable);
        Assert.Equal(0.1, network.Display.SecondsUntilClose, 6);
        Assert.False(network.Display.ClickClose());
        // A second update at the same time proves that the refused click was not remembered and
        // carried out later.
        network.Update(5.9);
        Assert.Equal(AdDisplayKind.Interstitial, network.Display.Kind);

        network.Update(6.0);
        Assert.True(network.Display.CloseAvailable);
        Assert.True(network.Display.ClickClose());
        network.Update(6.0);
        Assert.Equal(AdDisplayKind.None, network.Display.Kind);
        Assert.Equal(new[] { "loaded", "opening", "closed" }, log.Events);
    }

    [Fact]
    public void An_interstitial_that_is_not_loaded_or_meets_a_card_on_screen_is_not_shown()
    {
        var network = Network();
        var log = new AdEventRecorder();
        var unloaded = log.Watch(network.CreateInterstitial("i"));
        unloaded.Show();
        network.Update(1.0);
        Assert.Equal(AdDisplayKind.None, network.Display.Kind);

        // The first ad is not watched, so its own opening stays out of the log and an empty log
        // speaks for the second ad alone.
        var first = network.CreateInterstitial("i");
        var second = log.Watch(network.CreateInterstitial("i"));
        first.Load(Request);
        second.Load(Request);
        network.Update(3.0);
        log.Clear();
        first.Show();
        second.Show();
        network.Update(3.0);
        Assert.Empty(log.Events);
        // A refused Show does not spend the load, so the ad can be shown once the screen is free.
        Assert.True(second.IsLoaded());
    }

    [Theory]
    // seconds on screen when the player closes it -> whether the reward was earned
    [InlineData(0.0, false)]
    [InlineData(4.9, false)]
    [InlineData(5.0, true)]
    [InlineData(12.0, true)]
    public void A_rewarded_card_rewards_only_after_five_seconds_and_closes_at_any_time(double closeAfter, bool earned)
    {
        var (network, _, log) = RewardedOnScreen();

        // The card went up at 10, so closing after 4.9 means clock 14.9 and no reward, while 5.0
        // means 15.0 and a reward. The 12.0 case jumps from 10 to 22 in one update and must still
        // grant it.
        network.Update(10.0 + closeAfter);
        Assert.True(network.Display.CloseAvailable);
        Assert.True(network.Display.ClickClose());
        network.Update(10.0 + closeAfter);

        // The reward has to come before the close in the log, so a listener knows the outcome by
        // the time the card goes away.
        Assert.Equal(earned ? new[] { "earned reward", "closed" } : new[] { "closed" }, log.Events);
        Assert.Equal(AdDisplayKind.None, network.Display.Kind);
    }

    [Fact]
    public void A_reward_is_reported_while_the_card_is_still_up_and_counts_down_before()
    {
        var (network, _, log) = RewardedOnScreen();
        // Three seconds up out of the five needed leaves 2.0 to go.
        network.Update(13.0);
        Assert.Equal(2.0, network.Display.RewardSecondsLeft, 6);
        Assert.False(network.Display.RewardEarned);

        network.Update(15.0);
        Assert.Equal(new[] { "earned reward" }, log.Events);
        Assert.True(network.Display.RewardEarned);
        Assert.Equal(AdDisplayKind.Rewarded, network.Display.Kind);

        // Staying on screen past the limit must not grant the reward a second time.
        network.Update(20.0);
        Assert.Single(log.Events);
    }

    [Fact]
    public void A_rewarded_advertisement_fails_to_show_when_not_loaded_or_when_a_card_is_up()
    {
        // The rewarded card from the helper keeps the screen for the whole test. A new recorder is
        // used so that only the two later ads are logged.
        var (network, _, _) = RewardedOnScreen();
        var log = new AdEventRecorder();
        var notLoaded = log.Watch(network.CreateRewarded("r"));
        // This ad is unloaded and the screen is taken as well; the expected message shows that the
        // missing load is reported first.
        notLoaded.Show();
        var loaded = log.Watch(network.CreateRewarded("r"));
        loaded.Load(Request);
        // Loading goes on while another card is up: requested at 10, the ad is ready by 12 and
        // only its Show is refused.
        network.Update(12.0);
        loaded.Show();
        network.Update(12.0);

        Assert.Equal(new[]
        {
            "failed to show: " + SimulatedAdNetwork.NotReadyMessage,
            "loaded",
            "failed to show: " + SimulatedAdNetwork.ScreenTakenMessage,
        }, log.Events);
        Assert.True(loaded.IsLoaded());
    }

    [Fact]
    public void The_banner_appears_only_while_it_is_both_shown_and_loaded()
    {
        var network = Network();
        var banner = network.CreateBanner("b", AdSize.Banner, AdPosition.Bottom);
        // The load is answered at 2.0, after Hide, so a finished load does not bring a hidden
        // banner up. The Show and Hide calls that follow change the display at once, with no
        // update between.
        banner.Load(Request);
        banner.Hide();
        network.Update(2.0);
        Assert.False(network.Display.BannerVisible);

        banner.Show();
        Assert.True(network.Display.BannerVisible);
        banner.Hide();
        Assert.False(network.Display.BannerVisible);

        // The opposite order: Show comes first and the banner waits for its load, requested at 2.0
        // and answered at 3.0. The Top position tells it apart from the hidden Bottom banner.
        var early = network.CreateBanner("b", AdSize.Banner, AdPosition.Top);
        early.Show();
        early.Load(Request);
        Assert.False(network.Display.BannerVisible);
        network.Update(3.0);
        Assert.True(network.Display.BannerVisible);
        Assert.Equal(AdPosition.Top, network.Display.BannerPosition);
    }

    [Fact]
    public void A_banner_that_failed_to_load_never_appears()
    {
        var network = Network(AdFill.Never);
        var banner = network.CreateBanner("b", AdSize.Banner, AdPosition.Bottom);
        banner.Load(Request);
        banner.Show();
        network.Update(5.0);
        Assert.False(network.Display.BannerVisible);
    }

    [Fact]
    public void Cards_take_their_promotions_in_turn()
    {
        var look = Clank.Engine.Rendering.Color.Hex("#000000");
        var cards = new[] { "one", "two", "three" }.Select(n => new HousePromotion(n, n, n, n, look, look)).ToArray();
        var network = new SimulatedAdNetwork(new SimulatedAdOptions(LoadDelaySeconds: 1.0, Cards: cards));
        network.Initialize("test-app");
        network.Update(0.0);
        var seen = new List<HousePromotion?>();
        // One round more than there are cards, so the last round shows the turn wrapping: one,
        // two, three, one.
        for (int i = 0; i < network.Cards.Count + 1; i++)
        {
            var ad = network.CreateInterstitial("i");
            ad.Load(Request);
            // Round i is loaded and shown at 10i + 1 and closed at 10i + 4. Three seconds on
            // screen is past the two-second wait, so the click is accepted and the screen is free
            // for the next round.
            network.Update(10.0 * i + 1.0);
            ad.Show();
            seen.Add(network.Display.Promotion);
            network.Update(10.0 * i + 4.0);
            network.Display.ClickClose();
        }
        Assert.Equal(cards, seen.Take(cards.Length));
        Assert.Equal(cards[0], seen[^1]);
        Assert.Null(network.Display.Promotion);
    }
}
