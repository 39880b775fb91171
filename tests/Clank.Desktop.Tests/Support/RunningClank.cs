/*
 * Runs the program under dotnet and leaves it going while a test looks at what it has printed so
 * far. The constructor starts the process and its two readers, whose handlers fill one buffer per
 * stream on background threads; the queries read those buffers under the same locks. Dispose ends
 * the process if it still runs.
 */
using System.Diagnostics;

namespace Clank.Desktop.Tests.Support;

/// <summary>The real executable left running on the current display, its standard output read as it comes.</summary>
public sealed class RunningClank : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly System.Text.StringBuilder _errors = new();

    public RunningClank(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ClankProcess.ProgramPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_lines) _lines.Add(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_errors) _errors.AppendLine(e.Data); };
        _process.Start();
        // Both pipes are drained from the start, as a full one would block the program.
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public int CountLines(string prefix)
    {
        lock (_lines) return _lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));
    }

    /// <summary>The lines of standard output so far that begin with <paramref name="prefix"/>.</summary>
    public List<string> Lines(string prefix)
    {
        // The copy is made inside the lock, so a caller can walk it while more lines arrive.
        lock (_lines) return _lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();
    }

    public bool HasExited => _process.HasExited;

    public string StandardError
    {
        get { lock (_errors) return _errors.ToString(); }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            // Kill can return before the process is gone, so the wait gives it up to ten seconds.
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10_000);
        }
        _process.Dispose();
    }
}
