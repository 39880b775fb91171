/*
 * Plays the launched game through its own input, with keys, pad buttons and pointer moves, and
 * checks which screen shows, where the focus is and whether the hammer swings. Each test first
 * calls Started.Game, since the static Started.Uim and Started.Gm it reads afterwards belong to a
 * launched game. A press made with PressKey, PressPad or PressBack is followed by frames or
 * seconds on the host before its effect is checked. Waits matter too: menus pop up and dialogs
 * close over time, so input sent too early tests something else.
 */
using Clank.Engine.Animation;
using Clank.Engine.Input;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Gameplay;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

/// <summary>The game without a mouse: the pad's back and pause, pressing screens' buttons, and swinging the hammer in play.</summary>
public class KeyboardAndPadTests
{
    /// <summary>
    /// Reads the swing from the animation state, not from the input, so a press that is received
    /// but starts no swing still counts as false.
    /// </summary>
    private static bool Swinging(GameHost host) =>
        host.Scene.FindFirst<PlayerControls>()!.GetComponent<AnimationController>()!.CurrentState == PlayerControls.HitState;

    private static FocusNavigator Focus(GameHost host) => host.Scene.FindFirst<FocusNavigator>()!;

    /// <summary>
    /// Each row fills either the key or the pad button; the null one fails its pattern match below
    /// and is skipped.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, null)]
    [InlineData(Key.Enter, null)]
    [InlineData(null, PadButton.A)]
    public void In_play_space_enter_and_the_pads_a_swing_the_hammer_and_press_no_button(Key? key, PadButton? pad)
    {
        var host = Started.Game();
        Started.TimeRun();
        // Lets the run settle, so the check for no swing just below proves that the later swing
        // comes from the press.
        host.RunSeconds(0.5f);
        Assert.False(Swinging(host));
        if (key is { } k) host.PressKey(k);
        if (pad is { } p) host.PressPad(p);
        host.RunFrames(1);
        Assert.True(Swinging(host));
        // The HUD's pause button takes no focus, so nothing paused and no ring shows.
        Assert.False(Started.Uim.IsPaused);
        Assert.Null(Focus(host).Focused);
    }

    [Fact]
    public void The_pads_start_pauses_a_run_and_resumes_it_and_b_goes_back_like_escape()
    {
        var host = Started.Game();
        Started.TimeRun();
        host.RunSeconds(0.5f);
        host.PressPad(PadButton.Start);
        host.RunFrames(1);
        Assert.True(Started.Uim.IsPaused);
        // PauseTests shows a back press 0.3 seconds after pausing being ignored and one at 0.6
        // seconds being taken, so this wait stays on the accepted side.
        host.RunSeconds(0.6f);
        host.PressPad(PadButton.Start);
        // The dialog plays out before the pause ends, so a single frame would still find the game
        // paused.
        host.RunSeconds(1f);
        Assert.False(Started.Uim.IsPaused);

        // Start means nothing in the menu; B opens the exit dialog as Escape does, and the first A answers its default.
        Started.Uim.StateUpdate(State.MAINMENU);
        host.RunSeconds(1.5f);
        host.PressPad(PadButton.Start);
        host.RunSeconds(0.6f);
        Assert.Equal("MainMenu", Screens.Showing(Started.Uim));
        host.PressPad(PadButton.B);
        host.RunSeconds(0.6f);
        Assert.Equal("MainMenu,Exit", Screens.Showing(Started.Uim));
        // The ring has not been brought up by any direction key here, so this one press has to act
        // on the default at once. That default is to stay: only the dialog goes.
        host.PressPad(PadButton.A);
        host.RunFrames(2);
        Assert.Equal("MainMenu", Screens.Showing(Started.Uim));
    }

    /// <summary>
    /// Picks which dialog the test below brings up. It is public because a public test method
    /// cannot take a parameter of a less accessible type.
    /// </summary>
    public enum Dialog
    {
        Exit,
        Pause,
        Tutorial,
    }

