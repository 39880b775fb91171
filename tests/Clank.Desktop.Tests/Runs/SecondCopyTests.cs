using Clank.Desktop.Tests.Support;
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;
using Clank.Game.Core;
using Microsoft.Data.Sqlite;

namespace Clank.Desktop.Tests.Runs;

/// <summary>
/// Two copies of the real executable playing at once on one data folder.
/// </summary>
/// <remarks>
/// Each copy keeps the progress it loaded at its start in memory and writes a value the moment it changes, so two
/// copies do not add up: coins one earns are not seen by the other, and a key both change ends with whichever
/// wrote last. What "loses no write" means, and what this pins: after both have quit, every key either copy wrote
/// is in the file with the last value written to it, so a key only one copy changed holds that copy's value
/// whatever the other did meanwhile; and the file opens cleanly, with nothing moved aside and no warning.
/// Each copy is first run alone on a folder of its own, with the same seed: the game is deterministic, so that
/// run shows exactly what the copy writes.
/// </remarks>
public class SecondCopyTests
{
    // Long enough that each copy runs for seconds after its last write, so a copy that starts late still overlaps:
    // the time run pays out within about 3,000 frames, stage 1 ends within about 1,500, and a headless frame takes
    // tens of microseconds.
    private const string Frames = "150000";

    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private static readonly string[] TimeRun = ["--start", "time", "--autoplay", "--seed", "1"];
    private static readonly string[] ArcadeRun = ["--start", "arcade:1", "--autoplay", "--seed", "2"];

    /// <summary>Keys the game creates with 0 at its first start when it finds them absent; they never overwrite a value.</summary>
    private static readonly string[] CreatedAtStart = ["Coins", "Highscore", "WeaponID", "isMute"];

    [Fact]
    public async Task A_second_copy_on_the_same_data_folder_loses_no_write_of_the_first()
    {
        using var timeAlone = new TempFolder();
        using var arcadeAlone = new TempFolder();
        using var shared = new TempFolder();
        var solo = await Task.WhenAll(Play(timeAlone, TimeRun), Play(arcadeAlone, ArcadeRun));
        AssertCleanExit(solo);
        var timeWrites = ReadAll(timeAlone.Path);
        var arcadeWrites = ReadAll(arcadeAlone.Path);
        // The two runs must each change something the other does not, or there is nothing to lose.
        Assert.True(timeWrites["Highscore"].Int > 0, Describe("time run alone", timeWrites));
        Assert.True(arcadeWrites.ContainsKey("LatestStage"), Describe("arcade run alone", arcadeWrites));
        var contested = Contested(timeWrites, arcadeWrites);
        var expected = Merge(Without(timeWrites, contested), Without(arcadeWrites, contested));

        var time = Play(shared, TimeRun);
        var arcade = Play(shared, ArcadeRun);
        bool seenWhileBothRan = await WatchForWrites(shared.Path, expected, time, arcade);
        var together = await Task.WhenAll(time, arcade);

        AssertCleanExit(together);
        Assert.True(seenWhileBothRan, "the copies did not overlap: every write was not in the file while both still ran\n"
            + string.Join("\n", together.Select(r => r.ToString())));
        var written = ReadAll(shared.Path);
        Assert.True(expected.Count + contested.Count == written.Count && expected.All(kv => written.TryGetValue(kv.Key, out var v) && v == kv.Value),
            $"{Describe("expected", expected)}\n{Describe("in the file", written)}");
        // Each copy keeps its own statistics and writes its own totals: the file holds the last copy's, whole.
        foreach (var (key, (time1, arcade1)) in contested)
            Assert.True(written.TryGetValue(key, out var v) && (v == time1 || v == arcade1),
                $"\"{key}\" holds {v}, neither copy's own count ({time1} or {arcade1})");
        Assert.Equal("ok", Pragma(shared.Path, "quick_check"));

        // A third launch finds every value through the game's own store, which warns about nothing.
        var diagnostics = new RecordingDiagnostics();
        using var store = new SqliteSettingsStore(shared.Path, diagnostics);
        foreach (var (key, value) in expected)
        {
            if (value.Int is long number) Assert.Equal(number, store.GetInt(key, -1));
            if (value.Text is string text) Assert.Equal(text, store.GetString(key, "?"));
        }
        Assert.Empty(diagnostics.Messages);
        Assert.DoesNotContain(Directory.GetFiles(shared.Path), f => f.Contains(".corrupt-", StringComparison.Ordinal));
    }

