/*
 * Tallies each record's positions by nut type and sums their hits, then prints them as fixed-width
 * columns under one header line.
 */
using System.Text;

namespace StageGen;

/// <summary>The table printed after a run, one line per record, to eyeball the curve.</summary>
internal static class SummaryTable
{
    public static string Format(IReadOnlyList<StageRecord> records, IReadOnlyList<StageProfile> profiles)
    {
        var text = new StringBuilder();
        text.AppendLine("stage  nut  empty  plain  hard2  hard3  hard4  bomb  hits  theme  note");
        for (int record = 0; record < records.Count; record++)
        {
            StageRecord stage = records[record];
            /// <summary>
            /// Indexed by type number, so a type outside the range throws instead of being skipped.
            /// </summary>
            var counts = new int[NutTypes.Count];
            int hits = 0;
            foreach (int type in stage.NutType)
            {
                counts[type]++;
                hits += NutTypes.HitsOf(type);
            }

            /// <summary>
            /// Record 0 never reads its profile; later records need one at the same index.
            /// </summary>
            string note = record == 0 ? "replay only" : profiles[record].IsBreather ? "breather" : "";
            /// <summary>
            /// TrimEnd drops the two spaces left behind when the note is empty.
            /// </summary>
            text.AppendLine(
                $"{record,5}  {stage.Nut,3}  {counts[0],5}  {counts[1],5}  {counts[2],5}  {counts[3],5}  {counts[4],5}  {counts[5],4}  {hits,4}  {stage.Theme,5}  {note}".TrimEnd());
        }

        return text.ToString();
    }
}
