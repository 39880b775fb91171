using Microsoft.Data.Sqlite;

namespace Clank.Engine.Storage;

/// <summary>
/// One open connection to settings.db with its statements prepared once.
/// Table layout: one row per key, one value column per type (<c>int_value</c>, <c>text_value</c>),
/// so an integer and a string under the same key never overwrite each other and a column left
/// NULL means "never written with that type".
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int BusyTimeoutMilliseconds = 5000;

    private readonly SqliteConnection _connection;
    private readonly IntStatements _ints;
    private readonly SqliteCommand _upsertText;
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
        _selectText = Prepare("SELECT text_value FROM settings WHERE key = $key;", null);
        _selectExists = Prepare("SELECT 1 FROM settings WHERE key = $key;", null);
    }

    /// <summary>
    /// Opens or creates the database and checks that it can be read.
    /// Throws <see cref="SqliteException"/>; <see cref="IsUnreadable"/> tells a damaged file from a
    /// folder or device that refused us.
    /// </summary>
    public static SettingsDatabase Open(string path)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a damaged file
            // must be closed before it can be moved aside.
            Pooling = false,
            DefaultTimeout = BusyTimeoutMilliseconds / 1000,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds};");
            // WAL lets a second copy of the game read while this one writes; FULL syncs the WAL
            // on every commit, so a set that returned survives a crash or power loss.
            Execute(connection, "PRAGMA journal_mode = WAL;");
            Execute(connection, "PRAGMA synchronous = FULL;");
            Execute(connection,
                "CREATE TABLE IF NOT EXISTS settings (" +
                "key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT) WITHOUT ROWID;");
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                string? verdict = check.ExecuteScalar() as string;
                if (verdict != "ok")
                    throw new SqliteException($"SQLite quick_check failed: {verdict}", SqliteCorrupt);
            }
            return new SettingsDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// True when the file exists, is not empty (SQLite treats an empty file as an empty database)
    /// and does not begin with the SQLite header. Checked before SQLite opens it, because closing a
    /// connection to such a file makes SQLite delete the -wal and -shm files beside it.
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

    /// <summary>True when the file itself is damaged or is not a database at all.</summary>
    public static bool IsUnreadable(SqliteException exception) =>
        exception.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    public void UpsertInt(string key, int value) => _ints.Upsert(key, value);

    public void UpsertText(string key, string value) => Run(_upsertText, key, value);

    /// <summary>
    /// Reads the integer under <paramref name="key"/>, lets <paramref name="change"/> make the value to write (null:
    /// write nothing) and writes it, as one transaction that holds the write lock from before the read, so no other
    /// connection's write can come between. Returns what the key holds afterwards; <paramref name="changed"/> says
    /// whether anything was written.
    /// </summary>
    public int? UpdateInt(string key, in IntUpdate change, out bool changed) => _ints.Update(key, change, out changed);

    public bool Exists(string key) => Scalar(_selectExists, key) is not null;

    public int? ReadInt(string key) => _ints.Read(key);

    public string? ReadText(string key) => Scalar(_selectText, key) as string;

    public void Dispose()
    {
        _ints.Dispose();
        _upsertText.Dispose();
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

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
