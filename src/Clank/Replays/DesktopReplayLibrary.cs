using System.ComponentModel;
using Clank.Desktop.Hosting;
using Clank.Game.Services;

namespace Clank.Desktop.Replays;

/// <summary>The game's replay library on the desktop: the data folder's replays, watched in a copy of the program.</summary>
public sealed class DesktopReplayLibrary : IReplayLibrary
{
    private readonly ReplayShelf _shelf;
    private readonly ReplayKeeper _keeper;
    private readonly ReplayViewer _viewer;
    private readonly Func<(int Width, int Height)> _windowSize;
    private readonly string _dataFolder;
    private readonly bool _development;
    private readonly DesktopDiagnostics _diagnostics;
    private (string Path, ReplayListing Listing)? _latest;

    public DesktopReplayLibrary(ReplayShelf shelf, ReplayKeeper keeper, ReplayViewer viewer, Func<(int, int)> windowSize,
        string dataFolder, bool development, DesktopDiagnostics diagnostics)
    {
        _shelf = shelf;
        _keeper = keeper;
        _viewer = viewer;
        _windowSize = windowSize;
        _dataFolder = dataFolder;
        _development = development;
        _diagnostics = diagnostics;
    }

    /// <summary>True while a replay is showing; the window holds the game meanwhile.</summary>
    public bool Watching => _viewer.Watching;

    public IReadOnlyList<ReplayListing> List() => _shelf.List()
        .Select(r => r.Run is { } run ? Listing(r.Path, run) : ReplayListing.Damaged(r.Path, r.Damage!.Problem, r.WrittenUtc, r.Damage.OtherFormat))
        .ToList();

    public ReplayListing? Latest
    {
        get
        {
            if (_keeper.LastSaved is not { } path) return null;
            if (_latest?.Path == path) return _latest.Value.Listing;
            var run = _keeper.LastRun!;
            _latest = (path, Listing(path, run));
            return _latest.Value.Listing;
        }
    }

    public string? Watch(ReplayListing replay)
    {
        // Checked again as it is now, as the copy will find it: the list may be old, or the file changed since.
        try
        {
            ReplayLaunch.CheckStageFile(ReplayFile.Load(replay.Id), replay.Id, null);
        }
        catch (ReplayException e)
        {
            _diagnostics.Warn($"replays: {e.Message}; it is not played");
            return Refusal(e);
        }
        var (width, height) = _windowSize();
        try
        {
            if (_viewer.Show(ReplayViewer.Arguments(replay.Id, width, height, _dataFolder, _development))) return null;
            return _viewer.Watching ? null : "The replay could not be started.";
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            _diagnostics.Warn($"replays: could not start the program again to show '{replay.Id}' ({e.Message}); the game goes on");
            return "The replay could not be started: " + e.Message;
        }
    }

    public string? TakeFailure() => _viewer.TakeFailure() is { } failure ? "The replay could not be shown: " + failure : null;

    /// <summary>What the player is told: what is wrong, then the file's name and the line, for a report.</summary>
    public static string Refusal(ReplayException e) =>
        $"This replay cannot be played: {e.Problem}. ({Path.GetFileName(e.File)}, line {e.Line})";

    private static ReplayListing Listing(string path, ReplayRun run) =>
        new(path, run.Mode, run.Stage, run.Outcome, run.Score, run.Stars, run.PlayedUtc);
}
