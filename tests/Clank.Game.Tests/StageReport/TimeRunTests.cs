/*
 * Covers time runs from playing them to pricing the hammer shop. TimeRunStats.From condenses a
 * list of runs into coin figures, ShopTable turns those and the hammer prices into runs and
 * evenings, and TimeRunResult and WorkJob carry jobs and results as lines of text between
 * processes. Arithmetic is checked on hand-made runs; the last two tests play real ones and
 * compare them with TimeSession.PlayBatch under the same seed.
 */
using Clank.Game.Content.InGame;
using Clank.Game.Tests.Support;
using StageReport;
using StageReport.Play;
using StageReport.Report;
using StageReport.Workers;

namespace Clank.Game.Tests.StageReport;

public class TimeRunTests
{
    /// <summary>
    /// Score and coins get the same number, and the run is marked as not stalled.
    /// </summary>
    private static TimeRunResult Run(int run, int coins, float seconds = 70f, int maxCombo = 5) =>
        new(run, coins, coins, seconds, maxCombo, 80, false);

    [Fact]
    public void The_time_runs_figures_count_coins_spread_percentiles_and_whole_evenings_only()
    {
        // Twelve runs, evenings of five: the last two runs make no evening.
        int[] coins = [50, 10, 40, 20, 30, 100, 60, 90, 70, 80, 1000, 5];
        // Seconds and combo rise with the index 0 to 11, whose mean is 5.5, so the expected means
        // are 65.5 and 5.5.
        var runs = coins.Select((c, i) => Run(i, c, seconds: 60 + i, maxCombo: i)).ToList();

        // The order of the runs matters, since evenings are consecutive groups. With only two
        // evenings, nearest rank gives the first one for both 10 % and 50 %, so both figures are
        // 150.
        var stats = TimeRunStats.From(runs, eveningRuns: 5);

        double mean = coins.Average();
        Assert.Equal(mean, stats.MeanCoins, 10);
        // Divides by 11 for 12 runs: the sample standard deviation.
        Assert.Equal(Math.Sqrt(coins.Sum(c => (c - mean) * (c - mean)) / 11), stats.CoinSpread, 10);
        // Sorted: 5 10 20 30 40 50 60 70 80 90 100 1000; nearest rank of 12 runs: 10 % → 2nd, 25 % → 3rd, 50 % → 6th, 90 % → 11th.
        Assert.Equal((5, 10, 20, 50, 100, 1000),
            (stats.LowestCoins, stats.Percentile10, stats.LowerQuartile, stats.Median, stats.Percentile90, stats.HighestCoins));
        Assert.Equal(65.5, stats.MeanSeconds, 4);
        Assert.Equal(5.5, stats.MeanMaxCombo, 10);
        // Evenings in run order: 50+10+40+20+30 = 150 and 100+60+90+70+80 = 400.
        Assert.Equal((5, 2, 150, 150), (stats.EveningRuns, stats.Evenings, stats.EveningPercentile10, stats.EveningMedian));
        Assert.Equal(0, stats.Stalls);
    }

    /// <summary>
    /// The price divided by the mean, rounded up: 120 / 119 is just over 1 and takes 2 runs, 4500 /
    /// 119.4 is about 37.7 and takes 38. A free item takes none.
    /// </summary>
    [Theory]
    [InlineData(0, 119.0, 0)]
    [InlineData(119, 119.0, 1)]
    [InlineData(120, 119.0, 2)]
    [InlineData(4500, 119.4, 38)]
    [InlineData(300, 0.5, 600)]
    public void A_price_takes_whole_time_runs_rounded_up(int price, double coinsPerRun, int runs) =>
        Assert.Equal(runs, ShopTable.RunsFor(price, coinsPerRun));

