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

    public ReplayShelf(string dataFolder, DesktopDiagnostics? diagnostics)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        _diagnostics = diagnostics;
    }

    public string Folder { get; }

    /// <summary>The replays in the folder whose headers read, newest first; a file that does not read is left alone and not listed.</summary>
    public List<(string Path, ReplayRun Run)> List()
    {
        var found = new List<(string, ReplayRun)>();
        if (!Directory.Exists(Folder)) return found;
        foreach (var path in Directory.EnumerateFiles(Folder, "*" + ReplayFile.Extension))
        {
            try
            {
                found.Add((path, ReplayFile.Parse(ReadHeader(path), path).Header.Run));
            }
            catch (Exception e) when (e is ReplayException or IOException or UnauthorizedAccessException)
            {
                // Another game's file, or one damaged on disk: not ours to delete.
            }
        }
        found.Sort((a, b) => b.Item2.PlayedUtc != a.Item2.PlayedUtc
            ? b.Item2.PlayedUtc.CompareTo(a.Item2.PlayedUtc)
            : string.CompareOrdinal(b.Item1, a.Item1));
        return found;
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
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new StreamWriter(stream, leaveOpen: true) { NewLine = "\n" }) replay.Write(writer);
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
        var replays = List();
        var keep = ReplayRetention.Keep(replays.Select(r => (r.Path, r.Run)).ToList());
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

    /// <summary>The lines up to the inputs: a header is small, a session's inputs need not be read to list it.</summary>
    private static string ReadHeader(string path)
    {
        using var reader = new StreamReader(path);
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < 400 && reader.ReadLine() is { } line; i++)
        {
            text.Append(line).Append('\n');
            if (line == ReplayFile.InputsLine) break;
        }
        return text.ToString();
    }
}
