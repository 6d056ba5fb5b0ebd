using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>Double Kerb in the real program, bought before, reached from the mini games menu and played with mouse drags.</summary>
public sealed class DoubleKerbWindowTests
{
    // 1280x720: 72 pixels a world unit, x -8.89..8.89 and y 5..-5 on screen.
    private static readonly (int X, int Y, int W, int H) CountLabel = (20, 125, 330, 45);
    // Where the waiting ball shows: world x -7, y -2.75 and up to 0.2 lower.
    private static readonly (int X, int Y, int W, int H) RestBox = (100, 530, 72, 80);

    [Fact]
    public void Each_Double_Kerb_pays_25_coins_and_the_count_is_there_after_a_restart()
    {
        var drag = DragFinder.Find("DoubleKerb", o => o == "Double Kerb", maxDrop: 0.2f);
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        var log = Path.Combine(DataDir(temp), "kerbflick.log");
        // Double Kerb bought in an earlier run: the mini games menu opens it.
        Directory.CreateDirectory(DataDir(temp));
        using (var seeded = SqlitePreferences.Open(DataDir(temp), new GameLog(echoToConsole: false)))
        {
            seeded.SetInt("firstLoadMiniGames", 1);
            seeded.SetInt("miniGames3", 1);
        }
        Screenshot counted;
        using (var game = Start(display, temp, "MiniGames"))
        {
            var window = WaitForWindow(display, game);
            WaitForFirstFrame(display, window, game, "double-kerb-0-mini-games.png");
            PressButton(display, window, "MiniGames.scene.json", "DoubleKerbPlay");
            var fresh = WaitForShot(display, window, "double-kerb-1-start.png", BallWaits);
            Assert.True(BallWaits(fresh), $"The Double Kerb street should show the ball waiting; see {fresh.Path}.");

            // A hand's flick is not exact, and the ball is put back at a random height: play until two
            // shots have made Double Kerbs.
            for (var shot = 1; shot <= 12 && Shots(log).Count(l => l.Contains("Double Kerb,")) < 2; shot++)
            {
                var waiting = WaitForShot(display, window, $"double-kerb-shot-{shot}.png", BallWaits);
                Assert.True(BallWaits(waiting), $"The ball should wait for shot {shot}; see {waiting.Path}.");
                var before = Shots(log).Count;
                Assert.True(HandFlick.Until(display, window, drag, $"double-kerb-shot-{shot}-after.png", _ => { }, () => Shots(log).Count > before, watchFor: 0),
                    $"Shot {shot} was not judged. The game printed: {game.Output}");
            }
            // The last shot is over once the ball waits again: no more Double Kerbs can come from it.
            counted = WaitForShot(display, window, "double-kerb-2-counted.png", BallWaits);
            Assert.True(BallWaits(counted), $"The ball should be put back after the last shot; see {counted.Path}.");
            var kerbs = Shots(log).Where(l => l.Contains("Double Kerb,")).ToList();
            Assert.NotEmpty(kerbs);
            Assert.All(kerbs, l => Assert.Contains("+25 coins", l));
            Assert.Contains($"{25 * kerbs.Count} in the wallet", kerbs[^1]);
            Assert.True(Differ(counted, fresh, CountLabel) > 100,
                $"The count should have gone up from the start; compare {counted.Path} with {fresh.Path}.");
            game.Terminate();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "The game did not close: " + game.Output);
            using var store = SqlitePreferences.Open(DataDir(temp), new GameLog(echoToConsole: false));
            Assert.Equal((kerbs.Count, 25 * kerbs.Count), (store.GetInt("doubleKerbHit"), store.GetInt("coins")));
        }

        using (var again = Start(display, temp, "DoubleKerb"))
        {
            var window = WaitForWindow(display, again);
            var shown = WaitForShot(display, window, "double-kerb-3-after-restart.png",
                s => Differ(s, counted, CountLabel) < 10);
            Assert.True(Differ(shown, counted, CountLabel) < 10,
                $"After a restart the label should show the count reached before; compare {shown.Path} with {counted.Path}.");
        }
    }

    /// <summary>How many pixels of the box differ: one digit of the label is a few hundred.</summary>
    private static int Differ(Screenshot a, Screenshot b, (int X, int Y, int W, int H) box) => a.ChangedCount(b, box.X, box.Y, box.W, box.H);

    /// <summary>The ball's orange where it waits.</summary>
    private static bool BallWaits(Screenshot s) => BallPixels.Count(s, RestBox) > 400;

    private static List<string> Shots(string log) => LogFile.Lines(log).Where(l => l.Contains("shot: DoubleKerb,")).ToList();
}
