/*
 * Drives the game's advertisement manager against a simulated network that fills or refuses
 * requests, and checks what is shown, counted, logged and called back. Simulated time moves only
 * when the host runs frames, so a test decides when a load finishes, a reward is earned or a close
 * is handled. Network events for a rewarded advertisement only set flags; a later frame turns them
 * into one of the two actions handed over with the showing. Where events come from background
 * threads, the tests also wait in real time.
 */
using Clank.Engine.Services.Ads;
using Clank.Game.Monetisation;
using Clank.Game.Tests.Support;
using Clank.Game.UI;
using static Clank.Game.Tests.Monetisation.PublisherGame;

namespace Clank.Game.Tests.Monetisation;

public class AdsManagerTests
{
    /// <summary>
    /// Waits in these tests are measured against this half second: a run of 0.6 seconds or more
    /// completes a load, while one or two frames leave it pending.
    /// </summary>
    private const double LoadDelay = 0.5;

    private static SimulatedAdOptions Fill(AdFill fill, bool background = false) =>
        new(fill, FlakySeed: 0, LoadDelaySeconds: LoadDelay, BackgroundEvents: background);

    /// <summary>Counts how often each of the two hand-over actions ran, and on which thread.</summary>
    private sealed class Outcome
    {
        public int Earned;
        public int Cancelled;
        /// <summary>
        /// Gets one entry per action run, so asserting a single entry proves both the thread and
        /// that nothing ran twice.
        /// </summary>
        public readonly List<int> Threads = new();

        public void Show(AdsManager ads) => ads.ShowRewardedVideo(
            () => { Earned++; Threads.Add(Environment.CurrentManagedThreadId); },
            () => { Cancelled++; Threads.Add(Environment.CurrentManagedThreadId); });
    }

    /// <summary>
    /// Matches whole log lines, so a failure has to be looked up as prefix plus message.
    /// </summary>
    private static int Count(PublisherGame game, string line) => game.Host.Log.Lines.Count(l => l == line);

    [Fact]
    public void The_network_starts_with_the_configured_app()
    {
        var game = Start(ads: Fill(AdFill.Always), toMenu: false);
        game.Host.RunSeconds(1f);

        Assert.True(game.Host.Ads!.IsInitialized);
        Assert.Equal(Config.Ads.AppId, game.Host.Ads.AppId);
    }

    [Fact]
    public void The_banner_is_loaded_hidden_and_shows_only_once_a_screen_asks()
    {
        var game = Start(ads: Fill(AdFill.Always), toMenu: false);
        game.Host.RunSeconds(1f);

        // One second is enough for the banner to load but not for the UI to finish preloading,
        // which is the gap in which it must stay hidden.
        Assert.False(TestScene.Part<UIManager>().IsPreloaded);
        Assert.NotNull(game.Ads.BannerView);
        Assert.False(game.Host.Ads!.Display.BannerVisible);

        Assert.True(game.Host.RunUntil(() => TestScene.Part<UIManager>().IsPreloaded, 5f));
        Assert.True(game.Host.Ads.Display.BannerVisible);
        Assert.Equal(AdPosition.Bottom, game.Host.Ads.Display.BannerPosition);

        game.Ads.HideBanner();
        Assert.False(game.Host.Ads.Display.BannerVisible);
        game.Ads.ShowBanner();
        Assert.True(game.Host.Ads.Display.BannerVisible);
    }

    [Fact]
    public void A_replacement_interstitial_takes_only_its_own_object_and_its_handlers_still_answer()
    {
        var game = Start(ads: Fill(AdFill.Always));
        int loaded = Count(game, AdsManager.LogLoaded);
        // An unmeasured request first, so that one-time costs of the first call stay out of the
        // byte count below.
        game.Ads.RequestInterstitial();

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Ads.RequestInterstitial();
        // The lower bound of 1 proves that a new advertisement was made; the upper bound leaves no
        // room for 320 B of fresh handlers.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The advertisement itself is some 80 B; its five handlers made afresh would be 320 B more.
        Assert.InRange(bytes, 1, 160);

        game.Host.RunSeconds(2f);
        Assert.True(game.Ads.IsLoadedInterstitial());
        Assert.True(Count(game, AdsManager.LogLoaded) > loaded, "the replacement's load was not heard");
    }

