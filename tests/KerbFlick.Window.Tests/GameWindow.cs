using System.Globalization;

namespace KerbFlick.Window.Tests;

/// <summary>
/// Driving the real program in its window: start it on a scene with a data folder of the test's own,
/// wait for its window and first frame, take screenshots, send X mouse and key events.
/// </summary>
internal static class GameWindow
{
    public static string DataDir(TempFolder temp) => Path.Combine(temp.Path, "data");

    public static GameProcess Start(XvfbDisplay display, TempFolder temp, string scene, string[]? extra = null)
    {
        Tools.Require("xdotool");
        Tools.Require("import");
        Tools.Require("convert");
        Tools.Require("identify");
        return GameProcess.Start(temp.Path, ["--scene", scene, "--data-dir", DataDir(temp), .. extra ?? []],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name });
    }

    public static WindowGeometry WaitForWindow(XvfbDisplay display, GameProcess game)
    {
        string? id = null;
        Wait.Until(() =>
        {
            if (game.HasExited) return true;
            id = Tools.Run("xdotool", ["search", "--name", "^KerbFlick$"], display.Name, check: false)
                .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            return id is not null;
        }, TimeSpan.FromSeconds(90));
        Assert.False(game.HasExited, $"The game stopped before showing its window (exit {(game.HasExited ? game.ExitCode : 0)}): {game.Output}");
        Assert.True(id is not null, "No window titled KerbFlick appeared. The game printed: " + game.Output);
        return WindowGeometry.Of(display, id!);
    }

    /// <summary>The window exists before its first frame is drawn: wait until the sky shows.</summary>
    public static Screenshot WaitForFirstFrame(XvfbDisplay display, WindowGeometry window, GameProcess game, string name)
    {
        var shot = WaitForShot(display, window, name, s => s.BlackShare(0, 0, s.Width, s.Height / 2) < 0.5);
        Assert.True(shot.BlackShare(0, 0, shot.Width, shot.Height / 2) < 0.5, $"The game drew no scene; see {shot.Path}. It printed: {game.Output}");
        // A few more frames, so nothing is still settling when the test compares pictures.
        Thread.Sleep(500);
        return Screenshot.Take(display, window, Shot(name));
    }

    public static Screenshot WaitForShot(XvfbDisplay display, WindowGeometry window, string name, Func<Screenshot, bool> ready)
    {
        Screenshot? shot = null;
        Wait.Until(() => ready(shot = Screenshot.Take(display, window, Shot(name))), TimeSpan.FromSeconds(60));
        return shot!;
    }

    public static WindowGeometry Resize(XvfbDisplay display, WindowGeometry window, int width, int height)
    {
        XDo(display, "windowsize", window.Id, Px(width), Px(height));
        var resized = window;
        Wait.Until(() => (resized = WindowGeometry.Of(display, window.Id)) is { } g && g.Width == width && g.Height == height, TimeSpan.FromSeconds(30));
        Assert.Equal((width, height), (resized.Width, resized.Height));
        return resized;
    }

    /// <summary>
    /// Names, sizes and times of the folder's files, read without opening them: the running game holds
    /// an exclusive lock on one of them.
    /// </summary>
    public static string Snapshot(string folder) =>
        string.Join('\n', new DirectoryInfo(folder).GetFiles().OrderBy(f => f.Name, StringComparer.Ordinal)
            .Select(f => $"{f.Name} {f.Length} {f.LastWriteTimeUtc:O}"));

    public static void XDo(XvfbDisplay display, params string[] args) => Tools.Run("xdotool", args, display.Name);

    public static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    public static string Shot(string name) => Path.Combine(TestPaths.ScreenshotFolder, name);

    /// <summary>
    /// Clicks a button of a scene file as a player does, watching it: the pointer goes over it and the test
    /// waits until the button lights up, presses and waits until it shows pressed, then lets go. However
    /// slow the machine's frames, the game has seen both the press and the release where they happened.
    /// </summary>
    public static void PressButton(XvfbDisplay display, WindowGeometry window, string file, string objectName)
    {
        var scale = window.Width / 1920f;
        var centre = SceneFile.ViewPoint(SceneFile.Position(file, objectName)) * scale;
        var size = SceneFile.ButtonSize(file, objectName) * 108f * scale;
        // The button's face around its label, where only its colour shows.
        var (x, y, w, h) = ((int)(centre.X - size.X * 0.45f), (int)(centre.Y - size.Y * 0.3f), (int)(size.X * 0.12f), (int)(size.Y * 0.6f));
        bool Changed(Screenshot now, Screenshot before) => now.ChangedShare(before, x, y, w, h, threshold: 20) > 0.5;
        var name = $"press-{objectName}.png";

        var before = Screenshot.Take(display, window, Shot(name));
        XDo(display, "mousemove", "--window", window.Id, Px(centre.X), Px(centre.Y));
        var lit = WaitForShot(display, window, name, s => Changed(s, before));
        XDo(display, "mousedown", "1");
        WaitForShot(display, window, name, s => Changed(s, lit));
        XDo(display, "mouseup", "1");
    }

    /// <summary>
    /// A press, a drag in a few steps, and a release, as a deliberate hand flicks: the button is held
    /// still where it went down, and again where it comes up, long enough for a frame to see each end
    /// even on a busy machine, so the pull is the one meant.
    /// </summary>
    public static void Flick(XvfbDisplay display, WindowGeometry window, System.Numerics.Vector2 from, System.Numerics.Vector2 to, int steps = 8)
    {
        XDo(display, "mousemove", "--window", window.Id, Px(from.X), Px(from.Y));
        XDo(display, "mousedown", "1");
        Thread.Sleep(250);
        for (var step = 1; step <= steps; step++)
        {
            var p = System.Numerics.Vector2.Lerp(from, to, step / (float)steps);
            XDo(display, "mousemove", "--window", window.Id, Px(p.X), Px(p.Y));
            Thread.Sleep(30);
        }
        Thread.Sleep(250);
        XDo(display, "mouseup", "1");
    }
}
