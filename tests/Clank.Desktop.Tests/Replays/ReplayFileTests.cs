/*
 * Checks that a written replay reads back the same and that a spoiled one is refused with the
 * right line and words. Header and Text build the one good file the tests start from. Damage then
 * takes one of two paths: Resealed changes the body and seals it again, so ReplayFile.Parse gets
 * past the seal and must find the fault in the lines, while the Unsealed table changes bytes under
 * the old seal, so ReplaySeal.Unseal must refuse them. The line numbers and texts in both tables
 * follow from what Header holds, so a change there moves them.
 */
using System.Text;
using Clank.Desktop.Replays;
using Clank.Game.Boot;

namespace Clank.Desktop.Tests.Replays;

public class ReplayFileTests
{
    /// <summary>
    /// Has the 64 hex digits of a SHA-256 without being the hash of a real file; the Damaged table
    /// spells out the same 64 letters to find its line.
    /// </summary>
    private static readonly string Sha = new('a', 64);

    /// <summary>A whole replay file, sealed, whose inputs cover the frames up to the run's result.</summary>
    public static string Text(ReplayHeader header, string inputs = "# time (s)  input\n1 key Space\n") =>
        Encoding.UTF8.GetString(new ReplayFile(header, inputs, header.Run.EndFrame).ToBytes());

    /// <summary>
    /// The values are chosen to be hard to write and read: a negative seed, a space in the path,
    /// and a text holding quotes and a backslash. The hammer is not given here; it is expected to
    /// come back as 2 from the WeaponID saved value. The run goes from frame 0 to 737, which Text
    /// also passes on as the frames the inputs cover.
    /// </summary>
    public static ReplayHeader Header(DateTime? played = null) => new(-42, Sha, "/levels/a b.json", StartRun.Arcade(3),
        new[] { new SavedValue("Coins", 120), new SavedValue("WeaponID", 2), new SavedValue("cpvideo", 0, "[{\"a\":\"x\\ny\"}]") },
        new ReplayRun("arcade", 3, 0, 737, "lose", 14, 0, played ?? new DateTime(2026, 5, 4, 3, 2, 1, DateTimeKind.Utc)))
    { Tutorial = true };

    /// <summary>The file's body with <paramref name="what"/> replaced, sealed again: what a writer with a fault would make.</summary>
    private static string Resealed(string file, string what, string with)
    {
        // The old first line is dropped because Seal writes a new one, with the length and
        // checksum of the changed body.
        string body = file[(file.IndexOf('\n') + 1)..];
        // Without this, a row whose text is no longer in the file would change nothing, and its
        // test would fail for a misleading reason.
        Assert.Contains(what, body);
        return Encoding.UTF8.GetString(ReplaySeal.Seal(body.Replace(what, with)));
    }

