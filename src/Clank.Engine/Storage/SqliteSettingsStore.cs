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
/// Failures never reach the caller, and none of them lowers a saved value:
/// </para>
/// <list type="bullet">
/// <item>A file that is damaged, or is not a store of this game (another program's database, a newer format), is
/// moved aside and a fresh store is started; <see cref="Opening"/> says so.</item>
/// <item>A file that can be read but not written (a read-only folder or disk, a full disk, another program's lock) is
/// read: the player plays with their progress. Changes wait in memory as changes (an add as its amount, a raise as
/// its value, a set as the value set) and are made to what the file holds when it takes writes again, in the same
/// one-step transactions as ever, so nothing there is written over with a value this store did not read.</item>
/// <item>Only a file that cannot be read at all starts play from nothing.</item>
/// <item>A file deleted or replaced while the game runs is noticed (its inode changed): everything this store knew is
/// written back to the file found there, raised to the higher value where a key only ever rises or counts.</item>
/// </list>
/// <para>
/// While changes wait, <see cref="IsSaving"/> is false. The file is tried again at each change and on
/// <see cref="Poll"/>, at most once a second.
/// </para>
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "settings.db";

    private const long RetryMilliseconds = 1000;

    // A retry gives up quickly on another program's lock, so a held lock does not stall the game on every attempt.
    private const int RetryBusyMilliseconds = 50;

    private readonly object _gate = new();
    private readonly string _folder;
    private readonly IDiagnostics _diagnostics;
    private readonly Func<string, bool> _onlyRises;
    private readonly Dictionary<string, PendingInt> _pendingInts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _pendingStrings = new(StringComparer.Ordinal);
    private readonly KnownValues _known = new();
    private readonly byte[] _databasePathBytes;
    private SettingsDatabase? _database;
    private SettingsDatabase? _reader;
    private FileIdentity _file;
    private FileIdentity _wal;
    private FileIdentity _shm;
    private long _nextAttempt;
    private long _nextPoll;
    private bool _restoreKnown;
    private bool _outageReported;
    private bool _unreadableReported;
    private bool _disposed;

    /// <param name="folder">The data folder.</param>
    /// <param name="diagnostics">Where the store reports what went wrong and what it did.</param>
    /// <param name="onlyRises">
    /// Keys whose value only ever rises or counts up: a file replaced while the game runs keeps the higher of its
    /// value and this store's for these. Other keys keep the replacement's value unless this store set them.
    /// </param>
    public SqliteSettingsStore(string folder, IDiagnostics diagnostics, Func<string, bool>? onlyRises = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(diagnostics);
        _folder = Path.GetFullPath(folder);
        _diagnostics = diagnostics;
        _onlyRises = onlyRises ?? (static _ => false);
        DatabasePath = Path.Combine(_folder, FileName);
        _databasePathBytes = FileIdentity.PathBytes(DatabasePath);
        lock (_gate)
        {
            Opening = StoreOpening.Normal;
            // No file at all is a first launch, with nothing to read, not saved progress that could not be read.
            if (!TryConnect(force: true))
                Opening = _reader != null ? new StoreOpening(StoreOpeningKind.ReadOnly)
                    : Opening.Kind == StoreOpeningKind.MovedAside || !File.Exists(DatabasePath) ? Opening
                    : new StoreOpening(StoreOpeningKind.Unreadable);
        }
    }

    public string DatabasePath { get; }

    public StoreOpening Opening { get; private set; }

    public bool IsSaving
    {
        get
        {
            lock (_gate) return _database != null && PendingCount == 0;
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_pendingInts.ContainsKey(key) || _pendingStrings.ContainsKey(key))
                return true;
            if (Source() is { } database && Try(database, () => database.Exists(key), out bool exists))
            {
                _known.Exists(key, exists);
                return exists;
            }
            return _known.Has(key);
        }
    }

    public int GetInt(string key, int defaultValue = 0) => GetStoredInt(key).Or(defaultValue);

    public StoredInt GetStoredInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            StoredInt stored = ReadStored(key);
            if (_pendingInts.TryGetValue(key, out var pending) && pending.Apply(stored.Value, stored.Exists) is int changed)
                return StoredInt.Of(changed);
            return stored;
        }
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_pendingStrings.TryGetValue(key, out string? pending))
                return pending;
            if (Source() is { } database && Try(database, () => database.ReadText(key), out string? text))
            {
                _known.Remember(key, text);
                return text ?? defaultValue;
            }
            return _known.Text(key) ?? defaultValue;
        }
    }

    public void SetInt(string key, int value) => ChangeInt(key, IntUpdate.Set(value), out _);

    public void CreateInt(string key, int value) => ChangeInt(key, IntUpdate.Create(value), out _);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            ThrowIfDisposed();
            CheckFileIdentity();
            _known.Chosen.Add(key);
            if (PendingCount == 0 && TryConnect())
            {
                try
                {
                    _database!.UpsertText(key, value);
                    _known.Remember(key, value);
                    return;
                }
                catch (SqliteException exception)
                {
                    LoseWrites("could not save to", exception);
                    _pendingStrings[key] = value;
                    return;
                }
            }
            _pendingStrings[key] = value;
            TryConnect(force: true);
        }
    }

    public int AddInt(string key, int amount, int min, int max) =>
        ChangeInt(key, IntUpdate.Add(amount, min, max), out _) ?? min;

    public bool TryTakeInt(string key, int amount, int min, int max, out int value)
    {
        int? after = ChangeInt(key, IntUpdate.Take(amount, min, max), out bool taken);
        value = after is int v && v >= min && v <= max ? v : min;
        return taken;
    }

    public int RaiseInt(string key, int value, int min, int max) =>
        ChangeInt(key, IntUpdate.Raise(value, min, max), out _) ?? value;

    /// <summary>
    /// Tries the file again when changes wait, and checks that it is still the file this store opened; at most once
    /// a second, so it may be called every frame.
    /// </summary>
    public void Poll()
    {
        lock (_gate)
        {
            if (_disposed) return;
            long now = Environment.TickCount64;
            if (now < _nextPoll) return;
            _nextPoll = now + RetryMilliseconds;
            CheckFileIdentity();
            if (_database == null || PendingCount > 0) TryConnect();
        }
    }

    /// <summary>
    /// Changes an integer from what the file holds now, in one transaction. While the file takes no writes the change
    /// is made to what this store can see (the file's value as last read, with the changes already waiting) and waits
    /// with them.
    /// </summary>
    private int? ChangeInt(string key, in IntUpdate change, out bool changed)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            CheckFileIdentity();
            if (change.IsChoice) _known.Chosen.Add(key);
            else if (change.Accumulates) _known.Accumulated.Add(key);
            bool failedNow = false;
            if (PendingCount == 0 && TryConnect())
            {
                try
                {
                    int? after;
                    if (change.IsChoice)
                    {
                        after = change.Apply(null, false);
                        _database!.UpsertInt(key, after!.Value);
                        changed = true;
                    }
                    else after = _database!.UpdateInt(key, change, out changed);
                    _known.Remember(key, after);
                    return after;
                }
                catch (SqliteException exception)
                {
                    LoseWrites("could not save to", exception);
                    failedNow = true;
                }
            }

            StoredInt stored = ReadStored(key);
            if (!_pendingInts.TryGetValue(key, out var pending)) pending = new PendingInt();
            int? before = pending.Apply(stored.Value, stored.Exists) ?? stored.Value;
            bool existed = stored.Exists || before != null;
            int? next = change.Apply(before, existed);
            changed = next != null;
            if (next == null) return before;
            pending.Add(change);
            _pendingInts[key] = pending;
            // Each change tries the file again (a few a minute at most while it fails); one that just failed does not.
            TryConnect(force: !failedNow);
            return next;
        }
    }

    /// <summary>What the file holds under the key, or what it held when last read while it cannot be read now.</summary>
    private StoredInt ReadStored(string key)
    {
        if (Source() is { } database && Try(database, () => database.ReadInt(key), out StoredInt stored))
        {
            _known.Remember(key, stored);
            return stored;
        }
        return _known.Int(key);
    }

    /// <summary>The connection to read from: the writable one, else the read-only one; null when the file cannot be read.</summary>
    private SettingsDatabase? Source()
    {
        if (_database == null && _reader == null) TryConnect();
        return _database ?? _reader;
    }

    private bool Try<T>(SettingsDatabase database, Func<T> read, out T value)
    {
        try
        {
            value = read();
            return true;
        }
        catch (SqliteException exception)
        {
            if (database == _database) LoseWrites("could not read from", exception);
            else
            {
                _reader?.Dispose();
                _reader = null;
                ReportOutage("could not read from", exception);
            }
            value = default!;
            return false;
        }
    }

    /// <summary>Makes a last attempt at anything still pending, then closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            CheckFileIdentity();
            if (PendingCount > 0 || _restoreKnown)
                TryConnect(force: true);
            if (PendingCount > 0)
                _diagnostics.Warn(
                    $"settings store: {PendingCount} change(s) could not be saved to {DatabasePath} and are lost on exit");
            _disposed = true;
            Disconnect();
        }
    }

    private int PendingCount => _pendingInts.Count + _pendingStrings.Count;

    /// <summary>
    /// Opens the file for writing when it is not open; then writes back what a deleted or replaced file lost and every
    /// change kept in memory. Returns true when the file takes writes and nothing waits. Where it cannot be opened
    /// for writing it is opened for reading; attempts after a failure come at most once a second unless forced.
    /// </summary>
    private bool TryConnect(bool force = false)
    {
        if (_database != null && PendingCount == 0 && !_restoreKnown)
            return true;
        long now = Environment.TickCount64;
        if (!force && now < _nextAttempt)
            return false;
        try
        {
            if (_database == null)
            {
                Directory.CreateDirectory(_folder);
                _database = OpenReplacingUnusableFile(_outageReported ? RetryBusyMilliseconds : SettingsDatabase.BusyTimeoutMilliseconds);
                _reader?.Dispose();
                _reader = null;
                RememberIdentity();
            }
            bool writesBack = PendingCount > 0 || _restoreKnown;
            if (writesBack) _database.SetBusyTimeout(RetryBusyMilliseconds);
            int written = WriteBack(_database);
            if (writesBack) _database.SetBusyTimeout(SettingsDatabase.BusyTimeoutMilliseconds);
            _known.Load(_database);
            if (_outageReported)
            {
                _outageReported = false;
                _diagnostics.Warn($"settings store: {DatabasePath} works again; saved {written} change(s) kept in memory");
            }
            return true;
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            _nextAttempt = now + RetryMilliseconds;
            bool hadDatabase = _database != null;
            LoseWrites(hadDatabase ? "could not save to" : "could not open", exception);
            return false;
        }
    }

    /// <summary>Writes back what a deleted or replaced file lost, then every change kept in memory; returns how many changes.</summary>
    private int WriteBack(SettingsDatabase database)
    {
        if (_restoreKnown)
        {
            foreach (var (key, value) in _known.Ints)
            {
                if (value.Value is not int v) continue;
                IntUpdate update = _onlyRises(key) || _known.Accumulated.Contains(key) ? IntUpdate.Raise(v, int.MinValue, int.MaxValue)
                    : _known.Chosen.Contains(key) ? IntUpdate.Set(v) : IntUpdate.Create(v);
                database.UpdateInt(key, update, out _);
            }
            foreach (var (key, text) in _known.Texts)
            {
                if (_known.Chosen.Contains(key)) database.UpsertText(key, text);
                else database.CreateText(key, text);
            }
            _restoreKnown = false;
        }
        int written = 0;
        // Removing the current entry while enumerating a Dictionary is allowed and keeps the enumerator valid.
        foreach (var (key, changes) in _pendingInts)
        {
            _known.Remember(key, database.UpdateInt(key, changes));
            _pendingInts.Remove(key);
            written++;
        }
        foreach (var (key, value) in _pendingStrings)
        {
            database.UpsertText(key, value);
            _known.Remember(key, value);
            _pendingStrings.Remove(key);
            written++;
        }
        return written;
    }

    /// <summary>The file takes no writes: close it for writing, say so once, and read it on a read-only connection.</summary>
    private void LoseWrites(string whatFailed, Exception exception)
    {
        _nextAttempt = Environment.TickCount64 + RetryMilliseconds;
        if (exception is SqliteException sqlite && SettingsDatabase.IsUnreadable(sqlite)) _restoreKnown = true;
        _database?.Dispose();
        _database = null;
        ReportOutage(whatFailed, exception);
        if (_reader != null || _restoreKnown) return;
        try
        {
            if (SettingsDatabase.HasForeignHeader(DatabasePath)) return;
            _reader = SettingsDatabase.OpenForReading(DatabasePath);
            RememberIdentity();
            _known.Load(_reader);
        }
        catch (Exception readFailure) when (readFailure is SqliteException or IOException or UnauthorizedAccessException or NotOurStoreException)
        {
            _reader?.Dispose();
            _reader = null;
            if (_unreadableReported) return;
            _unreadableReported = true;
            _diagnostics.Warn($"settings store: {DatabasePath} cannot be read either ({readFailure.Message}); " +
                "playing without the saved progress, and adding this game's changes to it once it can be written");
        }
    }

    /// <summary>
    /// Notices a file deleted or replaced since this store opened it: SQLite would go on writing to the file it has
    /// open, which no longer has a name. Closes it, clears the write-ahead files it leaves (which would otherwise be
    /// read into the file now there), and writes back what it knew.
    /// </summary>
    private void CheckFileIdentity()
    {
        if (_database == null && _reader == null) return;
        var now = FileIdentity.Of(_databasePathBytes, DatabasePath);
        if (!now.DiffersFrom(_file)) return;
        _diagnostics.Warn(
            $"settings store: {DatabasePath} was {(now == FileIdentity.Missing ? "deleted" : "replaced by another file")} " +
            "while the game ran; writing what this game knows of the saved progress to the file there now");
        Disconnect();
        RemoveIfOurs(DatabasePath + "-wal", _wal);
        RemoveIfOurs(DatabasePath + "-shm", _shm);
        _restoreKnown = true;
        TryConnect(force: true);
    }

    private static void RemoveIfOurs(string path, FileIdentity ours)
    {
        if (!ours.Known || FileIdentity.Of(path) != ours) return;
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A folder that takes no writes leaves it; the next connection then fails and retries later.
        }
    }

    private void RememberIdentity()
    {
        _file = FileIdentity.Of(DatabasePath);
        _wal = FileIdentity.Of(DatabasePath + "-wal");
        _shm = FileIdentity.Of(DatabasePath + "-shm");
    }

    private SettingsDatabase OpenReplacingUnusableFile(int busyMilliseconds)
    {
        if (SettingsDatabase.HasForeignHeader(DatabasePath))
        {
            MoveAside("corrupt", "is not a readable database (it does not start with the SQLite header)");
            return SettingsDatabase.OpenForWriting(DatabasePath);
        }
        try
        {
            return SettingsDatabase.OpenForWriting(DatabasePath, busyMilliseconds);
        }
        catch (SqliteException exception) when (SettingsDatabase.IsUnreadable(exception))
        {
            MoveAside("corrupt", $"is not a readable database ({exception.Message})");
            return SettingsDatabase.OpenForWriting(DatabasePath);
        }
        catch (NotOurStoreException exception)
        {
            MoveAside("foreign", $"is not a settings store of this game ({exception.Message})");
            return SettingsDatabase.OpenForWriting(DatabasePath);
        }
    }

    private void MoveAside(string label, string why)
    {
        string aside;
        try
        {
            aside = DatabaseQuarantine.MoveAside(DatabasePath, DateTime.UtcNow, label);
        }
        catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"it {why} and could not be moved aside ({moveFailure.Message})", moveFailure);
        }
        Opening = new StoreOpening(StoreOpeningKind.MovedAside, aside, why);
        _diagnostics.Warn($"settings store: {DatabasePath} {why}; moved it to {aside} and started a fresh store");
    }

    private void ReportOutage(string whatFailed, Exception exception)
    {
        if (_outageReported)
            return;
        _outageReported = true;
        _diagnostics.Warn(
            $"settings store: {whatFailed} {DatabasePath} ({exception.Message}); " +
            "keeping changes in memory and saving them when it takes writes again");
    }

    private void Disconnect()
    {
        _database?.Dispose();
        _database = null;
        _reader?.Dispose();
        _reader = null;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
