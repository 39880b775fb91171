/*
 * Launches the game on an in-memory store and compares what the store and the controller hold
 * afterwards. One test starts from an empty store and looks for the keys a launch creates; the
 * other fills the store first and looks for those values on the controller. The store must be
 * filled before Started.Game, and Started.Gm is read after it.
 */
using Clank.Engine.Storage;
using Clank.Game.Saving;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Core;

public class SavedProgressTests
{
    [Fact]
    public void A_fresh_install_creates_coins_best_score_and_hammer_and_leaves_the_stage_keys_absent()
    {
        var store = new MemorySettingsStore();
        Started.Game(store: store);
        var gm = Started.Gm;

        foreach (var key in new[] { SavedKeys.Coins, SavedKeys.Highscore, SavedKeys.WeaponID })
        {
            Assert.True(store.HasKey(key), key);
            // The fallback of -1 differs from the expected 0, so the zero can only come from the
            // store.
            Assert.Equal(0, store.GetInt(key, -1));
        }
        Assert.False(store.HasKey(SavedKeys.LatestStage));
        Assert.Equal(1, gm.GetLatestStage());
        Assert.Equal(1, gm.Level);
        Assert.Equal(60, gm.Star.Count);
        Assert.All(gm.Star, s => Assert.Equal(0, s));
        for (int n = 1; n <= 60; n++) Assert.False(store.HasKey(SavedKeys.StarLevel(n)));
    }

    [Fact]
    public void Saved_progress_is_read_back_when_the_controller_wakes()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.Coins, 120);
        store.SetInt(SavedKeys.Highscore, 45);
        store.SetInt(SavedKeys.WeaponID, 2);
        store.SetInt(SavedKeys.Weapon(3), 1);
        store.SetInt(SavedKeys.LatestStage, 7);
        store.SetInt(SavedKeys.StarLevel(1), 3);
        store.SetInt(SavedKeys.StarLevel(60), 1);

        Started.Game(store: store);
        var gm = Started.Gm;

        Assert.Equal((120, 45, 2, 7), (gm.Coins, gm.HighScore, gm.WeaponId, gm.Level));
        // Star keys count from 1 and the list from 0, so StarLevel(60) lands in Star[59].
        Assert.Equal(3, gm.Star[0]);
        Assert.Equal(1, gm.Star[59]);
        Assert.Equal(0, gm.Star[1]);
    }
}
