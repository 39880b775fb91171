using Clank.Engine.Diagnostics;

namespace Clank.Desktop.Hosting;

/// <summary>
/// The program's own messages: each distinct one once, on one line, to standard error and to clank.log in the
/// data folder (rewritten every run). Messages that come before the folder is known are written to the log
/// when it opens. A log that cannot be opened, or that stops taking lines (a full disk), leaves standard error
/// alone to carry them, and says so once there.
/// </summary>
public sealed class DesktopDiagnostics : IDiagnostics, IDisposable
{
    public const string LogFileName = "clank.log";

    private readonly object _gate = new();
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly List<string> _beforeLog = new();
    private readonly TextWriter _console;
    private StreamWriter? _log;
    private bool _logGivenUp;

    public DesktopDiagnostics(TextWriter? console = null) => _console = console ?? Console.Error;

    public string? LogPath { get; private set; }

    public void Warn(string message)
    {
        string line = message.ReplaceLineEndings(" ").Trim();
        lock (_gate)
        {
            if (!_seen.Add(line)) return;
            _console.WriteLine("clank: " + line);
            if (_log != null) WriteLog(line);
            else if (!_logGivenUp) _beforeLog.Add(line);
        }
    }

    /// <summary>
    /// Writes <paramref name="report"/> (many lines) whole to clank.log and one line naming the log to standard error.
    /// Without a log that takes it, standard error gets the whole report instead, so the trace is never lost.
    /// </summary>
    public void WriteCrashReport(string report, string summary)
    {
        lock (_gate)
        {
            bool logged = false;
            if (_log != null)
            {
                try
                {
                    _log.WriteLine(report.TrimEnd());
                    _log.Flush();
                    logged = true;
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException)
                {
                    // Standard error takes the whole report below.
                }
            }
            if (logged) _console.WriteLine($"clank: {summary}; the report is in {LogPath}");
            else _console.WriteLine($"clank: {summary}; the report follows\n{report.TrimEnd()}");
            _console.Flush();
        }
    }

    /// <summary>Starts this run's clank.log in <paramref name="dataFolder"/>; a folder that refuses it leaves stderr only.</summary>
    public void OpenLog(string dataFolder)
    {
        string path = Path.Combine(dataFolder, LogFileName);
        StreamWriter log;
        try
        {
            log = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            lock (_gate)
            {
                _logGivenUp = true;
                _beforeLog.Clear();
            }
            Warn($"log: could not write {path} ({e.Message}); messages go to standard error only");
            return;
        }
        lock (_gate)
        {
            _log = log;
            LogPath = path;
            foreach (var line in _beforeLog) WriteLog(line);
            _beforeLog.Clear();
        }
    }

    private void WriteLog(string line)
    {
        if (_log == null) return;
        try
        {
            _log.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}");
            _log.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The disk filled up or went away: standard error already has this line and takes the rest.
            _console.WriteLine($"clank: log: writing {LogPath} failed ({e.Message}); messages go to standard error only");
            try
            {
                _log?.Dispose();
            }
            catch (IOException)
            {
                // What was left in its buffer is lost with the disk.
            }
            _log = null;
            _logGivenUp = true;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _log?.Dispose();
            }
            catch (IOException)
            {
                // Every line was flushed as it came; there is nothing left to lose.
            }
            _log = null;
        }
    }
}
