/*
 * Checks what SqlitePreferences.Open does when the file it finds is damaged, belongs to another
 * program, holds bad rows or has lost its database. The rule throughout is that the bytes found
 * are moved to a dated name before a fresh store takes their place, with one warning that says
 * where they went. Tests build the bytes in _scratch, put them in _folder under the store's name,
 * open the store with a fixed clock so the dated name is known, and then compare files. Most go on
 * to open the folder a second time, to show that the fresh store is sound and nothing more is set
 * aside.
 */
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using Microsoft.Data.Sqlite;

namespace KerbFlick.Engine.Tests.Preferences;

public sealed class DamagedPreferencesFileTests : IDisposable
{
    // 10:15:00 UTC, given in another offset to show the name is dated in UTC.
    private static readonly FixedClock Clock = new(new DateTimeOffset(2026, 12, 23, 11, 15, 0, TimeSpan.FromHours(1)));
    /// <summary>
    /// Built from the clock's time in UTC, so it has to change together with Clock. Companion files
    /// add "-wal" or "-shm" to it, and a name already in use gets "-2", "-3" and so on.
    /// </summary>
    private const string KeptName = "prefs.db.damaged-20261223T101500Z";

    /// <summary>
    /// The folder the store under test is opened in. Its file names are listed and compared, so
    /// nothing else may be created here.
    /// </summary>
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Source databases are made here, away from _folder, so that their own companion files are not
    /// mistaken for something the store left behind.
    /// </summary>
    private readonly TempFolder _scratch = new();

    /// <summary>
    /// These texts are keys: MakeDamagedFile has a case for each of them and throws on one it does
    /// not know, so a new entry needs a new case there.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "random bytes",
        "a text file",
        "the SQLite header, then garbage",
        "a store cut to 50 bytes",
        "a store cut to 100 bytes",
        "a store cut to its first page",
        "a store cut in half",
        "a database whose prefs table has other columns",
        "a database with a text value",
        "a database with a value beyond 32 bits",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_byte_for_byte_and_the_store_starts_empty(string damage)
    {
        byte[] original = MakeDamagedFile(damage);
        File.WriteAllBytes(_folder.File(SqlitePreferences.FileName), original);
        var log = new GameLog(echoToConsole: false);

        // The store is closed at the end of the block, before the files are read, so its writes
        // are finished and it holds no file open.
        using (var store = SqlitePreferences.Open(_folder.Path, log, Clock))
        {
            Assert.Equal(0, store.GetInt("coins"));
            // What survived the damage may be carried over, but never as anything but its own value.
            for (int i = 0; i < 600; i++) Assert.Contains(store.GetInt($"key{i}"), new[] { 0, i });
            store.SetInt("coins", 8);
        }

        // The kept file must equal the input exactly; merely opening it with SQLite must not have
        // changed a byte.
        Assert.Equal(original, File.ReadAllBytes(_folder.File(KeptName)));
        string warning = Assert.Single(log.Lines);
        Assert.StartsWith("Warning: ", warning);
        Assert.Contains(_folder.File(KeptName), warning);

        // The fresh store is sound: the next start finds its value and moves nothing.
        var nextLog = new GameLog(echoToConsole: false);
        using var reopened = SqlitePreferences.Open(_folder.Path, nextLog, Clock);
        Assert.Equal(8, reopened.GetInt("coins"));
        // An empty log also means that the second start set nothing aside. The clock has not
        // moved, so a second move would have shown up as a "-2" name in the check below.
        Assert.Empty(nextLog.Lines);
        // Reading a WAL-mode file may have given it -wal and -shm companions; they went with it, once.
        var kept = _folder.FileNames().Where(n => n.Contains(".damaged")).ToHashSet();
        Assert.Contains(KeptName, kept);
        Assert.Subset(new HashSet<string> { KeptName, KeptName + "-wal", KeptName + "-shm" }, kept);
    }

