using System.Globalization;
using System.Text;
using System.Text.Json;
using Clank.Engine.Input;

namespace Clank.Desktop.Replays;

/// <summary>
/// A replay on disk: its seal (<see cref="ReplaySeal"/>), then a header of one value a line, the line <c>inputs</c>,
/// the run's inputs in the taps format (frame lengths, window size and focus included), timed from the start of
/// the frame after the one the run began in, and last the number of frames those inputs cover, which must reach
/// the frame of the run's result.
/// <code>
/// clank replay 3 length 8213 sha256 9b0e...
/// seed 1530489912               (the run's seed)
/// stage-file-sha256 3f1c...
/// stages "levels.json"          (only when the launch had --stages)
/// run arcade 1 frames 0 737     (mode, stage, the run's first frame and the one its result showed in, from the run's)
/// result win 120 3              (outcome, score, stars)
/// played 2026-12-25T23:30:00.0000000Z
/// hammer 2                      (the hammer in use)
/// tutorial                      (only when the run showed the launch's first arcade tutorial)
/// int Coins 40                  (one line a saved key the run found)
/// text cpvideo "[...]"          (a string key, as a JSON string)
/// inputs
/// # time (s)  input
/// ...
/// end frames 737
/// </code>
/// </summary>
public sealed class ReplayFile
{
    public const string Extension = ".replay";
    public const string InputsLine = "inputs";
    private const string EndWords = "end frames ";

    // The body begins under the seal.
    private const int BodyFirstLine = 2;

    /// <param name="frames">Frames the inputs cover, from the one after the run's first: as many as the run's last frame.</param>
    public ReplayFile(ReplayHeader header, string inputs, long frames)
    {
        Header = header;
        Inputs = inputs;
        Frames = frames;
    }

    public ReplayHeader Header { get; }

    /// <summary>The inputs, in the taps format.</summary>
    public string Inputs { get; }

    /// <summary>Frames the inputs cover, from the one after the run's first.</summary>
    public long Frames { get; }

    /// <summary>The file's line that gives the stage file's SHA-256, for a message about it.</summary>
    public int StageFileLine { get; private init; } = 1;

    /// <summary>The inputs as read and checked; null for a replay made in memory and not read back.</summary>
    public InputScript? Script { get; private init; }

    /// <summary>The file's bytes: the seal, then <see cref="Body"/>.</summary>
    public byte[] ToBytes() => ReplaySeal.Seal(Body());

