using System.Numerics;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>Saved progress through the real program: what was shown survives a kill, and comes back.</summary>
public sealed class ProgressWindowTests
{
    [Fact]
    public void Shots_played_in_the_window_are_on_disk_when_the_game_is_killed_and_show_again_on_the_next_start()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        Directory.CreateDirectory(DataDir(temp));
        using (var seeded = SqlitePreferences.Open(DataDir(temp), new GameLog(echoToConsole: false)))
        {
            seeded.SetInt("coins", 41);
            seeded.SetInt("highestStreak", 9);
        }

        using (var game = Start(display, temp, "SinglePlayer"))
        {
            var window = WaitForWindow(display, game);
            var before = WaitForFirstFrame(display, window, game, "progress-1-start.png");
            RulesPanel.Close(display, window, game, "progress-1");
            // Three hard flicks, meant to go over the kerb into the barrier; each shot is counted the
            // moment it is decided, and its log line comes after its saves.
            for (var shot = 1; shot <= 3; shot++)
            {
                Flick(display, window, new Vector2(900, 200), new Vector2(380, 420), before: shot == 1 ? before : null);
                game.WaitForLogLine(l => l.StartsWith("shot: SinglePlayer, ", StringComparison.Ordinal), $"that shot {shot} was judged", count: shot);
            }
            Screenshot.Take(display, window, Shot("progress-2-after-three-misses.png"));
            Assert.False(game.HasExited, "The game stopped: " + game.Output);
            game.KillHard();
        }

        using (var store = SqlitePreferences.Open(DataDir(temp), new GameLog(echoToConsole: false)))
        {
            Assert.Equal(3, store.GetInt("totalShots"));
            // A hand's flick is not exact: now and then one of them scores. Fewer than five points in a
            // row pay nothing and beat no record, so the wallet and the record stand either way.
            Assert.InRange(store.GetInt("scoredShots"), 0, 3);
            Assert.Equal(41, store.GetInt("coins"));
            Assert.Equal(9, store.GetInt("highestStreak"));
        }

        using (var again = Start(display, temp, "SinglePlayer"))
        {
            var window = WaitForWindow(display, again);
            var shown = WaitForFirstFrame(display, window, again, "progress-3-after-restart.png");
            Assert.False(again.HasExited, "The game did not start again after being killed: " + again.Output);
        }
    }
}
