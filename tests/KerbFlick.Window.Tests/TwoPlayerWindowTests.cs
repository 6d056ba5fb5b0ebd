using System.Numerics;
using System.Text.RegularExpressions;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using KerbFlick.Game.Gameplay;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>
/// A whole two-player match in the real program, from the main menu, with mouse drags made as a hand
/// makes them, in a 1280x720 window (72 pixels a world unit, x -8.89..8.89 and y 5..-5 on screen).
/// </summary>
public sealed class TwoPlayerWindowTests
{
    // Where the waiting ball shows, for either player: the left of the screen, up to 0.3 lower at random.
    private static readonly (int X, int Y, int W, int H) RestBox = Box(-5.4f, -2.3f, -4.4f, -3.4f);
    private static readonly (int X, int Y, int W, int H) Scoreboard = Box(-0.9f, 3.1f, 0.9f, 2.4f);
    // The captions beside the scoreboard: text that must read the same in both facings.
    private static readonly (int X, int Y, int W, int H)[] Captions = [Box(-3.6f, 3.05f, -1.05f, 2.45f), Box(1.05f, 3.05f, 3.6f, 2.45f)];

    [Fact]
    public void Two_players_play_a_match_to_10_from_the_main_menu_the_view_turning_at_every_turn_and_the_winner_plays_again()
    {
        // Two world units to the left is the least that launches here: leave a quarter more.
        var drag = DragFinder.Find("TwoPlayer", o => o is "1 point" or "2 points", maxDrop: 0.3f, leastLeft: 180, better: o => o == "2 points");
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        var log = Path.Combine(DataDir(temp), "kerbflick.log");
        using (var game = Start(display, temp, "MainMenu"))
        {
            var window = WaitForWindow(display, game);
            WaitForFirstFrame(display, window, game, "two-player-0-menu.png");
            PressButton(display, window, "MainMenu.scene.json", "TwoPlayerButton");
            // The match opens on its rules; the street is seen in full once they are closed.
            RulesPanel.Close(display, window, game, "two-player-1");
            var first = WaitForShot(display, window, "two-player-1-first-turn.png", BallWaits);
            Assert.True(BallWaits(first), $"The two-player street should show the ball waiting at the left; see {first.Path}.");

            var turns = 0;
            var flewRight = new int[2];
            string? wrongWay = null;
            while (turns < 40)
            {
                var player = turns % 2 + 1;
                var shotsBefore = Shots(log).Count;
                // Both players pull the same way: each sees the ball fly off to the right of the screen,
                // never to the left. A turned view that did not turn the pointer would show at once, so
                // the flight is watched in the first turns only.
                var judged = HandFlick.Until(display, window, drag, $"two-player-turn-{turns + 1}-flight.png", s =>
                {
                    if (BallFlying(s, first, right: true)) flewRight[player - 1]++;
                    if (BallFlying(s, first, right: false)) File.Copy(s.Path, wrongWay ??= Shot($"two-player-turn-{turns + 1}-wrong-way.png"), overwrite: true);
                }, () => Shots(log).Count > shotsBefore, watchFor: turns < 6 ? 12 : 0);
                Assert.True(judged, $"Turn {turns + 1} was not judged. The game printed: {game.Output}");
                Assert.Contains($"player {player},", Shots(log)[^1]);
                turns++;
                // The shot that reaches 10 ends the match thirty steps on, with confetti that flies for a
                // few seconds only: it is looked for at once, before anything else.
                if (ReachesTen(Shots(log)[^1])) break;
                // Thirty steps on, the turn passes.
                Assert.True(Wait.Until(() => Turns(log).Count >= turns, TimeSpan.FromSeconds(30)), $"The turn did not pass after turn {turns}.");

                // The ball waits at the left again for the other player, and the words read as they did.
                Assert.Contains($"player {player % 2 + 1} to shoot", Turns(log)[^1]);
                var next = WaitForShot(display, window, $"two-player-turn-{turns + 1}-waiting.png", BallWaits);
                Assert.True(BallWaits(next), $"The ball should wait again for player {player % 2 + 1}; see {next.Path}.");
                foreach (var caption in Captions)
                    Assert.True(TextPixels.Kept(next, first, caption, TextPixels.IsPaleYellow) > 0.95,
                        $"The labels should read the same whichever way the view faces; compare {next.Path} with {first.Path}.");
            }
            Assert.True(ReachesTen(Shots(log)[^1]), $"No one reached 10 points in {turns} turns. The log: {string.Join('\n', LogFile.Lines(log))}");

            // The end of the match: confetti over the panel that offers another match.
            var end = WaitForShot(display, window, "two-player-end.png", s => ShadeUp(s) && ConfettiFlies(s));
            Assert.True(ShadeUp(end) && ConfettiFlies(end), $"Confetti should fly over the panel at the end of the match; see {end.Path}.");
            Assert.True(wrongWay is null, $"A ball flew off to the left of the screen; see {wrongWay}.");
            Assert.True(flewRight.All(n => n > 0), $"Each player's ball should be seen flying to the right ({flewRight[0]} and {flewRight[1]} pictures).");
            Assert.True(Wait.Until(() => Won(log), Wait.Generous), $"The win should be in the log: {string.Join('\n', LogFile.Lines(log))}");
            var win = LogFile.Lines(log).Single(l => l.Contains("claim: two-player win"));
            Assert.Contains("+25 coins, 25 in the wallet", win);
            var panel = WaitForShot(display, window, "two-player-end-panel.png", EndPanelShown);
            Assert.True(EndPanelShown(panel), $"The end panel should offer another match; see {panel.Path}.");
            PressButton(display, window, "TwoPlayer.scene.json", "PlayAgainButton");
            // The new match opens on its rules, as every match does.
            RulesPanel.Close(display, window, game, "two-player-again");
            var again = WaitForShot(display, window, "two-player-again.png", s => BallWaits(s) && Changed(s, first, Scoreboard) < 0.02);
            Assert.True(Changed(again, first, Scoreboard) < 0.02,
                $"Playing again should start a new match at 0 : 0; compare {again.Path} with {first.Path}.");
            game.Terminate();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "The game did not close: " + game.Output);
        }