    /// <summary>
    /// Each row gives a description, used as the message when the check fails, and the SQL that
    /// makes the file. Three of the files have a prefs table, two of them with a coins row the
    /// store could read, yet coins must come out as 0: values are not taken from a file that is not
    /// recognised as the game's own.
    /// </summary>
    public static TheoryData<string, string> ForeignFiles => new()
    {
        { "tables of another program and no prefs table",
          "CREATE TABLE users (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO users VALUES (1, 'ann')" },
        { "a prefs table without a unique key",
          "CREATE TABLE prefs (key TEXT, value INTEGER); INSERT INTO prefs VALUES ('coins', 5), ('coins', 6)" },
        { "a prefs table beside tables of another program",
          "CREATE TABLE prefs (key TEXT PRIMARY KEY, value INTEGER); CREATE TABLE scores (n INTEGER); INSERT INTO prefs VALUES ('coins', 5)" },
        { "a prefs table with other columns",
          "CREATE TABLE prefs (name TEXT PRIMARY KEY, score REAL); INSERT INTO prefs VALUES ('coins', 1.5)" },
        { "another program's database in WAL mode",
          "PRAGMA journal_mode = WAL; CREATE TABLE notes (body TEXT); INSERT INTO notes VALUES ('keep me')" },
    };

    [Theory]
    [MemberData(nameof(ForeignFiles))]
    public void A_file_of_another_program_is_never_altered_and_the_game_starts_afresh(string what, string sql)
    {
        byte[] original = ForeignDatabase(sql);
        File.WriteAllBytes(_folder.File(SqlitePreferences.FileName), original);
        var log = new GameLog(echoToConsole: false);

        using (var store = SqlitePreferences.Open(_folder.Path, log, Clock))
        {
            Assert.Equal(0, store.GetInt("coins"));
            store.SetInt("coins", 12);
        }

        // Being told that the file is another program's is part of the contract, besides the file
        // being kept.
        AssertKeptWholeAndSaid(original, log, "is not KerbFlick's saved progress", what);
        AssertFreshStoreHolds(coins: 12);
    }

