using Clank.Engine.UI;

namespace Clank.Game.UI;

/// <summary>Sets a label's alignment from the game's own <see cref="Alignment"/> names.</summary>
public static class AlignmentSets
{
    private const int GroupSize = 6;
    private const int Count = 36;

    // Indexed by position in a group: the groups put right before centre.
    private static readonly TextAlignment[] Horizontal =
    {
        TextAlignment.Left, TextAlignment.Right, TextAlignment.Center,
        TextAlignment.Justified, TextAlignment.Flush, TextAlignment.GeometryCenter,
    };

    // Indexed by group: the plain names sit on the middle row, not the top.
    private static readonly TextAlignment[] Vertical =
    {
        TextAlignment.Middle, TextAlignment.Top, TextAlignment.Bottom,
        TextAlignment.Baseline, TextAlignment.Midline, TextAlignment.Capline,
    };

    /// <summary>Aligns <paramref name="text"/>; a value outside the 36 names (negative ones too) leaves it unchanged.</summary>
    public static void AlignmentSetup(Label text, Alignment options)
    {
        uint value = (uint)options;
        if (value >= Count) return;
        text.Alignment = Map(options);
    }

    /// <summary>The renderer's flags for one of the 36 names.</summary>
    public static TextAlignment Map(Alignment options)
    {
        int value = (int)options;
        return Horizontal[value % GroupSize] | Vertical[value / GroupSize];
    }
}
