using StageReport.Play;

namespace StageReport.Report;

/// <summary>
/// One stage's line of the report, counted from its runs. <see cref="WorstSpot"/> is the stage position (from 1)
/// at which most lost runs were lost (the nut that took the last life, or the bomb struck); the lowest such
/// position on a tie, 0 when no run was lost.
/// </summary>
public sealed record StageStats(
    int Stage,
    int Positions,
    int Runs,
    int Wins,
    double PassRate,
    double MeanStars,
    double MeanLivesLost,
    int BombLosses,
    int Stalls,
    int WorstSpot,
    int WorstSpotType,
    int WorstSpotLosses)
{
    /// <param name="nutTypes">The stage's nut types, to name what stands at the worst spot.</param>
    public static StageStats From(int stage, IReadOnlyList<int> nutTypes, IReadOnlyList<RunResult> runs)
    {
        if (runs.Count == 0) throw new ArgumentException("a stage needs at least one run", nameof(runs));

        int wins = 0, stars = 0, livesLost = 0, bombs = 0, stalls = 0;
        var lossesAt = new Dictionary<int, int>();
        foreach (var run in runs)
        {
            if (run.Stage != stage) throw new ArgumentException($"a run of stage {run.Stage} among stage {stage}'s", nameof(runs));
            if (run.Won) wins++;
            stars += run.Stars;
            livesLost += run.LivesLost;
            if (run.End == RunEnd.Bomb) bombs++;
            if (run.End == RunEnd.Stalled) stalls++;
            if (!run.Won && run.LostAt > 0) lossesAt[run.LostAt] = lossesAt.GetValueOrDefault(run.LostAt) + 1;
        }

        int worst = 0, worstLosses = 0;
        foreach (var (position, losses) in lossesAt)
        {
            if (losses > worstLosses || (losses == worstLosses && position < worst))
            {
                worst = position;
                worstLosses = losses;
            }
        }

        int worstType = worst > 0 && worst <= nutTypes.Count ? nutTypes[worst - 1] : 0;
        double n = runs.Count;
        return new StageStats(stage, nutTypes.Count, runs.Count, wins, wins / n, stars / n, livesLost / n, bombs, stalls,
            worst, worstType, worstLosses);
    }

    /// <summary>What a stage file's nut type is, in words.</summary>
    public static string KindName(int type) => type switch
    {
        0 => "empty",
        1 => "plain nut",
        2 or 3 or 4 => $"{type}-hit nut",
        5 => "bomb",
        _ => $"type {type}",
    };
}
