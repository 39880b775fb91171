using Clank.Engine.Core;
using Clank.Engine.Storage;
using Clank.Game.Core;
using Clank.Game.Saving;

namespace Clank.Game.Controller;

/// <summary>
/// The player's statistics across launches: runs by mode, stages cleared, nuts smashed, best combo, bombs spared,
/// hearts lost, time played, coins earned and spent. Lives beside the game controller, which adds it when it wakes;
/// the places where each thing happens report it here.
/// </summary>
/// <remarks>
/// Counts change in memory the moment things happen. Outside a run they are written at once; in a run the changed
/// ones are written together when the run ends or is left, when the game loses the focus, when the program closes
/// (<see cref="Flush"/>), and at the latest <see cref="FlushSeconds"/> into a run: a durable write costs a fraction
/// of a millisecond, and a run smashes nuts faster than one write per smash is worth. A normal exit loses nothing;
/// a crash loses at most that many seconds of counts. A stored counter that is negative or beyond
/// <see cref="MaxPlausible"/> counts as 0 with one warning per launch, and stays in the store until the counter
/// next changes. Counters are written as what they grew by, added to what the store holds (the best combo as a
/// maximum), so two copies of the game on one folder lose none of each other's counts.
/// </remarks>
public sealed class PlayStatistics : Component, ITicking, IUsesParts
{
    /// <summary>No honest counter gets near this; anything above it is a damaged or hand-edited store.</summary>
    public const int MaxPlausible = 1_000_000_000;

