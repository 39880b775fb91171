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
        Gm.Run.Arrange(hearts: lives);
        Gm.Run.Arrange(score: score);
        Gm.ForceStop();
        if (won) Gm.Win();
        else Gm.Lose();
        host.RunFrames(1);
        return host;
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    public void The_win_screen_shows_the_stage_its_score_and_the_stars_just_earned(int lives, int stars)
    {
        var host = EndStage(2, won: true, lives, score: 47);

        Assert.Equal(STATE.WIN, Started.Uim.curState);
        Assert.True(Shown(host, "Win"));
        var win = Started.Uim.winUI!.GetComponent<WinUI>()!;
        Assert.Equal("47", win.coinText.Text);
        Assert.Equal("Stage 2", win.stageText!.Text);
        Assert.Equal(stars, win.stars.Count(s => s.ActiveSelf));
        Assert.True(win.confetti is { ActiveInHierarchy: true }, "the celebration is not showing");
    }

    [Fact]
    public void Continue_plays_the_next_stage_from_a_fresh_start()
    {
        var host = EndStage(2, won: true, lives: 1, score: 30);

        Click(host, "Win/Panel/Continue");

        Assert.Equal(STATE.ARCADE, Started.Uim.curState);
        Assert.False(Shown(host, "Win"));
        Assert.True(Shown(host, "Arcade"));
        Assert.Equal(3, Gm.curLevel);
        Assert.Equal(3, Gm.lifeSystem.life);
        Assert.Equal(0, Gm.score);
        Assert.True(Gm.isArcade && Gm.isGameStarted && !Gm.isGameEnded);
        Assert.Equal("Stage 3", Started.Uim.arcadeScript!.stageNumber.Text);
        Assert.False(Started.Uim.winUI!.GetComponent<WinUI>()!.confetti!.ActiveSelf);
        host.RunSeconds(0.3f);
        Assert.Equal(10f, Started.Gm.movement!.Speed);
    }

    [Fact]
    public void Retry_plays_the_same_stage_with_three_lives_and_no_score()
    {
        var host = EndStage(4, won: false, lives: 0, score: 12);
        Assert.True(Shown(host, "Lose"));
        Assert.Equal("Stage 4", Started.Uim.loseUI!.GetComponent<LoseUI>()!.stageText!.Text);

        Click(host, "Lose/Panel/Retry");

        Assert.Equal(STATE.ARCADE, Started.Uim.curState);
        Assert.Equal(4, Gm.curLevel);
        Assert.Equal(3, Gm.lifeSystem.life);
        Assert.Equal(0, Gm.score);
        Assert.True(Gm.isArcade && !Gm.isTime && Gm.isGameStarted);
        Assert.True(Shown(host, "Arcade"));
        host.RunSeconds(0.3f);
        Assert.Equal(10f, Started.Gm.movement!.Speed);
    }

    [Theory]
    [InlineData(true, "StageSelect", true)]
    [InlineData(true, "MainMenu", false)]
    [InlineData(false, "StageSelect", true)]
    [InlineData(false, "MainMenu", false)]
    public void Leaving_a_stage_result_goes_through_the_main_menu(bool won, string button, bool stageSelectOpen)
    {
        var host = EndStage(1, won, lives: won ? 2 : 0);
        var ads = new FakeAds(Gm.adsManager!, rewardedLoaded: false);

        Click(host, (won ? "Win" : "Lose") + "/Panel/" + button);

        Assert.Equal(STATE.MAINMENU, Started.Uim.curState);
        Assert.True(Shown(host, "MainMenu"));
        Assert.False(Shown(host, won ? "Win" : "Lose"));
        Assert.Equal(stageSelectOpen, Shown(host, "StageSelect"));
        Assert.Equal(stageSelectOpen ? 1 : 0, ads.Banner.Hides);
        Assert.False(Gm.isGameStarted || Gm.isGameEnded || Gm.isArcade || Gm.isTime);
        Assert.Equal(10f, Started.Gm.movement!.Speed);
    }

    [Fact]
    public void The_stage_select_reached_from_a_win_shows_the_new_stage_unlocked_with_its_stars()
    {
        var host = EndStage(1, won: true, lives: 2);
        Click(host, "Win/Panel/StageSelect");

        var first = Started.Uim.stageButton[0]!;
        var second = Started.Uim.stageButton[1]!;
        Assert.Equal(2, first.star.Count(s => s.ActiveSelf));
        Assert.True(second.unlocked.Interactable && second.starPanel.ActiveSelf);
        Assert.False(Started.Uim.stageButton[2]!.unlocked.Interactable);
    }
}
