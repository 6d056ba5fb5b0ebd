using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>Double Kerb in the real program, bought before, reached from the mini games menu and played with mouse drags.</summary>
public sealed class DoubleKerbWindowTests
{
    // 1280x720: 72 pixels a world unit, x -8.89..8.89 and y 5..-5 on screen.
    // The number of "Double Kerbs Hit: n", after the words.
    private static readonly (int X, int Y, int W, int H) CountNumber = (280, 125, 70, 45);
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
        var total = 0;
        using (var game = Start(display, temp, "MiniGames"))
        {
            var window = WaitForWindow(display, game);
            WaitForFirstFrame(display, window, game, "double-kerb-0-mini-games.png");
            PressButton(display, window, "MiniGames.scene.json", "DoubleKerbPlay");
            // The game opens on its rules; the street is seen in full once they are closed.
            RulesPanel.Close(display, window, game, "double-kerb-1");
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
            var counted = WaitForShot(display, window, "double-kerb-2-counted.png", BallWaits);
            Assert.True(BallWaits(counted), $"The ball should be put back after the last shot; see {counted.Path}.");
            var kerbs = Shots(log).Where(l => l.Contains("Double Kerb,")).ToList();
            Assert.NotEmpty(kerbs);
            Assert.All(kerbs, l => Assert.Contains("+25 coins", l));
            Assert.Contains($"{25 * kerbs.Count} in the wallet", kerbs[^1]);
            // The sky behind the label stands still, so the number's pixels alone tell.
            Assert.True(counted.ChangedCount(fresh, CountNumber.X, CountNumber.Y, CountNumber.W, CountNumber.H) > 40,
                $"The count should have gone up from the start; compare {counted.Path} with {fresh.Path}.");
            game.Terminate();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "The game did not close: " + game.Output);
            using var store = SqlitePreferences.Open(DataDir(temp), new GameLog(echoToConsole: false));
            Assert.Equal((kerbs.Count, 25 * kerbs.Count), (store.GetInt("doubleKerbHit"), store.GetInt("coins")));
            total = kerbs.Count;
        }

        // After a restart the count and the wallet go on from there: the next Double Kerb is one more.
        var firstRun = LogFile.Lines(log).Count;
        using (var again = Start(display, temp, "DoubleKerb"))
        {
            var window = WaitForWindow(display, again);
            RulesPanel.Close(display, window, again, "double-kerb-3");
            var shown = WaitForShot(display, window, "double-kerb-3-after-restart.png", BallWaits);
            Assert.True(BallWaits(shown), $"The Double Kerb street should show the ball waiting after a restart; see {shown.Path}.");
            List<string> Later() => LogFile.Lines(log).Skip(firstRun).Where(l => l.Contains("shot: DoubleKerb,")).ToList();
            for (var shot = 1; shot <= 12 && !Later().Any(l => l.Contains("Double Kerb,")); shot++)
            {
                WaitForShot(display, window, $"double-kerb-again-{shot}.png", BallWaits);
                var before = Later().Count;
                Assert.True(HandFlick.Until(display, window, drag, $"double-kerb-again-{shot}-after.png", _ => { }, () => Later().Count > before, watchFor: 0),
                    $"Shot {shot} after the restart was not judged. The game printed: {again.Output}");
            }
            var next = Later().FirstOrDefault(l => l.Contains("Double Kerb,"));
            Assert.True(next is not null, "No Double Kerb after the restart.");
            Assert.Contains($"Double Kerb, {total + 1} in all, +25 coins, {25 * (total + 1)} in the wallet", next);
        }
    }

    /// <summary>The ball's orange where it waits.</summary>
    private static bool BallWaits(Screenshot s) => BallPixels.Count(s, RestBox) > 400;

    private static List<string> Shots(string log) => LogFile.Lines(log).Where(l => l.Contains("shot: DoubleKerb,")).ToList();
}
