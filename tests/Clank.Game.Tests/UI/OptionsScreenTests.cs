/*
 * Opens the options from the menu or the pause dialog, changes rows, and compares four places: the
 * text on the row, the value in the store, the part of the game it steers, and what a second
 * launch on the same store reads. The key sequences depend on the order of the rows and on the
 * focus starting at Music, so adding or moving a row means counting the Downs again. Where the way
 * in does not matter, tests click the row by its path instead.
 */
using Clank.Engine.Input;
using Clank.Engine.Storage;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Effects;
using Clank.Game.Gameplay;
using Clank.Game.Options;
using Clank.Game.Saving;
using Clank.Game.Sound;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

/// <summary>The options screen played with the keyboard and the pad: what it shows, what it saves, what it changes at once, and what a later launch reads back.</summary>
public class OptionsScreenTests
{
    private static FocusNavigator Focus(GameHost host) => host.Scene.FindFirst<FocusNavigator>()!;
    /// <summary>
    /// With nothing focused this gives "(none)", so a failed comparison reads clearly and does not
    /// end in a null reference.
    /// </summary>
    private static string FocusedPath(GameHost host) => Focus(host).Focused is { } b ? ButtonReach.PathOf(b.Object) : "(none)";

    /// <summary>
    /// Reads the text drawn on the row, so a value that is saved but not shown again is caught.
    /// </summary>
    private static string ValueOn(GameHost host, string row) =>
        host.Scene.FindByPath($"Canvas/Options/Panel/{row}/Value/Text")!.GetComponent<Label>()!.Text;

    /// <summary>From the menu's play button up to its options button, and in.</summary>
    private static void OpenFromMenu(GameHost host)
    {
        // The menu's buttons pop up over its first second and a half.
        host.RunSeconds(1.5f);
        // The first key only brings up the ring on the play button; Up then moves from there to
        // the options button.
        host.TypeKeys(Key.Down, Key.Up);
        Assert.Equal("Canvas/MainMenu/Options", FocusedPath(host));
        host.TypeKeys(Key.Enter);
        host.RunFrames(2);
        Assert.True(Started.Uim.OptionsUI!.ActiveSelf);
    }

    [Fact]
    public void The_keyboard_opens_the_options_steps_the_music_saves_it_and_the_music_gets_louder_at_once()
    {
        var store = new MemorySettingsStore();
        var host = Started.Game(store: store);
        var music = host.Part<AudioManager>().MusicSource;
        // Taken at the default of 70%, as the base for the ratio checked below.
        float before = music.Volume;

        OpenFromMenu(host);
        Assert.Equal("Canvas/Options/Panel/Music/Value", FocusedPath(host));
        Assert.Equal("70%", ValueOn(host, "Music"));
        host.TypeKeys(Key.Right, Key.Right);

        Assert.Equal("90%", ValueOn(host, "Music"));
        Assert.Equal(90, store.GetInt(OptionKeys.MusicVolume, -1));
        // The volume follows the percentage in proportion, so 90% must be 90/70 of the first
        // reading: 0.35, say, would become 0.45. A ratio keeps the test free of the track's own
        // loudness.
        Assert.Equal(before * 90f / 70f, music.Volume, 4);

        // Escape closes the options alone: the menu is still there, and nothing else opened.
        host.PressBack();
        host.RunFrames(1);
        Assert.Equal("MainMenu", Screens.Showing(Started.Uim));
    }

    [Fact]
    public void Every_option_is_read_back_at_the_next_launch()
    {
        var store = new MemorySettingsStore();
        var host = Started.Game(store: store);
        OpenFromMenu(host);
        // Effects down twice, screen shake off, reduced motion on, vertical sync on, frame rate to 60.
        host.TypeKeys(Key.Down, Key.Left, Key.Left, Key.Down, Key.Down, Key.Enter, Key.Down, Key.Enter, Key.Down, Key.Down, Key.Enter, Key.Down, Key.Enter);

        // A second launch shares nothing with the first but the store, so whatever it shows must
        // have been saved.
        var again = Started.Game(store: store);
        var options = again.Scene.FindFirst<GameOptions>()!;
        Assert.Equal((80, false, true, true, 60), (options.EffectsVolume, options.ScreenShake, options.ReducedMotion, options.VerticalSync, options.FrameCap));
        // Reading the options back is not enough: the launch must also have handed them to the
        // display.
        Assert.True(again.Scene.Services.Display.VerticalSync);
        Assert.Equal(60, again.Scene.Services.Display.FrameCap);
        Screens.Click(again, "MainMenu/Options");
        again.RunFrames(1);
        Assert.Equal(("80%", "Off", "On", "On", "60 fps"),
            (ValueOn(again, "Effects"), ValueOn(again, "Screenshake"), ValueOn(again, "Reducedmotion"), ValueOn(again, "Verticalsync"), ValueOn(again, "Framerate")));
        // The values the screen saved must pass the check made at launch, which warns about
        // damaged ones.
        Assert.Empty(again.Diagnostics.Messages);
    }

