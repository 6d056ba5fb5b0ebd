/*
 * Runs the real game with its data folder on a small mounted disk, fills that disk, and plays one
 * shot that cannot be saved. Console lines tell the test when saving fails and recovers,
 * screenshots tell whether the notice shows, and the store file tells what reached the disk. The
 * steps depend on order: the reference picture and the filler must both exist before the flick.
 */
using System.Numerics;
using KerbFlick.Tests.Shared;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>The disk filling up under the real program during play, on a small RAM disk of the test's own.</summary>
public sealed class DiskFullWindowTests
{
    [TmpfsFact]
    public void A_full_disk_during_play_shows_a_notice_keeps_the_game_going_and_saves_everything_once_there_is_room()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        // Locals are disposed in reverse order, so the game is stopped before the disk holding its
        // open files goes away.
        using var disk = Tmpfs.Mount(4096);
        var data = Path.Combine(disk.Path, "data");
        StoreFile.Seed(data, ("coins", 41));

        using var game = GameProcess.Start(temp.Path, ["--scene", "SinglePlayer", "--data-dir", data],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name });
        game.WatchLog(Path.Combine(data, "kerbflick.log"));
        var window = WaitForWindow(display, game);
        WaitForFirstFrame(display, window, game, "disk-full-0-first-frame.png");
        // Serves twice: the flick looks for its aim line against this picture, and the notice is
        // measured against it.
        var before = RulesPanel.Close(display, window, game, "disk-full-0-before");
        var filler = disk.Fill();

        Flick(display, window, new Vector2(700, 250), new Vector2(500, 450), before: before);
        game.WaitForLine(l => l.StartsWith("Warning: Progress cannot be saved: disk full", StringComparison.Ordinal), "that progress cannot be saved");

        // The notice sits at the foot of the view, over the road, which stands still.
        var notice = (X: window.Width / 2 - 100, Y: window.Height - 42, Width: 200, Height: 24);
        // In a 1280x720 window the box spans x 540 to 740 and y 678 to 702.
        double Shown(Screenshot s) => s.ChangedShare(before, notice.X, notice.Y, notice.Width, notice.Height);
        // The wait hands back its last picture even on timeout, hence the same check again below.
        var full = WaitForShot(display, window, "disk-full-1-notice.png", s => Shown(s) > 0.3);
        Assert.True(Shown(full) > 0.3, $"A notice should say that progress cannot be saved; see {full.Path}.");
        Assert.False(game.HasExited, "A full disk must not end the game: " + game.Output);
        Assert.False(StoreFile.Read(data).ContainsKey("totalShots"), "The shot cannot be on the full disk yet.");

        // No second flick follows, so the game itself must retry the pending save.
        File.Delete(filler);
        game.WaitForLine(l => l.StartsWith("Progress is saved again", StringComparison.Ordinal), "that progress is saved again");
        Assert.Equal(1, StoreFile.Read(data)["totalShots"]);
        var room = WaitForShot(display, window, "disk-full-2-saved-again.png", s => Shown(s) < 0.05);
        Assert.True(Shown(room) < 0.05, $"The notice should go once progress is saved; see {room.Path}.");

        game.Terminate();
        // Waiting also drains the remaining output, and the exit code can only be read after the
        // process ends.
        Assert.True(game.WaitForExit(Wait.Generous), "The game did not close on SIGTERM: " + game.Output);
        Assert.Equal(0, game.ExitCode);
        // The shot's log line made it into the file, or the file says that lines were lost.
        Assert.Contains(game.LogLines, l => l.StartsWith("shot: SinglePlayer, ", StringComparison.Ordinal) ||
                                            l.EndsWith("log lines before this one could not be written: the disk refused them)", StringComparison.Ordinal));
        Assert.Equal(41, StoreFile.Read(data)["coins"]);
    }
}
