/*
 * Writes the markdown section that sets what time runs earn against what the hammers cost.
 * Markdown prints the earnings summary, then walks the hammers once, keeping a running total of
 * their prices. RunsFor turns a price into whole runs at the mean income, and Share turns it into
 * fractional evenings. The evening columns and their explanation appear only when the statistics
 * hold at least one evening.
 */
using System.Globalization;
using System.Text;
using Clank.Game.Content.InGame;

namespace StageReport.Report;

/// <summary>
/// The time runs' section of the report: what a modelled person earns per time run, and how many time runs (and
/// evenings of them) each hammer of the shop costs at its price, bought in shop order.
/// </summary>
public static class ShopTable
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Time runs needed to earn <paramref name="price"/> at <paramref name="coinsPerRun"/> a run; 0 for a free hammer.</summary>
    public static int RunsFor(int price, double coinsPerRun)
    {
        // Tested before the income, so a free hammer costs 0 runs even when nothing is earned.
        if (price <= 0) return 0;
        // A priced hammer can't be reached on zero income, and dividing would give infinity.
        // Markdown therefore throws if the mean is zero and the list holds a priced hammer.
        if (coinsPerRun <= 0) throw new ArgumentOutOfRangeException(nameof(coinsPerRun), "no coins are earned, so nothing can be bought");
        // Rounds up because part of a run can't be played: 301 coins at 100 a run take 4 runs. The
        // tiny subtraction stops a quotient that floating-point error has pushed just above a
        // whole number from costing one run more.
        return (int)Math.Ceiling(price / coinsPerRun - 1e-9);
    }

    public static string Markdown(TimeRunStats stats, IReadOnlyList<HammerInfo> hammers, long seed)
    {
        var text = new StringBuilder();
        text.Append("## Time runs and the hammer shop\n\n");
        text.Append(Inv, $"{stats.Runs} time runs by the same modelled player, seed {seed}, each from the main menu's time button until the clock runs out. ");
        text.Append("A time run pays its score as coins; no advertisement extends a run.\n\n");
        text.Append(Inv, $"Coins per time run: mean {stats.MeanCoins:0}, standard deviation {stats.CoinSpread:0}; ");
        text.Append(Inv, $"lowest {stats.LowestCoins}, 10th percentile {stats.Percentile10}, lower quartile {stats.LowerQuartile}, median {stats.Median}, 90th percentile {stats.Percentile90}, highest {stats.HighestCoins}. ");
        text.Append(Inv, $"A run lasted {stats.MeanSeconds:0} s on average (the clock gains a second whenever the score lands on a multiple of three); its longest combo averaged {stats.MeanMaxCombo:0.#}.\n\n");
        if (stats.Stalls > 0) text.Append(Inv, $"{stats.Stalls} time run(s) did not end in time and were ended by the report.\n\n");

        // This one flag picks the header, the separator and the cells of the rows. They must
        // agree, with seven columns when it is true and four when it is false, or the markdown
        // table breaks.
        bool evenings = stats.Evenings > 0;
        if (evenings)
        {
            text.Append(Inv, $"An evening is taken as {stats.EveningRuns} time runs in a row; the runs make {stats.Evenings} of them. ");
            text.Append(Inv, $"Coins per evening: median {stats.EveningMedian:#,0}, 10th percentile {stats.EveningPercentile10:#,0}.\n\n");
        }

        text.Append("Hammers are bought in shop order; from the start: every hammer up to this one. Runs at the mean coins of a run, rounded up");
        text.Append(evenings ? "; evenings at the median evening and, for a slow player, at the 10th-percentile evening.\n\n" : ".\n\n");
        text.Append("| Hammer | Price | Runs for it | Runs from the start |");
        text.Append(evenings ? " Evenings for it | Evenings from the start | Slow evenings from the start |\n|---|---:|---:|---:|---:|---:|---:|\n" : "\n|---|---:|---:|---:|\n");
        int total = 0;
        foreach (var hammer in hammers)
        {
            // Added before the row is written, so the total includes this hammer. The list must
            // already be in shop order for the "from the start" columns to hold.
            total += hammer.Price;
            // The second count is taken from the summed price, not by adding up the first, because
            // coins left over carry on to the next hammer. At 200 coins a run, prices 500 and 1500
            // need 3 and 8 runs alone but 10 together, not 11.
            text.Append(Inv, $"| {hammer.Name} | {hammer.Price:#,0} | {RunsFor(hammer.Price, stats.MeanCoins)} | {RunsFor(total, stats.MeanCoins)} |");
            if (evenings)
                text.Append(Inv, $" {Share(hammer.Price, stats.EveningMedian)} | {Share(total, stats.EveningMedian)} | {Share(total, stats.EveningPercentile10)} |");
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Unlike RunsFor this doesn't round up: 1000 coins at 400 an evening give 2.5. An evening that
    /// earns nothing gives a dash instead of an exception.
    /// </summary>
    private static string Share(int price, int perEvening) => perEvening > 0 ? ((double)price / perEvening).ToString("0.0", Inv) : "-";
}
