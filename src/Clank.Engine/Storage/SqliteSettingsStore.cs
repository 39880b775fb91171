using Clank.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Clank.Engine.Storage;

/// <summary>
/// The desktop settings store: <c>settings.db</c> in the data folder.
/// Every set is one upsert that is on disk when the call returns, and every read asks the database,
/// so another copy of the game on the same folder sees these writes and this one sees theirs. The changes
/// (<see cref="AddInt"/>, <see cref="TryTakeInt"/>, <see cref="RaiseInt"/>) read and write in one transaction that
/// holds the file's write lock throughout, so two copies changing one value both count.
/// <para>
/// Failures never reach the caller. A file that is not a readable database is moved aside and a
/// fresh store is started. When the folder refuses writes (read-only, missing, disk full), values are
/// kept in memory, reads see them, the problem is reported once, and each later set (or a read)
/// tries the folder again and writes everything still pending, so nothing is lost once it recovers.
/// </para>
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "settings.db";

    private readonly object _gate = new();
    private readonly string _folder;
    private readonly IDiagnostics _diagnostics;
    private readonly Dictionary<string, int> _pendingInts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _pendingStrings = new(StringComparer.Ordinal);
    // The last integer read or written under each key: what a change starts from while the file cannot be reached.
    private readonly Dictionary<string, int> _lastKnown = new(StringComparer.Ordinal);
    private SettingsDatabase? _database;
    private bool _outageReported;
    private bool _disposed;

    public SqliteSettingsStore(string folder, IDiagnostics diagnostics)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(diagnostics);
        _folder = Path.GetFullPath(folder);
        _diagnostics = diagnostics;
        DatabasePath = Path.Combine(_folder, FileName);
        lock (_gate)
            TryConnect();
    }

    public string DatabasePath { get; }

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            if (_pendingInts.ContainsKey(key) || _pendingStrings.ContainsKey(key))
                return true;
            return Read(key, false, static (database, k) => database.Exists(k));
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            if (_pendingInts.TryGetValue(key, out int pending))
                return pending;
            int? stored = Read(key, null, static (database, k) => database.ReadInt(k));
            Remember(key, stored);
            return stored ?? defaultValue;
        }
    }

    public string GetString(string key, string defaultValue)
    {
        lock (_gate)
        {
            if (_pendingStrings.TryGetValue(key, out string? pending))
                return pending;
            return Read(key, null, static (database, k) => database.ReadText(k)) ?? defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _pendingInts[key] = value;
            Remember(key, value);
            WritePending();
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            ThrowIfDisposed();
            _pendingStrings[key] = value;
            WritePending();
        }
    }

    public int AddInt(string key, int amount, int min, int max) =>
        ChangeInt(key, IntUpdate.Add(amount, min, max), out _)!.Value;

    public bool TryTakeInt(string key, int amount, int min, int max, out int value)
    {
        int? after = ChangeInt(key, IntUpdate.Take(amount, min, max), out bool taken);
        value = after is int v && v >= min && v <= max ? v : min;
        return taken;
    }

    public int RaiseInt(string key, int value, int min, int max) =>
        ChangeInt(key, IntUpdate.Raise(value, min, max), out _)!.Value;

    /// <summary>
    /// Changes an integer from what the file holds now, in one transaction. While the folder refuses writes the
    /// change is made to the value kept in memory, or else to the last value this store read or wrote, and waits
    /// with the other pending values.
    /// </summary>
    private int? ChangeInt(string key, in IntUpdate change, out bool changed)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (!_pendingInts.ContainsKey(key) && TryConnect())
            {
                try
                {
                    int? after = _database!.UpdateInt(key, change, out changed);
                    Remember(key, after);
                    return after;
                }
                catch (SqliteException exception)
                {
                    Disconnect();
                    ReportOutage("could not save to", exception);
                }
            }
            int? known = _pendingInts.TryGetValue(key, out int pending) ? pending
                : _lastKnown.TryGetValue(key, out int last) ? last : null;
            int? next = change.Apply(known);
            changed = next != null;
            if (next is not int value) return known;
            _pendingInts[key] = value;
            Remember(key, value);
            WritePending();
            return value;
        }
    }

    private void Remember(string key, int? value)
    {
        if (value is int v) _lastKnown[key] = v;
    }

    /// <summary>Makes a last attempt at anything still pending, then closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            if (PendingCount > 0)
                WritePending();
            if (PendingCount > 0)
                _diagnostics.Warn(
                    $"settings store: {PendingCount} change(s) could not be saved to {DatabasePath} and are lost on exit");
            _disposed = true;
            Disconnect();
        }
    }

    private int PendingCount => _pendingInts.Count + _pendingStrings.Count;

    /// <summary>
    /// Writes every pending value, each as its own durable upsert, removing it once it is stored.
    /// In the normal case the only pending value is the one just set.
    /// </summary>
    private void WritePending()
    {
        if (!TryConnect())
            return;
        SettingsDatabase database = _database!;
        int written = 0;
        try
        {
            // Removing the current entry while enumerating a Dictionary is allowed and keeps the enumerator valid.
            foreach (var (key, value) in _pendingInts)
            {
                database.UpsertInt(key, value);
                _pendingInts.Remove(key);
                written++;
            }
            foreach (var (key, value) in _pendingStrings)
            {
                database.UpsertText(key, value);
                _pendingStrings.Remove(key);
                written++;
            }
        }
        catch (SqliteException exception)
        {
            Disconnect();
            ReportOutage("could not save to", exception);
            return;
        }

        if (_outageReported)
        {
            _outageReported = false;
            _diagnostics.Warn(
                $"settings store: {DatabasePath} works again; saved {written} change(s) kept in memory");
        }
    }

    private T Read<T>(string key, T fallback, Func<SettingsDatabase, string, T> query)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (!TryConnect())
            return fallback;
        try
        {
            return query(_database!, key);
        }
        catch (SqliteException exception)
        {
            Disconnect();
            ReportOutage("could not read from", exception);
            return fallback;
        }
    }

    private bool TryConnect()
    {
        if (_database is not null)
            return true;
        try
        {
            Directory.CreateDirectory(_folder);
            _database = OpenReplacingUnreadableFile();
            return true;
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            ReportOutage("could not open", exception);
            return false;
        }
    }

    private SettingsDatabase OpenReplacingUnreadableFile()
    {
        if (SettingsDatabase.HasForeignHeader(DatabasePath))
        {
            MoveAside("it does not start with the SQLite header");
            return SettingsDatabase.Open(DatabasePath);
        }
        try
        {
            return SettingsDatabase.Open(DatabasePath);
        }
        catch (SqliteException exception) when (SettingsDatabase.IsUnreadable(exception))
        {
            MoveAside(exception.Message);
            return SettingsDatabase.Open(DatabasePath);
        }
    }

    private void MoveAside(string reason)
    {
        string aside;
        try
        {
            aside = DatabaseQuarantine.MoveAside(DatabasePath, DateTime.UtcNow);
        }
        catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
        {
            throw new IOException(
                $"it is not a readable database ({reason}) and could not be moved aside ({moveFailure.Message})",
                moveFailure);
        }
        _diagnostics.Warn(
            $"settings store: {DatabasePath} is not a readable database ({reason}); " +
            $"moved it to {aside} and started a fresh store");
    }

    private void ReportOutage(string whatFailed, Exception exception)
    {
        if (_outageReported)
            return;
        _outageReported = true;
        _diagnostics.Warn(
            $"settings store: {whatFailed} {DatabasePath} ({exception.Message}); " +
            "keeping changes in memory and retrying on the next change");
    }

    private void Disconnect()
    {
        _database?.Dispose();
        _database = null;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