    [Fact]
    public void A_written_replay_reads_back_whole_with_its_inputs_on_the_file_s_own_lines()
    {
        var header = Header();
        string text = Text(header);
        var read = ReplayFile.Parse(text, "r.replay");

        Assert.StartsWith("clank replay 3 length ", text);
        Assert.Equal(header.Run, read.Header.Run);
        Assert.Equal((header.Seed, header.StageFileSha256, header.StagesFile, header.Start, true, 2),
            (read.Header.Seed, read.Header.StageFileSha256, read.Header.StagesFile, read.Header.Start, read.Header.Tutorial, read.Header.Hammer));
        Assert.Equal(header.Progress, read.Header.Progress);
        Assert.Equal(737, read.Frames);
        // A time run starts as the menu's time button does; one without the tutorial says nothing of it.
        var time = header with { Run = header.Run with { Mode = "time", Stage = 0 }, Tutorial = false };
        string timeText = Text(time);
        Assert.DoesNotContain("\ntutorial\n", timeText);
        // The header still carries StartRun.Arcade(3), as only Run and Tutorial were changed
        // above. StartRun.Time comes back because the start is worked out from the run's mode.
        Assert.Equal((StartRun.Time, false), (ReplayFile.Parse(timeText, "t.replay").Header.Start, ReplayFile.Parse(timeText, "t.replay").Header.Tutorial));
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
        { "seed -42\n", "", "r.replay:12: the header above has no 'seed' line" },
        { "stage-file-sha256 " + new string('a', 64), "stage-file-sha256 xyz", "r.replay:3: 'xyz' is not a SHA-256" },
        { "run arcade 3 frames 0 737", "run arcade 3 frames 900 737", ":5: the run ends before it begins" },
        { "run arcade 3", "run time 3", ":5: stage 3 is not one a time run plays" },
        { "run arcade 3", "run arcade 0", ":5: stage 0 is not one a arcade run plays" },
        { "hammer 2", "hammer 4", ":8: the hammer 4 is not the one the progress below holds (2)" },
        { "hammer 2\n", "", "r.replay:12: the header above has no 'hammer' line" },
        { "tutorial\n", "tutorial yes\n", ":9: expected 'tutorial' alone" },
        { "int Coins 120", "int Coins", ":10: expected 'int KEY VALUE'" },
        { "text cpvideo \"", "text cpvideo ", ":12: cpvideo: '[{" },
        { "inputs\n# time (s)  input\n1 key Space\nend frames 737\n", "", "r.replay:12: the file ends before its 'inputs' line" },
        // The launch's start line of format 2 is no line of this one: the run says what starts.
        { "tutorial\n", "start arcade:3\n", ":9: 'start' is not a line of a replay's header" },
        // Inputs that stop short of the result, sealed as if whole: cut at a line's end, or counting too few frames.
        { "end frames 737\n", "", "r.replay:15: the inputs stop here, without their closing 'end frames N' line: the replay was cut short" },
        { "1 key Space\nend frames 737\n", "", "r.replay:14: the inputs stop here" },
        { "end frames 737", "end frames 736", "r.replay:16: the inputs cover 736 frames, and the run's result is at frame 737: the replay was cut short" },
        { "end frames 737", "end frames lots", ":16: the inputs stop here" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_body_that_is_sealed_but_wrong_or_cut_short_is_refused_naming_the_file_and_line(string what, string with, string message)
    {
        var e = Assert.Throws<ReplayException>(() => ReplayFile.Parse(Resealed(Text(Header()), what, with), "r.replay"));
        // Looks for a part of the message, since some rows leave out the file name and others stop
        // before the end.
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// The damage is done to bytes so that a cut can fall anywhere. Length is judged before
    /// checksum: a cut or grown file gets its own message, and the checksum's is left for changes
    /// that keep the length. Putting a 9 before the sealed length makes 400 into 9400, so an
    /// untouched body then counts as cut short.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Unsealed => new()
    {
        // a name, what is done to a good file's bytes, the message
        { "empty", _ => Array.Empty<byte>(), "r.replay:1: the file is empty, not a replay" },
        { "cut in the seal", b => b[..20], "r.replay:1: the first line should read 'clank replay 3 length BYTES sha256 HEX'" },
        { "cut after the seal", b => b[..(Array.IndexOf(b, (byte)'\n') + 1)], "r.replay:1: the file was cut short: " },
        { "cut in the header", b => b[..200], "r.replay:1: the file was cut short: " },
        { "cut by its last byte", b => b[..^1], "r.replay:1: the file was cut short: " },
        { "grown by a line", b => b.Concat("1 key Back\n"u8.ToArray()).ToArray(), "r.replay:1: the file was changed after it was written" },
        { "a bit of the header flipped", b => Flip(b, "seed -42", 5), "r.replay:1: the file was changed or damaged after it was written" },
        { "a bit of the inputs flipped", b => Flip(b, "1 key Space", 2), "what it holds does not match its checksum" },
        { "the score edited", b => Edit(b, "result lose 14 0", "result lose 99 0"), "does not match its checksum" },
        { "the checksum edited", b => Flip(b, "sha256 ", 8), "does not match its checksum" },
        { "the length edited", b => Edit(b, "length ", "length 9"), "the file was cut short: 9" },
        { "format 1", b => Edit(b, "clank replay 3", "clank replay 1"), "r.replay:1: replay format 1 (an older version of the game wrote it, with no checksum to prove it whole); this game plays format 3 only" },
        { "format 2", b => Edit(b, "clank replay 3", "clank replay 2"), "r.replay:1: replay format 2 (an older version of the game wrote it, whose runs went on from the launch before them); this game plays format 3 only" },
        { "format 4", b => Edit(b, "clank replay 3", "clank replay 4"), "r.replay:1: replay format 4; this game plays format 3 only" },
        { "another file", _ => "GIF89a\u0001\u0000"u8.ToArray(), "r.replay:1: not a replay of this game (it should begin with 'clank replay 3')" },
        { "no line end", _ => new byte[4000], "r.replay:1: not a replay of this game" },
    };

    [Theory]
    [MemberData(nameof(Unsealed))]
    public void A_file_that_is_not_whole_as_written_is_refused_at_its_seal(string name, Func<byte[], byte[]> damage, string message)
    {
        var good = Encoding.UTF8.GetBytes(Text(Header()));
        // Calls Unseal directly, so a refusal here owes nothing to the reading of the header or
        // inputs.
        var e = Assert.Throws<ReplayException>(() => ReplaySeal.Unseal(damage(good), "r.replay"));
        // Assert.True lets a failure show the row's name along with the message that came instead.
        Assert.True(e.Message.Contains(message, StringComparison.Ordinal), $"{name}: {e.Message}");
    }

    private static byte[] Flip(byte[] file, string near, int offset)
    {
        var copy = file.ToArray();
        int at = Encoding.UTF8.GetString(file).IndexOf(near, StringComparison.Ordinal);
        // A text not found gives -1, and adding the offset would flip some unrelated byte.
        Assert.True(at >= 0, near);
        // Flips one bit and keeps the length, so '-' becomes ')'. The position is counted in
        // characters but used on bytes, which agree as long as the text before it is ASCII.
        copy[at + offset] ^= 0x04;
        return copy;
    }

    /// <summary>
    /// Changes the text wherever it occurs and does not seal again, so the first line still
    /// describes the file as it was unless the edit is to that line.
    /// </summary>
    private static byte[] Edit(byte[] file, string what, string with)
    {
        string text = Encoding.UTF8.GetString(file);
        Assert.Contains(what, text);
        return Encoding.UTF8.GetBytes(text.Replace(what, with));
    }
}
