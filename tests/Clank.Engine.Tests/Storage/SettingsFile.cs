using Microsoft.Data.Sqlite;

namespace Clank.Engine.Tests.Storage;

/// <summary>Looks at a settings.db from outside the store, the way a second program would.</summary>
internal static class SettingsFile
{
    public static string Pragma(string databasePath, string pragma)
    {
        using var connection = new SqliteConnection($"Data Source={databasePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA {pragma};";
        return Convert.ToString(command.ExecuteScalar()) ?? "";
    }
}
