/*
 * Runs install.sh from the unpacked archive, then the uninstall.sh it puts in kerbflick-game, and
 * checks the files each leaves in a throwaway home folder. The first test takes one installation
 * through its whole life for each DataHome value: install, start, install again, save progress,
 * uninstall. The second test puts a player's own kerbflick command in place before installing. The
 * order of steps matters, because uninstall.sh is run from the installed copy. Each run gets its
 * home from NewFolder, so no run sees another's files.
 */
namespace KerbFlick.Package.Tests;

/// <summary>
/// install.sh and uninstall.sh from the unpacked archive, in a home folder whose name has a space, a
/// quote and a dollar sign in it (names a shell or a desktop entry would take apart if left unquoted).
/// </summary>
[Collection(ArchiveCollection.Name)]
public sealed class InstallTests(PackagedGame package)
{
    /// <summary>
    /// Unset and Relative both expect .local/share under the home folder; only Absolute moves the
    /// expected data folder, to "my data" in that home.
    /// </summary>
    public enum DataHome { Unset, Absolute, Relative }

    [Theory]
    [InlineData(DataHome.Unset)]
    [InlineData(DataHome.Absolute)]
    [InlineData(DataHome.Relative)]
    public void Install_puts_the_menu_entry_where_XDG_says_and_uninstall_keeps_the_saved_progress(DataHome dataHome)
    {
        var home = Path.Combine(package.NewFolder("install"), "Jo's $HOME");
        Directory.CreateDirectory(home);
        // Holds only HOME, PATH and LANG at this point, so XDG_DATA_HOME stays unset unless a case
        // below adds it.
        var environment = package.Environment(home);
        var expected = Path.Combine(home, ".local", "share");
        if (dataHome == DataHome.Absolute)
        {
            expected = Path.Combine(home, "my data");
            environment["XDG_DATA_HOME"] = expected;
        }
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        if (dataHome == DataHome.Relative) environment["XDG_DATA_HOME"] = "relative/share";

        var (code, output) = package.Run(Path.Combine(package.Root, "install.sh"), [], environment);
        Assert.True(code == 0, $"install.sh failed ({code}): {output}");

        var entryPath = Path.Combine(expected, "applications", "kerbflick.desktop");
        Assert.True(File.Exists(entryPath), $"No desktop entry at {entryPath}. install.sh printed: {output}");
        // The exit status is not checked here; anything printed fails the test, so a mere warning
        // counts as much as an error.
        var validation = Tools.Run("desktop-file-validate", [entryPath], check: false);
        Assert.True(validation.Trim().Length == 0, $"desktop-file-validate: {validation}");
        var entry = DesktopEntry.Load(entryPath);
        Assert.Equal("KerbFlick", entry["Name"]);
        Assert.Equal("KerbFlick", entry["StartupWMClass"]);
        Assert.Contains("Game;", entry["Categories"]);
        foreach (var size in new[] { 48, 64, 128, 256 })
            Assert.True(File.Exists(Path.Combine(expected, "icons", "hicolor", $"{size}x{size}", "apps", entry["Icon"] + ".png")), $"No {size} px icon named {entry["Icon"]}.");

        // What the menu starts, and the kerbflick command, are the installed game, and it runs.
        var program = entry.ExecProgram();
        // The path has the odd home folder name in it, so it matches only if the quoting in the
        // Exec line reads back to exactly the same characters.
        Assert.Equal(Path.Combine(expected, "kerbflick-game", "game", "KerbFlick"), program);
        // Stays under the home folder in all three cases: XDG_DATA_HOME moves the data, not the
        // command.
        var launcher = Path.Combine(home, ".local", "bin", "kerbflick");
        foreach (var start in new[] { program, launcher })
        {
            var (versionCode, version) = package.Run(start, ["--version"], environment);
            Assert.True(versionCode == 0 && version.StartsWith($"KerbFlick {package.Version}", StringComparison.Ordinal), $"{start} --version gave ({versionCode}): {version}");
        }

        // Installing again updates in place.
        (code, output) = package.Run(Path.Combine(package.Root, "install.sh"), [], environment);
        Assert.True(code == 0, $"install.sh a second time failed ({code}): {output}");

        // The progress folder, kerbflick, sits beside the program folder, kerbflick-game, so
        // uninstall.sh has to remove the one and keep the other.
        var progress = Path.Combine(expected, "kerbflick");
        Directory.CreateDirectory(progress);
        File.WriteAllText(Path.Combine(progress, "prefs.db"), "the player's coins");
        (code, output) = package.Run(Path.Combine(expected, "kerbflick-game", "uninstall.sh"), [], environment);
        Assert.True(code == 0, $"uninstall.sh failed ({code}): {output}");

        Assert.False(File.Exists(entryPath), "uninstall.sh left the desktop entry.");
        Assert.False(File.Exists(launcher) || Directory.Exists(Path.Combine(expected, "kerbflick-game")), "uninstall.sh left the game.");
        // GetFiles throws when its folder is missing, so the icons folder itself has to outlive
        // the uninstall, with no kerbflick.png at any depth.
        Assert.Empty(Directory.GetFiles(Path.Combine(expected, "icons"), "kerbflick.png", SearchOption.AllDirectories));
        Assert.Equal("the player's coins", File.ReadAllText(Path.Combine(progress, "prefs.db")));
        // The player must be told where the kept progress is, so the output has to name the
        // folder.
        Assert.Contains(progress, output);
    }

    [Fact]
    public void A_kerbflick_command_of_the_player_s_own_is_left_alone_by_install_and_uninstall()
    {
        var home = package.NewFolder("own-command");
        var environment = package.Environment(home);
        var own = Path.Combine(home, ".local", "bin", "kerbflick");
        Directory.CreateDirectory(Path.GetDirectoryName(own)!);
        // The file is never run, only compared, so it needs no execute permission.
        File.WriteAllText(own, "#!/bin/sh\necho mine\n");

        var (code, output) = package.Run(Path.Combine(package.Root, "install.sh"), [], environment);
        Assert.True(code == 0, $"install.sh failed ({code}): {output}");
        Assert.Contains("Left " + own + " alone", output);
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "applications", "kerbflick.desktop")), "The menu entry is installed all the same.");

        (code, output) = package.Run(Path.Combine(home, ".local", "share", "kerbflick-game", "uninstall.sh"), [], environment);
        Assert.True(code == 0, $"uninstall.sh failed ({code}): {output}");
        // Comparing the whole text catches a command that was replaced or edited as well as one
        // that was deleted.
        Assert.Equal("#!/bin/sh\necho mine\n", File.ReadAllText(own));
    }
}
