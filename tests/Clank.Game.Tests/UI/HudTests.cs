using Clank.Game.Stage;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

public class HudTests
{
    [Fact]
    public void The_arcade_hud_shows_the_stage_and_the_nuts_passed_of_the_stage()
    {
        var host = Started.Game();
        Started.Arcade(7);
        var hud = Started.Uim.arcadeScript!;
        Assert.Equal("Stage 7", hud.stageNumber.Text);
        Assert.Equal("0/" + StageLoad.Instance.nut, hud.nutOnStage.Text);

        hud.UpdateNut(4);
        Assert.Equal("4/" + StageLoad.Instance.nut, hud.nutOnStage.Text);
    }

    [Fact]
    public void The_time_hud_opens_at_60_and_0_then_shows_what_the_controller_writes()
    {
        var host = Started.Game();
        Started.TimeRun();
        host.RunFrames(1);
        var hud = Started.Uim.timeScript!;
        Assert.Equal("60", hud.timer.Text);
        Assert.Equal("0", hud.scoreValue.Text);
        Assert.Equal("Score", hud.score.Text);

        host.RunSeconds(3.5f);
        Assert.Equal("57", hud.timer.Text);
        hud.ScoreUpdate(42);
        Assert.Equal("42", hud.scoreValue.Text);
    }

    [Theory]
    [InlineData("Arcade/Pause")]
    [InlineData("Time/Pause")]
    public void Each_hud_pause_button_pauses_with_a_click_sound(string button)
    {
        var host = Started.Game();
        if (button.StartsWith("Arcade")) Started.Arcade(1);
        else Started.TimeRun();
        host.RunFrames(1);
        host.Audio!.Clear();

        Screens.Click(host, button);

        Assert.Equal(STATE.PAUSE, Started.Uim.curState);
        Assert.Contains(host.Audio.StartedClipNames(), name => name.Contains("click"));
    }
}
