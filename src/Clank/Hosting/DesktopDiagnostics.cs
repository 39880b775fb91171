using Clank.Engine.Diagnostics;

namespace Clank.Desktop.Hosting;

/// <summary>
/// The program's own messages: each distinct one once, on one line, to standard error and to clank.log in the
/// data folder (rewritten every run). Messages that come before the folder is known are written to the log
/// when it opens.
/// </summary>
public sealed class DesktopDiagnostics : IDiagnostics, IDisposable
{
    public const string LogFileName = "clank.log";

    private readonly object _gate = new();
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly List<string> _beforeLog = new();
    private readonly TextWriter _console;
    private StreamWriter? _log;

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
            else _beforeLog.Add(line);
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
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
        try
        {
            _log!.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}");
            _log.Flush();
        }
        catch (IOException)
        {
            // The disk went away; standard error still has the message.
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _log?.Dispose();
            _log = null;
        }
    }
}
