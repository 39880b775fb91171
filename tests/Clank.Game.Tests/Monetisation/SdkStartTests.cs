/*
 * Checks which publisher SDKs the launch starts, in what order, and how the game reacts to the
 * social network's callbacks. Most tests pass in a RecordingSdk, which notes the calls and keeps
 * the callbacks so that the test can play them back at a chosen moment. The last one passes none
 * and reads the host's log instead.
 */
using Clank.Game.Monetisation;
using Clank.Game.Tests.Support;
using static Clank.Game.Tests.Monetisation.PublisherGame;

namespace Clank.Game.Tests.Monetisation;

public class SdkStartTests
{
    [Fact]
    public void The_launch_starts_the_social_network_at_wake_then_analytics_and_attribution_with_the_configured_values()
    {
        var sdk = new RecordingSdk();
        var game = Start(toMenu: false, sdk: sdk);
        // The publisher services start on a frame after waking, so the later calls need this one
        // to run.
        game.Host.RunFrames(1);

        // The game controller starts analytics when it wakes, the publisher services again when they start.
        Assert.Equal(new[] { "analytics", "social", "analytics", "attribution attr-secret-0042 com.tinwhistle.clank" }, sdk.Calls);
        Assert.Equal(30, game.Host.Scene.Services.App.TargetFrameRate);
        Assert.Same(game.Sdk.AdsManager, Started.Gm.AdsManager);

        // Activation is reported from the completion callback, not at start-up, so it becomes the
        // last call only now.
        sdk.InitComplete!();
        Assert.Equal("activation", sdk.Calls[^1]);
    }

    [Fact]
    public void A_social_network_that_does_not_come_up_is_one_log_line()
    {
        // The callback still arrives, but IsSocialInitialized stays false, and that decides
        // between reporting the activation and logging the failure.
        var sdk = new RecordingSdk { SocialComesUp = false };
        var game = Start(toMenu: false, sdk: sdk);

        sdk.InitComplete!();

        Assert.Single(game.Host.Log.Lines, l => l == SDKController.LogSocialFailed);
        Assert.DoesNotContain("activation", sdk.Calls);
    }

    [Fact]
    public void The_social_networks_own_screen_freezes_the_game_and_uncovering_it_always_resumes()
    {
        var sdk = new RecordingSdk();
        var game = Start(sdk: sdk);
        Started.Arcade(1);
        game.Host.RunFrames(2);

        // The argument tells whether the game is visible: false stops the clock, true sets it back
        // to 1.
        sdk.OnHideApp!(false);
        Assert.Equal(0f, game.Host.Clock.TimeScale);
        sdk.OnHideApp!(true);
        Assert.Equal(1f, game.Host.Clock.TimeScale);

        // Even over the pause dialog: the social network's callback does not know about it.
        game.Host.PressBack();
        game.Host.RunFrames(1);
        Assert.Equal(0f, game.Host.Clock.TimeScale);
        sdk.OnHideApp!(true);
        Assert.Equal(1f, game.Host.Clock.TimeScale);
    }

    [Fact]
    public void The_logged_starts_are_one_line_each_and_never_write_the_attribution_key()
    {
        var game = Start(toMenu: false, sdk: null);
        game.Host.RunFrames(2);

        Assert.Contains(game.Host.Log.Lines, l => l.StartsWith("Install attribution SDK started for com.tinwhistle.clank", StringComparison.Ordinal));
        Assert.Single(game.Host.Log.Lines, l => l == "Social network SDK started");
        // Analytics is started twice in a launch, yet only one line may be logged.
        Assert.Single(game.Host.Log.Lines, l => l == "Analytics SDK started");
        Assert.DoesNotContain(game.Host.Log.Lines, l => l.Contains(Config.Attribution.Key, StringComparison.Ordinal));
    }
}
