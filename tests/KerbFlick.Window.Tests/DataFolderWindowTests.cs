/*
 * Starts the real game with a data folder it cannot use and checks that it stops with status 1 and
 * one line of advice. Break prepares faults of ownership, permissions or a folder in a file's
 * place, Tmpfs supplies a disk that is full or read-only, and the last test points HOME at a
 * folder that does not exist. The first two tests share Run, which waits for the exit, rules out a
 * stack trace and returns the two output streams apart. Each fault has to be in place before the
 * game starts.
 */
using System.Diagnostics;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using KerbFlick.Tests.Shared;

namespace KerbFlick.Window.Tests;

/// <summary>
/// A data folder the real program cannot use: one line on standard error that says what is wrong and
/// what to do, exit status 1, never a stack trace. Files that a run with sudo left to root are made for
/// real: as root the game runs as nobody, otherwise their write bits go.
/// </summary>
public sealed class DataFolderWindowTests
{
    /// <summary>
    /// The first text selects the fault in Break, and for the "belongs to root" files its first
    /// word is also the file name, so rewording one means checking Break. The second text is only
    /// the end of the line, because the path before it differs from run to run.
    /// </summary>
    [Theory]
    [InlineData("kerbflick.lock is a folder", "kerbflick.lock is a folder where KerbFlick keeps a file: move it away or start with --data-dir DIR.")]
    [InlineData("kerbflick.log is a folder", "kerbflick.log is a folder where KerbFlick keeps a file: move it away or start with --data-dir DIR.")]
    [InlineData("kerbflick.lock belongs to root", "kerbflick.lock is not writable: fix its permissions (was the game run with sudo once?) or start with --data-dir DIR.")]
    [InlineData("kerbflick.log belongs to root", "kerbflick.log is not writable: fix its permissions (was the game run with sudo once?) or start with --data-dir DIR.")]
    [InlineData("prefs.db belongs to root", "prefs.db is not writable: fix its permissions (was the game run with sudo once?) or start with --data-dir DIR.")]
    [InlineData("the data folder belongs to root", "data is not writable: fix its permissions (was the game run with sudo once?) or start with --data-dir DIR.")]
    public void A_folder_or_file_the_game_may_not_write_stops_it_with_one_line(string fault, string says)
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        var data = GameWindow.DataDir(temp);
        // Break decides who runs the game, since the fault works only against a user whom the
        // permissions bind.
        var asNobody = Break(data, fault);

        var (code, errors, output) = Run(display, temp, data, asNobody);

