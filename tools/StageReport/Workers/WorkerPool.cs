using System.Collections.Concurrent;
using System.Diagnostics;
using StageReport.Play;

namespace StageReport.Workers;

/// <summary>
/// Plays stages side by side in child processes of this same program (<c>--worker</c>), each job on a game of its
/// own. Each worker is handed the next job as soon as it is done with one, in the
/// order given (longest first), so the slow ones do not all end up at the back of the queue.
/// </summary>
public sealed class WorkerPool
{
    private readonly ReportOptions _options;
    private readonly ConcurrentQueue<WorkJob> _queue;
    private readonly ConcurrentBag<RunResult> _results = new();
    private readonly ConcurrentBag<TimeRunResult> _timeResults = new();
    private readonly int _jobCount;
    private int _jobsDone;
    private volatile string? _failure;

    /// <param name="jobsLongestFirst">The jobs to play, in the order they should be handed out.</param>
    public WorkerPool(ReportOptions options, IEnumerable<WorkJob> jobsLongestFirst)
    {
        _options = options;
        _queue = new ConcurrentQueue<WorkJob>(jobsLongestFirst);
        _jobCount = _queue.Count;
    }

    /// <summary>The time runs played, once <see cref="Play"/> has returned.</summary>
    public List<TimeRunResult> TimeResults => [.. _timeResults];

    /// <summary>Plays every job; returns the stage runs (the time runs are in <see cref="TimeResults"/>).</summary>
    /// <exception cref="InvalidOperationException">A worker failed; the message says how.</exception>
    public List<RunResult> Play(int workers, Action<WorkJob, int, int> onJobDone)
    {
        var threads = new List<Thread>();
        for (int i = 0; i < Math.Min(workers, _jobCount); i++)
        {
            var thread = new Thread(() => Serve(onJobDone)) { IsBackground = true, Name = "stage worker " + i };
            thread.Start();
            threads.Add(thread);
        }
        foreach (var thread in threads) thread.Join();
        if (_failure != null) throw new InvalidOperationException(_failure);
        return [.. _results];
    }

    private void Serve(Action<WorkJob, int, int> onJobDone)
    {
        using var process = StartWorker();
        try
        {
            while (_failure == null && _queue.TryDequeue(out var job))
            {
                process.StandardInput.WriteLine(job.Line);
                process.StandardInput.Flush();
                int runs = 0;
                while (true)
                {
                    string? line = process.StandardOutput.ReadLine();
                    if (line == null)
                    {
                        Fail($"a worker stopped while playing {job.Name}");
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
                    else if (TimeRunResult.FromLine(line) is TimeRunResult timeRun)
                    {
                        _timeResults.Add(timeRun);
                        runs++;
                    }
                }
                if (runs != job.Results)
                {
                    Fail($"{job.Name} came back with {runs} runs instead of {job.Results}");
                    return;
                }
                onJobDone(job, Interlocked.Increment(ref _jobsDone), _jobCount);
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