    /// <summary>
    /// With a mean of 0 no number of runs is enough, so the call must throw rather than return a
    /// result of dividing by zero.
    /// </summary>
    [Fact]
    public void A_price_cannot_be_earned_by_runs_that_earn_nothing() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ShopTable.RunsFor(100, 0));

    [Fact]
    public void The_shop_table_counts_each_hammer_alone_and_everything_up_to_it_in_runs_and_evenings()
    {
        // Mean 50 coins a run; evenings of two runs: 40+60 = 100 and 20+80 = 100, so the median evening is 100.
        var stats = TimeRunStats.From([Run(0, 40), Run(1, 60), Run(2, 20), Run(3, 80)], eveningRuns: 2);
        // Dear alone takes 1380 / 50 = 27.6, so 28 runs; with Cheap before it the total is 1500,
        // so 30. Runs are rounded up, but evenings keep one decimal: 1380 / 100 = 13.8 and 1500 /
        // 100 = 15.0.
        HammerInfo[] hammers = [new("Free", "Bash", 0), new("Cheap", "Bash", 120), new("Dear", "Slash", 1380)];

        string table = ShopTable.Markdown(stats, hammers, seed: 3);

        Assert.Contains("| Free | 0 | 0 | 0 | 0.0 | 0.0 | 0.0 |", table);
        Assert.Contains("| Cheap | 120 | 3 | 3 | 1.2 | 1.2 | 1.2 |", table);
        Assert.Contains("| Dear | 1,380 | 28 | 30 | 13.8 | 15.0 | 15.0 |", table);
        Assert.Contains("Coins per time run: mean 50", table);
    }

    [Theory]
    [InlineData("time 0 12", 0, 12)]
    [InlineData("time 1 12", 1, 12)]
    [InlineData("time 2 12", null, null)]
    [InlineData("time -1 12", null, null)]
    [InlineData("time 0", null, null)]
    [InlineData("12", null, null)]
    public void A_worker_reads_a_time_job_only_for_a_batch_that_holds_runs(string line, int? batch, int? total)
    {
        // Batches hold ten runs, so 12 runs fill batch 0 and part of batch 1. Batch 2 would begin
        // at run 20 and is refused, as are a negative batch and an incomplete line.
        var parsed = WorkJob.ParseTime(line);
        Assert.Equal(batch, parsed?.Batch);
        Assert.Equal(total, parsed?.TotalRuns);
    }

    [Fact]
    public void A_time_run_result_survives_the_trip_through_a_worker_line_and_other_lines_are_not_taken_for_one()
    {
        var result = new TimeRunResult(7, 312, 312, 81.4333f, 17, 140, true);

        // Equality is exact, so the seconds must be written with enough digits to restore the same
        // float.
        Assert.Equal(result, TimeRunResult.FromLine(result.ToLine()));
        Assert.Null(TimeRunResult.FromLine("run 3 0 Won 3 0 900 30 0 0"));
        // Has the right word and number of fields, but the last one is a flag and 2 is not a valid
        // value for it.
        Assert.Null(TimeRunResult.FromLine("time 7 312 312 81.4 17 140 2"));
    }

    [Fact]
    public void A_worker_plays_a_time_batch_with_the_modelled_player_who_smashes_nuts_and_is_paid_the_score()
    {
        var options = new ReportOptions { Seed = 5 };
        var output = new StringWriter();

        // Batch 1 of 12 runs holds runs 10 and 11 only.
        int code = WorkerLoop.Run(options, new StringReader("time 1 12\n"), output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, code);
        Assert.Equal("done time 1 12", lines[^1]);
        // The last line is the "done" marker, checked above, so it is left out before parsing.
        var runs = lines[..^1].Select(line => TimeRunResult.FromLine(line)!).ToList();
        Assert.Equal([10, 11], runs.Select(r => r.Run));
        Assert.All(runs, run =>
        {
            Assert.False(run.Stalled);
            Assert.True(run.Score > 10, $"time run {run.Run} scored only {run.Score}");
            // A time run pays one coin per point of score.
            Assert.Equal(run.Score, run.Coins);
            Assert.True(run.Seconds >= 60f, $"time run {run.Run} ended after {run.Seconds} s");
        });
        // The same seed plays the same runs again, here in this process.
        Assert.Equal(runs, TimeSession.PlayBatch(options, 1, 12));
    }

    [Fact]
    public void A_report_with_time_runs_prices_every_hammer_of_the_shop_from_the_runs_it_played()
    {
        using var file = StageFile.Create();
        string outDir = Path.Combine(Path.GetDirectoryName(file.Path)!, "report");
        var options = new ReportOptions
        {
            StagesFile = file.Path,
            FromStage = 1,
            ToStage = 1,
            Runs = 2,
            Seed = 4,
            Workers = 1,
            OutDir = outDir,
            TimeRuns = 12,
            EveningRuns = 5,
        };

        var outcome = ReportRunner.Run(options, TextWriter.Null);
        string markdown = File.ReadAllText(Path.Combine(outDir, ReportRunner.MarkdownFile));

        // The batches are joined in run order, because a different order would group the runs into
        // other evenings.
        var expected = TimeRunStats.From(
            [.. TimeSession.PlayBatch(options, 0, 12), .. TimeSession.PlayBatch(options, 1, 12)], eveningRuns: 5);
        Assert.Equal(expected, outcome.TimeRuns);
        // Twelve runs in evenings of five give two; the two runs left over count for the mean but
        // not for an evening.
        Assert.Equal((12, 2), (expected.Runs, expected.Evenings));
        Assert.Contains("## Time runs and the hammer shop", markdown);
        int total = 0;
        foreach (var hammer in HammerCatalogue.All)
        {
            // Running total in catalogue order, as the table's second runs column prices a hammer
            // together with all those before it.
            total += hammer.Price;
            // The invariant culture fixes the comma as thousands separator, whatever the machine's
            // settings. The match ends after the two runs columns, so the evening columns are not
            // checked here.
            Assert.Contains(FormattableString.Invariant(
                $"| {hammer.Name} | {hammer.Price:#,0} | {ShopTable.RunsFor(hammer.Price, expected.MeanCoins)} | {ShopTable.RunsFor(total, expected.MeanCoins)} |"), markdown);
        }
    }
}