        Assert.Equal(1, code);
        var line = Assert.Single(errors);
        Assert.StartsWith("KerbFlick cannot start: ", line);
        Assert.EndsWith(says, line);
        // The message belongs on standard error alone, so standard output must stay empty.
        Assert.Empty(output);
    }

    [TmpfsTheory]
    [InlineData("a read-only disk", "is not writable (it is on a read-only file system): start with --data-dir DIR.")]
    [InlineData("a full disk", "is full: free some space or start with --data-dir DIR.")]
    public void A_disk_that_takes_no_writes_stops_the_game_with_one_line(string fault, string says)
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        using var disk = Tmpfs.Mount(1024);
        var data = Path.Combine(disk.Path, "data");
        // A store from an earlier run is there, as it would be.
        StoreFile.Seed(data, ("coins", 41));
        // Comes after the seeding because a full or read-only disk would not take the store.
        if (fault == "a full disk") disk.Fill();
        else disk.MakeReadOnly();
        // Read after the fault is set up and before the game starts, so a failure message can show
        // what the game itself changed.
        var stateBefore = DiskState(disk);

        // The disk state is passed as a function so that Run reads it after waiting for the game,
        // not now.
        var (code, errors, output) = Run(display, temp, data, asNobody: false, diskState: () => $"before: {stateBefore}; after: {DiskState(disk)}");

        Assert.Equal(1, code);
        var line = Assert.Single(errors);
        Assert.StartsWith($"KerbFlick cannot start: ", line);
        // The start and end of the line are fixed texts, so the path of the disk is checked
        // separately.
        Assert.Contains(disk.Path, line);
        Assert.EndsWith(says, line);
        Assert.Empty(output);
    }

    [Fact]
    public void A_home_folder_that_does_not_exist_is_named()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        var home = Path.Combine(temp.Path, "no-such-home");

        // Does not go through Run, which passes --data-dir; here the game has to work out its
        // folder from HOME.
        using var game = GameProcess.Start(temp.Path, ["--scene", "Practice"],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["HOME"] = home, ["XDG_DATA_HOME"] = "" });
        Assert.True(game.WaitForExit(Wait.Generous), "The game did not stop: " + game.Output);

        Assert.Equal(1, game.ExitCode);
        Assert.Equal($"KerbFlick cannot start: The home folder {home} (from HOME) does not exist, so there is nowhere to keep saved progress: " +
                     "set HOME to your home folder or start with --data-dir DIR.", Assert.Single(game.ErrorLines));
        Assert.False(Directory.Exists(home), "The game must not make up a home folder.");
    }

    /// <summary>The disk's free space and files, for a failure's message.</summary>
    private static string DiskState(Tmpfs disk) =>
        $"{new DriveInfo(disk.Path).AvailableFreeSpace} bytes free, files " +
        string.Join(", ", Directory.GetFiles(disk.Path, "*", SearchOption.AllDirectories).Select(f => $"{Path.GetRelativePath(disk.Path, f)} {new FileInfo(f).Length}"));

    /// <summary>
    /// Runs the game on the Practice scene with the given data folder until it stops by itself. A
    /// game that starts despite the fault keeps running, so it fails at the wait and not at the
    /// exit status.
    /// </summary>
    private static (int Code, IReadOnlyList<string> Errors, IReadOnlyList<string> Output) Run(XvfbDisplay display, TempFolder temp, string data, bool asNobody, Func<string>? diskState = null)
    {
        using var game = GameProcess.Start(temp.Path, ["--scene", "Practice", "--data-dir", data],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name }, asNobody: asNobody);
        Assert.True(game.WaitForExit(Wait.Generous), "The game did not stop: " + game.Output + (diskState is null ? "" : " The disk: " + diskState()));
        // Checks both streams here, so callers need not look for a stack trace themselves.
        Assert.DoesNotContain("   at ", game.Output);
        return (game.ExitCode, game.ErrorLines, game.OutputLines);
    }

    /// <summary>Sets the fault up in <paramref name="data"/>; true when the game must then run as nobody.</summary>
    private static bool Break(string data, string fault)
    {
        Directory.CreateDirectory(data);
        // Permission bits do not hold root back, so with root rights the fault is made through
        // ownership and the game runs as nobody; otherwise write bits are removed from the current
        // user's own files.
        var root = Environment.IsPrivilegedProcess;
        switch (fault)
        {
            // A folder in a file's place stops any user, root included, so the game need not run
            // as nobody.
            case "kerbflick.lock is a folder":
                Directory.CreateDirectory(Path.Combine(data, "kerbflick.lock"));
                return false;
            case "kerbflick.log is a folder":
                Directory.CreateDirectory(Path.Combine(data, "kerbflick.log"));
                return false;
            case "the data folder belongs to root":
                // As root there is nothing to change, because the folder just created already
                // belongs to root. Otherwise 0555 leaves it readable but not writable.
                if (!root) Chmod(data, "0555");
                return root;
        }
        // Takes the file name from the fault: "kerbflick.log belongs to root" gives
        // "kerbflick.log".
        var file = fault.Split(' ')[0];
        if (file == SqlitePreferences.FileName)
        {
            // The store has to be a real one, so it is made by opening it, while other files can
            // be empty. It is closed at the end of this block, before ownership or permissions
            // change.
            using var store = SqlitePreferences.Open(data, new GameLog(echoToConsole: false));
            store.SetInt("coins", 41);
        }
        else File.WriteAllText(Path.Combine(data, file), "");
        // The folder is the player's; the file in it was left by a run as root.
        if (root) Chown(data, GameProcess.Nobody + ":" + GameProcess.Nobody);
        else Chmod(Path.Combine(data, file), "0444");
        return root;
    }

    private static void Chown(string path, string owner) => Tool("chown", owner, path);

    private static void Chmod(string path, string mode) => Tool("chmod", mode, path);

    /// <summary>
    /// Runs a system command and fails the test if it fails, since a fault that was not set up
    /// would make the later checks meaningless.
    /// </summary>
    private static void Tool(string tool, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true })!;
        // Standard error is read to its end before waiting; the other way round, a command that
        // filled the pipe would block and never exit.
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed: {error}");
    }
}
