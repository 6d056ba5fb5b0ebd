using System.Numerics;
using System.Text.Json;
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
    public void Clicking_from_the_main_menu_reaches_the_single_player_game_and_its_menu_button_comes_back()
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

        Click(display, window, ViewPoint(SceneObjectPosition("MainMenu.scene.json", "SinglePlayerButton")) * scale);
        var playing = WaitForShot(display, window, "menu-2-single-player.png", s => Changed(s, menu, practice) > 0.5);
        Assert.True(Changed(playing, menu, practice) > 0.5,
            $"Clicking Single Player should leave the menu for the game; see {menu.Path} and {playing.Path}. The game printed: {game.Output}");

        // The game opens on its rules; the Menu button answers once they are closed.
        RulesPanel.Close(display, window, game, "menu-2");
        Click(display, window, ViewPoint(PartPosition("BackButton.json")) * scale);
        var back = WaitForShot(display, window, "menu-3-back-on-the-menu.png", s => Changed(s, menu, practice) < 0.05);
        Assert.True(Changed(back, menu, practice) < 0.05,
            $"The game's Menu button should lead back to the main menu; see {playing.Path} and {back.Path}. The game printed: {game.Output}");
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
        // The video needs a moment to load after the game starts.
        Thread.Sleep(2000);

        Click(display, window, ViewPoint(SceneObjectPosition("MainMenu.scene.json", "RewardedButton")) * scale);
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

    /// <summary>The inner part of a main menu button, in window pixels: opaque, whatever drifts behind it.</summary>
    private static Box ButtonBox(string objectName, float scale)
    {
        using var doc = ReadJson(Path.Combine(SceneFolder, "MainMenu.scene.json"));
        var o = doc.RootElement.GetProperty("objects").EnumerateArray().Single(e => e.TryGetProperty("name", out var n) && n.GetString() == objectName);
        var size = o.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == "Button").GetProperty("size");
        var centre = ViewPoint(Position(o)) * scale;
        var inner = new Vector2(size[0].GetSingle(), size[1].GetSingle()) * 108f * scale * 0.6f;
        return new Box((int)(centre.X - inner.X / 2), (int)(centre.Y - inner.Y / 2), (int)inner.X, (int)inner.Y);
    }

    private static string SceneFolder => Path.Combine(Path.GetDirectoryName(TestPaths.Game)!, "scenes");

    private static Vector2 SceneObjectPosition(string sceneFile, string objectName)
    {
        using var doc = ReadJson(Path.Combine(SceneFolder, sceneFile));
        foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
            if (o.TryGetProperty("name", out var name) && name.GetString() == objectName) return Position(o);
        throw new InvalidOperationException($"{sceneFile} has no top-level object named {objectName}.");
    }

    private static Vector2 PartPosition(string partFile)
    {
        using var doc = ReadJson(Path.Combine(SceneFolder, "parts", partFile));
        return Position(doc.RootElement);
    }

    private static JsonDocument ReadJson(string path) =>
        JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });

    private static Vector2 Position(JsonElement o)
    {
        var p = o.GetProperty("position");
        return new Vector2(p[0].GetSingle(), p[1].GetSingle());
    }

    /// <summary>A world point in view pixels: the view is 17.78 x 10 world units around the origin, y up.</summary>
    private static Vector2 ViewPoint(Vector2 world) =>
        new(1920f * (world.X + 80f / 9f) / (160f / 9f), 1080f * (0.5f - world.Y / 10f));

    private static void Click(XvfbDisplay display, WindowGeometry window, Vector2 at) => Hand.Click(display, window, at);

    /// <summary>No --scene: the game opens on its main menu, as a player starts it.</summary>
    private static GameProcess StartGame(XvfbDisplay display, TempFolder temp)
    {
        Tools.Require("xdotool");
        Tools.Require("import");
        Tools.Require("convert");
        return GameProcess.Start(temp.Path, ["--data-dir", DataDir(temp)], new Dictionary<string, string> { ["DISPLAY"] = display.Name });
    }
}
