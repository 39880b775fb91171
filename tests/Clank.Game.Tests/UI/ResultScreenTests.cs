/*
 * Ends a stage on demand and checks what the win and lose screens show and where their buttons
 * lead. EndStage starts a fresh game, writes lives and score straight into the run, stops it and
 * calls Win or Lose, so no test has to play a stage through. The tests then click buttons by path
 * and read the outcome from the game and UI managers. Both are reached through the static Started,
 * so each test starts its own game before it looks at them.
 */
using Clank.Game.Boot;
using Clank.Game.Controller;
using Clank.Game.Tests.Support;
using Clank.Game.UI;
using static Clank.Game.Tests.UI.ScreenClicks;

namespace Clank.Game.Tests.UI;

public class ResultScreenTests
{
    private static GameManager Gm => Started.Gm;

    /// <summary>Plays stage <paramref name="stage"/> and ends it as the controller would, with the given lives and score.</summary>
    private static GameHost EndStage(int stage, bool won, int lives = 3, int score = 0)
    {
        var host = Started.Game();
        Started.Arcade(stage);
        host.RunFrames(2);
        // Lives and score are written before the stop and the result, because the win screen takes
        // its stars and score from them.
        Gm.Run.Arrange(hearts: lives);
        Gm.Run.Arrange(score: score);
        Gm.ForceStop();
        if (won) Gm.Win();
        else Gm.Lose();
        host.RunFrames(1);
        return host;
    }

    /// <summary>
    /// One star for each life left: a stage won with 2 lives shows 2 stars.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    public void The_win_screen_shows_the_stage_its_score_and_the_stars_just_earned(int lives, int stars)
    {
        var host = EndStage(2, won: true, lives, score: 47);

        Assert.Equal(State.WIN, Started.Uim.CurState);
        Assert.True(Shown(host, "Win"));
        var win = Started.Uim.WinUI!.GetComponent<WinUI>()!;
        Assert.Equal("47", win.CoinText.Text);
        Assert.Equal("Stage 2", win.StageText!.Text);
        Assert.Equal(stars, win.Stars.Count(s => s.ActiveSelf));
        Assert.True(win.Confetti is { ActiveInHierarchy: true }, "the celebration is not showing");
    }

    [Fact]
    public void Continue_plays_the_next_stage_from_a_fresh_start()
    {
        // One life and 30 points are unlike a fresh start, so the 3 lives and zero score found
        // later must come from Continue itself.
        var host = EndStage(2, won: true, lives: 1, score: 30);

        Click(host, "Win/Panel/Continue");

        Assert.Equal(State.ARCADE, Started.Uim.CurState);
        Assert.False(Shown(host, "Win"));
        Assert.True(Shown(host, "Arcade"));
        Assert.Equal(3, Gm.CurLevel);
        Assert.Equal(3, Gm.LifeSystem.Life);
        Assert.Equal(0, Gm.Score);
        Assert.True(Gm.IsArcade && Gm.IsGameStarted && !Gm.IsGameEnded);
        Assert.Equal("Stage 3", Started.Uim.ArcadeScript!.StageNumber.Text);
        Assert.False(Started.Uim.WinUI!.GetComponent<WinUI>()!.Confetti!.ActiveSelf);
        // The track gets 0.3 seconds to be running at 10 again; its speed is not checked at the
        // click.
        host.RunSeconds(0.3f);
        Assert.Equal(10f, Started.Gm.Movement!.Speed);
    }

    [Fact]
    public void Retry_plays_the_same_stage_with_three_lives_and_no_score()
    {
        // Zero lives and a score of 12 make the reset by Retry visible, while stage 4 must stay
        // the same.
        var host = EndStage(4, won: false, lives: 0, score: 12);
        Assert.True(Shown(host, "Lose"));
        Assert.Equal("Stage 4", Started.Uim.LoseUI!.GetComponent<LoseUI>()!.StageText!.Text);

        Click(host, "Lose/Panel/Retry");

        Assert.Equal(State.ARCADE, Started.Uim.CurState);
        Assert.Equal(4, Gm.CurLevel);
        Assert.Equal(3, Gm.LifeSystem.Life);
        Assert.Equal(0, Gm.Score);
        Assert.True(Gm.IsArcade && !Gm.IsTime && Gm.IsGameStarted);
        Assert.True(Shown(host, "Arcade"));
        host.RunSeconds(0.3f);
        Assert.Equal(10f, Started.Gm.Movement!.Speed);
    }

    [Theory]
    [InlineData(true, "StageSelect", true)]
    [InlineData(true, "MainMenu", false)]
    [InlineData(false, "StageSelect", true)]
    [InlineData(false, "MainMenu", false)]
    public void Leaving_a_stage_result_goes_through_the_main_menu(bool won, string button, bool stageSelectOpen)
    {
        var host = EndStage(1, won, lives: won ? 2 : 0);
        // Attached after the result is up, so the banner count covers just the click: one hide
        // when the stage select opens, none when the menu is shown alone.
        var ads = new FakeAds(Gm.AdsManager!, rewardedLoaded: false);

        Click(host, (won ? "Win" : "Lose") + "/Panel/" + button);

        // Both buttons end in the MAINMENU state; the stage select is a screen shown in addition
        // to the menu, not a state of its own.
        Assert.Equal(State.MAINMENU, Started.Uim.CurState);
        Assert.True(Shown(host, "MainMenu"));
        Assert.False(Shown(host, won ? "Win" : "Lose"));
        Assert.Equal(stageSelectOpen, Shown(host, "StageSelect"));
        Assert.Equal(stageSelectOpen ? 1 : 0, ads.Banner.Hides);
        Assert.False(Gm.IsGameStarted || Gm.IsGameEnded || Gm.IsArcade || Gm.IsTime);
        Assert.Equal(10f, Started.Gm.Movement!.Speed);
    }

    [Fact]
    public void The_stage_select_reached_from_a_win_shows_the_new_stage_unlocked_with_its_stars()
    {
        var host = EndStage(1, won: true, lives: 2);
        Click(host, "Win/Panel/StageSelect");

        var first = Started.Uim.StageButton[0]!;
        var second = Started.Uim.StageButton[1]!;
        // Stage n has index n - 1. Winning stage 1 with 2 lives gives button 0 two stars and
        // unlocks button 1, while button 2 stays locked.
        Assert.Equal(2, first.Star.Count(s => s.ActiveSelf));
        Assert.True(second.Unlocked.Interactable && second.StarPanel.ActiveSelf);
        Assert.False(Started.Uim.StageButton[2]!.Unlocked.Interactable);
    }
}
