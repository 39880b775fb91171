using Clank.Engine.Input;
using Clank.Game.Core;

namespace Clank.Desktop.Replays;

/// <summary>
/// Records every input of a launch in memory and, each time a run's result is shown, keeps the launch up to that
/// frame as a replay on the shelf. It hears of runs from the game's play events: where a run begins, and each result
/// shown, the same moments the event log's <c>run</c> and <c>result</c> lines stand for.
/// </summary>
public sealed class ReplayKeeper
{
    /// <summary>
    /// Characters of room the record of inputs is given when the launch starts and again after each result, outside
    /// play. Some three minutes of a pointer moving every frame; a longer run grows the record as it goes.
    /// </summary>
    internal const int InputReserve = 128 * 1024;

    private readonly InputRecord _inputs = new(InputReserve);
    private readonly ReplayShelf _shelf;

    public ReplayShelf Shelf => _shelf;
    private readonly Func<ReplayRun, ReplayHeader> _header;
    private readonly Func<DateTime> _now;
    private string? _mode;
    private int _stage;
    private long _startFrame;

    /// <param name="shelf">Where replays go.</param>
    /// <param name="header">The launch's header for a run (seed, stage file, options, saved progress).</param>
    /// <param name="now">The wall clock, for the time a run was played.</param>
    public ReplayKeeper(ReplayShelf shelf, Func<ReplayRun, ReplayHeader> header, Func<DateTime>? now = null)
    {
        _shelf = shelf;
        _header = header;
        _now = now ?? (() => DateTime.UtcNow);
        Recorder = new InputRecorder(_inputs);
    }

    /// <summary>Record each frame's input here, as with <c>--record</c>.</summary>
    public InputRecorder Recorder { get; }

    /// <summary>The path of the replay of the run last ended, once kept; null again when the next run begins.</summary>
    public string? LastSaved { get; private set; }

    /// <summary>The run of <see cref="LastSaved"/>.</summary>
    public ReplayRun? LastRun { get; private set; }

    /// <summary>Characters of input recorded in this launch so far.</summary>
    internal int RecordedLength => _inputs.Length;

    public void Listen(PlayEvents events)
    {
        events.RunBegan += OnRunBegan;
        events.ResultShown += OnResultShown;
    }

    private void OnRunBegan(RunBegun run)
    {
        _mode = run.Mode;
        _stage = run.Stage;
        _startFrame = run.Frame;
        LastSaved = null;
        LastRun = null;
    }

    private void OnResultShown(RunResultShown result)
    {
        if (_mode == null) return;
        var run = new ReplayRun(_mode, _stage, _startFrame, result.Frame, result.Outcome, result.Score, result.Stars, _now());
        // The run stays open: a time run given thirty more seconds shows a second result, replayed from the same start.
        LastSaved = _shelf.Save(new ReplayFile(_header(run), _inputs.ToString(), Recorder.FramesRecorded));
        LastRun = LastSaved != null ? run : null;
        _inputs.Reserve(InputReserve);
    }
}
