using Microsoft.Data.Sqlite;

namespace KerbFlick.Window.Tests;

/// <summary>
/// Reads a value from the saved progress of a game that is still running: a read-only connection of its
/// own, beside the game's, as the store's write-ahead log allows. Missing file or key reads as 0.
/// </summary>
internal static class StoreReader
{
    public static int Int(string dataFolder, string key)
    {
        var path = Path.Combine(dataFolder, "prefs.db");
        if (!File.Exists(path)) return 0;
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false,
            }.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT value FROM prefs WHERE key = $key";
            command.Parameters.AddWithValue("$key", key);
            return command.ExecuteScalar() is long value ? (int)value : 0;
        }
        catch (SqliteException)
        {
            // The game may be creating the file at this very moment: nothing saved yet.
            return 0;
        }
    }
}
