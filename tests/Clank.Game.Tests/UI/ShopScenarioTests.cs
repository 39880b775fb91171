/*
 * Plays one long path through a started game on a single in-memory store: time runs until the
 * saved coins reach the price, then the shop, then an arcade stage. Autoplay plays the runs while
 * PlayerHand taps the buttons between them, so each step relies on the state the one before it
 * left. Outcomes are checked both in the store and in the live game.
 */
using Clank.Engine.Storage;
using Clank.Game.Boot;
using Clank.Game.Saving;
using Clank.Game.Tests.EndToEnd;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

/// <summary>From a fresh install to playing with a bought hammer, by taps where a player's finger would land.</summary>
public class ShopScenarioTests
{
    /// <summary>
    /// Has to equal the shop's price for the second hammer, since the balance after buying is
    /// checked against it.
    /// </summary>
    private const int SecondHammerPrice = 900;

    [Fact]
    public void Coins_from_time_runs_buy_the_second_hammer_which_then_strikes_in_an_arcade_stage()
    {
        var store = new MemorySettingsStore();
        var host = Started.Game(new GameStartOptions { Autoplay = true }, store);
        var uim = Started.Uim;
        var gm = Started.Gm;
        var hand = new PlayerHand(host);

        hand.Tap("MainMenu/Play/ChangeRight");
        hand.Tap("MainMenu/Play/Time");
        int runs = 1;
        while (true)
        {
            Assert.Equal(State.TIME, uim.CurState);
            Assert.True(host.RunUntil(() => uim.CurState == State.END, 120f), $"time run {runs} did not end");
            if (store.GetInt(SavedKeys.Coins) >= SecondHammerPrice) break;
            // Caps the loop at six runs, so earnings that are too low fail with the balance shown
            // instead of looping forever.
            Assert.True(runs < 6, $"after {runs} time runs the balance is only {store.GetInt(SavedKeys.Coins)}");
            hand.Tap("GameOver/Panel/Retry");
            runs++;
        }
        int earned = store.GetInt(SavedKeys.Coins);
        Assert.Equal(earned, gm.Coins);

        hand.Tap("GameOver/Panel/MainMenu");
        hand.Tap("MainMenu/Row/Hammers");
        Assert.Equal(earned.ToString(System.Globalization.CultureInfo.InvariantCulture), uim.HammerSelectScript!.Coins.Text);
        hand.Tap("HammerSelect/Choices/Slot2/Button");
        hand.Tap("HammerSelect/Buy");

        Assert.Equal(earned - SecondHammerPrice, store.GetInt(SavedKeys.Coins));
        // Ownership keys count hammers from 1, while WeaponID and the lists count from 0: the
        // second hammer is 2 here and 1 below.
        Assert.Equal(1, store.GetInt(SavedKeys.Weapon(2)));
        Assert.Equal(1, store.GetInt(SavedKeys.WeaponID));
        Assert.False(uim.HammerSelectScript.Locked[1].ActiveSelf);

        hand.Tap("HammerSelect/Back");
        // Undoes the ChangeRight tap that brought up the time mode, so that Arcade can be tapped.
        hand.Tap("MainMenu/Play/ChangeLeft");
        hand.Tap("MainMenu/Play/Arcade");
        Assert.Equal(State.ARCADE, uim.CurState);

        // The iron sledge is the hammer in play, and its strike raises smoke where it lands.
        var models = gm.WeaponSetup!.Weapons;
        Assert.Equal([false, true, false, false, false, false], models.ConvertAll(m => m.ActiveSelf));
        var impact = gm.Controls!.parentVFX;
        Assert.True(host.RunUntil(() => impact.Children.Any(c => c.Object.Name == "Smoke"), 30f), "no impact was seen");
        Assert.True(models[1].ActiveInHierarchy);
    }
}
