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

    /// <summary>
    /// Runs <paramref name="sql"/>, calling <paramref name="row"/> for each row; throws <see cref="SqliteException"/> on
    /// failure. A statement that finds the file locked is tried again until the connection's busy timeout has passed
    /// since it began:
    /// SQLite gives up at once, without waiting, where waiting could deadlock two connections (two first opens making
    /// the same file at once, say), and waiting a moment is what resolves it.
    /// </summary>
    public static void Rows(SqliteConnection connection, string sql, Action<sqlite3_stmt> row)
    {
        sqlite3 db = connection.Handle ?? throw new InvalidOperationException("the connection is not open");
        long started = Environment.TickCount64;
        long deadline = -1;
        while (true)
        {
            int rc = raw.sqlite3_prepare_v2(db, sql, out sqlite3_stmt statement);
            if (rc == raw.SQLITE_OK)
            {
                using (statement)
                {
                    while ((rc = raw.sqlite3_step(statement)) == raw.SQLITE_ROW) row(statement);
                    if (rc == raw.SQLITE_DONE) return;
                }
            }
            if ((rc & 0xFF) is not (raw.SQLITE_BUSY or raw.SQLITE_LOCKED) || raw.sqlite3_get_autocommit(db) == 0)
                SqliteException.ThrowExceptionForRC(rc, db);
            // SQLite's own waiting counts: the statement takes no longer than the busy timeout in all.
            if (deadline < 0) deadline = started + BusyTimeout(db);
            if (Environment.TickCount64 >= deadline) SqliteException.ThrowExceptionForRC(rc, db);
            Thread.Sleep(5);
        }
    }

    private static long BusyTimeout(sqlite3 db)
    {
        raw.sqlite3_prepare_v2(db, "PRAGMA busy_timeout;", out sqlite3_stmt statement);
        using (statement)
            return raw.sqlite3_step(statement) == raw.SQLITE_ROW ? raw.sqlite3_column_int64(statement, 0) : 0;
    }

    public static object? Column(sqlite3_stmt statement, int index) => raw.sqlite3_column_type(statement, index) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(statement, index),
        raw.SQLITE_NULL => null,
        _ => raw.sqlite3_column_text(statement, index).utf8_to_string(),
    };
}
