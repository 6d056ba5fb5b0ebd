using System.Globalization;
using System.Numerics;

namespace KerbFlick.Window.Tests;

/// <summary>
/// Driving the real program in its window: start it on a scene with a data folder of the test's own,
/// wait for its window, its first frame and its word that it takes input, take screenshots, send X mouse
/// and key events. Nothing here waits a fixed time: every wait is for a state the game shows or says,
/// with a limit (<see cref="Wait.Generous"/>) that only a stuck game reaches, so a busy machine slows
/// the tests down but does not fail them.
/// </summary>
internal static class GameWindow
{
    public static string DataDir(TempFolder temp) => Path.Combine(temp.Path, "data");

    public static string LogFile(TempFolder temp) => Path.Combine(DataDir(temp), "kerbflick.log");

    /// <summary>Starts the game on <paramref name="scene"/>; its log file is watched from this start on.</summary>
    public static GameProcess Start(XvfbDisplay display, TempFolder temp, string scene, string[]? extra = null)
    {
        Tools.Require("xdotool");
        Tools.Require("import");
        Tools.Require("convert");
        Tools.Require("identify");
        var game = GameProcess.Start(temp.Path, ["--scene", scene, "--data-dir", DataDir(temp), .. extra ?? []],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name });
        game.WatchLog(LogFile(temp));
        return game;
    }

    public static WindowGeometry WaitForWindow(XvfbDisplay display, GameProcess game)
    {
        string? id = null;
        Wait.Until(() =>
        {
            if (game.HasExited) return true;
            id = FindWindow(display);
            return id is not null;
        }, Wait.Generous);
        Assert.False(game.HasExited, $"The game stopped before showing its window (exit {(game.HasExited ? game.ExitCode : 0)}): {game.Output}");
        Assert.True(id is not null, "No window titled KerbFlick appeared. The game printed: " + game.Output);
        return WindowGeometry.Of(display, id!);
    }

    /// <summary>
    /// Whether the single player's ball (the default orange one) waits on its pavement, at any put-back
    /// height: around world (-7, -2.85), which at 1280x720 is about (136, 554).
    /// </summary>
    public static bool BallAtRest(Screenshot s)
    {
        var orange = 0;
        for (var y = 522; y < 606; y++)
            for (var x = 112; x < 160; x++)
            {
                var (r, g, b) = s.Pixel(x, y);
                if (r > 190 && g is > 70 and < 160 && b < 90) orange++;
            }
        return orange > 300;
    }

    /// <summary>Until the window is mapped (shown on the screen) the X server gives it no pointer events.</summary>
    public static void WaitForMapped(XvfbDisplay display, GameProcess game, WindowGeometry window)
    {
        Wait.Until(() => game.HasExited || Tools.Run("xdotool", ["search", "--onlyvisible", "--name", "^KerbFlick$"], display.Name, check: false)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).Contains(window.Id), TimeSpan.FromSeconds(60));
        Assert.False(game.HasExited, "The game stopped before its window showed: " + game.Output);
    }

    /// <summary>The id of the game's window, or null while there is none.</summary>
    public static string? FindWindow(XvfbDisplay display) =>
        Tools.Run("xdotool", ["search", "--name", "^KerbFlick$"], display.Name, check: false)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();

    /// <summary>
    /// The window exists before its first frame is drawn: wait until the sky shows and the game has said
    /// that the scene takes input, then take the picture the test compares with.
    /// </summary>
    public static Screenshot WaitForFirstFrame(XvfbDisplay display, WindowGeometry window, GameProcess game, string name)
    {
        var shot = WaitForShot(display, window, name, s => s.BlackShare(0, 0, s.Width, s.Height / 2) < 0.5);
        Assert.True(shot.BlackShare(0, 0, shot.Width, shot.Height / 2) < 0.5, $"The game drew no scene; see {shot.Path}. It printed: {game.Output}");
        game.WaitForLine(l => l.EndsWith(" is ready for input.", StringComparison.Ordinal), "that its scene is ready for input");
        return Screenshot.Take(display, window, Shot(name));
    }

    /// <summary>
    /// Takes pictures of the window until <paramref name="ready"/> accepts one, and gives the last, kept as
    /// a picture file for the test's messages. While it waits it grabs raw pixels (one quick call of a
    /// tool, no picture file made and read back), so a state that lasts a moment is not missed between
    /// two pictures on a busy machine.
    /// </summary>
    public static Screenshot WaitForShot(XvfbDisplay display, WindowGeometry window, string name, Func<Screenshot, bool> ready)
    {
        var onScreen = window.X >= 0 && window.Y >= 0 && window.X + window.Width <= display.Width && window.Y + window.Height <= display.Height;
        Screenshot Picture() => onScreen ? Screenshot.Grab(display, window, Shot(name)) : Screenshot.Take(display, window, Shot(name));
        Screenshot? shot = null;
        Wait.Until(() => ready(shot = Picture()), Wait.Generous);
        return onScreen ? shot!.Keep() : shot!;
    }

    /// <summary>
    /// Two more pictures of a scene left alone, one straight after the other, to set beside
    /// <paramref name="first"/>: what differs between them moves by itself (drifting scenery) and is
    /// left out of comparisons as "ambient".
    /// </summary>
    public static (Screenshot A, Screenshot B) Ambient(XvfbDisplay display, WindowGeometry window, Screenshot first, string name)
    {
        Screenshot.Take(display, window, Shot(name));
        return (first, Screenshot.Take(display, window, Shot(name)));
    }

    public static WindowGeometry Resize(XvfbDisplay display, WindowGeometry window, int width, int height)
    {
        XDo(display, "windowsize", window.Id, Px(width), Px(height));
        var resized = window;
        Wait.Until(() => (resized = WindowGeometry.Of(display, window.Id)) is { } g && g.Width == width && g.Height == height, Wait.Generous);
        Assert.Equal((width, height), (resized.Width, resized.Height));
        return resized;
    }

    /// <summary>
    /// Names, sizes and times of the folder's files, read without opening them: the running game holds
    /// an exclusive lock on one of them.
    /// </summary>
    public static string Snapshot(string folder, string? except = null) =>
        string.Join('\n', new DirectoryInfo(folder).GetFiles().Where(f => f.Name != except).OrderBy(f => f.Name, StringComparer.Ordinal)
            .Select(f => $"{f.Name} {f.Length} {f.LastWriteTimeUtc:O}"));

    public static void XDo(XvfbDisplay display, params string[] args) => Tools.Run("xdotool", args, display.Name);

    public static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Where a screenshot of that name goes. Tests run side by side, so a helper's own pictures carry the
    /// display number, which no two running tests share.
    /// </summary>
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
        // A button that has the focus already shows a tint close to its hover tint (as little as 15 levels
        // of one channel apart, less where the picture under the tint is darker), so the hover is told by
        // a small change; the press darkens the face far more.
        bool Changed(Screenshot now, Screenshot before, int threshold) => now.ChangedShare(before, x, y, w, h, threshold) > 0.5;
        var name = $"{display.Number}-press-{objectName}";

        // A pointer left over the button by the last click (a button of the scene before at the same
        // place) has lit it up already.
        var pointer = Pointer(display, window);
        var alreadyOver = MathF.Abs(pointer.X - centre.X) < size.X / 2 && MathF.Abs(pointer.Y - centre.Y) < size.Y / 2;
        var before = Screenshot.Take(display, window, Shot(name + "-before.png"));
        XDo(display, "mousemove", "--window", window.Id, Px(centre.X), Px(centre.Y));
        var lit = alreadyOver ? before : WaitForShot(display, window, name + "-lit.png", s => Changed(s, before, threshold: 6));
        Assert.True(alreadyOver || Changed(lit, before, threshold: 6), $"{objectName} never lit up under the pointer; see {before.Path} and {lit.Path}.");
        XDo(display, "mousedown", "1");
        var pressed = WaitForShot(display, window, name + "-down.png", s => Changed(s, lit, threshold: 20));
        XDo(display, "mouseup", "1");
        Assert.True(Changed(pressed, lit, threshold: 20), $"{objectName} never showed that it was pressed; see {lit.Path} and {pressed.Path}.");
    }

    /// <summary>Where the pointer is, in the window's pixels.</summary>
    public static Vector2 Pointer(XvfbDisplay display, WindowGeometry window)
    {
        var values = Tools.Run("xdotool", ["getmouselocation", "--shell"], display.Name)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split('=', 2))
            .Where(parts => parts.Length == 2)
            .ToDictionary(parts => parts[0], parts => parts[1]);
        return new Vector2(int.Parse(values["X"], CultureInfo.InvariantCulture) - window.X, int.Parse(values["Y"], CultureInfo.InvariantCulture) - window.Y);
    }

    /// <summary>
    /// A flick as a hand makes it: press at <paramref name="from"/>, drag to <paramref name="to"/> in a
    /// few steps, let go. Each stage waits for the game to show that it saw it: the press, the aim line
    /// from the press to the pointer a short way along, then all the way, and only then the release. A ball
    /// still in play shows no aim line, so the flick also waits for the ball to be back at rest. Give the
    /// picture of the scene left alone as <paramref name="before"/> when there is one.
    /// </summary>
    public static void Flick(XvfbDisplay display, WindowGeometry window, Vector2 from, Vector2 to, int steps = 8, Screenshot? before = null)
    {
        before ??= Screenshot.Take(display, window, Shot($"{display.Number}-flick-reference.png"));
        XDo(display, "mousemove", "--window", window.Id, Px(from.X), Px(from.Y));
        XDo(display, "mousedown", "1");
        WaitForPress(display, window, before, from, $"{display.Number}-flick-pressed.png");
        var early = Vector2.Lerp(from, to, 2f / steps);
        XDo(display, "mousemove", "--window", window.Id, Px(early.X), Px(early.Y));
        WaitForAimLine(display, window, before, from, early, $"{display.Number}-flick-aiming.png");
        for (var step = 3; step <= steps; step++)
        {
            var p = Vector2.Lerp(from, to, step / (float)steps);
            XDo(display, "mousemove", "--window", window.Id, Px(p.X), Px(p.Y));
        }
        WaitForAimLine(display, window, before, from, to, $"{display.Number}-flick-aiming.png");
        XDo(display, "mouseup", "1");
    }

    /// <summary>
    /// Clicks a button at <paramref name="at"/>: moves there, presses, waits until the button's
    /// <paramref name="face"/> (a box of its plain background, in window pixels) shows its pressed colour,
    /// so the game has seen the press where it happened, and lets go.
    /// </summary>
    public static void Click(XvfbDisplay display, WindowGeometry window, Vector2 at, (int X, int Y, int Width, int Height) face)
    {
        var before = Screenshot.Take(display, window, Shot($"{display.Number}-click-reference.png"));
        XDo(display, "mousemove", "--window", window.Id, Px(at.X), Px(at.Y));
        XDo(display, "mousedown", "1");
        var pressed = WaitForShot(display, window, $"{display.Number}-click-pressed.png",
            s => s.ChangedShare(before, face.X, face.Y, face.Width, face.Height, threshold: 12) > 0.3);
        XDo(display, "mouseup", "1");
        Assert.True(pressed.ChangedShare(before, face.X, face.Y, face.Width, face.Height, threshold: 12) > 0.3,
            $"The button at {at} never showed that it was pressed; see {before.Path} and {pressed.Path}.");
    }

    /// <summary>
    /// Waits until the game has seen the button go down at <paramref name="at"/>: the pointer is nudged a
    /// pixel to and fro, and the aim line, a dot so short, shows there. A ball still in play shows none,
    /// so this waits for the ball to be back at rest too.
    /// </summary>
    public static Screenshot WaitForPress(XvfbDisplay display, WindowGeometry window, Screenshot before, Vector2 at, string name)
    {
        var nudge = false;
        bool Dot(Screenshot s) => s.ChangedShare(before, (int)at.X - 5, (int)at.Y - 5, 10, 10, threshold: 24) > 0.15;
        var shot = WaitForShot(display, window, name, s =>
        {
            if (Dot(s)) return true;
            nudge = !nudge;
            XDo(display, "mousemove", "--window", window.Id, Px(at.X + (nudge ? 1 : 0)), Px(at.Y));
            return false;
        });
        Assert.True(Dot(shot), $"The game showed no press at {at}; see {before.Path} and {shot.Path}.");
        return shot;
    }

    /// <summary>
    /// Waits until the aim line runs from <paramref name="from"/> to the pointer at <paramref name="to"/>
    /// (both a third and two thirds of the way along differ from <paramref name="before"/>), nudging the
    /// pointer by a pixel while it waits: the game draws the line only while the pointer moves.
    /// </summary>
    public static Screenshot WaitForAimLine(XvfbDisplay display, WindowGeometry window, Screenshot before, Vector2 from, Vector2 to, string name)
    {
        var nudge = false;
        var shot = WaitForShot(display, window, name, s =>
        {
            if (AimLineShows(s, before, from, to)) return true;
            nudge = !nudge;
            XDo(display, "mousemove", "--window", window.Id, Px(to.X), Px(to.Y + (nudge ? 1 : 0)));
            return false;
        });
        Assert.True(AimLineShows(shot, before, from, to), $"No aim line from {from} to {to}; see {before.Path} and {shot.Path}.");
        return shot;
    }

    private static bool AimLineShows(Screenshot now, Screenshot before, Vector2 from, Vector2 to) =>
        new[] { 1f / 3f, 2f / 3f }.All(t =>
        {
            var p = Vector2.Lerp(from, to, t);
            // The line fades towards the pointer, so even a pale change counts.
            return now.ChangedShare(before, (int)p.X - 6, (int)p.Y - 6, 12, 12, threshold: 24) > 0.15;
        });
}
