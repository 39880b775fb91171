using System.Globalization;
using System.Text;

namespace Clank.Desktop.Replays;

/// <summary>
/// The first line of a replay file, which vouches for the rest: the format, how many bytes follow it and their SHA-256.
/// <code>clank replay 2 length 48213 sha256 3f1c...</code>
/// A file cut short, grown, or changed by a single bit fails here, before anything reads what it says. The seal knows
/// nothing of what the body means, only that it is UTF-8 text and is whole.
/// </summary>
public static class ReplaySeal
{
    public const int FormatVersion = 3;
    public const string Magic = "clank replay";

    /// <summary>Largest file opened: a launch of many hours of play, far past any run. A bigger one is refused unread.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    // The seal line is some 110 bytes; a file with no line end this early is not one of ours.
    private const int MaxSealBytes = 256;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The bytes of a file holding <paramref name="body"/> under its seal.</summary>
    public static byte[] Seal(string body)
    {
        var bytes = StrictUtf8.GetBytes(body);
        var line = Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture,
            $"{Magic} {FormatVersion} length {bytes.Length} sha256 {Convert.ToHexStringLower(Sha256.HashData(bytes))}\n"));
        var file = new byte[line.Length + bytes.Length];
        line.CopyTo(file, 0);
        bytes.CopyTo(file, line.Length);
        return file;
    }

    /// <summary>The body of the file at <paramref name="path"/>, once its seal holds; it begins at the file's line 2.</summary>
    /// <exception cref="ReplayException">The file cannot be read, is not a replay, is of another format, or is not whole.</exception>
    public static string Open(string path)
    {
        byte[] file;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
                throw new ReplayException(path, 1, $"{stream.Length} bytes, more than a replay can hold ({MaxFileBytes} bytes); it was not read");
            file = new byte[stream.Length];
            stream.ReadExactly(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ReplayException(path, 1, $"cannot be read ({e.Message})");
        }
        return Unseal(file, path);
    }

    /// <summary>The body of <paramref name="file"/> (a whole replay file's bytes), once its seal holds.</summary>
    /// <exception cref="ReplayException">It is not a replay, is of another format, or is not whole.</exception>
    public static string Unseal(ReadOnlySpan<byte> file, string source)
    {
        if (file.IsEmpty) throw new ReplayException(source, 1, "the file is empty, not a replay");
        int end = file[..Math.Min(file.Length, MaxSealBytes)].IndexOf((byte)'\n');
        string first = Encoding.ASCII.GetString(file[..(end < 0 ? Math.Min(file.Length, MaxSealBytes) : end)]).TrimEnd('\r');
        if (!first.StartsWith(Magic + " ", StringComparison.Ordinal))
            throw new ReplayException(source, 1, $"not a replay of this game (it should begin with '{Magic} {FormatVersion}')");

        var words = first[(Magic.Length + 1)..].Split(' ');
        if (words[0] != FormatVersion.ToString(CultureInfo.InvariantCulture))
        {
            string older = words[0] switch
            {
                "1" => " (an older version of the game wrote it, with no checksum to prove it whole)",
                "2" => " (an older version of the game wrote it, whose runs went on from the launch before them)",
                _ => "",
            };
            throw new ReplayException(source, 1, $"replay format {Shorten(words[0])}{older}; this game plays format {FormatVersion} only",
                otherFormat: true);
        }
        if (end < 0 || words.Length != 5 || words[1] != "length" || words[3] != "sha256"
            || !long.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out long length)
            || words[4].Length != 64 || !words[4].All(Uri.IsHexDigit))
        {
            throw new ReplayException(source, 1, $"the first line should read '{Magic} {FormatVersion} length BYTES sha256 HEX'");
        }

        var body = file[(end + 1)..];
        if (body.Length < length)
            throw new ReplayException(source, 1, $"the file was cut short: {length} bytes should follow its first line, and {body.Length} do");
        if (body.Length > length)
            throw new ReplayException(source, 1, $"the file was changed after it was written: {length} bytes should follow its first line, and {body.Length} do");
        if (!Convert.ToHexStringLower(Sha256.HashData(body)).Equals(words[4], StringComparison.OrdinalIgnoreCase))
            throw new ReplayException(source, 1, "the file was changed or damaged after it was written: what it holds does not match its checksum");
        try
        {
            return StrictUtf8.GetString(body);
        }
        catch (DecoderFallbackException)
        {
            // Only a writer that sealed bytes which are not text gets here: the checksum held.
            throw new ReplayException(source, 2, "what follows the first line is not text");
        }
    }

    private static string Shorten(string s) => s.Length <= 20 ? s : s[..20] + "...";
}