    /// <summary>Everything under the seal.</summary>
    private string Body()
    {
        var h = Header;
        var r = h.Run;
        var text = new StringBuilder(Inputs.Length + 1024);
        text.Append(CultureInfo.InvariantCulture, $"seed {h.Seed}\n");
        text.Append(CultureInfo.InvariantCulture, $"stage-file-sha256 {h.StageFileSha256}\n");
        if (h.StagesFile != null) text.Append("stages ").Append(JsonSerializer.Serialize(h.StagesFile, ReplayJsonContext.Default.String)).Append('\n');
        text.Append(CultureInfo.InvariantCulture, $"run {r.Mode} {r.Stage} frames {r.StartFrame} {r.EndFrame}\n");
        text.Append(CultureInfo.InvariantCulture, $"result {r.Outcome} {r.Score} {r.Stars}\n");
        text.Append(CultureInfo.InvariantCulture, $"played {r.PlayedUtc.ToUniversalTime():O}\n");
        text.Append(CultureInfo.InvariantCulture, $"hammer {h.Hammer}\n");
        if (h.Tutorial) text.Append("tutorial\n");
        foreach (var value in h.Progress)
        {
            if (value.Text != null) text.Append("text ").Append(value.Key).Append(' ').Append(JsonSerializer.Serialize(value.Text, ReplayJsonContext.Default.String)).Append('\n');
            else text.Append(CultureInfo.InvariantCulture, $"int {value.Key} {value.Number}\n");
        }
        text.Append(InputsLine).Append('\n');
        text.Append(Inputs);
        if (Inputs.Length > 0 && Inputs[^1] != '\n') text.Append('\n');
        text.Append(EndWords).Append(Frames.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }

    /// <summary>Reads and checks the file at <paramref name="path"/>: its seal, its header, its inputs, and that they reach the run's result.</summary>
    /// <exception cref="ReplayException">It cannot be read or played; the message names the file and the line.</exception>
    public static ReplayFile Load(string path) => ParseBody(ReplaySeal.Open(path), path);

    /// <summary>As <see cref="Load"/>, from a whole file's text.</summary>
    /// <exception cref="ReplayException">It cannot be played; the message names <paramref name="source"/> and the line.</exception>
    public static ReplayFile Parse(string file, string source) =>
        ParseBody(ReplaySeal.Unseal(System.Text.Encoding.UTF8.GetBytes(file), source), source);

    /// <summary>The body as <see cref="Body"/> writes it, already unsealed: it begins at the file's line 2.</summary>
    private static ReplayFile ParseBody(string text, string source)
    {
        var lines = new LineReader(text, source, BodyFirstLine);
        int? seed = null;
        string? sha = null, stages = null, mode = null, outcome = null;
        int stage = 0, score = 0, stars = 0;
        int? hammer = null;
        int hammerLine = 1;
        bool tutorial = false;
        long startFrame = -1, endFrame = -1;
        int shaLine = 1;
        DateTime? played = null;
        var progress = new List<SavedValue>();
        while (true)
        {
            var line = lines.Next() ?? throw lines.Bad($"the file ends before its '{InputsLine}' line");
            if (line == InputsLine) break;
            var words = line.Split(' ', 2);
            string rest = words.Length > 1 ? words[1] : "";
            switch (words[0])
            {
                case "seed":
                    seed = lines.Int(rest, "seed");
                    break;
                case "stage-file-sha256":
                    if (rest.Length != 64 || !rest.All(Uri.IsHexDigit)) throw lines.Bad($"'{rest}' is not a SHA-256 in hex");
                    sha = rest.ToLowerInvariant();
                    shaLine = lines.Number;
                    break;
                case "stages":
                    stages = lines.JsonString(rest, "stages");
                    break;
                case "hammer":
                    hammer = lines.Int(rest, "hammer");
                    hammerLine = lines.Number;
                    break;
                case "tutorial":
                    if (rest.Length > 0) throw lines.Bad("expected 'tutorial' alone");
                    tutorial = true;
                    break;
                case "run":
                    var run = rest.Split(' ');
                    if (run.Length != 5 || run[0] is not ("arcade" or "time") || run[2] != "frames")
                        throw lines.Bad("expected 'run MODE STAGE frames START END'");
                    mode = run[0];
                    stage = lines.Int(run[1], "stage");
                    if (run[0] == "arcade" ? stage < 1 : stage != 0) throw lines.Bad($"stage {stage} is not one a {run[0]} run plays");
                    startFrame = lines.Long(run[3], "start frame");
                    endFrame = lines.Long(run[4], "end frame");
                    if (endFrame < startFrame) throw lines.Bad("the run ends before it begins");
                    break;
                case "result":
                    var result = rest.Split(' ');
                    if (result.Length != 3) throw lines.Bad("expected 'result OUTCOME SCORE STARS'");
                    outcome = result[0];
                    score = lines.Int(result[1], "score");
                    stars = lines.Int(result[2], "stars");
                    break;
                case "played":
                    if (!DateTime.TryParse(rest, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when))
                        throw lines.Bad($"'{rest}' is not a time");
                    played = when.ToUniversalTime();
                    break;
                case "int":
                    var pair = rest.Split(' ');
                    if (pair.Length != 2) throw lines.Bad("expected 'int KEY VALUE'");
                    progress.Add(new SavedValue(pair[0], lines.Int(pair[1], pair[0])));
                    break;
                case "text":
                    var space = rest.IndexOf(' ');
                    if (space <= 0) throw lines.Bad("expected 'text KEY \"VALUE\"'");
                    progress.Add(new SavedValue(rest[..space], 0, lines.JsonString(rest[(space + 1)..], rest[..space])));
                    break;
                default:
                    throw lines.Bad($"'{words[0]}' is not a line of a replay's header");
            }
        }
        ReplayException Missing(string what) => lines.Bad($"the header above has no '{what}' line");
        var header = new ReplayHeader(seed ?? throw Missing("seed"), sha ?? throw Missing("stage-file-sha256"), stages,
            ReplayHeader.StartFor(mode ?? throw Missing("run"), stage), progress,
            new ReplayRun(mode, stage, startFrame, endFrame, outcome ?? throw Missing("result"), score, stars,
                played ?? DateTime.UnixEpoch))
        { Tutorial = tutorial };
        if ((hammer ?? throw Missing("hammer")) != header.Hammer)
            throw new ReplayException(source, hammerLine, $"the hammer {hammer} is not the one the progress below holds ({header.Hammer})");

        int inputsFirstLine = lines.Number + 1;
        var (inputs, frames, endLine) = SplitEnd(lines.Rest(), inputsFirstLine, source);
        if (frames < endFrame - startFrame)
        {
            throw new ReplayException(source, endLine,
                $"the inputs cover {frames} frames, and the run's result is at frame {endFrame}: the replay was cut short");
        }
        InputScript script;
        try
        {
            script = InputScript.Parse(inputs, source, inputsFirstLine);
        }
        catch (InputScriptException e)
        {
            throw FromScript(e, source, inputsFirstLine);
        }
        return new ReplayFile(header, inputs, frames) { Script = script, StageFileLine = shaLine };
    }

    /// <summary>The inputs, and the frames of the <c>end frames N</c> line that must close them, with that line's number.</summary>
    private static (string Inputs, long Frames, int EndLine) SplitEnd(string rest, int firstLine, string source)
    {
        string trimmed = rest.EndsWith('\n') ? rest[..^1] : rest;
        int lastStart = trimmed.LastIndexOf('\n') + 1;
        int endLine = firstLine + trimmed.AsSpan(0, lastStart).Count('\n');
        string last = trimmed[lastStart..].TrimEnd('\r');
        if (!last.StartsWith(EndWords, StringComparison.Ordinal)
            || !long.TryParse(last.AsSpan(EndWords.Length), NumberStyles.None, CultureInfo.InvariantCulture, out long frames))
        {
            throw new ReplayException(source, endLine, $"the inputs stop here, without their closing '{EndWords}N' line: the replay was cut short");
        }
        return (trimmed[..lastStart], frames, endLine);
    }

    private static ReplayException FromScript(InputScriptException e, string source, int line)
    {
        string prefix = source + ":";
        if (e.Message.StartsWith(prefix, StringComparison.Ordinal))
        {
            var rest = e.Message[prefix.Length..];
            int colon = rest.IndexOf(": ", StringComparison.Ordinal);
            if (colon > 0 && int.TryParse(rest[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                return new ReplayException(source, n, rest[(colon + 2)..]);
        }
        return new ReplayException(source, line, e.Message.StartsWith(source, StringComparison.Ordinal) ? e.Message[source.Length..].TrimStart(':', ' ') : e.Message);
    }

    private sealed class LineReader(string text, string source, int firstLine)
    {
        private int _at;

        /// <summary>The file's line last read (from 1); before the first, the line above the text.</summary>
        public int Number { get; private set; } = firstLine - 1;

        public string? Next()
        {
            if (_at >= text.Length) return null;
            int end = text.IndexOf('\n', _at);
            if (end < 0) end = text.Length;
            var line = text[_at..end].TrimEnd('\r');
            _at = Math.Min(text.Length, end + 1);
            Number++;
            return line;
        }

        public string Rest() => text[_at..];

        public ReplayException Bad(string what) => new(source, Math.Max(Number, 1), what);

        public int Int(string word, string what) =>
            int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : throw Bad($"{what} '{word}' is not a whole number");

        public long Long(string word, string what) =>
            long.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw Bad($"{what} '{word}' is not a frame number");

        public string JsonString(string json, string what)
        {
            try
            {
                return JsonSerializer.Deserialize(json, ReplayJsonContext.Default.String) ?? throw Bad($"{what}: not a string");
            }
            catch (JsonException)
            {
                throw Bad($"{what}: '{Shorten(json)}' is not a quoted string");
            }
        }

        private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "...";
    }
}
