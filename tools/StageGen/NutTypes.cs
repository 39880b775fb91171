namespace StageGen;

/// <summary>
/// The values of "nutType". They are also the indices of the stage loader's template list,
/// so the numbers are fixed by the game, not by this tool.
/// </summary>
internal static class NutTypes
{
    public const int Empty = 0;
    public const int Plain = 1;
    public const int Hard = 2;
    public const int Harder = 3;
    public const int Hardest = 4;
    public const int Bomb = 5;

    public const int Count = 6;

    public static bool IsNut(int type) => type is >= Plain and <= Hardest;

    /// <summary>Hits a nut of this type needs before it breaks (0 for an empty position and for a bomb).</summary>
    public static int HitsOf(int type) => IsNut(type) ? type : 0;
}
