using System.Globalization;

namespace StageReport.Play;

/// <summary>
/// One modelled player's time run: the score it ended with, which the game pays out as coins, and how long it lasted
/// in game time. <paramref name="Stalled"/> when it did not end in the time a run is given.
/// </summary>
public sealed record TimeRunResult(int Run, int Score, int Coins, float Seconds, int MaxCombo, int Presses, bool Stalled)
{
    private const string Tag = "time";

    /// <summary>One line of text, for a worker to hand a result to the process that writes the report.</summary>
    public string ToLine() => string.Join(' ', Tag,
        Run.ToString(CultureInfo.InvariantCulture), Score.ToString(CultureInfo.InvariantCulture),
        Coins.ToString(CultureInfo.InvariantCulture), Seconds.ToString("R", CultureInfo.InvariantCulture),
        MaxCombo.ToString(CultureInfo.InvariantCulture), Presses.ToString(CultureInfo.InvariantCulture), Stalled ? "1" : "0");

    /// <summary>Reads a <see cref="ToLine"/> line back; null for any other line.</summary>
    public static TimeRunResult? FromLine(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length != 8 || parts[0] != Tag) return null;
        var inv = CultureInfo.InvariantCulture;
        if (!int.TryParse(parts[1], NumberStyles.None, inv, out int run)
            || !int.TryParse(parts[2], NumberStyles.AllowLeadingSign, inv, out int score)
            || !int.TryParse(parts[3], NumberStyles.AllowLeadingSign, inv, out int coins)
            || !float.TryParse(parts[4], NumberStyles.Float, inv, out float seconds)
            || !int.TryParse(parts[5], NumberStyles.None, inv, out int maxCombo)
            || !int.TryParse(parts[6], NumberStyles.None, inv, out int presses)
            || parts[7] is not ("0" or "1"))
            return null;
        return new TimeRunResult(run, score, coins, seconds, maxCombo, presses, parts[7] == "1");
    }
}
