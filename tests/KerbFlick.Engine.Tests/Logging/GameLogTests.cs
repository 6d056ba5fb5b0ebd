/*
 * Checks the file side of GameLog: appending to an existing log, setting a large one aside when it
 * is attached, and carrying on when the disk is full. The tests compare the lines held in memory
 * with those on disk, since the two may differ once writes fail. Each log is disposed before its
 * file is read back.
 */
using KerbFlick.Engine.Logging;
using KerbFlick.Tests.Shared;

namespace KerbFlick.Engine.Tests.Logging;

public class GameLogTests
{
    [Fact]
    public void Lines_go_to_the_file_after_the_earlier_runs_and_a_large_log_is_set_aside_at_start()
    {
        // A new folder name for each run keeps tests that run at the same time out of each other's
        // files.
        var folder = Path.Combine(Path.GetTempPath(), "kerbflick-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "kerbflick.log");
        try
        {
            File.WriteAllText(path, "earlier run\n");
            using (var log = new GameLog(echoToConsole: false))
            {
                log.AttachFile(path);
                log.Line("hello");
                log.Warning("careful");
                Assert.Equal(["hello", "Warning: careful"], log.Lines);
            }
            var text = File.ReadAllText(path);
            Assert.StartsWith("earlier run\n", text);
            // The space before the text shows that something precedes it on disk, while log.Lines
            // above holds the bare text.
            Assert.Contains(" hello\n", text);
            Assert.Contains(" Warning: careful\n", text);

            // One byte over the limit, as each 'x' is one byte in UTF-8. Attaching must move this
            // content to the ".1" file and start a new log.
            File.WriteAllText(path, new string('x', (int)GameLog.KeepBytes + 1));
            using (var log = new GameLog(echoToConsole: false))
            {
                log.AttachFile(path);
                log.Line("fresh");
            }
            Assert.Equal(GameLog.KeepBytes + 1, new FileInfo(path + ".1").Length);
            Assert.EndsWith(" fresh\n", File.ReadAllText(path));
            Assert.DoesNotContain("xxx", File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [TmpfsFact]
    public void A_log_file_on_a_full_disk_never_stops_the_game_and_later_says_how_much_it_missed()
    {
        using var disk = Tmpfs.Mount(256);
        var path = Path.Combine(disk.Path, "kerbflick.log");
        using (var log = new GameLog(echoToConsole: false))
        {
            log.AttachFile(path);
            log.Line("before");
            // Takes up the space left on the disk, so that later writes are refused until this
            // file is deleted.
            var filler = disk.Fill();
            // Longer than a page, so no slack at the end of the file's last page can take them.
            var lost = new string('x', 5000);
            log.Line(lost);
            log.Warning(lost);
            log.Detail(lost);
            File.Delete(filler);
            log.Line("after");
            // Memory keeps the refused lines too; only the file misses them.
            Assert.Equal(["before", lost, "Warning: " + lost, lost, "after"], log.Lines);
        }

        // The first refused line may have left a part of itself in the last page's slack.
        var lines = File.ReadAllLines(path);
        Assert.EndsWith(" before", lines[0]);
        // The count of 3 covers Line, Warning and Detail alike. The note comes just before the
        // first line that could be written again.
        Assert.EndsWith(" (3 log lines before this one could not be written: the disk refused them)", lines[^2]);
        Assert.EndsWith(" after", lines[^1]);
    }
}
