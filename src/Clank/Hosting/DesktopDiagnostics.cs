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
    // Lines for standard error while it is held (see HoldConsole); null when it is not.
    private List<string>? _heldConsole;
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
            WriteConsole("clank: " + line);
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
            if (logged) WriteConsole($"clank: {summary}; the report is in {LogPath}");
            else WriteConsole($"clank: {summary}; the report follows\n{report.TrimEnd()}");
            if (_heldConsole == null) _console.Flush();
        }
    }

    /// <summary>
    /// Keeps the lines meant for standard error until the returned scope is disposed, then writes them in order: for the
    /// moment standard error points at nothing (a native library's noise silenced) while other threads may report.
    /// The log takes its lines at once as ever.
    /// </summary>
    public IDisposable HoldConsole()
    {
        lock (_gate)
        {
            if (_heldConsole != null) throw new InvalidOperationException("standard error is held already");
            _heldConsole = new List<string>();
        }
        return new ConsoleHold(this);
    }

    private void ReleaseConsole()
    {
        lock (_gate)
        {
            var held = _heldConsole;
            _heldConsole = null;
            if (held == null) return;
            foreach (var line in held) _console.WriteLine(line);
            if (held.Count > 0) _console.Flush();
        }
    }

    private void WriteConsole(string line)
    {
        if (_heldConsole != null) _heldConsole.Add(line);
        else _console.WriteLine(line);
    }

    private sealed class ConsoleHold(DesktopDiagnostics diagnostics) : IDisposable
    {
        private DesktopDiagnostics? _diagnostics = diagnostics;

        public void Dispose()
        {
            _diagnostics?.ReleaseConsole();
            _diagnostics = null;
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
            WriteConsole($"clank: log: writing {LogPath} failed ({e.Message}); messages go to standard error only");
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
