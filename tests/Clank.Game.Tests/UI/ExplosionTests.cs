/*
 * Switches the explosion overlay on in a running stage and checks where its animation leads: a
 * lost stage, or a revive offer when a rewarded advertisement is loaded. Activating ExplodeUI
 * starts the blast, and the game time run afterwards carries it to its outcome. The last test
 * checks that the overlay catches taps while it is up.
 */
using Clank.Engine.UI;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

public class ExplosionTests
{
    [Fact]
    public void Without_a_revive_the_blast_ends_the_stage_late_in_its_animation_and_then_hides_itself()
    {
        var host = Started.Game();
        Started.Arcade(1);
        host.RunFrames(2);

        Started.Uim.ExplodeUI!.SetActive(true);
        host.RunSeconds(0.8f);
        Assert.Equal(State.ARCADE, Started.Uim.CurState);
        Assert.True(Started.Uim.ExplodeUI.ActiveSelf);

        // The two waits bracket the outcome: nothing has happened at 0.8 seconds, and by 1.2 the
        // stage is lost and the overlay gone.
        host.RunSeconds(0.4f);
        Assert.Equal(State.LOSE, Started.Uim.CurState);
        Assert.False(Started.Uim.ExplodeUI.ActiveSelf);
    }

    [Fact]
    public void With_a_revive_available_the_blast_stops_the_track_and_offers_it()
    {
        var host = Started.Game();
        Started.Arcade(1);
        host.RunFrames(2);
        // The constructor installs the fakes in the manager, so the object need not be kept.
        new FakeAds(Started.Gm.AdsManager!, rewardedLoaded: true);

        Started.Uim.ExplodeUI!.SetActive(true);
        host.RunSeconds(1.2f);

        Assert.Equal(State.ARCADE, Started.Uim.CurState);
        Assert.True(Started.Uim.AdUI!.ActiveSelf);
        Assert.Equal(0f, Started.Gm.Movement!.Speed);
        Assert.False(Started.Uim.ExplodeUI.ActiveSelf);
    }

    [Fact]
    public void A_tap_during_the_blast_lands_on_the_overlay_not_on_the_game()
    {
        var host = Started.Game();
        Started.Arcade(1);
        host.RunFrames(2);
        var lowMiddle = new System.Numerics.Vector2(host.Scene.Input.ScreenWidth * 0.5f, host.Scene.Input.ScreenHeight * 0.7f);
        // The same point hits nothing before the blast, so a target found there afterwards comes
        // from the overlay.
        Assert.Null(UiQuery.TargetAt(host.Scene, lowMiddle));

        Started.Uim.ExplodeUI!.SetActive(true);
        Assert.NotNull(UiQuery.TargetAt(host.Scene, lowMiddle));
    }
}
