using System.Globalization;
using System.Numerics;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>
/// The real program on the real practice scene under a virtual X display, driven by real X mouse
/// events. Every screenshot is kept in bin/screenshots (or $KERBFLICK_SCREENSHOTS) to be looked at.
/// </summary>
public sealed class PracticeWindowTests
{
    // Where the practice ball rests: world (-7, -3), in view pixels of the 1920x1080 view.
    private static readonly Vector2 BallAtRest = new(1920f * (-7f + 8.8889f) / 17.7778f, 1080f * (0.5f + 3f / 10f));
    private const float BallRadiusInView = 0.3f * 108f;
    private const string NoSound = "No sound device found";

    [Fact]
    public void A_mouse_flick_launches_the_ball()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        using var game = StartGame(display, temp);
        var window = WaitForWindow(display, game);
        var scale = window.Width / 1920f;
        var ball = BallAtRest * scale;
        var radius = (int)MathF.Ceiling(BallRadiusInView * scale);

        var atRest = WaitForFirstFrame(display, window, game, "practice-1-at-rest.png");
        // Two more looks with nothing done tell which pixels move by themselves, to leave them out.
        var ambient = Ambient(display, window, atRest, "practice-1-at-rest-again.png");

        // Press away from the ball (a drag starts anywhere), pull down and to the left by about 2.8
        // world units in each axis, and let go once the aim line shows the whole pull.
        var press = new Vector2(640, 300);
        var pull = new Vector2(-200, 200);
        XDo(display, "mousemove", "--window", window.Id, Px(press.X), Px(press.Y));
        XDo(display, "mousedown", "1");
        WaitForPress(display, window, atRest, press, "practice-2-pressed.png");
        for (var step = 1; step <= 8; step++)
        {
            var p = press + pull * (step / 8f);
            XDo(display, "mousemove", "--window", window.Id, Px(p.X), Px(p.Y));
        }
        var aiming = WaitForAimLine(display, window, atRest, press, press + pull, "practice-2-aiming.png");
        XDo(display, "mouseup", "1");

        var restBox = (X: (int)ball.X - radius, Y: (int)ball.Y - radius, Size: 2 * radius);
        // Above the pavement, clear of the resting place: the ball must show up there, in the air.
        var sky = (Top: window.Height / 5, Bottom: restBox.Y - 4);
        var ballArea = MathF.PI * radius * radius;
        bool Left(Screenshot s) => s.ChangedShare(atRest, restBox.X, restBox.Y, restBox.Size, restBox.Size, ambient: ambient) > 0.5;
        bool InTheAir(Screenshot s) => s.ChangedCount(atRest, 0, sky.Top, window.Width, sky.Bottom - sky.Top, ambient: ambient) > ballArea / 2;
        // The flight lasts about a second; on a machine so busy that one picture takes longer, the ball
        // may land between two. Then the practice judgement in the log tells that it flew all the same.
        Screenshot? flying = null;
        bool Judged() => game.LogLines.Any(l => l.StartsWith("shot: Practice, ", StringComparison.Ordinal));
        Wait.Until(() =>
        {
            var s = Screenshot.Take(display, window, Shot("practice-3-in-flight.png"));
            if (Left(s) && InTheAir(s)) flying = s;
            return flying is not null || Judged();
        }, Wait.Generous);

