namespace Clank.Game.Saving;

/// <summary>
/// Every key the game keeps in the settings store. Keys are case-sensitive and used exactly as spelled here;
/// each value is written the moment it changes, and nothing ever deletes a key.
/// </summary>
public static class SavedKeys
{
    /// <summary>Coin balance; created with 0 at the first start.</summary>
    public const string Coins = "Coins";

    /// <summary>Best time-run score; created with 0 at the first start.</summary>
    public const string Highscore = "Highscore";

    /// <summary>Shop index (0-based) of the hammer in use; created with 0 at the first start.</summary>
    public const string WeaponID = "WeaponID";

    /// <summary>Highest unlocked arcade stage (1-based); absent until the first clear, read with default 1.</summary>
    public const string LatestStage = "LatestStage";

    /// <summary>Sound muted (1) or on (0); created by the main menu.</summary>
    public const string IsMute = "isMute";

    /// <summary>Slot chosen in the three-hammer picker.</summary>
    public const string Karacter = "Karacter";

    /// <summary>The last cross-promotion feed received, kept whole.</summary>
    public const string CpVideo = "cpvideo";

    public const string StarLevelPrefix = "StarLevel_";
    public const string WeaponPrefix = "Weapon_";

    /// <summary>
    /// Keys whose value the game only ever raises or counts up: the best score, the unlocked stage, stars, owned
    /// hammers, the statistics, and the coins (a file replaced under a running game keeps the larger balance, which
    /// loses no coin the player had). The store keeps the higher value for these when it must merge two files.
    /// </summary>
    public static bool OnlyRises(string key) =>
        key is Coins or Highscore or LatestStage
        || key.StartsWith(StarLevelPrefix, StringComparison.Ordinal)
        || key.StartsWith(WeaponPrefix, StringComparison.Ordinal)
        || key.StartsWith(StatisticKeys.Prefix, StringComparison.Ordinal);

    /// <summary>Best stars of stage <paramref name="stage"/> (1-based).</summary>
    public static string StarLevel(int stage) => StarLevelPrefix + stage.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Ownership of a hammer; <paramref name="hammerNumber"/> is the shop index plus one.</summary>
    public static string Weapon(int hammerNumber) => WeaponPrefix + hammerNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
