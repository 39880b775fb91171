/*
 * Checks the moving road in a running game: its direction and spacing, the jump of a piece that
 * reaches the clear zone, and when arrivals place and count nuts. Each test starts a game through
 * Started, whose shortcuts then answer from that host, sets up speed or stage, and advances
 * frames, often through a TrackWatch that records the jumps. Tests that expect counting start an
 * arcade stage first, because arrivals behind the main menu count nothing.
 */
using System.Numerics;
using Clank.Engine.Physics;
using Clank.Game.Boot;
using Clank.Game.Content.InGame;
using Clank.Game.Stage;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.Track;

public class TrackTests
{
    [Fact]
    public void The_track_moves_along_world_minus_z_with_its_pieces_laid_end_to_end()
    {
        var host = Started.Game();
        var track = host.Part<ResourcesManager>().Planes!.Transform;
        // The track's own left, local minus X, turned into world space.
        var left = Vector3.Transform(-Vector3.UnitX, track.Rotation);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, left) < 1e-5f);

        Started.Gm.Movement!.Stop();
        // Sorted by z, so that neighbours in the list are neighbours on the road whatever their
        // order in RoadParents.
        var zs = Started.Gm.ClearZone!.RoadParents.Select(p => p.Transform.Position.Z).OrderBy(z => z).ToArray();
        for (int i = 1; i < zs.Length; i++) Assert.Equal(TrackLayout.PieceLength, zs[i] - zs[i - 1], 3);

        var before = track.Position;
        Started.Gm.Movement!.SetSpeedForTests(6f);
        host.RunSeconds(0.5f);
        var moved = track.Position - before;
        // 6 units a second for 0.5 seconds is 3 units towards minus Z.
        Assert.Equal(-3f, moved.Z, 3);
        Assert.Equal(0f, moved.X, 4);
        Assert.Equal(0f, moved.Y, 4);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(3.5f)]
    [InlineData(10f)]
    [InlineData(25f)]
    public void An_arriving_piece_lands_exactly_56_further_whatever_the_speed(float speed)
    {
        var host = Started.Game();
        Started.Gm.Movement!.SetSpeedForTests(speed);
        var watch = new TrackWatch(host);

        // The frame limit ends the loop if pieces stop arriving, and the count below then fails
        // the test.
        watch.RunUntilJumps(10, maxFrames: 20000);

        Assert.True(watch.Jumps.Count >= 10);
        // Over the frame of the jump the piece also rode the track back by speed × frame time.
        Assert.All(watch.Jumps, j => Assert.Equal(56f, j.Moved + speed * GameHost.FrameSeconds, 3));
        // Recycling changes which piece is in front, so the pieces are sorted again before the
        // gaps are measured.
        var zs = watch.Pieces.Select(p => p.Transform.Position.Z).OrderBy(z => z).ToArray();
        for (int i = 1; i < zs.Length; i++) Assert.Equal(TrackLayout.PieceLength, zs[i] - zs[i - 1], 2);
    }

    [Fact]
    public void Behind_the_main_menu_pieces_keep_arriving_but_nothing_is_placed_or_counted()
    {
        var host = Started.Game();
        var watch = new TrackWatch(host);

        watch.RunFrames(300);

        // Shows that pieces did arrive, without which the empty pool and zero counts below would
        // prove nothing.
        Assert.True(watch.Jumps.Count >= 12);
        Assert.Empty(host.Part<ItemPooling>().Item);
        Assert.Equal(0, Started.Gm.CheckNut);
        Assert.Equal(0, Started.Loader.Number);
    }

    /// <summary>
    /// Two separate ways to stand still: no speed while time runs, and speed 10 while time is
    /// frozen.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(10f, 0f)]
    public void A_stopped_track_or_a_frozen_game_moves_nothing(float speed, float timeScale)
    {
        var host = Started.Game();
        Started.Arcade(1);
        Started.Gm.Movement!.SetSpeedForTests(speed);
        host.Clock.TimeScale = timeScale;
        var track = host.Part<ResourcesManager>().Planes!.Transform;
        var before = track.Position;
        // The watch notes the pieces' positions when it is built, so it comes after the set-up and
        // before the first frame.
        var watch = new TrackWatch(host);

        watch.RunFrames(150);

        Assert.Equal(before, track.Position);
        Assert.Empty(watch.Jumps);
        Assert.Equal(0, Started.Gm.CheckNut);
    }

    [Theory]
    [InlineData("Nut1", false)]
    [InlineData("Bomb", false)]
    [InlineData("Nut", false)]
    [InlineData("Untagged", false)]
    [InlineData("Zone", true)]
    public void Only_a_road_piece_entering_the_clear_zone_is_sent_forward_and_counted(string tag, bool recycled)
    {
        var host = Started.Game();
        Started.Arcade(1);
        // With the track stopped no real road piece arrives, so the visitor alone can change the
        // counts.
        Started.Gm.Movement!.Stop();
        var visitor = host.Scene.CreateObject("Visitor");
        visitor.Tag = tag;
        visitor.AddComponent<BoxCollider>().Size = Vector3.One;
        // Pieces travel towards minus Z, so 2 units below the front is inside the zone; a box of
        // size 1 centred there lies wholly past the front.
        var inside = new Vector3(0f, 0f, TrackLayout.ClearZoneFrontZ - 2f);

        visitor.Transform.Position = inside;
        host.RunFrames(3);

        // Three frames have run, so the exact position and a count of 1 also show that the visitor
        // was sent forward just once.
        float expectedZ = recycled ? inside.Z + ClearZone.LoopLength : inside.Z;
        Assert.Equal(expectedZ, visitor.Transform.Position.Z, 4);
        Assert.Equal(recycled ? 1 : 0, Started.Gm.CheckNut);
        Assert.Equal(recycled ? 1 : 0, Started.Loader.Number);
    }

    [Fact]
    public void While_the_first_run_tutorial_shows_arrivals_place_no_nut_and_do_not_count()
    {
        var host = Started.Game(tutorialSeen: false);
        var uim = Started.Uim;
        Started.Arcade(1);
        var watch = new TrackWatch(host);

        watch.RunFrames(240);

        // Pieces must have arrived during the tutorial for the zero counts to mean anything.
        Assert.True(watch.Jumps.Count >= 8);
        Assert.Empty(host.Part<ItemPooling>().Item);
        Assert.Equal(0, Started.Gm.CheckNut);
        Assert.False(Started.Gm.IsGameEnded);

        // Closing the tutorial starts the stage's count.
        uim.TutorialUI!.GetComponent<TutorialUI>()!.SetDisable();
        // RunUntilJumps takes a total, not a number of further jumps, so those seen during the
        // tutorial are added to the 3 wanted.
        int jumpsBefore = watch.Jumps.Count;
        watch.RunUntilJumps(jumpsBefore + 3, 600);
        Assert.Equal(3, Started.Gm.CheckNut);
        Assert.Equal(3, Started.Loader.Number);
        Assert.NotEmpty(host.Part<ItemPooling>().Item);
    }

    [Theory]
    [InlineData(1, 10f)]
    [InlineData(3, 10f)]
    [InlineData(10, 10f)]
    [InlineData(50, 10f)]
    [InlineData(10, 3.5f)]
    public void The_last_nut_of_a_stage_is_past_the_hammer_and_the_miss_trigger_when_the_stage_ends(int positions, float speed)
    {
        // Type 0 places no nut, so 3 positions become 0, 0, 1 and the one nut sits at the very end
        // of the stage.
        var types = new int[positions];
        types[^1] = 1;
        using var file = StageFile.Create(new Dictionary<int, string> { [1] = StageFile.Record(types) });
        var host = Started.Game(new GameStartOptions { StagesFile = file.Path });
        Started.Arcade(1);
        Started.Gm.Movement!.SetSpeedForTests(speed);

        Assert.True(host.RunUntil(() => Started.Gm.IsGameEnded, 400f), "the stage did not end");

        // Also confirms that the empty positions put nothing in the pool.
        var nut = Assert.Single(host.Part<ItemPooling>().Item);
        float z = nut.Transform.Position.Z;
        Assert.True(z < TrackLayout.MissTriggerZ - 1f, $"the last nut was at z = {z} when the stage ended");
        Assert.True(z < TrackLayout.HammerZ);
        // Together the checks hold the nut between the clear zone's front and 1 unit past the miss
        // trigger, so it was still on the road when the stage ended.
        Assert.True(z > TrackLayout.ClearZoneFrontZ, "the nut should still be on its way to the clear zone");
    }

    [Fact]
    public void A_nut_is_placed_at_the_far_end_one_unit_above_the_road()
    {
        var host = Started.Game();
        Started.Arcade(1);
        Assert.True(host.RunUntil(() => host.Part<ItemPooling>().Item.Count > 0, 10f));

        var nut = host.Part<ItemPooling>().Item[0].Transform;
        Assert.Equal(1f, nut.Position.Y, 4);
        // The nut may already have ridden a little towards minus Z when it is seen, so the slack
        // is 1 unit on that side and only a rounding margin on the other.
        Assert.InRange(nut.Position.Z, TrackLayout.SpawnZ - 1f, TrackLayout.SpawnZ + 0.01f);
        // Its parent is a road piece, which is what carries it along with the track.
        Assert.True(nut.Parent!.Object.CompareTag("Zone"));
    }
}
