using Clank.Game.Stage;
using StageReport;
using StageReport.Workers;

// How hard is each stage for a person? Plays every stage of a stage file many times headless with a model of a
// human player and writes a table and a chart. See README.md.
ReportOptions options;
try
{
    options = ReportOptions.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine("stage-report: " + e.Message);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(ReportOptions.Usage);
    return 0;
}

if (options.Worker) return WorkerLoop.Run(options, Console.In, Console.Out);

try
{
    var outcome = ReportRunner.Run(options, Console.Error);
    var stats = outcome.Stages;
    var hardest = stats.MinBy(s => s.PassRate)!;
    Console.WriteLine($"stage-report: stage {stats[0].Stage} passed by {stats[0].PassRate:P0}; lowest: stage {hardest.Stage}, {hardest.PassRate:P0}");
    if (outcome.TimeRuns is { } time)
        Console.WriteLine($"stage-report: a time run earns {time.MeanCoins:0} coins on average (standard deviation {time.CoinSpread:0}) in {time.MeanSeconds:0} s");
    return 0;
}
catch (StageFileException e)
{
    Console.Error.WriteLine("stage-report: " + e.Message);
    return 2;
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine("stage-report: " + e.Message);
    return 1;
}
