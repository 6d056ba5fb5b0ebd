using System.Globalization;
using System.Numerics;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>
/// Playing without a drag, in the real program: from the main menu to a judged shot with the keyboard
/// alone, a shot made with click to aim switched on in Settings, and a settings change that survives a
/// kill the moment the screen shows it.
/// </summary>
public sealed class AccessWindowTests
{
    /// <summary>Rounds of the kill test; KERBFLICK_SETTINGS_KILL_ROUNDS=50 plays the long form.</summary>
    private static int KillRounds =>
        int.TryParse(Environment.GetEnvironmentVariable("KERBFLICK_SETTINGS_KILL_ROUNDS"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 3;

    private static readonly string[] MenuButtons =
        ["SinglePlayerButton", "TwoPlayerButton", "PracticeButton", "MiniGamesButton", "ShopButton", "StatisticsButton",
         "RewardedButton", "SettingsButton", "CreditsButton", "QuitButton"];

    /// <summary>
    /// The menu button the focus ring is round in the shot: the middle of everything that differs from
    /// the menu with no ring (on a menu that holds still) lies on the ringed button.
    /// </summary>
    private static string? Ringed(Screenshot shot, Screenshot plain, WindowGeometry window)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < shot.Height; y += 2)
            for (var x = 0; x < shot.Width; x += 2)
            {
                var (r1, g1, b1) = shot.Pixel(x, y);
                var (r0, g0, b0) = plain.Pixel(x, y);
                if (Math.Abs(r1 - r0) + Math.Abs(g1 - g0) + Math.Abs(b1 - b0) < 90) continue;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }
        if (right - left < 40 || bottom - top < 20) return null;
        var middle = new Vector2((left + right) / 2f, (top + bottom) / 2f);
        var scale = window.Width / 1920f;
        return MenuButtons.MinBy(b => Vector2.Distance(middle, SceneFile.ViewPoint(SceneFile.Position("MainMenu.scene.json", b)) * scale));
    }

    [Fact]
    public void From_the_main_menu_to_a_judged_shot_with_the_keyboard_alone()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        // A still backdrop, so that the focus ring is the only thing that changes on the menu.
        StoreFile.Seed(DataDir(temp), ("reduceMotion", 1));
        using var game = GameWindow.Start(display, temp, "MainMenu");
        var window = WaitForWindow(display, game);
        var first = WaitForFirstFrame(display, window, game, "keys-1-menu.png");
        // The menu once it holds still (a button under the idle pointer lights up as it fades in).
        var last = first;
        var plain = WaitForShot(display, window, "keys-1-menu.png", s =>
        {
            var still = s.ChangedShare(last, 0, 0, s.Width, s.Height, threshold: 20) < 0.0005;
            last = s;
            return still;
        });

        // Tab walks the buttons; each press waits until the ring has moved, until it rings Single Player.
        string? ringed = null;
        for (var presses = 0; presses < MenuButtons.Length + 1 && ringed != "SinglePlayerButton"; presses++)
        {
            var was = ringed;
            XDo(display, "key", "Tab");
            var shot = WaitForShot(display, window, "keys-2-tab.png", s => Ringed(s, plain, window) is { } now && now != was);
            ringed = Ringed(shot, plain, window);
        }
        Assert.True(ringed == "SinglePlayerButton", $"Tab never rang Single Player; see {Shot("keys-2-tab.png")}.");
        XDo(display, "key", "Return");
        game.WaitForReady("SinglePlayer");
        RulesPanel.Close(display, window, game, "keys-3");

