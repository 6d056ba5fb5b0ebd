using KerbFlick.Engine.Logging;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace KerbFlick.Engine.Preferences;

/// <summary>
/// The saved progress: prefs.db in the data folder, one table of (key, value) read and written through
/// one connection for the life of the process. Every <see cref="SetInt"/> is on disk when it returns,
/// unless the disk refuses it: then the value is kept in memory, <see cref="Problem"/> says why, and it
/// is written as soon as the disk takes it again (<see cref="Retry"/>, or the next write).
/// <see cref="SetInts"/> writes its values in one transaction; refused, they wait in memory with the
/// others, and all that wait are written in one transaction too, so they still reach the disk together.
/// Main thread only. Open it only while holding the <see cref="InstanceLock"/> of the same folder, so a
/// second copy of the game never touches the file.
/// </summary>
public sealed class SqlitePreferences : IPreferences, ISaveStatus, IDisposable
{
    public const string FileName = "prefs.db";

    /// <summary>How often writes kept in memory are tried again while nothing new is written.</summary>
    public static readonly TimeSpan RetryEvery = TimeSpan.FromSeconds(1);

    // STRICT makes SQLite refuse anything but an integer value, so the file can only ever hold what
    // SetInt wrote; WITHOUT ROWID keeps the rows in the key's own b-tree. Keys compare byte for byte
    // (SQLite's default BINARY collation), so "coins" and "Coins" are different keys.
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) STRICT, WITHOUT ROWID";

    private readonly SqliteConnection _connection;
    private readonly IGameLog _log;
    private readonly TimeProvider _clock;
    private readonly SqliteCommand _get;
    private readonly SqliteParameter _getKey;
    private readonly SqliteCommand _set;
    private readonly SqliteParameter _setKey;
    private readonly SqliteParameter _setValue;
    // Values the disk refused, newest per key; they win over the file until they are written.
    private readonly Dictionary<string, int> _unsaved = new(StringComparer.Ordinal);
    private DateTimeOffset _nextRetry;

    /// <summary>
    /// Called before each row is written, with its key: a test stops the store there, as a kill would,
    /// to see what a half-made change leaves on disk.
    /// </summary>
    internal Action<string>? BeforeEachWrite { get; set; }

    private SqlitePreferences(SqliteConnection connection, IGameLog log, TimeProvider clock)
    {
        _connection = connection;
        _log = log;
        _clock = clock;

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

    public string? Problem { get; private set; }

    /// <summary>
    /// Opens (or creates) prefs.db in <paramref name="dataFolder"/> and proves it can be written. A file
    /// that is not a sound store is kept aside under a dated name, untouched, a warning says where, and
    /// the store starts afresh with whatever could still be read from it. A write-ahead log found
    /// without its database is kept aside the same way. A store that cannot be written (no permission, a
    /// full disk) is a <see cref="DataFolderException"/> that says what to do.
    /// </summary>
    /// <param name="clock">Dates the name of a kept file and paces retries; the system clock when null.</param>
    /// <exception cref="DataFolderException">The file cannot be opened, set up or written; the message says what to do.</exception>
    public static SqlitePreferences Open(string dataFolder, IGameLog log, TimeProvider? clock = null)
    {
        clock ??= TimeProvider.System;
        string path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        SqliteConnection? connection = null;
        try
        {
            KeepAsideLogWithoutDatabase(path, log, clock);
            connection = Connect(path);
            // Closing a WAL database normally folds the WAL into the main file and deletes it. A file that
            // is kept aside must stay exactly as found, so that waits until the file has proved sound.
            SetCheckpointOnClose(connection, false);
            IReadOnlyList<KeyValuePair<string, int>> carried = [];
            if (StoreCheck.Inspect(connection) is { } finding)
            {
                // The file must be closed before it can be moved; Pooling=False makes Dispose really close it.
                connection.Dispose();
                string kept = DamagedFile.KeepAside(path, clock.GetUtcNow());
                log.Warning(Explain(path, kept, finding));
                carried = finding.Readable;
                connection = Connect(path);
            }

            SetCheckpointOnClose(connection, true);
            // SQLite quietly opens a file it may not write read-only; the first save would fail.
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new DataFolderException(FileProblem.OfFile(path, new UnauthorizedAccessException()));
            Configure(connection);
            // Numbers another program wrote as text are the player's progress all the same.
            if (StoreCheck.MakeOwn(connection, CreateTable) is > 0 and var asText)
                log.Detail($"{asText} saved values written as text were read as the numbers they are.");
            var store = new SqlitePreferences(connection, log, clock);
            // Carried as writes that may be refused like any other: then they wait in memory.
            foreach (var (key, value) in carried) store._unsaved[key] = value;
            if (store.WriteAll(store._unsaved)) store._unsaved.Clear();
            return store;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            connection?.Dispose();
            if (e is DataFolderException) throw;
            throw new DataFolderException(StartLine(path, e), e);
        }
        catch
        {
            connection?.Dispose();
            throw;
        }
    }

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_unsaved.TryGetValue(key, out int kept)) return kept;
        _getKey.Value = key;
        object? value = _get.ExecuteScalar();
        return value == null ? 0 : (int)(long)value;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_unsaved.Count > 0)
        {
            // Behind already: this value joins the others, and all of them are tried together.
            _unsaved[key] = value;
            SaveUnsaved();
            return;
        }
        try
        {
            // No explicit transaction: the statement commits on its own, so it is durable when this returns.
            Upsert(key, value);
        }
        catch (SqliteException e) when (IsRefusedWrite(e))
        {
            _unsaved[key] = value;
            Fell(e);
        }
    }

    public void SetInts(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var (key, _) in values) ArgumentNullException.ThrowIfNull(key, nameof(values));
        if (_unsaved.Count > 0)
        {
            foreach (var (key, value) in values) _unsaved[key] = value;
            SaveUnsaved();
            return;
        }
        // Refused as a whole, they wait as a whole: the kept values are only ever written together.
        if (!WriteAll(values))
            foreach (var (key, value) in values) _unsaved[key] = value;
    }

    public void Retry()
    {
        if (_unsaved.Count == 0 || _clock.GetUtcNow() < _nextRetry) return;
        SaveUnsaved();
    }

    public void Dispose()
    {
        if (_unsaved.Count > 0) SaveUnsaved();
        if (_unsaved.Count > 0)
            _log.Warning($"{_unsaved.Count} saved values were lost at closing: progress cannot be saved ({Problem}).");
        _get.Dispose();
        _set.Dispose();
        _connection.Dispose();
    }

    private void Upsert(string key, int value)
    {
        BeforeEachWrite?.Invoke(key);
        _setKey.Value = key;
        _setValue.Value = value;
        _set.ExecuteNonQuery();
    }

    /// <summary>Writes every kept value in one transaction, so the file never holds half of them.</summary>
    private void SaveUnsaved()
    {
        if (!WriteAll(_unsaved)) return;
        int count = _unsaved.Count;
        _unsaved.Clear();
        Problem = null;
        _log.Line($"Progress is saved again: the {count} values kept in memory are on disk.");
    }

    private bool WriteAll(IEnumerable<KeyValuePair<string, int>> values)
    {
        if (!values.Any()) return true;
        try
        {
            Execute(_connection, "BEGIN IMMEDIATE");
            foreach (var (key, value) in values) Upsert(key, value);
            Execute(_connection, "COMMIT");
            return true;
        }
        catch (SqliteException e) when (IsRefusedWrite(e))
        {
            // SQLite rolls some failed commits back by itself; whatever is left open is undone here.
            RollBackIfOpen();
            Fell(e);
            return false;
        }
        catch
        {
            // Any other fault leaves nothing half written, nor a transaction open for later writes to join.
            RollBackIfOpen();
            throw;
        }
    }

    private void RollBackIfOpen()
    {
        if (raw.sqlite3_get_autocommit(_connection.Handle) == 0) Execute(_connection, "ROLLBACK");
    }

    private void Fell(SqliteException e)
    {
        string problem = e.SqliteErrorCode switch
        {
            SqliteFull => "disk full",
            SqliteIoError => FileProblem.NoRoomLeft(Path.GetDirectoryName(FilePath)!) ? "disk full" : "disk error",
            _ => "the save file is read-only",
        };
        if (Problem != problem)
            _log.Warning($"Progress cannot be saved: {problem} ({e.Message}). It is kept in memory and saved as soon as the disk takes it.");
        Problem = problem;
        _nextRetry = _clock.GetUtcNow() + RetryEvery;
    }

    /// <summary>A write the disk or the system refused, which may well succeed later; the game goes on.</summary>
    private static bool IsRefusedWrite(SqliteException e) =>
        e.SqliteErrorCode is SqliteFull or SqliteIoError or SqliteReadOnly or SqliteCantOpen or SqlitePermission;

    private static string Explain(string path, string kept, StoreCheck.Finding finding) => finding switch
    {
        { Foreign: true } =>
            $"{path} is not KerbFlick's saved progress ({finding.Reason}). It was kept, unchanged, as {kept}, " +
            "and the game starts with empty progress.",
        { Readable.Count: > 0 } =>
            $"The saved progress in {path} could not all be read ({finding.Reason}). It was kept whole as {kept}; " +
            $"the {finding.Readable.Count} values that could be read were carried into a fresh store.",
        _ =>
            $"The saved progress in {path} could not be read ({finding.Reason}). " +
            $"It was kept as {kept} and the game starts with empty progress.",
    };

    /// <summary>
    /// SQLite deletes a write-ahead log that it finds beside a missing or empty database, and with it
    /// whatever the log held. Such a log is kept aside before SQLite sees it.
    /// </summary>
    private static void KeepAsideLogWithoutDatabase(string path, IGameLog log, TimeProvider clock)
    {
        var wal = new FileInfo(path + "-wal");
        if (!wal.Exists || wal.Length == 0) return;
        var database = new FileInfo(path);
        if (database.Exists && database.Length > 0) return;
        string kept = DamagedFile.KeepAside(path, clock.GetUtcNow());
        log.Warning($"{wal.FullName} was found without its database. It was kept as {kept}-wal " +
                    "and the game starts with empty progress.");
    }

    private static string StartLine(string path, Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: SqliteFull } or SqliteException { SqliteErrorCode: SqliteIoError } when FileProblem.NoRoomLeft(Path.GetDirectoryName(path)!) =>
            $"The disk that holds {Path.GetDirectoryName(path)} is full: free some space or {FileProblem.Way}.",
        SqliteException { SqliteErrorCode: SqliteReadOnly or SqliteCantOpen or SqlitePermission } =>
            FileProblem.OfFile(path, new UnauthorizedAccessException()),
        SqliteException s => $"{path} cannot be used ({FileProblem.OneLine(s.Message)}): {FileProblem.Way}.",
        _ => FileProblem.OfFile(path, e),
    };

    private static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One connection lives as long as the process; a pool would only keep the file open after Dispose.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    private static void SetCheckpointOnClose(SqliteConnection connection, bool on)
    {
        int rc = raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, on ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    private static void Configure(SqliteConnection connection)
    {
        // Durability against a killed process and a power cut, at one fsync per write:
        // WAL appends each commit to prefs.db-wal, and synchronous=FULL fsyncs the WAL before the commit
        // returns (the default NORMAL in WAL mode would only sync at checkpoints, so a power cut could
        // undo the last writes). A rollback journal with FULL is just as safe but syncs the journal, the
        // database and the directory on every commit. Synchronous is per connection, so it is set on
        // every open; the journal mode is remembered by the file.
        Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; " + CreateTable);
        // A file that opens and reads may still refuse writes (its -wal or -shm read-only, a full disk):
        // a write that changes nothing finds that out now, not at the first shot.
        using var version = connection.CreateCommand();
        version.CommandText = "PRAGMA user_version";
        long current = (long)version.ExecuteScalar()!;
        Execute(connection, $"PRAGMA user_version = {current}");
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private const int SqlitePermission = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
}
