/*
 * Puts values the game never writes into a store, starts the game or a lone picker on it, and
 * drives the screens to show that play goes on with the default. Launch leaves the host on the
 * main menu, and PlayAStageWith needs that menu, so tests that open the shop go back first.
 * Warnings are read from the diagnostics of the host or scene under test and counted again after
 * play, which catches a repeated warning as well as a missing one. The last test is the control:
 * ordinary values must pass in silence.
 */
using System.Globalization;
using Clank.Engine.Core;
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Content.InGame;
using Clank.Game.Gameplay;
using Clank.Game.Saving;
using Clank.Game.Sound;
using Clank.Game.Tests.Support;
using Clank.Game.Tests.UI;
using Clank.Game.UI;

namespace Clank.Game.Tests.Core;

/// <summary>
/// Saved values that pick a hammer, a picture or a slot, holding what the game never writes (a hand-edited or
/// damaged store): the game warns once per key, uses the default, keeps the saved value and plays on.
/// </summary>
public class SavedValueHardeningTests
{
    /// <summary>
    /// Only messages that start with this text count as warnings here; other log lines are ignored.
    /// </summary>
    private const string WarningPrefix = "saved progress:";

    /// <summary>
    /// The values -1 and 2 lie right beside the valid 0 and 1, and the two extremes catch checks
    /// that break on very large or very small numbers.
    /// </summary>
    public static TheoryData<int> OutOfRangeFlags => new() { -1, 2, 7, int.MaxValue, int.MinValue };

