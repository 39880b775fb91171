/*
 * Runs the game as a child process on a SQLite store that the tests write themselves, then judges
 * it by its event file, its log and the rows left in settings.db. The two fault theories go
 * through PlayThrough, which seeds the store, times each fault by the events the game writes,
 * mends the fault or kills the game, and compares the stored values with a floor. The two facts at
 * the end plant a damaged or foreign store with Execute and launch the game through ClankProcess.
 * The database helpers turn pooling off, so disposing a connection really closes the file and
 * drops its locks.
 */
using System.Diagnostics;
using System.Text.Json;
using Clank.Desktop.Tests.Support;
using Clank.Game.UI;
using Microsoft.Data.Sqlite;

namespace Clank.Desktop.Tests.Runs;

/// <summary>
/// The real executable playing a time run on a returning player's data folder while the folder or the file fails
/// under it: read-only from the start or from the middle of the run, a full disk, the file deleted or replaced, another
/// program's lock, each then mended, or the game killed while it lasts. What the player is told shows in the event
/// log (the save notice's texts); afterwards no saved value may be lower than before, and the run's payout, once the
/// folder takes writes again, must be in the file.
/// </summary>
public class StoreFaultRunTests
{
    /// <summary>
    /// Start uses just the names, removing both variables from the child's environment so that it
    /// can't find the display of the session the tests run in.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>A player six stages in, with the second hammer in use.</summary>
    private static readonly Dictionary<string, long> Progress = new()
    {
        ["Coins"] = 356,
        ["Highscore"] = 1009,
        ["LatestStage"] = 6,
        ["WeaponID"] = 1,
        ["Weapon_1"] = 1,
        ["Weapon_2"] = 1,
        ["StarLevel_1"] = 3,
        ["StarLevel_2"] = 2,
        ["StarLevel_5"] = 3,
        ["isMute"] = 0,
    };

    /// <remarks>
    /// Linux refuses to make a folder read-only while a program has a file in it open for writing ("mount point is
    /// busy"), so a read-only folder is one from the start, made writable in the middle of the run; a write refused in
    /// the middle of the run comes from the full disk and the lock, which take the same way through the store.
    /// <c>LockedAgainstReaders</c> is a program that turned the file to a rollback journal and holds it exclusively:
    /// the game cannot even read it, plays from nothing, and its first values must not replace the saved ones.
    /// </remarks>
    public enum Fault { ReadOnlyFromStart, DiskFull, Deleted, Replaced, Locked, LockedAgainstReaders }

    /// <summary>The faults made with mounts (root only), each mended and killed.</summary>
    public static TheoryData<Fault, bool> MountedFaults() => Cases(Fault.ReadOnlyFromStart, Fault.DiskFull);

    /// <summary>The faults any user can make, each mended and killed.</summary>
    public static TheoryData<Fault, bool> FileFaults() => Cases(Fault.Deleted, Fault.Replaced, Fault.Locked, Fault.LockedAgainstReaders);

    /// <summary>
    /// Gives two rows for each fault, so two faults make four cases. The flag becomes
    /// killedWhileItLasts: false mends the fault once the run has its result, true kills the game
    /// with the fault still in place.
    /// </summary>
    private static TheoryData<Fault, bool> Cases(params Fault[] faults)
    {
        var cases = new TheoryData<Fault, bool>();
        foreach (var fault in faults)
        {
            cases.Add(fault, false);
            cases.Add(fault, true);
        }
        return cases;
    }

    [TheoryWithMounts]
    [MemberData(nameof(MountedFaults))]
    public Task A_folder_fault_lowers_no_saved_value_and_loses_no_payout_once_mended(Fault fault, bool killedWhileItLasts) =>
        PlayThrough(fault, killedWhileItLasts);

    [Theory]
    [MemberData(nameof(FileFaults))]
    public Task A_file_fault_lowers_no_saved_value_and_loses_no_payout_once_mended(Fault fault, bool killedWhileItLasts) =>
        PlayThrough(fault, killedWhileItLasts);

