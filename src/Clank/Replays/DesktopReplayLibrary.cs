using System.Diagnostics;
using Clank.Desktop.Hosting;
using Clank.Game.Replays;

namespace Clank.Desktop.Replays;

/// <summary>
/// The game's replay library on the desktop: the data folder's replays. A replay asked for is checked here and then
/// waits for the window, which shows it in a game of its own between two of the player's frames
/// (<see cref="TakeRequest"/>).
/// </summary>
public sealed class DesktopReplayLibrary : IReplayLibrary
{
    private readonly ReplayShelf _shelf;
    private readonly ReplayKeeper _keeper;
    private readonly DesktopDiagnostics _diagnostics;
    private (string Path, ReplayListing Listing)? _latest;
    private ReplayRequest? _requested;
    private bool _showing;
    private string? _failure;

    public DesktopReplayLibrary(ReplayShelf shelf, ReplayKeeper keeper, DesktopDiagnostics diagnostics)
    {
        _shelf = shelf;
        _keeper = keeper;
        _diagnostics = diagnostics;
    }

    /// <summary>True from a replay's request until it has ended.</summary>
    public bool Watching => _requested != null || _showing;

    public IReadOnlyList<ReplayListing> List() => _shelf.List()
        .Select(r => r.Run is { } run ? Listing(r.Path, run) : ReplayListing.Damaged(r.Path, r.Damage!.Problem, r.WrittenUtc, r.Damage.OtherFormat))
        .ToList();

    public ReplayListing? Latest
    {
        get
        {
            if (_keeper.LastSaved is not { } path) return null;
            if (_latest?.Path == path) return _latest.Value.Listing;
            // Relies on the keeper having LastRun set whenever LastSaved is not null.
            var run = _keeper.LastRun!;
            _latest = (path, Listing(path, run));
            return _latest.Value.Listing;
        }
    }

    public string? Watch(ReplayListing replay)
    {
        long asked = Stopwatch.GetTimestamp();
        if (Watching) return null;
        // Checked again as it is now: the list may be old, or the file changed since.
        ReplayFile file;
        string stages;
        try
        {
            file = ReplayFile.Load(replay.Id);
            stages = ReplayLaunch.CheckStageFile(file, replay.Id, null);
        }
        catch (ReplayException e)
        {
            _diagnostics.Warn($"replays: {e.Message}; it is not played");
            return Refusal(e);
        }
        _failure = null;
        _requested = new ReplayRequest(replay.Id, file, stages, asked);
        return null;
    }

    /// <summary>The replay asked for since the last call, now being shown; null when none was.</summary>
    public ReplayRequest? TakeRequest()
    {
        if (_requested is not { } request) return null;
        _requested = null;
        _showing = true;
        return request;
    }

    /// <summary>The replay taken has ended; <paramref name="failure"/> says why it could not be shown, when it could not.</summary>
    public void Ended(string? failure)
    {
        _showing = false;
        _failure = failure;
    }

    public string? TakeFailure()
    {
        if (Watching) return null;
        var failure = _failure;
        _failure = null;
        return failure is null ? null : "The replay could not be shown: " + failure;
    }

    /// <summary>What the player is told: what is wrong, then the file's name and the line, for a report.</summary>
    public static string Refusal(ReplayException e) =>
        $"This replay cannot be played: {e.Problem}. ({Path.GetFileName(e.File)}, line {e.Line})";

    private static ReplayListing Listing(string path, ReplayRun run) =>
        new(path, run.Mode, run.Stage, run.Outcome, run.Score, run.Stars, run.PlayedUtc);
}
