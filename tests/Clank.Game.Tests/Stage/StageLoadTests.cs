/*
 * Drives the loader of a started game and checks which record a stage plays and which nuts land on
 * the road. LoadStage chooses the record and passes its values to the loader and the game manager;
 * LoadObject then handles one arriving road piece and takes its nut from the ItemPooling pool.
 * Every test starts the game first, since the Started and TestScene helpers reach into that
 * running game. Tests that place nuts during a run stop the movement and call LoadObject
 * themselves in place of arriving pieces.
 */
using System.Numerics;
using Clank.Game.Boot;
using Clank.Game.Content.InGame;
using Clank.Game.Stage;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Stage;

public class StageLoadTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(37)]
    [InlineData(60)]
    public void Stage_n_plays_record_n(int stage)
    {
        Started.Game();
        var records = TestScene.Part<JsonLoad>().StageJson;

        Started.Loader.LoadStage(stage);

        // The loader must hold the very object from StageJson, so a change made to it through the
        // loader would show in the loaded list too.
        Assert.Same(records[stage], Started.Loader.StageJson);
        Assert.Equal(records[stage].NutType, Started.Loader.NutType);
        Assert.Equal(records[stage].Nut, Started.Loader.Nut);
        Assert.Equal(records[stage].Nut, Started.Gm.Nut);
        Assert.Equal(records[stage].Theme, Started.Loader.Theme);
        Assert.Equal(stage, Started.Gm.CurLevel);
        Assert.Equal(stage, Started.Loader.Level);
    }

    [Theory]
    [InlineData(61, 0)]
    [InlineData(61, 59)]
    [InlineData(200, 17)]
    public void Stages_above_60_draw_a_record_from_0_to_59(int stage, int drawn)
    {
        var host = Started.Game();
        var random = new ScriptedRandom(drawn);
        // Swapped in after the start and before the load, so Asked holds only what LoadStage
        // draws. The single entry (0, 60) has an exclusive upper bound, which fits a highest draw
        // of 59.
        host.Scene.Services.Random = random;

        Started.Loader.LoadStage(stage);

        Assert.Equal([(0, 60)], random.Asked);
        Assert.Same(host.Part<JsonLoad>().StageJson[drawn], Started.Loader.StageJson);
        Assert.Equal(stage, Started.Gm.CurLevel);
    }

    [Fact]
    public void Next_level_after_60_and_retries_above_60_draw_a_fresh_record()
    {
        var host = Started.Game();
        var random = new ScriptedRandom(4, 9);
        host.Scene.Services.Random = random;
        var loader = Started.Loader;

        // Stage 60 must not draw. The scripted 4 is then still there for NextLevel and the 9 for
        // RetryLevel, which keeps level 61 but changes its record.
        loader.LoadStage(60);
        loader.NextLevel();
        Assert.Equal(61, loader.Level);
        Assert.Same(host.Part<JsonLoad>().StageJson[4], loader.StageJson);

        loader.RetryLevel();
        Assert.Equal(61, loader.Level);
        Assert.Same(host.Part<JsonLoad>().StageJson[9], loader.StageJson);
        Assert.Equal(2, random.Asked.Count);
    }

    [Fact]
    public void An_arcade_sequence_places_its_types_in_order_and_counts_empty_positions()
    {
        // The count of 3 cuts the five types down to 2, 0 and 5; the two 1s must never be placed.
        var records = new Dictionary<int, string> { [1] = StageFile.Record([2, 0, 5, 1, 1], nut: 3) };
        using var file = StageFile.Create(records);
        Started.Game(new GameStartOptions { StagesFile = file.Path });
        var loader = Started.Loader;
        var pool = TestScene.Part<ItemPooling>();
        var piece = Started.Gm.ClearZone!.RoadParents[0].Transform;

        Started.Arcade(1);
        Started.Gm.Movement!.Stop();
        var placed = new List<int>();
        for (int arrival = 0; arrival < 6; arrival++)
        {
            int before = pool.Item.Count(o => o.ActiveSelf);
            loader.LoadObject(piece.Position + Vector3.UnitY, piece);
            placed.Add(pool.Item.Count(o => o.ActiveSelf) - before);
        }

        // Type 2 adds a nut, 0 leaves its position empty, 5 adds a nut, and the three arrivals
        // past the count add nothing. Number still goes up at all six.
        Assert.Equal([1, 0, 1, 0, 0, 0], placed);
        Assert.Equal([2, 5], pool.ItemType);
        Assert.Equal(6, loader.Number);

        loader.DeleteAllItem();
        Assert.Equal(0, loader.Number);
        Assert.All(pool.Item, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void A_placed_nut_rides_its_piece_one_unit_above_it_without_rotation()
    {
        Started.Game();
        var piece = Started.Gm.ClearZone!.RoadParents[3].Transform;
        Started.Arcade(1);
        Started.Gm.Movement!.Stop();

        var spawn = piece.Position + Vector3.UnitY;
        Started.Loader.LoadObject(spawn, piece);

        // Single throws unless there is exactly one nut, so starting the run must not have placed
        // any by itself.
        var nut = TestScene.Part<ItemPooling>().Item.Single();
        Assert.Same(piece, nut.Transform.Parent);
        Assert.True(Vector3.Distance(spawn, nut.Transform.Position) < 1e-4f);
        // The dot product is the cosine of half the angle between the rotations, so 0.9999 allows
        // about 1.6 degrees.
        Assert.True(Quaternion.Dot(Quaternion.Identity, nut.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void Time_runs_place_plain_to_hardest_nuts_only()
    {
        // The fixed seed makes the 400 draws the same in each run, so whether all four values turn
        // up does not depend on luck.
        var host = Started.Game(seed: 7);
        var piece = Started.Gm.ClearZone!.RoadParents[0].Transform;
        Started.TimeRun();
        Started.Gm.Movement!.Stop();
        var seen = new HashSet<int>();

        for (int i = 0; i < 400; i++)
        {
            Started.Loader.LoadObject(piece.Position + Vector3.UnitY, piece);
            // Read before DeleteAllItem, which sets Number back to 0 and would add a 0 to the set.
            // In a time run Number stays within 1 to 4 and does not count arrivals.
            seen.Add(Started.Loader.Number);
            if (i % 20 == 19) Started.Loader.DeleteAllItem();
        }

        Assert.Equal(new HashSet<int> { 1, 2, 3, 4 }, seen);
        Assert.DoesNotContain(5, host.Part<ItemPooling>().ItemType);
    }

    [Fact]
    public void Between_runs_nothing_is_placed()
    {
        // Neither an arcade nor a time run is started, so LoadObject must leave Number alone as
        // well as the pool.
        Started.Game();
        var piece = Started.Gm.ClearZone!.RoadParents[0].Transform;
        for (int i = 0; i < 5; i++) Started.Loader.LoadObject(piece.Position + Vector3.UnitY, piece);
        Assert.Empty(TestScene.Part<ItemPooling>().Item);
        Assert.Equal(0, Started.Loader.Number);
    }

    [Fact]
    public void Loading_a_stage_switches_the_sky_to_its_theme_at_once()
    {
        var host = Started.Game();
        var records = host.Part<JsonLoad>().StageJson;
        // Searches only stages 1 to 60, where the stage number gives the record directly; First
        // throws if none of them has theme 2.
        int stage = Enumerable.Range(1, 60).First(n => records[n].Theme == 2);
        var colours = host.Part<ResourcesManager>().Theme.ListSkybox;

        Started.Loader.LoadStage(stage);

        var sky = host.Scene.RenderSettings.Skybox!;
        // The colours lie in one flat list, three to a theme, so theme 2 starts at 2 * 3 = 6. No
        // frame runs after LoadStage, so the switch cannot be a gradual one.
        Assert.Equal(colours[6], sky.GetColor("_Color1"));
        Assert.Equal(colours[7], sky.GetColor("_Color2"));
        Assert.Equal(colours[8], sky.GetColor("_Color3"));
    }
}