    [Fact]
    public void Every_third_result_screen_that_finds_an_interstitial_shows_it()
    {
        var game = Start(ads: Fill(AdFill.Always));
        var display = game.Host.Ads!.Display;
        Assert.True(game.Ads.IsLoadedInterstitial());
        // The two loads are the banner's and the interstitial's, which share one log line.
        Assert.Equal(2, Count(game, AdsManager.LogLoaded));

        // The first two result screens raise the count to 1 and 2 without showing anything; the
        // third, below, makes it 3 and shows.
        for (int run = 1; run <= 2; run++)
        {
            Started.Uim.StateUpdate(State.LOSE);
            game.Host.RunFrames(1);
            Assert.Equal(AdDisplayKind.None, display.Kind);
            Started.Uim.StateUpdate(State.MAINMENU);
        }
        Started.Uim.StateUpdate(State.WIN);
        game.Host.RunFrames(1);
        Assert.Equal(AdDisplayKind.Interstitial, display.Kind);
        Assert.Equal(3, game.Ads.IntCount);
        Assert.Equal(1, Count(game, AdsManager.LogOpened));

        // The player closes it once its close button is there; a new one is asked for at once.
        var shown = game.Ads.Interstitial;
        game.Host.RunSeconds(2.1f);
        game.Host.TapAdClose();
        game.Host.RunFrames(1);
        Assert.Equal(AdDisplayKind.None, display.Kind);
        Assert.Equal(1, Count(game, AdsManager.LogClosed));
        Assert.NotSame(shown, game.Ads.Interstitial);

        // A result screen reached while the new one still loads is not counted.
        Started.Uim.StateUpdate(State.END);
        Assert.Equal(3, game.Ads.IntCount);

        // Outlasts the replacement's load, so the next three requests count 4, 5 and 6, and the
        // sixth shows.
        game.Host.RunSeconds((float)LoadDelay + 0.1f);
        for (int i = 0; i < 3; i++) game.Ads.ShowInterstitial();
        game.Host.RunFrames(1);
        Assert.Equal(6, game.Ads.IntCount);
        Assert.Equal(AdDisplayKind.Interstitial, display.Kind);
    }

    [Fact]
    public void Without_fill_nothing_is_counted_the_banner_and_interstitial_fail_once_and_the_rewarded_one_is_asked_for_again_and_again()
    {
        var game = Start(ads: Fill(AdFill.Never));
        var handles = new HashSet<IRewardedAd>();
        for (int i = 0; i < 90; i++)
        {
            game.Ads.ShowInterstitial();
            // Sampled every frame, the set gathers each distinct rewarded advertisement, which
            // reveals how often a new one was requested.
            handles.Add(game.Ads.RewardedVideo!);
            game.Host.RunFrames(1);
        }

        Assert.Equal(0, game.Ads.IntCount);
        Assert.Equal(AdDisplayKind.None, game.Host.Ads!.Display.Kind);
        Assert.False(game.Host.Ads.Display.BannerVisible);
        Assert.False(game.Ads.IsRewardedVideoReady());
        Assert.Equal(2, Count(game, AdsManager.LogFailedPrefix + SimulatedAdNetwork.NoFillMessage));
        Assert.DoesNotContain(AdsManager.LogLoaded, game.Host.Log.Lines);
        // One new rewarded advertisement after every failure: three seconds at half a second per load.
        Assert.InRange(handles.Count, 5, 8);
    }

    [Fact]
    public void Watching_to_the_end_runs_only_the_earned_action_once_on_the_frame_after_the_close()
    {
        var game = Start(ads: Fill(AdFill.Always));
        var outcome = new Outcome();
        Assert.True(game.Ads.IsRewardedVideoReady());

        outcome.Show(game.Ads);
        game.Host.RunSeconds(5.1f);
        Assert.True(game.Host.Ads!.Display.RewardEarned);
        // Earning the reward runs nothing yet; the outcome is settled only after the close.
        Assert.Equal((0, 0), (outcome.Earned, outcome.Cancelled));

        game.Host.TapAdClose();
        Assert.Equal((0, 0), (outcome.Earned, outcome.Cancelled));
        game.Host.RunFrames(1);
        Assert.Equal((1, 0), (outcome.Earned, outcome.Cancelled));

        // Long enough for a second run of the action to show up, and for the replacement to load
        // so that it is ready again.
        game.Host.RunSeconds(1f);
        Assert.Equal((1, 0), (outcome.Earned, outcome.Cancelled));
        Assert.False(game.Ads.ClaimRewarded);
        Assert.False(game.Ads.CloseRewarded);
        Assert.True(game.Ads.IsRewardedVideoReady());
    }

    [Fact]
    public void Closing_early_runs_only_the_cancelled_action_once()
    {
        var game = Start(ads: Fill(AdFill.Always));
        var outcome = new Outcome();

        outcome.Show(game.Ads);
        game.Host.RunSeconds(2f);
        game.Host.TapAdClose();
        // Together with the 2 seconds before the close, this passes the time at which a full
        // viewing earns its reward, so a late reward would be noticed.
        game.Host.RunSeconds(6f);

        Assert.Equal((0, 1), (outcome.Earned, outcome.Cancelled));
    }

