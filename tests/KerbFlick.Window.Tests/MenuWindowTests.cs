using System.Numerics;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>
/// The menus in the real program under a virtual X display, clicked with real X mouse events. Where a
/// button is comes from the scene files the game ships, so moving a button does not break the test.
/// Screenshots are kept in bin/screenshots (or $KERBFLICK_SCREENSHOTS).
/// </summary>
public sealed class MenuWindowTests
{
    [Fact]
    public void Clicking_from_the_main_menu_reaches_the_single_player_game_and_its_pause_panel_leads_back()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        using var game = StartGame(display, temp);
        var window = WaitForWindow(display, game);
        var scale = window.Width / 1920f;
        // The pointer starts in the middle of the screen, over a button; it rests in a corner instead, so
        // no button is lit in the picture the test compares with.
        XDo(display, "mousemove", "--window", window.Id, "4", "4");
        var menu = WaitForFirstFrame(display, window, game, "menu-1-main-menu.png");
        // The backdrop drifts, so the menu is recognised by its buttons, which cover it.
        var practice = ButtonBox("PracticeButton", scale);

        PressButton(display, window, "MainMenu.scene.json", "SinglePlayerButton");
        game.WaitForReady("SinglePlayer");
        var playing = WaitForShot(display, window, "menu-2-single-player.png", s => Changed(s, menu, practice) > 0.5);
        Assert.True(Changed(playing, menu, practice) > 0.5,
            $"Clicking Single Player should leave the menu for the game; see {menu.Path} and {playing.Path}. The game printed: {game.Output}");

        // The game opens on its rules; the Menu button answers once they are closed.
        RulesPanel.Close(display, window, game, "menu-2");
        // The game's Menu button opens the pause panel; its Leave goes back to the main menu.
        PressButton(display, window, "parts/BackButton.json", "MenuButton");
        var leave = ButtonBox("parts/PausePanel.json", "LeaveButton", scale);
        var paused = WaitForShot(display, window, "menu-3-paused.png", s => Changed(s, playing, leave) > 0.5);
        Assert.True(Changed(paused, playing, leave) > 0.5, $"The Menu button should open the pause panel; see {paused.Path}. The game printed: {game.Output}");
        PressButton(display, window, "parts/PausePanel.json", "LeaveButton");
        // Leave stands where the menu's Practice button does, which the pointer then lights: look at the
        // Single Player button instead.
        game.WaitForReady("MainMenu", count: 2);
        var single = ButtonBox("SinglePlayerButton", scale);
        var back = WaitForShot(display, window, "menu-4-back-on-the-menu.png", s => Changed(s, menu, single) < 0.05);
        Assert.True(Changed(back, menu, single) < 0.05,
            $"Leave should lead back to the main menu; see {paused.Path} and {back.Path}. The game printed: {game.Output}");
        Assert.False(game.HasExited, "The game stopped: " + game.Output);
    }

    [Fact]
    public void A_reward_video_watched_to_the_end_in_the_window_pays_its_coins_on_the_menu()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        using var game = StartGame(display, temp);
        var window = WaitForWindow(display, game);
        var scale = window.Width / 1920f;
        // The pointer starts in the middle of the screen, over a button; it rests in a corner instead, so
        // no button is lit in the picture the test compares with.
        XDo(display, "mousemove", "--window", window.Id, "4", "4");
        var menu = WaitForFirstFrame(display, window, game, "reward-1-menu.png");
        // The video loads for a moment after the game starts.
        game.WaitForLogLine(l => l == "Advert 'RewardedVideo' is loaded and ready.", "that the reward video has loaded");

        PressButton(display, window, "MainMenu.scene.json", "RewardedButton");
        var playing = WaitForShot(display, window, "reward-2-video.png", s => s.ChangedShare(menu, 0, 0, s.Width, s.Height) > 0.5);
        Assert.True(playing.ChangedShare(menu, 0, 0, playing.Width, playing.Height) > 0.5,
            $"The reward video should cover the menu; see {playing.Path}. The game printed: {game.Output}");

        var practice = ButtonBox("PracticeButton", scale);
        var coins = ViewPoint(PartPosition("CoinLabel.json")) * scale;
        var coinBox = new Box((int)(coins.X - 110 * scale), (int)(coins.Y - 40 * scale), (int)(120 * scale), (int)(80 * scale));
        var after = WaitForShot(display, window, "reward-3-paid.png", s => Changed(s, menu, practice) < 0.05);
        Assert.True(Changed(after, menu, practice) < 0.05,
            $"The video should close by itself at its end; see {after.Path}. The game printed: {game.Output}");
        Assert.True(Changed(after, menu, coinBox) > 0.05,
            $"The wallet should show the 30 coins paid; compare {menu.Path} and {after.Path}.");
    }

    private readonly record struct Box(int X, int Y, int Width, int Height);

    private static double Changed(Screenshot now, Screenshot before, Box box) => now.ChangedShare(before, box.X, box.Y, box.Width, box.Height);

    /// <summary>The inner part of a button, in window pixels: opaque, whatever drifts behind it.</summary>
    private static Box ButtonBox(string objectName, float scale) => ButtonBox("MainMenu.scene.json", objectName, scale);

    private static Box ButtonBox(string file, string objectName, float scale)
    {
        var centre = ViewPoint(SceneFile.Position(file, objectName)) * scale;
        var inner = SceneFile.ButtonSize(file, objectName) * 108f * scale * 0.6f;
        return new Box((int)(centre.X - inner.X / 2), (int)(centre.Y - inner.Y / 2), (int)inner.X, (int)inner.Y);
    }

    private static Vector2 PartPosition(string partFile) => SceneFile.PartPosition(partFile);

    private static Vector2 ViewPoint(Vector2 world) => SceneFile.ViewPoint(world);

    /// <summary>No --scene: the game opens on its main menu, as a player starts it.</summary>
    private static GameProcess StartGame(XvfbDisplay display, TempFolder temp)
    {
        Tools.Require("xdotool");
        Tools.Require("import");
        Tools.Require("convert");
        var game = GameProcess.Start(temp.Path, ["--data-dir", DataDir(temp)], new Dictionary<string, string> { ["DISPLAY"] = display.Name });
        game.WatchLog(LogFile(temp));
        return game;
    }

    [Fact]
    public void On_a_screen_smaller_than_the_window_the_window_shrinks_to_fit_it_whole()
    {
        using var display = XvfbDisplay.Start(640, 360);
        using var temp = new TempFolder();
        using var game = Start(display, temp, "MainMenu");
        var window = WaitForWindow(display, game);
        game.WaitForReady("MainMenu");

        var fitted = WindowGeometry.Of(display, window.Id);
        Assert.True(fitted is { X: >= 0, Y: >= 0, Width: > 0, Height: > 0 } && fitted.X + fitted.Width <= 640 && fitted.Y + fitted.Height <= 360,
            $"The window should fit a 640x360 screen whole, but stands at {fitted}.");
        var menu = Screenshot.Take(display, fitted, Shot("small-screen-menu.png"));
        Assert.True(menu.BlackShare(0, 0, fitted.Width, fitted.Height) < 0.5, $"The fitted window should show the menu; see {menu.Path}.");
    }
}
