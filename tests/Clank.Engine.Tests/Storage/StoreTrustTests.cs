/*
 * Prepares settings.db files by hand or through a second store, then checks what
 * SqliteSettingsStore makes of them. The Sql helper creates and reads the database over its own
 * connection, so results are checked in the file and not just through the store under test.
 * Several tests change the file while a store has it open; the store takes notice at its next
 * write or at Poll. Expected numbers show how its own changes are merged with what the file holds
 * by then. Mount serves the one test that needs a folder it can switch between read-only and
 * writable.
 */
using System.Diagnostics;
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Clank.Engine.Tests.Storage;

/// <summary>
/// What the store does with files it did not write as it expects: values that are no integer, databases that are not
/// its own or are older, a file that takes no writes while another program changes it, and a file deleted or
/// replaced under it.
/// </summary>
public sealed class StoreTrustTests : IDisposable
{
    /// <summary>
    /// The table layout the store accepts as its own. By itself it sets neither application_id nor
    /// user_version, so both stay 0, as in a store from before formats were marked.
    /// </summary>
    private const string TableSql = "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT) WITHOUT ROWID";

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string DatabasePath => _temp.Combine("settings.db");

    /// <summary>
    /// Each row gives an SQL literal, the text GetStoredInt must show for it, and the type SQLite
    /// stores. The INTEGER column keeps 'lots' as text and 1e30 as real because neither converts to
    /// an integer. The two whole numbers are valid in SQLite but do not fit an int: -2147483649 is
    /// one below int.MinValue.
    /// </summary>
    public static TheoryData<string, string, string> NoIntegers => new()
    {
        { "'lots'", "'lots' (text)", "text" },
        { "1e30", "1.0e+30", "real" },
        { "9223372036854775807", "9223372036854775807", "integer" },
        { "-2147483649", "-2147483649", "integer" },
        { "x'00ff'", "2 bytes of binary data", "blob" },
    };

    [Theory]
    [MemberData(nameof(NoIntegers))]
    public void A_value_that_is_no_integer_reads_as_the_default_is_shown_as_stored_and_stays(string sqlValue, string shown, string type)
    {
        Sql($"{TableSql}; INSERT INTO settings (key, int_value) VALUES ('Coins', {sqlValue});");
        // quote() renders the value as an SQL literal, so comparing it before and after shows a
        // change of type as well as of value.
        string before = Sql("SELECT quote(int_value) FROM settings;");
        var diagnostics = new RecordingDiagnostics();
        using (var store = new SqliteSettingsStore(_temp.Path, diagnostics))
        {
            Assert.True(store.HasKey("Coins"));
            Assert.Equal(7, store.GetInt("Coins", 7));
            var stored = store.GetStoredInt("Coins");
            // The key exists but has no usable number: Value is null while Shown carries the
            // stored content for display.
            Assert.Equal((true, (int?)null, shown), (stored.Exists, stored.Value, stored.Shown));
            // The key is already there, so CreateInt must not put its 0 over the unreadable value;
            // the checks after the store closes prove that.
            store.CreateInt("Coins", 0);
        }
        Assert.Empty(diagnostics.Messages);
        Assert.Equal(type, Sql("SELECT typeof(int_value) FROM settings;"));
        Assert.Equal(before, Sql("SELECT quote(int_value) FROM settings;"));
    }

    [Fact]
    public void A_whole_number_in_range_reads_back_and_an_empty_integer_column_is_no_value()
    {
        // 2147483647 is the largest int and must still be read as a number. The cpvideo row has
        // text only, so its int_value is NULL.
        Sql($"{TableSql}; INSERT INTO settings VALUES ('Coins', 2147483647, NULL), ('cpvideo', NULL, '[]');");
        using var store = new SqliteSettingsStore(_temp.Path, new RecordingDiagnostics());
        Assert.Equal(StoredInt.Of(int.MaxValue), store.GetStoredInt("Coins"));
        // A key without an integer differs from a missing key: it exists, with nothing to show.
        Assert.Equal(new StoredInt(true, null, null), store.GetStoredInt("cpvideo"));
        Assert.Equal(StoredInt.Absent, store.GetStoredInt("Highscore"));
    }

    /// <summary>
    /// Each row gives the SQL that builds the file and words the warning must contain. In turn:
    /// wrong columns, the right table beside an extra one, a different application id, and format 2
    /// where the store itself marks files with 1.
    /// </summary>
    public static TheoryData<string, string> NotOurs => new()
    {
        { "CREATE TABLE settings(a, b);", "not this game's table layout" },
        { $"{TableSql}; CREATE TABLE photos (id INTEGER PRIMARY KEY);", "not this game's table layout" },
        { $"{TableSql}; PRAGMA application_id = 1234;", "another program's database (application id 1234)" },
        { $"{TableSql}; PRAGMA user_version = 2;", "a newer format" },
    };

