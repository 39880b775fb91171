/*
 * Checks the heart gauge of the arcade HUD. LifeCheck turns a number of lives into the target
 * LifeF, and the frames of a started run move the vertical scale of HeartFill towards it. When the
 * last life is gone and the scale has sunk to EmptyGauge, the stage is lost or a revive is
 * offered. LastLifeGoing prepares that moment, and Hearts reads how full the three hearts are
 * drawn. Several tests count exact frames, so a different drain speed changes their numbers.
 */
using System.Numerics;
using Clank.Game.Boot;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

public class HeartGaugeTests
{
    /// <summary>An arcade run whose gauge shows one life left and is about to lose it.</summary>
    private static (GameHost host, ArcadeUI hud) LastLifeGoing()
    {
        var host = Started.Game();
        Started.Arcade(1);
        host.RunFrames(2);
        var hud = Started.Uim.ArcadeScript!;
        // Written directly, so the gauge begins at the level of one life instead of draining down
        // from full.
        hud.HeartFill.LocalScale = new Vector3(1f, 0.33f, 1f);
        // The run's hearts and the gauge are told separately: Arrange changes the run, LifeCheck
        // the target of the HUD.
        Started.Gm.Run.Arrange(hearts: 0);
        hud.LifeCheck(0);
        return (host, hud);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.33f)]
    [InlineData(2, 0.67f)]
    [InlineData(3, 1f)]
    public void Lives_set_the_gauge_target(int lives, float fill)
    {
        Started.Game();
        var hud = Started.Uim.ArcadeScript!;
        // Sets a different target first, so the second call has to change it: 2 lives start from
        // 0.33, the other counts from 0.67.
        hud.LifeCheck(lives == 2 ? 1 : 2);
        hud.LifeCheck(lives);
        Assert.Equal(fill, hud.LifeF);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void Lives_outside_the_table_leave_the_target(int lives)
    {
        Started.Game();
        var hud = Started.Uim.ArcadeScript!;
        // Two lives give 0.67, a value that neither an empty nor a full gauge would have, so a
        // count clamped to 0 or 3 would be noticed.
        hud.LifeCheck(2);
        hud.LifeCheck(lives);
        Assert.Equal(0.67f, hud.LifeF);
    }

    [Fact]
    public void The_last_life_ends_the_stage_only_once_the_gauge_has_drained_to_a_tenth()
    {
        var (host, hud) = LastLifeGoing();

        // Frame 23 is the last one above the limit; the next takes the gauge from 0.33 to a tenth
        // or less and ends the stage.
        host.RunFrames(23);
        Assert.Equal(State.ARCADE, Started.Uim.CurState);
        Assert.True(hud.HeartFill.LocalScale.Y > ArcadeUI.EmptyGauge);

        host.RunFrames(1);
        Assert.Equal(State.LOSE, Started.Uim.CurState);
        Assert.True(hud.HeartFill.LocalScale.Y <= ArcadeUI.EmptyGauge);
    }

    [Fact]
    public void With_a_revive_available_the_drained_gauge_stops_the_track_and_offers_it_instead()
    {
        var (host, _) = LastLifeGoing();
        var ads = new FakeAds(Started.Gm.AdsManager!, rewardedLoaded: true);

        host.RunFrames(24);

        Assert.Equal(State.ARCADE, Started.Uim.CurState);
        Assert.True(Started.Uim.AdUI!.ActiveSelf);
        Assert.Equal(0f, Started.Gm.Movement!.Speed);
        Assert.True(Started.Gm.IsGameStarted);
        // The offer waits for the player; the advertisement does not start by itself.
        Assert.Equal(0, ads.Rewarded.Shows);
    }

    /// <summary>
    /// Each row takes away one condition for the offer: no loaded advertisement, or a loaded one
    /// with the revive already used.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Without_a_loaded_advertisement_or_after_the_one_revive_the_stage_is_lost(bool loaded, bool alreadyRevived)
    {
        var (host, _) = LastLifeGoing();
        new FakeAds(Started.Gm.AdsManager!, loaded);
        Started.Gm.Run.Arrange(reviveUsed: alreadyRevived);

        host.RunFrames(24);

        Assert.Equal(State.LOSE, Started.Uim.CurState);
        Assert.False(Started.Uim.AdUI!.ActiveSelf);
    }

    [Fact]
    public void A_restored_life_count_refills_the_gauge_over_a_few_frames_and_the_picture_follows_the_level()
    {
        var (host, hud) = LastLifeGoing();
        // The belt held still: no nut may reach the miss trigger and take the restored lives again.
        Started.Gm.Movement!.Stop();
        // Well short of the 24 frames that end the stage, so the gauge is partly drained and the
        // run is still going when the lives return.
        host.RunFrames(10);
        float drained = hud.HeartFill.LocalScale.Y;

        hud.LifeCheck(3);
        host.RunFrames(1);
        Assert.True(hud.HeartFill.LocalScale.Y > drained);
        host.RunFrames(120);
        Assert.InRange(hud.HeartFill.LocalScale.Y, 0.99f, 1f);

        Assert.Equal(new[] { 1f, 1f, 1f }, Hearts());
    }

    /// <summary>How full each of the HUD's three hearts is drawn, left to right.</summary>
    private static float[] Hearts() => Enumerable.Range(1, 3)
        .Select(i => Started.Uim.ArcadeUI!.Transform.Find($"Heart/Heart{i}/Level")!.Object.GetComponent<Clank.Engine.UI.Image>()!.FillAmount)
        .ToArray();

    [Theory]
    [InlineData(3, new[] { 1f, 1f, 1f })]
    [InlineData(2, new[] { 1f, 1f, 0f })]
    [InlineData(1, new[] { 1f, 0f, 0f })]
    public void The_hearts_left_are_whole_hearts_and_the_lost_ones_empty(int lives, float[] shown)
    {
        var host = Started.Game();
        Started.Arcade(1);
        Started.Gm.Movement!.Stop();
        Started.Gm.Run.Arrange(hearts: lives);
        Started.Uim.ArcadeScript!.LifeCheck(lives);
        // Gives the gauge time to settle, since the fills are compared exactly.
        host.RunSeconds(3f);

        Assert.Equal(shown, Hearts());
    }

    [Fact]
    public void The_heart_being_lost_drains_while_the_others_stay_whole()
    {
        var host = Started.Game();
        Started.Arcade(1);
        Started.Gm.Movement!.Stop();
        host.RunFrames(2);
        Started.Uim.ArcadeScript!.LifeCheck(2);
        // Enough frames to start the drain but too few to finish it, so the third heart is caught
        // partly full.
        host.RunFrames(6);

        var hearts = Hearts();
        Assert.Equal(1f, hearts[0]);
        Assert.Equal(1f, hearts[1]);
        Assert.InRange(hearts[2], 0.05f, 0.95f);
    }

    [Fact]
    public void Outside_a_run_the_gauge_holds_still()
    {
        var (host, hud) = LastLifeGoing();
        Started.Gm.Run.Arrange(started: false);
        // Longer than the 24 frames in which this gauge would drain during a run, so an unchanged
        // 0.33 shows that it did not move.
        host.RunFrames(30);
        Assert.Equal(0.33f, hud.HeartFill.LocalScale.Y);
    }
}