    /// <summary>
    /// Goes in a fixed order: seed, set up the faults that exist before launch, start the game,
    /// cause the others once the run has begun, wait for the result, mend or kill, and read the
    /// store back. The order matters because each wait on an event guarantees that the fault covers
    /// the part of the run being tested.
    /// </summary>
    private static async Task PlayThrough(Fault fault, bool killedWhileItLasts)
    {
        bool needsMount = fault is Fault.ReadOnlyFromStart or Fault.DiskFull;
        // Declared outside the try, so it is disposed after the finally block has unmounted the
        // data folder inside it.
        using var home = new TempFolder();
        string seed = Path.Combine(home.Path, "seed");
        string data = Path.Combine(home.Path, "data");
        Directory.CreateDirectory(seed);
        Directory.CreateDirectory(data);
        // Kept beside the data folder and not in it: a full or read-only data folder must not stop
        // the events this test steers by.
        string events = Path.Combine(home.Path, "events.jsonl");
        // Set just after a mount call returns, so the finally block unmounts nothing that was not
        // mounted.
        var mounted = false;
        SqliteConnection? lockHolder = null;
        try
        {
            if (fault == Fault.DiskFull)
            {
                // The mount comes before the seeding, because a file system mounted over a folder
                // hides what was already in it. Its small size lets FillUp exhaust it quickly.
                Mounts.Tmpfs(data, "400k");
                mounted = true;
                Seed(data, Progress);
            }
            else if (needsMount)
            {
                // Only ReadOnlyFromStart gets here, as DiskFull took the branch above. The store
                // is written to a plain folder first and then shows through the bind mount at the
                // data path.
                Seed(seed, Progress);
                Mounts.Bind(seed, data);
                mounted = true;
            }
            else Seed(data, Progress);
            // Comes after the seeding, which needs a writable folder, and before the game starts
            // and opens the store.
            if (fault == Fault.ReadOnlyFromStart) Mounts.ReadOnly(data);
            // Both locks are taken before launch and last as long as the connection stays open, so
            // the game meets them from its first access.
            if (fault == Fault.Locked) lockHolder = HoldWriteLock(data);
            if (fault == Fault.LockedAgainstReaders) lockHolder = HoldAgainstReaders(data);

            using var game = Start(data, events);
            // The quotes belong to the marker: it matches the complete JSON string "run", not a
            // longer word that begins with it.
            await WaitForEvent(events, "\"run\"", game);
            string filler = Path.Combine(data, "filler");
            // Only these three faults strike during the run; the read-only folder and the two
            // locks have been in place since before the launch.
            switch (fault)
            {
                case Fault.DiskFull: FillUp(filler); break;
                case Fault.Deleted: File.Delete(Path.Combine(data, "settings.db")); break;
                case Fault.Replaced: Replace(data, home.Path); break;
            }
            await WaitForEvent(events, "\"result\"", game);
            // The payout is known now, but the fault is left standing a little longer, so that the
            // game has time to run into it with the payout in hand.
            await Task.Delay(700);
            if (killedWhileItLasts)
            {
                // Nobody mends a deleted or replaced file, so the game has to put its values back
                // by itself. With the delay above it gets 1.5 s after the result before it is
                // killed.
                if (fault is Fault.Deleted or Fault.Replaced) await Task.Delay(800);
                game.Kill();
            }
            else
            {
                // Deleted and Replaced have no case, since there is nothing to undo: the game
                // carries on with the folder as it is.
                switch (fault)
                {
                    case Fault.ReadOnlyFromStart: Mounts.Writable(data); break;
                    case Fault.DiskFull: File.Delete(filler); break;
                    case Fault.Locked or Fault.LockedAgainstReaders: lockHolder!.Dispose(); lockHolder = null; break;
                }
            }
            var run = await Finish(game);
            // A killed process does not end with exit code 0, so the code counts only for a game
            // that closed by itself.
            if (!killedWhileItLasts) Assert.True(run.ExitCode == 0, run.ToString());
            // After a kill the lock is still held here, and ReadAll could not read past the one
            // that shuts out readers. Neither holder changed a row, so closing it leaves the
            // values alone.
            lockHolder?.Dispose();
            lockHolder = null;
            // Read back as the next launch would, on a folder that takes writes.
            if (killedWhileItLasts && fault == Fault.ReadOnlyFromStart) Mounts.Writable(data);

            var result = ReadEvents(events).Last(e => e.GetProperty("event").GetString() == "result");
            long payout = result.GetProperty("coins").GetInt64(), score = result.GetProperty("score").GetInt64();
            // Kept in the order they were shown. An empty text stands for the notice being taken
            // down, which the last check relies on.
            var notices = ReadEvents(events).Where(e => e.GetProperty("event").GetString() == "notice")
                .Select(e => e.GetProperty("text").GetString()).ToList();
            var saved = ReadAll(data);
            // Added to the failure messages below, and printed for passing cases too, so that each
            // case leaves its payout, notices and saved values in the test output.
            string shown = $"{fault}{(killedWhileItLasts ? ", killed" : "")}: payout {payout}, notices [{string.Join(" | ", notices)}]\n" +
                string.Join(", ", saved.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key}={kv.Value}")) + "\n" + run;
            Console.WriteLine(shown);

            // What the file held, and what the replacement brought, never falls.
            var floor = new Dictionary<string, long>(Progress);
            // Merges both files key by key, taking the higher value: Coins max(356, 1000) = 1000,
            // Highscore max(1009, 5) = 1009, and StarLevel_9, missing from the first, max(0, 2) =
            // 2. WeaponID is a choice and not progress, so the replacement's 0 stands although the
            // old value was 1.
            if (fault == Fault.Replaced)
                foreach (var (key, value) in ReplacementProgress) floor[key] = key == "WeaponID" ? value : Math.Max(floor.GetValueOrDefault(key), value);
            // A key that is missing from the file fails just as a lower value does.
            foreach (var (key, value) in floor)
                Assert.True(saved.TryGetValue(key, out long now) && now >= value, $"\"{key}\" fell below {value}\n{shown}");

            // The player was told while progress could not be saved.
            if (fault is Fault.ReadOnlyFromStart or Fault.Locked or Fault.LockedAgainstReaders)
                Assert.True(notices.Contains(SaveNotice.NotSavingText), $"no notice that progress can't be saved\n{shown}");
            if (fault == Fault.LockedAgainstReaders)
                Assert.True(notices[0] == SaveNotice.UnreadableNotSavingText, $"the menu did not say the saved progress could not be read\n{shown}");

            // A killed game may not have got its payout into the file, so such a case is held only
            // to the floor and the notices.
            if (killedWhileItLasts) return;
            // The payout goes on top of the balance in the file that is now in place: after a
            // replacement that is 1000 + payout, not 356 + payout.
            long coinsBefore = fault == Fault.Replaced ? ReplacementProgress["Coins"] : Progress["Coins"];
            Assert.True(saved["Coins"] == coinsBefore + payout, $"the payout of {payout} is not in the balance\n{shown}");
            Assert.Equal(Math.Max(floor["Highscore"], score), saved["Highscore"]);
            // Either no notice was ever shown, or the last one was cleared.
            Assert.True(notices.Count == 0 || notices[^1] == "", $"the notice is still up after the fault was mended\n{shown}");
        }
        finally
        {
            // Reached with a lock still held only when something above threw, since the normal
            // path has already released it and set it to null.
            lockHolder?.Dispose();
            if (mounted) Mounts.Unmount(data);
        }
    }

