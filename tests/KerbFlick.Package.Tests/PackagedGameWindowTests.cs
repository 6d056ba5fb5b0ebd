namespace KerbFlick.Package.Tests;

/// <summary>
/// The unpacked, trimmed game under a virtual X display with .NET hidden: it names its version, draws
/// the main menu as the developer's build does, classes its window as the desktop entry says, and loads
/// every scene the archive holds (listed from the archive, so new scenes are covered as they come).
/// </summary>
[Collection(ArchiveCollection.Name)]
public sealed class PackagedGameWindowTests(PackagedGame package)
{
    [Fact]
    public void The_dotnet_installation_is_out_of_sight_of_the_packaged_programs()
    {
        var home = package.NewFolder("home");

        var (code, output) = package.Run(Tools.Require("ls"), ["-A", package.DotnetRoot], package.Environment(home));

        Assert.Equal(0, code);
        Assert.Equal("", output.Trim());
        Assert.False(File.Exists(Path.Combine(package.ToolsFolder, "dotnet")));
    }

    [Fact]
    public void Version_prints_the_version_the_archive_is_named_for()
    {
        var home = package.NewFolder("home");

        var (code, output) = package.Run(package.Game, ["--version"], package.Environment(home));

        Assert.Equal(0, code);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"KerbFlick {package.Version}", line);
    }

    [Fact]
    public void It_draws_the_main_menu_as_the_developer_build_does_and_its_window_class_is_the_desktop_entry_s()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        var home = package.NewFolder("home");
        using var game = package.Start(package.Game, [], package.Environment(home, display.Name));
        var window = GameWindow.WaitForWindow(display, game);
        var packaged = GameWindow.WaitForFirstFrame(display, window, game, "package-menu.png");

        Assert.Empty(UnexpectedWarnings(game));
        var wmClass = Tools.Run("xprop", ["-id", window.Id, "WM_CLASS"], display.Name).Trim();
        var desktop = DesktopEntry.Load(Path.Combine(package.Root, "kerbflick.desktop"));
        Assert.Equal($"WM_CLASS(STRING) = \"kerbflick\", \"{desktop["StartupWMClass"]}\"", wmClass);

        game.Terminate();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)) && game.ExitCode == 0, "The packaged game did not close cleanly: " + game.Output);
        // The log's first line, after its time stamp, names the version.
        var firstLogLine = File.ReadLines(Path.Combine(home, ".local", "share", "kerbflick", "kerbflick.log")).First();
        Assert.StartsWith($"KerbFlick {package.Version}", firstLogLine.Split(' ', 3)[2]);

        // The developer's build of the same commit, untrimmed, must draw the menu's buttons alike: the
        // pictures, the font and the texts on them. Only they are compared, since the backdrop drifts.
        using var temp = new TempFolder();
        using var developer = GameWindow.Start(display, temp, "MainMenu");
        var developerWindow = GameWindow.WaitForWindow(display, developer);
        var reference = GameWindow.WaitForFirstFrame(display, developerWindow, developer, "package-menu-developer-build.png");
        var buttons = MenuButtons.InnerBoxes(Path.Combine(package.Root, "game", "scenes", "MainMenu.scene.json"), packaged.Width);
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b =>
        {
            var changed = packaged.ChangedShare(reference, b.X, b.Y, b.Width, b.Height);
            Assert.True(changed < 0.05, $"The packaged menu's {b.Name} differs from the developer build's in {changed:P0} of it; see {packaged.Path} and {reference.Path}.");
        });
    }

    [Fact]
    public void Every_scene_in_the_archive_loads_and_draws()
    {
        var scenes = Directory.GetFiles(Path.Combine(package.Root, "game", "scenes"), "*.scene.json")
            .Select(f => Path.GetFileName(f)[..^".scene.json".Length]).Order(StringComparer.Ordinal).ToList();
        Assert.Contains("MainMenu", scenes);
        using var display = XvfbDisplay.Start(1280, 720);

        var failures = new List<string>();
        foreach (var scene in scenes)
        {
            var home = package.NewFolder("home-" + scene);
            using var game = package.Start(package.Game, ["--scene", scene], package.Environment(home, display.Name));
            Wait.Until(() => game.HasExited || game.Lines.Contains("First frame drawn."), TimeSpan.FromSeconds(90));
            if (game.HasExited || !game.Lines.Contains("First frame drawn."))
            {
                failures.Add($"{scene}: no frame drawn (exit {(game.HasExited ? game.ExitCode : 0)}): {game.Output}");
                continue;
            }
            if (UnexpectedWarnings(game).ToList() is [_, ..] warnings) failures.Add($"{scene}: {string.Join(" ", warnings)}");
            // Closed as a desktop session closes it: a scene that fails in a later frame exits with an error.
            game.Terminate();
            if (!game.WaitForExit(TimeSpan.FromSeconds(60)) || game.ExitCode != 0 || !game.Lines.Contains("KerbFlick closed."))
                failures.Add($"{scene}: did not close cleanly (exit {(game.HasExited ? game.ExitCode : 0)}): {game.Output}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// What the natively compiled build could lose to trimming, played as a player plays it: a menu button
    /// whose action is found by name changes the scene, the rules close, and a flick is judged and saved.
    /// </summary>
    [Fact]
    public void The_native_build_plays_from_the_menu_to_a_judged_shot()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        var home = package.NewFolder("home-play");
        using var game = package.Start(package.Game, [], package.Environment(home, display.Name));
        game.WatchLog(Path.Combine(home, ".local", "share", "kerbflick", "kerbflick.log"));
        var window = GameWindow.WaitForWindow(display, game);
        GameWindow.WaitForFirstFrame(display, window, game, "package-play-menu.png");
        game.WaitForReady("MainMenu");

        GameWindow.PressButton(display, window, Path.Combine(package.Root, "game", "scenes", "MainMenu.scene.json"), "SinglePlayerButton");
        game.WaitForReady("SinglePlayer");
        var before = RulesPanel.Close(display, window, game, "package-play");
        GameWindow.Flick(display, window, new System.Numerics.Vector2(700, 250), new System.Numerics.Vector2(500, 450), before: before);
        game.WaitForLogLine(l => l.StartsWith("shot: SinglePlayer, ", StringComparison.Ordinal), "a judged shot");

        Assert.Empty(UnexpectedWarnings(game));
        game.Terminate();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)) && game.ExitCode == 0, "The packaged game did not close cleanly: " + game.Output);
    }

    /// <summary>A picture, sound or font the game could not find or read says so in a warning; Xvfb has no sound device.</summary>
    private static IEnumerable<string> UnexpectedWarnings(GameProcess game) =>
        game.Lines.Where(l => l.StartsWith("Warning:", StringComparison.Ordinal) && !l.Contains("No sound device", StringComparison.Ordinal));
}
