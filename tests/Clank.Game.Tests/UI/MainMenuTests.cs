/*
 * Launches the game at its main menu and clicks the buttons by path, then checks the screens, the
 * game state, the sound and the saved values. StartMenu takes a settings store, so a test can put
 * saved progress in place before the launch reads it. The click sound and the banner are checked
 * by counting: the sound tests take a count first and compare the difference, and the banner tests
 * attach a FakeAds after the menu is up, so only what follows is counted.
 */
using Clank.Engine.Storage;
using Clank.Game.Boot;
using Clank.Game.Saving;
using Clank.Game.Sound;
using Clank.Game.Tests.Support;
using Clank.Game.UI;
using static Clank.Game.Tests.UI.ScreenClicks;

namespace Clank.Game.Tests.UI;

public class MainMenuTests
{
    /// <summary>
    /// Looked up again on each use through Started.Uim, so it follows the game launched by the
    /// current test and must not be read before StartMenu.
    /// </summary>
    private static MainMenuUI Menu => Started.Uim.MenuUI!.GetComponent<MainMenuUI>()!;

    /// <summary>
    /// The one frame after the launch lets the menu show for the first time, which is when the
    /// saved sound choice takes effect.
    /// </summary>
    private static GameHost StartMenu(ISettingsStore store)
    {
        var host = Started.Game(store: store);
        host.RunFrames(1);
        return host;
    }

    /// <summary>
    /// The null row is a first launch with nothing saved, and it must behave like a saved 0.
    /// </summary>
    [Theory]
    [InlineData(null, IconKind.SoundOn, false)]
    [InlineData(0, IconKind.SoundOn, false)]
    [InlineData(1, IconKind.SoundOff, true)]
    public void The_saved_sound_choice_takes_effect_when_the_menu_first_shows(int? saved, IconKind picture, bool muted)
    {
        var store = new MemorySettingsStore();
        if (saved is int value) store.SetInt(SavedKeys.IsMute, value);

        var host = StartMenu(store);

        Assert.Equal(picture, Menu.SoundIcon.Icon);
        Assert.Equal(muted, host.Part<AudioManager>().SfxSource.Mute);
        Assert.Equal(muted, host.Part<AudioManager>().BgmSource.Mute);
        // The fallback of -1 tells a missing key from a saved 0. With nothing saved the expected
        // value is 0, so the launch itself must have written the key.
        Assert.Equal(saved ?? 0, host.Store.GetInt(SavedKeys.IsMute, -1));
    }

    [Fact]
    public void The_sound_toggle_flips_the_sound_the_picture_and_the_saved_value_and_back_clicking_only_when_the_sound_returns()
    {
        var host = StartMenu(new MemorySettingsStore());
        int clicksBefore = ClickSounds(host);

        Click(host, "MainMenu/Sound");
        Assert.Equal(1, host.Store.GetInt(SavedKeys.IsMute));
        Assert.Equal(IconKind.SoundOff, Menu.SoundIcon.Icon);
        Assert.True(host.Part<AudioManager>().SfxSource.Mute);

        // Turning the sound off adds no click; the second press below, which turns it on again,
        // adds exactly one.
        Assert.Equal(clicksBefore, ClickSounds(host));

        Click(host, "MainMenu/Sound");
        Assert.Equal(0, host.Store.GetInt(SavedKeys.IsMute));
        Assert.Equal(IconKind.SoundOn, Menu.SoundIcon.Icon);
        Assert.False(host.Part<AudioManager>().BgmSource.Mute);
        Assert.Equal(clicksBefore + 1, ClickSounds(host));
    }

    [Theory]
    [InlineData("ChangeLeft")]
    [InlineData("ChangeRight")]
    public void Either_change_button_swaps_the_play_button_and_twice_returns_to_arcade(string change)
    {
        var host = StartMenu(new MemorySettingsStore());
        Assert.True(Shown(host, "MainMenu/Play/Arcade"));
        Assert.False(Shown(host, "MainMenu/Play/Time"));

        // There are two modes, so one press in either direction leads to Time and the next leads
        // back to Arcade.
        Click(host, "MainMenu/Play/" + change);
        Assert.Equal(MainMenuUI.GameState.Time, Menu.CurState);
        Assert.False(Shown(host, "MainMenu/Play/Arcade"));
        Assert.True(Shown(host, "MainMenu/Play/Time"));

        Click(host, "MainMenu/Play/" + change);
        Assert.Equal(MainMenuUI.GameState.Arcade, Menu.CurState);
        Assert.True(Shown(host, "MainMenu/Play/Arcade"));
        Assert.False(Shown(host, "MainMenu/Play/Time"));
    }

    [Fact]
    public void The_two_change_buttons_toggle_the_same_mode()
    {
        var host = StartMenu(new MemorySettingsStore());
        // One press of each button makes two toggles, which ends on the starting mode.
        Click(host, "MainMenu/Play/ChangeLeft");
        Click(host, "MainMenu/Play/ChangeRight");
        Assert.Equal(MainMenuUI.GameState.Arcade, Menu.CurState);
        Assert.True(Shown(host, "MainMenu/Play/Arcade"));
    }

