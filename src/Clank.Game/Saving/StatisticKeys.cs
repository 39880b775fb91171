namespace Clank.Game.Saving;

/// <summary>
/// The keys of the player's statistics in the settings store. They carry the program's own "clank.stats." prefix,
/// which no key of the game's progress can match.
/// </summary>
public static class StatisticKeys
{
    public const string Prefix = "clank.stats.";

    public const string ArcadeRuns = Prefix + "arcade_runs";
    public const string TimeRuns = Prefix + "time_runs";
    public const string StagesCleared = Prefix + "stages_cleared";
    public const string NutsSmashed = Prefix + "nuts_smashed";
    public const string BestCombo = Prefix + "best_combo";
    public const string BombsSpared = Prefix + "bombs_spared";
    public const string HeartsLost = Prefix + "hearts_lost";
    public const string SecondsPlayed = Prefix + "seconds_played";
    public const string CoinsEarned = Prefix + "coins_earned";
    public const string CoinsSpent = Prefix + "coins_spent";

    /// <summary>Every counter, in the order the statistics screen lists them.</summary>
    public static readonly string[] All =
    [
        ArcadeRuns, TimeRuns, StagesCleared, NutsSmashed, BestCombo, BombsSpared, HeartsLost, SecondsPlayed,
        CoinsEarned, CoinsSpent,
    ];
}