    [Theory]
    [MemberData(nameof(NotOurs))]
    public void A_database_that_is_not_a_store_of_ours_is_moved_aside_untouched_and_a_fresh_store_starts(string sql, string why)
    {
        Sql(sql);
        // Sql has closed its connection, so these are the file's final bytes, and the moved file
        // must match them exactly.
        byte[] original = File.ReadAllBytes(DatabasePath);
        var diagnostics = new RecordingDiagnostics();
        using (var store = new SqliteSettingsStore(_temp.Path, diagnostics))
        {
            string aside = Assert.Single(Directory.GetFiles(_temp.Path, "settings.db.foreign-*"));
            Assert.Equal(original, File.ReadAllBytes(aside));
            string warning = Assert.Single(diagnostics.Messages);
            Assert.Contains(DatabasePath, warning);
            Assert.Contains(aside, warning);
            Assert.Contains(why, warning);
            // Reason is taken from the store itself, so this compares the kind and the path; the
            // wording is checked through the warning above.
            Assert.Equal(new StoreOpening(StoreOpeningKind.MovedAside, aside, store.Opening.Reason), store.Opening);
            Assert.True(store.IsSaving);
            store.SetInt("Coins", 3);
        }
        using var reopened = new SqliteSettingsStore(_temp.Path, new RecordingDiagnostics());
        Assert.Equal(3, reopened.GetInt("Coins"));
        // The fresh file must be recognised as the store's own, otherwise each start would move it
        // aside again.
        Assert.Equal(StoreOpeningKind.Opened, reopened.Opening.Kind);
    }

    [Fact]
    public void A_store_from_before_formats_were_marked_is_marked_and_keeps_every_value()
    {
        // Builds a store in WAL mode with the right table but no format marks. Opening it must add
        // the marks and leave both rows alone.
        Sql($"PRAGMA journal_mode = WAL; {TableSql}; INSERT INTO settings VALUES ('Coins', 905, NULL), ('cpvideo', NULL, '[1]');");
        var diagnostics = new RecordingDiagnostics();
        using (var store = new SqliteSettingsStore(_temp.Path, diagnostics))
        {
            Assert.Equal(905, store.GetInt("Coins"));
            Assert.Equal("[1]", store.GetString("cpvideo", ""));
        }
        Assert.Empty(diagnostics.Messages);
        Assert.Equal("1", SettingsFile.Pragma(DatabasePath, "user_version"));
        Assert.Equal(0x434C4E4B.ToString(), SettingsFile.Pragma(DatabasePath, "application_id"));
        // The pattern fits both the corrupt- and the foreign- names, so an empty result means the
        // file was not moved aside for either reason.
        Assert.Empty(Directory.GetFiles(_temp.Path, "settings.db.*-*"));
    }

    /// <summary>
    /// The store opens a folder it may only read, while another program goes on changing the file (through a folder
    /// that takes writes); then the folder takes writes again. Its waiting changes are made to what the file holds
    /// then: the coins of both count, the better best stays, a first value does not replace the other's.
    /// </summary>
    [FactWhenRoot]
    public void Changes_kept_while_the_file_takes_no_writes_are_made_to_what_it_holds_once_it_does()
    {
        string source = _temp.Combine("source"), view = _temp.Combine("view");
        Directory.CreateDirectory(source);
        Directory.CreateDirectory(view);
        using (var seed = new SqliteSettingsStore(source, new RecordingDiagnostics()))
        {
            seed.SetInt("Coins", 356);
            seed.SetInt("Highscore", 1009);
            seed.SetInt("WeaponID", 1);
        }
        // The bind mount shows the same files under a second path. Making only view read-only
        // leaves source writable for the other program. This call stands before the try because
        // nothing needs unmounting if it fails.
        Mount("--bind", source, view);
        try
        {
            Mount("-o", "remount,ro,bind", view);
            var diagnostics = new RecordingDiagnostics();
            using var readOnly = new SqliteSettingsStore(view, diagnostics);
            Assert.Equal((StoreOpeningKind.ReadOnly, false), (readOnly.Opening.Kind, readOnly.IsSaving));
            Assert.Equal((356, 1009, 1), (readOnly.GetInt("Coins"), readOnly.GetInt("Highscore"), readOnly.GetInt("WeaponID")));

            // The file still holds 356, but results must include the waiting changes: 356 + 100 =
            // 456, then 450 after taking 6. Taking 5000 fails and must leave the balance at 450.
            Assert.Equal(456, readOnly.AddInt("Coins", 100, 0, int.MaxValue));
            Assert.True(readOnly.TryTakeInt("Coins", 6, 0, int.MaxValue, out int left));
            Assert.Equal(450, left);
            Assert.False(readOnly.TryTakeInt("Coins", 5000, 0, int.MaxValue, out _));
            Assert.Equal(1200, readOnly.RaiseInt("Highscore", 1200, 0, int.MaxValue));
            readOnly.SetInt("WeaponID", 2);
            readOnly.CreateInt("isMute", 0);
            Assert.Equal((450, 1200, 2, 0), (readOnly.GetInt("Coins"), readOnly.GetInt("Highscore"), readOnly.GetInt("WeaponID"), readOnly.GetInt("isMute", -1)));

            // Writes to the same file through source. It sees none of the waiting changes, so
            // Coins goes from 356 to 406.
            using (var other = new SqliteSettingsStore(source, new RecordingDiagnostics()))
            {
                other.AddInt("Coins", 50, 0, int.MaxValue);
                other.RaiseInt("Highscore", 1500, 0, int.MaxValue);
                other.SetInt("isMute", 1);
            }

            Mount("-o", "remount,rw,bind", view);
            // This write makes the store try the file again and carry out what was waiting.
            readOnly.SetString("cpvideo", "[]");
            Assert.True(readOnly.IsSaving);
            Assert.Contains("works again", diagnostics.Messages[^1]);
            // Coins is 406 + 100 - 6 = 500, so additions are repeated on the new balance and 450
            // is not written over it. The best is the higher of 1500 and 1200. WeaponID was set
            // outright and stays 2, while isMute keeps the other program's 1 because CreateInt
            // only fills a missing key.
            Assert.Equal((500, 1500, 2, 1), (readOnly.GetInt("Coins"), readOnly.GetInt("Highscore"), readOnly.GetInt("WeaponID"), readOnly.GetInt("isMute")));
        }
        finally
        {
            // Runs even when a check fails, so the mount is gone before Dispose removes the
            // temporary folder. The -l option detaches it even if something still uses it.
            Mount("-l", view, unmount: true);
        }
    }

