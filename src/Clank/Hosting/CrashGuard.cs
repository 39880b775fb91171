using System.Globalization;
using System.Text;

namespace Clank.Desktop.Hosting;

/// <summary>
/// The crash path. An error that nothing handled, on the main thread (a frame, a routine, a click) or on any other
/// thread of the game (a background thread, a task whose error nobody looked at), is reported once: the whole trace
/// with what the game was doing goes to clank.log, one line naming the log goes to standard error, and the program
/// exits with <see cref="ExitCodes.Crashed"/>.
/// </summary>
/// <remarks>
/// An error on another thread is reported at once, then handed to the main thread, which ends its frame loop at the
/// next frame (a window shows its message first) and closes the store, so every change the game made is on disk.
/// A main thread that does not come within <see cref="MainThreadGrace"/> is not waited for: the process exits.
/// Every set of the store is durable when it returns, so a write acknowledged before the crash is on disk either way.
/// </remarks>
public sealed class CrashGuard : IDisposable
{
    public static readonly TimeSpan MainThreadGrace = TimeSpan.FromSeconds(10);

    private readonly DesktopDiagnostics _diagnostics;
    private readonly object _gate = new();
    private readonly ManualResetEventSlim _reportWritten = new();
    private Exception? _crash;
    private bool _crashFromOtherThread;

    public CrashGuard(DesktopDiagnostics diagnostics)
    {
        _diagnostics = diagnostics;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        TaskScheduler.UnobservedTaskException += OnUnobservedTask;
    }

    /// <summary>The session whose state the report describes, once there is one.</summary>
    public GameSession? Session { get; set; }

    public bool HasCrashed
    {
        get
        {
            lock (_gate) return _crash != null;
        }
    }

    /// <summary>Reports <paramref name="error"/>, caught on the main thread, unless a crash was reported already; returns the exit code.</summary>
    public int Report(Exception error)
    {
        if (error is CrashedElsewhereException) return ExitCodes.Crashed;
        Record(error, "main", fromOtherThread: false);
        return ExitCodes.Crashed;
    }

    /// <summary>Called by the main thread once per frame: ends the frame loop once another thread's crash is reported.</summary>
    public void ThrowIfCrashed()
    {
        if (!_reportWritten.IsSet) return;
        lock (_gate)
            if (_crashFromOtherThread) throw new CrashedElsewhereException(_crash!);
    }

    /// <summary>Waits (a little) until the crash being reported is in the log, so exiting cannot cut it short.</summary>
    public void WaitForReport() => _reportWritten.Wait(TimeSpan.FromSeconds(5));

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        TaskScheduler.UnobservedTaskException -= OnUnobservedTask;
        _reportWritten.Dispose();
    }

    private void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
    {
        var error = e.ExceptionObject as Exception ?? new InvalidOperationException($"a thread threw a non-exception: {e.ExceptionObject}");
        Record(error, ThreadName(), fromOtherThread: true);
        // Returning would let the runtime abort the process with a signal: wait for the main thread to close the
        // game, which exits with the crash code, and exit here if it does not come.
        Thread.Sleep(MainThreadGrace);
        Environment.Exit(ExitCodes.Crashed);
    }

    private void OnUnobservedTask(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        e.SetObserved();
        // The runtime wraps the task's error; one error alone is reported as itself, with its own trace.
        Exception error = e.Exception.InnerExceptions.Count == 1 ? e.Exception.InnerExceptions[0] : e.Exception;
        Record(error, "a background task whose error was not looked at", fromOtherThread: true);
    }

    private void Record(Exception error, string thread, bool fromOtherThread)
    {
        lock (_gate)
        {
            if (_crash != null) return;
            _crash = error;
            _crashFromOtherThread = fromOtherThread;
        }
        string report;
        try
        {
            report = Format(error, thread);
        }
        catch (Exception formatting)
        {
            report = $"crash report could not be put together ({formatting.GetType().Name}: {formatting.Message})\n{error}";
        }
        _diagnostics.WriteCrashReport(report,
            $"the game stopped on an error it did not expect ({error.GetType().Name}); exit code {ExitCodes.Crashed}");
        _reportWritten.Set();
    }

    private string Format(Exception error, string thread)
    {
        var text = new StringBuilder();
        text.Append(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture))
            .Append(" crash: the game stopped on an error it did not expect; exit code ")
            .Append(ExitCodes.Crashed.ToString(CultureInfo.InvariantCulture)).AppendLine();
        foreach (var line in CrashContext.Describe(Session, thread)) text.Append("  ").AppendLine(line);
        text.AppendLine("  trace:");
        foreach (var line in error.ToString().Split('\n')) text.Append("    ").AppendLine(line.TrimEnd('\r'));
        return text.ToString();
    }

    private static string ThreadName()
    {
        var current = Thread.CurrentThread;
        string name = current.Name ?? (current.IsThreadPoolThread ? "a thread-pool thread" : "an unnamed thread");
        return string.Create(CultureInfo.InvariantCulture, $"{name} (managed id {current.ManagedThreadId})");
    }
}
