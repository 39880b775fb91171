/*
 * Follows one nut through its cooldown, its reuse and its contact with speed zones, inside a
 * started game. Nuts come from the rig, which instantiates the real template and runs one frame,
 * so they have started before a test touches them. The tests call GetHit directly, without a
 * hammer. Putting a nut away and taking it out again is done by switching its object off and on,
 * and that pair is what resets it.
 */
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
        // The scale is changed only after the nut has had its first frame. At a scale of 0 game
        // time stands still, so the last row passes only if the cooldown counts real time.
        rig.Host.Clock.TimeScale = timeScale;

        nut.GetHit();
        Assert.Equal(2, nut.GetHitted);
        // 0.15 s is inside the 0.2 s cooldown, so the next hit is ignored. Another 0.1 s makes
        // 0.25 s, and the one after it counts: 3, 2, 2, 1 hits left.
        rig.Host.RunSeconds(0.15f);
        nut.GetHit();
        Assert.Equal(2, nut.GetHitted);
        rig.Host.RunSeconds(0.1f);
        nut.GetHit();
        Assert.Equal(1, nut.GetHitted);
    }

    [Fact]
    public void A_nut_used_again_comes_back_whole_with_its_hits_its_look_and_its_pieces_in_place()
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        var nut = rig.PlaceNut(3);
        var item = nut.DestructableItem;
        var pool = nut.GetComponent<Clank.Game.Gameplay.DestructPool>()!;
        // The positions are copied before anything breaks, to compare with both the pool's own
        // record and the pieces after reuse.
        var start = pool.Pieces.Select(p => p.Transform.LocalPosition).ToArray();
        var wholeStart = item.WholePiece.Transform.LocalPosition;
        Assert.False(pool.FirstStart);
        Assert.Equal(start, pool.PiecesPosOri);

        // At a combo of 25 one blow takes all three hits, so a single GetHit breaks the nut with
        // no cooldown to wait out.
        rig.Gm.Run.Arrange(combo: 25);
        nut.GetHit();
        Assert.True(item.PieceParent.ActiveSelf);
        // The pieces fly and tumble; the whole piece was moved and turned while hidden.
        rig.Host.RunSeconds(0.5f);
        // At least one piece must really have left its place, otherwise the checks after reuse
        // would pass without any reset.
        Assert.Contains(pool.Pieces, p => Vector3.Distance(p.Transform.LocalPosition, start[Array.IndexOf(pool.Pieces, p)]) > 0.05f);
        item.WholePiece.Transform.LocalPosition += new Vector3(0.3f, 0f, 0f);
        item.WholePiece.Transform.LocalRotation = MathUtil.Euler(0f, 40f, 0f);

        nut.Object.SetActive(false);
        nut.Object.SetActive(true);

        Assert.Equal(3, nut.GetHitted);
        // Index 2 is the look of an untouched three-hit nut; a hit would have moved it to a lower
        // index.
        Assert.Same(nut.Materials[2], nut.Renderers[0].Material);
        Assert.False(item.Enabled);
        Assert.False(nut.IsCoolingDown);
        Assert.False(nut.Vfx.ActiveSelf);
        Assert.True(item.WholePiece.ActiveSelf);
        Assert.False(item.PieceParent.ActiveSelf);
        Assert.Equal(wholeStart, item.WholePiece.Transform.LocalPosition);
        Assert.Equal(System.Numerics.Quaternion.Identity, item.WholePiece.Transform.LocalRotation);
        Assert.Equal(wholeStart, item.PieceParent.Transform.LocalPosition);
        for (int i = 0; i < start.Length; i++)
        {
            Assert.Equal(start[i], pool.Pieces[i].Transform.LocalPosition);
            Assert.Equal(System.Numerics.Quaternion.Identity, pool.Pieces[i].Transform.LocalRotation);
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
        Assert.Equal(1, nut.GetHitted);
        // The count drops even on an inactive object, but no cooldown starts. One left running
        // would make the nut ignore its first hit after coming back, which the immediate GetHit
        // below rules out.
        Assert.False(nut.IsCoolingDown);

        nut.Object.SetActive(true);
        Assert.Equal(2, nut.GetHitted);
        nut.GetHit();
        Assert.Equal(1, nut.GetHitted);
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
        // The zone lies ten units from where the nut is placed, so the nut enters it only when
        // moved there, after the belt speed has been set. The plain "Zone" row expects that same
        // speed of 6 back.
        zone.Transform.Position = GameplayRig.Aside + new Vector3(0f, 0f, 10f);
        var nut = rig.PlaceNut(1);
        Started.Gm.Movement!.SetSpeedForTests(6f);

        nut.Transform.Position = zone.Transform.Position;
        rig.Host.RunFrames(2);

        Assert.Equal(expected, Started.Gm.Movement!.Speed);
    }
}
