using System.Numerics;
using KerbFlick.Engine.Backend;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>
/// The rules panels, Settings, the Credits and the main menu in the real program under a virtual X
/// display, clicked and typed at with real X events. Screenshots are kept in bin/screenshots.
/// </summary>
public sealed class ScreensWindowTests
{
    /// <summary>
    /// A world point in window pixels: the view is 17.78 x 10 world units around the origin, y up, shown
    /// letterboxed in the window.
    /// </summary>
    private static Vector2 At(Vector2 world, WindowGeometry window) =>
        Letterbox.Fit(window.Width, window.Height).ViewToWindow(new Vector2(1920f * (world.X + 80f / 9f) / (160f / 9f), 1080f * (0.5f - world.Y / 10f)));

    /// <summary>A box of world units in window pixels, around a world point.</summary>
    private static (int X, int Y, int W, int H) Box(Vector2 centre, Vector2 size, WindowGeometry window)
    {
        var c = At(centre, window);
        var s = size * 108f * (Letterbox.Fit(window.Width, window.Height).Width / 1920f);
        return ((int)(c.X - s.X / 2), (int)(c.Y - s.Y / 2), (int)s.X, (int)s.Y);
    }

    private static double Changed(Screenshot now, Screenshot before, (int X, int Y, int W, int H) box) =>
        now.ChangedShare(before, box.X, box.Y, box.W, box.H);

    /// <summary>The real program on a scene in a 1280x720 window of its own display, with a data folder of its own.</summary>
    private sealed class Opened : IDisposable
    {
        public Opened(string scene)
        {
            Display = XvfbDisplay.Start(1280, 720);
            Temp = new TempFolder();
            Game = GameWindow.Start(Display, Temp, scene);
            Window = WaitForWindow(Display, Game);
        }

        public XvfbDisplay Display { get; }
        public TempFolder Temp { get; }
        public GameProcess Game { get; }
        public WindowGeometry Window { get; }

        public void Dispose()
        {
            Game.Dispose();
            Temp.Dispose();
            Display.Dispose();
        }
    }

