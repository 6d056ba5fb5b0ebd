using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using KerbFlick.Tests.Shared;

namespace KerbFlick.Engine.Tests.Preferences;

/// <summary>
/// A player's folder from before the per-desktop places, on a real disk: the macOS and Windows starts
/// bring it over once, whole, and lose nothing whatever else is there.
/// </summary>
public sealed class EarlierDataFolderTests
{
    /// <summary>An earlier version's folder as it leaves it: the store with coins, the log, the lock and a screenshot.</summary>
    private static string SeedEarlier(string folder, int coins)
    {
        Directory.CreateDirectory(Path.Combine(folder, "screenshots"));
        using (var store = SqlitePreferences.Open(folder, new GameLog(echoToConsole: false)))
            store.SetInt("coins", coins);
        File.WriteAllText(Path.Combine(folder, "kerbflick.log"), "an earlier run\n");
        File.WriteAllText(Path.Combine(folder, InstanceLock.FileName), "");
        File.WriteAllBytes(Path.Combine(folder, "screenshots", "kerbflick-1.png"), [137, 80, 78, 71]);
        return folder;
    }

    private static int Coins(string folder)
    {
        using var store = SqlitePreferences.Open(folder, new GameLog(echoToConsole: false));
        return store.GetInt("coins");
    }

    private static string[] Files(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f)).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void The_macOS_start_moves_the_earlier_folder_whole_into_Application_Support_and_says_so()
    {
        using var home = new TempFolder();
        var earlier = SeedEarlier(Path.Combine(home.Path, ".local", "share", "kerbflick"), coins: 41);
        var files = Files(earlier);

        var choice = DataFolder.Resolve(null, new SystemFolders(DesktopSystem.MacOS, home.Path));

        var now = Path.Combine(home.Path, "Library", "Application Support", "KerbFlick");
        Assert.Equal(now, choice.Path);
        Assert.Equal($"Saved progress moved from {earlier} to {now}, where this desktop keeps a game's data.", choice.Note);
        Assert.False(Directory.Exists(earlier), "The earlier folder went over whole.");
        Assert.Equal(files, Files(now));
        Assert.Equal(41, Coins(now));

        // The next start finds it in place and has nothing to say.
        Assert.Equal(new DataFolderChoice(now), DataFolder.Resolve(null, new SystemFolders(DesktopSystem.MacOS, home.Path)));
    }

    [Fact]
    public void With_both_folders_there_the_new_one_is_used_and_neither_is_touched()
    {
        using var home = new TempFolder();
        var earlier = SeedEarlier(Path.Combine(home.Path, "earlier"), coins: 7);
        var now = SeedEarlier(Path.Combine(home.Path, "now"), coins: 300);
        var before = (Snapshot(earlier), Snapshot(now));

        var choice = EarlierDataFolder.MoveOver(earlier, now);

        Assert.Equal(now, choice.Path);
        Assert.Equal($"An earlier version's data folder {earlier} is left as it was; KerbFlick keeps its progress in {now}.", choice.Note);
        Assert.Equal(before, (Snapshot(earlier), Snapshot(now)));
        Assert.Equal((7, 300), (Coins(earlier), Coins(now)));
    }

    [Fact]
    public void A_copy_still_running_with_the_earlier_folder_keeps_it_and_nothing_moves()
    {
        using var home = new TempFolder();
        var earlier = SeedEarlier(Path.Combine(home.Path, "earlier"), coins: 7);
        var now = Path.Combine(home.Path, "now", "KerbFlick");
        Assert.True(InstanceLock.TryAcquire(earlier, out var running));
        using (running)
        {
            var choice = EarlierDataFolder.MoveOver(earlier, now);

            // The start then finds the lock taken and stops, as for any second copy.
            Assert.Equal(new DataFolderChoice(earlier), choice);
            Assert.False(Directory.Exists(now));
            Assert.False(InstanceLock.TryAcquire(choice.Path, out _));
        }
        Assert.Equal(7, Coins(earlier));
    }

    [Fact]
    public void Nothing_in_the_earlier_place_means_nothing_to_move()
    {
        using var home = new TempFolder();
        var now = Path.Combine(home.Path, "now");

        Assert.Equal(new DataFolderChoice(now), EarlierDataFolder.MoveOver(Path.Combine(home.Path, "earlier"), now));
        Assert.False(Directory.Exists(now), "Making the folder is the caller's part.");
    }

    /// <summary>A folder on another disk cannot be renamed over: it is used where it is and the log says why.</summary>
    [TmpfsFact]
    public void A_folder_that_cannot_be_moved_is_used_where_it_is()
    {
        using var disk = Tmpfs.Mount(1024);
        using var home = new TempFolder();
        var earlier = SeedEarlier(Path.Combine(disk.Path, "kerbflick"), coins: 41);
        var files = Files(earlier);
        var now = Path.Combine(home.Path, "Library", "Application Support", "KerbFlick");

        var choice = EarlierDataFolder.MoveOver(earlier, now);

        Assert.Equal(earlier, choice.Path);
        Assert.StartsWith($"KerbFlick could not move its data folder from {earlier} to {now} (", choice.Note);
        Assert.EndsWith("), so it goes on using it where it is.", choice.Note);
        Assert.Equal(files, Files(earlier));
        Assert.Equal(41, Coins(earlier));
        Assert.False(Directory.Exists(now) && Directory.EnumerateFileSystemEntries(now).Any(), "Nothing half-moved is left in the new place.");
    }

    /// <summary>Names, sizes and times of every file, read without opening them.</summary>
    private static string Snapshot(string folder) =>
        string.Join('\n', new DirectoryInfo(folder).GetFiles("*", SearchOption.AllDirectories).OrderBy(f => f.FullName, StringComparer.Ordinal)
            .Select(f => $"{Path.GetRelativePath(folder, f.FullName)} {f.Length} {f.LastWriteTimeUtc:O}"));
}
