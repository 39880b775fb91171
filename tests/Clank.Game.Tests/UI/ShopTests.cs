/*
 * Tests the hammer shop by clicking its buttons in a started game. Most tests fill a store with
 * StoreWith, hand it to OpenShop, click a choice and perhaps Buy, and then compare the shop's
 * lists, the in-game models and the saved keys. Started gives access to the running game's
 * managers, and the store is the same one the game saves to. The flag helpers turn a list of
 * objects into booleans, so that a whole list is checked at once, including the hammers that
 * should not have changed.
 */
using Clank.Engine.Core;
using Clank.Engine.Storage;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Content.InGame;
using Clank.Game.Saving;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

/// <summary>The hammer shop worked through its buttons: ownership, picking, affording, buying and equipping.</summary>
public class ShopTests
{
    /// <summary>
    /// Fetched through Started on each use instead of being kept, because each test starts a game
    /// of its own.
    /// </summary>
    private static HammerSelectUI Shop => Started.Uim.HammerSelectScript!;

    /// <summary>
    /// Slots are numbered from 1 and indexes from 0, so Choice(2) ends in Slot3/Button.
    /// </summary>
    private static string Choice(int index) => $"HammerSelect/Choices/Slot{index + 1}/Button";

    private static bool[] Flags(IEnumerable<SceneObject> objects) => objects.Select(o => o.ActiveSelf).ToArray();

    /// <summary>
    /// The pattern of a list with one hammer picked out: Only(2) is true at position 2 and false
    /// everywhere else.
    /// </summary>
    private static bool[] Only(int index) => Enumerable.Range(0, HammerCatalogue.Count).Select(i => i == index).ToArray();

    private static bool[] AllBut(int index) => Only(index).Select(b => !b).ToArray();

    /// <summary>The in-game hammer's models: which one play shows.</summary>
    private static bool[] InPlay() => Flags(Started.Gm.WeaponSetup!.Weapons);

    /// <summary>
    /// The store has to be filled beforehand, because the game starts on it. The check makes a shop
    /// that fails to open show up here and not as a puzzling failure later in a test.
    /// </summary>
    private static GameHost OpenShop(ISettingsStore store)
    {
        var host = Started.Game(store: store);
        Screens.Click(host, "MainMenu/Row/Hammers");
        Assert.True(ScreenClicks.Shown(host, "HammerSelect"));
        return host;
    }

