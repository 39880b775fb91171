using StageReport.Play;

namespace StageReport.Report;

/// <summary>
/// What the modelled player earns in a time run, counted from its runs: the coins' mean and standard deviation (of
/// the runs, n − 1), their 10th, 25th, 50th and 90th percentiles (nearest rank), and how long a run lasted. The runs,
/// in order, also make evenings of <see cref="EveningRuns"/> runs each (a last incomplete one left out): a few runs
/// with a long combo earn far more than the rest, so an evening's coins are the figure to price a goal by.
/// </summary>
public sealed record TimeRunStats(
    int Runs,
    double MeanCoins,
    double CoinSpread,
    int LowestCoins,
    int Percentile10,
    int LowerQuartile,
    int Median,
    int Percentile90,
    int HighestCoins,
    double MeanSeconds,
    double MeanMaxCombo,
    int Stalls,
    int EveningRuns,
    int Evenings,
    int EveningPercentile10,
    int EveningMedian)
{
    public static TimeRunStats From(IReadOnlyList<TimeRunResult> runs, int eveningRuns)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(eveningRuns, 1);
        if (runs.Count == 0) throw new ArgumentException("time runs need at least one run", nameof(runs));

        var coins = runs.Select(r => r.Coins).OrderBy(c => c).ToArray();
        double mean = coins.Average();
        double spread = coins.Length > 1 ? Math.Sqrt(coins.Sum(c => (c - mean) * (c - mean)) / (coins.Length - 1)) : 0;
        var evenings = runs.Chunk(eveningRuns).Where(e => e.Length == eveningRuns).Select(e => e.Sum(r => r.Coins)).OrderBy(c => c).ToArray();
        return new TimeRunStats(runs.Count, mean, spread, coins[0], Rank(coins, 0.10), Rank(coins, 0.25), Rank(coins, 0.50),
            Rank(coins, 0.90), coins[^1], runs.Average(r => r.Seconds), runs.Average(r => r.MaxCombo), runs.Count(r => r.Stalled),
            eveningRuns, evenings.Length, evenings.Length > 0 ? Rank(evenings, 0.10) : 0, evenings.Length > 0 ? Rank(evenings, 0.50) : 0);
    }

    /// <summary>The nearest-rank percentile of sorted values: the smallest value with at least that share at or below it.</summary>
    public static int Rank(IReadOnlyList<int> sorted, double share)
    {
        int rank = (int)Math.Ceiling(share * sorted.Count);
        return sorted[Math.Clamp(rank, 1, sorted.Count) - 1];
    }
}
