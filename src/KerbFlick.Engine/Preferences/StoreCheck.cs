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
        return bad == 0 ? null : $"{bad} rows are not text keys with 32-bit whole-number values";
    }

    // A value written as text ('41', '-7', what another tool or a hand edit leaves in a table without
    // STRICT) is as good as the number when it is a plain whole number in range: an optional minus and
    // digits only, no spaces, signs or decimals. Eleven characters hold every 32-bit value, so the cast
    // cannot overflow.
    private const string TextWholeNumber =
        "(typeof(value) = 'text' AND length(value) BETWEEN 1 AND 11 " +
        "AND ((value GLOB '[0-9]*' AND value NOT GLOB '*[^0-9]*') OR (value GLOB '-[0-9]*' AND substr(value, 2) NOT GLOB '*[^0-9]*')) " +
        "AND CAST(value AS INTEGER) BETWEEN -2147483648 AND 2147483647)";

    private const string Readable =
        "typeof(key) = 'text' AND ((typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647) OR " + TextWholeNumber + ")";

    /// <summary>
    /// A sound store whose table is not the game's own (not STRICT, or with values written as text) is
    /// rebuilt as the game's in one transaction, every row carried with its number: from then on a value
    /// can only ever be read back as the integer written. Gives how many rows held text; a store that is
    /// already the game's own is left as it is.
    /// </summary>
    public static int MakeOwn(SqliteConnection connection, string createTable)
    {
        var strict = Rows(connection, "SELECT strict FROM pragma_table_list WHERE schema = 'main' AND name = 'prefs'", r => r.GetInt64(0)).SingleOrDefault();
        var asText = (int)Rows(connection, "SELECT count(*) FROM prefs WHERE typeof(value) <> 'integer'", r => r.GetInt64(0)).Single();
        if (strict == 1 && asText == 0) return 0;
        Execute(connection, "BEGIN IMMEDIATE");
        try
        {
            Execute(connection, createTable.Replace(" prefs ", " prefs_own ", StringComparison.Ordinal) + "; " +
                                "INSERT INTO prefs_own (key, value) SELECT key, CAST(value AS INTEGER) FROM prefs; " +
                                "DROP TABLE prefs; ALTER TABLE prefs_own RENAME TO prefs; COMMIT");
        }
        catch
        {
            Execute(connection, "ROLLBACK");
            throw;
        }
        return asText;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Every sound row, in key order, up to the first part of the file that cannot be read.</summary>
    private static List<KeyValuePair<string, int>> Salvage(SqliteConnection connection)
    {
        var rows = new List<KeyValuePair<string, int>>();
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key, CAST(value AS INTEGER) FROM prefs WHERE " + Readable;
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
