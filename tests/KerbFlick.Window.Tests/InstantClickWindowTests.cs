using System.Numerics;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>
/// Clicks and flicks whose press and release reach the game between two of its frames (xdotool sends
/// them with no pause at all), from the very first frames on: every one must land.
/// </summary>
public sealed class InstantClickWindowTests
{
    [Fact]
    public void Instant_flicks_launch_every_time_from_the_first_frames_on_and_each_shot_is_counted()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        using var game = Start(display, temp, "SinglePlayer");
        var window = WaitForWindow(display, game);
        WaitForMapped(display, game, window);
        var data = DataDir(temp);
        // The game opens on its rules: the click on "Let's play" goes the moment the window is on the
        // screen, before the game may even have drawn, and the first flick right after the panel has gone.
        InstantClick(display, window, LetsPlay(window));
        var playing = WaitForShot(display, window, "instant-flick-0-rules-closed.png", s => RulesPanel.GreenShare(s, window) < 0.2);
        Assert.True(RulesPanel.GreenShare(playing, window) < 0.2, $"The instant click on Let's play did not close the rules; see {playing.Path}. The game printed: {game.Output}");
        const int flicks = 4;
        for (var shot = 1; shot <= flicks; shot++)
        {
            if (shot > 1)
            {
                // A flick is only taken while the ball waits: wait until it is back on its pavement.
                var back = WaitForShot(display, window, $"instant-flick-{shot}-waiting.png", BallAtRest);
                Assert.True(BallAtRest(back), $"The ball never came back after shot {shot - 1}; see {back.Path}. The game printed: {game.Output}");
            }
            InstantFlick(display, window, new Vector2(900, 250), new Vector2(900 - 536, 250 + 116));
            var counted = shot;
            Wait.Until(() => StoreReader.Read(data, "totalShots") >= counted || game.HasExited, TimeSpan.FromSeconds(60));
            Assert.False(game.HasExited, "The game stopped: " + game.Output);
            Assert.Equal(shot, StoreReader.Read(data, "totalShots"));
        }
        Screenshot.Take(display, window, Shot("instant-flick-done.png"));
    }

    [Fact]
    public void Instant_clicks_on_buttons_all_land()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        // Moon Bounce bought, so its Play button starts it.
        Directory.CreateDirectory(DataDir(temp));
        using (var store = SqlitePreferences.Open(DataDir(temp), new GameLog(echoToConsole: false))) store.SetInt("miniGames5", 1);
        using var game = Start(display, temp, "MoonBounce");
        var window = WaitForWindow(display, game);
        var scale = window.Width / 1920f;
        Vector2 At(string file, string name) => SceneFile.ViewPoint(SceneFile.Position(file, name)) * scale;
        var menu = SceneFile.ViewPoint(SceneFile.PartPosition("BackButton.json")) * scale;
        var leave = At("parts/PausePanel.json", "LeaveButton");
        var card = At("MiniGames.scene.json", "MoonBouncePlay");
        // The middle band of the view, where the scenes and the panel differ most.
        bool Differs(Screenshot now, Screenshot from) => now.ChangedShare(from, 0, window.Height / 4, window.Width, window.Height / 2) > 0.4;

        WaitForFirstFrame(display, window, game, "instant-click-0-moon.png");
        for (var trip = 1; trip <= 3; trip++)
        {
            // Moon Bounce opens on its rules, "Let's play" closes them; then Menu opens the pause panel,
            // its Leave goes to the mini games menu, and the game's card there starts it again: four
            // instant clicks a round.
            var rules = WaitForShot(display, window, $"instant-click-{trip}-rules.png", s => RulesPanel.Shown(s, window));
            Assert.True(RulesPanel.Shown(rules, window), $"Moon Bounce (round {trip}) should open on its rules; see {rules.Path}. The game printed: {game.Output}");
            InstantClick(display, window, LetsPlay(window));
            var moon = WaitForShot(display, window, $"instant-click-{trip}-playing.png", s => RulesPanel.GreenShare(s, window) < 0.2);
            Assert.True(RulesPanel.GreenShare(moon, window) < 0.2, $"Instant click on Let's play (round {trip}) did not close the rules; see {moon.Path}. The game printed: {game.Output}");
            InstantClick(display, window, menu);
            var paused = WaitForShot(display, window, $"instant-click-{trip}a-paused.png", s => Differs(s, moon));
            Assert.True(Differs(paused, moon), $"Instant click on Menu (round {trip}) did not pause; see {paused.Path}. The game printed: {game.Output}");
            InstantClick(display, window, leave);
            var menus = WaitForShot(display, window, $"instant-click-{trip}b-mini-games.png", s => Differs(s, paused) && Differs(s, moon));
            Assert.True(Differs(menus, paused), $"Instant click on Leave (round {trip}) did not leave; see {menus.Path}. The game printed: {game.Output}");
            InstantClick(display, window, card);
            var again = WaitForShot(display, window, $"instant-click-{trip}c-moon.png", s => Differs(s, menus));
            Assert.True(Differs(again, menus), $"Instant click on Moon Bounce's Play (round {trip}) did not start it; see {again.Path}. The game printed: {game.Output}");
        }
        Assert.False(game.HasExited, "The game stopped: " + game.Output);
    }

    /// <summary>Press, move and release in one go: all of it reaches the game within one of its frames.</summary>
    private static void InstantFlick(XvfbDisplay display, WindowGeometry window, Vector2 from, Vector2 to)
    {
        var middle = (from + to) / 2;
        XDo(display, "mousemove", "--window", window.Id, Px(from.X), Px(from.Y), "mousedown", "1",
            "mousemove", "--window", window.Id, Px(middle.X), Px(middle.Y),
            "mousemove", "--window", window.Id, Px(to.X), Px(to.Y), "mouseup", "1");
    }

    /// <summary>The rules panel's "Let's play" button, in window pixels.</summary>
    private static Vector2 LetsPlay(WindowGeometry window) =>
        SceneFile.ViewPoint(SceneFile.Position("parts/HowToPlay.json", "HowToPlayClose")) * (window.Width / 1920f);

    private static void InstantClick(XvfbDisplay display, WindowGeometry window, Vector2 at) =>
        XDo(display, "mousemove", "--window", window.Id, Px(at.X), Px(at.Y), "mousedown", "1", "mouseup", "1");
}
