using Microsoft.Data.Sqlite;

namespace Clank.Engine.Storage;

/// <summary>
/// One open connection to settings.db with its statements prepared once.
/// Table layout: one row per key, one value column per type (<c>int_value</c>, <c>text_value</c>),
/// so an integer and a string under the same key never overwrite each other and a column left
/// NULL means "never written with that type".
/// </summary>
/// <remarks>
/// The file says it is ours by its <c>application_id</c> and gives its format in <c>user_version</c>. Stores written
/// before either was set (both 0, the same single table) are the first format and are marked when opened for writing;
/// anything else (other tables, other columns, another program's id, a format newer than <see cref="Format"/>) is
/// refused with <see cref="NotOurStoreException"/> before a byte of it is written.
/// </remarks>
internal sealed class SettingsDatabase : IDisposable
{
    /// <summary>"CLNK": marks the file as this game's store.</summary>
    public const int ApplicationId = 0x434C4E4B;

    /// <summary>The store's format; 1 is the one table of a key and a column per type.</summary>
    public const int Format = 1;

    public const int BusyTimeoutMilliseconds = 5000;

    // A read waits only for another connection's moment of checkpointing; a program that holds the file against
    // readers makes it unreadable for now rather than stalling the game.
    private const int ReadBusyMilliseconds = 50;

    // How long opening waits for a lock: two first opens of a new file wait for each other this long at most, enough
    // for one to make the table.
    private const int MarkBusyMilliseconds = 500;

    private const int SqliteBusy = 5;
    private const int SqliteCorrupt = 11;
    private const int SqliteReadOnly = 8;
    private const int SqliteNotADatabase = 26;
    private const string TableSql = "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT) WITHOUT ROWID";

    private readonly SqliteConnection _connection;
    private readonly IntStatements _ints;
    private readonly SqliteCommand _upsertText;
    private readonly SqliteCommand _createText;
    private readonly SqliteCommand _selectText;
    private readonly SqliteCommand _selectExists;

    private SettingsDatabase(SqliteConnection connection)
    {
        _connection = connection;
        // Each upsert is a single autocommit statement: the row is merged inside SQLite, so two
        // processes writing the same key never interleave a read in one with a write in the other.
        _ints = new IntStatements(connection);
        _upsertText = Prepare(
            "INSERT INTO settings (key, text_value) VALUES ($key, $value) " +
            "ON CONFLICT (key) DO UPDATE SET text_value = excluded.text_value;",
            SqliteType.Text);
        _createText = Prepare(
            "INSERT INTO settings (key, text_value) VALUES ($key, $value) " +
            "ON CONFLICT (key) DO UPDATE SET text_value = coalesce(text_value, excluded.text_value);",
            SqliteType.Text);
        _selectText = Prepare("SELECT text_value FROM settings WHERE key = $key;", null);
        _selectExists = Prepare("SELECT 1 FROM settings WHERE key = $key;", null);
    }

