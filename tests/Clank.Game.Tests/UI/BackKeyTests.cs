/*
 * Presses the back key on result screens, in a pause, in a run and in the main menu, and checks
 * the state and the screens that follow. The tests go through Back, which presses the key and runs
 * the frame that deals with it. A handled press locks the key for half a second of game time, so a
 * test that presses twice must let time pass between the presses, or stay inside that window on
 * purpose.
 */
using Clank.Game.Boot;
using Clank.Game.Stage;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

public class BackKeyTests
{
    private static void Back(GameHost host)
    {
        host.PressBack();
        host.RunFrames(1);
    }

    [Theory]
    [InlineData(State.WIN, true)]
    [InlineData(State.LOSE, true)]
    [InlineData(State.END, false)]
    public void On_a_result_screen_it_goes_to_the_main_menu(State result, bool clearsTheTrack)
    {
        var host = Started.Game();
        var uim = Started.Uim;
        Started.Arcade(1);
        // Three seconds of running put pieces on the track; otherwise the check for a cleared
        // track would pass with nothing to clear.
        host.RunSeconds(3f);
        // The banner is put up so that its disappearance after the key can be seen.
        uim.ComboScript!.ComboCall(3);
        uim.StateUpdate(result);
        host.RunFrames(1);

        Back(host);

        Assert.Equal(State.MAINMENU, uim.CurState);
        Assert.Equal("MainMenu", Screens.Showing(uim));
        Assert.False(Started.Gm.IsArcade);
        Assert.False(uim.ComboScript.Combo.Object.ActiveSelf);
        // For END the expected value is false, so at least one pooled item must still be active;
        // WIN and LOSE demand that none is.
        Assert.Equal(clearsTheTrack, !host.Part<ItemPooling>().Item.Any(n => n.ActiveSelf));
    }

    [Fact]
    public void In_the_pause_state_it_does_nothing()
    {
        var host = Started.Game();
        var uim = Started.Uim;
        Started.Arcade(1);
        Screens.Click(host, "Arcade/Pause");
        // Longer than the half-second lock, so a press ignored here is ignored because of the
        // pause state.
        host.RunSeconds(0.6f);

        Back(host);
        host.RunSeconds(1f);

        Assert.Equal(State.PAUSE, uim.CurState);
        Assert.Equal("Pause", Screens.Showing(uim));
        Assert.Equal(0f, host.Clock.TimeScale);
    }

    [Fact]
    public void In_a_run_with_the_revive_offer_up_it_still_pauses()
    {
        var host = Started.Game();
        var uim = Started.Uim;
        Started.Arcade(1);
        uim.AdUI!.SetActive(true);

        Back(host);

        Assert.True(uim.IsPaused);
        // Ads stays in the list: pausing does not take the offer down.
        Assert.Equal("Arcade,Combo,Pause,Ads", Screens.Showing(uim));
    }

    [Fact]
    public void In_the_main_menu_it_opens_the_exit_dialog_and_then_closes_it_again()
    {
        var host = Started.Game();
        var uim = Started.Uim;
        host.RunFrames(1);

        Back(host);
        Assert.Equal("MainMenu,Exit", Screens.Showing(uim));

        host.RunSeconds(0.55f);
        Back(host);
        Assert.Equal("MainMenu", Screens.Showing(uim));
    }

    [Theory]
    [InlineData("StageSelect")]
    [InlineData("HammerSelect")]
    public void In_the_main_menu_it_closes_an_open_selection_screen_and_leaves_the_exit_dialog_shut(string screen)
    {
        var host = Started.Game();
        var uim = Started.Uim;
        var opened = screen == "StageSelect" ? uim.StageSelectUI! : uim.HammerSelectUI!;
        var coin = screen == "StageSelect" ? uim.StageSelectScript!.CoinImage! : uim.HammerSelectScript!.CoinImage!;
        opened.SetActive(true);
        host.RunFrames(1);
        // Turned by one radian, so the identity rotation at the end proves that closing the screen
        // resets the coin.
        coin.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, 1f);

        Back(host);

        Assert.Equal("MainMenu", Screens.Showing(uim));
        Assert.Equal(System.Numerics.Quaternion.Identity, coin.LocalRotation);
    }

    [Fact]
    public void A_press_within_half_a_second_of_a_handled_one_does_nothing()
    {
        var host = Started.Game();
        var uim = Started.Uim;
        host.RunFrames(1);

        Back(host);
        host.RunSeconds(0.4f);
        Back(host);
        Assert.Equal("MainMenu,Exit", Screens.Showing(uim));

        // The ignored press must not restart the lock: about 0.55 seconds have passed since the
        // first press, but just 0.15 since the second.
        host.RunSeconds(0.15f);
        Back(host);
        Assert.Equal("MainMenu", Screens.Showing(uim));
    }
}