    /// <summary>A dialog up, the mouse last used: one Enter gives the dialog's default answer.</summary>
    [Theory]
    [InlineData(Dialog.Exit, "MainMenu")]
    [InlineData(Dialog.Pause, "Arcade,Combo")]
    [InlineData(Dialog.Tutorial, "Arcade,Combo")]
    public void Right_after_the_mouse_the_first_enter_answers_a_dialogs_default(Dialog dialog, string showingAfter)
    {
        // Only the tutorial row starts with the tutorial unseen; in the pause row it would
        // otherwise come up over stage 1 and get in the way of the pause button.
        var host = Started.Game(tutorialSeen: dialog != Dialog.Tutorial);
        host.RunSeconds(1.5f);
        switch (dialog)
        {
            case Dialog.Exit:
                host.PressBack();
                break;
            case Dialog.Pause:
                Started.Arcade(1);
                host.RunSeconds(0.5f);
                Screens.Click(host, "Arcade/Pause");
                break;
            case Dialog.Tutorial:
                Started.Arcade(1);
                break;
        }
        host.RunSeconds(1f);
        // The mouse moves over the dialog, and the ring hides.
        host.Scene.Input.SetPointer(new System.Numerics.Vector2(270f, 300f), held: false);
        host.RunFrames(1);
        // The second position differs from the first, so there is a move between two frames
        // wherever the pointer stood before. Not held, it presses nothing.
        host.Scene.Input.SetPointer(new System.Numerics.Vector2(280f, 310f), held: false);
        host.RunFrames(1);
        Assert.False(Focus(host).FocusVisible);

        // Enter must answer although the ring is hidden, unlike the Tab in the last test, whose
        // first press only shows the ring.
        host.TypeKeys(Key.Enter);
        host.RunSeconds(1.5f);

        Assert.Equal(showingAfter, Screens.Showing(Started.Uim));
        Assert.False(Started.Uim.IsPaused);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(26, 26)]
    [InlineData(60, 60)]
    public void The_stage_select_opens_on_the_next_stage_to_play_with_the_focus_on_it(int latest, int focused)
    {
        // The store is filled before the launch and handed to it, so the game starts with this
        // progress already saved.
        var store = new Clank.Engine.Storage.MemorySettingsStore();
        store.SetInt(Clank.Game.Saving.SavedKeys.LatestStage, latest);
        var host = Started.Game(store: store);
        host.RunSeconds(1.5f);
        Screens.Click(host, "MainMenu/Row/Stages");
        host.RunSeconds(0.5f);

        host.TypeKeys(Key.Down);
        Assert.True(Focus(host).FocusVisible);
        // Stages count from 1 and the array from 0, so stage 26 is at index 25. The same object
        // must hold the focus, not merely one like it.
        Assert.Same(Started.Uim.StageButton[focused - 1]!.Unlocked, Focus(host).Focused);
        // Pages hold twenty stages and count from 0: stage 1 gives 0 / 20 = 0, stage 26 gives 25 /
        // 20 = 1 and stage 60 gives 59 / 20 = 2.
        Assert.True(host.Scene.FindByPath("Canvas/StageSelect")!.GetComponent<StageSelectUI>()!.Pages!.CurrentPage == (focused - 1) / 20);
        host.TypeKeys(Key.Enter);
        Assert.Equal(State.ARCADE, Started.Uim.CurState);
        Assert.Equal(focused, Started.Gm.CurLevel);
    }

    /// <summary>From a main-menu button, one arrow: where the focus goes (the same button when nothing lies that way).</summary>
    [Theory]
    [InlineData("Options", Key.Right, "Options")]
    [InlineData("Options", Key.Left, "Sound")]
    [InlineData("Options", Key.Down, "Play/Arcade")]
    [InlineData("Sound", Key.Right, "Options")]
    [InlineData("Play/ChangeRight", Key.Up, "Options")]
    [InlineData("Play/Arcade", Key.Right, "Play/ChangeRight")]
    [InlineData("Play/Arcade", Key.Down, "Row/Hammers")]
    [InlineData("Row/Stages", Key.Left, "Row/Hammers")]
    public void An_arrow_moves_to_the_nearest_button_that_way_and_nowhere_else(string from, Key key, string to)
    {
        var host = Started.Game();
        host.RunSeconds(1.5f);
        var focus = Focus(host);
        focus.Focus(host.Scene.FindByPath("Canvas/MainMenu/" + from)!.GetComponent<Button>()!);
        // The first key may only bring up the ring without moving it. The Tabs use that up, and
        // the focus is then put back on the starting button, so the arrow under test really moves.
        host.TypeKeys(Key.Tab, Key.Tab, Key.Tab);
        focus.Focus(host.Scene.FindByPath("Canvas/MainMenu/" + from)!.GetComponent<Button>()!);

        host.TypeKeys(key);

        // The path starts with "Canvas/", seven characters, which the slice drops:
        // "Canvas/MainMenu/Options" becomes "MainMenu/Options".
        Assert.Equal("MainMenu/" + to, ButtonReach.PathOf(focus.Focused!.Object)[7..]);
    }

    [Fact]
    public void A_whole_menu_round_by_keyboard_into_the_shop_and_back_then_into_a_stage()
    {
        var host = Started.Game();
        host.RunSeconds(1.5f);
        // The first Down only shows the ring on the play button, the second moves to the row below
        // it, and Enter opens the screen behind that button.
        host.TypeKeys(Key.Down, Key.Down, Key.Enter);
        // Either screen of the lower row will do, as this test is about the way in and back and
        // not about which button is nearest.
        Assert.True(Started.Uim.HammerSelectUI!.ActiveSelf || Started.Uim.StageSelectUI!.ActiveSelf);
        host.PressBack();
        host.RunSeconds(0.6f);
        Assert.Equal("MainMenu", Screens.Showing(Started.Uim));

        // The shop's focus went with it: the menu's play button has it again, and Enter starts it.
        Assert.Same(Started.Uim.MenuUI!.GetComponent<MainMenuUI>()!.ArcadeButton, Focus(host).Focused);
        host.TypeKeys(Key.Enter);
        Assert.Equal(State.ARCADE, Started.Uim.CurState);
    }

    [Fact]
    public void The_pointer_hides_the_ring_the_keyboard_brings_it_back()
    {
        var host = Started.Game();
        host.RunSeconds(1.5f);
        host.TypeKeys(Key.Tab);
        var ring = host.Scene.FindByPath("Canvas/MainMenu/Play/Arcade/FocusRing");
        // A null result fails here as well, so the ring can be used without a null check further
        // down.
        Assert.True(ring?.ActiveInHierarchy);
        // One frame has to pass before the navigator takes notice of the pointer's new position.
        host.Scene.Input.SetPointer(new System.Numerics.Vector2(10f, 10f), held: false);
        host.RunFrames(1);
        Assert.False(ring!.ActiveInHierarchy);
        // The first key after the pointer shows the ring where it was, without moving it.
        host.TypeKeys(Key.Tab);
        Assert.True(ring.ActiveInHierarchy);
        Assert.True(Focus(host).FocusVisible);
    }
}
