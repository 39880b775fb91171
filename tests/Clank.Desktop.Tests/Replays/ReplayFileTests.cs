/*
 * Checks the replay text format by writing a header with its inputs and parsing it back, then by
 * damaging that text in one place at a time. Text and Header build the sample that both tests
 * start from. Parsing has two stages: ReplayFile.Parse reads the header, and ParseInputs reads the
 * input lines later, so a bad input only throws at the second.
 */
using Clank.Desktop.Replays;
using Clank.Game.Boot;

namespace Clank.Desktop.Tests.Replays;

public class ReplayFileTests
{
    private static readonly string Sha = new('a', 64);

    /// <summary>
    /// Goes through the real writer, so the tests follow the format as it is written and not a copy
    /// typed in here.
    /// </summary>
    public static string Text(ReplayHeader header, string inputs = "# time (s)  input\n1 key Space\n")
    {
        var writer = new StringWriter();
        new ReplayFile(header, inputs).Write(writer);
        return writer.ToString();
    }

    /// <summary>
    /// Values picked to strain the format: a negative seed, a path with a space, and saved text
    /// holding quotes and a backslash that must survive quoting.
    /// </summary>
    public static ReplayHeader Header(DateTime? played = null) => new(-42, Sha, "/levels/a b.json", StartRun.Arcade(3),
        new[] { new SavedValue("Coins", 120), new SavedValue("cpvideo", 0, "[{\"a\":\"x\\ny\"}]") },
        new ReplayRun("arcade", 3, 75, 812, "lose", 14, 0, played ?? new DateTime(2026, 5, 4, 3, 2, 1, DateTimeKind.Utc)));

    [Fact]
    public void A_written_replay_reads_back_whole_with_its_inputs_on_the_file_s_own_lines()
    {
        var header = Header();
        var read = ReplayFile.Parse(Text(header), "r.replay");

        Assert.Equal(header.Run, read.Header.Run);
        Assert.Equal((header.Seed, header.StageFileSha256, header.StagesFile, header.Start),
            (read.Header.Seed, read.Header.StageFileSha256, read.Header.StagesFile, read.Header.Start));
        Assert.Equal(header.Progress, read.Header.Progress);
        var inputs = read.ParseInputs("r.replay").Inputs;
        Assert.Equal(Clank.Engine.Input.Key.Space, Assert.Single(inputs).Key);

        // Parse accepts this text, as the unknown key sits among the inputs; the error comes from
        // ParseInputs below.
        var bad = ReplayFile.Parse(Text(header, "1 key Jump\n"), "r.replay");
        var e = Assert.Throws<Clank.Engine.Input.InputScriptException>(() => bad.ParseInputs("r.replay"));
        int line = Text(header).Split('\n').ToList().IndexOf("inputs") + 2;
        Assert.StartsWith($"r.replay:{line}: 'Jump' is not a key", e.Message);
    }

    public static TheoryData<string, string, string> Damaged => new()
    {
        // what is replaced, with what, the message
        { "clank replay 1", "clank replay 2", "r.replay:1: replay format 2; this game plays format 1 only" },
        { "clank replay 1", "GIF89a", "r.replay:1: not a replay of this game" },
        { "seed -42", "seed many", "r.replay:2: seed 'many' is not a whole number" },
        { "seed -42\n", "", "r.replay: the header has no 'seed' line" },
        { "stage-file-sha256 " + new string('a', 64), "stage-file-sha256 xyz", "r.replay:3: 'xyz' is not a SHA-256" },
        { "run arcade 3 frames 75 812", "run arcade 3 frames 900 812", "the run ends before it begins" },
        { "int Coins 120", "int Coins", "expected 'int KEY VALUE'" },
        { "text cpvideo \"", "text cpvideo ", "is not a quoted string" },
        { "inputs\n# time (s)  input\n1 key Space\n", "", "r.replay: ends before its 'inputs' line" },
        { "start arcade:3", "lives 9", "'lives' is not a line of a replay's header" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_foreign_header_is_refused_naming_the_file_and_line(string what, string with, string message)
    {
        string text = Text(Header());
        // Replace does nothing when the text is absent, so a change of format would leave the
        // sample undamaged; this reports that as the cause.
        Assert.Contains(what, text);
        var e = Assert.Throws<ReplayException>(() => ReplayFile.Parse(text.Replace(what, with), "r.replay"));
        Assert.Contains(message, e.Message);
    }
}
