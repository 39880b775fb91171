using Clank.Game.Controller;
using Clank.Game.Stage;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.PlayerTiming;

/// <summary>Rules of a run's start and end, played through taps and read from the event log and the screen.</summary>
public class RunRuleTests
{
    private static GameManager Gm => TestScene.Part<GameManager>();
    private static UIManager Uim => TestScene.Part<UIManager>();

    /// <summary>Frames of the item with <paramref name="id"/> entering and leaving the hit area in an untouched run.</summary>
    private static (int Enter, int Leave) Passage(int[] types, int id)
    {
        var events = ScriptedStage.Play(types);
        return (events.First(e => e.Name == "enter" && e.Id == id).Frame, events.First(e => e.Name == "leave" && e.Id == id).Frame);
    }

    [Fact]
    public void A_bomb_struck_as_the_stage_reaches_its_end_loses_it_and_the_loss_is_the_only_result_shown()
    {
        int[] stage = [1, 5];
        var bomb = Passage(stage, id: 2);
        var (host, log) = ScriptedStage.Launch(stage, tapFrames: bomb.Enter + 1 - ScriptedStage.TapToImpact);
        Started.Arcade(1);
        Assert.True(host.RunUntil(() => Gm.BombStruck, 20f), "the bomb was not struck");
        // The road pieces still due arrive during the blast, as when the bomb rides on the stage's last piece.
        for (int i = 0; i < 10; i++) Gm.Winning();
        host.RunSeconds(2f);

        var results = ScriptedStage.Read(log).Where(e => e.Name == "result").Select(e => e.Text("outcome")).ToList();
        Assert.Equal(new[] { "lose" }, results);
        Assert.Equal(State.LOSE, Uim.CurState);
        Assert.True(Uim.LoseUI!.ActiveSelf);
    }

    [Fact]
    public void A_result_once_shown_is_final_and_a_late_loss_does_not_replace_a_win()
    {
        var (host, log) = ScriptedStage.Launch([1, 1]);
        Started.Arcade(1);
        Assert.True(host.RunUntil(() => Gm.IsGameEnded, 30f));
        Assert.Equal(State.WIN, Uim.CurState);
        int unlocked = Gm.Level;

        Gm.Lose();
        host.RunSeconds(1f);

        Assert.Equal(State.WIN, Uim.CurState);
        Assert.Equal(unlocked, Gm.Level);
        Assert.Single(ScriptedStage.Read(log), e => e.Name == "result");
    }

    [Fact]
    public void A_loss_stops_the_track()
    {
        int[] stage = [5, 1, 1];
        var bomb = Passage(stage, id: 1);
        var (host, log) = ScriptedStage.Launch(stage, tapFrames: (bomb.Enter + bomb.Leave) / 2 - ScriptedStage.TapToImpact);
        Started.Arcade(1);
        Assert.True(host.RunUntil(() => Gm.IsGameEnded, 20f));
        Assert.Equal("lose", ScriptedStage.Read(log).Last(e => e.Name == "result").Text("outcome"));

        var road = host.Part<ObjectPooling>().Transform.Position;
        host.RunSeconds(1f);
        Assert.Equal(road, host.Part<ObjectPooling>().Transform.Position);
        Assert.Equal(0f, Started.Gm.Movement!.Speed);
    }

    [Fact]
    public void A_time_run_after_an_arcade_combo_starts_its_combo_from_nothing()
    {
        int[] stage = [1, 1, 1];
        var events = ScriptedStage.Play(stage);
        var taps = events.Where(e => e.Name == "enter").Select(e => e.Frame + 2 - ScriptedStage.TapToImpact).ToArray();
        var (host, log) = ScriptedStage.Launch(stage, tapFrames: taps);
        Started.Arcade(1);
        Assert.True(host.RunUntil(() => Gm.IsGameEnded, 30f));
        Assert.Equal(3, Gm.Combo);

        Started.TimeRun();
        int runStart = ScriptedStage.Read(log).Count;
        // Every swing of the time run lands on its first nut, a blow every seven frames until it breaks, so nothing
        // between resets the combo (an empty swing or a miss would).
        Assert.True(host.RunUntil(() => ScriptedStage.Read(log).Skip(runStart).Any(e => e.Name == "enter"), 10f));
        double now = host.Clock.RealTime;
        host.Play(Clank.Engine.Input.InputScript.Parse(string.Join("\n", Enumerable.Range(0, 4).Select(i =>
            (now + i * 7 * ScriptedStage.Frame).ToString("0.####", System.Globalization.CultureInfo.InvariantCulture))), "taps"));
        host.RunSeconds(1f);

        var firstSmash = ScriptedStage.Read(log).Skip(runStart).First(e => e.Name == "smash");
        Assert.Equal((1, 1), (firstSmash.Int("points"), firstSmash.Int("combo")));
    }

    [Fact]
    public void Starting_an_arcade_stage_ends_the_clock_of_a_time_run_left_behind()
    {
        var (host, log) = ScriptedStage.Launch([1, 1, 1]);
        Started.TimeRun();
        host.RunSeconds(3f);
        // Left through the pause screen's main menu, then a stage started: the old clock must not end anything.
        Uim.StateUpdate(State.MAINMENU);
        Gm.GameReset();
        Started.Arcade(1);
        host.RunSeconds(70f);

        var results = ScriptedStage.Read(log).Where(e => e.Name == "result").Select(e => e.Text("outcome")).ToList();
        // Nothing was tapped, so the stage is lost to its missed nuts; the time run's clock ends nothing.
        Assert.Equal(new[] { "gameover" }, results);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_win_and_a_time_run_end_leave_nothing_under_the_hammer(bool timeRun)
    {
        var (host, _) = ScriptedStage.Launch([1, 1, 1, 1, 1, 1]);
        if (timeRun) Started.TimeRun();
        else Started.Arcade(1);
        Assert.True(host.RunUntil(() => Gm.HitAreaScript!.Obj != null, 20f));
        if (timeRun) Gm.GameOver();
        else Gm.Win();

        Assert.Null(Gm.HitAreaScript!.Obj);
        Assert.Null(Gm.HitAreaScript!.Nut);
    }

    [Fact]
    public void The_track_start_keeps_speeding_up_while_something_holds_it_at_full_speed()
    {
        var (host, _) = ScriptedStage.Launch([1]);
        Started.Gm.Movement!.Stop();
        Gm.StartMoving();
        host.RunFrames(1);
        Assert.Equal(0.5f, Started.Gm.Movement!.Speed);
        // A fast zone sets full speed during the start's wait: the start then goes on adding half a unit a tenth.
        Started.Gm.Movement!.SetSpeedForTests(10f);
        host.RunSeconds(0.4f);
        Assert.InRange(Started.Gm.Movement!.Speed, 11f, 12.5f);
    }
}