        var middle = press + pull / 2f;
        Assert.True(aiming.ChangedShare(atRest, (int)middle.X - 12, (int)middle.Y - 12, 24, 24, ambient: ambient) > 0.15,
            $"While the button is held the aim line should be drawn along the drag; see {aiming.Path}.");
        Assert.True(flying is not null || Judged(),
            $"The ball should have left its resting place at {ball} and flown; see {atRest.Path} and {Shot("practice-3-in-flight.png")}. The game printed: {game.Output}");
        Assert.False(game.HasExited, "The game stopped during the flick: " + game.Output);
    }

    [Fact]
    public void The_view_is_letterboxed_at_any_window_size_and_the_mouse_follows_it()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        using var game = StartGame(display, temp);
        var window = WaitForWindow(display, game);
        WaitForFirstFrame(display, window, game, "letterbox-1-1280x720.png");

        // Square: bars above and below the 16:9 view.
        var square = Resize(display, window, 720, 720);
        var tall = WaitForShot(display, square, "letterbox-2-720x720.png", s => s.BlackShare(0, 0, 720, 150) > 0.98);
        Assert.True(tall.BlackShare(0, 0, 720, 150) > 0.98, $"A square window has a black bar at the top; see {tall.Path}.");
        Assert.True(tall.BlackShare(0, 570, 720, 150) > 0.98, $"A square window has a black bar at the bottom; see {tall.Path}.");
        Assert.True(tall.BlackShare(0, 170, 720, 380) < 0.02, $"The view fills the width of a square window; see {tall.Path}.");

        // A drag in the letterboxed window must draw the aim line under the pointer.
        var press = new Vector2(360, 300);
        XDo(display, "mousemove", "--window", square.Id, Px(press.X), Px(press.Y));
        XDo(display, "mousedown", "1");
        WaitForPress(display, square, tall, press, "letterbox-3-720x720-pressed.png");
        for (var step = 1; step <= 6; step++)
            XDo(display, "mousemove", "--window", square.Id, Px(press.X - 10 * step), Px(press.Y + 10 * step));
        var dragging = WaitForShot(display, square, "letterbox-3-720x720-aiming.png",
            s => s.ChangedShare(tall, (int)press.X - 40, (int)press.Y + 20, 20, 20) > 0.15);
        XDo(display, "mouseup", "1");
        Assert.True(dragging.ChangedShare(tall, (int)press.X - 40, (int)press.Y + 20, 20, 20) > 0.15,
            $"The aim line should run from the press along the drag in a letterboxed window; see {dragging.Path}.");

        // Wide: bars left and right.
        var wide = Resize(display, window, 1280, 400);
        var wideShot = WaitForShot(display, wide, "letterbox-4-1280x400.png", s => s.BlackShare(0, 0, 270, 400) > 0.98);
        Assert.True(wideShot.BlackShare(0, 0, 270, 400) > 0.98, $"A wide window has a black bar on the left; see {wideShot.Path}.");
        Assert.True(wideShot.BlackShare(1010, 0, 270, 400) > 0.98, $"A wide window has a black bar on the right; see {wideShot.Path}.");
        Assert.True(wideShot.BlackShare(300, 0, 680, 400) < 0.02, $"The view fills the height of a wide window; see {wideShot.Path}.");
    }

    [Fact]
    public void A_drag_that_leaves_the_window_is_followed_until_the_button_comes_up_outside()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        // The new player's shot hint would come and go over the street: its going, at the press, would
        // pass for the ball showing to the right. This test is about the drag, not the hint.
        StoreFile.Seed(DataDir(temp), ("shotHintsOff", 1));
        using var game = StartGame(display, temp);
        var window = WaitForWindow(display, game);
        WaitForFirstFrame(display, window, game, "outside-0-start.png");
        // A square window at the right of the screen, so the pointer can leave it to the left.
        Resize(display, window, 720, 720);
        XDo(display, "windowmove", window.Id, "560", "0");
        Wait.Until(() => WindowGeometry.Of(display, window.Id).X == 560, Wait.Generous);
        var moved = WindowGeometry.Of(display, window.Id);
        Assert.Equal((560, 0), (moved.X, moved.Y));
        var atRest = WaitForShot(display, moved, "outside-1-at-rest.png", s => s.BlackShare(0, 0, 720, 150) > 0.98);
        var ambient = Ambient(display, moved, atRest, "outside-1-at-rest-again.png");

        // Pressed 20 pixels inside the left edge and pulled on outside, down and to the left, and let
        // go out there. Practice launches on every release, so what tells is the direction: followed
        // outside, the pull is mostly sideways and the ball flies off to the right; stopped at the edge,
        // it would be a pull almost straight down and the ball would rise above its resting place.
        // The first step stays inside, and the game must have drawn the aim line for it (so it saw the
        // press) before the pointer goes on out of the window.
        var press = new Vector2(moved.X + 20, 250);
        XDo(display, "mousemove", Px(press.X), Px(press.Y));
        XDo(display, "mousedown", "1");
        WaitForPress(display, moved, atRest, new Vector2(20, 250), "outside-2-pressed-inside.png");
        XDo(display, "mousemove", Px(press.X - 17), Px(press.Y + 15));
        WaitForAimLine(display, moved, atRest, new Vector2(20, 250), new Vector2(3, 265), "outside-2-aiming-inside.png");
        for (var step = 2; step <= 10; step++)
            XDo(display, "mousemove", Px(press.X - 17 * step), Px(press.Y + 15 * step));
        XDo(display, "mouseup", "1");

        // This window shows the view at 720x405 from y 157; world x -7.8..-5.5 above the pavement is
        // the column over the resting place, world x -5 onwards is where the ball goes.
        var scale = 720f / 1920f;
        int X(float worldX) => (int)((worldX + 8.8889f) * 108f * scale);
        int Y(float worldY) => (int)(157 + (5f - worldY) * 108f * scale);
        var ballArea = MathF.PI * MathF.Pow(BallRadiusInView * scale, 2);
        int Column(Screenshot s) => s.ChangedCount(atRest, X(-7.8f), Y(4f), X(-5.5f) - X(-7.8f), Y(-2.7f) - Y(4f), ambient: ambient);
        int Right(Screenshot s) => s.ChangedCount(atRest, X(-5f), Y(4f), X(8.8f) - X(-5f), Y(-3.3f) - Y(4f), ambient: ambient);
        // Wait until the ball shows to the right; one flown wrongly, straight up, never gets there. Just
        // after the launch it is still over its resting place either way, so that cannot end the wait.
        var after = WaitForShot(display, moved, "outside-3-after-release-outside.png", s => Right(s) > ballArea / 2);
        var (column, right) = (Column(after), Right(after));
        Assert.True(column < ballArea / 4 && right > ballArea / 2,
            $"Released outside the window, the ball should fly to the right, not straight up ({column} pixels changed over its resting place, {right} to the right); see {atRest.Path} and {after.Path}.");
    }

    [Fact]
    public void A_second_copy_brings_the_first_window_to_the_front_changes_nothing_and_the_first_closes_cleanly()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        using var game = StartGame(display, temp);
        var window = WaitForWindow(display, game);
        WaitForFirstFrame(display, window, game, "second-copy-first-window.png");
        var dataDir = DataDir(temp);
        // The first copy goes on writing its log; everything else in the folder must stand still.
        var logFile = LogFile(temp);
        var before = Snapshot(dataDir, except: "kerbflick.log");
        var logBefore = File.ReadAllText(logFile);
        // The player is elsewhere: the focus is on the desktop, and a watcher hears what is asked of the window manager.
        var root = Tools.Run("xwininfo", ["-root"], display.Name).Split('\n').First(l => l.Contains("Window id:", StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries)[3];
        XDo(display, "windowfocus", root);
        Assert.NotEqual(window.Id, Tools.Run("xdotool", ["getwindowfocus"], display.Name).Trim());
        using var watcher = WindowManagerWatcher.Start(display);

        var (code, output) = GameProcess.Run(temp.Path, ["--scene", "Practice", "--data-dir", dataDir],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name });

        var asked = $"window 0x{ulong.Parse(window.Id, CultureInfo.InvariantCulture):x},";
        Assert.True(Wait.Until(() => watcher.Heard.Any(m => m.Contains("_NET_ACTIVE_WINDOW", StringComparison.Ordinal) && m.Contains(asked, StringComparison.Ordinal)), Wait.Generous),
            "The second copy should ask the window manager to activate the first copy's window " + asked + " It heard: " + string.Join(" | ", watcher.Heard));
        // With no window manager to ask (as here), the second copy raises and focuses the window itself.
        Assert.Equal(window.Id, Tools.Run("xdotool", ["getwindowfocus"], display.Name).Trim());
        Assert.Equal(1, code);
        Assert.Contains("already running", Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(before, Snapshot(dataDir, except: "kerbflick.log"));
        var logAfter = File.ReadAllText(logFile);
        Assert.StartsWith(logBefore, logAfter);
        Assert.DoesNotContain("already running", logAfter);

        game.Terminate();
        Assert.True(game.WaitForExit(Wait.Generous), "The game did not close on SIGTERM: " + game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("KerbFlick closed.", game.Lines);
        // The terminal stays readable: the game's own log lines only, no raylib chatter, no ALSA noise,
        // and the missing sound card said once at most.
        Assert.All(game.Lines, line => Assert.False(
            line.Contains("raylib", StringComparison.OrdinalIgnoreCase) || line.StartsWith("ALSA lib", StringComparison.Ordinal),
            "Unexpected output: " + line));
        Assert.True(game.Lines.Count(l => l.Contains(NoSound)) <= 1);
        Assert.Contains("KerbFlick closed.", File.ReadAllText(Path.Combine(dataDir, "kerbflick.log")));
    }

    [Fact]
    public void F12_saves_what_the_window_shows_as_a_png()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        var folder = Path.Combine(temp.Path, "shots");
        using var game = StartGame(display, temp, ["--screenshot-dir", folder]);
        var window = WaitForWindow(display, game);
        var seen = WaitForFirstFrame(display, window, game, "f12-window.png");

        XDo(display, "mousemove", "--window", window.Id, "640", "300");
        XDo(display, "key", "F12");
        var seenAfter = Screenshot.Take(display, window, Shot("f12-window-after.png"));
        Wait.Until(() => Directory.Exists(folder) && Directory.GetFiles(folder, "*.png").Length > 0 && game.Output.Contains("Screenshot saved"), Wait.Generous);

        var saved = Assert.Single(Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png") : []);
        File.Copy(saved, Shot("f12-saved-by-the-game.png"), overwrite: true);
        var picture = Screenshot.Load(saved);
        Assert.Equal((window.Width, window.Height), (picture.Width, picture.Height));
        Assert.True(picture.ChangedShare(seen, 0, 0, picture.Width, picture.Height, ambient: (seen, seenAfter)) < 0.05,
            $"The game's screenshot should show what the window shows; compare {saved} with {seen.Path}.");
    }

    [Theory]
    [InlineData("a link to a folder that does not exist", "is a link to {target}, which does not exist: create that folder, or give another folder with --screenshot-dir DIR.")]
    [InlineData("a folder that belongs to root", "is not writable: fix its permissions (was it made with sudo?) or give another folder with --screenshot-dir DIR.")]
    public void F12_into_a_screenshot_folder_that_takes_no_file_says_what_is_wrong_with_it(string what, string says)
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        var folder = Path.Combine(temp.Path, "shots");
        var target = Path.Combine(temp.Path, "unplugged", "shots");
        // As root the game runs as nobody, for whom a folder root made is not writable; otherwise the folder's write bits go.
        var asNobody = Environment.IsPrivilegedProcess && what.Contains("root", StringComparison.Ordinal);
        var data = DataDir(temp);
        Directory.CreateDirectory(data);
        if (what.Contains("root", StringComparison.Ordinal) && !OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            if (asNobody) File.SetUnixFileMode(data, (UnixFileMode)0x1FF);
            else File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        else File.CreateSymbolicLink(folder, target);
        using var game = GameProcess.Start(temp.Path, ["--scene", "Practice", "--data-dir", data, "--screenshot-dir", folder],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name }, asNobody: asNobody);
        var window = WaitForWindow(display, game);
        WaitForFirstFrame(display, window, game, $"f12-refused-{display.Number}.png");

        XDo(display, "mousemove", "--window", window.Id, "640", "300");
        XDo(display, "key", "F12");

        var warning = game.WaitForLine(l => l.Contains("screenshot", StringComparison.OrdinalIgnoreCase) && l.StartsWith("Warning:", StringComparison.Ordinal),
            "why the screenshot could not be saved");
        Assert.EndsWith(folder + " " + says.Replace("{target}", target, StringComparison.Ordinal), warning);
        Assert.DoesNotContain("already exists", warning);
        Assert.False(Directory.Exists(target), "The game must not make the folder a link points to.");
    }

    private static GameProcess StartGame(XvfbDisplay display, TempFolder temp, string[]? extra = null) =>
        GameWindow.Start(display, temp, "Practice", extra);
}
