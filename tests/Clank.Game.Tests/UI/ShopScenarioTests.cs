using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Storage;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Core;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

/// <summary>From a fresh install to playing with a bought hammer, by taps where a player's finger would land.</summary>
public class ShopScenarioTests
{
    private const int SecondHammerPrice = 150;

    [Fact]
    public void Coins_from_time_runs_buy_the_second_hammer_which_then_strikes_in_an_arcade_stage()
    {
        var store = new MemorySettingsStore();
        var host = Started.Game(new GameStartOptions { Autoplay = true }, store);
        var uim = Started.Uim;
        var gm = Started.Gm;

        TapButton(host, "MainMenu/Play/ChangeRight");
        TapButton(host, "MainMenu/Play/Time");
        int runs = 1;
        while (true)
        {
            Assert.Equal(STATE.TIME, uim.curState);
            Assert.True(host.RunUntil(() => uim.curState == STATE.END, 120f), $"time run {runs} did not end");
            if (store.GetInt(SavedKeys.Coins) >= SecondHammerPrice) break;
            Assert.True(runs < 6, $"after {runs} time runs the balance is only {store.GetInt(SavedKeys.Coins)}");
            TapButton(host, "GameOver/Panel/Retry");
            runs++;
        }
        int earned = store.GetInt(SavedKeys.Coins);
        Assert.Equal(earned, gm.coins);

        TapButton(host, "GameOver/Panel/MainMenu");
        TapButton(host, "MainMenu/Row/Hammers");
        Assert.Equal(earned.ToString(System.Globalization.CultureInfo.InvariantCulture), uim.hammerSelectScript!.coins.Text);
        TapButton(host, "HammerSelect/Choices/Slot2/Button");
        TapButton(host, "HammerSelect/Buy");

        Assert.Equal(earned - SecondHammerPrice, store.GetInt(SavedKeys.Coins));
        Assert.Equal(1, store.GetInt(SavedKeys.Weapon(2)));
        Assert.Equal(1, store.GetInt(SavedKeys.WeaponID));
        Assert.False(uim.hammerSelectScript.locked[1].ActiveSelf);

        TapButton(host, "HammerSelect/Back");
        TapButton(host, "MainMenu/Play/ChangeLeft");
        TapButton(host, "MainMenu/Play/Arcade");
        Assert.Equal(STATE.ARCADE, uim.curState);

        // The iron sledge is the hammer in play, and its strike raises smoke where it lands.
        var models = gm.weaponSetup!.weapons;
        Assert.Equal([false, true, false, false, false, false], models.ConvertAll(m => m.ActiveSelf));
        var impact = gm.controls!.parentVFX;
        Assert.True(host.RunUntil(() => impact.Children.Any(c => c.Object.Name == "Smoke"), 30f), "no impact was seen");
        Assert.True(models[1].ActiveInHierarchy);
    }

    /// <summary>
    /// Waits, as a player would, until the button shows, can be pressed, is the top-most thing under its own centre
    /// and has stopped moving (screens pop up), then taps there.
    /// </summary>
    private static void TapButton(GameHost host, string path)
    {
        Vector2 pixel = default, previous = new(float.NaN);
        bool ready = host.RunUntil(() =>
        {
            var button = host.Scene.FindByPath("Canvas/" + path);
            if (button is not { ActiveInHierarchy: true } || button.GetComponent<Button>() is not { Interactable: true }) return false;
            (previous, pixel) = (pixel, UiQuery.ScreenCenter(button.GetComponent<RectTransform>()!));
            if (pixel != previous) return false;
            for (var t = UiQuery.TargetAt(host.Scene, pixel)?.Object.Transform; t != null; t = t.Parent)
                if (t.Object == button) return true;
            return false;
        }, 5f);
        Assert.True(ready, $"'{path}' could not be tapped; showing: {Screens.Showing(Started.Uim)}");
        host.Tap(pixel);
    }
}
