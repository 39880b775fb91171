using Clank.Engine.Services.Ads;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.PlayerTiming;

/// <summary>
/// The end of an arcade stage's hearts and the revive, played through taps files from the command line's start,
/// as a player reproduces them, and read from the event log.
/// </summary>
public class LastHeartAndReviveTests
{
    /// <summary>Close the tutorial, let three nuts past, press "Revive", close the card once its reward is in.</summary>
    private const string ReviveTaps = "2.5 0.5 0.6\n10.5 0.5 0.635\n17 0.909 0.05\n";

    private static readonly string[] Counted = ["swing", "smash", "hit", "explode", "missed", "spared", "hearts"];

    [Fact]
    public void After_a_revive_no_heart_goes_to_a_nut_that_had_reached_the_hammer_before_it()
    {
        var (host, log) = AdPlay.Launch(ReviveTaps);
        var events = AdPlay.ToResult(host, log);

        var revive = Assert.Single(events, e => e.Name == "revive");
        var whole = events.First(e => e.Name == "hearts" && e.Frame >= revive.Frame);
        Assert.Equal((revive.Frame, 3), (whole.Frame, whole.Int("n")));

        var missedAfter = events.Where(e => e.Name == "missed" && e.Frame > revive.Frame).ToList();
        Assert.NotEmpty(missedAfter);
        foreach (var miss in missedAfter)
        {
            var enter = events.Last(e => e.Name == "enter" && e.Id == miss.Id && e.Frame <= miss.Frame);
            var leave = events.First(e => e.Name == "leave" && e.Id == miss.Id && e.Frame >= enter.Frame);
            Assert.True(enter.Frame > revive.Frame, $"nut {miss.Id} cost a heart after the revive but had come to the hammer at {enter.T} s, before it");
            // It passed the hammer at the slow speed, with time to be hit.
            Assert.True(leave.T - enter.T >= 0.8, $"nut {miss.Id} was under the hammer for {leave.T - enter.T:0.00} s only");
        }
    }

    [Fact]
    public void Play_resumes_after_the_revive_under_three_whole_hearts()
    {
        var (host, log) = AdPlay.Launch(ReviveTaps);
        Assert.True(host.RunUntil(() => log.Lines.Any(l => l.Contains("\"revive\"")), 30f), "the stage was not revived");
        host.RunFrames(1);

        var hearts = Enumerable.Range(1, 3)
            .Select(i => host.Scene.FindByPath($"Canvas/Arcade/Heart/Heart{i}/Level")!.GetComponent<Clank.Engine.UI.Image>()!.FillAmount);
        Assert.Equal(new[] { 1f, 1f, 1f }, hearts);
        Assert.True(Started.Gm.Movement!.Speed > 0f, "the track did not move on");
    }

    [Fact]
    public void Once_the_last_heart_is_gone_nothing_moves_scores_or_costs_until_the_revive_is_offered()
    {
        var (host, log) = AdPlay.Launch(ReviveTaps);
        Assert.True(host.RunUntil(() => AdPlay.Offered, 20f), "no revive was offered");
        var events = ScriptedStage.Read(log);

        var lastHeart = events.Single(e => e.Name == "hearts" && e.Int("n") == 0);
        Assert.DoesNotContain(events, e => e.Frame > lastHeart.Frame && (Counted.Contains(e.Name) || e.Name is "enter" or "leave"));
        Assert.Equal(0f, Started.Gm.Movement!.Speed);
    }

    /// <summary>Frames after the last heart at which the player taps: at once, next frame, midway, the last before the loss.</summary>
    public static TheoryData<int> GapTaps => new() { 0, 1, 12, 23 };

    [Theory]
    [MemberData(nameof(GapTaps))]
    public void A_tap_between_the_last_heart_and_the_loss_neither_swings_nor_scores(int framesAfter)
    {
        // Without advertisements the drained gauge loses the stage: the same run untouched, then with the tap.
        var (quietHost, quietLog) = AdPlay.Launch(AdPlay.CloseTutorial, ads: NoFill);
        var quiet = AdPlay.ToResult(quietHost, quietLog);
        var lastHeart = quiet.Single(e => e.Name == "hearts" && e.Int("n") == 0);
        var quietResult = quiet.Single(e => e.Name == "result");
        Assert.True(lastHeart.Frame + framesAfter < quietResult.Frame, "the tap would come after the loss");

        var (host, log) = AdPlay.Launch(AdPlay.CloseTutorial + AdPlay.TapAt(lastHeart.Frame + framesAfter), ads: NoFill);
        var events = AdPlay.ToResult(host, log);

        Assert.Contains(events, e => e.Name == "tap" && e.Frame == lastHeart.Frame + framesAfter);
        Assert.DoesNotContain(events, e => e.Frame > lastHeart.Frame && e.Frame < quietResult.Frame && Counted.Contains(e.Name));
        Assert.DoesNotContain(events, e => e.Frame == lastHeart.Frame && e.Name is "swing" or "smash");
        var result = events.Single(e => e.Name == "result");
        Assert.Equal((quietResult.Frame, "gameover", 0), (result.Frame, result.Text("outcome"), result.Int("score")));
    }

    private static readonly SimulatedAdOptions NoFill = new(AdFill.Never);

    [Fact]
    public void A_revive_after_a_struck_bomb_puts_the_bomb_away_and_the_stage_goes_on_to_be_decided_by_its_hearts()
    {
        int[] stage = [5, 1, 1, 1];
        var (untouchedHost, untouchedLog) = AdPlay.Launch(AdPlay.CloseTutorial, types: stage);
        var bomb = AdPlay.ToResult(untouchedHost, untouchedLog).First(e => e.Name == "enter" && e.Id == 1);
        // On the bomb's first frame under the hammer, at the front of the hit area.
        var (host, log) = AdPlay.Launch(AdPlay.CloseTutorial + AdPlay.TapAt(bomb.Frame + 1 - ScriptedStage.TapToImpact), types: stage);
        Assert.True(host.RunUntil(() => AdPlay.Offered, 20f), "no revive was offered after the blast");
        Assert.Equal(0f, Started.Gm.Movement!.Speed);

        AdPlay.WatchAndClose(host);
        Assert.True(host.RunUntil(() => log.Lines.Any(l => l.Contains("\"revive\"")), 10f), "the stage was not revived");
        // The player swings at once, where the broken bomb lay.
        host.Play(Clank.Engine.Input.InputScript.Parse(AdPlay.TapAtTime(host.Clock.RealTime + 0.05), "taps"));
        var events = AdPlay.ToResult(host, log);

        var revive = Assert.Single(events, e => e.Name == "revive");
        Assert.Contains(events, e => e.Name == "swing" && e.Frame > revive.Frame);
        Assert.Single(events, e => e.Name == "explode");
        Assert.DoesNotContain(events, e => e.Frame > revive.Frame && e.Id == 1 && e.Name != "leave");
        Assert.True(events.First(e => e.Name == "enter" && e.Id == 2).Frame > revive.Frame, "the next nut had come to the hammer before the revive");
        Assert.Equal("gameover", events.Single(e => e.Name == "result").Text("outcome"));
        Assert.Equal(State.LOSE, Started.Uim.CurState);
    }
}
