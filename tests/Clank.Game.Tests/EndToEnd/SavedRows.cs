using Clank.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Clank.Game.Tests.EndToEnd;

/// <summary>
/// Every row of a data folder's settings.db as it lies on disk, read through a connection of its own, so that what
/// a launch left behind is seen without asking the store that wrote it.
/// </summary>
public static class SavedRows
{
    public static SortedDictionary<string, (long? Int, string? Text)> Read(string dataFolder)
    {
        var rows = new SortedDictionary<string, (long?, string?)>(StringComparer.Ordinal);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataFolder, SqliteSettingsStore.FileName),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        using (connection)
        {
            connection.Open();
            using var query = connection.CreateCommand();
            query.CommandText = "SELECT key, int_value, text_value FROM settings;";
            using var reader = query.ExecuteReader();
            while (reader.Read())
            {
                rows[reader.GetString(0)] = (reader.IsDBNull(1) ? null : reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetString(2));
            }
        }
        return rows;
    }

    public static string Describe(IReadOnlyDictionary<string, (long? Int, string? Text)> rows) =>
        string.Join(", ", rows.Select(r => $"{r.Key}={r.Value.Int?.ToString() ?? "-"}/{r.Value.Text ?? "-"}"));
}
