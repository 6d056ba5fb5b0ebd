/*
 * Covers what is particular to the store kept in a file: values outlive the store object, reads
 * write nothing, and an empty file or a folder in the file's place is handled without moving it.
 * The tests close one store before opening the next on the same folder, so the second has only the
 * file to go by. ReadKeys looks into the database directly where the store's own answers would not
 * tell enough.
 */
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using Microsoft.Data.Sqlite;

namespace KerbFlick.Engine.Tests.Preferences;

public sealed class SqlitePreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Fact]
    public void A_new_store_on_the_same_folder_reads_back_everything_written()
    {
        using (var first = SqlitePreferences.Open(_folder.Path, new GameLog(echoToConsole: false)))
        {
            foreach (var (key, value) in PreferencesContractTests.Cases) first.SetInt(key, value);
            // Cases has already written 50 under this key, so the file must carry the replacement.
            // That is why the loop below leaves "coins" out and 75 is checked by itself.
            first.SetInt("coins", 75);
        }

        var log = new GameLog(echoToConsole: false);
        using var second = SqlitePreferences.Open(_folder.Path, log);
        foreach (var (key, value) in PreferencesContractTests.Cases.Where(c => c.Key != "coins"))
            Assert.Equal(value, second.GetInt(key));
        Assert.Equal(75, second.GetInt("coins"));
        Assert.Empty(log.Lines);
        Assert.Equal(_folder.File(SqlitePreferences.FileName), second.FilePath);
    }

    [Fact]
    public void Reading_a_key_leaves_no_trace_in_the_file()
    {
        using (var store = SqlitePreferences.Open(_folder.Path, new GameLog(echoToConsole: false)))
        {
            store.GetInt("neverWritten");
            store.SetInt("coins", 5);
        }

        // GetInt gives 0 for a missing key and for a stored zero alike, so only the table itself
        // shows that the read added no row.
        Assert.Equal(["coins"], ReadKeys(_folder.File(SqlitePreferences.FileName)));
    }

    [Fact]
    public void An_empty_file_is_an_empty_store_and_stays_where_it_is()
    {
        File.WriteAllBytes(_folder.File(SqlitePreferences.FileName), []);
        var log = new GameLog(echoToConsole: false);

        using (var store = SqlitePreferences.Open(_folder.Path, log))
        {
            Assert.Equal(0, store.GetInt("coins"));
            store.SetInt("coins", 3);
        }

        Assert.Empty(log.Lines);
        // Once the store is closed, its file is alone in the folder: no copy set aside and no side
        // files left over.
        Assert.Equal([SqlitePreferences.FileName], _folder.FileNames());
        using var reopened = SqlitePreferences.Open(_folder.Path, log);
        Assert.Equal(3, reopened.GetInt("coins"));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_at_all_is_an_error_and_is_not_moved()
    {
        // A folder in the file's place says nothing about saved data being damaged: leave it and say so.
        Directory.CreateDirectory(_folder.File(SqlitePreferences.FileName));
        var log = new GameLog(echoToConsole: false);

        var error = Assert.Throws<DataFolderException>(() => SqlitePreferences.Open(_folder.Path, log));

        Assert.Contains("is a folder", error.Message);
        Assert.Empty(log.Lines);
        Assert.Equal([SqlitePreferences.FileName], _folder.FileNames());
    }

    private static string[] ReadKeys(string databasePath)
    {
        // Read-only mode keeps the check from creating or changing the database, and without
        // pooling the file is released on dispose instead of staying open in the pool.
        using var connection = new SqliteConnection($"Data Source={databasePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read()) keys.Add(reader.GetString(0));
        return keys.ToArray();
    }

    public void Dispose() => _folder.Dispose();
}
