using System.Globalization;
using Clank.Desktop.Hosting;

namespace Clank.Desktop.Replays;

/// <summary>
/// The data folder's <c>replays/</c>: each finished run is written there, then the runs <see cref="ReplayRetention"/>
/// does not keep are deleted. A replay is written whole to a temporary file and then moved into place, so a crash
/// mid-write leaves at most a stray temporary file and never a damaged or missing replay.
/// </summary>
public sealed class ReplayShelf
{
    public const string FolderName = "replays";
    private const string TempSuffix = ".tmp";

    private readonly DesktopDiagnostics? _diagnostics;
    // What each file held when last checked, with its length and time then.
    private readonly Dictionary<string, (long Length, DateTime Written, ShelvedReplay Replay)> _checked = new(StringComparer.Ordinal);

    public ReplayShelf(string dataFolder, DesktopDiagnostics? diagnostics)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        _diagnostics = diagnostics;
    }

    public string Folder { get; }

    /// <summary>
    /// Every replay file in the folder, newest first, each checked whole (<see cref="ReplayFile.Load"/>): what a good
    /// one holds, or why a damaged one cannot be played. A file is checked again only once it has changed.
    /// </summary>
    public List<ShelvedReplay> List()
    {
        var found = new List<ShelvedReplay>();
        if (!Directory.Exists(Folder)) return found;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            foreach (var path in Directory.EnumerateFiles(Folder, "*" + ReplayFile.Extension))
            {
                seen.Add(path);
                found.Add(Check(path));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _diagnostics?.Warn($"replays: could not list '{Folder}' ({e.Message}); the replays found so far are shown");
        }
        foreach (var gone in _checked.Keys.Where(p => !seen.Contains(p)).ToList()) _checked.Remove(gone);
        found.Sort((a, b) => b.WhenUtc != a.WhenUtc ? b.WhenUtc.CompareTo(a.WhenUtc) : string.CompareOrdinal(b.Path, a.Path));
        return found;
    }

    private ShelvedReplay Check(string path)
    {
        long length = -1;
        var written = DateTime.UnixEpoch;
        try
        {
            var info = new FileInfo(path);
            length = info.Length;
            written = info.LastWriteTimeUtc;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Load says what is wrong with it.
        }
        if (_checked.TryGetValue(path, out var held) && held.Length == length && held.Written == written) return held.Replay;
        ShelvedReplay replay;
        try
        {
            replay = new ShelvedReplay(path, ReplayFile.Load(path).Header.Run, null, written);
        }
        catch (ReplayException e)
        {
            replay = new ShelvedReplay(path, null, e, written);
        }
        _checked[path] = (length, written, replay);
        return replay;
    }

    /// <summary>Writes <paramref name="replay"/>, then prunes the folder; returns the new file's path, or null when it could not be written (said once on the diagnostics).</summary>
    public string? Save(ReplayFile replay)
    {
        string? path = null;
        try
        {
            Directory.CreateDirectory(Folder);
            path = Path.Combine(Folder, NameFor(replay.Header.Run));
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(Folder, NameFor(replay.Header.Run, n));
            string temp = path + TempSuffix;
            var bytes = replay.ToBytes();
            if (bytes.Length > ReplaySeal.MaxFileBytes)
            {
                _diagnostics?.Warn($"replays: this launch's inputs have grown past {ReplaySeal.MaxFileBytes} bytes; this run's replay is not kept");
                return null;
            }
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _diagnostics?.Warn($"replays: could not write '{path ?? Folder}' ({e.Message}); this run's replay is not kept");
            return null;
        }
        Prune();
        return path;
    }

    private void Prune()
    {
        // Only good replays count and go: a damaged file is left for the player to see.
        var replays = List().Where(r => r.Run != null).Select(r => (r.Path, Run: r.Run!)).ToList();
        var keep = ReplayRetention.Keep(replays);
        foreach (var (path, _) in replays)
        {
            if (keep.Contains(path)) continue;
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _diagnostics?.Warn($"replays: could not delete the old replay '{path}' ({e.Message}); it stays");
            }
        }
    }

    /// <summary>e.g. <c>20261225-233000-123-arcade-3.replay</c>: sorts by time, and says what the run was.</summary>
    public static string NameFor(ReplayRun run, int copy = 1)
    {
        string what = run.IsTimeRun ? "time" : "arcade-" + run.Stage.ToString(CultureInfo.InvariantCulture);
        string again = copy > 1 ? "-" + copy.ToString(CultureInfo.InvariantCulture) : "";
        return $"{run.PlayedUtc.ToUniversalTime().ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}-{what}{again}{ReplayFile.Extension}";
    }
}
