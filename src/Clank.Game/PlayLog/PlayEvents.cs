using Clank.Engine.Diagnostics;
using Clank.Game.Play;
using Clank.Game.Stage;

namespace Clank.Game.PlayLog;

/// <summary>
/// The game's entries in the event log, one method for each thing the player sees or hears. Every method costs
/// nothing while the log is off. A run's start and its result are also raised as typed events
/// (<see cref="RunBegan"/>, <see cref="ResultShown"/>), whether or not the log is on, for whoever keeps runs.
/// </summary>
public sealed class PlayEvents
{
    private readonly EventLog _log;

    public PlayEvents(EventLog log) => _log = log;

    public bool Enabled => _log.Enabled;

    /// <summary>Raised as a run starts, in the frame its <c>run</c> line is stamped with.</summary>
    public event Action<RunBegun>? RunBegan;

    /// <summary>Raised as a run's result is shown, in the frame its <c>result</c> line is stamped with.</summary>
    public event Action<RunResultShown>? ResultShown;

    public void Run(string mode, int stage, int seed = 0, bool tutorial = false)
    {
        RunBegan?.Invoke(new RunBegun(mode, stage, _log.Frame, seed, tutorial));
        if (!_log.Enabled) return;
        var line = _log.Begin("run").Text("mode", mode);
        if (stage > 0) line = line.Int("stage", stage);
        line.End();
    }

    public void Swing()
    {
        if (_log.Enabled) _log.Begin("swing").End();
    }

    /// <summary>The head landing: on nothing, or on the item the hit area holds.</summary>
    public void Impact(TrackItem? on)
    {
        if (!_log.Enabled) return;
        if (on == null) _log.Begin("impact").Text("on", "nothing").End();
        else _log.Begin("impact").Text("on", "item").Int("id", on.Id).Int("kind", on.Kind).End();
    }

    public void Enter(TrackItem item) => Item("enter", item);

    public void Leave(TrackItem item) => Item("leave", item);

    public void Smash(TrackItem? item, int points, int combo)
    {
        if (!_log.Enabled) return;
        _log.Begin("smash").Int("id", item?.Id ?? 0).Int("kind", item?.Kind ?? 0).Int("points", points).Int("combo", combo).End();
    }

    public void Hit(TrackItem? item, int left)
    {
        if (_log.Enabled) _log.Begin("hit").Int("id", item?.Id ?? 0).Int("left", left).End();
    }

    public void Explode(TrackItem? item)
    {
        if (_log.Enabled) _log.Begin("explode").Int("id", item?.Id ?? 0).End();
    }

    public void Missed(TrackItem? item)
    {
        if (_log.Enabled) _log.Begin("missed").Int("id", item?.Id ?? 0).End();
    }

    public void Spared(TrackItem? item)
    {
        if (_log.Enabled) _log.Begin("spared").Int("id", item?.Id ?? 0).End();
    }

    public void Hearts(int n)
    {
        if (_log.Enabled) _log.Begin("hearts").Int("n", n).End();
    }

    public void Revive()
    {
        if (_log.Enabled) _log.Begin("revive").End();
    }

    /// <summary>A notice about the saved progress shows (its text) or goes (an empty text).</summary>
    public void Notice(string text)
    {
        if (_log.Enabled) _log.Begin("notice").Text("text", text).End();
    }

    /// <summary>A run's end as shown: win, lose (a bomb), gameover (the hearts ran out) or timeup.</summary>
    public void Result(string outcome, int score, int stars, int coins)
    {
        ResultShown?.Invoke(new RunResultShown(outcome, score, stars, coins, _log.Frame));
        if (!_log.Enabled) return;
        _log.Begin("result").Text("outcome", outcome).Int("score", score).Int("stars", stars).Int("coins", coins).End();
    }

    private void Item(string name, TrackItem item)
    {
        if (_log.Enabled) _log.Begin(name).Int("id", item.Id).Int("kind", item.Kind).End();
    }
}
