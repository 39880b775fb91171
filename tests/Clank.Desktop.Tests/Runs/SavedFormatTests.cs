using Clank.Desktop.Hosting;
using Clank.Desktop.Tests.Support;
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;
using Clank.Game.Boot;
using Clank.Game.Saving;
using Microsoft.Data.Sqlite;

namespace Clank.Desktop.Tests.Runs;

/// <summary>
/// The saved format as it lies on players' disks: every key spelled as stored, the file's one table, and a save file
/// made by an earlier build that must keep loading. A key renamed or a column changed breaks one of these.
/// </summary>
public class SavedFormatTests
{
    /// <summary>Every key the program writes, as the code names it and as it is stored.</summary>
    public static TheoryData<string, string> Keys => new()
    {
        { SavedKeys.Coins, "Coins" },
        { SavedKeys.Highscore, "Highscore" },
        { SavedKeys.WeaponID, "WeaponID" },
        { SavedKeys.LatestStage, "LatestStage" },
        { SavedKeys.IsMute, "isMute" },
        { SavedKeys.Karacter, "Karacter" },
        { SavedKeys.CpVideo, "cpvideo" },
        { SavedKeys.StarLevel(1), "StarLevel_1" },
        { SavedKeys.StarLevel(60), "StarLevel_60" },
        { SavedKeys.Weapon(1), "Weapon_1" },
        { SavedKeys.Weapon(6), "Weapon_6" },
        { WindowSettings.WidthKey, "clank.window.width" },
        { WindowSettings.HeightKey, "clank.window.height" },
        { WindowSettings.XKey, "clank.window.x" },
        { WindowSettings.YKey, "clank.window.y" },
        { WindowSettings.FullscreenKey, "clank.window.fullscreen" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_key_is_stored_as_spelled_here(string inCode, string stored) => Assert.Equal(stored, inCode);

    [Fact]
    public void The_store_is_one_table_of_a_key_and_a_column_per_type_in_write_ahead_logging()
    {
        using var data = new TempFolder();
        using (var store = new SqliteSettingsStore(data.Path, new RecordingDiagnostics()))
            store.SetInt("Coins", 1);

        using var connection = Open(data.File(SqliteSettingsStore.FileName));
        Assert.Equal(
            [("table", "settings", "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT) WITHOUT ROWID")],
            Query(connection, "SELECT type, name, sql FROM sqlite_master ORDER BY name;", r => (r.GetString(0), r.GetString(1), r.GetString(2))));
        Assert.Equal(["wal"], Query(connection, "PRAGMA journal_mode;", r => r.GetString(0)));
        Assert.Equal([("Coins", 1L, (string?)null)], Query(connection, "SELECT key, int_value, text_value FROM settings;",
            r => (r.GetString(0), r.GetInt64(1), r.IsDBNull(2) ? null : r.GetString(2))));
    }

    /// <summary>
    /// Fixtures/settings.db was saved by the game as a player leaves it: two stages cleared with three stars, a time
    /// run paid out, the shop opened, the third hammer bought and in use, a picker slot, a feed, the window's place.
    /// </summary>
    [Fact]
    public void A_save_file_from_an_earlier_build_loads_whole_and_plays_as_it_was_left()
    {
        using var data = new TempFolder();
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "settings.db"), data.File(SqliteSettingsStore.FileName));

        var diagnostics = new RecordingDiagnostics();
        using (var store = new SqliteSettingsStore(data.Path, diagnostics))
        {
            var ints = new Dictionary<string, int>
            {
                ["Coins"] = 905,
                ["Highscore"] = 1405,
                ["Karacter"] = 2,
                ["LatestStage"] = 3,
                ["StarLevel_1"] = 3,
                ["StarLevel_2"] = 3,
                ["WeaponID"] = 2,
                ["Weapon_1"] = 1,
                ["Weapon_3"] = 1,
                ["isMute"] = 0,
                ["clank.window.fullscreen"] = 0,
                ["clank.window.height"] = 900,
                ["clank.window.width"] = 600,
                ["clank.window.x"] = 340,
                ["clank.window.y"] = 62,
            };
            foreach (var (key, value) in ints) Assert.True(value == store.GetInt(key, -1), $"{key}: {store.GetInt(key, -1)}");
            Assert.Equal("{\"apps\":[{\"app\":\"com.example.tiles\",\"video\":\"https://example.com/tiles.mp4\"}]}",
                store.GetString("cpvideo", "absent"));

            // The game reads it all as saved, with no warning.
            var host = GameHost.Start(store: store);
            host.RunFrames(1);
            var gm = host.Game;
            Assert.Equal((905, 1405, 2, 3), (gm.Coins, gm.HighScore, gm.WeaponId, gm.Level));
            Assert.Equal([3, 3, 0], gm.Star.Take(3));
            Assert.DoesNotContain(host.Diagnostics.Messages, m => m.StartsWith("saved progress:", StringComparison.Ordinal));
        }
        Assert.Empty(diagnostics.Messages);

        // And the program itself starts on it, plays, and quits without a word.
        var run = ClankProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            "--headless", "--frames", "300", "--data-dir", data.Path, "--start", "arcade:3", "--autoplay");
        Assert.True(run.ExitCode == 0 && run.StandardError.Length == 0, run.ToString());
        Assert.DoesNotContain(Directory.GetFiles(data.Path), f => f.Contains(".corrupt-", StringComparison.Ordinal));
    }

    private static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static List<T> Query<T>(SqliteConnection connection, string sql, Func<SqliteDataReader, T> row)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(row(reader));
        return rows;
    }
}