    [Fact]
    public void Damaged_values_of_every_type_play_as_their_defaults_are_named_as_stored_once_and_stay()
    {
        using var data = new TempFolder();
        // Sql is the literal pasted into the INSERT, Shown the wording expected in the log. Some
        // rows have the wrong type, such as 'lots' or 2.5; others are whole numbers that are still
        // refused, such as 45 for the frame cap.
        var damaged = new (string Key, string Sql, string Shown)[]
        {
            ("Coins", "'lots'", "'lots' (text)"),
            ("Highscore", "1e30", "1.0e+30"),
            ("LatestStage", "9223372036854775807", "9223372036854775807"),
            ("WeaponID", "'two'", "'two' (text)"),
            ("StarLevel_3", "5", "5"),
            ("isMute", "7", "7"),
            ("clank.options.music_volume", "'loud'", "'loud' (text)"),
            ("clank.options.frame_cap", "45", "45"),
            ("clank.stats.nuts_smashed", "-5", "-5"),
            ("clank.stats.time_runs", "2.5", "2.5"),
        };
        // SQLite lets an INTEGER column keep text that is no number, and reals such as 2.5 or
        // 1e30, so plain inserts are enough to plant the damage.
        Execute(data.Path, "PRAGMA journal_mode = WAL; CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT) WITHOUT ROWID; " +
            string.Concat(damaged.Select(d => $"INSERT INTO settings (key, int_value) VALUES ('{d.Key}', {d.Sql}); ")));
        // quote() keeps the type visible, as in Coins='lots' against StarLevel_3=5, so a value
        // rewritten as another type would show in the comparison.
        string before = Execute(data.Path, "SELECT group_concat(key || '=' || quote(int_value), ', ') FROM (SELECT * FROM settings ORDER BY key);");

        var run = ClankProcess.Run(NoDisplay, "--headless", "--frames", "200", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var log = File.ReadAllLines(data.File("clank.log"));
        foreach (var (key, _, shown) in damaged)
        {
            // The comma after the value ends the match, so "holds 5," is not found in a line about
            // 55. Exactly one line is required: silence fails, and so does a repeated report.
            var lines = log.Where(l => l.Contains($"\"{key}\" holds {shown},", StringComparison.Ordinal)).ToList();
            Assert.True(lines.Count == 1, $"\"{key}\" holding {shown} is named {lines.Count} times in clank.log:\n{string.Join("\n", log)}");
        }
        Assert.Contains(log, l => l.Contains("\"clank.options.music_volume\" holds 'loud' (text), expected 0 to 100 in steps of 10; using 70", StringComparison.Ordinal));
        // Limited to the planted keys, so rows the game adds for itself during the run don't upset
        // the comparison.
        Assert.Equal(before, Execute(data.Path, "SELECT group_concat(key || '=' || quote(int_value), ', ') FROM (SELECT * FROM settings WHERE key IN ("
            + string.Join(", ", damaged.Select(d => $"'{d.Key}'")) + ") ORDER BY key);"));
    }

    [Fact]
    public void A_store_the_game_did_not_make_is_moved_aside_named_in_the_log_and_on_the_menu_and_a_fresh_store_kept()
    {
        using var data = new TempFolder();
        // The table has the name the game uses but other columns, so only its layout gives it away
        // as foreign.
        Execute(data.Path, "CREATE TABLE settings (a, b); INSERT INTO settings VALUES ('Coins', 356);");
        byte[] original = File.ReadAllBytes(data.File("settings.db"));
        string events = data.File("events.jsonl");

        var run = ClankProcess.Run(NoDisplay, "--headless", "--frames", "200", "--data-dir", data.Path, "--events", events);

        Assert.True(run.ExitCode == 0, run.ToString());
        string aside = Assert.Single(Directory.GetFiles(data.Path, "settings.db.foreign-*"));
        // Compared byte for byte: the file must have been moved as it was, not opened and
        // rewritten.
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(File.ReadAllLines(data.File("clank.log")), l => l.Contains(data.File("settings.db"), StringComparison.Ordinal)
            && l.Contains(aside, StringComparison.Ordinal) && l.Contains("not this game's table layout", StringComparison.Ordinal));
        var notice = ReadEvents(events).Single(e => e.GetProperty("event").GetString() == "notice").GetProperty("text").GetString();
        Assert.Equal(SaveNotice.MovedAsideText(aside), notice);
        // The fresh store starts from zero; the 356 in the foreign table is not carried over.
        Assert.Equal("0", Execute(data.Path, "SELECT int_value FROM settings WHERE key = 'Coins';"));

        // The next launch finds its own store and says nothing.
        var again = ClankProcess.Run(NoDisplay, "--headless", "--frames", "200", "--data-dir", data.Path, "--events", events);
        Assert.True(again.ExitCode == 0 && again.StandardError.Length == 0, again.ToString());
        // Both launches write to the same events path, so this also needs the second one to start
        // the file anew; otherwise the first launch's notice would be found.
        Assert.DoesNotContain(ReadEvents(events), e => e.GetProperty("event").GetString() == "notice");
    }

    /// <summary>
    /// Creates settings.db if it is missing, runs all the statements in the text, and returns the
    /// first column of the first result row as text, or an empty string when there is no row or the
    /// value is NULL.
    /// </summary>
    private static string Execute(string folder, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "settings.db"), Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar()) ?? "";
    }

    /// <summary>What the file moved in under the running game holds: further on in some things, behind in others.</summary>
    private static readonly Dictionary<string, long> ReplacementProgress = new()
    {
        ["Coins"] = 1000,
        ["Highscore"] = 5,
        ["LatestStage"] = 10,
        ["WeaponID"] = 0,
        ["Weapon_1"] = 1,
        ["StarLevel_1"] = 1,
        ["StarLevel_9"] = 2,
    };

    /// <summary>
    /// Builds the new store in a folder of its own and brings it in under a temporary name. The
    /// last move is a rename within one folder, so the game finds either the old file or the
    /// complete new one, never a gap or a half-copied file.
    /// </summary>
    private static void Replace(string data, string home)
    {
        string other = Path.Combine(home, "other");
        Directory.CreateDirectory(other);
        Seed(other, ReplacementProgress);
        File.Move(Path.Combine(other, "settings.db"), Path.Combine(data, "settings.db.new"));
        File.Move(Path.Combine(data, "settings.db.new"), Path.Combine(data, "settings.db"), overwrite: true);
    }

    /// <summary>
    /// Writes until the file system refuses, which is the only way out of the loop. The file stays
    /// behind on purpose: deleting it is how PlayThrough mends the fault.
    /// </summary>
    private static void FillUp(string filler)
    {
        using var file = new FileStream(filler, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) file.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>Another program holding the file's write lock: readers go on, writers wait.</summary>
    private static SqliteConnection HoldWriteLock(string data)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(data, "settings.db"), Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // Seed leaves the store in WAL mode, where an exclusive transaction still lets others
        // read. The caller owns the connection, and disposing it ends the transaction and frees
        // the lock.
        command.CommandText = "BEGIN EXCLUSIVE;";
        command.ExecuteNonQuery();
        return connection;
    }

    /// <summary>Another program holding the file against readers too: a rollback journal, locked exclusively.</summary>
    private static SqliteConnection HoldAgainstReaders(string data)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(data, "settings.db"), Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // The order counts: the file must leave WAL mode first, because only with a rollback
        // journal does an exclusive transaction keep readers out. The update matches no row, so
        // the seeded values stay as they are.
        command.CommandText = "PRAGMA journal_mode = DELETE; PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE settings SET key = key WHERE 0;";
        command.ExecuteNonQuery();
        return connection;
    }

    /// <summary>A store as the game writes it, made with SQLite directly.</summary>
    private static void Seed(string folder, Dictionary<string, long> values)
    {
        // Needs a folder without a store, since CREATE TABLE fails if the table already exists.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "settings.db"), Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL; CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT) WITHOUT ROWID;";
        command.ExecuteNonQuery();
        foreach (var (key, value) in values)
        {
            command.CommandText = "INSERT INTO settings (key, int_value) VALUES ($k, $v);";
            // The one command serves all rows, so the last row's $k and $v must go before new ones
            // are added.
            command.Parameters.Clear();
            command.Parameters.AddWithValue("$k", key);
            command.Parameters.AddWithValue("$v", value);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Opens read-only, so a missing store fails here instead of being created empty. Rows whose
    /// int_value is text, real or NULL are left out, and the floor check then reports their keys as
    /// missing.
    /// </summary>
    private static Dictionary<string, long> ReadAll(string folder)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, "settings.db"),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value FROM settings WHERE typeof(int_value) = 'integer';";
        using var reader = command.ExecuteReader();
        var all = new Dictionary<string, long>(StringComparer.Ordinal);
        while (reader.Read()) all[reader.GetString(0)] = reader.GetInt64(1);
        return all;
    }

    private static Process Start(string data, string events)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { ClankProcess.ProgramPath, "--headless", "--data-dir", data, "--start", "time", "--autoplay",
            "--seed", "3", "--fps", "600", "--frames", "3400", "--events", events })
            start.ArgumentList.Add(arg);
        foreach (var (name, value) in NoDisplay) start.Environment.Remove(name);
        var process = Process.Start(start)!;
        // Not awaited: it only keeps the pipe drained, so that the game can't block on a full
        // output buffer. Standard error is left for Finish or WaitForEvent to read.
        process.StandardOutput.ReadToEndAsync();
        return process;
    }

    /// <summary>
    /// Reads standard error to its end before waiting for the exit, so a long error text can't
    /// stall the game. The result carries no standard output and a zero duration, as neither is
    /// kept for these runs.
    /// </summary>
    private static async Task<ProcessResult> Finish(Process game)
    {
        string error = await game.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await game.WaitForExitAsync(timeout.Token);
        return new ProcessResult(game.ExitCode, "", error, TimeSpan.Zero);
    }

    /// <summary>
    /// Looks for the marker before checking for an exit, so a game that wrote the event and then
    /// ended still counts as having reached it. Gives up after 30 s.
    /// </summary>
    private static async Task WaitForEvent(string events, string marker, Process game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (File.Exists(events) && ReadShared(events).Contains(marker, StringComparison.Ordinal)) return;
            if (game.HasExited) throw new InvalidOperationException($"the game ended before {marker}: {game.StandardError.ReadToEnd()}");
            await Task.Delay(10);
        }
        // Killed before its standard error is read, because ReadToEnd would otherwise wait for a
        // game that is still running.
        game.Kill();
        string last = File.Exists(events) ? ReadShared(events).Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "" : "no events";
        throw new TimeoutException($"no {marker} event in 30 s; the last: {last}; {game.StandardError.ReadToEnd()}");
    }

    private static string ReadShared(string path)
    {
        // The game still has the file open for writing while this polls, so the sharing flags
        // allow for a writer, and for deletion too.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Parses each line as a JSON document of its own, so it is called only after the game has
    /// ended; WaitForEvent searches the raw text, where a half-written last line does no harm.
    /// Clone detaches the element from its document.
    /// </summary>
    private static List<JsonElement> ReadEvents(string path) =>
        ReadShared(path).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
}
