/*
 * Checks the .deb held by the shared DebianPackage fixture in two ways: a static lint of the file,
 * and one long install, play and remove run against the real system paths. The second test is a
 * single method because each stage needs what the one before it left: the files apt unpacked, the
 * data folder the game wrote, then the snapshot taken before removal. Apt makes each package
 * change and, unless told otherwise, turns a non-zero exit into a test failure.
 */
namespace KerbFlick.Package.Tests;

/// <summary>
/// The Debian package as a Debian or Ubuntu player gets it: lintian's checks, then installed with apt,
/// played from its command and removed again, which leaves the player's saved progress where it was.
/// Installs on this machine, so it needs root (CI runs as root).
/// </summary>
[Collection(DebianCollection.Name)]
public sealed class DebianPackageTests(DebianPackage package)
{
    private const string Command = "/usr/games/kerbflick";
    private const string GameFolder = "/usr/lib/kerbflick";
    private const string DesktopFile = "/usr/share/applications/kerbflick.desktop";

    [Fact]
    public void Lintian_finds_no_error()
    {
        // A limit of 0 lifts lintian's cap on repeats of one tag, so the output holds every
        // occurrence.
        var lintian = Tools.Run("lintian", ["--fail-on", "error", "--tag-display-limit", "0", package.Deb]);
        Assert.DoesNotContain("E: ", lintian);
    }

    [Fact]
    public void Installed_with_apt_it_runs_from_its_command_and_menu_entry_and_removing_it_keeps_the_saved_progress()
    {
        // Stands before the try, so a run without root stops here and never reaches the apt-get
        // call in the finally block.
        Assert.True(Environment.IsPrivilegedProcess, "Installing the package needs root; run these tests as root (CI does).");
        var home = package.NewFolder("home");
        var environment = new Dictionary<string, string> { ["HOME"] = home, ["PATH"] = "/usr/games:/usr/bin:/bin", ["LANG"] = "C.UTF-8" };
        try
        {
            // Deb is a full path, and the slash makes apt-get install that file with its
            // dependencies instead of looking up a package name.
            Apt("install", package.Deb);

            foreach (var path in new[] { Command, Path.Combine(GameFolder, "KerbFlick"), DesktopFile, "/usr/share/doc/kerbflick/copyright",
                         "/usr/share/doc/kerbflick/changelog.gz", "/usr/share/man/man6/kerbflick.6.gz" })
                Assert.True(File.Exists(path), $"The package installed no {path}.");
            foreach (var size in new[] { 48, 64, 128, 256 })
                Assert.True(File.Exists($"/usr/share/icons/hicolor/{size}x{size}/apps/kerbflick.png"), $"No {size} px icon.");
            // The verdict rests on the printed text, not the exit code: even a mere warning fails
            // the test.
            var validation = Tools.Run("desktop-file-validate", [DesktopFile], check: false);
            Assert.True(validation.Trim().Length == 0, $"desktop-file-validate: {validation}");
            var entry = DesktopEntry.Load(DesktopFile);
            // ExecProgram drops any arguments, but the program must be this full path; a bare
            // kerbflick would fail.
            Assert.Equal(Command, entry.ExecProgram());
            Assert.Equal("kerbflick", entry["Icon"]);
            Assert.StartsWith("Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/", File.ReadAllText("/usr/share/doc/kerbflick/copyright"));

            using (var version = GameProcess.StartExecutable(Command, home, ["--version"], environment))
            {
                Assert.True(version.WaitForExit(Wait.Generous), "kerbflick --version did not stop: " + version.Output);
                // Only the start is compared: for kerbflick_1.2.0_amd64.deb the output must begin
                // with "KerbFlick 1.2.0", and anything may follow.
                Assert.True(version.ExitCode == 0 && version.Output.StartsWith($"KerbFlick {package.Version}", StringComparison.Ordinal),
                    $"kerbflick --version gave ({version.ExitCode}): {version.Output}");
            }

            // Played as the menu entry starts it, with no --data-dir: the progress goes to the player's data folder.
            var data = Path.Combine(home, ".local", "share", "kerbflick");
            using (var display = XvfbDisplay.Start(1280, 720))
            using (var game = GameProcess.StartExecutable(entry.ExecProgram(), home, [], new Dictionary<string, string>(environment) { ["DISPLAY"] = display.Name }))
            {
                var window = GameWindow.WaitForWindow(display, game);
                var menu = GameWindow.WaitForFirstFrame(display, window, game, "deb-menu.png");
                Assert.True(menu.BlackShare(0, 0, menu.Width, menu.Height) < 0.2, $"The installed game drew no menu; see {menu.Path}.");
                Assert.True(File.Exists(Path.Combine(data, "prefs.db")), $"No saved progress in {data}.");
                WindowClose.Send(display, window.Id);
                Assert.True(game.WaitForExit(Wait.Generous), "The installed game did not close: " + game.Output);
                Assert.True(game.ExitCode == 0, $"The installed game closed with {game.ExitCode}: {game.Output}");
            }
            // Taken once the game has exited, so only the removal can come between the two
            // snapshots.
            var kept = GameWindow.Snapshot(data);

            Apt("remove", "kerbflick");

            foreach (var path in new[] { Command, DesktopFile, "/usr/share/man/man6/kerbflick.6.gz" })
                Assert.False(File.Exists(path), $"apt-get remove left {path}.");
            // dpkg keeps a folder that holds files it does not own, so anything the game wrote
            // beside its program would show up here.
            Assert.False(Directory.Exists(GameFolder), $"apt-get remove left {GameFolder}.");
            Assert.Equal(kept, GameWindow.Snapshot(data));
        }
        finally
        {
            // However the test went, the machine is left without the package.
            Apt("remove", "kerbflick", check: false);
        }
    }

    /// <summary>apt-get, waiting for the package system's lock should another install be running.</summary>
    private static void Apt(string action, string what, bool check = true)
    {
        // The lock wait is 600 seconds, below the 15 minutes allowed next, so a lock that stays
        // held ends in apt-get's own error message.
        using var apt = GameProcess.StartExecutable(Tools.Require("apt-get"), "/", ["-y", "-q", "-o", "DPkg::Lock::Timeout=600", action, what],
            new Dictionary<string, string> { ["PATH"] = "/usr/sbin:/usr/bin:/sbin:/bin", ["DEBIAN_FRONTEND"] = "noninteractive", ["LANG"] = "C.UTF-8" });
        Assert.True(apt.WaitForExit(TimeSpan.FromMinutes(15)), $"apt-get {action} {what} did not finish: {apt.Output}");
        // Without check only the exit code is forgiven, as when cleaning up after a failed
        // install; a timeout still fails above.
        if (check) Assert.True(apt.ExitCode == 0, $"apt-get {action} {what} failed ({apt.ExitCode}): {apt.Output}");
    }
}