        // Counted out in taps, a pull down and to the left of the ball's drag start; Space shoots it.
        string[] taps = ["key", "--delay", "60", .. Enumerable.Repeat("Left", 12), .. Enumerable.Repeat("Down", 10)];
        XDo(display, taps);
        var aimed = Screenshot.Take(display, window, Shot("keys-4-aimed.png"));
        XDo(display, "key", "space");
        var judged = game.WaitForLogLine(l => l.StartsWith("shot: SinglePlayer, ", StringComparison.Ordinal), "that a shot was judged");
        Assert.Equal(1, StoreReader.Read(DataDir(temp), "totalShots"));
        Assert.False(game.HasExited, $"The game stopped: {game.Output}; {judged}; see {aimed.Path}.");
    }

    [Fact]
    public void With_click_to_aim_switched_on_two_clicks_make_a_judged_shot()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        using var game = GameWindow.Start(display, temp, "Settings");
        var window = WaitForWindow(display, game);
        var sound = WaitForFirstFrame(display, window, game, "click-aim-1-settings.png");
        PressButton(display, window, "Settings.scene.json", "PlayTab");
        // The Play page is up once the switches' hints have taken the place of the sliders.
        var hint = SceneFile.ViewPoint(SceneFile.Position("Settings.scene.json", "ClickToAimHint")) * (window.Width / 1920f);
        WaitForShot(display, window, "click-aim-1-play.png", s => s.ChangedShare(sound, (int)hint.X, (int)hint.Y - 6, 200, 12, threshold: 30) > 0.05);
        // The switch's knob covers the part of its face a pressed colour would show on: click it, and wait
        // for the choice to be saved.
        var toggle = SceneFile.ViewPoint(SceneFile.Position("Settings.scene.json", "ClickToAimSwitch")) * (window.Width / 1920f);
        XDo(display, "mousemove", "--window", window.Id, Px(toggle.X + 20), Px(toggle.Y));
        XDo(display, "click", "1");
        game.WaitForLogLine(l => l.Contains("click to aim on", StringComparison.Ordinal), "that click to aim was saved");
        Assert.Equal(1, StoreReader.Read(DataDir(temp), "clickToAim"));

        XDo(display, "key", "Escape");
        game.WaitForReady("MainMenu");
        PressButton(display, window, "MainMenu.scene.json", "SinglePlayerButton");
        game.WaitForReady("SinglePlayer");
        var atRest = RulesPanel.Close(display, window, game, "click-aim-2");

        var scale = window.Width / 1920f;
        var from = new Vector2(1500, 250) * scale;
        var to = from + new Vector2(-4f, 3.5f) * 108f * scale;
        XDo(display, "mousemove", "--window", window.Id, Px(from.X), Px(from.Y));
        XDo(display, "click", "1");
        WaitForPress(display, window, atRest, from, "click-aim-3-first-click.png");
        // Nothing held: the line follows the pointer there.
        for (var step = 1; step <= 6; step++)
        {
            var p = Vector2.Lerp(from, to, step / 6f);
            XDo(display, "mousemove", "--window", window.Id, Px(p.X), Px(p.Y));
        }
        WaitForAimLine(display, window, atRest, from, to, "click-aim-4-aiming.png");
        XDo(display, "click", "1");
        game.WaitForLogLine(l => l.StartsWith("shot: SinglePlayer, ", StringComparison.Ordinal), "that the shot was judged");
        Assert.Equal(1, StoreReader.Read(DataDir(temp), "totalShots"));
    }

    [Fact]
    public void A_step_of_the_volume_that_the_screen_shows_survives_a_kill_at_that_moment()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        var scale = 1280 / 1920f;
        var plus = SceneFile.ViewPoint(SceneFile.Position("Settings.scene.json", "MusicUp")) * scale;
        var minus = SceneFile.ViewPoint(SceneFile.Position("Settings.scene.json", "MusicDown")) * scale;
        var percent = SceneFile.ViewPoint(SceneFile.Position("Settings.scene.json", "MusicPercent")) * scale;
        var label = ((int)percent.X, (int)(percent.Y - 18), 70, 36);
        var rounds = KillRounds;
        for (var round = 1; round <= rounds; round++)
        {
            using var game = GameWindow.Start(display, temp, "Settings");
            var window = WaitForWindow(display, game);
            var before = WaitForFirstFrame(display, window, game, $"kill-{round}-open.png");
            // Up a step in odd rounds, down in even ones: 51%, 50%, 51%... however many rounds.
            var button = round % 2 == 1 ? plus : minus;
            var expected = round % 2 == 1 ? 51 : 50;
            XDo(display, "mousemove", "--window", window.Id, Px(button.X), Px(button.Y));
            XDo(display, "click", "1");
            // The new percentage on the screen: the frame that drew it had saved it.
            var shown = WaitForShot(display, window, $"kill-{round}-stepped.png", s => s.ChangedShare(before, label.Item1, label.Item2, label.Item3, label.Item4, threshold: 30) > 0.02);
            game.KillHard();
            Assert.True(game.WaitForExit(Wait.Generous), "The killed game did not stop.");
            Assert.True(StoreReader.Read(DataDir(temp), "musicVolume") == expected,
                $"Round {round} of {rounds}: a step shown on the screen ({shown.Path}) and then a kill should leave {expected}% saved, not {StoreReader.Read(DataDir(temp), "musicVolume")}%.");
        }
    }
}
