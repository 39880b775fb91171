/*
 * Drives a run through sequences of smashes, misses and empty swings, then checks the combo it
 * holds and the events it raises. The tables name their steps with a small enum, which a helper
 * turns into calls on the run. The event tests subscribe by hand and compare what was heard, in
 * order.
 */
using Clank.Game.Play;

namespace Clank.Game.Tests.Play;

/// <summary>The combo: what grows it, what ends it, and what the run tells its watchers.</summary>
public class RunComboTests
{
    public enum Report
    {
        Smash,
        Outright,
        EmptySwing,
        Miss,
    }

    private static void Apply(PlayRun run, Report report)
    {
        switch (report)
        {
            case Report.Smash: run.Smashed(SmashKind.LastHit); break;
            case Report.Outright: run.Smashed(SmashKind.Outright); break;
            case Report.EmptySwing: run.EmptySwing(); break;
            case Report.Miss: run.Missed(); break;
        }
    }

    /// <summary>
    /// A break resets the combo to zero and does not block the next smash, so smash, empty swing,
    /// smash ends at 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Report.Smash, Report.Smash, Report.Outright }, 3)]
    [InlineData(new[] { Report.Smash, Report.Smash, Report.EmptySwing }, 0)]
    [InlineData(new[] { Report.Smash, Report.EmptySwing, Report.Smash }, 1)]
    [InlineData(new[] { Report.Smash, Report.Smash, Report.Miss, Report.Smash }, 1)]
    [InlineData(new[] { Report.Outright, Report.Miss }, 0)]
    [InlineData(new[] { Report.EmptySwing, Report.EmptySwing }, 0)]
    public void Smashes_grow_the_combo_and_a_miss_or_an_empty_swing_ends_it(Report[] reports, int combo)
    {
        var run = Runs.InPlay(arcade: true);
        run.RefillHearts();
        foreach (var report in reports) Apply(run, report);
        Assert.Equal(combo, run.Combo);
    }

    [Fact]
    public void Each_rise_and_each_end_is_told_even_an_end_of_no_combo()
    {
        var run = Runs.InPlay(arcade: true);
        var told = new List<string>();
        // Subscribed after the run has begun, because beginning a run raises the end too, as the
        // last call below shows.
        run.ComboRose += value => told.Add("rose " + value);
        run.ComboEnded += () => told.Add("ended");

        run.Smashed(SmashKind.LastHit);
        run.Smashed(SmashKind.Outright);
        run.EmptySwing();
        run.Missed();
        run.Begin(arcade: true);

        Assert.Equal(["rose 1", "rose 2", "ended", "ended", "ended"], told);
    }

    [Fact]
    public void The_combo_is_risen_after_a_last_hit_scored_and_before_an_outright_break_scored()
    {
        var run = Runs.InPlay(arcade: true);
        var scoreWhenRisen = new List<int>();
        run.ComboRose += _ => scoreWhenRisen.Add(run.Score);
        run.Arrange(combo: 3);

        // The last hit scores the 3 held, then the combo rises to 4 with the score at 3. The
        // outright break rises to 5 first, so the watcher still sees 3, and then scores 5.
        run.Smashed(SmashKind.LastHit);
        run.Smashed(SmashKind.Outright);

        Assert.Equal([3, 3], scoreWhenRisen);
        Assert.Equal(3 + 5, run.Score);
    }
}
