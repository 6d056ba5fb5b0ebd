using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>
/// A prefs.db the real program cannot take as it is: kept aside byte for byte, said on standard error
/// and in the log, and the game plays on a fresh store with whatever could be read from the old one.
/// </summary>
public sealed class SavedFileWindowTests
{
    public static TheoryData<string, string, string, long> Files => new()
    {
        { "another program's database", "CREATE TABLE users (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO users VALUES (1, 'ann')",
          "is not KerbFlick's saved progress", 0 },
        { "a prefs table without a unique key", "CREATE TABLE prefs (key TEXT, value INTEGER); INSERT INTO prefs VALUES ('coins', 41)",
          "is not KerbFlick's saved progress", 0 },
        { "a store with one bad row", "CREATE TABLE prefs (key TEXT PRIMARY KEY, value INTEGER); INSERT INTO prefs VALUES ('coins', 41), ('totalShots', 'many')",
          "the 1 values that could be read were carried into a fresh store", 41 },
        { "a write-ahead log without its database", "", "was found without its database", 0 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_file_is_kept_aside_whole_said_on_standard_error_and_in_the_log_and_play_goes_on(string what, string sql, string says, long coinsAfter)
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        var data = DataDir(temp);
        Directory.CreateDirectory(data);
        var (name, original) = Lay(temp, data, sql);

        using var game = Start(display, temp, "SinglePlayer");
        var window = WaitForWindow(display, game);
        WaitForFirstFrame(display, window, game, $"saved-file-{what.Replace(' ', '-')}.png");

        // Standard error reaches the test on a reader of its own: the line printed before the first frame
        // may still be on its way when the frame is seen.
        bool Warned(string l) => l.StartsWith("Warning: ", StringComparison.Ordinal) && l.Contains(says);
        Wait.Until(() => game.ErrorLines.Any(Warned), Wait.Generous);
        var warning = Assert.Single(game.ErrorLines, Warned);
        var kept = Assert.Single(Directory.GetFiles(data, name + ".damaged-*"), f => !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Contains(kept, warning);
        Assert.Equal(original, File.ReadAllBytes(kept));
        Assert.Contains(game.LogLines, l => l == warning);
        // The warning is on standard error alone; standard output keeps to the game's few plain lines,
        // and the advert count is a sentence in the log file only.
        Assert.DoesNotContain(game.OutputLines, l => l.StartsWith("Warning: ", StringComparison.Ordinal) || l.StartsWith("adverts:", StringComparison.Ordinal));
        game.WaitForLogLine(l => l == "adverts: 1 of 4 towards the next", "the advert count as a sentence");

        game.Terminate();
        Assert.True(game.WaitForExit(Wait.Generous), "The game did not close on SIGTERM: " + game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.Equal(coinsAfter, StoreFile.Read(data).GetValueOrDefault("coins"));
    }

    /// <summary>Puts the file in place; gives the name it is kept under and its bytes as laid.</summary>
    private static (string Name, byte[] Bytes) Lay(TempFolder temp, string data, string sql)
    {
        if (sql.Length > 0)
        {
            var path = Path.Combine(data, "prefs.db");
            StoreFile.Make(path, sql);
            return ("prefs.db", File.ReadAllBytes(path));
        }
        // A store's log, copied while its writer still had it open, without the database beside it.
        var lost = Path.Combine(temp.Path, "lost.db");
        using (var writer = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={lost};Pooling=False"))
        {
            writer.Open();
            using var command = writer.CreateCommand();
            command.CommandText = "PRAGMA journal_mode = WAL; CREATE TABLE prefs (key TEXT PRIMARY KEY, value INTEGER); INSERT INTO prefs VALUES ('coins', 41)";
            command.ExecuteNonQuery();
            File.Copy(lost + "-wal", Path.Combine(data, "prefs.db-wal"));
        }
        return ("prefs.db", File.ReadAllBytes(Path.Combine(data, "prefs.db-wal")));
    }
}
