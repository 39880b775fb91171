/*
 * Turns the check reports into one fixed-width text table: a header, a row per clip in the order
 * given, then totals and a legend. Header and data rows both go through Row, which sets the column
 * widths, and numbers use the invariant culture, so the decimal mark stays a point on any machine.
 */
using System.Globalization;
using System.Text;
using Clank.Tools.SoundGen.Checks;

namespace Clank.Tools.SoundGen.Report;

/// <summary>The per-file table printed after a run, from the levels measured in the written files.</summary>
public static class LevelTable
{
    public static string Format(IReadOnlyList<ClipReport> reports)
    {
        var text = new StringBuilder();
        Row(text, "file", "dur s", "peak dBFS", "rms dBFS", "loud dB", "target", "gain dB", "limit dB", "bytes");
        text.AppendLine(new string('-', 112));
        foreach (var r in reports)
        {
            // Duration and levels come from the report's measurements, while target, gain and
            // limiting come from the clip's catalog entry and match result.
            Row(text,
                r.Clip.Entry.RelativePath,
                Number(r.Measured.DurationSeconds, "F3"),
                Number(r.Measured.PeakDb, "F2"),
                Number(r.Measured.RmsDb, "F2"),
                Number(r.Measured.LoudnessDb, "F2"),
                Number(r.Clip.Entry.TargetDb, "F1"),
                Number(r.Clip.Match.GainDb, "F1"),
                Number(r.Clip.Match.LimitingDb, "F1"),
                r.FileBytes.ToString(CultureInfo.InvariantCulture));
        }

        long total = reports.Sum(r => r.FileBytes);
        double seconds = reports.Sum(r => r.Measured.DurationSeconds);
        text.AppendLine(new string('-', 112));
        // The floating-point divisor, 1024 * 1024, keeps the fraction: 1572864 bytes prints as
        // 1.50 MiB, where integer division would give 1.
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"{reports.Count} files, {seconds:F2} s, {total} bytes ({total / 1048576.0:F2} MiB)"));
        text.AppendLine("loud = loudest 100 ms window, K-weighted; limit = deepest peak-limiter reduction");
        return text.ToString();
    }

    /// <summary>
    /// Padding never truncates, so a file name over 34 characters pushes the rest of its row to the
    /// right.
    /// </summary>
    private static void Row(StringBuilder text, string file, string duration, string peak, string rms, string loud,
        string target, string gain, string limit, string bytes)
    {
        text.Append(file.PadRight(34))
            .Append(duration.PadLeft(7))
            .Append(peak.PadLeft(11))
            .Append(rms.PadLeft(10))
            .Append(loud.PadLeft(9))
            .Append(target.PadLeft(8))
            .Append(gain.PadLeft(9))
            .Append(limit.PadLeft(10))
            .Append(bytes.PadLeft(10))
            .AppendLine();
    }

    private static string Number(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
