using System.Text;
using Clank.Desktop.Replays;
using Clank.Game.Boot;

namespace Clank.Desktop.Tests.Replays;

public class ReplayFileTests
{
    private static readonly string Sha = new('a', 64);

    /// <summary>A whole replay file, sealed, whose inputs cover the frames up to the run's result.</summary>
    public static string Text(ReplayHeader header, string inputs = "# time (s)  input\n1 key Space\n") =>
        Encoding.UTF8.GetString(new ReplayFile(header, inputs, header.Run.EndFrame + 1).ToBytes());

    public static ReplayHeader Header(DateTime? played = null) => new(-42, Sha, "/levels/a b.json", StartRun.Arcade(3),
        new[] { new SavedValue("Coins", 120), new SavedValue("cpvideo", 0, "[{\"a\":\"x\\ny\"}]") },
        new ReplayRun("arcade", 3, 75, 812, "lose", 14, 0, played ?? new DateTime(2026, 5, 4, 3, 2, 1, DateTimeKind.Utc)));

    /// <summary>The file's body with <paramref name="what"/> replaced, sealed again: what a writer with a fault would make.</summary>
    private static string Resealed(string file, string what, string with)
    {
        string body = file[(file.IndexOf('\n') + 1)..];
        Assert.Contains(what, body);
        return Encoding.UTF8.GetString(ReplaySeal.Seal(body.Replace(what, with)));
    }

    [Fact]
    public void A_written_replay_reads_back_whole_with_its_inputs_on_the_file_s_own_lines()
    {
        var header = Header();
        string text = Text(header);
        var read = ReplayFile.Parse(text, "r.replay");

        Assert.StartsWith("clank replay 2 length ", text);
        Assert.Equal(header.Run, read.Header.Run);
        Assert.Equal((header.Seed, header.StageFileSha256, header.StagesFile, header.Start),
            (read.Header.Seed, read.Header.StageFileSha256, read.Header.StagesFile, read.Header.Start));
        Assert.Equal(header.Progress, read.Header.Progress);
        Assert.Equal(813, read.Frames);
        Assert.Equal(Clank.Engine.Input.Key.Space, Assert.Single(read.Script!.Inputs).Key);

        var lines = text.Split('\n').ToList();
        var e = Assert.Throws<ReplayException>(() => ReplayFile.Parse(Resealed(text, "1 key Space", "1 key Jump"), "r.replay"));
        Assert.Equal(lines.IndexOf("inputs") + 3, e.Line);
        Assert.StartsWith($"r.replay:{e.Line}: 'Jump' is not a key", e.Message);
    }

    public static TheoryData<string, string, string> Damaged => new()
    {
        // what is replaced in the body, with what, the message
        { "seed -42", "seed many", "r.replay:2: seed 'many' is not a whole number" },
        { "seed -42\n", "", "r.replay:10: the header above has no 'seed' line" },
        { "stage-file-sha256 " + new string('a', 64), "stage-file-sha256 xyz", "r.replay:3: 'xyz' is not a SHA-256" },
        { "run arcade 3 frames 75 812", "run arcade 3 frames 900 812", ":6: the run ends before it begins" },
        { "int Coins 120", "int Coins", ":9: expected 'int KEY VALUE'" },
        { "text cpvideo \"", "text cpvideo ", ":10: cpvideo: '[{" },
        { "inputs\n# time (s)  input\n1 key Space\nend frames 813\n", "", "r.replay:10: the file ends before its 'inputs' line" },
        { "start arcade:3", "lives 9", ":5: 'lives' is not a line of a replay's header" },
        // Inputs that stop short of the result, sealed as if whole: cut at a line's end, or counting too few frames.
        { "end frames 813\n", "", "r.replay:13: the inputs stop here, without their closing 'end frames N' line: the replay was cut short" },
        { "1 key Space\nend frames 813\n", "", "r.replay:12: the inputs stop here" },
        { "end frames 813", "end frames 812", "r.replay:14: the inputs cover 812 frames, and the run's result is at frame 812: the replay was cut short" },
        { "end frames 813", "end frames lots", ":14: the inputs stop here" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_body_that_is_sealed_but_wrong_or_cut_short_is_refused_naming_the_file_and_line(string what, string with, string message)
    {
        var e = Assert.Throws<ReplayException>(() => ReplayFile.Parse(Resealed(Text(Header()), what, with), "r.replay"));
        Assert.Contains(message, e.Message);
    }

    public static TheoryData<string, Func<byte[], byte[]>, string> Unsealed => new()
    {
        // a name, what is done to a good file's bytes, the message
        { "empty", _ => Array.Empty<byte>(), "r.replay:1: the file is empty, not a replay" },
        { "cut in the seal", b => b[..20], "r.replay:1: the first line should read 'clank replay 2 length BYTES sha256 HEX'" },
        { "cut after the seal", b => b[..(Array.IndexOf(b, (byte)'\n') + 1)], "r.replay:1: the file was cut short: " },
        { "cut in the header", b => b[..200], "r.replay:1: the file was cut short: " },
        { "cut by its last byte", b => b[..^1], "r.replay:1: the file was cut short: " },
        { "grown by a line", b => b.Concat("1 key Back\n"u8.ToArray()).ToArray(), "r.replay:1: the file was changed after it was written" },
        { "a bit of the header flipped", b => Flip(b, "seed -42", 5), "r.replay:1: the file was changed or damaged after it was written" },
        { "a bit of the inputs flipped", b => Flip(b, "1 key Space", 2), "what it holds does not match its checksum" },
        { "the score edited", b => Edit(b, "result lose 14 0", "result lose 99 0"), "does not match its checksum" },
        { "the checksum edited", b => Flip(b, "sha256 ", 8), "does not match its checksum" },
        { "the length edited", b => Edit(b, "length ", "length 9"), "the file was cut short: 9" },
        { "format 1", b => Edit(b, "clank replay 2", "clank replay 1"), "r.replay:1: replay format 1 (an older version of the game wrote it, with no checksum to prove it whole); this game plays format 2 only" },
        { "format 3", b => Edit(b, "clank replay 2", "clank replay 3"), "r.replay:1: replay format 3; this game plays format 2 only" },
        { "another file", _ => "GIF89a\u0001\u0000"u8.ToArray(), "r.replay:1: not a replay of this game (it should begin with 'clank replay 2')" },
        { "no line end", _ => new byte[4000], "r.replay:1: not a replay of this game" },
    };

    [Theory]
    [MemberData(nameof(Unsealed))]
    public void A_file_that_is_not_whole_as_written_is_refused_at_its_seal(string name, Func<byte[], byte[]> damage, string message)
    {
        var good = Encoding.UTF8.GetBytes(Text(Header()));
        var e = Assert.Throws<ReplayException>(() => ReplaySeal.Unseal(damage(good), "r.replay"));
        Assert.True(e.Message.Contains(message, StringComparison.Ordinal), $"{name}: {e.Message}");
    }

    private static byte[] Flip(byte[] file, string near, int offset)
    {
        var copy = file.ToArray();
        int at = Encoding.UTF8.GetString(file).IndexOf(near, StringComparison.Ordinal);
        Assert.True(at >= 0, near);
        copy[at + offset] ^= 0x04;
        return copy;
    }

    private static byte[] Edit(byte[] file, string what, string with)
    {
        string text = Encoding.UTF8.GetString(file);
        Assert.Contains(what, text);
        return Encoding.UTF8.GetBytes(text.Replace(what, with));
    }
}
