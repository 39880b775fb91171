using Clank.Desktop.Replays;

namespace Clank.Desktop.Tests.Replays;

public class ReplayRetentionTests
{
    private static (string, ReplayRun) Run(string name, int minute, string mode, int stage, int score) =>
        (name, new ReplayRun(mode, stage, 0, 1, "win", score, 0, new DateTime(2026, 1, 1, 0, minute, 0, DateTimeKind.Utc)));

    [Fact]
    public void Beyond_the_last_twenty_only_the_best_time_run_and_each_stage_s_best_survive_and_a_tie_keeps_the_older()
    {
        var replays = new List<(string, ReplayRun)>
        {
            Run("s1-best", 0, "arcade", 1, 50),
            Run("s1-tie", 1, "arcade", 1, 50),
            Run("s2-worse", 2, "arcade", 2, 10),
            Run("s2-best", 3, "arcade", 2, 30),
            Run("time-best", 4, "time", 0, 900),
            Run("time-worse", 5, "time", 0, 100),
            // The sixtieth stage has a best; past it a stage plays a record drawn at random, and keeps none.
            Run("s60-best", 6, "arcade", 60, 70),
            Run("s61-only", 7, "arcade", 61, 999),
            Run("s75-only", 8, "arcade", 75, 999),
        };
        // Twenty newer runs on stage 3, none scoring above the olds' bests on their own slots.
        for (int i = 0; i < 20; i++) replays.Add(Run($"new-{i:00}", 10 + i, "arcade", 3, i));

        var keep = ReplayRetention.Keep(replays);

        Assert.Equal(new[] { "s1-best", "s2-best", "time-best", "s60-best" }.Concat(Enumerable.Range(0, 20).Select(i => $"new-{i:00}")).Order(),
            keep.Order());
    }

    [Fact]
    public void Twenty_runs_or_fewer_are_all_kept()
    {
        var replays = Enumerable.Range(0, 20).Select(i => Run($"r{i}", i, "arcade", 1, 0)).ToList();
        Assert.Equal(20, ReplayRetention.Keep(replays).Count);
        Assert.Empty(ReplayRetention.Keep(new List<(string, ReplayRun)>()));
    }
}
