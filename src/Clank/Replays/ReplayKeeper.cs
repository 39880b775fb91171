using Clank.Engine.Input;
using Clank.Game.Play;
using Clank.Game.PlayLog;

namespace Clank.Desktop.Replays;

/// <summary>
/// Records the inputs of the run in play in memory and, each time a run's result is shown, keeps the run up to that
/// frame as a replay on the shelf. The record starts again as each run begins, with the run's seed and the saved
/// progress it found, so it never holds more than one run. It hears of runs from the game's play events: where a
/// run begins, and each result shown, the same moments the event log's <c>run</c> and <c>result</c> lines stand for.
/// </summary>
public sealed class ReplayKeeper
{
    /// <summary>
    /// Characters of room the record of inputs is given when the launch starts and again after each result, outside
    /// play. Some three minutes of a pointer moving every frame; a longer run grows the record as it goes, and the
    /// room it took stays for the runs after it.
    /// </summary>
    internal const int InputReserve = 128 * 1024;

    // Before the first run nothing recorded is needed: it is kept to the room made ahead, no further.
    private readonly InputRecord _inputs = new(InputReserve) { DropAbove = InputReserve };
    private readonly ReplayShelf _shelf;

    public ReplayShelf Shelf => _shelf;
    private readonly Func<ReplayRun, ReplayHeader> _header;
    private readonly Func<IReadOnlyList<SavedValue>>? _progress;
    private readonly Func<DateTime> _now;
    private Func<double>? _realTime;
    private RunBegun? _run;
    private IReadOnlyList<SavedValue>? _runProgress;

    /// <param name="shelf">Where replays go.</param>
    /// <param name="header">The launch's header for a run (stage file); the keeper puts in what the run began with.</param>
    /// <param name="progress">The saved progress and options as they are now, read as each run begins; null to keep the header's.</param>
    /// <param name="now">The wall clock, for the time a run was played.</param>
    public ReplayKeeper(ReplayShelf shelf, Func<ReplayRun, ReplayHeader> header, Func<IReadOnlyList<SavedValue>>? progress = null,
        Func<DateTime>? now = null)
    {
        _shelf = shelf;
        _header = header;
        _progress = progress;
        _now = now ?? (() => DateTime.UtcNow);
        Recorder = new InputRecorder(_inputs);
    }

    /// <summary>Record each frame's input here, as with <c>--record</c>.</summary>
    public InputRecorder Recorder { get; }

    /// <summary>The path of the replay of the run last ended, once kept; null again when the next run begins.</summary>
    public string? LastSaved { get; private set; }

    /// <summary>The run of <see cref="LastSaved"/>.</summary>
    public ReplayRun? LastRun { get; private set; }

    /// <summary>Characters of input recorded since the run in play began (since the launch, before the first).</summary>
    internal int RecordedLength => _inputs.Length;

    /// <summary>Characters the record can hold without taking more memory.</summary>
    internal int RecordCapacity => _inputs.Length + _inputs.Room;

    /// <param name="realTime">The game clock's real time, which at a run's start the run's inputs are timed from.</param>
    public void Listen(PlayEvents events, Func<double>? realTime = null)
    {
        _realTime = realTime;
        events.RunBegan += OnRunBegan;
        events.ResultShown += OnResultShown;
    }

    private void OnRunBegan(RunBegun run)
    {
        _run = run;
        _runProgress = _progress?.Invoke();
        LastSaved = null;
        LastRun = null;
        // This frame's inputs were taken before the run began; the run's own begin with the next frame, at the
        // clock's time now.
        _inputs.Clear();
        _inputs.DropAbove = null;
        Recorder.Restart(_realTime?.Invoke() ?? 0);
    }

    private void OnResultShown(RunResultShown result)
    {
        // A run whose record was dropped after its first result (below) is not kept again: it would not play.
        if (_run is not { } began || _inputs.Dropped) return;
        var run = new ReplayRun(began.Mode, began.Stage, 0, result.Frame - began.Frame, result.Outcome, result.Score, result.Stars, _now());
        var header = _header(run);
        header = header with
        {
            Seed = began.Seed,
            Start = ReplayHeader.StartFor(began.Mode, began.Stage),
            Progress = _runProgress ?? header.Progress,
            Tutorial = began.Tutorial,
        };
        // The run stays open: a time run given thirty more seconds shows a second result, replayed from the same start.
        LastSaved = _shelf.Save(new ReplayFile(header, _inputs.ToString(), Recorder.FramesRecorded));
        LastRun = LastSaved != null ? run : null;
        // A time run given thirty more seconds goes on from its result screen: the record goes on for the room made
        // ahead, and past it (a player idling on the menu, a window writing a line each frame) it is dropped.
        _inputs.Reserve(InputReserve);
        _inputs.DropAbove = _inputs.Length + InputReserve;
    }
}
