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
        var records = TestScene.Part<JsonLoad>().stageJson;

        Started.Loader.LoadStage(stage);

        Assert.Same(records[stage], Started.Loader.stageJson);
        Assert.Equal(records[stage].nutType, Started.Loader.nutType);
        Assert.Equal(records[stage].nut, Started.Loader.nut);
        Assert.Equal(records[stage].nut, Started.Gm.nut);
        Assert.Equal(records[stage].theme, Started.Loader.theme);
        Assert.Equal(stage, Started.Gm.curLevel);
        Assert.Equal(stage, Started.Loader.level);
    }

    [Theory]
    [InlineData(61, 0)]
    [InlineData(61, 59)]
    [InlineData(200, 17)]
    public void Stages_above_60_draw_a_record_from_0_to_59(int stage, int drawn)
    {
        var host = Started.Game();
        var random = new ScriptedRandom(drawn);
        host.Scene.Services.Random = random;

        Started.Loader.LoadStage(stage);

        Assert.Equal([(0, 60)], random.Asked);
        Assert.Same(host.Part<JsonLoad>().stageJson[drawn], Started.Loader.stageJson);
        Assert.Equal(stage, Started.Gm.curLevel);
    }

    [Fact]
    public void Next_level_after_60_and_retries_above_60_draw_a_fresh_record()
    {
        var host = Started.Game();
        var random = new ScriptedRandom(4, 9);
        host.Scene.Services.Random = random;
        var loader = Started.Loader;

        loader.LoadStage(60);
        loader.NextLevel();
        Assert.Equal(61, loader.level);
        Assert.Same(host.Part<JsonLoad>().stageJson[4], loader.stageJson);

        loader.RetryLevel();
        Assert.Equal(61, loader.level);
        Assert.Same(host.Part<JsonLoad>().stageJson[9], loader.stageJson);
        Assert.Equal(2, random.Asked.Count);
    }

    [Fact]
    public void An_arcade_sequence_places_its_types_in_order_and_counts_empty_positions()
    {
        var records = new Dictionary<int, string> { [1] = StageFile.Record([2, 0, 5, 1, 1], nut: 3) };
        using var file = StageFile.Create(records);
        Started.Game(new GameStartOptions { StagesFile = file.Path });
        var loader = Started.Loader;
        var pool = TestScene.Part<ItemPooling>();
        var piece = Started.Gm.clearZone!.roadParents[0].Transform;

        Started.Arcade(1);
        Started.Gm.movement!.Stop();
        var placed = new List<int>();
        for (int arrival = 0; arrival < 6; arrival++)
        {
            int before = pool.item.Count(o => o.ActiveSelf);
            loader.LoadObject(piece.Position + Vector3.UnitY, piece);
            placed.Add(pool.item.Count(o => o.ActiveSelf) - before);
        }

        Assert.Equal([1, 0, 1, 0, 0, 0], placed);
        Assert.Equal([2, 5], pool.itemType);
        Assert.Equal(6, loader.number);

        loader.DeleteAllItem();
        Assert.Equal(0, loader.number);
        Assert.All(pool.item, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void A_placed_nut_rides_its_piece_one_unit_above_it_without_rotation()
    {
        Started.Game();
        var piece = Started.Gm.clearZone!.roadParents[3].Transform;
        Started.Arcade(1);
        Started.Gm.movement!.Stop();

        var spawn = piece.Position + Vector3.UnitY;
        Started.Loader.LoadObject(spawn, piece);

        var nut = TestScene.Part<ItemPooling>().item.Single();
        Assert.Same(piece, nut.Transform.Parent);
        Assert.True(Vector3.Distance(spawn, nut.Transform.Position) < 1e-4f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, nut.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void Time_runs_place_plain_to_hardest_nuts_only()
    {
        var host = Started.Game(seed: 7);
        var piece = Started.Gm.clearZone!.roadParents[0].Transform;
        Started.TimeRun();
        Started.Gm.movement!.Stop();
        var seen = new HashSet<int>();

        for (int i = 0; i < 400; i++)
        {
            Started.Loader.LoadObject(piece.Position + Vector3.UnitY, piece);
            seen.Add(Started.Loader.number);
            if (i % 20 == 19) Started.Loader.DeleteAllItem();
        }

        Assert.Equal(new HashSet<int> { 1, 2, 3, 4 }, seen);
        Assert.DoesNotContain(5, host.Part<ItemPooling>().itemType);
    }

    [Fact]
    public void Between_runs_nothing_is_placed()
    {
        Started.Game();
        var piece = Started.Gm.clearZone!.roadParents[0].Transform;
        for (int i = 0; i < 5; i++) Started.Loader.LoadObject(piece.Position + Vector3.UnitY, piece);
        Assert.Empty(TestScene.Part<ItemPooling>().item);
        Assert.Equal(0, Started.Loader.number);
    }

    [Fact]
    public void Loading_a_stage_switches_the_sky_to_its_theme_at_once()
    {
        var host = Started.Game();
        var records = host.Part<JsonLoad>().stageJson;
        int stage = Enumerable.Range(1, 60).First(n => records[n].theme == 2);
        var colours = host.Part<ResourcesManager>().theme.listSkybox;

        Started.Loader.LoadStage(stage);

        var sky = host.Scene.RenderSettings.Skybox!;
        Assert.Equal(colours[6], sky.GetColor("_Color1"));
        Assert.Equal(colours[7], sky.GetColor("_Color2"));
        Assert.Equal(colours[8], sky.GetColor("_Color3"));
    }
}
