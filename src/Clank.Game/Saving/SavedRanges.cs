namespace Clank.Game.Saving;

/// <summary>The ranges of the saved numbers: what the game can write, and so what it accepts when it reads them back.</summary>
public static class SavedRanges
{
    /// <summary>Coins and the best score: 0 and up.</summary>
    public const int MaxCount = int.MaxValue;

    /// <summary>"LatestStage" grows by one per cleared latest stage, from 1; the largest is one short of the integer range, so the next stage still has a number.</summary>
    public const int MaxStage = int.MaxValue - 1;

    /// <summary>"StarLevel_N": 0 to 3 stars.</summary>
    public const int MaxStars = 3;
}
