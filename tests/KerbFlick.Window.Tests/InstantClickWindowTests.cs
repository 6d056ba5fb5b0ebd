using System.Numerics;
using static KerbFlick.Window.Tests.GameWindow;
using static KerbFlick.Window.Tests.SceneFiles;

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
        const int flicks = 4;
        for (var shot = 1; shot <= flicks; shot++)
        {
            if (shot > 1)
            {
                // A flick is only taken while the ball waits: wait until it is back on its pavement.
                var back = WaitForShot(display, window, $"instant-flick-{shot}-waiting.png", BallAtRest);
                Assert.True(BallAtRest(back), $"The ball never came back after shot {shot - 1}; see {back.Path}. The game printed: {game.Output}");
            }
            // The first one goes the moment the window is on the screen, before the game may even have drawn.
            InstantFlick(display, window, new Vector2(900, 250), new Vector2(900 - 536, 250 + 116));
            var counted = shot;
            Wait.Until(() => StoreReader.Int(data, "totalShots") >= counted || game.HasExited, TimeSpan.FromSeconds(60));
            Assert.False(game.HasExited, "The game stopped: " + game.Output);
            Assert.Equal(shot, StoreReader.Int(data, "totalShots"));
        }
        Screenshot.Take(display, window, Shot("instant-flick-done.png"));
    }

    [Fact]
    public void Instant_clicks_on_buttons_all_land()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        using var game = Start(display, temp, "MoonBounce");
        var window = WaitForWindow(display, game);
        var scale = window.Width / 1920f;
        var menu = ViewPoint(PartPosition("BackButton.json")) * scale;
        var card = ViewPoint(SceneObjectPosition("MiniGames.scene.json", "MoonBounceCard")) * scale;
        // The middle band of the view, where the two scenes differ most.
        bool Differs(Screenshot now, Screenshot from) => now.ChangedShare(from, 0, window.Height / 4, window.Width, window.Height / 2) > 0.4;

        var moon = WaitForFirstFrame(display, window, game, "instant-click-0-moon.png");
        Screenshot? menus = null;
        for (var trip = 1; trip <= 3; trip++)
        {
            // Menu in a mini game leads to the mini games menu; its card leads back into the game.
            InstantClick(display, window, menu);
            var left = WaitForShot(display, window, $"instant-click-{trip}a-mini-games.png", s => Differs(s, moon) && (menus is null || !Differs(s, menus)));
            Assert.True(Differs(left, moon), $"Instant click {2 * trip - 1} on Menu did not leave Moon Bounce; see {left.Path}. The game printed: {game.Output}");
            menus ??= left;
            InstantClick(display, window, card);
            var back = WaitForShot(display, window, $"instant-click-{trip}b-moon.png", s => Differs(s, menus));
            Assert.True(Differs(back, menus), $"Instant click {2 * trip} on the Moon Bounce card did not start it; see {back.Path}. The game printed: {game.Output}");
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

    private static void InstantClick(XvfbDisplay display, WindowGeometry window, Vector2 at) =>
        XDo(display, "mousemove", "--window", window.Id, Px(at.X), Px(at.Y), "mousedown", "1", "mouseup", "1");
}
