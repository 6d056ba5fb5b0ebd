/*
 * Plays one scoring shot in the real program from a store seeded just short of a rank border, then
 * follows the way out: pause panel, rank-up panel, main menu, statistics. Each step is recognised
 * by comparing a fixed area of the window with the picture taken one step earlier, so the order of
 * the screenshots matters. Box turns a position from the scene files into that area, and Changed
 * gives the share of it that differs. The last statistics picture outlives the first game and is
 * compared with what a second game shows from the same data folder.
 */
using System.Numerics;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>A rank gained in the window, the rank-up panel on leaving, and the statistics over a restart.</summary>
public sealed class RankUpWindowTests
{
    [Fact]
    public void A_point_across_a_rank_border_shows_the_rank_up_panel_on_leaving_and_the_statistics_stand_after_a_restart()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        Directory.CreateDirectory(DataDir(temp));
        using (var store = SqlitePreferences.Open(DataDir(temp), new GameLog(echoToConsole: false)))
        {
            // One point short of 75, so a single score of one or two points crosses the border.
            store.SetInt("totalPointsScored", 74);
            store.SetInt("totalShots", 20);
            store.SetInt("scoredShots", 9);
            store.SetInt("highestStreak", 6);
        }
        var pull = ShotPlay.ScoringPull("SinglePlayer");
        // Declared outside the block because the second game's picture is compared with it after
        // the first game has gone.
        Screenshot statistics;
        using (var game = Start(display, temp, "SinglePlayer"))
        {
            var window = WaitForWindow(display, game);
            var scale = window.Width / 1920f;
            WaitForFirstFrame(display, window, game, "rankup-1-start.png");
            RulesPanel.Close(display, window, game, "rankup-1");
            ShotPlay.ScoreOnce(display, window, DataDir(temp), pull, "rankup-2-point.png");
            var playing = Screenshot.Take(display, window, Shot("rankup-2-point.png"));

            PressButton(display, window, "parts/BackButton.json", "MenuButton");
            var leave = Box("parts/PausePanel.json", "LeaveButton", scale);
            var paused = WaitForShot(display, window, "rankup-3-paused.png", s => Changed(s, playing, leave) > 0.5);
            Assert.True(Changed(paused, playing, leave) > 0.5, $"The Menu button should open the pause panel; see {paused.Path}. {game.Output}");

            PressButton(display, window, "parts/PausePanel.json", "LeaveButton");
            var badge = Box("parts/RankUpPanel.json", "RankUpBadge", scale);
            // Compared with the paused picture, not the one from play: the pause panel already
            // differs from play and could pass for the rank-up panel.
            var rankUp = WaitForShot(display, window, "rankup-4-panel.png", s => Changed(s, paused, badge) > 0.3);
            Assert.True(Changed(rankUp, paused, badge) > 0.3, $"Leaving after a rank-up should show the rank-up panel; see {rankUp.Path}. {game.Output}");

            // Continue (Esc) leaves for the main menu, whose Statistics button leads to the counters.
            XDo(display, "key", "Escape");
            game.WaitForReady("MainMenu");
            var button = Box("MainMenu.scene.json", "StatisticsButton", scale);
            // Taken before the button is pressed, as the baseline that the counters card must
            // differ from.
            var menu = WaitForShot(display, window, "rankup-5-menu.png", s => Changed(s, rankUp, button) > 0.3);
            PressButton(display, window, "MainMenu.scene.json", "StatisticsButton");
            game.WaitForReady("Statistics");
            var card = Box("Statistics.scene.json", "CountersCard", scale, 420, 300);
            statistics = WaitForShot(display, window, "rankup-6-statistics.png", s => Changed(s, menu, card) > 0.3);
            Assert.True(Changed(statistics, menu, card) > 0.3, $"The Statistics button should open the statistics; see {statistics.Path}. {game.Output}");
            game.Terminate();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "The game did not close: " + game.Output);
        }
        // The seeded 74 plus one or two points, read only once the game has closed.
        Assert.InRange(StoreReader.Read(DataDir(temp), "totalPointsScored"), 75, 76);

        using (var again = Start(display, temp, "Statistics"))
        {
            var window = WaitForWindow(display, again);
            var restarted = WaitForFirstFrame(display, window, again, "rankup-7-statistics-after-restart.png");
            var card = Box("Statistics.scene.json", "CountersCard", window.Width / 1920f, 420, 300);
            // Here a small difference is the pass: the same card area must look the same in both
            // runs.
            Assert.True(Changed(restarted, statistics, card) < 0.02,
                $"After a restart the statistics should read as before; compare {statistics.Path} and {restarted.Path}.");
        }
    }

    private readonly record struct Area(int X, int Y, int Width, int Height);

    private static double Changed(Screenshot now, Screenshot before, Area a) => now.ChangedShare(before, a.X, a.Y, a.Width, a.Height);

    /// <summary>Most of an object's area, in window pixels: the middle of a button or card, without its edges.</summary>
    private static Area Box(string file, string objectName, float scale, float halfWidth = 60, float halfHeight = 40)
    {
        // Scaling alone is enough only while the view fills the window, with no letterbox bars to
        // offset. At 1280 pixels wide the scale is 2/3, so an object at world (0, 0) is at view
        // (960, 540) and window (640, 360), and the default halves give an area of 80 x 53 from
        // (600, 333).
        var centre = SceneFile.ViewPoint(SceneFile.Position(file, objectName)) * scale;
        var half = new Vector2(halfWidth, halfHeight) * scale;
        return new Area((int)(centre.X - half.X), (int)(centre.Y - half.Y), (int)(half.X * 2), (int)(half.Y * 2));
    }

}
