using Microsoft.Data.Sqlite;

namespace KerbFlick.Window.Tests;

/// <summary>
/// Reads the running game's saved progress beside it, read-only: the store is in WAL mode, so a reader
/// sees every committed write and never blocks the game's own connection.
/// </summary>
internal static class StoreReader
{
    public static int Read(string dataFolder, string key)
    {
        var path = Path.Combine(dataFolder, "prefs.db");
        if (!File.Exists(path)) return 0;
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() is long value ? (int)value : 0;
    }
}
