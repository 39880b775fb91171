using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using StageReport.Play;

namespace StageReport.Workers;

/// <summary>
/// Plays stages side by side in child processes of this same program (<c>--worker</c>): the game keeps its managers
/// in statics, so one game per process. Each worker is handed the next stage as soon as it is done with one, longest
/// stages first, so the slow ones do not all end up at the back of the queue.
/// </summary>
public sealed class WorkerPool
{
    private readonly ReportOptions _options;
    private readonly ConcurrentQueue<int> _queue;
    private readonly ConcurrentBag<RunResult> _results = new();
    private readonly int _stageCount;
    private int _stagesDone;
    private volatile string? _failure;

    /// <param name="stagesLongestFirst">The stages to play, in the order they should be handed out.</param>
    public WorkerPool(ReportOptions options, IEnumerable<int> stagesLongestFirst)
    {
        _options = options;
        _queue = new ConcurrentQueue<int>(stagesLongestFirst);
        _stageCount = _queue.Count;
    }

    /// <exception cref="InvalidOperationException">A worker failed; the message says how.</exception>
    public List<RunResult> Play(int workers, Action<int, int, int> onStageDone)
    {
        var threads = new List<Thread>();
        for (int i = 0; i < Math.Min(workers, _stageCount); i++)
        {
            var thread = new Thread(() => Serve(onStageDone)) { IsBackground = true, Name = "stage worker " + i };
            thread.Start();
            threads.Add(thread);
        }
        foreach (var thread in threads) thread.Join();
        if (_failure != null) throw new InvalidOperationException(_failure);
        return [.. _results];
    }

    private void Serve(Action<int, int, int> onStageDone)
    {
        using var process = StartWorker();
        try
        {
            while (_failure == null && _queue.TryDequeue(out int stage))
            {
                process.StandardInput.WriteLine(stage.ToString(CultureInfo.InvariantCulture));
                process.StandardInput.Flush();
                int runs = 0;
                while (true)
                {
                    string? line = process.StandardOutput.ReadLine();
                    if (line == null)
                    {
                        Fail($"a worker stopped while playing stage {stage}");
                        return;
                    }
                    if (line.StartsWith(WorkerLoop.ErrorPrefix, StringComparison.Ordinal))
                    {
                        Fail(line[WorkerLoop.ErrorPrefix.Length..]);
                        return;
                    }
                    if (line.StartsWith(WorkerLoop.DonePrefix, StringComparison.Ordinal)) break;
                    if (RunResult.FromLine(line) is RunResult result)
                    {
                        _results.Add(result);
                        runs++;
                    }
                }
                if (runs != _options.Runs)
                {
                    Fail($"stage {stage} came back with {runs} runs instead of {_options.Runs}");
                    return;
                }
                onStageDone(stage, Interlocked.Increment(ref _stagesDone), _stageCount);
            }
        }
        finally
        {
            process.StandardInput.Close();
            if (!process.WaitForExit(10_000)) process.Kill();
        }
    }

    private void Fail(string message) => _failure ??= message;

    private Process StartWorker()
    {
        var start = new ProcessStartInfo
        {
            FileName = Environment.ProcessPath ?? throw new InvalidOperationException("cannot tell which program to start as a worker"),
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Started as "dotnet StageReport.dll": the worker is the same assembly under the same host.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        foreach (string arg in _options.WorkerArguments()) start.ArgumentList.Add(arg);
        return Process.Start(start) ?? throw new InvalidOperationException("a worker process did not start");
    }
}
