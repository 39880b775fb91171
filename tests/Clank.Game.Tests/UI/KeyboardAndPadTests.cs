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
    private static bool Swinging(GameHost host) =>
        host.Scene.FindFirst<PlayerControls>()!.GetComponent<AnimationController>()!.CurrentState == PlayerControls.HIT_STATE;

    private static FocusNavigator Focus(GameHost host) => host.Scene.FindFirst<FocusNavigator>()!;

    [Theory]
    [InlineData(Key.Space, null)]
    [InlineData(Key.Enter, null)]
    [InlineData(null, PadButton.A)]
    public void In_play_space_enter_and_the_pads_a_swing_the_hammer_and_press_no_button(Key? key, PadButton? pad)
    {
        var host = Started.Game();
        Started.TimeRun();
        host.RunSeconds(0.5f);
        Assert.False(Swinging(host));
        if (key is { } k) host.PressKey(k);
        if (pad is { } p) host.PressPad(p);
        host.RunFrames(1);
        Assert.True(Swinging(host));
        // The HUD's pause button takes no focus, so nothing paused and no ring shows.
        Assert.False(Started.Uim.isPaused);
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
        Assert.True(Started.Uim.isPaused);
        host.RunSeconds(0.6f);
        host.PressPad(PadButton.Start);
        host.RunSeconds(1f);
        Assert.False(Started.Uim.isPaused);

        // Start means nothing in the menu; B opens the exit dialog as Escape does, and A on its default stays.
        Started.Uim.StateUpdate(STATE.MAINMENU);
        host.RunSeconds(1.5f);
        host.PressPad(PadButton.Start);
        host.RunSeconds(0.6f);
        Assert.Equal("MainMenu", Screens.Showing(Started.Uim));
        host.PressPad(PadButton.B);
        host.RunSeconds(0.6f);
        Assert.Equal("MainMenu,Exit", Screens.Showing(Started.Uim));
        host.PressPad(PadButton.A);
        host.RunFrames(1);
        Assert.Equal("Exit/Panel/No", ButtonReach.PathOf(Focus(host).Focused!.Object)[7..]);
        host.PressPad(PadButton.A);
        host.RunFrames(2);
        Assert.Equal("MainMenu", Screens.Showing(Started.Uim));
    }

    [Fact]
    public void A_whole_menu_round_by_keyboard_into_the_shop_and_back_then_into_a_stage()
    {
        var host = Started.Game();
        host.RunSeconds(1.5f);
        host.TypeKeys(Key.Down, Key.Down, Key.Enter);
        Assert.True(Started.Uim.hammerSelectUI!.ActiveSelf || Started.Uim.stageSelectUI!.ActiveSelf);
        host.PressBack();
        host.RunSeconds(0.6f);
        Assert.Equal("MainMenu", Screens.Showing(Started.Uim));

        // The shop's focus went with it: the menu's play button has it again, and Enter starts it.
        Assert.Same(Started.Uim.menuUI!.GetComponent<MainMenuUI>()!.arcadeButton, Focus(host).Focused);
        host.TypeKeys(Key.Enter);
        Assert.Equal(STATE.ARCADE, Started.Uim.curState);
    }

    [Fact]
    public void The_pointer_hides_the_ring_the_keyboard_brings_it_back()
    {
        var host = Started.Game();
        host.RunSeconds(1.5f);
        host.TypeKeys(Key.Tab);
        var ring = host.Scene.FindByPath("Canvas/MainMenu/Play/Arcade/FocusRing");
        Assert.True(ring?.ActiveInHierarchy);
        host.Scene.Input.SetPointer(new System.Numerics.Vector2(10f, 10f), held: false);
        host.RunFrames(1);
        Assert.False(ring!.ActiveInHierarchy);
        // The first key after the pointer shows the ring where it was, without moving it.
        host.TypeKeys(Key.Tab);
        Assert.True(ring.ActiveInHierarchy);
        Assert.True(Focus(host).FocusVisible);
    }
}
