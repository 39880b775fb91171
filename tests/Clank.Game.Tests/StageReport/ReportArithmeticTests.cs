/*
 * Checks the figures of the stage report at three levels. StageStats.From is fed hand-made runs
 * with known sums, ReportRunner's written files are compared with a separate count, and
 * WorkerLoop's text output is parsed back into runs. The last two replay the same stages through
 * StagePlays.Play, which works because the options, seed included, determine every run.
 */
using System.Globalization;
using Clank.Game.Tests.Support;
using StageReport;
using StageReport.Play;
using StageReport.Report;
using StageReport.Workers;

namespace Clank.Game.Tests.StageReport;

public class ReportArithmeticTests
{
    /// <summary>
    /// Builds a run of stage 4. lostAt stays 0 for a run that was not lost at a position; the
    /// trailing figures are fixed because no test here looks at them.
    /// </summary>
    private static RunResult Run(int run, RunEnd end, int lives, int lostAt = 0) => new(4, run, end, lives, lostAt, 900, 30, 0, 0);

    [Fact]
    public void A_stage_line_counts_its_runs()
    {
        int[] types = [1, 2, 0, 5, 1, 3, 4, 1];
        var runs = new[]
        {
            Run(0, RunEnd.Won, 3),
            Run(1, RunEnd.Won, 1),
            Run(2, RunEnd.LivesOut, 0, lostAt: 7),
            Run(3, RunEnd.Bomb, 2, lostAt: 4),
            Run(4, RunEnd.LivesOut, 0, lostAt: 7),
            Run(5, RunEnd.Stalled, 3),
        };

        var stats = StageStats.From(4, types, runs);

        Assert.Equal(6, stats.Runs);
        Assert.Equal(8, stats.Positions);
        Assert.Equal(2, stats.Wins);
        Assert.Equal(2 / 6.0, stats.PassRate, 10);
        // Only won runs earn stars, one per life left: 3 + 1 = 4 over all six runs. The bomb loss
        // with two lives left and the stalled run add none.
        Assert.Equal(4 / 6.0, stats.MeanStars, 10);
        // Three lives less those left, for every run whatever its ending: 9 / 6 = 1.5.
        Assert.Equal((0 + 2 + 3 + 1 + 3 + 0) / 6.0, stats.MeanLivesLost, 10);
        Assert.Equal(1, stats.BombLosses);
        Assert.Equal(1, stats.Stalls);
        // Two of the three losses are at position 7, and types[6] is 4; positions count from one.
        Assert.Equal((7, 4, 2), (stats.WorstSpot, stats.WorstSpotType, stats.WorstSpotLosses));
    }

    [Fact]
    public void A_tie_for_the_worst_spot_goes_to_the_earlier_position_and_a_clean_stage_has_none()
    {
        int[] types = [1, 1, 1, 1, 1, 5, 1];
        // One loss each at positions 6 and 2, with the later position listed first, so the result
        // cannot come from the order of the runs.
        var tied = StageStats.From(4, types, [Run(0, RunEnd.Bomb, 3, lostAt: 6), Run(1, RunEnd.LivesOut, 0, lostAt: 2)]);
        var clean = StageStats.From(4, types, [Run(0, RunEnd.Won, 3), Run(1, RunEnd.Won, 2)]);

        Assert.Equal((2, 1, 1), (tied.WorstSpot, tied.WorstSpotType, tied.WorstSpotLosses));
        Assert.Equal((0, 0), (clean.WorstSpot, clean.WorstSpotLosses));
        Assert.Equal(1.0, clean.PassRate);
        Assert.Equal(2.5, clean.MeanStars, 10);
    }

