/*
 * Checks when WindowPlacementTracker writes the window's placement to the settings store. The
 * tests call Observe with position, size, fullscreen flag and a time in seconds, so no real
 * waiting is involved. A change is written once it has stayed the same for SettleSeconds, or at
 * once by Flush. While the window is fullscreen, the last windowed size and place are kept and
 * only the flag changes.
 */
using Clank.Desktop.Hosting;
using Clank.Engine.Storage;

namespace Clank.Desktop.Tests.Hosting;

public class WindowPlacementTrackerTests
{
    /// <summary>
    /// Width, height, x, y, fullscreen.
    /// </summary>
    private static readonly WindowPlacement Start = new(540, 960, 370, 32, false);

    [Fact]
    public void A_drag_is_written_once_after_the_window_settles_not_on_every_frame()
    {
        var store = new CountingStore();
        WindowSettings.Save(store, Start, stored: null);
        // Seeding the store counts as writes too, so later checks compare with this number instead
        // of zero.
        int seeded = store.Writes;
        var tracker = new WindowPlacementTracker(store, Start, Start);

        double t = 0;
        // Thirty frames over one second move x from 370 to 370 + 29 * 5 = 515. The window moves
        // again in every frame after the first, so it never settles.
        for (int frame = 0; frame < 30; frame++, t += 1 / 30.0) tracker.Observe(370 + frame * 5, 32, 540, 960, false, t);
        Assert.Equal(seeded, store.Writes);

        // The loop has already stepped t past the last frame, so one step is taken back to get the
        // time of the last move.
        double stoppedAt = t - 1 / 30.0;
        // Stops 0.05 seconds short of the settle time, where nothing may be written yet; the next
        // loop runs past it.
        for (; t < stoppedAt + WindowPlacementTracker.SettleSeconds - 0.05; t += 1 / 30.0) tracker.Observe(515, 32, 540, 960, false, t);
        Assert.Equal(seeded, store.Writes);
        for (; t < stoppedAt + WindowPlacementTracker.SettleSeconds + 0.5; t += 1 / 30.0) tracker.Observe(515, 32, 540, 960, false, t);

        // Only the coordinate that moved is written.
        Assert.Equal(seeded + 1, store.Writes);
        Assert.Equal(new WindowPlacement(540, 960, 515, 32, false), WindowSettings.Load(store));

        // Nothing has changed since the write, so Flush must add none.
        tracker.Flush();
        Assert.Equal(seeded + 1, store.Writes);
    }

    [Fact]
    public void Leaving_before_the_window_settles_still_saves_on_exit()
    {
        var store = new CountingStore();
        // Null says that nothing is stored yet, so the flush has to write the whole placement,
        // including the position that never changed.
        var tracker = new WindowPlacementTracker(store, null, Start);
        tracker.Observe(370, 32, 800, 900, false, 0.1);
        tracker.Observe(370, 32, 820, 910, false, 0.2);
        Assert.Equal(0, store.Writes);

        tracker.Flush();
        Assert.Equal(new WindowPlacement(820, 910, 370, 32, false), WindowSettings.Load(store));
    }

    [Fact]
    public void Fullscreen_keeps_the_windowed_size_and_place_it_returns_to()
    {
        var store = new MemorySettingsStore();
        var tracker = new WindowPlacementTracker(store, Start, Start);
        tracker.Observe(100, 60, 700, 800, false, 1.0);
        // In borderless fullscreen the window covers the monitor.
        tracker.Observe(0, 0, 1920, 1080, true, 1.1);
        // The second fullscreen frame comes 3.9 seconds after the first, long enough to settle, so
        // the next assertion finds the placement saved without a Flush.
        tracker.Observe(0, 0, 1920, 1080, true, 5.0);
        Assert.Equal(new WindowPlacement(700, 800, 100, 60, true), WindowSettings.Load(store));

        // Back in a window, only the flag differs from what was saved.
        tracker.Observe(100, 60, 700, 800, false, 6.0);
        tracker.Flush();
        Assert.Equal(new WindowPlacement(700, 800, 100, 60, false), WindowSettings.Load(store));
    }

    [Fact]
    public void Opening_fullscreen_remembers_the_size_it_was_opened_with_not_the_monitors()
    {
        var store = new MemorySettingsStore();
        var start = Start with { Fullscreen = true };
        var tracker = new WindowPlacementTracker(store, null, start);
        // The window was never seen windowed, so the monitor's 1280x1024 must be ignored and the
        // starting 540x960 kept.
        tracker.Observe(0, 0, 1280, 1024, true, 0.5);
        tracker.Flush();
        Assert.Equal(start, WindowSettings.Load(store));
    }

    /// <summary>A memory store that counts the values written.</summary>
    private sealed class CountingStore : ISettingsStore
    {
        private readonly MemorySettingsStore _inner = new();

        public int Writes { get; private set; }

        public bool HasKey(string key) => _inner.HasKey(key);
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public string GetString(string key, string defaultValue) => _inner.GetString(key, defaultValue);

        public void SetInt(string key, int value)
        {
            // Counted after the inner store accepts the value. Every call counts, even one that
            // repeats the stored value, which is how a needless write shows up.
            _inner.SetInt(key, value);
            Writes++;
        }

        public void SetString(string key, string value)
        {
            _inner.SetString(key, value);
            Writes++;
        }
    }
}
