using Clank.Engine.Storage;
using Clank.Game.Core;
using Clank.Game.Stage;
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
        Assert.Equal(3, gm.Star[0]);
        Assert.Equal(1, gm.Star[59]);
        Assert.Equal(0, gm.Star[1]);
    }

    [Theory]
    [InlineData(3, 1, 3)]
    [InlineData(2, 3, 3)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 0, 2)]
    public void A_stage_keeps_its_best_stars(int firstLives, int secondLives, int storedStars)
    {
        var store = new RecordingStore();
        Started.Game(store: store);

        PlayToEnd(stage: 4, lives: firstLives);
        PlayToEnd(stage: 4, lives: secondLives);

        Assert.Equal(storedStars, store.GetInt(SavedKeys.StarLevel(4)));
        Assert.Equal(storedStars, Started.Gm.Star[3]);
        Assert.All(store.IntWrites.Where(w => w.Key == SavedKeys.StarLevel(4)).Zip(store.IntWrites.Where(w => w.Key == SavedKeys.StarLevel(4)).Skip(1)),
            pair => Assert.True(pair.Second.Value > pair.First.Value, "stars were written without rising"));
    }

    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(5, 5, 6)]
    [InlineData(5, 3, 5)]
    [InlineData(60, 60, 61)]
    [InlineData(61, 61, 62)]
    [InlineData(61, 60, 61)]
    public void Only_clearing_the_latest_stage_raises_it(int latest, int cleared, int latestAfter)
    {
        var store = new MemorySettingsStore();
        if (latest > 1) store.SetInt(SavedKeys.LatestStage, latest);
        Started.Game(store: store);

        PlayToEnd(stage: cleared, lives: 2);

        Assert.Equal(latestAfter, store.GetInt(SavedKeys.LatestStage, 1));
        Assert.Equal(latestAfter, Started.Gm.Level);
        Assert.Equal(cleared + 1, Started.Gm.curLevel);
    }

    [Fact]
    public void A_cleared_replay_above_stage_60_stores_no_stars()
    {
        var store = new RecordingStore();
        store.SetInt(SavedKeys.LatestStage, 61);
        Started.Game(store: store);

        PlayToEnd(stage: 61, lives: 3);

        Assert.DoesNotContain(store.IntWrites, w => w.Key.StartsWith(SavedKeys.StarLevelPrefix, StringComparison.Ordinal));
        Assert.Equal(62, store.GetInt(SavedKeys.LatestStage));
    }

    /// <summary>Starts a stage with the track held still and counts its arrivals by hand until it ends.</summary>
    internal static void PlayToEnd(int stage, int lives)
    {
        var gm = Started.Gm;
        Started.Arcade(stage);
        Movement.Instance.speed = 0f;
        gm.lifeSystem.life = lives;
        for (int i = 0; i < gm.nut + 5; i++) gm.Winning();
        Assert.True(gm.isGameEnded);
    }
}
