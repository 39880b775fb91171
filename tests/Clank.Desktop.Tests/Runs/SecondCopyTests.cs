using Clank.Desktop.Tests.Support;
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;
using Clank.Game.Saving;
using Microsoft.Data.Sqlite;

namespace Clank.Desktop.Tests.Runs;

/// <summary>
/// Two copies of the real executable playing at once on one data folder.
/// </summary>
/// <remarks>
/// Coins are added to the balance the file holds, and the best score, the stars and the unlocked stage are raised to
/// the higher of the file's value and the copy's own, so two copies add up: the first test pins that with two time
/// runs paying into one balance. The statistics are added to what the file holds too. Every other key ends with whichever copy wrote it last. The second pins what "loses
/// no write" means for those: after both have quit, every key either copy wrote is in the file with the last value
/// written to it, so a key only one copy changed holds that copy's value whatever the other did meanwhile; and the
/// file opens cleanly, with nothing moved aside and no warning.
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
        // Statistics add up: each copy adds what it counted to what the file holds (the best combo is the higher).
        foreach (var (key, (time1, arcade1)) in contested)
        {
            long a = time1.Int ?? 0, b = arcade1.Int ?? 0;
            long both = key == StatisticKeys.BestCombo ? Math.Max(a, b) : a + b;
            Assert.True(written.TryGetValue(key, out var v) && v.Int == both, $"\"{key}\" holds {v}, not the two copies' {a} and {b} together ({both})");
        }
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

    [Fact]
    public async Task Two_copies_paying_time_runs_into_one_folder_keep_both_payouts_and_the_better_best()
    {
        // Held to 600 frames a second, a time run pays out three to four seconds after start-up, long after both copies
        // have read the balance: a copy that wrote the total it held in memory would drop the other's coins. A time
        // run lasts its minute and a second more for each score on a multiple of three: 2800 frames see it out.
        string[] paced = ["--start", "time", "--autoplay", "--fps", "600", "--frames", "2800"];
        using var firstAlone = new TempFolder();
        using var secondAlone = new TempFolder();
        using var shared = new TempFolder();
        var solo = await Task.WhenAll(Run(firstAlone, [.. paced, "--seed", "1"]), Run(secondAlone, [.. paced, "--seed", "2"]));
        AssertCleanExit(solo);
        long first = ReadAll(firstAlone.Path)["Coins"].Int!.Value, second = ReadAll(secondAlone.Path)["Coins"].Int!.Value;
        Assert.True(first > 0 && second > 0 && first != second, $"the runs alone paid {first} and {second}");

        var started = DateTime.UtcNow;
        var one = Run(shared, [.. paced, "--seed", "1"]);
        var two = Run(shared, [.. paced, "--seed", "2"]);
        var firstPayout = await WatchForPayout(shared.Path, one, two);
        var together = await Task.WhenAll(one, two);

        AssertCleanExit(together);
        Assert.True(firstPayout - started > TimeSpan.FromSeconds(2.5),
            $"the first payout came {(firstPayout - started).TotalSeconds:F1} s after the start, perhaps before the other copy had read the balance");
        var written = ReadAll(shared.Path);
        Assert.Equal(first + second, written["Coins"].Int);
        Assert.Equal(Math.Max(first, second), written["Highscore"].Int);
        Assert.Equal("ok", Pragma(shared.Path, "quick_check"));
    }

    private static Task<ProcessResult> Run(TempFolder data, string[] run) =>
        Task.Run(() => ClankProcess.Run(NoDisplay, ["--headless", "--data-dir", data.Path, .. run]));

    /// <summary>When a balance above 0 first showed in the shared file while both copies still ran.</summary>
    private static async Task<DateTime> WatchForPayout(string folder, Task first, Task second)
    {
        while (!first.IsCompleted && !second.IsCompleted)
        {
            var now = TryReadAll(folder);
            if (now != null && now.TryGetValue("Coins", out var coins) && coins.Int > 0) return DateTime.UtcNow;
            await Task.Delay(20);
        }
        return DateTime.MinValue;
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

    /// <summary>The statistics either run counts: the file must hold them added together.</summary>
    private static Dictionary<string, ((long? Int, string? Text) Time, (long? Int, string? Text) Arcade)> Contested(
        Dictionary<string, (long? Int, string? Text)> time, Dictionary<string, (long? Int, string? Text)> arcade)
    {
        var contested = new Dictionary<string, ((long? Int, string? Text), (long? Int, string? Text))>();
        foreach (var key in time.Keys.Union(arcade.Keys))
            if (key.StartsWith(StatisticKeys.Prefix, StringComparison.Ordinal))
                contested[key] = (time.GetValueOrDefault(key), arcade.GetValueOrDefault(key));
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
