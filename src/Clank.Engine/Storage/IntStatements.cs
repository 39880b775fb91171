using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Clank.Engine.Storage;

/// <summary>
/// The integer column's statements, prepared once on the connection and run through SQLite directly: a read, an
/// upsert and a read-change-write in one immediate transaction. Each run binds the key from bytes kept per key and
/// the value as a number, so the writes the game makes during play (its statistics, every few seconds) allocate
/// nothing. The SQL is the same as the rest of the store's; only the wrapper objects are gone.
/// </summary>
internal sealed class IntStatements : IDisposable
{
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _select;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _rollback;
    private readonly Dictionary<string, byte[]> _keys = new(StringComparer.Ordinal);

    public IntStatements(SqliteConnection connection)
    {
        _db = connection.Handle ?? throw new InvalidOperationException("the connection is not open");
        _select = Prepare("SELECT int_value FROM settings WHERE key = ?1;");
        _upsert = Prepare(
            "INSERT INTO settings (key, int_value) VALUES (?1, ?2) " +
            "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value;");
        _begin = Prepare("BEGIN IMMEDIATE;");
        _commit = Prepare("COMMIT;");
        _rollback = Prepare("ROLLBACK;");
    }

    /// <summary>What the integer column holds under <paramref name="key"/>: nothing, a usable integer, or something else as stored.</summary>
    public StoredInt Read(string key)
    {
        try
        {
            BindKey(_select, key);
            int rc = raw.sqlite3_step(_select);
            if (rc == raw.SQLITE_DONE) return StoredInt.Absent;
            Check(rc, raw.SQLITE_ROW);
            int type = raw.sqlite3_column_type(_select, 0);
            if (type == raw.SQLITE_NULL) return new StoredInt(true, null, null);
            if (type == raw.SQLITE_INTEGER)
            {
                long number = raw.sqlite3_column_int64(_select, 0);
                if (number is >= int.MinValue and <= int.MaxValue) return StoredInt.Of((int)number);
            }
            return new StoredInt(true, null, Describe(type));
        }
        finally
        {
            raw.sqlite3_reset(_select);
        }
    }

    // Only a damaged or hand-edited store gets here, so the text may allocate.
    private string Describe(int type)
    {
        if (type == raw.SQLITE_BLOB) return $"{raw.sqlite3_column_bytes(_select, 0)} bytes of binary data";
        string text = raw.sqlite3_column_text(_select, 0).utf8_to_string() ?? "";
        return type == raw.SQLITE_TEXT ? $"'{text}' (text)" : text;
    }

    /// <summary>Writes <paramref name="value"/> under <paramref name="key"/>; a single autocommit statement outside a transaction.</summary>
    public void Upsert(string key, int value)
    {
        try
        {
            BindKey(_upsert, key);
            raw.sqlite3_bind_int64(_upsert, 2, value);
            Check(raw.sqlite3_step(_upsert), raw.SQLITE_DONE);
        }
        finally
        {
            raw.sqlite3_reset(_upsert);
        }
    }

    /// <summary>
    /// Reads the integer under <paramref name="key"/>, applies <paramref name="change"/> and writes the result, as one
    /// transaction that holds the write lock from before the read. Returns what the key holds afterwards (null: no
    /// usable integer); <paramref name="changed"/> says whether anything was written.
    /// </summary>
    public int? Update(string key, in IntUpdate change, out bool changed)
    {
        Run(_begin);
        try
        {
            StoredInt stored = Read(key);
            int? next = change.Apply(stored.Value, stored.Exists);
            if (next is int value) Upsert(key, value);
            Run(_commit);
            changed = next != null;
            return next ?? stored.Value;
        }
        catch
        {
            RollBack();
            throw;
        }
    }

    /// <summary>Makes the changes kept in memory for <paramref name="key"/> to what it holds now, in one transaction.</summary>
    public int? Update(string key, PendingInt changes)
    {
        Run(_begin);
        try
        {
            StoredInt stored = Read(key);
            int? next = changes.Apply(stored.Value, stored.Exists);
            if (next is int value) Upsert(key, value);
            Run(_commit);
            return next ?? stored.Value;
        }
        catch
        {
            RollBack();
            throw;
        }
    }

    private void RollBack()
    {
        // A failed statement may have ended the transaction already; a rollback then has nothing to undo.
        if (raw.sqlite3_get_autocommit(_db) == 0)
        {
            raw.sqlite3_step(_rollback);
            raw.sqlite3_reset(_rollback);
        }
    }

    public void Dispose()
    {
        _select.Dispose();
        _upsert.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
    }

    private sqlite3_stmt Prepare(string sql)
    {
        int rc = raw.sqlite3_prepare_v2(_db, sql, out sqlite3_stmt statement);
        SqliteException.ThrowExceptionForRC(rc, _db);
        return statement;
    }

    private void Run(sqlite3_stmt statement)
    {
        try
        {
            Check(raw.sqlite3_step(statement), raw.SQLITE_DONE);
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }

    private void BindKey(sqlite3_stmt statement, string key)
    {
        if (!_keys.TryGetValue(key, out byte[]? utf8))
        {
            utf8 = Encoding.UTF8.GetBytes(key);
            _keys[key] = utf8;
        }
        Check(raw.sqlite3_bind_text(statement, 1, utf8), raw.SQLITE_OK);
    }

    private void Check(int rc, int expected)
    {
        if (rc != expected) SqliteException.ThrowExceptionForRC(rc, _db);
    }
}
