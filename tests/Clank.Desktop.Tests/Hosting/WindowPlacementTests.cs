/*
 * Covers how a remembered window placement is fitted to the present monitors, and how it is
 * stored. FitTo gets a table of placements and monitor layouts, and WindowSettings saves to and
 * loads from an in-memory store. The last test compares the window's storage keys with the game's,
 * since a shared name would let one overwrite the other.
 */
using System.Reflection;
using Clank.Desktop.Hosting;
using Clank.Engine.Storage;
using Clank.Game.Saving;

namespace Clank.Desktop.Tests.Hosting;

public class WindowPlacementTests
{
    /// <summary>
    /// Given as x, y, width, height. Right begins at x 1920, exactly where Left ends, and is 56
    /// pixels less tall.
    /// </summary>
    private static readonly MonitorArea Left = new(0, 0, 1920, 1080);
    private static readonly MonitorArea Right = new(1920, 0, 1280, 1024);

    /// <summary>
    /// Placements read width, height, x, y and a flag that fitting passes through. Centring 540x960
    /// on Left gives (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60; pulling it back from the
    /// right edge gives 1920 - 540 = 1380. The window at x 1800, 600 wide, has 120 pixels on Left
    /// and 480 on Right, so it moves to 1920.
    /// </summary>
    public static TheoryData<string, WindowPlacement, MonitorArea[], WindowPlacement> Cases => new()
    {
        { "remembered and fitting: kept as it is", new(700, 800, 100, 50, false), new[] { Left }, new(700, 800, 100, 50, false) },
        { "no position yet: centred on the first monitor", new(540, 960, null, null, false), new[] { Left, Right }, new(540, 960, 690, 60, false) },
        { "below the minimum: grown to it", new(100, 0, 10, 10, false), new[] { Left }, new(360, 480, 10, 10, false) },
        { "taller than its monitor: cut to it and moved onto it", new(700, 3000, 900, 32, false), new[] { Left }, new(700, 1080, 900, 0, false) },
        { "hanging off the right edge: pulled back", new(540, 960, 1800, 100, false), new[] { Left }, new(540, 960, 1380, 100, false) },
        { "mostly on the second monitor: stays there", new(600, 900, 1800, 50, true), new[] { Left, Right }, new(600, 900, 1920, 50, true) },
        { "its monitor is gone: centred on the first", new(540, 960, 2500, 40, false), new[] { Left }, new(540, 960, 690, 60, false) },
        { "far off screen: centred on the first", new(540, 960, int.MinValue, int.MaxValue, false), new[] { Left }, new(540, 960, 690, 60, false) },
        { "a monitor smaller than the minimum: minimum size at its corner", new(540, 960, 0, 0, false), new[] { new MonitorArea(0, 0, 320, 240) }, new(360, 480, 0, 0, false) },
        { "no monitor reported: only the minimum applies", new(200, 300, 5, 6, true), Array.Empty<MonitorArea>(), new(360, 480, 5, 6, true) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_remembered_placement_is_fitted_to_the_monitors_there_are_now(string why, WindowPlacement remembered,
        MonitorArea[] monitors, WindowPlacement expected)
    {
        // The expected 360 and 480 in the table are these two minimums, so changing either
        // constant means updating the cases.
        Assert.True(expected == remembered.FitTo(monitors, WindowHost.MinWidth, WindowHost.MinHeight), why);
    }

    [Fact]
    public void The_store_gives_back_what_was_saved_and_nothing_before_the_first_save()
    {
        var store = new MemorySettingsStore();
        Assert.Null(WindowSettings.Load(store));

        // The negative x must come back as it is: loading does not fit the placement to a monitor.
        var placement = new WindowPlacement(1280, 720, -40, 12, true);
        WindowSettings.Save(store, placement, stored: null);
        Assert.Equal(placement, WindowSettings.Load(store));

        // A size without a place (a store from before the first move) loads as "place it anywhere".
        var sizeOnly = new MemorySettingsStore();
        // With only the two size keys set, the position loads as null, which FitTo then turns into
        // a centred window.
        sizeOnly.SetInt(WindowSettings.WidthKey, 600);
        sizeOnly.SetInt(WindowSettings.HeightKey, 800);
        Assert.Equal(new WindowPlacement(600, 800, null, null, false), WindowSettings.Load(sizeOnly));
    }

    [Fact]
    public void The_window_keys_are_none_of_the_games_and_cannot_be_formed_by_its_key_families()
    {
        // Reflection collects the public string constants, so a key added to SavedKeys as one is
        // checked without touching this test.
        var gameKeys = typeof(SavedKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        // These two guard the search itself: an empty list would let every DoesNotContain below
        // pass.
        Assert.Contains("Coins", gameKeys);
        Assert.Contains(SavedKeys.StarLevelPrefix, gameKeys);

        foreach (var key in WindowSettings.Keys)
        {
            Assert.DoesNotContain(key, gameKeys);
            // Keys built from a prefix are not in the list in full, so the prefix itself is ruled
            // out.
            Assert.False(key.StartsWith(SavedKeys.StarLevelPrefix, StringComparison.Ordinal), key);
            Assert.False(key.StartsWith(SavedKeys.WeaponPrefix, StringComparison.Ordinal), key);
        }
    }
}
