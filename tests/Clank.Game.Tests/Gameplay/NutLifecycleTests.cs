using System.Numerics;
using Clank.Engine;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Gameplay;

public class NutLifecycleTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    [InlineData(0f)]
    public void After_a_hit_the_nut_ignores_hits_for_a_fifth_of_a_second_of_real_time(float timeScale)
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        var nut = rig.PlaceNut(3);
        rig.Host.Clock.TimeScale = timeScale;

        nut.GetHit();
        Assert.Equal(2, nut.getHitted);
        rig.Host.RunSeconds(0.15f);
        nut.GetHit();
        Assert.Equal(2, nut.getHitted);
        rig.Host.RunSeconds(0.1f);
        nut.GetHit();
        Assert.Equal(1, nut.getHitted);
    }

    [Fact]
    public void A_nut_used_again_comes_back_whole_with_its_hits_its_look_and_its_pieces_in_place()
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        var nut = rig.PlaceNut(3);
        var item = nut.dp;
        var pool = nut.GetComponent<Clank.Game.Gameplay.DestructPool>()!;
        var start = pool.pieces.Select(p => p.Transform.LocalPosition).ToArray();
        var wholeStart = item.wholePiece.Transform.LocalPosition;
        Assert.False(pool.FirstStart);
        Assert.Equal(start, pool.piecesPosOri);

        rig.Gm.Run.Arrange(combo: 25);
        nut.GetHit();
        Assert.True(item.pieceParent.ActiveSelf);
        // The pieces fly and tumble; the whole piece was moved and turned while hidden.
        rig.Host.RunSeconds(0.5f);
        Assert.Contains(pool.pieces, p => Vector3.Distance(p.Transform.LocalPosition, start[Array.IndexOf(pool.pieces, p)]) > 0.05f);
        item.wholePiece.Transform.LocalPosition += new Vector3(0.3f, 0f, 0f);
        item.wholePiece.Transform.LocalRotation = MathUtil.Euler(0f, 40f, 0f);

        nut.Object.SetActive(false);
        nut.Object.SetActive(true);

        Assert.Equal(3, nut.getHitted);
        Assert.Same(nut.mat[2], nut.rend[0].Material);
        Assert.False(item.Enabled);
        Assert.False(nut.IsCoolingDown);
        Assert.False(nut.vfx.ActiveSelf);
        Assert.True(item.wholePiece.ActiveSelf);
        Assert.False(item.pieceParent.ActiveSelf);
        Assert.Equal(wholeStart, item.wholePiece.Transform.LocalPosition);
        Assert.Equal(System.Numerics.Quaternion.Identity, item.wholePiece.Transform.LocalRotation);
        Assert.Equal(wholeStart, item.pieceParent.Transform.LocalPosition);
        for (int i = 0; i < start.Length; i++)
        {
            Assert.Equal(start[i], pool.pieces[i].Transform.LocalPosition);
            Assert.Equal(System.Numerics.Quaternion.Identity, pool.pieces[i].Transform.LocalRotation);
        }
    }

    [Fact]
    public void A_hit_on_a_nut_put_away_is_counted_but_leaves_no_cooldown_behind()
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        var nut = rig.PlaceNut(2);
        nut.Object.SetActive(false);

        nut.GetHit();
        Assert.Equal(1, nut.getHitted);
        Assert.False(nut.IsCoolingDown);

        nut.Object.SetActive(true);
        Assert.Equal(2, nut.getHitted);
        nut.GetHit();
        Assert.Equal(1, nut.getHitted);
    }

    [Theory]
    [InlineData("SlowMotion", 3.5f)]
    [InlineData("SpeedMotion", 10f)]
    [InlineData("Zone", 6f)]
    public void A_nut_touching_a_speed_zone_sets_the_belt_speed(string tag, float expected)
    {
        var rig = GameplayRig.Start();
        var zone = rig.Host.Scene.CreateObject("Zone under test");
        zone.Tag = tag;
        zone.Layer = Clank.Game.Content.InGame.PhysicsLayers.Zone;
        var box = zone.AddComponent<Clank.Engine.Physics.BoxCollider>();
        box.IsTrigger = true;
        box.Size = Vector3.One;
        zone.Transform.Position = GameplayRig.Aside + new Vector3(0f, 0f, 10f);
        var nut = rig.PlaceNut(1);
        Started.Gm.movement!.SetSpeedForTests(6f);

        nut.Transform.Position = zone.Transform.Position;
        rig.Host.RunFrames(2);

        Assert.Equal(expected, Started.Gm.movement!.Speed);
    }
}
