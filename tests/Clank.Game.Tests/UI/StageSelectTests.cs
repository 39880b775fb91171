/*
 * Checks the stage select by launching the game on a prepared settings store and reading its tiles
 * back. A test writes progress into a MemorySettingsStore, OpenStageSelect starts the game on it
 * and clicks the menu's Stages button, and small helpers then read a tile's stars and padlock. The
 * helpers reach the running game through the static Started class, so a game must be started
 * before they are called. Stage numbers count from 1 here, while the tile array counts from 0.
 */
using Clank.Engine.Storage;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Saving;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

/// <summary>The stage select opened from the main menu: locks, star panels and stars from saved progress, and taps on its tiles.</summary>
public class StageSelectTests
{
    /// <summary>
    /// Stage 1 is StageButton[0] and stage 60 is StageButton[59], hence the step down by one.
    /// </summary>
    private static StageButton Button(int stage) => Started.Uim.StageButton[stage - 1]!;

    /// <summary>
    /// Gives the star objects' active flags in array order, so a stage with two stars reads true,
    /// true, false.
    /// </summary>
    private static bool[] Stars(int stage) => Button(stage).Star.Select(s => s.ActiveSelf).ToArray();

    /// <summary>
    /// Finds the padlock by its object name, Lock, under the tile's button, so renaming that object
    /// means changing this path too.
    /// </summary>
    private static bool Padlock(int stage) => Button(stage).Unlocked.Object.Transform.Find("Lock")!.Object.ActiveSelf;

    /// <summary>
    /// The store must be filled before this call, because the tests look for progress saved before
    /// the launch. The assertion ends a test here if the click did not open the screen.
    /// </summary>
    private static GameHost OpenStageSelect(ISettingsStore store)
    {
        var host = Started.Game(store: store);
        Screens.Click(host, "MainMenu/Row/Stages");
        Assert.True(ScreenClicks.Shown(host, "StageSelect"));
        return host;
    }

    /// <summary>
    /// Null leaves the key out of the store, and then stage 1 alone is open. A saved 61 is one past
    /// the last tile and must act like 60, with all sixty tiles open.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(60, 60)]
    [InlineData(61, 60)]
    public void Opening_unlocks_the_stages_up_to_the_saved_latest_one_with_their_star_panels_and_padlocks_the_rest(int? latest, int playable)
    {
        var store = new MemorySettingsStore();
        if (latest != null) store.SetInt(SavedKeys.LatestStage, latest.Value);
        OpenStageSelect(store);

        for (int stage = 1; stage <= 60; stage++)
        {
            bool open = stage <= playable;
            Assert.Equal(open, Button(stage).Unlocked.Interactable);
            Assert.Equal(open, Button(stage).StarPanel.ActiveSelf);
            Assert.Equal(!open, Padlock(stage));
        }
    }

    [Fact]
    public void Saved_stars_show_on_their_stages_and_a_stage_with_none_shows_an_empty_panel()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.LatestStage, 4);
        // Stage 1 has a saved 0 and stage 4 has no star entry at all; both must end with three
        // unlit stars.
        store.SetInt(SavedKeys.StarLevel(1), 0);
        store.SetInt(SavedKeys.StarLevel(2), 2);
        store.SetInt(SavedKeys.StarLevel(3), 3);
        OpenStageSelect(store);

        Assert.True(Button(1).StarPanel.ActiveSelf);
        Assert.Equal([false, false, false], Stars(1));
        Assert.Equal([true, true, false], Stars(2));
        Assert.Equal([true, true, true], Stars(3));
        Assert.Equal([false, false, false], Stars(4));
    }

    /// <summary>
    /// The calls run in order on one button. After 3 then 1, three stars stay lit because a lower
    /// value turns none off; after 2, 4, -2, two stay lit because 4 and -2 are ignored, not
    /// clamped.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1 }, new[] { true, true, true })]
    [InlineData(new[] { 2, 0 }, new[] { true, true, false })]
    [InlineData(new[] { 1, 2, 1 }, new[] { true, true, false })]
    [InlineData(new[] { 4 }, new[] { false, false, false })]
    [InlineData(new[] { -1 }, new[] { false, false, false })]
    [InlineData(new[] { 2, 4, -2 }, new[] { true, true, false })]
    public void SetStar_only_ever_switches_stars_on(int[] calls, bool[] shown)
    {
        Started.Game();
        var button = Button(5);
        foreach (int st in calls) button.SetStar(st);
        Assert.Equal(shown, Stars(5));
    }

    [Fact]
    public void A_tap_on_an_unlocked_tile_starts_its_stage_and_a_tap_on_a_locked_tile_does_nothing()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.LatestStage, 3);
        var host = OpenStageSelect(store);
        host.RunFrames(1);

        // The locked tile goes first, while the screen is still open. A tap on stage 3 leaves for
        // the arcade, after which there would be no stage select left to tap.
        host.Tap(UiQuery.ScreenCenter(Button(4).Unlocked.Object.GetComponent<RectTransform>()!));
        host.RunFrames(1);
        Assert.Equal(State.MAINMENU, Started.Uim.CurState);
        Assert.True(ScreenClicks.Shown(host, "StageSelect"));

        host.Tap(UiQuery.ScreenCenter(Button(3).Unlocked.Object.GetComponent<RectTransform>()!));
        host.RunFrames(1);
        Assert.Equal(State.ARCADE, Started.Uim.CurState);
        Assert.Equal(3, Started.Gm.CurLevel);
        Assert.False(ScreenClicks.Shown(host, "StageSelect"));
    }

    [Fact]
    public void The_balance_shows_on_opening_and_the_back_button_returns_to_the_menu_with_the_coin_upright()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.Coins, 275);
        var host = OpenStageSelect(store);
        var screen = Started.Uim.StageSelectScript!;
        Assert.Equal("275", screen.Coins!.Text);

        // The coin turns by itself while the screen is open.
        Assert.True(host.RunUntil(() => screen.CoinImage!.LocalRotation != System.Numerics.Quaternion.Identity, 2f));
        Screens.Click(host, "StageSelect/Back");
        Assert.False(ScreenClicks.Shown(host, "StageSelect"));
        Assert.True(ScreenClicks.Shown(host, "MainMenu"));
        // This says something only because the coin was seen turned before Back was clicked; a
        // coin that had never moved would be upright as well.
        Assert.Equal(System.Numerics.Quaternion.Identity, screen.CoinImage!.LocalRotation);
    }

    [Theory]
    [InlineData("stageselect", "StageSelect")]
    [InlineData("shop", "HammerSelect")]
    public void The_start_option_opens_its_screen_over_the_menu_as_the_menus_button_does(string value, string screen)
    {
        // Parsing and printing must round-trip, so the option's text comes back unchanged from the
        // parsed value.
        var run = StartRun.Parse(value);
        Assert.Equal(value, run.ToString());
        var host = Started.Host(new GameStartOptions { Start = run });

        Assert.True(host.RunUntil(() => ScreenClicks.Shown(host, screen), 6f), $"{screen} did not open");
        Assert.True(ScreenClicks.Shown(host, "MainMenu"));
        Assert.Equal(State.MAINMENU, Started.Uim.CurState);
        if (screen == "StageSelect") Assert.True(Button(1).StarPanel.ActiveSelf);
    }
}
