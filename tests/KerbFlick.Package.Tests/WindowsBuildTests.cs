using System.Numerics;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Package.Tests;

/// <summary>
/// The Windows build played under Wine from its main menu, with no --data-dir, by a player of an earlier
/// version: the progress that version kept in the profile's .local\share\kerbflick is moved to
/// %LOCALAPPDATA%\KerbFlick, where what the game saves, logs and photographs goes, and the desktop's
/// close (WM_CLOSE) ends it in good order.
/// </summary>
[Collection(WindowsCollection.Name)]
public sealed class WindowsBuildTests(WindowsBuild windows)
{
    [Fact]
    public void Under_Wine_a_shot_from_the_menu_is_kept_in_the_Windows_data_folder_and_the_close_button_ends_the_game_cleanly()
    {
        // Wine fits a window and its frame inside the screen: a 1280x720 window needs a larger one.
        using var display = XvfbDisplay.Start(1600, 900);
        var data = windows.DataFolder;
        var earlier = Path.Combine(windows.Profile, ".local", "share", "kerbflick");
        StoreFile.Seed(earlier, ("coins", 41), ("totalShots", 6));
        using var game = GameProcess.StartExecutable(windows.Wine, windows.Folder, [windows.Program], windows.Environment(display.Name));
        game.WatchLog(Path.Combine(data, "kerbflick.log"));

        var window = WaitForWindow(display, game);
        game.WaitForReady("MainMenu");
        game.WaitForLine(l => l == $@"Saved progress moved from C:\users\{WindowsBuild.User}\.local\share\kerbflick to " +
                              $@"C:\users\{WindowsBuild.User}\AppData\Local\KerbFlick, where this desktop keeps a game's data.", "that it moved the earlier folder");
        Assert.False(Directory.Exists(earlier), $"The earlier folder {earlier} should have moved.");
        Assert.Equal(41, StoreReader.Read(data, "coins"));
        // Wine makes the window in the corner and then centres it: its place is known once it is drawn.
        window = WindowGeometry.Of(display, window.Id);
        Assert.Equal((1280, 720), (window.Width, window.Height));
        var singlePlayer = ButtonBox(window, "MainMenu.scene.json", "SinglePlayerButton");
        var menu = WaitForShot(display, window, "wine-1-menu.png", s => ColourShare.Of(s, singlePlayer, ColourShare.Orange) > 0.6);
        Assert.True(ColourShare.Of(menu, singlePlayer, ColourShare.Orange) > 0.6, $"The main menu should show Single Player; see {menu.Path}. It printed: {game.Output}");

        PressButton(display, window, "MainMenu.scene.json", "SinglePlayerButton");
        game.WaitForReady("SinglePlayer");
        RulesPanel.Close(display, window, game, "wine-2-single-player");
        // A full pull from high on the right: whatever it makes of it, the shot is judged and counted.
        var scale = window.Width / 1920f;
        var from = new Vector2(1500, 200) * scale;
        Flick(display, window, from, from + new Vector2(-7f, 7f) * 108f * scale, steps: 6);
        var judged = game.WaitForLogLine(l => l.StartsWith("shot: SinglePlayer, ", StringComparison.Ordinal), "that the shot was judged");
        Assert.True(Wait.Until(() => StoreReader.Read(data, "totalShots") == 7, Wait.Generous),
            $"The shot ({judged}) should be counted in {Path.Combine(data, "prefs.db")}.");

        XDo(display, "key", "F12");
        var screenshot = game.WaitForLogLine(l => l.StartsWith("Screenshot saved as ", StringComparison.Ordinal), "that F12 saved a screenshot");
        var saved = Assert.Single(Directory.GetFiles(Path.Combine(data, "screenshots"), "kerbflick-*.png"));
        Assert.EndsWith(Path.GetFileName(saved), screenshot);
        var picture = Screenshot.Load(saved);
        Assert.Equal((window.Width, window.Height), (picture.Width, picture.Height));

        WindowClose.Send(display, window.Id);
        Assert.True(game.WaitForExit(Wait.Generous), "The close message should end the game. It printed: " + game.Output);
        Assert.True(game.ExitCode == 0, $"The game closed with {game.ExitCode}. It printed: {game.Output}");
        Assert.Contains("KerbFlick closed.", game.LogLines);
        Assert.Equal(7, StoreReader.Read(data, "totalShots"));
        Assert.False(Directory.Exists(earlier), "The game made a folder in the earlier, Linux-style place again.");
    }

    /// <summary>A button's face of a scene file, in the pixels of a 16:9 window.</summary>
    private static (int X, int Y, int W, int H) ButtonBox(WindowGeometry window, string file, string objectName)
    {
        var scale = window.Width / 1920f;
        var centre = SceneFile.ViewPoint(SceneFile.Position(file, objectName)) * scale;
        var size = SceneFile.ButtonSize(file, objectName) * 108f * scale * 0.8f;
        return ((int)(centre.X - size.X / 2), (int)(centre.Y - size.Y / 2), (int)size.X, (int)size.Y);
    }
}