    [Fact]
    public void A_reward_reported_after_the_close_was_handled_makes_the_next_close_count_as_earned()
    {
        // With advertisements off, the network raises no events of its own, and the handlers can
        // be called by hand in the order under test.
        var game = Start();
        var first = new Outcome();
        first.Show(game.Ads);

        game.Ads.HandleRewardedOnAdClosed(game.Ads.RewardedVideo, EventArgs.Empty);
        game.Host.RunFrames(1);
        // The close has already been settled as cancelled, so this only raises the claim flag. No
        // close is pending, so the flag survives the three frames and is used up by the next
        // close.
        game.Ads.HandleUserEarnedReward(game.Ads.RewardedVideo, new AdRewardEventArgs("reward", 1));
        game.Host.RunFrames(3);
        Assert.Equal((0, 1), (first.Earned, first.Cancelled));
        Assert.True(game.Ads.ClaimRewarded);

        var second = new Outcome();
        second.Show(game.Ads);
        game.Ads.HandleRewardedOnAdClosed(game.Ads.RewardedVideo, EventArgs.Empty);
        game.Host.RunFrames(1);

        Assert.Equal((1, 0), (second.Earned, second.Cancelled));
        // The second showing replaced the first one's actions, so the carried reward must not
        // reach them.
        Assert.Equal((0, 1), (first.Earned, first.Cancelled));
    }

    [Fact]
    public void Events_from_a_pool_thread_only_set_flags_and_the_actions_run_on_the_main_thread()
    {
        var game = Start(ads: Fill(AdFill.Always, background: true));
        Assert.True(RunUntil(game, () => game.Ads.IsRewardedVideoReady()));
        var outcome = new Outcome();

        outcome.Show(game.Ads);
        game.Host.RunSeconds(5.1f);
        game.Host.TapAdClose();
        Assert.True(RunUntil(game, () => outcome.Earned + outcome.Cancelled > 0));
        // Extra frames after the first action give a repeated or opposite one the chance to
        // appear.
        game.Host.RunFrames(5);

        Assert.Equal((1, 0), (outcome.Earned, outcome.Cancelled));
        Assert.Equal(Environment.CurrentManagedThreadId, Assert.Single(outcome.Threads));
        Assert.True(RunUntil(game, () => game.Ads.IsRewardedVideoReady()));
    }

    [Fact]
    public void A_rewarded_advertisement_that_cannot_show_runs_neither_action_and_a_new_one_is_asked_for()
    {
        var game = Start(ads: Fill(AdFill.Always));
        // Every third request that finds one loaded is shown.
        for (int i = 0; i < 3; i++) game.Ads.ShowInterstitial();
        game.Host.RunFrames(1);
        Assert.Equal(AdDisplayKind.Interstitial, game.Host.Ads!.Display.Kind);

        // Kept to prove that the failed showing swaps in another object, which is not ready two
        // frames later because its load takes half a second.
        var refused = game.Ads.RewardedVideo;
        var outcome = new Outcome();
        outcome.Show(game.Ads);
        game.Host.RunFrames(2);

        Assert.Equal(AdDisplayKind.Interstitial, game.Host.Ads.Display.Kind);
        Assert.NotSame(refused, game.Ads.RewardedVideo);
        Assert.False(game.Ads.IsRewardedVideoReady());
        game.Host.RunSeconds(3f);
        // Neither action may run, since the player was never shown the advertisement and so
        // neither watched nor cancelled it.
        Assert.Equal((0, 0), (outcome.Earned, outcome.Cancelled));
        Assert.True(game.Ads.IsRewardedVideoReady());
    }

    [Fact]
    public void With_advertisements_off_nothing_loads_shows_or_counts()
    {
        var game = Start();

        game.Ads.ShowBanner();
        game.Ads.ShowInterstitial();
        game.Host.RunSeconds(2f);

        // The banner object exists even with advertisements off, so its presence does not mean
        // that anything loaded.
        Assert.NotNull(game.Ads.BannerView);
        Assert.False(game.Ads.IsLoadedInterstitial());
        Assert.False(game.Ads.IsRewardedVideoReady());
        Assert.False(ReviveOffer.CanOffer(Started.Gm));
        Assert.Equal(0, game.Ads.IntCount);
    }

    /// <summary>Frames while background events catch up, in real time, for at most three seconds.</summary>
    private static bool RunUntil(PublisherGame game, Func<bool> done)
    {
        // Uses the wall clock because background threads do not follow the host's simulated time;
        // the short sleep below gives them time to run.
        var deadline = DateTime.UtcNow.AddSeconds(3);
        while (DateTime.UtcNow < deadline)
        {
            if (done()) return true;
            game.Host.RunFrames(1);
            Thread.Sleep(5);
        }
        // A last check catches a condition met during the final frame. False means the time ran
        // out, so callers have to assert the result.
        return done();
    }
}