    [Fact]
    public void The_written_table_matches_a_direct_count_of_the_runs()
    {
        var records = new Dictionary<int, string>
        {
            [1] = StageFile.Record([1, 4, 1, 5, 1, 4, 0, 1, 4, 1]),
            [2] = StageFile.Record([1, 1, 4, 4, 5, 1, 0, 4, 3, 5]),
        };
        using var file = StageFile.Create(records);
        string outDir = Path.Combine(Path.GetDirectoryName(file.Path)!, "report");
        // The same options object drives the report and the replay below, so both see identical
        // runs.
        var options = new ReportOptions { StagesFile = file.Path, FromStage = 1, ToStage = 2, Runs = 12, Seed = 9, Workers = 1, OutDir = outDir };

        ReportRunner.Run(options, TextWriter.Null);
        var csv = File.ReadAllLines(Path.Combine(outDir, ReportRunner.CsvFile));
        string markdown = File.ReadAllText(Path.Combine(outDir, ReportRunner.MarkdownFile));

        // A header and two stage rows, which is why csv[stage] below is the row of that stage.
        Assert.Equal(3, csv.Length);
        for (int stage = 1; stage <= 2; stage++)
        {
            var runs = StagePlays.Play(options, stage);
            int wins = 0, stars = 0, livesLost = 0, bombs = 0;
            // Both stages have ten positions counted from one; slot 0 takes a run whose LostAt is
            // 0.
            var endings = new int[11];
            foreach (var run in runs)
            {
                if (run.End == RunEnd.Won)
                {
                    wins++;
                    stars += run.LivesLeft;
                }
                else
                {
                    endings[run.LostAt]++;
                }
                // Counted for won and lost runs alike, while stars are added for wins only.
                livesLost += 3 - run.LivesLeft;
                if (run.End == RunEnd.Bomb) bombs++;
            }
            // IndexOf returns the first maximum, which gives a tie to the earlier position, as
            // StageStats does.
            int worst = Array.IndexOf(endings, endings.Max());
            if (endings.Max() == 0) worst = 0;

            var cells = csv[stage].Split(',');
            Assert.Equal(stage.ToString(CultureInfo.InvariantCulture), cells[0]);
            Assert.Equal("12", cells[2]);
            Assert.Equal(wins, int.Parse(cells[3], CultureInfo.InvariantCulture));
            // Compared to three decimals, since the file holds rounded text and not the full
            // double.
            Assert.Equal(wins / 12.0, double.Parse(cells[4], CultureInfo.InvariantCulture), 3);
            Assert.Equal(stars / 12.0, double.Parse(cells[5], CultureInfo.InvariantCulture), 3);
            Assert.Equal(livesLost / 12.0, double.Parse(cells[6], CultureInfo.InvariantCulture), 3);
            Assert.Equal(bombs, int.Parse(cells[7], CultureInfo.InvariantCulture));
            Assert.Equal(worst, int.Parse(cells[9], CultureInfo.InvariantCulture));
            // The Markdown table shows the ten positions and a whole percentage: 5 wins of 12
            // would read 42 %.
            Assert.Contains($"| {stage} | 10 | {Math.Round(wins * 100 / 12.0).ToString(CultureInfo.InvariantCulture)} % |", markdown);
        }
        Assert.True(File.Exists(Path.Combine(outDir, ReportRunner.ChartFile)));
    }

    [Fact]
    public void A_worker_hands_back_every_run_of_the_stages_it_is_given()
    {
        using var file = StageFile.Create(new Dictionary<int, string> { [3] = StageFile.Record([1, 2, 0, 5, 1, 4, 1]) });
        var options = new ReportOptions { StagesFile = file.Path, Runs = 4, Seed = 2 };
        var output = new StringWriter();

        // The input holds one job, stage 3, and then ends; the loop must treat that end as a
        // normal finish and return 0.
        int code = WorkerLoop.Run(options, new StringReader("3\n"), output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, code);
        Assert.Equal("done 3", lines[^1]);
        // Everything before the closing "done" line must parse as a run, in the order played; a
        // line that does not parse would give null and fail the comparison.
        Assert.Equal(StagePlays.Play(options, 3), lines[..^1].Select(line => RunResult.FromLine(line)!));
    }
}