    /// <summary>
    /// Opens or creates the database for writing and checks that it can be read and is ours.
    /// Throws <see cref="SqliteException"/> (<see cref="IsUnreadable"/> tells a damaged file from a folder or device
    /// that refused us; a file the system opened for reading only throws "readonly") or <see cref="NotOurStoreException"/>.
    /// </summary>
    public static SettingsDatabase OpenForWriting(string path, int busyMilliseconds = BusyTimeoutMilliseconds)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            // SQLite opens a file it may not write for reading instead, without a word.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new SqliteException("SQLite Error 8: the file or its folder takes no writes", SqliteReadOnly);
            // Reading the file to check it waits only briefly: a program that holds it even against readers makes it
            // unusable for now, not a stall of the game; writes then wait the whole busy timeout for another copy.
            Execute(connection, $"PRAGMA busy_timeout = {Math.Min(busyMilliseconds, MarkBusyMilliseconds)};");
            Check(connection);
            int format = CheckOurs(connection);
            // WAL lets a second copy of the game read while this one writes; FULL syncs the WAL
            // on every commit, so a set that returned survives a crash or power loss.
            Execute(connection, "PRAGMA journal_mode = WAL;");
            Execute(connection, "PRAGMA synchronous = FULL;");
            if (format == 0)
            {
                bool locked = false;
                try
                {
                    // Marking the format can wait for another time: it waits only briefly for another program's lock.
                    Execute(connection, "BEGIN IMMEDIATE;");
                }
                catch (SqliteException exception) when (exception.SqliteErrorCode == SqliteBusy && HasTable(connection))
                {
                    // Another program holds the write lock: the store is ours and usable as it is; it is marked next time.
                    locked = true;
                }
                if (!locked)
                {
                    Execute(connection, TableSql.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS", StringComparison.Ordinal) + ";");
                    Execute(connection, $"PRAGMA application_id = {ApplicationId};");
                    Execute(connection, $"PRAGMA user_version = {Format};");
                    Execute(connection, "COMMIT;");
                }
            }
            Execute(connection, $"PRAGMA busy_timeout = {busyMilliseconds};");
            return new SettingsDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the database for reading only, for a folder or file that takes no writes. Where SQLite cannot make the
    /// shared-memory file it needs beside the file, the file is read as it lies, without its write-ahead log.
    /// </summary>
    public static SettingsDatabase OpenForReading(string path)
    {
        if (!File.Exists(path)) throw new SqliteException("SQLite Error 14: there is no file to read", 14);
        SqliteConnection connection;
        connection = Connect(path, SqliteOpenMode.ReadOnly);
        try
        {
            Execute(connection, $"PRAGMA busy_timeout = {ReadBusyMilliseconds};");
            Check(connection);
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode != SqliteBusy && !File.Exists(path + "-shm"))
        {
            connection.Dispose();
            connection = Connect(new Uri(path).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        try
        {
            Check(connection);
            CheckOurs(connection);
            return new SettingsDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            // A pooled connection would keep the file open after Dispose, and a damaged file
            // must be closed before it can be moved aside.
            Pooling = false,
            DefaultTimeout = BusyTimeoutMilliseconds / 1000,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Check(SqliteConnection connection)
    {
        string? verdict = Scalar(connection, "PRAGMA quick_check;") as string;
        if (verdict != "ok")
            throw new SqliteException($"SQLite quick_check failed: {verdict}", SqliteCorrupt);
    }

    /// <summary>The file's format: 0 for an empty database or a store from before formats were marked.</summary>
    private static int CheckOurs(SqliteConnection connection)
    {
        long application = (long)Scalar(connection, "PRAGMA application_id;")!;
        long format = (long)Scalar(connection, "PRAGMA user_version;")!;
        var objects = new List<(string Type, string Name, string? Sql)>();
        RawSql.Rows(connection, "SELECT type, name, sql FROM sqlite_master;", row =>
            objects.Add(((string)RawSql.Column(row, 0)!, (string)RawSql.Column(row, 1)!, RawSql.Column(row, 2) as string)));
        if (application != 0 && application != ApplicationId)
            throw new NotOurStoreException($"another program's database (application id {application})");
        if (format > Format)
            throw new NotOurStoreException($"a newer format of this game's store ({format}; this build reads up to {Format})");
        if (objects.Count == 0 && application == 0 && format == 0) return 0;
        if (objects.Count != 1 || objects[0] is not ("table", "settings", TableSql))
        {
            string found = objects.Count == 0 ? "no tables" : string.Join(", ", objects.Select(o => $"{o.Type} {o.Name}"));
            throw new NotOurStoreException($"not this game's table layout (it holds {found})");
        }
        return (int)format;
    }

    private static bool HasTable(SqliteConnection connection) =>
        Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE name = 'settings';") is long count && count == 1;

    /// <summary>True when the file itself is damaged or is not a database at all.</summary>
    public static bool IsUnreadable(SqliteException exception) =>
        exception.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>
    /// True when the file does not begin with the SQLite header (and is not empty, which SQLite takes for an empty
    /// database). Checked before SQLite opens it, because closing a connection to such a file makes SQLite delete
    /// the -wal and -shm files beside it.
    /// </summary>
    public static bool HasForeignHeader(string path)
    {
        ReadOnlySpan<byte> header = "SQLite format 3\0"u8;
        if (!File.Exists(path))
            return false;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length == 0)
            return false;
        Span<byte> start = stackalloc byte[16];
        int read = file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        return !start[..read].SequenceEqual(header);
    }

    /// <summary>How long a write waits for another connection's write to finish.</summary>
    public void SetBusyTimeout(int milliseconds) => Execute(_connection, $"PRAGMA busy_timeout = {milliseconds};");

    public void UpsertInt(string key, int value) => _ints.Upsert(key, value);

    public void UpsertText(string key, string value) => Run(_upsertText, key, value);

    /// <summary>Writes the text only where the key holds none.</summary>
    public void CreateText(string key, string value) => Run(_createText, key, value);

    /// <summary>
    /// Reads the integer under <paramref name="key"/>, lets <paramref name="change"/> make the value to write (null:
    /// write nothing) and writes it, as one transaction that holds the write lock from before the read, so no other
    /// connection's write can come between. Returns what the key holds afterwards; <paramref name="changed"/> says
    /// whether anything was written.
    /// </summary>
    public int? UpdateInt(string key, in IntUpdate change, out bool changed) => _ints.Update(key, change, out changed);

    /// <summary>Makes changes kept in memory to what the key holds now, as one transaction.</summary>
    public int? UpdateInt(string key, PendingInt changes) => _ints.Update(key, changes);

    public bool Exists(string key) => Scalar(_selectExists, key) is not null;

    public StoredInt ReadInt(string key) => _ints.Read(key);

    public string? ReadText(string key) => Scalar(_selectText, key) as string;

    /// <summary>Every row: what a later outage plays with, and what a replaced or deleted file must get back.</summary>
    public void ReadAll(Action<string, StoredInt, string?> row)
    {
        var keys = new List<string>();
        RawSql.Rows(_connection, "SELECT key FROM settings;", statement => keys.Add((string)RawSql.Column(statement, 0)!));
        foreach (var key in keys) row(key, ReadInt(key), ReadText(key));
    }

    public void Dispose()
    {
        _ints.Dispose();
        _upsertText.Dispose();
        _createText.Dispose();
        _selectText.Dispose();
        _selectExists.Dispose();
        _connection.Dispose();
    }

    private SqliteCommand Prepare(string sql, SqliteType? valueType)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add("$key", SqliteType.Text);
        if (valueType is { } type)
            command.Parameters.Add("$value", type);
        command.Prepare();
        return command;
    }

    private static void Run(SqliteCommand command, string key, object value)
    {
        command.Parameters[0].Value = key;
        command.Parameters[1].Value = value;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteCommand command, string key)
    {
        command.Parameters[0].Value = key;
        object? result = command.ExecuteScalar();
        return result is DBNull ? null : result;
    }

    private static object? Scalar(SqliteConnection connection, string sql) => RawSql.Scalar(connection, sql);

    private static void Execute(SqliteConnection connection, string sql) => RawSql.Execute(connection, sql);
}
