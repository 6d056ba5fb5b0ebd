using KerbFlick.Engine.Logging;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace KerbFlick.Engine.Preferences;

/// <summary>
/// The saved progress: prefs.db in the data folder, one table of (key, value) read and written through
/// one connection for the life of the process. Every <see cref="SetInt"/> is on disk when it returns.
/// Main thread only. Open it only while holding the <see cref="InstanceLock"/> of the same folder, so a
/// second copy of the game never touches the file.
/// </summary>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    public const string FileName = "prefs.db";

    // STRICT makes SQLite refuse anything but an integer value, so the file can only ever hold what
    // SetInt wrote; WITHOUT ROWID keeps the rows in the key's own b-tree. Keys compare byte for byte
    // (SQLite's default BINARY collation), so "coins" and "Coins" are different keys.
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) STRICT, WITHOUT ROWID";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _get;
    private readonly SqliteParameter _getKey;
    private readonly SqliteCommand _set;
    private readonly SqliteParameter _setKey;
    private readonly SqliteParameter _setValue;

    private SqlitePreferences(SqliteConnection connection)
    {
        _connection = connection;

        // Both commands are prepared once and only their parameter values change: Set runs at every coin
        // change, and re-parsing the SQL each time would be wasted work.
        _get = connection.CreateCommand();
        _get.CommandText = "SELECT value FROM prefs WHERE key = $key";
        _getKey = _get.Parameters.Add("$key", SqliteType.Text);
        _get.Prepare();

        _set = connection.CreateCommand();
        _set.CommandText =
            "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        _setKey = _set.Parameters.Add("$key", SqliteType.Text);
        _setValue = _set.Parameters.Add("$value", SqliteType.Integer);
        _set.Prepare();
    }

    /// <summary>The full path of the database file.</summary>
    public string FilePath => _connection.DataSource;

    /// <summary>
    /// Opens (or creates) prefs.db in <paramref name="dataFolder"/>. A file that is there but cannot be
    /// read as a store is kept aside under a dated name, a warning says where, and the store starts empty.
    /// </summary>
    /// <param name="clock">Dates the name of a kept damaged file; the system clock when null.</param>
    /// <exception cref="PreferencesException">SQLite could not open or set up the file.</exception>
    public static SqlitePreferences Open(string dataFolder, IGameLog log, TimeProvider? clock = null)
    {
        try
        {
            return OpenStore(dataFolder, log, clock);
        }
        catch (SqliteException e)
        {
            throw new PreferencesException(e.Message, e);
        }
    }

    private static SqlitePreferences OpenStore(string dataFolder, IGameLog log, TimeProvider? clock)
    {
        string path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        SqliteConnection connection = Connect(path);
        try
        {
            // Closing a WAL database normally folds the WAL into the main file and deletes it. A damaged
            // file must be kept exactly as found, so that waits until the file has proved sound.
            SetCheckpointOnClose(connection, false);
            string? damage = FindDamage(connection);
            if (damage != null)
            {
                // The file must be closed before it can be moved; Pooling=False makes Dispose really close it.
                connection.Dispose();
                string kept = DamagedFile.KeepAside(path, (clock ?? TimeProvider.System).GetUtcNow());
                log.Warning($"The saved progress in {path} could not be read ({damage}). " +
                            $"It was kept as {kept} and the game starts with empty progress.");
                connection = Connect(path);
            }

            SetCheckpointOnClose(connection, true);
            Configure(connection);
            return new SqlitePreferences(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _getKey.Value = key;
        object? value = _get.ExecuteScalar();
        return value == null ? 0 : (int)(long)value;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _setKey.Value = key;
        _setValue.Value = value;
        // No explicit transaction: the statement commits on its own, so it is durable when this returns.
        _set.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _get.Dispose();
        _set.Dispose();
        _connection.Dispose();
    }

    private static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One connection lives as long as the process; a pool would only keep the file open after Dispose.
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Reads the whole file once: null when it is a usable store (or a new, empty file), else why not.
    /// Nothing here writes to the file, so a damaged one is moved aside as it was found (SQLite may still
    /// roll back a hot journal or rebuild the -shm index, its own recovery, which loses nothing).
    /// </summary>
    private static string? FindDamage(SqliteConnection connection)
    {
        try
        {
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            using (var result = check.ExecuteReader())
            {
                result.Read();
                string verdict = result.GetString(0);
                if (verdict != "ok") return "integrity check: " + verdict;
            }

            check.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'prefs'";
            if ((long)check.ExecuteScalar()! == 0) return null;

            // A table we did not make (wrong columns, text or out-of-range values) is not our store.
            check.CommandText =
                "SELECT count(*) FROM prefs WHERE typeof(key) <> 'text' OR typeof(value) <> 'integer' " +
                "OR value NOT BETWEEN -2147483648 AND 2147483647";
            long bad = (long)check.ExecuteScalar()!;
            return bad == 0 ? null : $"{bad} rows are not text keys with 32-bit integer values";
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteNotADatabase or SqliteCorrupt or SqliteError)
        {
            // SQLITE_ERROR here means the prefs table lacks our columns. Other codes (permissions, I/O,
            // a full disk) say nothing about the file's content, so they propagate and the file stays put.
            return e.Message;
        }
    }

    private static void SetCheckpointOnClose(SqliteConnection connection, bool on)
    {
        int rc = raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, on ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    private static void Configure(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        // Durability against a killed process and a power cut, at one fsync per write:
        // WAL appends each commit to prefs.db-wal, and synchronous=FULL fsyncs the WAL before the commit
        // returns (the default NORMAL in WAL mode would only sync at checkpoints, so a power cut could
        // undo the last writes). A rollback journal with FULL is just as safe but syncs the journal, the
        // database and the directory on every commit. Synchronous is per connection, so it is set on
        // every open; the journal mode is remembered by the file.
        command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; " + CreateTable;
        command.ExecuteNonQuery();
    }

    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
}