    /// <summary>The longest a changed count waits in memory during a run.</summary>
    public const float FlushSeconds = 10f;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);

    // What each counter grew by since it was last written: added to what the store holds, so two copies of the game
    // on one data folder both keep what they counted.
    private readonly Dictionary<string, int> _growth = new(StringComparer.Ordinal);

    // Bombs hit by the hammer in the current run: they may still ride past the hammer after a revive, unspared.
    private readonly List<SceneObject> _struckBombs = new();

    private GameManager _gm = null!;
    private float _secondsNotCounted;
    private float _sinceFlush;
    private bool _wasInRun;

    private ISettingsStore Store => Scene.Services.Settings;

    private IScreenFlow? _screens;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _gm = GetComponent<GameManager>() ?? parts.Get<GameManager>();
        _screens = parts.Find<IScreenFlow>();
    }

    protected override void OnWake()
    {
        for (int i = 0; i < StatisticKeys.All.Length; i++) _values[StatisticKeys.All[i]] = Load(StatisticKeys.All[i]);
    }

    private int Load(string key)
    {
        var stored = Store.GetStoredInt(key);
        if (stored.Value is not int value) return stored.Unusable == null ? 0 : SavedIndex.Reject(key, stored, 0, "not a count", Scene.Diagnostics);
        if (value >= 0 && value <= MaxPlausible) return value;
        string why = value < 0 ? "a negative count" : "more than any play can have counted";
        return SavedIndex.Reject(key, stored, 0, why, Scene.Diagnostics);
    }

    /// <summary>The counter under <paramref name="key"/> (one of <see cref="StatisticKeys.All"/>), as the screen shows it.</summary>
    public int Get(string key) => _values.TryGetValue(key, out int value) ? value : 0;

    /// <summary>The sum of the best stars of every numbered stage: the saved star table, each entry 0 to 3.</summary>
    public int TotalStars()
    {
        int total = 0;
        var stars = _gm.Star;
        for (int i = 0; i < stars.Count; i++)
            if (stars[i] > 0 && stars[i] <= 3) total += stars[i];
        return total;
    }

    /// <summary>
    /// How many different stages have been cleared at least once, from the saved progress: a numbered stage is
    /// cleared once it has a star (a win always earns one), and a stage past the numbered ones, which has no stars,
    /// once the stage after it is unlocked (the game plays those in order). Clearing a stage again adds nothing.
    /// </summary>
    /// <remarks>
    /// The counter "clank.stats.stages_cleared" counts wins, a stage cleared twice twice, as it always has (earlier
    /// builds show it under this name); it is kept, but not shown as this.
    /// </remarks>
    public int DistinctStagesCleared()
    {
        var stars = _gm.Star;
        int cleared = 0;
        for (int i = 0; i < stars.Count; i++)
            if (stars[i] > 0 && stars[i] <= 3) cleared++;
        long past = (long)_gm.Level - 1 - stars.Count;
        return (int)Math.Min(cleared + Math.Max(0L, past), MaxPlausible);
    }

    public void RunStarted(bool arcade)
    {
        _struckBombs.Clear();
        Add(arcade ? StatisticKeys.ArcadeRuns : StatisticKeys.TimeRuns, 1);
    }

    public void StageCleared() => Add(StatisticKeys.StagesCleared, 1);

    public void NutSmashed() => Add(StatisticKeys.NutsSmashed, 1);

    public void HeartLost() => Add(StatisticKeys.HeartsLost, 1);

    public void CoinsEarned(int amount)
    {
        if (amount > 0) Add(StatisticKeys.CoinsEarned, amount);
    }

    public void CoinsSpent(int amount)
    {
        if (amount > 0) Add(StatisticKeys.CoinsSpent, amount);
    }

    /// <summary>A combo has grown to <paramref name="combo"/>; only a new best is written.</summary>
    public void ComboReached(int combo)
    {
        if (combo <= Get(StatisticKeys.BestCombo)) return;
        Set(StatisticKeys.BestCombo, combo);
    }

    /// <summary>The hammer landed on <paramref name="bomb"/>: when it rides on past the hammer it was not spared.</summary>
    public void BombStruck(SceneObject bomb)
    {
        if (!_struckBombs.Contains(bomb)) _struckBombs.Add(bomb);
    }

    /// <summary><paramref name="bomb"/> rode past the hammer; it was spared unless the hammer struck it in this run.</summary>
    public void BombPassed(SceneObject bomb)
    {
        if (_struckBombs.Remove(bomb) || !_gm.IsGameStarted) return;
        Add(StatisticKeys.BombsSpared, 1);
    }

    /// <summary>Writes every count changed since the last write.</summary>
    public void Flush()
    {
        _sinceFlush = 0f;
        if (_unsaved.Count == 0) return;
        foreach (var key in _unsaved)
        {
            if (key == StatisticKeys.BestCombo) _values[key] = Store.RaiseInt(key, _values[key], 0, MaxPlausible);
            else if (_growth.Remove(key, out int growth)) _values[key] = Store.AddInt(key, growth, 0, MaxPlausible);
        }
        _unsaved.Clear();
    }

    public void OnTick()
    {
        bool inRun = _gm.IsGameStarted;
        if (_wasInRun && !inRun) Flush();
        _wasInRun = inRun;
        if (!inRun) return;

        // Real time while the run is not paused: the revive offer and slow motion count, the pause dialog does not.
        if (_screens is not { IsPaused: true })
        {
            _secondsNotCounted += Clock.RealDeltaTime;
            if (_secondsNotCounted >= 1f)
            {
                int whole = (int)_secondsNotCounted;
                _secondsNotCounted -= whole;
                Add(StatisticKeys.SecondsPlayed, whole);
            }
        }
        _sinceFlush += Clock.RealDeltaTime;
        if (_sinceFlush >= FlushSeconds) Flush();
    }

    // Sent to the background (on the desktop: the focus lost) the game may not come back; what it counted is kept.
    protected override void OnAppPause(bool paused)
    {
        if (paused) Flush();
    }

    private void Add(string key, int amount)
    {
        _growth[key] = (int)Math.Min((long)_growth.GetValueOrDefault(key) + amount, MaxPlausible);
        Set(key, (int)Math.Min((long)Get(key) + amount, MaxPlausible));
    }

    // Outside a run (a purchase in the shop) changes are rare: they are written at once.
    private void Set(string key, int value)
    {
        _values[key] = value;
        _unsaved.Add(key);
        if (!_gm.IsGameStarted) Flush();
    }
}