    /// <summary>
    /// Note the two ways of counting: weaponId starts at 0 and ownedNumbers at 1, so the hammer at
    /// index 2 is owned through number 3. The first hammer needs no entry, since opening the shop
    /// records it as owned.
    /// </summary>
    private static MemorySettingsStore StoreWith(int coins = 0, int weaponId = 0, params int[] ownedNumbers)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.Coins, coins);
        store.SetInt(SavedKeys.WeaponID, weaponId);
        foreach (int n in ownedNumbers) store.SetInt(SavedKeys.Weapon(n), 1);
        return store;
    }

    [Fact]
    public void A_fresh_install_owns_the_first_hammer_shows_it_and_locks_the_others()
    {
        var store = new MemorySettingsStore();
        var host = Started.Game(store: store);
        // The key is still absent after the game has started, which shows that opening the shop is
        // what grants the first hammer.
        Assert.False(store.HasKey(SavedKeys.Weapon(1)));

        Screens.Click(host, "MainMenu/Row/Hammers");

        Assert.Equal(1, store.GetInt(SavedKeys.Weapon(1)));
        Assert.Equal(AllBut(0), Flags(Shop.Locked));
        Assert.Equal(Only(0), Flags(Shop.ModelList));
        Assert.Equal(HammerCatalogue.All[0].Name, Shop.ModelName.Text);
        // Only the equipped hammer's button is disabled. Locked hammers can still be pressed,
        // because that is how one is picked for buying.
        Assert.Equal(AllBut(0), Shop.ButtonChoices.Select(b => b.Interactable).ToArray());
        Assert.All(Shop.Selected, marker => Assert.False(marker.ActiveSelf));
        Assert.False(Shop.BuyButton.Interactable);
        Assert.Equal("0", Shop.Coins.Text);
        Assert.Equal(HammerSelectUI.NoHold, Shop.IndexHold);
        Assert.Equal([0, 900, 1350, 2000, 3000, 4500], Shop.Price);
    }

    [Fact]
    public void Picking_an_owned_hammer_equips_it_at_once_in_play_and_in_the_store()
    {
        // This hammer costs 1350, more than the 1000 coins here, so it can be equipped only
        // because it is owned, and the balance must stay untouched.
        var store = StoreWith(coins: 1000, weaponId: 0, ownedNumbers: 3);
        var host = OpenShop(store);

        Screens.Click(host, Choice(2));

        Assert.Equal(2, Started.Gm.WeaponId);
        Assert.Equal(2, store.GetInt(SavedKeys.WeaponID));
        Assert.Equal(Only(2), InPlay());
        Assert.Equal(Only(2), Flags(Shop.ModelList));
        Assert.Equal(HammerCatalogue.All[2].Name, Shop.ModelName.Text);
        Assert.False(Shop.ButtonChoices[2].Interactable);
        Assert.True(Shop.ButtonChoices[0].Interactable);
        Assert.False(Shop.BuyButton.Interactable);
        Assert.All(Shop.Selected, marker => Assert.False(marker.ActiveSelf));
        Assert.Equal(1000, Started.Gm.Coins);
    }

    /// <summary>
    /// Each price is tried with the exact balance and with one coin less: 900 for index 1 and 4500
    /// for index 5.
    /// </summary>
    [Theory]
    [InlineData(1, 900, true)]
    [InlineData(1, 899, false)]
    [InlineData(5, 4500, true)]
    [InlineData(5, 4499, false)]
    public void Picking_a_hammer_not_owned_marks_it_and_the_buy_button_opens_exactly_when_the_balance_covers_the_price(
        int index, int coins, bool affordable)
    {
        var store = StoreWith(coins: coins);
        var host = OpenShop(store);

        Screens.Click(host, Choice(index));

        Assert.Equal(Only(index), Flags(Shop.Selected));
        Assert.Equal(Only(index), Flags(Shop.ModelList));
        Assert.Equal(affordable, Shop.BuyButton.Interactable);
        // IndexHold is the hammer the buy button would buy. A hammer that costs too much is marked
        // and shown but not held.
        Assert.Equal(affordable ? index : HammerSelectUI.NoHold, Shop.IndexHold);
        // Nothing is equipped or spent by looking.
        Assert.Equal(0, Started.Gm.WeaponId);
        Assert.Equal(Only(0), InPlay());
        Assert.Equal(coins, store.GetInt(SavedKeys.Coins));
    }

    [Fact]
    public void Buying_takes_the_price_saves_the_three_keys_removes_the_lock_and_plays_with_the_new_hammers_effect()
    {
        var store = StoreWith(coins: 1400);
        var host = OpenShop(store);
        Screens.Click(host, Choice(2));

        Screens.Click(host, "HammerSelect/Buy");

        // 1400 coins less the price of 1350 leave 50.
        Assert.Equal(50, store.GetInt(SavedKeys.Coins));
        Assert.Equal(1, store.GetInt(SavedKeys.Weapon(3)));
        Assert.Equal(2, store.GetInt(SavedKeys.WeaponID));
        Assert.Equal(50, Started.Gm.Coins);
        Assert.Equal("50", Shop.Coins.Text);
        Assert.False(Shop.Locked[2].ActiveSelf);
        Assert.False(Shop.BuyButton.Interactable);
        Assert.Equal(2, Started.Gm.WeaponId);
        Assert.Equal(Only(2), InPlay());
        // The marker of the bought hammer stays until the next pick.
        Assert.True(Shop.Selected[2].ActiveSelf);

        // In play: the hatchet's impact is a gust of wind.
        var impact = Started.Gm.Controls!.parentVFX;
        // Plays the effect directly at the impact point, so no stage has to be running.
        Started.Gm.WeaponSetup!.PlayHammerVFX(impact);
        host.RunFrames(2);
        Assert.Contains(impact.Children, child => child.Object.Name == "Wind");

        // The new hammer is owned from now on: picking it again equips without buying.
        Screens.Click(host, Choice(0));
        // Hammer 0 had to be picked in between, since the button of an equipped hammer cannot be
        // pressed. With 50 coins left, only ownership can explain that this pick equips.
        Screens.Click(host, Choice(2));
        Assert.False(Shop.BuyButton.Interactable);
        Assert.All(Shop.Selected, marker => Assert.False(marker.ActiveSelf));
        Assert.Equal(50, Started.Gm.Coins);
    }

    [Fact]
    public void A_hammer_held_for_buying_stays_buyable_after_the_shop_is_closed_and_opened_again()
    {
        var store = StoreWith(coins: 900);
        var host = OpenShop(store);
        // 900 coins cover this price exactly, so the hammer becomes the held one.
        Screens.Click(host, Choice(1));
        Assert.True(Shop.BuyButton.Interactable);

        Screens.Click(host, "HammerSelect/Back");
        Assert.False(ScreenClicks.Shown(host, "HammerSelect"));
        Screens.Click(host, "MainMenu/Row/Hammers");

        // The reopened shop shows the equipped hammer, but the buy button still buys the one picked before.
        Assert.Equal(Only(0), Flags(Shop.ModelList));
        Assert.Equal(1, Shop.IndexHold);
        Screens.Click(host, "HammerSelect/Buy");
        Assert.Equal(1, store.GetInt(SavedKeys.Weapon(2)));
        Assert.Equal(1, Started.Gm.WeaponId);
        Assert.Equal(0, store.GetInt(SavedKeys.Coins));
    }

    [Fact]
    public void Reopening_shows_the_equipped_hammer_and_the_balance_of_now()
    {
        var store = StoreWith(coins: 30, weaponId: 1, ownedNumbers: 2);
        var host = OpenShop(store);
        Assert.Equal(Only(1), Flags(Shop.ModelList));
        Assert.Equal(AllBut(1), Shop.ButtonChoices.Select(b => b.Interactable).ToArray());

        // With 30 coins against a price of 3000, this pick changes only what is displayed, so
        // reopening has to return to index 1.
        Screens.Click(host, Choice(4));
        Screens.Click(host, "HammerSelect/Back");
        // A time run pays in meanwhile.
        Started.Gm.Progress.PayIn(45);
        Screens.Click(host, "MainMenu/Row/Hammers");

        Assert.Equal(Only(1), Flags(Shop.ModelList));
        Assert.Equal(HammerCatalogue.All[1].Name, Shop.ModelName.Text);
        // The 30 coins from the start plus the 45 paid in while the shop was closed.
        Assert.Equal("75", Shop.Coins.Text);
    }

    [Fact]
    public void The_buy_button_reads_the_price_of_what_it_buys_or_says_the_hammer_is_equipped()
    {
        var store = StoreWith(coins: 1000);
        var host = OpenShop(store);
        var caption = host.Scene.FindByPath("Canvas/HammerSelect/Buy/Text")!.GetComponent<Label>()!;
        var hint = host.Scene.FindByPath("Canvas/HammerSelect/Hint")!.GetComponent<Label>()!;
        // Gives the caption one more frame to be set before it is read.
        host.RunFrames(1);
        Assert.Equal("Equipped", caption.Text);

        Screens.Click(host, Choice(1));
        Assert.Equal("900", caption.Text);
        Assert.Equal("", hint.Text);

        Screens.Click(host, Choice(3));
        Assert.Equal("2000", caption.Text);
        // The price of 2000 less the 1000 coins owned leaves 1000 missing. For the 900 hammer
        // nothing is missing, so the hint is empty.
        Assert.Equal("1000 more coins: play Time Runs to earn them", hint.Text);
    }

    [Fact]
    public void While_the_shop_is_open_the_menu_under_it_is_folded_away_and_its_window_takes_the_pointer()
    {
        var host = OpenShop(StoreWith());
        var menu = Started.Uim.MenuUI!;
        Assert.True(menu.ActiveSelf);
        // The menu remains active and is scaled to zero, so its active flag says nothing about
        // whether it can be seen; the scale has to be checked.
        Assert.Equal(System.Numerics.Vector3.Zero, menu.Transform.LocalScale);

        // The window shows the 3D display; a tap there must not reach the menu's play button beneath.
        var window = host.Scene.FindByPath("Canvas/HammerSelect/Window")!;
        var target = UiQuery.TargetAt(host.Scene, UiQuery.ScreenCenter(window.GetComponent<RectTransform>()!));
        Assert.Equal(window, target?.Object);

        Screens.Click(host, "HammerSelect/Back");
        Assert.Equal(System.Numerics.Vector3.One, menu.Transform.LocalScale);
        Screens.Click(host, "MainMenu/Row/Hammers");
        // Leaving by the back key must unfold the menu just as the Back button does.
        host.PressBack();
        host.RunFrames(1);
        Assert.False(ScreenClicks.Shown(host, "HammerSelect"));
        Assert.Equal(System.Numerics.Vector3.One, menu.Transform.LocalScale);
    }
}
