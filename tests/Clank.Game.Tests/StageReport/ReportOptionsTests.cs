/*
 * Covers the command line of the report tool in both directions: Parse must refuse bad input with
 * a FormatException that names the cause, and WorkerArguments must write options that Parse reads
 * back unchanged. The second matters because a worker with other settings would play different
 * runs from those its report describes.
 */
using StageReport;
using StageReport.Model;

namespace Clank.Game.Tests.StageReport;

public class ReportOptionsTests
{
    [Theory]
    [InlineData("--runs 0", "--runs")]
    [InlineData("--runs many", "--runs")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--fast 1", "unknown option --fast")]
    [InlineData("--from 9 --to 3", "--from")]
    [InlineData("--to 61", "--to")]
    [InlineData("--reaction-ms 0", "reaction time")]
    [InlineData("--bomb-mistake 1.5", "bomb mistake")]
    [InlineData("--late-chance -0.1", "late press")]
    [InlineData("--late-ms NaN", "--late-ms")]
    [InlineData("--time-runs -5", "--time-runs")]
    [InlineData("--evening-runs 0", "--evening-runs")]
    public void Bad_options_are_refused_with_a_reason(string line, string reason)
    {
        // Splitting at spaces turns "--seed" into a lone option without a value, and "--from 9
        // --to 3" into two options that are valid alone but not together.
        var error = Assert.Throws<FormatException>(() => ReportOptions.Parse(line.Split(' ')));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_worker_is_started_with_everything_that_shapes_a_run()
    {
        var human = new HumanSettings
        {
            ReactionMeanMs = 310.5,
            ReactionSpreadMs = 45,
            ReactionFloorMs = 120,
            BombMistakeAdjacent = 0.08,
            BombMistakeHalvingPositions = 1.5,
            LatePressChance = 0.2,
            LatePressMs = 90,
        };
        // The negative seed checks that a value starting with a dash is not taken for an option.
        var options = new ReportOptions { StagesFile = "/tmp/stages.json", Runs = 17, Seed = -4, Human = human, FromStage = 5 };

        var worker = ReportOptions.Parse(options.WorkerArguments());

        Assert.True(worker.Worker);
        // Compares all the settings by value; one missing from the arguments would come back as
        // its default.
        Assert.Equal(human, worker.Human);
        Assert.Equal((options.StagesFile, options.Runs, options.Seed), (worker.StagesFile, worker.Runs, worker.Seed));
    }
}
