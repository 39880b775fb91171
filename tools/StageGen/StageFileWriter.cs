using System.Globalization;
using System.Text;

namespace StageGen;

/// <summary>
/// Writes the stage file: a bare JSON array (the game wraps it in an object itself), one compact record per line
/// so that a change to one stage shows as a one-line diff.
/// </summary>
internal static class StageFileWriter
{
    public static string ToJson(IReadOnlyList<StageRecord> records)
    {
        var text = new StringBuilder();
        text.Append("[\n");
        for (int i = 0; i < records.Count; i++)
        {
            StageRecord record = records[i];
            text.Append("{\"nutType\":[");
            for (int k = 0; k < record.NutType.Length; k++)
            {
                if (k > 0)
                {
                    text.Append(',');
                }

                text.Append(record.NutType[k].ToString(CultureInfo.InvariantCulture));
            }

            text.Append(CultureInfo.InvariantCulture,
                $"],\"nut\":{record.Nut},\"theme\":{record.Theme},\"environment\":{record.Environment}}}");
            text.Append(i + 1 < records.Count ? ",\n" : "\n");
        }

        text.Append("]\n");
        return text.ToString();
    }
}