    /// <summary>
    /// Each row is one bad entry that SQLite itself accepts: a column declared INTEGER still stores
    /// 'lots' as text and 2.5 as a real, and a TEXT primary key may be NULL. 5000000000 is a valid
    /// SQLite integer but exceeds the 32-bit limit of 2147483647.
    /// </summary>
    public static TheoryData<string, string> BadRows => new()
    {
        { "a text value", "('highestStreak', 'lots')" },
        { "a value beyond 32 bits", "('totalShots', 5000000000)" },
        { "a row without a key", "(NULL, 9)" },
        { "a value that is not a whole number", "('gamesPlayed', 2.5)" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_store_with_one_bad_row_keeps_the_rest_and_the_original_whole(string what, string badRow)
    {
        // The bad row sits between good ones, so reading must go on after it. The value of ball3
        // is the smallest 32-bit number and must still count as in range.
        byte[] original = ForeignDatabase(
            "CREATE TABLE prefs (key TEXT PRIMARY KEY, value INTEGER); " +
            $"INSERT INTO prefs VALUES ('coins', 41), {badRow}, ('scoredShots', 3), ('ball3', -2147483648)");
        File.WriteAllBytes(_folder.File(SqlitePreferences.FileName), original);
        var log = new GameLog(echoToConsole: false);

        using (var store = SqlitePreferences.Open(_folder.Path, log, Clock))
        {
            Assert.Equal((41, 3, int.MinValue), (store.GetInt("coins"), store.GetInt("scoredShots"), store.GetInt("ball3")));
            // A skipped value reads as 0, the same as a key that was never stored. Only one of
            // these keys is in the file in any row, and none in the row without a key.
            Assert.Equal((0, 0, 0), (store.GetInt("highestStreak"), store.GetInt("totalShots"), store.GetInt("gamesPlayed")));
        }

        // The count in the message covers the good rows only: coins, scoredShots and ball3.
        AssertKeptWholeAndSaid(original, log, "the 3 values that could be read were carried", what);
        // The carried values are in the fresh file itself, not only in memory.
        AssertFreshStoreHolds(coins: 41);
    }

    [Theory]
    // How the table's value column was declared: a text column keeps what it is given as text, one with
    // no type keeps whatever came.
    [InlineData("value TEXT")]
    [InlineData("value")]
    public void A_store_whose_numbers_were_written_as_text_is_carried_over_whole_with_nothing_kept_aside(string column)
    {
        // The texts include a negative number and the largest 32-bit one. scoredShots is given as
        // a number, which the TEXT column turns into text and the untyped column leaves as it is,
        // so the second row mixes both kinds in one table.
        File.WriteAllBytes(_folder.File(SqlitePreferences.FileName), ForeignDatabase(
            $"CREATE TABLE prefs (key TEXT PRIMARY KEY, {column}); " +
            "INSERT INTO prefs VALUES ('coins', '41'), ('totalShots', '120'), ('ball3', '-7'), ('scoredShots', 3), ('doubleKerbHit', '2147483647')"));
        var log = new GameLog(echoToConsole: false);

        using (var store = SqlitePreferences.Open(_folder.Path, log, Clock))
        {
            Assert.Equal((41, 120, -7, 3, int.MaxValue),
                (store.GetInt("coins"), store.GetInt("totalShots"), store.GetInt("ball3"), store.GetInt("scoredShots"), store.GetInt("doubleKerbHit")));
            // Writing over a carried value must replace it, not add a second entry or be lost, so
            // the next start has to find 45 and not 41.
            store.SetInt("coins", 45);
            Assert.Equal(45, store.GetInt("coins"));
        }

        Assert.DoesNotContain(_folder.FileNames(), n => n.Contains(".damaged", StringComparison.Ordinal));
        // Only warnings are ruled out here; other lines in the log are allowed, unlike after the
        // second start, where the log must be empty.
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("Warning:", StringComparison.Ordinal));
        // The next start finds the game's own store, with the numbers as numbers.
        var nextLog = new GameLog(echoToConsole: false);
        using var reopened = SqlitePreferences.Open(_folder.Path, nextLog, Clock);
        Assert.Equal((45, 120), (reopened.GetInt("coins"), reopened.GetInt("totalShots")));
        Assert.Empty(nextLog.Lines);
    }

    /// <summary>
    /// The inner quotes belong to the SQL literal, as the text is put into the statement as it
    /// stands. Spaces, a decimal point, a plus sign, trailing letters, an exponent, a lone minus
    /// and an empty text are all refused, although "-7" is accepted in the test above.
    /// </summary>
    public static TheoryData<string> TextThatIsNoPlainNumber => new() { "' 41'", "'4.0'", "'+41'", "'41coins'", "''", "'5000000000'", "'-'", "'1e3'" };

    [Theory]
    [MemberData(nameof(TextThatIsNoPlainNumber))]
    public void Text_that_is_not_a_plain_whole_number_in_range_is_still_a_bad_row_and_the_numbers_beside_it_are_carried(string text)
    {
        // The column is TEXT, so SQLite keeps each literal unchanged. In an INTEGER column, '4.0'
        // or '+41' would be turned into a number before the store ever saw it.
        byte[] original = ForeignDatabase(
            "CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT); " +
            $"INSERT INTO prefs VALUES ('coins', '41'), ('highestStreak', {text}), ('scoredShots', '3')");
        File.WriteAllBytes(_folder.File(SqlitePreferences.FileName), original);
        var log = new GameLog(echoToConsole: false);

        using (var store = SqlitePreferences.Open(_folder.Path, log, Clock))
            Assert.Equal((41, 0, 3), (store.GetInt("coins"), store.GetInt("highestStreak"), store.GetInt("scoredShots")));

        AssertKeptWholeAndSaid(original, log, "the 2 values that could be read were carried", text);
        AssertFreshStoreHolds(coins: 41);
    }

    private void AssertKeptWholeAndSaid(byte[] original, GameLog log, string says, string what)
    {
        // Compared as a plain truth value so that a failure can name the row in question, which an
        // assertion on two arrays would not do.
        Assert.True(original.AsSpan().SequenceEqual(File.ReadAllBytes(_folder.File(KeptName))), what);
        // Exactly one line is allowed, so a reason spread over several lines, or one warning for
        // each bad row, would fail here.
        string warning = Assert.Single(log.Lines);
        Assert.Contains(says, warning);
        Assert.Contains(_folder.File(KeptName), warning);
    }

    /// <summary>The next start finds a sound store with the value, and keeps nothing aside.</summary>
    private void AssertFreshStoreHolds(int coins)
    {
        var nextLog = new GameLog(echoToConsole: false);
        using var reopened = SqlitePreferences.Open(_folder.Path, nextLog, Clock);
        Assert.Equal(coins, reopened.GetInt("coins"));
        Assert.Empty(nextLog.Lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_write_ahead_log_without_its_database_is_kept_aside_not_deleted(bool emptyDatabaseBeside)
    {
        // The log of a store whose database file went missing: it alone holds the saved values.
        string source = _scratch.File("lost.db");
        using (var writer = new SqliteConnection($"Data Source={source};Pooling=False"))
        {
            writer.Open();
            Execute(writer, "PRAGMA journal_mode = WAL; CREATE TABLE prefs (key TEXT PRIMARY KEY, value INTEGER); INSERT INTO prefs VALUES ('coins', 99)");
            // Copied while the writer is still open, because closing the last connection folds the
            // log into the database and deletes it. Pooling is off so that the end of the block
            // really closes the file.
            File.Copy(source + "-wal", _folder.File("prefs.db-wal"));
        }
        // A database of zero bytes holds nothing the log could belong to, so it must be treated
        // like a missing one.
        if (emptyDatabaseBeside) File.WriteAllBytes(_folder.File("prefs.db"), []);
        byte[] walBytes = File.ReadAllBytes(_folder.File("prefs.db-wal"));
        var log = new GameLog(echoToConsole: false);

        using (var store = SqlitePreferences.Open(_folder.Path, log, Clock))
        {
            // The 99 in the log is not recovered. What matters is that the fresh store does not
            // start on top of the log and destroy it.
            Assert.Equal(0, store.GetInt("coins"));
        }

        Assert.Equal(walBytes, File.ReadAllBytes(_folder.File(KeptName + "-wal")));
        string warning = Assert.Single(log.Lines);
        Assert.Contains("found without its database", warning);
        Assert.Contains(KeptName + "-wal", warning);
    }

    [Fact]
    public void The_write_ahead_log_of_a_damaged_database_goes_with_it_unchanged()
    {
        // A foreign table that exists only in the -wal file, copied while its writer still had it open, so
        // reading it needs the log and closing the store must not fold the log into the file.
        string source = _scratch.File("foreign.db");
        using (var writer = new SqliteConnection($"Data Source={source};Pooling=False"))
        {
            writer.Open();
            // The name column is not the game's layout, so the file has to be set aside. That can
            // be seen only with the log read, since the main file does not hold the table yet.
            Execute(writer, "PRAGMA journal_mode = WAL; CREATE TABLE prefs (name TEXT); INSERT INTO prefs VALUES ('x')");
            File.Copy(source, _folder.File("prefs.db"));
            File.Copy(source + "-wal", _folder.File("prefs.db-wal"));
            File.Copy(source + "-shm", _folder.File("prefs.db-shm"));
        }
        byte[] database = File.ReadAllBytes(_folder.File("prefs.db"));
        byte[] log = File.ReadAllBytes(_folder.File("prefs.db-wal"));
        Assert.NotEmpty(log);

        // Opening and closing is the whole action: the file is judged and moved while opening, and
        // closing must not touch what was moved.
        using (SqlitePreferences.Open(_folder.Path, new GameLog(echoToConsole: false), Clock)) { }

        Assert.Equal(database, File.ReadAllBytes(_folder.File(KeptName)));
        Assert.Equal(log, File.ReadAllBytes(_folder.File(KeptName + "-wal")));
        // Only its existence is checked, as SQLite may rewrite this index file whenever the log is
        // read.
        Assert.True(File.Exists(_folder.File(KeptName + "-shm")));
    }

    /// <summary>
    /// In the second row the main name is free and only its "-wal" companion is taken. The store
    /// must still go on to "-2", so that a database and its companions share one base name and an
    /// old log is never paired with a new file.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeptName }, KeptName + "-2")]
    [InlineData(new[] { KeptName + "-wal" }, KeptName + "-2")]
    [InlineData(new[] { KeptName, KeptName + "-2" }, KeptName + "-3")]
    public void A_name_already_taken_is_never_overwritten(string[] taken, string expectedName)
    {
        foreach (string name in taken) File.WriteAllText(_folder.File(name), "kept earlier: " + name);
        byte[] original = "not a database"u8.ToArray();
        File.WriteAllBytes(_folder.File(SqlitePreferences.FileName), original);
        var log = new GameLog(echoToConsole: false);

        using (SqlitePreferences.Open(_folder.Path, log, Clock)) { }

        Assert.Equal(original, File.ReadAllBytes(_folder.File(expectedName)));
        // The files kept earlier must hold their old text, which proves that they were neither
        // replaced nor renamed.
        foreach (string name in taken) Assert.Equal("kept earlier: " + name, File.ReadAllText(_folder.File(name)));
        Assert.Contains(_folder.File(expectedName), Assert.Single(log.Lines));
    }

    private byte[] MakeDamagedFile(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var bytes = new byte[5000];
                // The fixed seed gives the same bytes in each run, so a failure can be repeated.
                new Random(1234).NextBytes(bytes);
                return bytes;
            case "a text file":
                return "coins=500\nball3=1\n"u8.ToArray();
            case "the SQLite header, then garbage":
                return [.. "SQLite format 3\0"u8, .. Enumerable.Repeat((byte)0x5A, 5000)];
            case "a store cut to 50 bytes":
                // The header of an SQLite file is 100 bytes long: this cut falls inside it, and
                // the next leaves the header whole with nothing after it.
                return RealStore()[..50];
            case "a store cut to 100 bytes":
                return RealStore()[..100];
            case "a store cut to its first page":
                // The first page alone, at a page size of 4096. Its header and table list can be
                // intact while the pages they refer to are gone.
                return RealStore()[..4096];
            case "a store cut in half":
                byte[] whole = RealStore();
                // RealStore makes sure of more than 12288 bytes, so half of it is more than one
                // page and ends somewhere among the values.
                return whole[..(whole.Length / 2)];
            case "a database whose prefs table has other columns":
                return ForeignDatabase("CREATE TABLE prefs (name TEXT, score REAL); INSERT INTO prefs VALUES ('coins', 1.5)");
            case "a database with a text value":
                return ForeignDatabase("CREATE TABLE prefs (key TEXT PRIMARY KEY, value INTEGER); INSERT INTO prefs VALUES ('coins', 'lots')");
            case "a database with a value beyond 32 bits":
                return ForeignDatabase("CREATE TABLE prefs (key TEXT PRIMARY KEY, value INTEGER); INSERT INTO prefs VALUES ('coins', 5000000000)");
            default:
                // A misspelt or new entry in Damages fails loudly here instead of testing nothing.
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    /// <summary>A sound store of several pages, as the game leaves it after an orderly exit.</summary>
    private byte[] RealStore()
    {
        string folder = Path.Combine(_scratch.Path, "real");
        Directory.CreateDirectory(folder);
        using (var store = SqlitePreferences.Open(folder, new GameLog(echoToConsole: false)))
        {
            // 600 keys make the store span several pages. Each value equals its key's number,
            // which lets the damage test tell a value that survived from one that was mixed up.
            for (int i = 0; i < 600; i++) store.SetInt($"key{i}", i);
        }
        // Read after the store is closed, so that the values are in the main file and not in a log
        // beside it.
        byte[] file = File.ReadAllBytes(Path.Combine(folder, SqlitePreferences.FileName));
        Assert.True(file.Length > 3 * 4096, "the store should span several pages");
        return file;
    }

    /// <summary>
    /// Call it once in a test: the file stays in _scratch, so a second CREATE TABLE of the same
    /// name would fail. With pooling off the connection is truly closed before the file is read,
    /// and a database in WAL mode has had its log folded in by then.
    /// </summary>
    private byte[] ForeignDatabase(string sql)
    {
        string path = _scratch.File("foreign.db");
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            Execute(connection, sql);
        }
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// Takes several statements parted by semicolons in one call. The SQL is run as given, without
    /// parameters.
    /// </summary>
    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so no two cases
    /// share a folder. Stores opened with "using" inside a test are closed before this runs, which
    /// frees their files for deletion.
    /// </summary>
    public void Dispose()
    {
        _folder.Dispose();
        _scratch.Dispose();
    }
}