        using var store = SqlitePreferences.Open(DataDir(temp), new GameLog(echoToConsole: false));
        Assert.Equal(25, store.GetInt("coins"));
        Assert.Equal(1, store.GetInt("gamesPlayed"));
        Assert.Equal(Shots(log).Count, store.GetInt("totalShots"));
    }

    private static Vector2 Window(float x, float y) => new((x + 8.8889f) * 72f, (5f - y) * 72f);

    private static (int X, int Y, int W, int H) Box(float left, float top, float right, float bottom)
    {
        var a = Window(left, top);
        var b = Window(right, bottom);
        return ((int)a.X, (int)a.Y, (int)(b.X - a.X), (int)(b.Y - a.Y));
    }

    /// <summary>The ball's orange in the box where it waits.</summary>
    private static bool BallWaits(Screenshot s) => BallPixels.Count(s, RestBox) > 400;

    /// <summary>
    /// Ball orange to one side of the waiting place where the picture of the waiting ball had none: to the
    /// right anywhere above the road, to the left high in the air, where no rebound off the far kerb goes.
    /// </summary>
    private static bool BallFlying(Screenshot s, Screenshot waiting, bool right) => right
        ? BallPixels.Count(s, (RestBox.X + RestBox.W + 20, 0, 1280 - RestBox.X - RestBox.W - 20, 640), except: waiting) > 150
        : BallPixels.Count(s, (0, 0, RestBox.X - 20, 500), except: waiting) > 150;

    private static double Changed(Screenshot a, Screenshot b, (int X, int Y, int W, int H) box) => a.ChangedShare(b, box.X, box.Y, box.W, box.H);


    private static readonly (int R, int G, int B)[] ConfettiColours = [(0xFF, 0x5A, 0x5F), (0xFF, 0xD2, 0x3F), (0x3F, 0xA7, 0xFF), (0x5B, 0xD6, 0x6B)];
    // The pause card the end panel stands on, and a strip of it left of the buttons that only it fills.
    private static readonly (int X, int Y, int W, int H) Card = Box(-3.7f, 3.2f, 3.7f, -3.2f);
    private static readonly (int X, int Y, int W, int H) CardMargin = Box(-3.45f, 0.3f, -2.6f, -2.6f);

    // Sky left of the card, under the menu button: the panel's shade darkens it.
    private static readonly (int X, int Y, int W, int H) SkyPatch = Box(-8.6f, 3.0f, -7.2f, 2.2f);

    private static bool ShadeUp(Screenshot s)
    {
        int dark = 0, all = 0;
        for (var y = SkyPatch.Y; y < SkyPatch.Y + SkyPatch.H; y++)
            for (var x = SkyPatch.X; x < SkyPatch.X + SkyPatch.W; x++, all++)
                if (s.Pixel(x, y).B < 170) dark++;
        return dark > all * 0.8;
    }

    private static bool EndPanelShown(Screenshot s)
    {
        int white = 0, all = 0;
        for (var y = CardMargin.Y; y < CardMargin.Y + CardMargin.H; y++)
            for (var x = CardMargin.X; x < CardMargin.X + CardMargin.W; x++, all++)
                if (s.Pixel(x, y) is var (r, g, b) && r > 225 && g > 225 && b > 225) white++;
        return white > all * 0.75;
    }

    /// <summary>
    /// Confetti's bright colours over the shaded street around the card: the shade behind the panel
    /// darkens everything else there, taxis and trees included.
    /// </summary>
    private static bool ConfettiFlies(Screenshot s)
    {
        static bool IsConfetti((byte R, byte G, byte B) p) =>
            ConfettiColours.Any(c => Math.Abs(p.R - c.R) < 40 && Math.Abs(p.G - c.G) < 40 && Math.Abs(p.B - c.B) < 40);
        var n = 0;
        for (var y = 0; y < s.Height; y += 2)
            for (var x = 0; x < s.Width; x += 2)
            {
                var onCard = x >= Card.X && x < Card.X + Card.W && y >= Card.Y && y < Card.Y + Card.H;
                if (!onCard && IsConfetti(s.Pixel(x, y))) n++;
            }
        return n > 60;
    }

    private static List<string> Shots(string log) => LogFile.Lines(log).Where(l => l.Contains("shot: TwoPlayer,")).ToList();

    /// <summary>Whether the shot's log line ("shot: TwoPlayer, player 1, 1 point, 10 : 7, …") has either player at 10 or more.</summary>
    private static bool ReachesTen(string shot)
    {
        var score = Regex.Match(shot, @", (\d+) : (\d+),");
        return score.Success && Math.Max(int.Parse(score.Groups[1].Value), int.Parse(score.Groups[2].Value)) >= BallCollisions2player.WinningScore;
    }

    private static bool Won(string log) => LogFile.Lines(log).Any(l => l.Contains("claim: two-player win"));

    private static List<string> Turns(string log) => LogFile.Lines(log).Where(l => l.Contains("turn: player")).ToList();
}
