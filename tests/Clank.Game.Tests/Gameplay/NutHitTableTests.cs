namespace Clank.Game.Tests.Gameplay;

public class NutHitTableTests
{
    /// <summary>
    /// One hammer hit on a fresh nut of each kind (1 to 4 hits; "0" is a plain nut already smashed and cooled down)
    /// at each combo edge. Expected: hits left, the look shown (index into the nut's materials), whether its
    /// breakable item is armed, whether the nut lies broken after the hit (the last hit breaks it), the combo and the arcade score
    /// after, the hammer's fire, the combo banner and the nut's own sparks.
    /// </summary>
    [Theory]
    //          hits combo  left look armed broken combo score  fire  banner sparks
    [InlineData(4, 0, 3, 1, false, false, 0, 0, false, false, false)]
    [InlineData(4, 9, 3, 1, false, false, 9, 0, false, false, false)]
    [InlineData(4, 10, 2, 1, false, false, 10, 0, false, false, false)]
    [InlineData(4, 24, 2, 1, false, false, 24, 0, false, false, false)]
    [InlineData(4, 25, 1, 0, true, false, 25, 0, false, false, false)]
    [InlineData(3, 0, 2, 1, false, false, 0, 0, false, false, false)]
    [InlineData(3, 9, 2, 1, false, false, 9, 0, false, false, false)]
    [InlineData(3, 10, 1, 0, true, false, 10, 0, false, false, false)]
    [InlineData(3, 24, 1, 0, true, false, 24, 0, false, false, false)]
    [InlineData(3, 25, 0, 0, true, true, 26, 26, false, true, false)]
    [InlineData(2, 0, 1, 0, true, false, 0, 0, false, false, false)]
    [InlineData(2, 9, 1, 0, true, false, 9, 0, false, false, false)]
    [InlineData(2, 10, 0, 0, true, true, 11, 11, false, true, false)]
    [InlineData(2, 24, 0, 0, true, true, 25, 25, false, true, false)]
    [InlineData(2, 25, 0, 0, true, true, 26, 26, false, true, false)]
    [InlineData(1, 0, 0, 0, true, true, 1, 1, false, false, true)]
    [InlineData(1, 9, 0, 0, true, true, 10, 9, true, true, true)]
    [InlineData(1, 10, 0, 0, true, true, 11, 10, true, true, true)]
    [InlineData(1, 24, 0, 0, true, true, 25, 24, true, true, true)]
    [InlineData(1, 25, 0, 0, true, true, 26, 25, true, true, true)]
    [InlineData(0, 0, 0, 0, true, true, 0, 0, false, false, false)]
    [InlineData(0, 9, 0, 0, true, true, 9, 0, false, false, false)]
    [InlineData(0, 10, 0, 0, true, true, 10, 0, false, false, false)]
    [InlineData(0, 24, 0, 0, true, true, 24, 0, false, false, false)]
    [InlineData(0, 25, 0, 0, true, true, 25, 0, false, false, false)]
    public void One_hit_by_hits_left_and_combo(int hits, int combo, int left, int look, bool armed, bool broken, int comboAfter,
        int score, bool fire, bool banner, bool sparks)
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        var nut = rig.PlaceNut(hits == 0 ? 1 : hits);
        if (hits == 0)
        {
            nut.GetHit();
            rig.Host.RunSeconds(0.3f);
            nut.Vfx.SetActive(false);
        }
        var gm = rig.Gm;
        var bannerLabel = rig.Uim.ComboScript!.Combo;
        bannerLabel.Object.SetActive(false);
        rig.Controls.Fire.SetActive(false);
        gm.Run.Arrange(combo: combo);
        gm.Run.Arrange(score: 0);

        nut.GetHit();

        Assert.Equal(left, nut.GetHitted);
        Assert.Same(nut.Materials[look], nut.Renderers[0].Material);
        Assert.Equal(armed, nut.DestructableItem.Enabled);
        Assert.Equal(broken, nut.DestructableItem.PieceParent.ActiveSelf);
        Assert.Equal(!broken, nut.DestructableItem.WholePiece.ActiveSelf);
        Assert.Equal(comboAfter, gm.Combo);
        Assert.Equal(score, gm.Score);
        Assert.Equal(fire, rig.Controls.Fire.ActiveSelf);
        Assert.Equal(banner, bannerLabel.Object.ActiveSelf);
        if (banner) Assert.Equal(comboAfter + "x Combo!!!", bannerLabel.Text);
        Assert.Equal(sparks, nut.Vfx.ActiveSelf);
    }

    [Fact]
    public void Every_hit_plays_a_nut_sound_and_a_time_run_scores_through_the_clock()
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        rig.Gm.Run.Arrange(arcade: false);
        rig.Gm.Run.Arrange(time: true);
        rig.Gm.Run.Arrange(seconds: 10);
        var nut = rig.PlaceNut(1);
        rig.Gm.Run.Arrange(combo: 2);
        int mark = rig.AudioMark;

        nut.GetHit(); // smashed: 2 points take the score to 2
        nut.GetHit(); // cooling down: only the sound
        rig.Host.RunSeconds(0.3f);
        nut.GetHit(); // smashed already: only the sound

        Assert.Equal(2, rig.Gm.Score);
        Assert.Equal(3, rig.Gm.Combo);
        Assert.Equal(10, rig.Gm.Time);
        var clips = rig.ClipsSince(mark);
        Assert.Equal(3, clips.Count);
        Assert.All(clips, c => Assert.Contains(c, new[] { "01-clank", "02-ping", "03-smash", "04-clunk" }));
    }
}
