/*
 * Starts the game on faulty and good stage files and checks what comes out. A faulty file must end
 * the start with a StageFileException that carries the path, the record index and the problem, and
 * must do so before the scene gets its managers or routines. The faulty cases are rows of
 * BadFiles, mostly made by swapping one record through Replace, and one theory runs them all. The
 * other tests cover what a file may hold beyond the needed data, the packaged file, a missing
 * packaged file and the JSON round trip.
 */
using Clank.Game.Boot;
using Clank.Game.Content.InGame;
using Clank.Game.Stage;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Stage;

public class StageFileValidationTests
{
    /// <summary>
    /// Each row holds a label for failure output, a factory, the expected record index (null when
    /// the whole file is at fault) and a piece of the message. The factory is a delegate so that
    /// the file is made inside the test that disposes it. Record indexes start at 0, and so do the
    /// entries in the "not an integer" message: 1.5 in [1,1.5] is entry 1. Positions in the "no
    /// template" message start at 1: the 9 in [1,1,9,1] is at position 3.
    /// </summary>
    public static TheoryData<string, Func<StageFile>, int?, string> BadFiles => new()
    {
        { "missing file", StageFile.Missing, null, "does not exist" },
        { "invalid JSON", () => StageFile.FromText("[{\"nutType\":[1],\"nut\":1,"), null, "not valid JSON" },
        { "not an array", () => StageFile.FromText("{\"Stage\":[]}"), null, "one JSON array" },
        { "too few records", () => StageFile.Create(count: 60), null, "holds 60 records; at least 61" },
        { "record not an object", () => StageFile.Create(Replace(7, "[1,2,3]")), 7, "must be a JSON object" },
        { "absent field", () => StageFile.Create(Replace(12, "{\"nutType\":[1,1],\"nut\":2,\"environment\":0}")), 12, "\"theme\" is missing" },
        { "absent nut types", () => StageFile.Create(Replace(3, "{\"nut\":2,\"theme\":0,\"environment\":0}")), 3, "\"nutType\" is missing" },
        { "wrong field type", () => StageFile.Create(Replace(5, "{\"nutType\":[1],\"nut\":\"one\",\"theme\":0,\"environment\":0}")), 5, "\"nut\" must be an integer" },
        { "non-integer nut type", () => StageFile.Create(Replace(9, "{\"nutType\":[1,1.5],\"nut\":2,\"theme\":0,\"environment\":0}")), 9, "entry 1 of \"nutType\" is not an integer" },
        { "fewer types than nuts", () => StageFile.Create(Replace(40, StageFile.Record([1, 1, 1], nut: 5))), 40, "\"nutType\" has 3 entries but \"nut\" is 5" },
        { "negative nut count", () => StageFile.Create(Replace(2, StageFile.Record([1], nut: -1))), 2, "must not be negative" },
        { "type with no template", () => StageFile.Create(Replace(21, StageFile.Record([1, 1, 9, 1]))), 21, "position 3 has nut type 9, which has no template" },
        { "negative type", () => StageFile.Create(Replace(60, StageFile.Record([-1]))), 60, "nut type -1, which has no template" },
        { "theme with no colours", () => StageFile.Create(Replace(0, StageFile.Record([1, 1], theme: 4))), 0, "theme 4 has no sky colours" },
    };

