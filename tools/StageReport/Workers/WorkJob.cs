using System.Globalization;

namespace StageReport.Workers;

/// <summary>
/// One piece of work a worker is handed, as the line it reads: a stage number (all that stage's runs), or
/// "time B N" (batch B of N time runs). <see cref="Results"/> is how many result lines it must answer with.
/// </summary>
public sealed record WorkJob(string Line, string Name, int Results)
{
    public const string TimePrefix = "time ";

    public static WorkJob Stage(int stage, int runs) =>
        new(stage.ToString(CultureInfo.InvariantCulture), "stage " + stage.ToString(CultureInfo.InvariantCulture), runs);

    public static WorkJob TimeBatch(int batch, int totalRuns)
    {
        int first = batch * Play.TimeSession.BatchSize;
        int count = Math.Min(Play.TimeSession.BatchSize, totalRuns - first);
        var inv = CultureInfo.InvariantCulture;
        return new(string.Create(inv, $"{TimePrefix}{batch} {totalRuns}"), string.Create(inv, $"time runs {first + 1}-{first + count}"), count);
    }

    /// <summary>Reads a time job's line back: its batch and the total of time runs; null for any other line.</summary>
    public static (int Batch, int TotalRuns)? ParseTime(string line)
    {
        if (!line.StartsWith(TimePrefix, StringComparison.Ordinal)) return null;
        var parts = line[TimePrefix.Length..].Split(' ');
        var inv = CultureInfo.InvariantCulture;
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, inv, out int batch)
            || !int.TryParse(parts[1], NumberStyles.None, inv, out int total) || batch * Play.TimeSession.BatchSize >= total)
            return null;
        return (batch, total);
    }
}
