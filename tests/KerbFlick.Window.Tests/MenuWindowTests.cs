using System.Globalization;
using System.Numerics;
using System.Text.Json;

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
        var menu = WaitForFirstFrame(display, window, game, "menu-1-main-menu.png");

        Click(display, window, ViewPoint(SceneObjectPosition("MainMenu.scene.json", "SinglePlayerButton")) * scale);
        var playing = WaitForShot(display, window, "menu-2-single-player.png", s => s.ChangedShare(menu, 0, 0, s.Width, s.Height) > 0.3);
        Assert.True(playing.ChangedShare(menu, 0, 0, playing.Width, playing.Height) > 0.3,
            $"Clicking Single Player should leave the menu for the game; see {menu.Path} and {playing.Path}. The game printed: {game.Output}");
        // A few frames for the game scene to settle, then its own picture is the one to leave from.
        Thread.Sleep(500);
        playing = Screenshot.Take(display, window, Shot("menu-2-single-player.png"));

        Click(display, window, ViewPoint(PartPosition("BackButton.json")) * scale);
        var back = WaitForShot(display, window, "menu-3-back-on-the-menu.png", s => s.ChangedShare(menu, 0, 0, s.Width, s.Height) < 0.05);
        Assert.True(back.ChangedShare(menu, 0, 0, back.Width, back.Height) < 0.05,
            $"The game's Menu button should lead back to the main menu; see {playing.Path} and {back.Path}. The game printed: {game.Output}");
        Assert.False(game.HasExited, "The game stopped: " + game.Output);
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

    private static void Click(XvfbDisplay display, WindowGeometry window, Vector2 at)
    {
        XDo(display, "mousemove", "--window", window.Id, Px(at.X), Px(at.Y));
        Thread.Sleep(150);
        XDo(display, "mousedown", "1");
        Thread.Sleep(120);
        XDo(display, "mouseup", "1");
    }

    private static GameProcess StartGame(XvfbDisplay display, TempFolder temp)
    {
        Tools.Require("xdotool");
        Tools.Require("import");
        Tools.Require("convert");
        // No --scene: the game opens on its main menu, as a player starts it.
        return GameProcess.Start(temp.Path, ["--data-dir", Path.Combine(temp.Path, "data")],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name });
    }

    private static WindowGeometry WaitForWindow(XvfbDisplay display, GameProcess game)
    {
        string? id = null;
        Wait.Until(() =>
        {
            if (game.HasExited) return true;
            id = Tools.Run("xdotool", ["search", "--name", "^KerbFlick$"], display.Name, check: false)
                .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            return id is not null;
        }, TimeSpan.FromSeconds(90));
        Assert.False(game.HasExited, $"The game stopped before showing its window: {game.Output}");
        Assert.True(id is not null, "No window titled KerbFlick appeared. The game printed: " + game.Output);
        return WindowGeometry.Of(display, id!);
    }

    private static Screenshot WaitForFirstFrame(XvfbDisplay display, WindowGeometry window, GameProcess game, string name)
    {
        var shot = WaitForShot(display, window, name, s => s.BlackShare(0, 0, s.Width, s.Height / 2) < 0.5);
        Assert.True(shot.BlackShare(0, 0, shot.Width, shot.Height / 2) < 0.5, $"The game drew no menu; see {shot.Path}. It printed: {game.Output}");
        Thread.Sleep(500);
        return Screenshot.Take(display, window, Shot(name));
    }

    private static Screenshot WaitForShot(XvfbDisplay display, WindowGeometry window, string name, Func<Screenshot, bool> ready)
    {
        Screenshot? shot = null;
        Wait.Until(() => ready(shot = Screenshot.Take(display, window, Shot(name))), TimeSpan.FromSeconds(60));
        return shot!;
    }

    private static void XDo(XvfbDisplay display, params string[] args) => Tools.Run("xdotool", args, display.Name);

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static string Shot(string name) => Path.Combine(TestPaths.ScreenshotFolder, name);
}
