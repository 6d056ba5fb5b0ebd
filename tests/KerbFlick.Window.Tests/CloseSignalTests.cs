/*
 * Sends SIGTERM to a running game at four moments, from early start-up to a ball in flight, and
 * expects the same clean end each time. The switch waits for the chosen moment, then the shared
 * code below it sends the signal and checks the exit status, the closing line and the absence of a
 * stack trace. Last, the test opens the saved store itself, which has to wait until the game has
 * exited.
 */
using System.Numerics;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>A polite kill (SIGTERM), as a desktop session ending sends, closes the game cleanly whenever it comes.</summary>
public sealed class CloseSignalTests
{
    public static TheoryData<string> Moments => new()
    {
        "as soon as it holds its data folder",
        "the instant its window appears",
        "once it takes input",
        "while the ball is in the air",
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void SIGTERM_closes_the_game_cleanly(string moment)
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        var data = DataDir(temp);
        using var game = Start(display, temp, "Practice");

        switch (moment)
        {
            case "as soon as it holds its data folder":
                // Waiting also ends if the game exits, so an early crash is reported with its
                // output by the check after the switch and not as a timeout.
                Wait.Until(() => game.HasExited || File.Exists(Path.Combine(data, InstanceLock.FileName)), Wait.Generous);
                break;
            case "the instant its window appears":
                Wait.Until(() => game.HasExited || FindWindow(display) is not null, Wait.Generous);
                break;
            // Covers the last two moments. Both wait for the first frame, and only the one with
            // the ball in the air goes on to flick it.
            default:
                var window = WaitForWindow(display, game);
                var atRest = WaitForFirstFrame(display, window, game, "sigterm-at-rest.png");
                if (moment == "while the ball is in the air")
                    Flick(display, window, new Vector2(640, 360), new Vector2(512, 488), before: atRest);
                break;
        }
        Assert.False(game.HasExited, $"The game stopped before the signal ({moment}): {game.Output}");
        game.Terminate();

        Assert.True(game.WaitForExit(Wait.Generous), "The game did not close on SIGTERM: " + game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("KerbFlick closed.", game.OutputLines);
        Assert.DoesNotContain("   at ", game.Output);
        // The store it leaves opens as it is: nothing to keep aside.
        var log = new GameLog(echoToConsole: false);
        // Opening and closing the store is the whole check: whatever Open has to report goes to
        // this log, which must stay empty.
        using (SqlitePreferences.Open(data, log)) { }
        Assert.Empty(log.Lines);
    }
}
