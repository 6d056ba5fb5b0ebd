using Microsoft.Data.Sqlite;

namespace KerbFlick.Window.Tests;

/// <summary>
/// The store file as another program sees it: read without the game's store code, read-only, so a
/// test can look at what the running game has saved without changing anything.
/// </summary>
internal static class StoreFile
{
    /// <summary>Every key and value of prefs.db in <paramref name="dataDir"/>; empty when there is no such file.</summary>
    public static IReadOnlyDictionary<string, long> Read(string dataDir)
    {
        var path = Path.Combine(dataDir, "prefs.db");
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        if (!File.Exists(path)) return values;
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read()) values[reader.GetString(0)] = reader.GetInt64(1);
        return values;
    }

    /// <summary>Makes a database file by running <paramref name="sql"/>, as another program would.</summary>
    public static void Make(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