    private static Task<ProcessResult> Play(TempFolder data, string[] run) =>
        Task.Run(() => ClankProcess.Run(NoDisplay, ["--headless", "--frames", Frames, "--data-dir", data.Path, .. run]));

    private static void AssertCleanExit(IEnumerable<ProcessResult> runs)
    {
        foreach (var run in runs)
        {
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(run.StandardError.Length == 0, run.ToString());
        }
    }

    /// <summary>The statistics both runs count, each its own total: either may be the last written.</summary>
    private static Dictionary<string, ((long? Int, string? Text) Time, (long? Int, string? Text) Arcade)> Contested(
        Dictionary<string, (long? Int, string? Text)> time, Dictionary<string, (long? Int, string? Text)> arcade)
    {
        var contested = new Dictionary<string, ((long? Int, string? Text), (long? Int, string? Text))>();
        foreach (var (key, value) in time)
            if (key.StartsWith(StatisticKeys.Prefix, StringComparison.Ordinal) && arcade.TryGetValue(key, out var other) && other != value)
                contested[key] = (value, other);
        return contested;
    }

    private static Dictionary<string, (long? Int, string? Text)> Without<TValue>(Dictionary<string, (long? Int, string? Text)> rows,
        Dictionary<string, TValue> keys) => rows.Where(kv => !keys.ContainsKey(kv.Key)).ToDictionary(kv => kv.Key, kv => kv.Value);

    /// <summary>
    /// What the file must hold once both have run: a key the two runs alone leave alike keeps that value; where
    /// they differ, one of them only created it with 0 at its start, before the other's change, which wins.
    /// </summary>
    private static Dictionary<string, (long? Int, string? Text)> Merge(Dictionary<string, (long? Int, string? Text)> first, Dictionary<string, (long? Int, string? Text)> second)
    {
        var merged = new Dictionary<string, (long? Int, string? Text)>(first);
        foreach (var (key, value) in second)
        {
            if (!merged.TryGetValue(key, out var other) || other == value)
            {
                merged[key] = value;
                continue;
            }
            Assert.Contains(key, CreatedAtStart);
            (long? Int, string? Text) zero = (0, null);
            Assert.True(other == zero || value == zero, $"both runs change \"{key}\": {other} and {value}");
            merged[key] = other == zero ? value : other;
        }
        return merged;
    }

    /// <summary>
    /// Reads the shared file as another program would while the copies play, and says whether every expected value
    /// was in it at a moment when both copies were still running.
    /// </summary>
    private static async Task<bool> WatchForWrites(string folder, Dictionary<string, (long? Int, string? Text)> expected, Task first, Task second)
    {
        while (!first.IsCompleted && !second.IsCompleted)
        {
            var now = TryReadAll(folder);
            if (now != null && expected.All(kv => now.TryGetValue(kv.Key, out var v) && v == kv.Value))
                return !first.IsCompleted && !second.IsCompleted;
            await Task.Delay(25);
        }
        return false;
    }

    private static Dictionary<string, (long? Int, string? Text)>? TryReadAll(string folder)
    {
        if (!File.Exists(Path.Combine(folder, SqliteSettingsStore.FileName))) return null;
        try
        {
            return ReadAll(folder);
        }
        catch (SqliteException)
        {
            // Created but not laid out yet, or a writer holds it for a moment: look again shortly.
            return null;
        }
    }

    private static Dictionary<string, (long? Int, string? Text)> ReadAll(string folder)
    {
        using var connection = Open(folder);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, text_value FROM settings;";
        using var reader = command.ExecuteReader();
        var all = new Dictionary<string, (long? Int, string? Text)>(StringComparer.Ordinal);
        while (reader.Read())
            all[reader.GetString(0)] = (reader.IsDBNull(1) ? null : reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetString(2));
        return all;
    }

    private static string Pragma(string folder, string pragma)
    {
        using var connection = Open(folder);
        using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA {pragma};";
        return Convert.ToString(command.ExecuteScalar()) ?? "";
    }

    private static SqliteConnection Open(string folder)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, SqliteSettingsStore.FileName),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    private static string Describe(string what, Dictionary<string, (long? Int, string? Text)> values) =>
        what + ": " + string.Join(", ", values.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{kv.Key}={kv.Value.Int}{(kv.Value.Text == null ? "" : $" \"{kv.Value.Text}\"")}"));
}
