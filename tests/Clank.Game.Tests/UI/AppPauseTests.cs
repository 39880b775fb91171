/*
 * Puts a started game into one of seven situations, takes the input focus away and gives it back,
 * then compares the visible screens, the pause flag and the time scale with the theory row. SetUp
 * turns each Situation value into game state before the focus changes. A new situation needs an
 * enum value, a row and, unless the plain main menu will do, a case in SetUp.
 */
using Clank.Game.Boot;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

public class AppPauseTests
{
    public enum Situation
    {
        MenuAlone,
        MenuWithStageSelect,
        RunningArcade,
        RunningTime,
        PausedArcade,
        ReviveOfferUp,
        WinScreen,
    }

    [Theory]
    [InlineData(Situation.MenuAlone, "MainMenu,Exit", false)]
    [InlineData(Situation.MenuWithStageSelect, "MainMenu,StageSelect", false)]
    [InlineData(Situation.RunningArcade, "Arcade,Combo,Pause", true)]
    [InlineData(Situation.RunningTime, "Time,Combo,Pause", true)]
    [InlineData(Situation.PausedArcade, "Pause", true)]
    [InlineData(Situation.ReviveOfferUp, "Arcade,Combo,Ads", false)]
    [InlineData(Situation.WinScreen, "Win", false)]
    public void Going_to_the_background_asks_to_quit_in_the_menu_pauses_a_running_run_and_otherwise_changes_nothing(
        Situation situation, string showing, bool paused)
    {
        var host = Started.Game();
        var uim = Started.Uim;
        SetUp(host, uim, situation);

        host.Scene.Input.HasFocus = false;
        // The loss needs a frame of its own; setting the focus back first would leave no frame in
        // which it was gone.
        host.RunFrames(1);
        host.Scene.Input.HasFocus = true;
        // Another second with the focus back shows that the outcome lasts: a paused run does not
        // resume by itself.
        host.RunSeconds(1f);

        Assert.Equal(showing, Screens.Showing(uim));
        Assert.Equal(paused, uim.IsPaused);
        Assert.Equal(paused ? 0f : 1f, host.Clock.TimeScale);
    }

    private static void SetUp(GameHost host, UIManager uim, Situation situation)
    {
        // MenuAlone has no case, because a freshly started game already stands in the main menu.
        switch (situation)
        {
            case Situation.MenuWithStageSelect:
                uim.StageSelectUI!.SetActive(true);
                break;
            case Situation.RunningArcade:
                Started.Arcade(1);
                break;
            case Situation.RunningTime:
                Started.TimeRun();
                break;
            case Situation.PausedArcade:
                Started.Arcade(1);
                Screens.Click(host, "Arcade/Pause");
                break;
            case Situation.ReviveOfferUp:
                Started.Arcade(1);
                uim.AdUI!.SetActive(true);
                break;
            case Situation.WinScreen:
                uim.StateUpdate(State.WIN);
                break;
        }
        host.RunFrames(1);
    }
}