    [Fact]
    public void The_mode_outlives_a_run_and_the_return_to_the_menu()
    {
        var host = StartMenu(new MemorySettingsStore());
        Click(host, "MainMenu/Play/ChangeLeft");
        Click(host, "MainMenu/Play/Time");
        // Goes back to the menu straight from the run; the mode picked before it must still decide
        // which play button shows.
        Started.Uim.StateUpdate(State.MAINMENU);
        host.RunFrames(1);
        Assert.True(Shown(host, "MainMenu/Play/Time"));
        Assert.False(Shown(host, "MainMenu/Play/Arcade"));
    }

    [Fact]
    public void Arcade_plays_the_latest_unlocked_stage_with_three_lives_and_leaves_the_banner_alone()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.LatestStage, 4);
        var host = StartMenu(store);
        // Attached after the menu has come up, so the count of zero shows below covers only the
        // start of the stage.
        var ads = new FakeAds(Started.Gm.AdsManager!, rewardedLoaded: false);

        Click(host, "MainMenu/Play/Arcade");

        Assert.Equal(State.ARCADE, Started.Uim.CurState);
        Assert.Equal(4, Started.Gm.CurLevel);
        Assert.Equal(3, Started.Gm.LifeSystem.Life);
        Assert.True(Started.Gm.IsArcade && !Started.Gm.IsTime && Started.Gm.IsGameStarted);
        Assert.True(Shown(host, "Arcade"));
        Assert.False(Shown(host, "MainMenu"));
        Assert.Equal("Stage 4", Started.Uim.ArcadeScript!.StageNumber.Text);
        Assert.Equal(0, ads.Banner.Shows);
    }

    [Fact]
    public void Time_starts_a_sixty_second_run()
    {
        var host = StartMenu(new MemorySettingsStore());
        // The menu starts in arcade mode, where the Time button is hidden, so the mode has to be
        // changed before it can be clicked.
        Click(host, "MainMenu/Play/ChangeRight");
        Click(host, "MainMenu/Play/Time");

        Assert.Equal(State.TIME, Started.Uim.CurState);
        Assert.True(Started.Gm.IsTime && !Started.Gm.IsArcade && Started.Gm.IsGameStarted);
        // Read straight after the click, while the full time is still on the clock.
        Assert.Equal(60, Started.Gm.Time);
        Assert.True(Shown(host, "Time"));
    }

    [Theory]
    [InlineData("MainMenu/Row/Hammers", "HammerSelect")]
    [InlineData("MainMenu/Row/Stages", "StageSelect")]
    public void The_shop_and_the_stage_select_open_over_the_menu_without_the_banner(string button, string screen)
    {
        var host = StartMenu(new MemorySettingsStore());
        var ads = new FakeAds(Started.Gm.AdsManager!, rewardedLoaded: false);
        int clicks = ClickSounds(host);

        Click(host, button);

        Assert.True(Shown(host, screen));
        Assert.True(Shown(host, "MainMenu"));
        // These screens lie over the menu and do not replace it, so the state must stay MAINMENU
        // while they are open.
        Assert.Equal(State.MAINMENU, Started.Uim.CurState);
        Assert.Equal(1, ads.Banner.Hides);
        Assert.Equal(clicks + 1, ClickSounds(host));

        Click(host, screen + "/Back");
        Assert.False(Shown(host, screen));
        Assert.True(Shown(host, "MainMenu"));
        // Going back must bring the banner up again, not just close the screen.
        Assert.True(ads.Banner.Visible);
    }

    [Fact]
    public void The_stage_select_shows_the_saved_stars_and_unlocks_up_to_the_latest_stage()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.LatestStage, 3);
        // Three stars, one star and nothing saved cover a full, a partial and an empty row. Stage
        // 3 is the latest, so it is open without any stars.
        store.SetInt(SavedKeys.StarLevel(1), 3);
        store.SetInt(SavedKeys.StarLevel(2), 1);
        var host = StartMenu(store);

        Click(host, "MainMenu/Row/Stages");

        var buttons = Started.Uim.StageButton;
        Assert.Equal(new[] { true, true, true }, StarsShown(buttons[0]!));
        Assert.Equal(new[] { true, false, false }, StarsShown(buttons[1]!));
        Assert.Equal(new[] { false, false, false }, StarsShown(buttons[2]!));
        // An open stage has its star panel on even when no star is earned; the locked stage 4
        // below has neither the panel nor a button that can be pressed.
        Assert.True(buttons[2]!.Unlocked.Interactable && buttons[2]!.StarPanel.ActiveSelf);
        Assert.False(buttons[3]!.Unlocked.Interactable || buttons[3]!.StarPanel.ActiveSelf);
    }

    /// <summary>
    /// Gives one flag per star in order, so a test sees which stars are lit and not just how many.
    /// </summary>
    private static bool[] StarsShown(StageButton button) => button.Star.Select(s => s.ActiveSelf).ToArray();

    /// <summary>
    /// Counts the starts of the first UI sound by clip name since the launch. The total only grows,
    /// so callers compare it with an earlier count.
    /// </summary>
    private static int ClickSounds(GameHost host)
    {
        string click = host.Part<AudioManager>().SfxUI[0].Name;
        return host.Audio!.StartedClipNames().Count(name => name == click);
    }
}
