namespace Clank.Desktop.Replays;

/// <summary>
/// Which replays a folder keeps: the <see cref="LastRuns"/> most recent, the time run with the best score, and the
/// arcade run with the best score on each of the sixty stages. On a tie the older run stays, so a run that only
/// matches a best does not push it out. A stage past the sixtieth plays a record drawn at random, so its number
/// holds no best of its own, and an evening that goes far past them keeps no more files than one that does not.
/// </summary>
public static class ReplayRetention
{
    public const int LastRuns = 20;

    /// <summary>The names of <paramref name="replays"/> to keep; every other one may go.</summary>
    public static HashSet<string> Keep(IReadOnlyList<(string Name, ReplayRun Run)> replays)
    {
        // Oldest first: by when played, then by name, which begins with the same time.
        var byAge = replays.OrderBy(r => r.Run.PlayedUtc).ThenBy(r => r.Name, StringComparer.Ordinal).ToList();
        var keep = new HashSet<string>(StringComparer.Ordinal);
        for (int i = Math.Max(0, byAge.Count - LastRuns); i < byAge.Count; i++) keep.Add(byAge[i].Name);

        var best = new Dictionary<(bool Time, int Stage), (string Name, int Score)>();
        foreach (var (name, run) in byAge)
        {
            if (!run.IsTimeRun && run.Stage > Clank.Game.Stage.StageLoad.MaxStage) continue;
            var slot = (run.IsTimeRun, run.IsTimeRun ? 0 : run.Stage);
            if (!best.TryGetValue(slot, out var held) || run.Score > held.Score) best[slot] = (name, run.Score);
        }
        foreach (var (name, _) in best.Values) keep.Add(name);
        return keep;
    }
}