    [Fact]
    public void A_file_deleted_under_the_store_is_made_again_with_everything_it_knew()
    {
        var diagnostics = new RecordingDiagnostics();
        // The predicate names the keys whose value only ever rises.
        using var store = new SqliteSettingsStore(_temp.Path, diagnostics, key => key == "LatestStage");
        store.SetInt("Coins", 356);
        store.RaiseInt("LatestStage", 6, 1, int.MaxValue);
        store.SetString("cpvideo", "[1]");

        File.Delete(DatabasePath);
        // Poll is what notices the missing file and writes a new one from the values the store
        // knows.
        store.Poll();

        Assert.Contains("was deleted", Assert.Single(diagnostics.Messages));
        Assert.Equal(("356", "6", "[1]"), (Value("Coins"), Value("LatestStage"), Sql("SELECT text_value FROM settings WHERE key = 'cpvideo';")));
        // A later change must land in the new file at this path, not in the deleted one that the
        // old connection could still hold open.
        store.AddInt("Coins", 10, 0, int.MaxValue);
        Assert.Equal("366", Value("Coins"));
    }

    [Fact]
    public void A_file_replaced_under_the_store_keeps_the_higher_of_what_only_rises_and_what_this_store_chose()
    {
        var diagnostics = new RecordingDiagnostics();
        using var store = new SqliteSettingsStore(_temp.Path, diagnostics, key => key is "LatestStage" or "Coins");
        store.SetInt("Coins", 356);
        store.SetInt("LatestStage", 6);
        store.SetInt("Karacter", 2);
        string other = _temp.Combine("other");
        Directory.CreateDirectory(other);
        // The replacement store is closed before the move, so its rows are in settings.db itself
        // and moving that one file is enough.
        using (var replacement = new SqliteSettingsStore(other, new RecordingDiagnostics()))
        {
            replacement.SetInt("Coins", 1000);
            replacement.SetInt("LatestStage", 2);
            replacement.SetInt("Karacter", 0);
            replacement.SetInt("Highscore", 77);
        }
        File.Move(Path.Combine(other, "settings.db"), DatabasePath, overwrite: true);

        store.Poll();

        Assert.Contains("replaced", Assert.Single(diagnostics.Messages));
        // Keys that only rise take the higher value: Coins max(356, 1000) = 1000, LatestStage
        // max(6, 2) = 6. Karacter is not among them, so this store's 2 wins over 0. Highscore is
        // known only to the replacement and is kept.
        Assert.Equal(("1000", "6", "2", "77"), (Value("Coins"), Value("LatestStage"), Value("Karacter"), Value("Highscore")));
        Assert.Equal(1000, store.GetInt("Coins"));
    }

    /// <summary>
    /// The key goes into the SQL text as it is, so it must not contain a single quote.
    /// </summary>
    private string Value(string key) => Sql($"SELECT int_value FROM settings WHERE key = '{key}';");

    /// <summary>
    /// Runs the SQL and returns the first column of the first row as text, or an empty string when
    /// there is no row or the value is NULL. Opening creates the file if it is missing, which is
    /// how tests build their databases. Pooling is off so that disposing really closes the file
    /// before it is read, moved or opened by a store.
    /// </summary>
    private string Sql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar()) ?? "";
    }

    /// <summary>
    /// Passes the arguments in order and leaves out a null c: Mount("-l", view, unmount: true) runs
    /// umount -l on the view. A non-zero exit code becomes an exception carrying the command's
    /// error text.
    /// </summary>
    private static void Mount(string a, string b, string? c = null, bool unmount = false)
    {
        var start = new ProcessStartInfo(unmount ? "umount" : "mount") { RedirectStandardError = true };
        foreach (var arg in new[] { a, b, c }) if (arg != null) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Reads to the end before waiting; a child that filled the pipe would otherwise block and
        // never exit.
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{start.FileName} {a} {b} {c}: {error}");
    }
}