    /// <summary>
    /// Keyed by record index from 0. The dictionary stays open to additions, so a test can put in a
    /// second record before creating the file.
    /// </summary>
    private static Dictionary<int, string> Replace(int index, string record) => new() { [index] = record };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_stage_file_stops_the_start_with_one_message_naming_file_record_and_problem(
        string kind, Func<StageFile> make, int? record, string problem)
    {
        using var file = make();

        var e = Assert.Throws<StageFileException>(() => Started.Host(new GameStartOptions { StagesFile = file.Path }));

        Assert.Equal(file.Path, e.File);
        Assert.Equal(record, e.RecordIndex);
        Assert.True(e.Message.Contains(problem, StringComparison.Ordinal), $"{kind}: {e.Message}");
        // The pattern matches only a non-null record, so a fault in record 7 expects ", record 7:
        // " after the path and a whole-file fault expects just ": ".
        Assert.StartsWith($"Stage file '{file.Path}'" + (record is int i ? $", record {i}: " : ": "), e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_bad_file_stops_the_start_before_any_start_up_routine_runs()
    {
        // Theme 9 is a well-formed integer, so the fault shows only when values are checked
        // against the sky colours, not while the JSON is read.
        using var file = StageFile.Create(Replace(1, StageFile.Record([1], theme: 9)));
        // The test builds its own scene and calls StartScene.Build directly, because it has to
        // look into the scene after the exception.
        var scene = new Clank.Engine.Core.Scene(resources: new Clank.Engine.Resources.ResourceRegistry(GameHost.DefaultAssetRoot,
            new Clank.Engine.Diagnostics.RecordingDiagnostics()));

        Assert.Throws<StageFileException>(() => StartScene.Build(scene, new GameStartOptions { StagesFile = file.Path }));

        Assert.Null(scene.FindFirst<ResourcesManager>());
        Assert.Null(scene.FindByPath("(singleton) GameManager"));
        Assert.Equal(0, scene.Routines.Count);
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_extra_types_beyond_the_count_are_not_used()
    {
        // With a nut count of 4 only 1, 2, 0 and 4 are in play. The two 9s have no template and
        // would be refused within the count, so a successful start shows that the check ends
        // there.
        var records = Replace(1, "{\"nutType\":[1,2,0,4,9,9],\"nut\":4,\"theme\":3,\"environment\":1,\"comment\":\"hand made\",\"speed\":12}");
        // Index 61 lies past the 61 required records (0 to 60), hence the count of 62. It also
        // shows that an empty type list is accepted with a nut count of 0.
        records[61] = "{\"nutType\":[],\"nut\":0,\"theme\":0,\"environment\":0,\"notes\":[1,2]}";
        using var file = StageFile.Create(records, count: 62);

        Started.Game(new GameStartOptions { StagesFile = file.Path });
        Started.Loader.LoadStage(1);

        Assert.Equal(62, TestScene.Part<JsonLoad>().StageJson.Length);
        Assert.Equal(4, Started.Gm.Nut);
        Assert.Equal(3, Started.Loader.Theme);
        Assert.Equal(file.Path, TestScene.Part<JsonLoad>().SourceFile);
    }

    [Fact]
    public void The_packaged_stage_file_passes()
    {
        var host = Started.Host();
        Assert.True(host.Part<JsonLoad>().StageJson.Length >= StageFileValidator.RequiredRecords);
        Assert.EndsWith(Path.Combine("TextAsset", "Stage", "Main.json"), host.Part<JsonLoad>().SourceFile);
        Assert.Empty(host.Diagnostics.Messages);
    }

    [Fact]
    public void A_missing_packaged_file_names_where_it_was_looked_for()
    {
        // The folder exists but is empty, and its random name keeps parallel runs apart.
        var empty = Path.Combine(Path.GetTempPath(), "clank-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        try
        {
            var e = Assert.Throws<StageFileException>(() => Started.Host(assetRoot: empty));
            Assert.Equal(Path.Combine(empty, "TextAsset/Stage/Main.json"), e.File);
            Assert.Contains("does not exist", e.Message);
        }
        finally
        {
            // A delete that is not recursive throws on a folder with content, so this also fails
            // if the start wrote anything there.
            Directory.Delete(empty);
        }
    }

    [Fact]
    public void The_parser_round_trips_records_under_the_key_Stage()
    {
        // The second record is there for its empty list, which must come back as an empty array
        // and not as null.
        var records = new[]
        {
            new StageJson { NutType = [1, 0, 5], Nut = 3, Theme = 2, Environment = 2 },
            new StageJson { NutType = [], Nut = 0, Theme = 0, Environment = 0 },
        };

        string compact = JsonParser.ToJson(records);
        string pretty = JsonParser.ToJson(records, prettyPrinted: true);

        // Pins the key names and their order as well as the values; the way back is then tested on
        // the indented text.
        Assert.StartsWith("{\"Stage\":[{\"nutType\":[1,0,5],\"nut\":3,\"theme\":2,\"environment\":2}", compact);
        Assert.Contains('\n', pretty);
        var back = JsonParser.FromJson<StageJson>(pretty);
        Assert.Equal([1, 0, 5], back[0].NutType);
        Assert.Equal((3, 2, 2), (back[0].Nut, back[0].Theme, back[0].Environment));
        Assert.Empty(back[1].NutType);
    }
}
