/*
 * Runs SqliteSettingsStore against real files in a temporary folder: normal reopening, two stores
 * at once, damaged or empty files, and a folder that takes no writes. Each test first puts the
 * folder into a known state, with MakeDamagedFile or Block where needed, and then opens a store on
 * it. Warnings go to a RecordingDiagnostics, and their exact number is part of what is checked.
 * Most checks end by opening the folder again, because only a new store shows what really reached
 * the disk. xUnit makes a new instance per test case, so cases do not share _temp.
 */
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;
using Xunit.Abstractions;

namespace Clank.Engine.Tests.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly ITestOutputHelper _output;

    public SqliteSettingsStoreTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Chooses how MakeDamagedFile spoils settings.db before the store opens it.
    /// </summary>
    public enum Damage { GarbageWithCompanions, TruncatedDatabase, HeaderThenGarbage }

    /// <summary>
    /// Chooses what Block puts in the store's way and what Unblock later removes; both calls need
    /// the same value.
    /// </summary>
    public enum Blocker { FolderPathTakenByAFile, ReadOnlyPermissions }

    [Fact]
    public void ValuesOutliveTheStoreInAWalFile()
    {
        // One recorder serves both openings, so the empty check at the end covers the first run
        // and the reopening.
        var diagnostics = new RecordingDiagnostics();
        using (var store = new SqliteSettingsStore(_temp.Path, diagnostics))
        {
            store.SetInt("Coins", 340);
            store.SetString("cpvideo", "[]");
        }

        // The first store is disposed by now, so these values can come only from the file.
        using (var reopened = new SqliteSettingsStore(_temp.Path, diagnostics))
        {
            Assert.Equal(340, reopened.GetInt("Coins"));
            Assert.Equal("[]", reopened.GetString("cpvideo", "absent"));
            Assert.Equal(Path.Combine(_temp.Path, "settings.db"), reopened.DatabasePath);
            // Journal mode is asked over a separate read-only connection. WAL mode is recorded in
            // the database file, so an outside reader sees it too.
            Assert.Equal("wal", SettingsFile.Pragma(reopened.DatabasePath, "journal_mode"));
        }
        Assert.Empty(diagnostics.Messages);
    }

    [Fact]
    public void TwoStoresOnOneFolderSeeEachOthersWrites()
    {
        var diagnostics = new RecordingDiagnostics();
        using var first = new SqliteSettingsStore(_temp.Path, diagnostics);
        using var second = new SqliteSettingsStore(_temp.Path, diagnostics);

        // Both stores are open before the first write. A store that answered from values loaded at
        // opening would miss the 5 here, and the 7 in the other direction.
        first.SetInt("Coins", 5);
        Assert.Equal(5, second.GetInt("Coins"));

        second.SetInt("Coins", 7);
        second.SetString("cpvideo", "[2]");
        Assert.Equal(7, first.GetInt("Coins"));
        Assert.True(first.HasKey("cpvideo"));
        Assert.Equal("[2]", first.GetString("cpvideo", ""));
        Assert.Empty(diagnostics.Messages);
    }

    [Theory]
    [InlineData(Damage.GarbageWithCompanions)]
    [InlineData(Damage.TruncatedDatabase)]
    [InlineData(Damage.HeaderThenGarbage)]
    public void AnUnreadableFileIsMovedAsideAndAFreshStoreStarts(Damage damage)
    {
        string databasePath = _temp.Combine("settings.db");
        // Keeps the exact bytes on disk before the store touches them, for comparison with the
        // file that was moved aside.
        byte[] original = MakeDamagedFile(damage, databasePath);
        var diagnostics = new RecordingDiagnostics();

        using (var store = new SqliteSettingsStore(_temp.Path, diagnostics))
        {
            string warning = Assert.Single(diagnostics.Messages);
            // The pattern also matches moved companions: with GarbageWithCompanions three names
            // fit, the database, its -wal and its -shm. The filter leaves the database, which must
            // be the only one.
            string aside = Assert.Single(Directory.GetFiles(_temp.Path, "settings.db.corrupt-*"),
                path => !path.EndsWith("-wal", StringComparison.Ordinal) && !path.EndsWith("-shm", StringComparison.Ordinal));
            Assert.Contains(databasePath, warning);
            Assert.Contains(aside, warning);
            Assert.Equal(original, File.ReadAllBytes(aside));
            // Only this case writes companion files. They must move along under the same new name,
            // so that the set stays together and the fresh database does not meet an old WAL.
            if (damage == Damage.GarbageWithCompanions)
            {
                Assert.Equal("wal garbage"u8.ToArray(), File.ReadAllBytes(aside + "-wal"));
                Assert.Equal("shm garbage"u8.ToArray(), File.ReadAllBytes(aside + "-shm"));
            }

            Assert.False(store.HasKey("Coins"));
            store.SetInt("Coins", 9);
            Assert.Equal(9, store.GetInt("Coins"));
        }

        using (var reopened = new SqliteSettingsStore(_temp.Path, diagnostics))
            Assert.Equal(9, reopened.GetInt("Coins"));
        // Still the one warning from the first opening: the fresh file opened again without
        // complaint.
        Assert.Single(diagnostics.Messages);
    }

    [Fact]
    public void AnEmptyFileIsAnEmptyDatabaseAndStaysWhereItIs()
    {
        // SQLite treats a file of zero bytes as a valid database with no tables, so this must not
        // count as damage.
        File.WriteAllBytes(_temp.Combine("settings.db"), Array.Empty<byte>());
        var diagnostics = new RecordingDiagnostics();

        using (var store = new SqliteSettingsStore(_temp.Path, diagnostics))
            store.SetInt("Coins", 1);

        Assert.Empty(diagnostics.Messages);
        Assert.Empty(Directory.GetFiles(_temp.Path, "*.corrupt-*"));
        using var reopened = new SqliteSettingsStore(_temp.Path, diagnostics);
        Assert.Equal(1, reopened.GetInt("Coins"));
    }

    [Theory]
    [InlineData(Blocker.FolderPathTakenByAFile)]
    [InlineData(Blocker.ReadOnlyPermissions)]
    public void AnUnwritableFolderKeepsValuesInMemoryAndSavesThemOnceItRecovers(Blocker blocker)
    {
        string folder = _temp.Combine("data");
        // Permission bits do not stop root, so the blocker may have no effect. The case then
        // cleans up, says so in the output and ends without a failure.
        if (!Block(blocker, folder))
        {
            Unblock(blocker, folder);
            _output.WriteLine(
                "ReadOnlyPermissions not exercised: this user writes through read-only permission bits (root). " +
                "The FolderPathTakenByAFile case covers the same failure and recovery for any user.");
            return;
        }

        var diagnostics = new RecordingDiagnostics();
        using (var store = new SqliteSettingsStore(folder, diagnostics))
        {
            store.SetInt("Coins", 5);
            store.SetString("cpvideo", "[]");
            // Coins is set twice while nothing can be saved; the later value, 6, is the one that
            // must be read back now and reach the file after recovery.
            store.SetInt("Coins", 6);

            // There is no file to read: the store says so, and that it cannot save; with nothing saved, nothing was lost.
            Assert.Equal(2, diagnostics.Messages.Count);
            Assert.All(diagnostics.Messages, warning => Assert.Contains(store.DatabasePath, warning));
            Assert.Contains("cannot be read either", diagnostics.Messages[1]);
            Assert.Equal(StoreOpeningKind.Opened, store.Opening.Kind);
            Assert.False(store.IsSaving);
            Assert.Equal(6, store.GetInt("Coins"));
            Assert.Equal("[]", store.GetString("cpvideo", "absent"));
            Assert.True(store.HasKey("Coins"));
            Assert.False(store.HasKey("Highscore"));
            // The count is unchanged after three writes and several reads, so the trouble is
            // reported once and not per call.
            Assert.Equal(2, diagnostics.Messages.Count);

            // Removing the blocker alone is not noticed; the next write makes the store try again.
            // In the FolderPathTakenByAFile case no folder exists at that moment, so it has to be
            // created as well.
            Unblock(blocker, folder);
            store.SetInt("Highscore", 9);

            Assert.Equal(3, diagnostics.Messages.Count);
            Assert.Contains("works again", diagnostics.Messages[2]);
            Assert.True(store.IsSaving);
        }

        // A new recorder, because the first already holds three messages. The new store must find
        // the values set during the blockage and the one that ended it.
        var laterDiagnostics = new RecordingDiagnostics();
        using var later = new SqliteSettingsStore(folder, laterDiagnostics);
        Assert.Equal(6, later.GetInt("Coins"));
        Assert.Equal("[]", later.GetString("cpvideo", "absent"));
        Assert.Equal(9, later.GetInt("Highscore"));
        Assert.Empty(laterDiagnostics.Messages);
    }

    /// <summary>Returns false when the blocker has no effect for the user running the tests.</summary>
    private static bool Block(Blocker blocker, string folder)
    {
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("these folder blockers use Unix permission bits");
        switch (blocker)
        {
            case Blocker.FolderPathTakenByAFile:
                // A plain file at this path means no directory can be created or used there.
                File.WriteAllText(folder, "a file where the data folder should be");
                return true;
            case Blocker.ReadOnlyPermissions:
                Directory.CreateDirectory(folder);
                // Read and execute let the folder be listed and entered, but without the write bit
                // no file can be created in it.
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                try
                {
                    // Tries the permissions instead of asking who the user is. If the write
                    // succeeds the probe file stays behind, and Unblock deletes it.
                    File.WriteAllText(Path.Combine(folder, "probe"), "");
                    return false;
                }
                catch (UnauthorizedAccessException)
                {
                    return true;
                }
            default:
                throw new ArgumentOutOfRangeException(nameof(blocker));
        }
    }

    private static void Unblock(Blocker blocker, string folder)
    {
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("these folder blockers use Unix permission bits");
        if (blocker == Blocker.FolderPathTakenByAFile)
        {
            File.Delete(folder);
            return;
        }
        // Write permission must come back first, since deleting an entry needs it on the folder.
        // File.Delete does nothing when there is no probe.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.Delete(Path.Combine(folder, "probe"));
    }

    /// <summary>
    /// Writes the chosen damage to databasePath and returns the bytes left in that file, without
    /// those of any companion.
    /// </summary>
    private byte[] MakeDamagedFile(Damage damage, string databasePath)
    {
        switch (damage)
        {
            case Damage.GarbageWithCompanions:
                var garbage = new byte[8192];
                // The fixed seed gives the same garbage on every run, so a failure can be
                // repeated.
                new Random(1234).NextBytes(garbage);
                File.WriteAllBytes(databasePath, garbage);
                File.WriteAllBytes(databasePath + "-wal", "wal garbage"u8.ToArray());
                File.WriteAllBytes(databasePath + "-shm", "shm garbage"u8.ToArray());
                return garbage;

            case Damage.TruncatedDatabase:
                WriteRealDatabase(databasePath);
                byte[] whole = File.ReadAllBytes(databasePath);
                // The first half keeps a valid header, but the later pages that the database
                // refers to are gone.
                byte[] half = whole[..(whole.Length / 2)];
                File.WriteAllBytes(databasePath, half);
                return half;

            // The file still looks like SQLite at its start, so the damage shows only once pages
            // are read. The fill depends on position: byte 100 becomes 28, which is 3100 modulo
            // 256.
            case Damage.HeaderThenGarbage:
                WriteRealDatabase(databasePath);
                byte[] bytes = File.ReadAllBytes(databasePath);
                // Keep the 100-byte file header, overwrite the rest of the first page and everything after it.
                for (int i = 100; i < bytes.Length; i++)
                    bytes[i] = (byte)(i * 31);
                File.WriteAllBytes(databasePath, bytes);
                return bytes;

            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    /// <summary>A database of a few dozen pages, so damage past the first page is reachable.</summary>
    private static void WriteRealDatabase(string databasePath)
    {
        var diagnostics = new RecordingDiagnostics();
        // The store is given a folder and names the file itself, so databasePath must end in
        // settings.db.
        using (var store = new SqliteSettingsStore(Path.GetDirectoryName(databasePath)!, diagnostics))
        {
            // 200 values of 500 characters make about 100,000 bytes of text. The letter cycles
            // through a to z, so key_27 holds 500 times b.
            for (int i = 0; i < 200; i++)
                store.SetString("key_" + i, new string((char)('a' + i % 26), 500));
        }
        Assert.Empty(diagnostics.Messages);
        // Callers read and damage only the main file; rows left in a WAL would escape the damage.
        Assert.False(File.Exists(databasePath + "-wal"), "closing the last connection checkpoints the WAL into the file");
    }
}
