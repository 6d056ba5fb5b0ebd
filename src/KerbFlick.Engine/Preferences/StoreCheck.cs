using Microsoft.Data.Sqlite;

namespace KerbFlick.Engine.Preferences;

/// <summary>
/// Decides, by reading only, whether a file is the game's store: a prefs table of (key, value) with a
/// unique key and nothing else beside it. A file of another shape belongs to something else and is kept
/// aside untouched; a store of the right shape with rows that cannot be read gives up what it can.
/// </summary>
internal static class StoreCheck
{
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>Why a file cannot serve as the store, and what could still be read from it.</summary>
    internal sealed record Finding(string Reason, bool Foreign, IReadOnlyList<KeyValuePair<string, int>> Readable);

    /// <summary>Null when the file is a sound store or a new, empty one.</summary>
    public static Finding? Inspect(SqliteConnection connection)
    {
        try
        {
            var objects = Schema(connection);
            if (objects.Count == 0) return null;
            if (ShapeProblem(connection, objects) is { } foreign) return new Finding(foreign, Foreign: true, []);
        }
        catch (SqliteException e) when (IsContentError(e))
        {
            return new Finding(e.Message, Foreign: false, []);
        }

        string? damage;
        try
        {
            damage = ContentProblem(connection);
        }
        catch (SqliteException e) when (IsContentError(e))
        {
            damage = e.Message;
        }
        return damage == null ? null : new Finding(damage, Foreign: false, Salvage(connection));
    }

    /// <summary>
    /// A message that says the file's content is at fault. Other codes (permissions, I/O, a full disk)
    /// say nothing about what is in the file, so they propagate and the file stays put.
    /// </summary>
    private static bool IsContentError(SqliteException e) =>
        e.SqliteErrorCode is SqliteNotADatabase or SqliteCorrupt or SqliteError;

    private static List<(string Type, string Name)> Schema(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type, name FROM sqlite_schema ORDER BY name";
        using var reader = command.ExecuteReader();
        var objects = new List<(string, string)>();
        while (reader.Read()) objects.Add((reader.GetString(0), reader.GetString(1)));
        return objects;
    }

    private static string? ShapeProblem(SqliteConnection connection, List<(string Type, string Name)> objects)
    {
        var others = objects
            .Where(o => !(o.Type == "table" && o.Name == "prefs") &&
                        !(o.Type == "index" && o.Name.StartsWith("sqlite_autoindex_prefs_", StringComparison.Ordinal)))
            .Select(o => $"{o.Type} {o.Name}")
            .ToList();
        if (others.Count > 0) return "it holds " + string.Join(", ", others.Take(5)) + (others.Count > 5 ? ", ..." : "");

        var columns = Rows(connection, "SELECT name, pk FROM pragma_table_info('prefs')", r => (Name: r.GetString(0), Key: r.GetInt64(1)));
        var names = columns.Select(c => c.Name.ToLowerInvariant()).Order(StringComparer.Ordinal).ToList();
        if (!names.SequenceEqual(["key", "value"]))
            return "its prefs table has the columns " + string.Join(", ", columns.Select(c => c.Name));

        // Saving replaces a key's row; without a unique key it could only pile up rows, or fail.
        bool keyIsPrimary = columns.Single(c => c.Name.Equals("key", StringComparison.OrdinalIgnoreCase)).Key == 1 &&
                            columns.Count(c => c.Key > 0) == 1;
        bool keyIsUnique = Rows(connection,
                "SELECT count(*) FROM pragma_index_list('prefs') AS i WHERE i.\"unique\" = 1 AND " +
                "(SELECT group_concat(lower(name)) FROM pragma_index_info(i.name)) = 'key'",
                r => r.GetInt64(0)).Single() > 0;
        return keyIsPrimary || keyIsUnique ? null : "its prefs table has no unique key";
    }

    private static string? ContentProblem(SqliteConnection connection)
    {
        string verdict = Rows(connection, "PRAGMA integrity_check", r => r.GetString(0)).First();
        if (verdict != "ok") return "integrity check: " + verdict;
        long bad = Rows(connection, "SELECT count(*) FROM prefs WHERE NOT (" + Readable + ")", r => r.GetInt64(0)).Single();
        return bad == 0 ? null : $"{bad} rows are not text keys with 32-bit integer values";
    }

    private const string Readable =
        "typeof(key) = 'text' AND typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647";

    /// <summary>Every sound row, in key order, up to the first part of the file that cannot be read.</summary>
    private static List<KeyValuePair<string, int>> Salvage(SqliteConnection connection)
    {
        var rows = new List<KeyValuePair<string, int>>();
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key, value FROM prefs WHERE " + Readable;
            using var reader = command.ExecuteReader();
            while (reader.Read()) rows.Add(new(reader.GetString(0), (int)reader.GetInt64(1)));
        }
        catch (SqliteException e) when (IsContentError(e))
        {
            // What came before the damage is kept; the rest is in the file set aside.
        }
        return rows;
    }

    private static List<T> Rows<T>(SqliteConnection connection, string sql, Func<SqliteDataReader, T> read)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }
}