    /// <summary>
    /// The cast throws unless the game was started with recording diagnostics, so a wrong setup
    /// fails loudly instead of passing as an empty list.
    /// </summary>
    private static string[] Warnings(IDiagnostics diagnostics) =>
        ((RecordingDiagnostics)diagnostics).Messages.Where(m => m.StartsWith(WarningPrefix, StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Exactly one message may name the key, and it must give both the saved value and the value
    /// used in its place. The closing quote and space after the key keep a longer key with the same
    /// beginning from matching.
    /// </summary>
    private static void AssertOneWarning(IDiagnostics diagnostics, string key, int value, int used)
    {
        var about = Warnings(diagnostics).Where(m => m.Contains($"\"{key}\" ", StringComparison.Ordinal)).ToArray();
        var line = Assert.Single(about);
        // The comma ends the number, so a warning about 40 does not pass for one about 4.
        Assert.Contains("holds " + value.ToString(CultureInfo.InvariantCulture) + ",", line);
        Assert.Contains("playing with " + used.ToString(CultureInfo.InvariantCulture), line);
    }

    /// <summary>
    /// Builds the expected visibility of the hammer models: Only(2) is false, false, true, then
    /// false to the end of the catalogue. Comparing whole arrays proves that one model is shown and
    /// the others are hidden.
    /// </summary>
    private static bool[] Only(int index) => Enumerable.Range(0, HammerCatalogue.Count).Select(i => i == index).ToArray();

    private static bool[] InPlay() => Started.Gm.WeaponSetup!.Weapons.Select(m => m.ActiveSelf).ToArray();

    /// <summary>
    /// Gives the name of the effect object a hammer leaves on impact, chosen by its catalogue tag;
    /// a tag that is neither slash nor lightning expects smoke.
    /// </summary>
    private static string ImpactOf(int hammer) => HammerCatalogue.All[hammer].Tag switch
    {
        WeaponSkinSetup.SlashTag => "Wind",
        WeaponSkinSetup.LightningTag => "Lightning",
        _ => "Smoke",
    };

    /// <summary>Launches on <paramref name="store"/> with the autoplayer and lets the main menu start.</summary>
    private static GameHost Launch(ISettingsStore store)
    {
        var host = Started.Game(new GameStartOptions { Autoplay = true }, store);
        // The menu is checked only after one frame has run, which gives its screen time to start.
        host.RunFrames(1);
        Assert.Equal(State.MAINMENU, Started.Uim.CurState);
        Assert.True(ScreenClicks.Shown(host, "MainMenu"));
        return host;
    }

    /// <summary>
    /// Plays the latest stage from the menu's play button to its end with the autoplayer, and checks that
    /// <paramref name="hammer"/> was the one that struck: its model shown, its impact seen, a shake only if it is heavy.
    /// </summary>
    private static void PlayAStageWith(GameHost host, int hammer)
    {
        Screens.Click(host, "MainMenu/Play/Arcade");
        Assert.Equal(State.ARCADE, Started.Uim.CurState);
        Assert.Equal(Only(hammer), InPlay());

        var gm = Started.Gm;
        var impact = gm.Controls!.parentVFX;
        // Impact effects and the shake may be gone by the time the stage ends, so both are latched
        // while it runs: once true, they stay true.
        bool impactSeen = false, shook = false;
        Assert.True(host.RunUntil(() =>
        {
            impactSeen |= impact.Children.Any(c => c.Object.Name == ImpactOf(hammer));
            shook |= gm.Controls.TraumaCall.ActiveSelf;
            return gm.IsGameEnded;
        }, 180f), "the stage did not end");

        // A stage that merely ended is not enough; the autoplayer has to win it with this hammer.
        Assert.Equal(State.WIN, Started.Uim.CurState);
        Assert.True(impactSeen, $"no {ImpactOf(hammer)} impact was seen");
        // Hammers 0 and 1 must not shake the camera at all, while those from index 2 up must do so
        // at least once.
        Assert.Equal(hammer >= 2, shook);
    }

    /// <summary>
    /// A null flag leaves the ownership key absent. The first four rows lie outside the catalogue,
    /// 3 is a listed hammer that is not owned, first by a missing flag and then by a stored 0, and
    /// 5 with flag 7 damages both keys at once.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(6, null)]
    [InlineData(int.MaxValue, null)]
    [InlineData(int.MinValue, null)]
    [InlineData(3, null)]
    [InlineData(3, 0)]
    [InlineData(5, 7)]
    public void A_saved_hammer_the_shop_does_not_list_or_that_is_not_owned_plays_as_the_first_hammer(int saved, int? ownFlag)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.WeaponID, saved);
        // Hammer ids count from 0 and ownership keys from 1, so hammer 5 has its flag under
        // Weapon(6). The rows with int.MaxValue carry no flag, so the addition is not reached and
        // cannot overflow.
        if (ownFlag is int flag) store.SetInt(SavedKeys.Weapon(saved + 1), flag);

        var host = Launch(store);

        Assert.Equal(0, Started.Gm.WeaponId);
        Assert.Equal(Only(0), InPlay());
        AssertOneWarning(host.Diagnostics, SavedKeys.WeaponID, saved, 0);
        // Only a flag that is present and neither 0 nor 1 earns a warning of its own. The row (5,
        // 7) therefore expects two warnings, one for the hammer and one for its flag, while (3, 0)
        // expects one.
        bool badFlag = ownFlag is int f && f != 0 && f != 1;
        if (badFlag) AssertOneWarning(host.Diagnostics, SavedKeys.Weapon(saved + 1), ownFlag!.Value, 0);
        Assert.Equal(badFlag ? 2 : 1, Warnings(host.Diagnostics).Length);

        // The shop shows the hammer actually in use.
        Screens.Click(host, "MainMenu/Row/Hammers");
        var shop = Started.Uim.HammerSelectScript!;
        Assert.Equal(Only(0), shop.ModelList.Select(m => m.ActiveSelf).ToArray());
        Screens.Click(host, "HammerSelect/Back");

        PlayAStageWith(host, 0);

        // Visiting the shop and finishing a stage must neither overwrite the damaged value nor
        // repeat a warning.
        Assert.Equal(saved, store.GetInt(SavedKeys.WeaponID));
        Assert.Equal(badFlag ? 2 : 1, Warnings(host.Diagnostics).Length);
    }

