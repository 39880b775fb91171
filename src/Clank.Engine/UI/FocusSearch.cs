using System.Numerics;

namespace Clank.Engine.UI;

/// <summary>
/// Where the focus goes next among buttons laid out on the canvas (centres in canvas units, y up): the nearest one
/// in a direction, or the next one in reading order for Tab.
/// </summary>
public static class FocusSearch
{
    // A step sideways counts this much more than a step ahead, so the focus keeps to its row or column.
    private const float SidewaysWeight = 2.5f;

    // Centres this close in height read as one row for Tab.
    private const float RowTolerance = 40f;

    /// <summary>
    /// The index of the candidate nearest to <paramref name="from"/> in <paramref name="direction"/> (a unit vector),
    /// or -1 when nothing lies that way. Only candidates ahead of <paramref name="from"/> and within 45 degrees of the
    /// direction count.
    /// </summary>
    public static int InDirection(Vector2 from, Vector2 direction, IReadOnlyList<Vector2> centres, int exclude = -1)
    {
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < centres.Count; i++)
        {
            if (i == exclude) continue;
            var d = centres[i] - from;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            float sideways = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Only what lies within 45 degrees of the direction is that way: right never means mostly down.
            if (sideways > ahead) continue;
            float score = ahead + SidewaysWeight * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    /// <summary>True when <paramref name="a"/> comes before <paramref name="b"/> in reading order: rows from the top, then left to right.</summary>
    public static bool ReadsBefore(Vector2 a, Vector2 b)
    {
        if (MathF.Abs(a.Y - b.Y) > RowTolerance) return a.Y > b.Y;
        return a.X < b.X;
    }

    /// <summary>
    /// The candidate after (or, <paramref name="backwards"/>, before) <paramref name="current"/> in reading order,
    /// wrapping around; the first (or last) when <paramref name="current"/> is -1. -1 when there are none.
    /// </summary>
    public static int Tab(IReadOnlyList<Vector2> centres, int current, bool backwards)
    {
        if (centres.Count == 0) return -1;
        int pick = -1;
        if (current >= 0)
        {
            // The nearest that reads after (before) the current one.
            for (int i = 0; i < centres.Count; i++)
            {
                if (i == current) continue;
                bool beyond = backwards ? ReadsBefore(centres[i], centres[current]) : ReadsBefore(centres[current], centres[i]);
                if (!beyond) continue;
                if (pick < 0 || (backwards ? ReadsBefore(centres[pick], centres[i]) : ReadsBefore(centres[i], centres[pick]))) pick = i;
            }
            if (pick >= 0) return pick;
        }
        // Wrap: the first (last) of all.
        pick = 0;
        for (int i = 1; i < centres.Count; i++)
            if (backwards ? ReadsBefore(centres[pick], centres[i]) : ReadsBefore(centres[i], centres[pick])) pick = i;
        return pick;
    }
}
