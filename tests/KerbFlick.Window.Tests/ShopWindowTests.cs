using System.Numerics;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>
/// The shop in the real program: a player with coins to spend buys and picks a ball and a location,
/// sees them in the single-player game, buys a mini game that then opens on the mini games menu, and
/// finds all of it still owned after a restart. Each step waits for what the game shows or logs. A
/// click shorter than a frame is never seen, and frames can be slow on a busy machine, so a click that
/// went unseen is made again, held longer each time; the shop allows it, as nothing is sold twice.
/// </summary>
public sealed class ShopWindowTests
{
    private static readonly Vector2 LeftOfLabel = new(-1.05f, 0);
    private static readonly Vector2 BelowLabel = new(-1.8f, -0.42f);

    [Fact]
    public void Bought_and_chosen_in_the_shop_the_ball_and_location_play_and_the_purchases_outlive_a_restart()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        Directory.CreateDirectory(DataDir(temp));
        // Coins earned in earlier play; the shop has never been opened.
        using (var seeded = SqlitePreferences.Open(DataDir(temp), new GameLog(echoToConsole: false))) seeded.SetInt("coins", 1200);

        using (var game = Start(display, temp, "MainMenu"))
        {
            var window = WaitForWindow(display, game);
            var scale = window.Width / 1920f;
            WaitForFirstFrame(display, window, game, "shop-1-menu.png");
            Vector2 At(string scene, string path, Vector2 offset = default) => SceneLayout.ViewPoint(scene, path, offset) * scale;
            Func<Screenshot, bool> Showing(string scene, string path, Vector2 offset, Func<(int R, int G, int B), bool> colour) =>
                s => Looks(s, At(scene, path, offset), 10 * scale, colour);
            var menuShown = Showing("MainMenu", "SinglePlayerButton", new Vector2(0, 0.6f), Orange);
            var ballShown = Showing("SinglePlayer", "BallRig/Ball", new Vector2(0, 0.1f), Blue);

            ClickUntilShown(display, window, At("MainMenu", "ShopButton"), "shop-2-balls.png", Showing("Shop", "BallsTab", LeftOfLabel, Orange));
            ClickUntilLogged(display, window, game, At("Shop", "Ball1Card/BuyButton"), "Shop: ball 1 bought for 5 coins; wallet now 1195.");
            ClickUntilLogged(display, window, game, At("Shop", "Ball1Card/SelectButton"), "Shop: ball 1 is now in use.");
            ClickUntilShown(display, window, At("Shop", "LocationsTab"), "shop-3-locations.png", Showing("Shop", "LocationsTab", LeftOfLabel, Orange));
            ClickUntilLogged(display, window, game, At("Shop", "Location1Card/BuyButton"), "Shop: location 1 bought for 300 coins; wallet now 895.");
            ClickUntilLogged(display, window, game, At("Shop", "Location1Card/SelectButton"), "Shop: location 1 is now in use.");
            ClickUntilShown(display, window, At("Shop", "MiniGamesTab"), "shop-4-mini-games.png", Showing("Shop", "MiniGamesTab", LeftOfLabel, Orange));
            ClickUntilLogged(display, window, game, At("Shop", "MiniGame4Card/BuyButton"), "Shop: mini game 4 bought for 500 coins; wallet now 395.");
            Screenshot.Take(display, window, Shot("shop-5-bought.png"));

            // Back to the menu, then the single-player game: the blue ball waits on a desert street.
            PressUntilShown(display, window, "Escape", "shop-6-menu-again.png", menuShown);
            // The game opens on its rules; the ball shows in full once they are closed.
            ClickUntilShown(display, window, At("MainMenu", "SinglePlayerButton"), "shop-7-rules.png", s => RulesPanel.Shown(s, window));
            RulesPanel.Close(display, window, game, "shop-7");
            var playing = WaitForShot(display, window, "shop-7-blue-ball-in-the-desert.png", ballShown);
            Assert.True(Looks(playing, new Vector2(960, 330) * scale, 60 * scale, c => c.R > c.B + 60),
                $"The sky should have the desert's orange tint; see {playing.Path}.");

            // A hard flick over the kerb: the miss bursts blue beyond it, where the ball itself never goes.
            var burstSeen = false;
            for (var flick = 0; flick < 5 && !burstSeen; flick++)
            {
                var before = Screenshot.Grab(display, window, Shot("shop-8-before-the-flick.png"));
                // Slower each time, so that slow frames still see the press, the drag and the release.
                // A full-power lob (the pull past the drag limit), far over the kerb into the barrier.
                Flick(display, window, new Vector2(900, 200), new Vector2(500, 600), steps: 8 << flick);
                Screenshot? caught = null;
                burstSeen = Wait.Until(() => NewBlueBeyondTheKerb(caught = Screenshot.Grab(display, window, Shot("shop-8-miss.png")), before, scale) > 40, TimeSpan.FromSeconds(4));
                caught?.Keep();
                WaitForShot(display, window, "shop-8-ball-back.png", ballShown);
            }
            Assert.True(burstSeen, $"A miss should burst in the blue ball's colour; see {Shot("shop-8-miss.png")}. The game printed: {game.Output}");

            // Esc pauses the game; Leave goes back to the menu.
            PressUntilShown(display, window, "Escape", "shop-9-paused.png", Showing("SinglePlayer", "LeaveButton", BelowLabel, Blue));
            ClickUntilShown(display, window, At("SinglePlayer", "LeaveButton"), "shop-9-menu.png", menuShown);
            var open = ClickUntilShown(display, window, At("MainMenu", "MiniGamesButton"), "shop-10-golden-kerb-open.png",
                Showing("MiniGames", "GoldenKerbPlay", LeftOfLabel, Green));
            Assert.False(Showing("MiniGames", "MarsMissionPlay", LeftOfLabel, Green)(open), $"Mars Mission, not bought, should be locked; see {open.Path}.");

            game.Terminate();
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "The game did not close on SIGTERM: " + game.Output);
        }

        using (var store = SqlitePreferences.Open(DataDir(temp), new GameLog(echoToConsole: false)))
        {
            Assert.Equal((1, 1, 1, 1), (store.GetInt("ball1"), store.GetInt("background1"), store.GetInt("miniGames4"), store.GetInt("firstLoadBalls")));
            Assert.Equal((0, 0), (store.GetInt("ball2"), store.GetInt("miniGames5")));
            Assert.Equal(395, store.GetInt("coins"));
        }

        using (var again = Start(display, temp, "Shop"))
        {
            var window = WaitForWindow(display, again);
            var scale = window.Width / 1920f;
            // An owned ball's card offers Select, and no longer Buy.
            var bought = SceneLayout.ViewPoint("Shop", "Ball1Card/BuyButton", LeftOfLabel) * scale;
            var select = SceneLayout.ViewPoint("Shop", "Ball1Card/SelectButton", LeftOfLabel) * scale;
            bool Owned(Screenshot s) => Looks(s, select, 10 * scale, Blue) && !Looks(s, bought, 10 * scale, Green);
            var owned = WaitForShot(display, window, "shop-11-owned-after-restart.png", Owned);
            Assert.True(Owned(owned), $"Ball 1 should still be owned (its card offering Select, not Buy); see {owned.Path}. The game printed: {again.Output}");
            Assert.True(Looks(owned, SceneLayout.ViewPoint("Shop", "Ball2Card/BuyButton", LeftOfLabel) * scale, 10 * scale, Green), "Ball 2 was never bought and is for sale.");
        }
    }

    private static bool Orange((int R, int G, int B) c) => c.R > 200 && c.G > 140 && c.B < 110;

    private static bool Green((int R, int G, int B) c) => c.G > c.R + 50 && c.G > c.B + 20;

    private static bool Blue((int R, int G, int B) c) => c.B > c.R + 80;

    // Every press and release reaches the game in order, even one that comes and goes between two of
    // its frames, so each click and key is made once and the test waits for what it should lead to.

    private static void ClickUntilLogged(XvfbDisplay display, WindowGeometry window, GameProcess game, Vector2 at, string logged)
    {
        Click(display, window, at);
        Assert.True(Wait.Until(() => game.Output.Contains(logged), Wait.Generous), $"The game should have logged \"{logged}\". It printed: {game.Output}");
    }

    private static Screenshot ClickUntilShown(XvfbDisplay display, WindowGeometry window, Vector2 at, string name, Func<Screenshot, bool> shown)
    {
        Click(display, window, at);
        return Shown(display, window, name, shown);
    }

    private static Screenshot PressUntilShown(XvfbDisplay display, WindowGeometry window, string key, string name, Func<Screenshot, bool> shown)
    {
        XDo(display, "key", key);
        return Shown(display, window, name, shown);
    }

    private static Screenshot Shown(XvfbDisplay display, WindowGeometry window, string name, Func<Screenshot, bool> shown)
    {
        var shot = WaitForShot(display, window, name, shown);
        Assert.True(shown(shot), $"The game did not show what was expected; see {shot.Path}.");
        return shot;
    }

    /// <summary>The average colour of a square around the point passes the test.</summary>
    private static bool Looks(Screenshot s, Vector2 at, float half, Func<(int R, int G, int B), bool> test)
    {
        long r = 0, g = 0, b = 0, n = 0;
        for (var y = Math.Max(0, (int)(at.Y - half)); y <= Math.Min(s.Height - 1, (int)(at.Y + half)); y++)
            for (var x = Math.Max(0, (int)(at.X - half)); x <= Math.Min(s.Width - 1, (int)(at.X + half)); x++)
            {
                var p = s.Pixel(x, y);
                (r, g, b, n) = (r + p.R, g + p.G, b + p.B, n + 1);
            }
        return n > 0 && test(((int)(r / n), (int)(g / n), (int)(b / n)));
    }

    /// <summary>
    /// Pixels past the kerb, from its top up, that have turned blue since the flick: only a burst gets
    /// there, as the ball is hidden on arrival. The desert has no blue of its own and the street there
    /// stands still, so even a fading particle counts.
    /// </summary>
    private static int NewBlueBeyondTheKerb(Screenshot now, Screenshot before, float scale)
    {
        static bool Blue((byte R, byte G, byte B) p) => p.B > p.R + 15 && p.B > p.G + 15;
        var topLeft = SceneFile.ViewPoint(new Vector2(5.4f, 4.0f)) * scale;
        var bottomRight = SceneFile.ViewPoint(new Vector2(8.85f, -3.3f)) * scale;
        var count = 0;
        for (var y = (int)topLeft.Y; y < Math.Min(now.Height, (int)bottomRight.Y); y++)
            for (var x = (int)topLeft.X; x < Math.Min(now.Width, (int)bottomRight.X); x++)
                if (Blue(now.Pixel(x, y)) && !Blue(before.Pixel(x, y))) count++;
        return count;
    }

    private static void Click(XvfbDisplay display, WindowGeometry window, Vector2 at) =>
        XDo(display, "mousemove", "--window", window.Id, Px(at.X), Px(at.Y), "mousedown", "1", "mouseup", "1");
}
