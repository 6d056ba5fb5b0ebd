/*
 * Checks what SqlitePreferences and DataFolder do when writes are refused, on small tmpfs mounts
 * that are filled or made read-only and, in the last test, on a store file made read-only. The
 * tests of failure during play fill the disk under an open store, change values, delete the
 * filler, move the clock on by RetryEvery and call Retry. They then open a second store on the
 * same path. The tests of failure at start expect a DataFolderException and check the advice in
 * its message.
 */
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using KerbFlick.Tests.Shared;

namespace KerbFlick.Engine.Tests.Preferences;

/// <summary>
/// A store on a real disk that stops taking writes: found out at start with a line that says what to
/// do, or, during play, kept in memory until the disk takes the writes again.
/// </summary>
public sealed class StoreWriteFailureTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 23, 10, 0, 0, TimeSpan.Zero);

    [TmpfsFact]
    public void Writes_refused_by_a_full_disk_during_play_wait_in_memory_and_are_saved_once_there_is_room()
    {
        using var disk = Tmpfs.Mount(1024);
        var clock = new FixedClock(Start);
        var log = new GameLog(echoToConsole: false);
        using (var store = SqlitePreferences.Open(disk.Path, log, clock))
        {
            // Saved while there is still room, so the store is known to work before the disk
            // fills.
            store.SetInt("coins", 5);
            string filler = disk.Fill();

            // The last pass leaves totalShots at 40 and coins at 5 + 40 = 45, the pair expected
            // from memory now and from the disk later.
            for (int shot = 1; shot <= 40; shot++)
            {
                store.SetInt("totalShots", shot);
                store.SetInt("coins", 5 + shot);
            }

            Assert.Equal("disk full", store.Problem);
            Assert.Equal((40, 45), (store.GetInt("totalShots"), store.GetInt("coins")));
            // Eighty calls to SetInt meet the full disk, yet the log may hold one warning, not one
            // for each call.
            Assert.Single(log.Lines, l => l.StartsWith("Warning: Progress cannot be saved: ", StringComparison.Ordinal));

            File.Delete(filler);
            clock.Advance(SqlitePreferences.RetryEvery);
            store.Retry();

            Assert.Null(store.Problem);
            Assert.Contains(log.Lines, l => l.StartsWith("Progress is saved again", StringComparison.Ordinal));
        }

        // The first store is disposed by now, so these values can come only from what Retry put on
        // the disk.
        using var reopened = SqlitePreferences.Open(disk.Path, new GameLog(echoToConsole: false), clock);
        Assert.Equal((40, 45), (reopened.GetInt("totalShots"), reopened.GetInt("coins")));
    }

    [TmpfsFact]
    public void A_change_of_several_keys_refused_by_a_full_disk_waits_whole_and_reaches_the_disk_in_one_piece()
    {
        using var disk = Tmpfs.Mount(1024);
        var clock = new FixedClock(Start);
        var log = new GameLog(echoToConsole: false);
        using (var store = SqlitePreferences.Open(disk.Path, log, clock))
        {
            store.SetInt("coins", 500);
            string filler = disk.Fill();

            // Three keys go in as one change: 50 coins are spent and two balls gained. Saved in
            // part, it could take the coins and give no ball.
            store.SetInts([new("coins", 450), new("ball6", 1), new("ball11", 1)]);

            Assert.Equal("disk full", store.Problem);
            Assert.Equal((450, 1), (store.GetInt("coins"), store.GetInt("ball6")));

            // Room again, but the first try is stopped after its first row, as a kill would stop it.
            File.Delete(filler);
            clock.Advance(SqlitePreferences.RetryEvery);
            int writes = 0;
            store.BeforeEachWrite = _ =>
            {
                // The count goes up before it is compared, so the first write passes and the
                // second throws, leaving one of three rows written when Retry stops.
                if (++writes == 2) throw new OperationCanceledException("stopped");
            };
            Assert.Throws<OperationCanceledException>(store.Retry);
            // A second store, opened beside the first, sees what is on the disk: coins still 500
            // and the balls unset, which read as 0. Coins at 450 here would mean that a row was
            // saved without the others.
            using (var meanwhile = SqlitePreferences.Open(disk.Path, new GameLog(echoToConsole: false), clock))
                Assert.Equal((500, 0, 0), (meanwhile.GetInt("coins"), meanwhile.GetInt("ball6"), meanwhile.GetInt("ball11")));

            store.BeforeEachWrite = null;
            // The clock has not moved since the stopped try, so that try must neither lose the
            // waiting change nor put this one off.
            store.Retry();
            Assert.Null(store.Problem);
        }

        using var reopened = SqlitePreferences.Open(disk.Path, new GameLog(echoToConsole: false), clock);
        Assert.Equal((450, 1, 1), (reopened.GetInt("coins"), reopened.GetInt("ball6"), reopened.GetInt("ball11")));
    }

    [TmpfsFact]
    public void A_full_disk_at_start_is_found_before_anything_is_played()
    {
        using var disk = Tmpfs.Mount(1024);
        // The store of an earlier run, made elsewhere and copied in: the space of the -wal and -shm that a
        // store deletes as it closes may come free only a while later, and the disk would not stay full.
        using (var folder = new TempFolder())
        {
            using (var store = SqlitePreferences.Open(folder.Path, new GameLog(echoToConsole: false)))
                store.SetInt("coins", 7);
            // Copied after the inner using has closed the store, when this one file holds all its
            // data.
            File.Copy(folder.File(SqlitePreferences.FileName), Path.Combine(disk.Path, SqlitePreferences.FileName));
        }
        disk.Fill();

        var probe = Assert.Throws<DataFolderException>(() => DataFolder.CheckWritable(disk.Path));
        // Opening the store must fail with the same message as the probe, so the player gets the
        // same advice from either.
        var open = Assert.Throws<DataFolderException>(() => SqlitePreferences.Open(disk.Path, new GameLog(echoToConsole: false)));

        Assert.Equal($"The disk that holds {disk.Path} is full: free some space or start with --data-dir DIR.", probe.Message);
        Assert.True(probe.Message == open.Message, open.Message);
    }

    [TmpfsFact]
    public void A_read_only_disk_at_start_is_named_as_such()
    {
        using var disk = Tmpfs.Mount(256);
        disk.MakeReadOnly();

        var error = Assert.Throws<DataFolderException>(() => DataFolder.CheckWritable(disk.Path));

        Assert.Equal($"{disk.Path} is not writable (it is on a read-only file system): start with --data-dir DIR.", error.Message);
    }

    [Fact]
    public void A_store_file_that_cannot_be_written_is_found_at_start_and_left_as_it_is()
    {
        using var folder = new TempFolder();
        using (var store = SqlitePreferences.Open(folder.Path, new GameLog(echoToConsole: false)))
            store.SetInt("coins", 7);
        string path = folder.File(SqlitePreferences.FileName);
        // Read once the store is closed, to show later that the refused open changed no byte of
        // the file.
        byte[] before = File.ReadAllBytes(path);
        var log = new GameLog(echoToConsole: false);

        using (new ReadOnlyFile(path))
        {
            var error = Assert.Throws<DataFolderException>(() => SqlitePreferences.Open(folder.Path, log));
            Assert.Contains($"{path} is not writable: fix its permissions", error.Message);
        }

        Assert.Equal(before, File.ReadAllBytes(path));
        // The refusal is told by the exception alone; nothing is logged as well.
        Assert.Empty(log.Lines);
        using var reopened = SqlitePreferences.Open(folder.Path, log);
        Assert.Equal(7, reopened.GetInt("coins"));
    }
}
