namespace StageReport.Play;

/// <summary>All runs of one stage, on a game of its own: the results depend only on the options and the stage.</summary>
public static class StagePlays
{
    public static List<RunResult> Play(ReportOptions options, int stage)
    {
        var session = StageSession.Open(options.StagesFile, stage, options.Seed);
        var results = new List<RunResult>(options.Runs);
        for (int run = 0; run < options.Runs; run++) results.Add(session.Play(run, options.Human, options.Seed));
        return results;
    }
}
