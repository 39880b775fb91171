using Clank.Engine.Core;
using Clank.Engine.Storage;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Controller;
using Clank.Game.Play;
using Clank.Game.Saving;
using Clank.Game.Sound;
using Clank.Game.Stage;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

public class HudTests
{
    /// <summary>
    /// The HUD alone, in a bare scene, handed a controller and a stage loader of its own: stage 7 sends four of its
    /// five pieces, one of the four empty, so three items come past.
    /// </summary>
    [Fact]
    public void The_arcade_hud_shows_the_stage_and_the_nuts_passed_of_the_stage_it_is_handed()
    {
        var scene = new Scene();
        var game = scene.Parts.Add(new GameManager());
        var loader = scene.Parts.Add(new StageLoad());
        scene.Parts.Add(new UIManager());
        scene.Parts.Add(new AudioManager());
        game.Run.LoadStage(7, nuts: 4);
        loader.Nut = 4;
        loader.NutType.AddRange([1, 0, 2, 1, 2]);
        game.LifeSystem = scene.CreateObject("Hearts").AddComponent<LifeSystem>();
        game.LifeSystem.Use(game.Run);
        game.Run.RefillHearts();

        var obj = scene.CreateObject("Arcade");
        obj.SetActive(false);
        var hud = obj.AddComponent<ArcadeUI>();
        hud.StageNumber = scene.CreateObject("Stage", obj).AddComponent<Label>();
        hud.NutOnStage = scene.CreateObject("Nuts", obj).AddComponent<Label>();
        obj.SetActive(true);

        hud.Setup();
        Assert.Equal("Stage 7", hud.StageNumber.Text);
        Assert.Equal("0/3", hud.NutOnStage.Text);
        hud.UpdateNut(2);
        Assert.Equal("2/3", hud.NutOnStage.Text);
        Assert.Equal(1f, hud.LifeF);
    }

    /// <summary>
    /// The count's total is what the stage sends: stage 1's record has ten pieces, one of them left empty, so a stage
    /// played through reads 9/9 when it ends, and a stage that sends bombs counts them with its nuts.
    /// </summary>
    [Theory]
    [InlineData(1, 9)]
    [InlineData(5, 14)]
    public void A_stage_played_through_ends_with_the_count_at_its_total(int stage, int items)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.LatestStage, stage);
        var host = Started.Game(new GameStartOptions { Autoplay = true }, store);
        Started.Arcade(stage);
        var hud = Started.Uim.ArcadeScript!;
        Assert.Equal("0/" + items, hud.NutOnStage.Text);

        Assert.True(host.RunUntil(() => Started.Uim.CurState == State.WIN, 60f), "the autoplayed stage did not end in a win");
        Assert.Equal(items + "/" + items, hud.NutOnStage.Text);
    }

    [Fact]
    public void The_time_hud_opens_at_60_and_0_then_shows_what_the_controller_writes()
    {
        var host = Started.Game();
        Started.TimeRun();
        host.RunFrames(1);
        var hud = Started.Uim.TimeScript!;
        Assert.Equal("60", hud.Timer.Text);
        Assert.Equal("0", hud.ScoreValue.Text);
        Assert.Equal("Score", hud.Score.Text);

        host.RunSeconds(3.5f);
        Assert.Equal("57", hud.Timer.Text);
        hud.ScoreUpdate(42);
        Assert.Equal("42", hud.ScoreValue.Text);
    }

    [Fact]
    public void The_time_hud_follows_the_run_smash_by_smash_and_a_new_run_starts_it_again_at_0()
    {
        var host = Started.Game();
        Started.TimeRun();
        host.RunFrames(1);
        var hud = Started.Uim.TimeScript!;

        // Combos of 1 and 2: three points, which buy a second.
        Started.Gm.Smashed(SmashKind.Outright);
        Started.Gm.Smashed(SmashKind.Outright);
        Assert.Equal("3", hud.ScoreValue.Text);
        Assert.Equal("61", hud.Timer.Text);

        Started.Gm.GameOver();
        Started.TimeRun();
        Assert.Equal("0", hud.ScoreValue.Text);
        Assert.Equal("60", hud.Timer.Text);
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

        Assert.Equal(State.PAUSE, Started.Uim.CurState);
        Assert.Contains(host.Audio.StartedClipNames(), name => name.Contains("click"));
    }
}