    [Fact]
    public void The_saved_value_is_kept_so_the_next_launch_warns_once_again_until_a_pick_replaces_it()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.WeaponID, 40);
        // The second hammer is owned from the start, so clicking its slot later equips it without
        // a purchase.
        store.SetInt(SavedKeys.Weapon(2), 1);
        // This launch matters only for what it leaves in the store, which the second launch then
        // reads.
        Launch(store);

        var second = Launch(store);
        AssertOneWarning(second.Diagnostics, SavedKeys.WeaponID, 40, 0);

        Screens.Click(second, "MainMenu/Row/Hammers");
        Screens.Click(second, "HammerSelect/Choices/Slot2/Button");
        // Slots are numbered from 1 and hammer ids from 0, so Slot2 saves 1. That write replaces
        // the damaged 40, which is why the third launch is silent.
        Assert.Equal(1, store.GetInt(SavedKeys.WeaponID));

        var third = Launch(store);
        Assert.Empty(Warnings(third.Diagnostics));
        Assert.Equal(1, Started.Gm.WeaponId);
    }

    [Theory]
    [MemberData(nameof(OutOfRangeFlags))]
    public void A_sound_flag_other_than_0_or_1_plays_with_the_sound_on_and_the_toggle_still_works(int saved)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.IsMute, saved);
        var host = Launch(store);
        var menu = Started.Uim.MenuUI!.GetComponent<MainMenuUI>()!;
        var audio = host.Part<AudioManager>();

        Assert.Equal(IconKind.SoundOn, menu.SoundIcon.Icon);
        // Both sources must be audible; the icon alone would not prove that the flag reached the
        // audio.
        Assert.False(audio.SfxSource.Mute || audio.BgmSource.Mute);
        Assert.Equal(saved, store.GetInt(SavedKeys.IsMute));
        AssertOneWarning(host.Diagnostics, SavedKeys.IsMute, saved, 0);

        // The press reads the flag as the menu showed it: sound on, so it mutes, and saves a value the game writes.
        Screens.Click(host, "MainMenu/Sound");
        Assert.Equal(IconKind.SoundOff, menu.SoundIcon.Icon);
        Assert.True(audio.SfxSource.Mute);
        Assert.Equal(1, store.GetInt(SavedKeys.IsMute));
        Screens.Click(host, "MainMenu/Sound");
        Assert.False(audio.SfxSource.Mute);
        Assert.Equal(0, store.GetInt(SavedKeys.IsMute));

        PlayAStageWith(host, 0);
        // The toggle and the stage came after the first warning, and neither may add another.
        Assert.Single(Warnings(host.Diagnostics));
    }

    [Theory]
    [InlineData(2, -1)]
    [InlineData(2, 7)]
    [InlineData(2, int.MaxValue)]
    [InlineData(4, 2)]
    [InlineData(6, int.MinValue)]
    public void A_hammer_flag_other_than_0_or_1_is_not_owned_and_can_be_bought(int number, int saved)
    {
        int index = number - 1;
        var store = new MemorySettingsStore();
        // The balance is exactly the price, so the purchase also covers the limit at which a
        // hammer is just affordable.
        store.SetInt(SavedKeys.Coins, HammerCatalogue.All[index].Price);
        store.SetInt(SavedKeys.Weapon(number), saved);
        var host = Launch(store);
        // The hammer in use is the first one, so this flag draws no warning at launch; the warning
        // comes once the shop shows the slot.
        Assert.Empty(Warnings(host.Diagnostics));

        Screens.Click(host, "MainMenu/Row/Hammers");
        var shop = Started.Uim.HammerSelectScript!;
        Assert.True(shop.Locked[index].ActiveSelf);
        AssertOneWarning(host.Diagnostics, SavedKeys.Weapon(number), saved, 0);

        Screens.Click(host, $"HammerSelect/Choices/Slot{number}/Button");
        // Clicking a locked slot only marks it for purchase: the hammer in hand and the damaged
        // flag stay as they were until Buy is pressed.
        Assert.Equal(0, Started.Gm.WeaponId);
        Assert.True(shop.Selected[index].ActiveSelf);
        Assert.True(shop.BuyButton.Interactable);
        Assert.Equal(saved, store.GetInt(SavedKeys.Weapon(number)));

        Screens.Click(host, "HammerSelect/Buy");
        // Buying writes a valid 1 over the damaged flag, unlocks the slot and equips the hammer in
        // one step.
        Assert.Equal(1, store.GetInt(SavedKeys.Weapon(number)));
        Assert.False(shop.Locked[index].ActiveSelf);
        Assert.Equal(index, Started.Gm.WeaponId);
        Screens.Click(host, "HammerSelect/Back");

        PlayAStageWith(host, index);
        Assert.Single(Warnings(host.Diagnostics));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    [InlineData(int.MaxValue)]
    public void The_first_hammer_stays_owned_whatever_its_flag_holds(int saved)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.Weapon(1), saved);
        var host = Launch(store);

        Screens.Click(host, "MainMenu/Row/Hammers");
        var shop = Started.Uim.HammerSelectScript!;
        Assert.False(shop.Locked[0].ActiveSelf);
        // The second hammer has no flag and is locked, so this click moves the selection away; the
        // next one has to bring the first hammer back as owned.
        Screens.Click(host, "HammerSelect/Choices/Slot2/Button");
        Screens.Click(host, "HammerSelect/Choices/Slot1/Button");

        // The shop writes the first hammer's flag each time it starts, so the damaged value does not outlive it.
        Assert.Equal(1, store.GetInt(SavedKeys.Weapon(1)));
        Assert.Equal(0, Started.Gm.WeaponId);
        Assert.False(shop.Selected[0].ActiveSelf);
        // The value used is 1 here, where the other hammers fall back to 0, because the first
        // hammer counts as owned by default.
        AssertOneWarning(host.Diagnostics, SavedKeys.Weapon(1), saved, 1);
        Assert.Single(Warnings(host.Diagnostics));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_picker_slot_outside_the_three_hammers_starts_on_the_first(int saved)
    {
        // The picker stands apart from the game's screens, so it is tried on a small stand of its own.
        var scene = new Scene();
        var models = new SceneObject[3];
        for (int i = 0; i < models.Length; i++) models[i] = scene.CreateObject("Model " + i);
        var canvas = UiBuilder.CreateCanvas(scene, "Canvas").Object;
        var name = UiBuilder.AddLabel(UiBuilder.CreateStretched(canvas, "Name").Object, "", 40f, Clank.Engine.Rendering.Color.White);
        // The picker is checked against the scene's own settings, so the value has to be there
        // before the component starts.
        scene.Services.Settings.SetInt(SavedKeys.Karacter, saved);

        var obj = scene.CreateObject("Picker");
        // The object stays inactive until its models and label are assigned, so the picker does
        // not start without them.
        obj.SetActive(false);
        var picker = obj.AddComponent<ChangePlayer>();
        picker.Player = models;
        picker.NameHammer = name;
        obj.SetActive(true);
        scene.RunFrame(1f / 30f);
        scene.RunFrame(1f / 30f);

        Assert.Equal(0, picker.Charac);
        Assert.Equal([true, false, false], models.Select(m => m.ActiveSelf).ToArray());
        Assert.Equal("Hammer kotak", name.Text);
        Assert.Equal(saved, scene.Services.Settings.GetInt(SavedKeys.Karacter));
        AssertOneWarning(scene.Diagnostics, SavedKeys.Karacter, saved, 0);
        Assert.Single(Warnings(scene.Diagnostics));

        picker.ChangePlayer3();
        picker.ConfirmSkin();
        // The third hammer has index 2; confirming it replaces the damaged value with one the game
        // writes.
        Assert.Equal(2, scene.Services.Settings.GetInt(SavedKeys.Karacter));
    }

    [Fact]
    public void Values_the_game_writes_pass_without_a_warning()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.Coins, 500);
        store.SetInt(SavedKeys.WeaponID, 2);
        store.SetInt(SavedKeys.Weapon(1), 1);
        // An explicit 0 is stored here, so a flag that says "not owned" is shown to be as valid as
        // a missing one.
        store.SetInt(SavedKeys.Weapon(2), 0);
        store.SetInt(SavedKeys.Weapon(3), 1);
        store.SetInt(SavedKeys.IsMute, 1);
        var host = Launch(store);

        Assert.Equal(2, Started.Gm.WeaponId);
        Assert.Equal(IconKind.SoundOff, Started.Uim.MenuUI!.GetComponent<MainMenuUI>()!.SoundIcon.Icon);
        Screens.Click(host, "MainMenu/Row/Hammers");
        Assert.False(Started.Uim.HammerSelectScript!.Locked[2].ActiveSelf);
        Assert.True(Started.Uim.HammerSelectScript.Locked[1].ActiveSelf);
        // Slot2 is locked and only gets selected; the click on Slot3, which is owned, leaves
        // hammer 2 in hand for the stage below.
        Screens.Click(host, "HammerSelect/Choices/Slot2/Button");
        Screens.Click(host, "HammerSelect/Choices/Slot3/Button");
        Screens.Click(host, "HammerSelect/Back");
        Screens.Click(host, "MainMenu/Sound");
        PlayAStageWith(host, 2);

        Assert.Empty(Warnings(host.Diagnostics));
    }
}
