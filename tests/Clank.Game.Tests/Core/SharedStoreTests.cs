using Clank.Engine.Storage;
using Clank.Game.Boot;
using Clank.Game.Saving;
using Clank.Game.Tests.Support;
using Clank.Game.UI;
using static Clank.Game.Tests.UI.ScreenClicks;

namespace Clank.Game.Tests.Core;

/// <summary>
/// The store changed under a running game, as a second copy of the game on the same data folder changes it: the game
/// counts from what the store holds when it writes, and shows that.
/// </summary>
public class SharedStoreTests
{
    [Fact]
    public void Coins_another_copy_earned_meanwhile_are_kept_when_a_time_run_pays_out()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.Coins, 100);
        store.SetInt(SavedKeys.Highscore, 5);
        var host = Started.Game(new GameStartOptions { Autoplay = true }, store);
        host.RunFrames(1);
        Click(host, "MainMenu/Play/ChangeRight");
        Click(host, "MainMenu/Play/Time");

        // The other copy pays 1000 in and sets a best this run will not reach.
        store.SetInt(SavedKeys.Coins, 1100);
        store.SetInt(SavedKeys.Highscore, 1_000_000);
        Assert.True(host.RunUntil(() => Started.Uim.CurState == State.END, 120f), "the time run did not end");

        int score = Started.Gm.Score;
        Assert.True(score > 0);
        Assert.Equal(1100 + score, store.GetInt(SavedKeys.Coins));
        Assert.Equal(1100 + score, Started.Gm.Coins);
        Assert.Equal(1_000_000, store.GetInt(SavedKeys.Highscore));
        Assert.Equal(1_000_000, Started.Gm.HighScore);
    }

    [Fact]
    public void A_purchase_the_balance_no_longer_covers_is_refused_and_the_shop_shows_what_is_left()
    {
        var store = new MemorySettingsStore();
        // Enough for the third hammer when the shop opens.
        store.SetInt(SavedKeys.Coins, Clank.Game.Content.InGame.HammerCatalogue.All[2].Price + 100);
        var host = Started.Game(store: store);
        host.RunFrames(1);
        Click(host, "MainMenu/Row/Hammers");
        Click(host, "HammerSelect/Choices/Slot3/Button");
        var shop = Started.Uim.HammerSelectScript!;
        Assert.True(shop.BuyButton.Interactable);

        // Meanwhile the other copy spent most of it.
        store.SetInt(SavedKeys.Coins, 120);
        Click(host, "HammerSelect/Buy");

        Assert.Equal(120, store.GetInt(SavedKeys.Coins));
        Assert.Equal(0, store.GetInt(SavedKeys.Weapon(3)));
        Assert.True(shop.Locked[2].ActiveSelf);
        Assert.Equal(0, Started.Gm.WeaponId);
        Assert.Equal("120", shop.Coins.Text);
        Assert.False(shop.BuyButton.Interactable);
    }

    [Fact]
    public void Stars_and_the_unlocked_stage_another_copy_raised_are_never_lowered_by_a_lesser_win()
    {
        var store = new MemorySettingsStore();
        var host = Started.Game(new GameStartOptions { Autoplay = true }, store);
        host.RunFrames(1);
        Click(host, "MainMenu/Play/Arcade");
        Assert.Equal(1, Started.Gm.CurLevel);

        // The other copy has cleared stage 1 with three stars and gone on to stage 9.
        store.SetInt(SavedKeys.StarLevel(1), 3);
        store.SetInt(SavedKeys.LatestStage, 9);
        Started.Gm.Run.Arrange(hearts: 1);
        Assert.True(host.RunUntil(() => Started.Gm.IsGameEnded, 180f), "the stage did not end");

        Assert.Equal(State.WIN, Started.Uim.CurState);
        Assert.Equal(1, Started.Gm.LifeSystem.Life);
        Assert.Equal(3, store.GetInt(SavedKeys.StarLevel(1)));
        Assert.Equal(3, Started.Gm.Star[0]);
        Assert.Equal(9, store.GetInt(SavedKeys.LatestStage));
        Assert.Equal(9, Started.Gm.Level);
    }
}
