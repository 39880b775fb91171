/*
 * Damages a good replay file in named ways and gives the refusal each one should bring. Write
 * looks the name up in its switch, writes the spoiled file and returns a piece of the expected
 * message, starting with the line number, for the caller to compare. Some cases spoil the bytes
 * under the old seal, so the length or checksum in the first line gives them away; the two "sealed
 * again" cases change the body and call ReplaySeal.Seal, so the fault has to be found in the
 * inputs themselves.
 */
using System.Text;
using System.Text.RegularExpressions;
using Clank.Desktop.Replays;

namespace Clank.Desktop.Tests.Replays;

/// <summary>
/// The ways a good replay file gets damaged on disk or by hand, each with the line and the words a refusal must name.
/// The same table drives the command line's refusals and the replays list.
/// </summary>
public static class DamagedReplays
{
    /// <summary>
    /// Each name needs its case in Write, which throws for one it does not know.
    /// ReplayListScreenTests makes file names of these and expects the "Other format" title where
    /// the name holds "format".
    /// </summary>
    public static readonly string[] Names =
    {
        "empty", "cut in its first line", "cut in the header", "cut in the inputs", "cut by its last byte",
        "a byte of the header flipped", "a byte of the inputs flipped", "the score edited", "the score edited to as many digits",
        "format 1", "format 2", "format 4", "huge", "inputs cut and sealed again", "an input line garbled and sealed again",
    };

    public static TheoryData<string> Cases()
    {
        var data = new TheoryData<string>();
        foreach (var name in Names) data.Add(name);
        return data;
    }

    /// <summary>Writes <paramref name="good"/> damaged as <paramref name="name"/> says to <paramref name="path"/>; returns ":LINE: words" the refusal must hold.</summary>
    public static string Write(string name, string good, string path)
    {
        var bytes = Encoding.UTF8.GetBytes(good);
        // Left open at the end because what follows the colon differs from one cut to another.
        string cutShort = ":1: the file was cut short: ";
        string changed = ":1: the file was changed or damaged after it was written: what it holds does not match its checksum";
        var score = Regex.Match(good, @"^result (\w+) (\d+) (\d+)$", RegexOptions.Multiline);
        Assert.True(score.Success, "the good replay has no result line");
        switch (name)
        {
            case "empty":
                File.WriteAllBytes(path, Array.Empty<byte>());
                return ":1: the file is empty, not a replay";
            case "cut in its first line":
                // "clank replay 3 length " is 22 characters, so 30 bytes stop well before the 64
                // digits of the checksum are complete.
                File.WriteAllBytes(path, bytes[..30]);
                return ":1: the first line should read 'clank replay 3 length BYTES sha256 HEX'";
            case "cut in the header":
                // The match begins at the r of "result", so the file ends in "res". Its checksum
                // would not match either, but a short file is to be reported as cut, not as
                // changed.
                File.WriteAllBytes(path, bytes[..(score.Index + 3)]);
                return cutShort;
            case "cut in the inputs":
                File.WriteAllBytes(path, bytes[..(bytes.Length * 2 / 3)]);
                return cutShort;
            case "cut by its last byte":
                File.WriteAllBytes(path, bytes[..^1]);
                return cutShort;
            case "a byte of the header flipped":
                // "\nseed " is six characters, so the byte flipped is the first of the seed's
                // value.
                File.WriteAllBytes(path, Flip(bytes, good.IndexOf("\nseed ", StringComparison.Ordinal) + 6));
                return changed;
            case "a byte of the inputs flipped":
                File.WriteAllBytes(path, Flip(bytes, good.IndexOf("\ninputs\n", StringComparison.Ordinal) + 40));
                return changed;
            case "the score edited":
                // Counts on a score of fewer than five digits: 120 becomes 99999, the file
                // outgrows its sealed length by two bytes, and the message is not the checksum's.
                File.WriteAllText(path, Replace(good, score.Groups[2], "99999"));
                return ":1: the file was changed after it was written";
            case "the score edited to as many digits":
                // Every digit changes and the count stays, as 193 becomes 989, so the length still
                // agrees and the checksum has to tell.
                string digits = new(score.Groups[2].Value.Select(c => c == '9' ? '8' : '9').ToArray());
                File.WriteAllText(path, Replace(good, score.Groups[2], digits));
                return changed;
            case "format 1":
                File.WriteAllText(path, good.Replace("clank replay 3 ", "clank replay 1 "));
                return ":1: replay format 1 (an older version of the game wrote it, with no checksum to prove it whole); this game plays format 3 only";
            case "format 2":
                File.WriteAllText(path, good.Replace("clank replay 3 ", "clank replay 2 "));
                return ":1: replay format 2 (an older version of the game wrote it, whose runs went on from the launch before them); this game plays format 3 only";
            case "format 4":
                File.WriteAllText(path, good.Replace("clank replay 3 ", "clank replay 4 "));
                return ":1: replay format 4; this game plays format 3 only";
            case "huge":
                // Sparse: the size is all there is to see before the file is refused unread.
                using (var file = File.Create(path))
                {
                    file.Write(bytes);
                    file.SetLength(ReplaySeal.MaxFileBytes + 1);
                }
                return $":1: {ReplaySeal.MaxFileBytes + 1} bytes, more than a replay can hold";
            case "inputs cut and sealed again":
            {
                // A writer that stopped short: whole as far as the seal can tell, but the inputs never reach the result.
                var lines = BodyLines(good);
                // Drops the closing "end frames N" line and the three lines before it.
                int keep = lines.Count - 4;
                Assert.True(keep > lines.IndexOf("inputs") + 1, "the good replay has too few inputs to cut");
                File.WriteAllBytes(path, ReplaySeal.Seal(string.Join("\n", lines.Take(keep)) + "\n"));
                return $":{keep + 1}: the inputs stop here, without their closing 'end frames N' line: the replay was cut short";
            }
            case "an input line garbled and sealed again":
            {
                var lines = BodyLines(good);
                int at = lines.IndexOf("inputs") + 2;
                lines.Insert(at, "soon tap");
                File.WriteAllBytes(path, ReplaySeal.Seal(string.Join("\n", lines) + "\n"));
                return $":{at + 2}: 'soon' is not a time";
            }
            default:
                throw new ArgumentException(name);
        }
    }

    /// <summary>The lines under the seal; the first is the file's line 2.</summary>
    private static List<string> BodyLines(string file) => file[(file.IndexOf('\n') + 1)..].TrimEnd('\n').Split('\n').ToList();

    private static byte[] Flip(byte[] bytes, int at)
    {
        // A copy keeps the caller's bytes whole; flipping the lowest bit turns '4' into '5' and
        // leaves the length alone.
        var copy = bytes.ToArray();
        copy[at] ^= 0x01;
        return copy;
    }

    /// <summary>
    /// Replaces by position, since the same digits may stand elsewhere in the file.
    /// </summary>
    private static string Replace(string text, Group group, string with) => text[..group.Index] + with + text[(group.Index + group.Length)..];
}
