/*
 * Checks when the first arcade run's tutorial shows, and that the stage waits for it. The tests
 * start a run, compare the list of screens showing, and leave the tutorial by its close button,
 * through the main menu, or by playing a time run first. The flag that decides this lasts for a
 * launch: closing the tutorial or entering a time run ends it, while leaving with the tutorial
 * open does not.
 */
using Clank.Engine.UI;
using Clank.Game.Stage;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

public class TutorialTests
{
    [Fact]
    public void While_the_first_runs_tutorial_is_read_the_stage_neither_places_nor_counts_and_closing_it_starts_the_count()
    {
        var host = Screens.FirstArcadeRun();
        var uim = Started.Uim;
        Assert.Equal("Arcade,Tutorial,Combo", Screens.Showing(uim));
        var watch = new TrackWatch(host);

        // Long enough for the stage to have ended twice over, had the arrivals counted.
        watch.RunFrames(900);
        Assert.True(watch.Jumps.Count >= 2 * (Started.Gm.Nut + 5));
        Assert.Equal(0, Started.Gm.CheckNut);
        Assert.DoesNotContain(host.Part<ItemPooling>().Item, nut => nut.ActiveSelf);
        Assert.False(Started.Gm.IsGameEnded);
        Assert.Equal(0, Started.Gm.Star[0]);

        // The player taps the close button; the overlay plays its way out before the stage begins.
        var close = uim.TutorialCloseButton;
        Assert.NotNull(close);
        host.Tap(UiQuery.ScreenCenter(close!.Object.GetComponent<RectTransform>()!));
        // The button is gone at once, yet the overlay and FirstStart stay until the way out has
        // played. This order keeps a second tap from finding the button while the stage is still
        // held.
        Assert.Null(uim.TutorialCloseButton);
        Assert.True(uim.TutorialUI!.ActiveSelf);
        Assert.True(uim.FirstStart);
        host.RunSeconds(0.5f);
        Assert.False(uim.TutorialUI.ActiveSelf);
        Assert.False(uim.FirstStart);

        // The watch catches up with the frames run without it; from here every arrival counts.
        watch.RunFrames(1);
        // Both numbers are taken as baselines, because arrivals during the half second above may
        // already have counted. Three more jumps must then add exactly three to CheckNut.
        int before = watch.Jumps.Count, counted = Started.Gm.CheckNut;
        watch.RunUntilJumps(before + 3, 600);
        Assert.Equal(counted + 3, Started.Gm.CheckNut);
        Assert.Contains(host.Part<ItemPooling>().Item, nut => nut.ActiveSelf);
    }

    [Fact]
    public void Closed_once_the_tutorial_is_gone_for_the_rest_of_the_launch()
    {
        var host = Screens.FirstArcadeRun();
        Screens.Click(host, "Tutorial/Panel/Close");
        host.RunSeconds(0.5f);

        Started.Uim.StateUpdate(State.MAINMENU);
        // Stage 2 is entered here, so the tutorial's absence is tested on a later stage of the
        // same launch.
        Started.Arcade(2);
        Assert.Equal("Arcade,Combo", Screens.Showing(Started.Uim));
    }

    [Fact]
    public void A_time_run_entered_first_skips_the_tutorial_for_the_launch()
    {
        // The game starts with the tutorial unseen; otherwise its absence in the arcade run would
        // prove nothing about the time run.
        var host = Started.Game(tutorialSeen: false);
        Started.TimeRun();
        host.RunSeconds(1f);
        Started.Uim.StateUpdate(State.MAINMENU);

        Started.Arcade(1);
        Assert.Equal("Arcade,Combo", Screens.Showing(Started.Uim));
    }

    [Fact]
    public void A_tutorial_left_open_comes_back_with_the_next_arcade_stage()
    {
        var host = Screens.FirstArcadeRun();
        host.RunSeconds(1f);
        // The run is left without touching the close button, so the tutorial still counts as
        // unread and must return with a working button.
        Started.Uim.StateUpdate(State.MAINMENU);

        Started.Arcade(1);
        host.RunFrames(1);
        Assert.Equal("Arcade,Tutorial,Combo", Screens.Showing(Started.Uim));
        Assert.NotNull(Started.Uim.TutorialCloseButton);
    }
}
