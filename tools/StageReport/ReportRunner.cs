using System.Diagnostics;
using System.Globalization;
using Clank.Game.Boot;
using Clank.Game.Content.InGame;
using Clank.Game.Stage;
using StageReport.Play;
using StageReport.Report;
using StageReport.Workers;

namespace StageReport;

/// <summary>
/// The whole report: checks the stage file as the game does, plays every stage's runs and any time runs (in workers
/// or here), and writes the markdown table (with the time runs' section), the CSV and the chart into the output folder.
/// </summary>
public static class ReportRunner
{
    public const string MarkdownFile = "stage-report.md";
    public const string CsvFile = "stage-report.csv";
    public const string ChartFile = "stage-report.svg";

    /// <exception cref="StageFileException">The stage file cannot be played.</exception>
    public static ReportOutcome Run(ReportOptions options, TextWriter log)
    {
        var watch = Stopwatch.StartNew();
        var records = ReadStageFile(options.StagesFile);
        var stages = Enumerable.Range(options.FromStage, options.ToStage - options.FromStage + 1).ToList();
        int batches = TimeSession.BatchCount(options.TimeRuns);

        List<RunResult> results;
        List<TimeRunResult> timeResults;
        if (options.Workers <= 1)
        {
            results = [];
            timeResults = [];
            foreach (int stage in stages)
            {
                results.AddRange(StagePlays.Play(options, stage));
                log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stage-report: stage {stage} played"));
            }
            for (int batch = 0; batch < batches; batch++)
            {
                timeResults.AddRange(TimeSession.PlayBatch(options, batch, options.TimeRuns));
                log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stage-report: {WorkJob.TimeBatch(batch, options.TimeRuns).Name} played"));
            }
        }
        else
        {
            // The stages' jobs are the longest; the time batches fill in behind them.
            var jobs = stages.OrderByDescending(s => records[s].Nut).ThenBy(s => s).Select(s => WorkJob.Stage(s, options.Runs))
                .Concat(Enumerable.Range(0, batches).Select(b => WorkJob.TimeBatch(b, options.TimeRuns)));
            var pool = new WorkerPool(options, jobs);
            results = pool.Play(options.Workers, (job, done, total) =>
                log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stage-report: {job.Name} played ({done}/{total})")));
            timeResults = pool.TimeResults;
        }

        var stats = Summarise(records, stages, results);
        var timeStats = timeResults.Count > 0 ? TimeRunStats.From(timeResults.OrderBy(r => r.Run).ToList(), options.EveningRuns) : null;
        Write(options, records, stats, timeStats);
        log.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"stage-report: {results.Count} runs of {stages.Count} stages and {timeResults.Count} time runs in {watch.Elapsed.TotalSeconds:F1} s; wrote {Path.GetFullPath(options.OutDir)}"));
        return new ReportOutcome(stats, timeStats);
    }

    /// <summary>The records of the stage file, read and checked by a game started on it, as the game reads and checks it.</summary>
    public static StageJson[] ReadStageFile(string? stagesFile)
    {
        return GameHost.Start(new GameStartOptions { StagesFile = stagesFile }, developmentBuild: false).Part<JsonLoad>().StageJson;
    }

    public static List<StageStats> Summarise(StageJson[] records, IReadOnlyList<int> stages, IReadOnlyList<RunResult> results)
    {
        var byStage = results.GroupBy(r => r.Stage).ToDictionary(g => g.Key, g => g.OrderBy(r => r.Run).ToList());
        var stats = new List<StageStats>(stages.Count);
        foreach (int stage in stages) stats.Add(StageStats.From(stage, PositionsOf(records[stage]), byStage[stage]));
        return stats;
    }

    /// <summary>The nut types the stage places: the first "nut" entries of its record.</summary>
    public static int[] PositionsOf(StageJson record) => record.NutType.Take(record.Nut).ToArray();

    private static void Write(ReportOptions options, StageJson[] records, IReadOnlyList<StageStats> stats, TimeRunStats? timeStats)
    {
        Directory.CreateDirectory(options.OutDir);
        string source = options.StagesFile == null ? "The packaged stage file" : "Stage file " + DisplayName(options.StagesFile);
        string title = options.Title ?? string.Create(CultureInfo.InvariantCulture,
            $"{(options.StagesFile == null ? "Packaged stages" : Path.GetFileName(options.StagesFile))}: {options.Runs} modelled players per stage, seed {options.Seed}");
        var themes = stats.Select(s => records[s.Stage].Theme).ToList();

        File.WriteAllText(Path.Combine(options.OutDir, ChartFile), StageChart.Render(stats, themes, title));
        File.WriteAllText(Path.Combine(options.OutDir, CsvFile), ReportTables.Csv(stats));
        string markdown = ReportTables.Markdown(stats, source, options.Runs, options.Seed, options.Human, ChartFile);
        if (timeStats != null) markdown += "\n" + ShopTable.Markdown(timeStats, HammerCatalogue.All, options.Seed);
        File.WriteAllText(Path.Combine(options.OutDir, MarkdownFile), markdown);
    }

    /// <summary>A path relative to the working folder when the file lies under it, so a committed table names no home folder.</summary>
    private static string DisplayName(string path)
    {
        string relative = Path.GetRelativePath(Directory.GetCurrentDirectory(), path);
        return relative.StartsWith("..", StringComparison.Ordinal) ? Path.GetFileName(path) : relative;
    }
}
