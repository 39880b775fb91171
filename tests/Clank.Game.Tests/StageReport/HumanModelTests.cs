/*
 * Plays whole stages with a simulated player and checks the results of many runs together:
 * repeatability by seed, stages that must be won or lost, and the cost of slow reactions. Each
 * test writes a temporary stage file with its layout as record 1, and Play opens one session on it
 * and returns one result per run. The file's folder is deleted when the test ends.
 */
using Clank.Game.Tests.Support;
using StageReport.Model;
using StageReport.Play;

namespace Clank.Game.Tests.StageReport;

public class HumanModelTests
{
    /// <summary>
    /// Only record 1 is replaced, the stage Play opens; the other records keep the default layout.
    /// </summary>
    private static StageFile FileWithStageOne(params int[] types) =>
        StageFile.Create(new Dictionary<int, string> { [1] = StageFile.Record(types) });

    /// <summary>
    /// The runs share one session and one seed and differ by run number. The setUp action gets the
    /// session's scene before the first run, so what it adds is there from the start.
    /// </summary>
    private static List<RunResult> Play(string file, long seed, int runs, HumanSettings? human = null, Action<Clank.Engine.Core.Scene>? setUp = null)
    {
        var session = StageSession.Open(file, 1, seed);
        setUp?.Invoke(session.Scene);
        var results = new List<RunResult>();
        for (int run = 0; run < runs; run++) results.Add(session.Play(run, human ?? HumanSettings.Default, seed));
        return results;
    }

    [Fact]
    public void The_same_seed_plays_the_same_runs_and_another_seed_other_runs()
    {
        using var file = FileWithStageOne(1, 2, 0, 1, 5, 1, 3, 1, 0, 2, 1, 4, 1, 5, 2, 1, 1, 4);

        var first = Play(file.Path, seed: 7, runs: 6);
        var again = Play(file.Path, seed: 7, runs: 6);
        var other = Play(file.Path, seed: 8, runs: 6);

        // Lists are compared run by run in order, so one differing run is enough to tell the seeds
        // apart.
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // Rules out runs that match merely because nobody pressed anything.
        Assert.All(first, run => Assert.True(run.Presses > 0, "the player never swung"));
    }

    public static TheoryData<string, HumanSettings> Players => new()
    {
        { "the default player", HumanSettings.Default },
        { "a slow, hurried player", new HumanSettings { ReactionMeanMs = 400, ReactionSpreadMs = 100, LatePressChance = 0.5, LatePressMs = 200 } },
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void Plain_nuts_far_apart_are_cleared_by_every_player(string who, HumanSettings human)
    {
        using var file = FileWithStageOne(1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1);

        var runs = Play(file.Path, seed: 3, runs: 30, human);

        Assert.All(runs, run =>
        {
            Assert.True(run.Won, $"{who}: run {run.Run} ended {run.End} at position {run.LostAt}");
            Assert.Equal(3, run.Stars);
        });
    }

    [Fact]
    public void A_bomb_on_every_nut_stops_every_player()
    {
        int[] types = [1, 0, 1, 0, 2, 0, 1, 0, 1, 0, 1];
        using var file = FileWithStageOne(types);

        var runs = Play(file.Path, seed: 5, runs: 20, setUp: BombOnEveryNut.AddTo);

        Assert.All(runs, run =>
        {
            Assert.False(run.Won, $"run {run.Run} cleared a stage with a bomb on every nut");
            // LostAt counts from 1, so the range is checked before it indexes the array: a loss at
            // position 3 reads types[2], which is 1, a nut.
            Assert.InRange(run.LostAt, 1, types.Length);
            Assert.NotEqual(0, types[run.LostAt - 1]);
        });
    }

    [Fact]
    public void A_slower_player_loses_more_lives_on_hard_nuts()
    {
        // A 4-hit nut met without a combo leaves no time to spare: every frame of reaction counts.
        using var file = FileWithStageOne(4, 0, 0, 1, 4, 0, 0, 1, 4, 0, 0, 1);

        int Lost(double reactionMs) =>
            Play(file.Path, seed: 11, runs: 20, new HumanSettings { ReactionMeanMs = reactionMs }).Sum(r => r.LivesLost);

        // Sums over 20 runs with the same seed are compared, so a single lucky run does not
        // decide.
        Assert.True(Lost(150) < Lost(350), "a slower reaction did not cost more lives");
    }
}