    /// <summary>The lines the game has written to the log file in its data folder, time stamps left on.</summary>
    private static IReadOnlyList<string> LogLines(TempFolder temp)
    {
        var path = Path.Combine(DataDir(temp), "kerbflick.log");
        if (!File.Exists(path)) return [];
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(file);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static string WaitForLog(TempFolder temp, GameProcess game, Func<string, bool> match, string what)
    {
        string? found = null;
        Wait.Until(() => game.HasExited || (found = LogLines(temp).LastOrDefault(match)) is not null, TimeSpan.FromSeconds(60));
        Assert.True(found is not null, $"The game's log never said {what}. It logged: {string.Join('\n', LogLines(temp))}\nIt printed: {game.Output}");
        return found!;
    }

    private static readonly Vector2 BallAtRest = new(-7, -2.7f);

    [Theory]
    [InlineData("SinglePlayer", "click")]
    [InlineData("ShotInTheDark", "click")]
    [InlineData("MarsMission", "Return")]
    [InlineData("MoonBounce", "Escape")]
    public void Each_game_opens_on_its_rules_and_once_they_are_closed_a_flick_plays(string scene, string close)
    {
        using var run = new Opened(scene);
        var (display, temp, game, window) = (run.Display, run.Temp, run.Game, run.Window);
        var rules = WaitForShot(display, window, $"rules-{scene}-1-shown.png", s => RulesPanel.Shown(s, window));
        Assert.True(RulesPanel.Shown(rules, window), $"{scene} should open on its rules panel; see {rules.Path}. The game printed: {game.Output}");

        // A flick while the rules are up moves nothing (and shows no aim line, so it is made without
        // waiting for one).
        XDo(display, "mousemove", "--window", window.Id, "700", "250", "mousedown", "1",
            "mousemove", "--window", window.Id, "600", "350", "mousemove", "--window", window.Id, "500", "450", "mouseup", "1");
        var ball = Box(BallAtRest, new Vector2(0.5f, 0.5f), window);
        var stillUp = WaitForShot(display, window, $"rules-{scene}-2-flicked-under.png", s => RulesPanel.Shown(s, window));
        Assert.True(Changed(stillUp, rules, ball) < 0.2, $"The ball moved under the rules panel; see {stillUp.Path}.");

        if (close == "click") PressButton(display, window, "parts/HowToPlay.json", "HowToPlayClose");
        else XDo(display, "key", close);
        var closed = WaitForShot(display, window, $"rules-{scene}-3-closed.png", s => RulesPanel.GreenShare(s, window) < 0.2);
        Assert.True(RulesPanel.GreenShare(closed, window) < 0.2, $"The rules panel should close with {close}; see {closed.Path}. The game printed: {game.Output}");
        Assert.False(game.HasExited, "The game stopped: " + game.Output);
        var atRest = closed;

        Flick(display, window, new Vector2(700, 250), new Vector2(500, 450));
        var flying = WaitForShot(display, window, $"rules-{scene}-5-flying.png", s => Changed(s, atRest, ball) > 0.5);
        Assert.True(Changed(flying, atRest, ball) > 0.5, $"After the rules a flick should launch the ball; see {atRest.Path} and {flying.Path}.");
    }

    [Fact]
    public void In_settings_the_music_goes_silent_and_back_and_a_held_button_keeps_stepping()
    {
        using var run = new Opened("Settings");
        var (display, temp, game, window) = (run.Display, run.Temp, run.Game, run.Window);
        var opened = WaitForFirstFrame(display, window, game, "settings-1-open.png");

        // The slider is 3.6 units wide at (1.85, 1.45): a press just past each end sets it, and the music follows at once.
        void PressSlider(float x, Func<string, bool> heard, string what)
        {
            var at = At(new Vector2(x, 1.45f), window);
            XDo(display, "mousemove", "--window", window.Id, Px(at.X), Px(at.Y));
            XDo(display, "mousedown", "1");
            WaitForLog(temp, game, heard, what);
            XDo(display, "mouseup", "1");
        }
        PressSlider(-0.12f, l => l.EndsWith("is silent.", StringComparison.Ordinal), "that the music went silent");
        PressSlider(3.72f, l => l.Contains("plays again at volume 0.50", StringComparison.Ordinal), "that the music plays again at half volume");
        WaitForLog(temp, game, l => l.Contains("Settings saved: music 100%", StringComparison.Ordinal), "that the full volume was saved");

        // Held, the minus button repeats: the slider's fill shrinks well past one click's step.
        var minus = At(new Vector2(-0.75f, 1.45f), window);
        var full = Screenshot.Take(display, window, Shot("settings-2-full.png"));
        var middle = Box(new Vector2(1.6f, 1.45f), new Vector2(0.6f, 0.3f), window);
        XDo(display, "mousemove", "--window", window.Id, Px(minus.X), Px(minus.Y));
        XDo(display, "mousedown", "1");
        var held = WaitForShot(display, window, "settings-3-held.png", s => Changed(s, full, middle) > 0.5);
        XDo(display, "mouseup", "1");
        Assert.True(Changed(held, full, middle) > 0.5, $"Holding the minus button should run the music volume down; see {full.Path} and {held.Path}.");
        var saved = WaitForLog(temp, game, l => l.Contains("Settings saved: music", StringComparison.Ordinal) && !l.Contains("music 100%", StringComparison.Ordinal),
            "the volume the held button left");
        var percent = int.Parse(saved.Split("music ")[1].Split('%')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(percent, 0, 80);
        Assert.False(game.HasExited, "The game stopped: " + game.Output + opened.Path);
    }

    [Fact]
    public void The_credits_roll_and_Esc_returns_to_the_menu()
    {
        using var run = new Opened("Credits");
        var (display, temp, game, window) = (run.Display, run.Temp, run.Game, run.Window);
        var first = WaitForFirstFrame(display, window, game, "credits-1-start.png");
        var column = Box(new Vector2(0, 0), new Vector2(12f, 8f), window);
        var rolled = WaitForShot(display, window, "credits-2-rolled.png", s => Changed(s, first, column) > 0.03);
        Assert.True(Changed(rolled, first, column) > 0.03, $"The credits should roll up; see {first.Path} and {rolled.Path}.");

        XDo(display, "key", "Escape");
        var singlePlayer = Box(new Vector2(0, 1.35f), new Vector2(4f, 1f), window);
        var menu = WaitForShot(display, window, "credits-3-menu.png", s => OrangeShare(s, singlePlayer) > 0.6);
        Assert.True(OrangeShare(menu, singlePlayer) > 0.6, $"Esc should lead back to the main menu; see {menu.Path}. The game printed: {game.Output}");
    }

    /// <summary>The share of clearly orange pixels: the main menu's Single Player button.</summary>
    private static double OrangeShare(Screenshot shot, (int X, int Y, int W, int H) box) => ColourShare.Of(shot, box, ColourShare.Orange);

    // Each button of the main menu that leads to a scene.
    private static readonly string[] MenuButtons = ["SinglePlayer", "TwoPlayer", "Practice", "MiniGames", "Shop", "Statistics", "Settings", "Credits"];

    // Those of them that are games, with rules and a pause panel.
    private static readonly HashSet<string> GameScenes = ["SinglePlayer", "TwoPlayer"];

    [Fact]
    public void Every_main_menu_button_leaves_the_menu_and_Tab_rings_the_next_one_also_in_a_letterboxed_window()
    {
        using var run = new Opened("MainMenu");
        var (display, temp, game, window) = (run.Display, run.Temp, run.Game, run.Window);
        var menu = WaitForFirstFrame(display, window, game, "mainmenu-1.png");
        var singlePlayer = Box(new Vector2(0, 1.35f), new Vector2(4f, 1f), window);
        var resume = Box(new Vector2(0, 0.55f), new Vector2(3.6f, 0.8f), window);
        Assert.True(OrangeShare(menu, singlePlayer) > 0.6, $"The main menu should show Single Player; see {menu.Path}.");

        foreach (var name in MenuButtons)
        {
            PressButton(display, window, "MainMenu.scene.json", name + "Button");
            var left = WaitForShot(display, window, $"mainmenu-2-{name}.png", s => OrangeShare(s, singlePlayer) < 0.3);
            Assert.True(OrangeShare(left, singlePlayer) < 0.3, $"The {name} button should leave the menu; see {left.Path}. The game printed: {game.Output}");
            if (GameScenes.Contains(name))
            {
                // A game opens on its rules and Esc closes them; then Esc pauses it, and its pause
                // panel's Leave goes back to the menu.
                RulesPanel.Close(display, window, game, $"mainmenu-2-{name}");
                XDo(display, "key", "Escape");
                var paused = WaitForShot(display, window, $"mainmenu-2-{name}-paused.png", s => ColourShare.Of(s, resume, ColourShare.Green) > 0.6);
                Assert.True(ColourShare.Of(paused, resume, ColourShare.Green) > 0.6, $"Esc should pause {name}; see {paused.Path}. The game printed: {game.Output}");
                PressButton(display, window, "parts/PausePanel.json", "LeaveButton");
            }
            else XDo(display, "key", "Escape");
            WaitForShot(display, window, "mainmenu-back.png", s => OrangeShare(s, singlePlayer) > 0.6);
            var back = Screenshot.Take(display, window, Shot($"mainmenu-3-back-from-{name}.png"));
            Assert.True(OrangeShare(back, singlePlayer) > 0.6, $"Leaving {name} should lead back to the menu; see {back.Path}. The game printed: {game.Output}");
        }

        // 4:3: the menu letterboxed, its buttons still where the mouse finds them; Tab rings the first button.
        var square = Resize(display, window, 960, 720);
        var boxed = WaitForShot(display, square, "mainmenu-4-letterboxed.png", s => s.BlackShare(0, 0, 960, 80) > 0.98);
        Assert.True(boxed.BlackShare(0, 0, 960, 80) > 0.98, $"A 4:3 window shows the menu with bars above and below; see {boxed.Path}.");
        XDo(display, "mousemove", "--window", square.Id, "2", "700");
        var before = Screenshot.Take(display, square, Shot("mainmenu-5-before-tab.png"));
        XDo(display, "key", "Tab");
        // Credits was clicked last, so it has the focus: Tab moves it on to Quit. Its ring stands 0.06 to
        // 0.23 units above the button's top edge, over the road, which stands still.
        var edge = Box(new Vector2(7.35f, -3.8f), new Vector2(2.0f, 0.12f), square);
        var ringed = WaitForShot(display, square, "mainmenu-6-focus-ring.png", s => Changed(s, before, edge) > 0.3);
        Assert.True(Changed(ringed, before, edge) > 0.3, $"Tab should ring the first button; see {before.Path} and {ringed.Path}.");
        XDo(display, "key", "Return");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "Enter on the ringed Quit should close the game. It printed: " + game.Output);
    }
}
