using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Clank.Engine.Storage;

/// <summary>
/// One statement run through SQLite directly. Microsoft.Data.Sqlite retries a statement that finds the file locked
/// for its whole command timeout, on top of SQLite's own busy timeout; the store's opening checks must cost no more
/// than the busy timeout it chose, or another program's lock would stall the game at every attempt.
/// </summary>
internal static class RawSql
{
    /// <summary>Runs <paramref name="sql"/> and returns the first column of its first row (a long, a string or null).</summary>
    public static object? Scalar(SqliteConnection connection, string sql)
    {
        object? first = null;
        bool seen = false;
        Rows(connection, sql, statement =>
        {
            if (seen) return;
            seen = true;
            first = Column(statement, 0);
        });
        return first;
    }

    public static void Execute(SqliteConnection connection, string sql) => Rows(connection, sql, static _ => { });

    /// <summary>Runs <paramref name="sql"/>, calling <paramref name="row"/> for each row; throws <see cref="SqliteException"/> on failure.</summary>
    public static void Rows(SqliteConnection connection, string sql, Action<sqlite3_stmt> row)
    {
        sqlite3 db = connection.Handle ?? throw new InvalidOperationException("the connection is not open");
        int rc = raw.sqlite3_prepare_v2(db, sql, out sqlite3_stmt statement);
        SqliteException.ThrowExceptionForRC(rc, db);
        using (statement)
        {
            while ((rc = raw.sqlite3_step(statement)) == raw.SQLITE_ROW) row(statement);
            if (rc != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(rc, db);
        }
    }

    public static object? Column(sqlite3_stmt statement, int index) => raw.sqlite3_column_type(statement, index) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(statement, index),
        raw.SQLITE_NULL => null,
        _ => raw.sqlite3_column_text(statement, index).utf8_to_string(),
    };
}
