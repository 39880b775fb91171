/*
 * Lets the autoplayer run three arcade stages and one time run in a single launch, then checks the
 * stored statistics against figures worked out from the event log. Store and log gather across the
 * whole session, so every comparison is a total over the four runs. The play must be finished and
 * the statistics flushed before either side is read.
 */
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;
using Clank.Game.Boot;
using Clank.Game.Controller;
using Clank.Game.Saving;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.PlayerTiming;

/// <summary>The statistics kept in the store against the event log of the same runs: both must tell one story.</summary>
public class StatisticsAgainstEventsTests
{
    [Fact]
    public void What_the_statistics_count_is_what_the_event_log_shows_happened()
    {
        var store = new MemorySettingsStore();
        var log = new EventLog(output: null, keepLines: true);
        var host = Started.Host(new GameStartOptions { Autoplay = true }, store, seed: 4, events: log);
        Assert.True(host.RunUntil(() => host.Screens.IsPreloaded, 5f));
        host.Screens.TutorialClosed();

        // Three stages, bomb-bearing ones among them, and a time run, all played by the autoplayer.
        foreach (int stage in new[] { 1, 7, 12 })
        {
            Started.Arcade(stage);
            Assert.True(host.RunUntil(() => Started.Gm.IsGameEnded, 60f), $"stage {stage} did not end");
            host.RunSeconds(0.5f);
        }
        Started.TimeRun();
        Assert.True(host.RunUntil(() => Started.Gm.IsGameEnded, 200f), "the time run did not end");
        host.RunSeconds(1f);
        // The store is read only after this call, so that counts the component may still hold are
        // part of the comparison.
        Started.Gm.GetComponent<PlayStatistics>()!.Flush();

        var events = ScriptedStage.Read(log);
        int Count(string name) => events.Count(e => e.Name == name);
        var hearts = events.Where(e => e.Name == "hearts").ToList();
        // Pairs each hearts reading with the next and counts drops of exactly one. Readings 3, 2,
        // 3, 2 give two losses: the rise between runs is not counted.
        int heartsLost = hearts.Zip(hearts.Skip(1)).Count(p => p.Second.Int("n") == p.First.Int("n") - 1);

        // Keeps the equalities from passing on empty runs, where zero would equal zero, and gives
        // Max below a smash to work on.
        Assert.True(Count("smash") > 20 && Count("spared") > 0, "the runs smashed too little or spared no bomb to compare");
        Assert.Equal(Count("smash"), store.GetInt(StatisticKeys.NutsSmashed));
        Assert.Equal(Count("spared"), store.GetInt(StatisticKeys.BombsSpared));
        Assert.Equal(heartsLost, store.GetInt(StatisticKeys.HeartsLost, 0));
        Assert.Equal(events.Count(e => e.Name == "run" && e.Text("mode") == "arcade"), store.GetInt(StatisticKeys.ArcadeRuns));
        Assert.Equal(events.Count(e => e.Name == "run" && e.Text("mode") == "time"), store.GetInt(StatisticKeys.TimeRuns));
        Assert.Equal(events.Count(e => e.Name == "result" && e.Text("outcome") == "win"), store.GetInt(StatisticKeys.StagesCleared));
        Assert.Equal(events.Where(e => e.Name == "result").Sum(e => e.Int("coins")), store.GetInt(StatisticKeys.CoinsEarned));
        Assert.Equal(events.Where(e => e.Name == "smash").Max(e => e.Int("combo")), store.GetInt(StatisticKeys.BestCombo));
    }
}