    /// <summary>
    /// The volumes cover a value between the steps of ten, one too high and one too low. 45 is not
    /// among the frame rates offered, and the switches take only 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(OptionKeys.MusicVolume, 55, "70%")]
    [InlineData(OptionKeys.MusicVolume, 250, "70%")]
    [InlineData(OptionKeys.MusicVolume, -10, "70%")]
    [InlineData(OptionKeys.FrameCap, 45, "30 fps")]
    [InlineData(OptionKeys.VerticalSync, 2, "Off")]
    [InlineData(OptionKeys.ReducedMotion, -1, "Off")]
    public void A_damaged_value_falls_back_to_its_default_with_one_warning_naming_it(string key, int damaged, string shown)
    {
        var store = new MemorySettingsStore();
        store.SetInt(key, damaged);
        var host = Started.Game(store: store);
        var warning = Assert.Single(host.Diagnostics.Messages, w => w.Contains(key, StringComparison.Ordinal));
        // Formatted with the invariant culture, so the minus sign does not depend on the machine's
        // settings.
        Assert.Contains(damaged.ToString(System.Globalization.CultureInfo.InvariantCulture), warning);

        Screens.Click(host, "MainMenu/Options");
        host.RunFrames(1);
        // The last arm stands for ReducedMotion, the one key left in the rows above; a row with a
        // new key needs its own arm.
        string row = key switch
        {
            OptionKeys.MusicVolume => "Music",
            OptionKeys.FrameCap => "Framerate",
            OptionKeys.VerticalSync => "Verticalsync",
            _ => "Reducedmotion",
        };
        Assert.Equal(shown, ValueOn(host, row));
        // Kept until the player changes it.
        Assert.Equal(damaged, store.GetInt(key, 0));
    }

    [Fact]
    public void The_frame_rate_steps_through_thirty_sixty_and_unlimited_and_reaches_the_display()
    {
        var host = Started.Game();
        Screens.Click(host, "MainMenu/Options");
        var display = host.Scene.Services.Display;
        var seen = new List<(string, int)>();
        // From the default of 30, three clicks go once round: 60, then 0, which means no limit,
        // then 30 again.
        for (int i = 0; i < 3; i++)
        {
            Screens.Click(host, "Options/Panel/Framerate/Value");
            seen.Add((ValueOn(host, "Framerate"), display.FrameCap));
        }
        Assert.Equal(new[] { ("60 fps", 60), ("Unlimited", 0), ("30 fps", 30) }, seen);

        Screens.Click(host, "Options/Panel/Fullscreen/Value");
        Assert.True(display.Fullscreen);
        Assert.Equal("On", ValueOn(host, "Fullscreen"));
    }

    [Fact]
    public void The_sound_row_is_the_menus_mute_the_same_key_the_same_picture()
    {
        var store = new MemorySettingsStore();
        var host = Started.Game(store: store);
        Screens.Click(host, "MainMenu/Options");
        Screens.Click(host, "Options/Panel/Sound/Value");
        // The key is spelled out here, so the check fails if the row saves under any other name.
        // The value is the mute, so 1 goes with "Off" on the row.
        Assert.Equal(1, store.GetInt("isMute", 0));
        Assert.Equal("Off", ValueOn(host, "Sound"));
        Assert.Equal(IconKind.SoundOff, Started.Uim.MenuUI!.GetComponent<MainMenuUI>()!.SoundIcon.Icon);
        Assert.True(host.Part<AudioManager>().MusicSource.Mute);
    }

    [Fact]
    public void From_the_pause_dialog_the_options_open_over_it_and_escape_leaves_the_run_paused()
    {
        var host = Started.Game();
        Started.TimeRun();
        host.RunSeconds(1f);
        host.PressBack();
        host.RunSeconds(0.6f);
        Assert.True(Started.Uim.IsPaused);

        // Resume has the focus; down twice to the options.
        host.TypeKeys(Key.Down, Key.Down, Key.Down);
        Assert.Equal("Canvas/Pause/Panel/Options", FocusedPath(host));
        host.TypeKeys(Key.Enter);
        host.RunFrames(1);
        Assert.True(Started.Uim.OptionsUI!.ActiveSelf);

        // Reduced motion: the camera no longer shakes, effects thin out.
        host.TypeKeys(Key.Down, Key.Down, Key.Down, Key.Down, Key.Enter);
        var shake = host.Scene.FindFirst<CameraShake>()!;
        Assert.Equal(0f, shake.MaxOffset);
        Assert.True(host.Part<ParticleManager>().FewerParticles);
        var explode = Started.Uim.ExplodeUI!;
        explode.SetActive(true);
        // Only the flash's drawing goes, by way of a zero alpha; the next check wants a UI target
        // to remain under the pointer there.
        Assert.Equal(0f, explode.Transform.Find("Flash")!.Object.GetComponent<Image>()!.DrawColor.A);
        Assert.NotNull(UiQuery.TargetAt(host.Scene, new System.Numerics.Vector2(270f, 480f)));
        explode.SetActive(false);

        host.PressBack();
        host.RunFrames(2);
        Assert.False(Started.Uim.OptionsUI.ActiveSelf);
        Assert.True(Started.Uim.IsPaused);
        Assert.True(Started.Uim.PauseUIObject!.ActiveSelf);
        // Closing the options must not run the resume as well, so the game's clock stays stopped.
        Assert.Equal(0f, host.Clock.TimeScale);
    }
}
