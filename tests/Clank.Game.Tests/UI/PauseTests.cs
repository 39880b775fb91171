/*
 * Pauses and resumes runs from the HUD button, the back key, the dialog and direct state changes.
 * Two things are followed separately: Clock.TimeScale, which stops the game, and IsPaused, which
 * can stay true for a while after the dialog is answered. RunSeconds still moves the dialog and
 * the resume wait along while the time scale is 0, which is how these tests get out of a pause.
 */
using Clank.Game.Stage;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

public class PauseTests
{
    /// <summary>
    /// Seconds from the resume until the game runs again. Tests stop a little before or after it,
    /// never right on it, as time moves in whole frames.
    /// </summary>
    private const float ResumeWait = 0.67f;

    [Fact]
    public void The_hud_pause_button_shows_the_dialog_alone_and_resume_brings_the_hud_back_at_once_frozen_for_a_moment()
    {
        var host = Started.Game();
        var uim = Started.Uim;
        Started.Arcade(1);
        host.RunSeconds(1f);

        Screens.Click(host, "Arcade/Pause");
        Assert.Equal(State.PAUSE, uim.CurState);
        // The button enters the PAUSE state, which hides the HUD; the back key in the next test
        // leaves the state and the HUD as they are.
        Assert.Equal("Pause", Screens.Showing(uim));
        Assert.True(uim.IsPaused);
        Assert.Equal(0f, host.Clock.TimeScale);

        // Nothing moves while paused: the track stands, whatever its speed.
        var track = Started.Gm.Movement!.Transform.Position;
        host.RunSeconds(1f);
        Assert.Equal(track, Started.Gm.Movement!.Transform.Position);

        Screens.Click(host, "Pause/Panel/Resume");
        Assert.Equal(State.ARCADE, uim.CurState);
        Assert.Equal("Arcade,Combo", Screens.Showing(uim));
        Assert.Equal(0f, host.Clock.TimeScale);
        Assert.True(uim.IsPaused);

        // Stops at 0.57 seconds, still frozen; the 0.15 that follow reach 0.72, past the wait of
        // 0.67.
        host.RunSeconds(ResumeWait - 0.1f);
        Assert.Equal(0f, host.Clock.TimeScale);
        host.RunSeconds(0.15f);
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.False(uim.IsPaused);
        Assert.NotEqual(track, Started.Gm.Movement!.Transform.Position);
    }

    [Fact]
    public void The_back_key_pauses_over_the_hud_and_a_second_press_plays_the_dialog_out_on_real_time()
    {
        var host = Started.Game();
        var uim = Started.Uim;
        Started.TimeRun();
        host.RunSeconds(1f);

        host.PressBack();
        host.RunFrames(1);
        Assert.Equal(State.TIME, uim.CurState);
        Assert.Equal("Time,Combo,Pause", Screens.Showing(uim));
        Assert.Equal(0f, host.Clock.TimeScale);

        // Within the cooldown a second press is ignored.
        host.RunSeconds(0.3f);
        host.PressBack();
        host.RunFrames(1);
        Assert.True(uim.IsPaused);
        Assert.NotEqual(PauseUI.UnpauseTrigger, uim.PauseScript!.Anim!.CurrentState);

        // Together with the 0.3 seconds above this makes about 0.6 since the pause, which is past
        // the cooldown.
        host.RunSeconds(0.3f);
        host.PressBack();
        host.RunFrames(1);
        var panel = uim.PauseUIObject!.Transform.Find("Panel")!;
        // Measured one frame into the closing animation, to compare with the size 0.3 seconds
        // later.
        float before = panel.LocalScale.X;
        host.RunSeconds(0.3f);
        // The game's clock stands still, yet the dialog shrinks away.
        Assert.Equal(0f, host.Clock.TimeScale);
        Assert.Equal(PauseUI.UnpauseTrigger, uim.PauseScript.Anim.CurrentState);
        Assert.True(panel.LocalScale.X < before);
        Assert.True(uim.PauseUIObject.ActiveSelf);

        // 0.3 + 0.4 = 0.7 seconds since the press, just past the wait of 0.67.
        host.RunSeconds(0.4f);
        Assert.False(uim.PauseUIObject.ActiveSelf);
        Assert.False(uim.IsPaused);
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.Equal("Time,Combo", Screens.Showing(uim));
    }

    [Fact]
    public void Entering_pause_while_paused_starts_the_resume_instead_of_pausing_again()
    {
        var host = Started.Game();
        var uim = Started.Uim;
        Started.Arcade(1);
        uim.StateUpdate(State.PAUSE);
        host.RunFrames(2);

        uim.StateUpdate(State.PAUSE);
        // The dialog is gone at once, and no HUD returns because the state entered is PAUSE and
        // not a run.
        Assert.Equal("", Screens.Showing(uim));
        host.RunSeconds(ResumeWait + 0.05f);
        Assert.False(uim.IsPaused);
        Assert.Equal(1f, host.Clock.TimeScale);
    }

    [Fact]
    public void Leaving_a_paused_run_for_the_main_menu_unfreezes_at_once_and_clears_the_track_and_the_combo()
    {
        var host = Started.Game();
        var uim = Started.Uim;
        Started.Arcade(1);
        // Long enough for nuts to come onto the track; without the check below, finding none after
        // leaving would prove nothing.
        host.RunSeconds(3f);
        Assert.Contains(host.Part<ItemPooling>().Item, nut => nut.ActiveSelf);
        uim.ComboScript!.ComboCall(4);

        Screens.Click(host, "Arcade/Pause");
        Screens.Click(host, "Pause/Panel/MainMenu");

        // Unlike Resume, leaving for the menu starts the clock without the wait. IsPaused is
        // checked only at the end, once that wait has passed.
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.Equal(State.MAINMENU, uim.CurState);
        Assert.Equal("MainMenu", Screens.Showing(uim));
        Assert.DoesNotContain(host.Part<ItemPooling>().Item, nut => nut.ActiveSelf);
        Assert.False(uim.ComboScript.Combo.Object.ActiveSelf);
        Assert.Equal(0, Started.Gm.RunningRoutineCount);
        host.RunSeconds(ResumeWait + 0.05f);
        Assert.False(uim.IsPaused);
    }
}
