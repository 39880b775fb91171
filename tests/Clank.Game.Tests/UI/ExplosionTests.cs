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

        Started.Uim.explodeUI!.SetActive(true);
        host.RunSeconds(0.8f);
        Assert.Equal(STATE.ARCADE, Started.Uim.curState);
        Assert.True(Started.Uim.explodeUI.ActiveSelf);

        host.RunSeconds(0.4f);
        Assert.Equal(STATE.LOSE, Started.Uim.curState);
        Assert.False(Started.Uim.explodeUI.ActiveSelf);
    }

    [Fact]
    public void With_a_revive_available_the_blast_stops_the_track_and_offers_it()
    {
        var host = Started.Game();
        Started.Arcade(1);
        host.RunFrames(2);
        new FakeAds(Started.Gm.adsManager!, rewardedLoaded: true);

        Started.Uim.explodeUI!.SetActive(true);
        host.RunSeconds(1.2f);

        Assert.Equal(STATE.ARCADE, Started.Uim.curState);
        Assert.True(Started.Uim.adUI!.ActiveSelf);
        Assert.Equal(0f, Started.Gm.movement!.Speed);
        Assert.False(Started.Uim.explodeUI.ActiveSelf);
    }

    [Fact]
    public void A_tap_during_the_blast_lands_on_the_overlay_not_on_the_game()
    {
        var host = Started.Game();
        Started.Arcade(1);
        host.RunFrames(2);
        var lowMiddle = new System.Numerics.Vector2(host.Scene.Input.ScreenWidth * 0.5f, host.Scene.Input.ScreenHeight * 0.7f);
        Assert.Null(UiQuery.TargetAt(host.Scene, lowMiddle));

        Started.Uim.explodeUI!.SetActive(true);
        Assert.NotNull(UiQuery.TargetAt(host.Scene, lowMiddle));
    }
}
