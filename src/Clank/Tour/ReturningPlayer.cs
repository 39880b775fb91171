using Clank.Engine.Storage;
using Clank.Game.Saving;

namespace Clank.Desktop.Tour;

/// <summary>
/// The progress the tour starts from: a player some way into the game, so the stage select shows stars and locks on
/// every page and the shop shows owned, affordable and locked hammers side by side.
/// </summary>
public static class ReturningPlayer
{
    public const int LatestStage = 25;
    public const int Coins = 2345;
    public const int HammerInUse = 1;

    public static void Save(ISettingsStore store)
    {
        store.SetInt(SavedKeys.LatestStage, LatestStage);
        for (int stage = 1; stage < LatestStage; stage++) store.SetInt(SavedKeys.StarLevel(stage), 1 + stage * 7 % 3);
        store.SetInt(SavedKeys.Coins, Coins);
        store.SetInt(SavedKeys.Highscore, 412);
        store.SetInt(SavedKeys.Weapon(1), 1);
        store.SetInt(SavedKeys.Weapon(HammerInUse + 1), 1);
        store.SetInt(SavedKeys.WeaponID, HammerInUse);
        store.SetInt(SavedKeys.IsMute, 0);

        // Statistics that agree with the progress above: 24 stages cleared, two hammers bought with time-run coins.
        store.SetInt(StatisticKeys.ArcadeRuns, 31);
        store.SetInt(StatisticKeys.TimeRuns, 9);
        store.SetInt(StatisticKeys.StagesCleared, 24);
        store.SetInt(StatisticKeys.NutsSmashed, 2875);
        store.SetInt(StatisticKeys.BestCombo, 46);
        store.SetInt(StatisticKeys.BombsSpared, 388);
        store.SetInt(StatisticKeys.HeartsLost, 41);
        store.SetInt(StatisticKeys.SecondsPlayed, 5320);
        store.SetInt(StatisticKeys.CoinsEarned, 2734);
        store.SetInt(StatisticKeys.CoinsSpent, 1500);
    }
}
