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

    /// <summary>
    /// Lays a store as an earlier run of the game left it, holding <paramref name="values"/>, in
    /// <paramref name="dataDir"/>. It is made elsewhere and copied in: on a small RAM disk, the space of
    /// files a store deletes as it closes (its -wal and -shm) may come free only a while later, and a disk
    /// filled in between would not stay full.
    /// </summary>
    public static void Seed(string dataDir, params (string Key, int Value)[] values)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "kerbflick-seed-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        try
        {
            using (var store = KerbFlick.Engine.Preferences.SqlitePreferences.Open(scratch, new KerbFlick.Engine.Logging.GameLog(echoToConsole: false)))
                foreach (var (key, value) in values) store.SetInt(key, value);
            Directory.CreateDirectory(dataDir);
            File.Copy(Path.Combine(scratch, "prefs.db"), Path.Combine(dataDir, "prefs.db"));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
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
