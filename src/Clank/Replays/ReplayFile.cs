using System.Globalization;
using System.Text;
using System.Text.Json;
using Clank.Engine.Input;
using Clank.Game.Boot;

namespace Clank.Desktop.Replays;

/// <summary>
/// A replay on disk: a header of one value a line, then the line <c>inputs</c> and every input since the launch in
/// the taps format (frame lengths, window size and focus included).
/// <code>
/// clank replay 1
/// seed 5
/// stage-file-sha256 3f1c...
/// stages levels.json            (only when the launch had --stages)
/// start arcade:1                (only when the launch had --start)
/// run arcade 1 frames 75 812    (mode, stage, the frames where the run began and showed its result)
/// result win 120 3              (outcome, score, stars)
/// played 2026-12-25T23:30:00.0000000Z
/// int Coins 40                  (one line a saved key the launch found)
/// text cpvideo "[...]"          (a string key, as a JSON string)
/// inputs
/// # time (s)  input
/// ...
/// </code>
/// </summary>
public sealed class ReplayFile
{
    public const int FormatVersion = 1;
    public const string Extension = ".replay";
    private const string Magic = "clank replay";
    public const string InputsLine = "inputs";

    public ReplayFile(ReplayHeader header, string inputs)
    {
        Header = header;
        Inputs = inputs;
    }

    public ReplayHeader Header { get; }

    /// <summary>The inputs, in the taps format.</summary>
    public string Inputs { get; }

    /// <summary>The line of the file where the inputs begin (from 1).</summary>
    public int InputsFirstLine { get; private init; } = 1;

    public InputScript ParseInputs(string source) => InputScript.Parse(Inputs, source, InputsFirstLine);

    public void Write(TextWriter output)
    {
        var h = Header;
        var r = h.Run;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{Magic} {FormatVersion}\n");
        text.Append(CultureInfo.InvariantCulture, $"seed {h.Seed}\n");
        text.Append(CultureInfo.InvariantCulture, $"stage-file-sha256 {h.StageFileSha256}\n");
        if (h.StagesFile != null) text.Append("stages ").Append(JsonSerializer.Serialize(h.StagesFile, ReplayJsonContext.Default.String)).Append('\n');
        if (h.Start != StartRun.None) text.Append(CultureInfo.InvariantCulture, $"start {h.Start}\n");
        text.Append(CultureInfo.InvariantCulture, $"run {r.Mode} {r.Stage} frames {r.StartFrame} {r.EndFrame}\n");
        text.Append(CultureInfo.InvariantCulture, $"result {r.Outcome} {r.Score} {r.Stars}\n");
        text.Append(CultureInfo.InvariantCulture, $"played {r.PlayedUtc.ToUniversalTime():O}\n");
        foreach (var value in h.Progress)
        {
            if (value.Text != null) text.Append("text ").Append(value.Key).Append(' ').Append(JsonSerializer.Serialize(value.Text, ReplayJsonContext.Default.String)).Append('\n');
            else text.Append(CultureInfo.InvariantCulture, $"int {value.Key} {value.Number}\n");
        }
        text.Append(InputsLine).Append('\n');
        output.Write(text);
        output.Write(Inputs);
    }

    /// <summary>Reads only the header (the inputs stay unread), for listing and sorting a folder of replays.</summary>
    /// <exception cref="ReplayException">The header is damaged, foreign or of another format.</exception>
    public static ReplayFile Parse(string text, string source)
    {
        var lines = new LineReader(text, source);
        var first = lines.Next() ?? throw new ReplayException($"{source}: empty, not a replay");
        if (!first.StartsWith(Magic + " ", StringComparison.Ordinal))
            throw new ReplayException($"{source}:1: not a replay of this game (it should begin with '{Magic} {FormatVersion}')");
        var version = first[(Magic.Length + 1)..].Trim();
        if (version != FormatVersion.ToString(CultureInfo.InvariantCulture))
            throw new ReplayException($"{source}:1: replay format {version}; this game plays format {FormatVersion} only");

        int? seed = null;
        string? sha = null, stages = null, mode = null, outcome = null;
        var start = StartRun.None;
        int stage = 0, score = 0, stars = 0;
        long startFrame = -1, endFrame = -1;
        DateTime? played = null;
        var progress = new List<SavedValue>();
        while (true)
        {
            var line = lines.Next() ?? throw new ReplayException($"{source}: ends before its '{InputsLine}' line");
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
                    break;
                case "stages":
                    stages = lines.JsonString(rest, "stages");
                    break;
                case "start":
                    try
                    {
                        start = StartRun.Parse(rest);
                    }
                    catch (FormatException e)
                    {
                        throw lines.Bad(e.Message);
                    }
                    break;
                case "run":
                    var run = rest.Split(' ');
                    if (run.Length != 5 || run[0] is not ("arcade" or "time") || run[2] != "frames")
                        throw lines.Bad("expected 'run MODE STAGE frames START END'");
                    mode = run[0];
                    stage = lines.Int(run[1], "stage");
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
        ReplayException Missing(string what) => new($"{source}: the header has no '{what}' line");
        var header = new ReplayHeader(seed ?? throw Missing("seed"), sha ?? throw Missing("stage-file-sha256"), stages, start, progress,
            new ReplayRun(mode ?? throw Missing("run"), stage, startFrame, endFrame, outcome ?? throw Missing("result"), score, stars,
                played ?? DateTime.UnixEpoch));
        return new ReplayFile(header, lines.Rest()) { InputsFirstLine = lines.Number + 1 };
    }

    /// <exception cref="ReplayException">The file cannot be read or its header is not a replay's.</exception>
    public static ReplayFile Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ReplayException($"{path}: cannot be read ({e.Message})");
        }
        return Parse(text, path);
    }

    private sealed class LineReader(string text, string source)
    {
        private int _at;

        public int Number { get; private set; }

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

        public ReplayException Bad(string what) => new($"{source}:{Number}: {what}");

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
