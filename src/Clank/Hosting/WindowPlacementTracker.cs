using Clank.Engine.Storage;

namespace Clank.Desktop.Hosting;

/// <summary>
/// Remembers the window's placement in the settings store: a change is written once the window has kept it for
/// <see cref="SettleSeconds"/> (a drag or a resize makes dozens of changes a second, and each write reaches the
/// disk), and whatever is still unwritten goes on exit. While the window is fullscreen, the size and position it
/// had before are the ones kept, so leaving fullscreen, now or next launch, returns to them.
/// </summary>
public sealed class WindowPlacementTracker
{
    public const double SettleSeconds = 1.0;

    private readonly ISettingsStore _store;
    private WindowPlacement? _stored;
    private WindowPlacement _windowed;
    private WindowPlacement _current;
    private double _changedAt;

    /// <param name="stored">What the store holds now (null for nothing).</param>
    /// <param name="start">The placement the window was opened with.</param>
    public WindowPlacementTracker(ISettingsStore store, WindowPlacement? stored, WindowPlacement start)
    {
        _store = store;
        _stored = stored;
        _windowed = start with { Fullscreen = false };
        _current = start;
    }

    /// <summary>What would be remembered if the game ended now.</summary>
    public WindowPlacement Current => _current;

    /// <summary>
    /// Takes the window's placement at <paramref name="now"/> (seconds of real time); in fullscreen the size and
    /// position given are ignored. Do not call it while the window is minimised.
    /// </summary>
    public void Observe(int x, int y, int width, int height, bool fullscreen, double now)
    {
        if (!fullscreen) _windowed = new WindowPlacement(width, height, x, y, false);
        var placement = _windowed with { Fullscreen = fullscreen };
        if (placement != _current)
        {
            _current = placement;
            _changedAt = now;
        }
        if (_current != _stored && now - _changedAt >= SettleSeconds) Save();
    }

    /// <summary>Writes the placement if the store does not hold it yet; call it when the game ends.</summary>
    public void Flush()
    {
        if (_current != _stored) Save();
    }

    private void Save()
    {
        WindowSettings.Save(_store, _current, _stored);
        _stored = _current;
    }
}
