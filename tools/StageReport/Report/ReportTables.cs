/*
 * Turns the per-stage statistics into report text in two forms: comma-separated rows for a
 * spreadsheet and a markdown page with an introduction and a table. Both methods build one string
 * from the list they are given, keep its order for the rows and leave writing it out to the
 * caller. Figures are formatted with the invariant culture, so a machine that uses a decimal comma
 * can't split a CSV field or change the page. Percentages on the page go through one helper, while
 * the CSV keeps raw shares with three decimals.
 */
using System.Globalization;
using System.Text;
using StageReport.Model;

namespace StageReport.Report;

/// <summary>The report's table, as markdown for people and as CSV for a spreadsheet.</summary>
public static class ReportTables
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Csv(IReadOnlyList<StageStats> stages)
    {
        var text = new StringBuilder();
        // The column order here must match the two appends in the loop, which together write one
        // row. Nothing is quoted, which works because the fields are numbers or the comma-free
        // names from KindName.
        text.Append("stage,positions,runs,wins,pass_rate,mean_stars,mean_lives_lost,bomb_losses,stalls,worst_spot,worst_spot_kind,worst_spot_losses\n");
        foreach (var s in stages)
        {
            text.Append(Inv, $"{s.Stage},{s.Positions},{s.Runs},{s.Wins},{s.PassRate:0.000},{s.MeanStars:0.000},{s.MeanLivesLost:0.000},");
            // Worst spot 0 means no position was recorded for a loss, so the kind stays empty
            // instead of reading "empty", which is the name of nut type 0.
            text.Append(Inv, $"{s.BombLosses},{s.Stalls},{s.WorstSpot},{(s.WorstSpot > 0 ? StageStats.KindName(s.WorstSpotType) : "")},{s.WorstSpotLosses}\n");
        }
        return text.ToString();
    }

    /// <param name="source">The stage file played, as it should be named in the text.</param>
    public static string Markdown(IReadOnlyList<StageStats> stages, string source, int runs, long seed, HumanSettings human, string? chart = null)
    {
        var text = new StringBuilder();
        text.Append("# Stage report\n\n");
        if (chart != null) text.Append("![Pass rate and mean stars by stage](").Append(chart).Append(")\n\n");
        text.Append(Inv, $"{source}, {runs} modelled players per stage, seed {seed}. ");
        text.Append(Inv, $"Reaction {human.ReactionMeanMs:0.#} ms ± {human.ReactionSpreadMs:0.#} ms per swing (at least {human.ReactionFloorMs:0.#} ms); ");
        text.Append(Inv, $"a bomb next to a nut taken for a nut {human.BombMistakeAdjacent:0.###} of the time, halving every {human.BombMistakeHalvingPositions:0.##} position(s) further; ");
        text.Append(Inv, $"a back-to-back swing pressed {human.LatePressMs:0.#} ms late {human.LatePressChance:0.###} of the time.\n\n");

        if (stages.Count > 0)
        {
            var hardest = stages[0];
            // The strict comparison keeps the earlier stage on a tie: with rates 0.6, 0.4, 0.4 the
            // second stage is named.
            foreach (var s in stages) if (s.PassRate < hardest.PassRate) hardest = s;
            text.Append(Inv, $"Lowest pass rate: stage {hardest.Stage}, {Percent(hardest.PassRate)}. ");
            text.Append(Inv, $"Stage {stages[0].Stage}: {Percent(stages[0].PassRate)}.\n\n");
        }

        // Stalled runs carry no loss position, so they are reported here and can't contribute to a
        // stage's worst spot.
        int stalls = 0;
        foreach (var s in stages) stalls += s.Stalls;
        if (stalls > 0) text.Append(Inv, $"{stalls} run(s) did not end in time and count as lost.\n\n");

        text.Append("Worst spot: the position (from 1) where most lost runs lost their last life or hit a bomb.\n\n");
        text.Append("| Stage | Positions | Pass rate | Mean stars | Mean lives lost | Lost to a bomb | Worst spot |\n");
        text.Append("|---:|---:|---:|---:|---:|---:|---|\n");
        foreach (var s in stages)
        {
            string worst = s.WorstSpot > 0
                ? string.Create(Inv, $"{s.WorstSpot} ({StageStats.KindName(s.WorstSpotType)}, {s.WorstSpotLosses} of {s.Runs})")
                : "-";
            // The cast forces a fractional division; with whole numbers 10 bomb losses in 40 runs
            // would give 0 instead of 25 %. Runs must be above zero, which StageStats.From ensures
            // by refusing an empty list.
            text.Append(Inv, $"| {s.Stage} | {s.Positions} | {Percent(s.PassRate)} | {s.MeanStars:0.00} | {s.MeanLivesLost:0.00} | {Percent((double)s.BombLosses / s.Runs)} | {worst} |\n");
        }
        return text.ToString();
    }

    /// <summary>
    /// Takes a share from 0 to 1 and rounds to a whole percent, so 0.996 is shown as 100 % even
    /// though some runs were lost.
    /// </summary>
    private static string Percent(double share) => (share * 100).ToString("0", Inv) + " %";
}
