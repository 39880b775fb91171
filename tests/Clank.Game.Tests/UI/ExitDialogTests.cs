/*
 * Opens the exit dialog, by the back key or by the menu's own OpenExit method, and checks what its
 * two buttons and a state change do. The private helper starts the game, installs fake
 * advertisements and confirms that the dialog is up before a test goes on. The fakes go in before
 * the key press, so their counters cover the opening as well.
 */
using Clank.Engine.Services;
using Clank.Game.Boot;
using Clank.Game.Tests.Support;
using Clank.Game.UI;
using static Clank.Game.Tests.UI.ScreenClicks;

namespace Clank.Game.Tests.UI;

public class ExitDialogTests
{
    private static (GameHost host, FakeAds ads) OpenExit()
    {
        var host = Started.Game();
        var ads = new FakeAds(Started.Gm.AdsManager!, rewardedLoaded: false);
        host.RunFrames(1);
        host.PressBack();
        host.RunFrames(2);
        Assert.True(Shown(host, "Exit"), "the back key in the main menu did not open the exit dialog");
        return (host, ads);
    }

    [Fact]
    public void Stay_closes_the_dialog_brings_the_banner_back_and_clicks()
    {
        var (host, ads) = OpenExit();
        // Both counts are taken with the dialog already open, so the differences below come from
        // the click alone.
        int banners = ads.Banner.Shows;
        int sounds = host.Audio!.StartedClipNames().Count;

        Click(host, "Exit/Panel/No");

        Assert.False(Shown(host, "Exit"));
        Assert.True(Shown(host, "MainMenu"));
        Assert.Equal(banners + 1, ads.Banner.Shows);
        Assert.Contains(host.Part<Clank.Game.Sound.AudioManager>().SfxUI[0].Name, host.Audio.StartedClipNames().Skip(sounds));
        // The cast relies on the started game using NullAppControl, which records the request for
        // the test to read.
        Assert.False(((NullAppControl)host.Scene.Services.App).QuitRequested);
        Assert.Equal(State.MAINMENU, Started.Uim.CurState);
    }

    [Fact]
    public void Quit_asks_the_app_to_quit()
    {
        var (host, _) = OpenExit();
        Click(host, "Exit/Panel/Yes");
        Assert.True(((NullAppControl)host.Scene.Services.App).QuitRequested);
    }

    [Fact]
    public void The_menu_can_open_the_dialog_itself_and_a_state_change_closes_it()
    {
        var host = Started.Game();
        host.RunFrames(1);
        Started.Uim.MenuUI!.GetComponent<MainMenuUI>()!.OpenExit();
        host.RunFrames(1);
        Assert.True(Shown(host, "Exit"));

        Click(host, "MainMenu/Play/Arcade");
        Assert.False(Shown(host, "Exit"));
    }
}
