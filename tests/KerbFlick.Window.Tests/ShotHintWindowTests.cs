/*
 * Plays the hint's drag with real mouse events on a virtual display and checks that it scores. The
 * game's log line is the source of the drag: a regex reads its two points, which are scaled to
 * window pixels before the mouse moves. The store's shot counts decide the outcome, while the
 * screenshots help to explain a failure.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>The shot hint in the window: a new player who drags as the ghost hand shows scores with that shot.</summary>
public sealed partial class ShotHintWindowTests
{
    [Fact]
    public void A_new_player_who_follows_the_hint_scores()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        using var game = Start(display, temp, "SinglePlayer");
        var window = WaitForWindow(display, game);
        WaitForFirstFrame(display, window, game, "hint-1-start.png");
        RulesPanel.Close(display, window, game, "hint-1");
        var line = game.WaitForLogLine(l => l.Contains("shot hint: SinglePlayer, drag from", StringComparison.Ordinal), "that a hint is shown");
        var (press, release) = Drag(line, window);
        Screenshot.Take(display, window, Shot("hint-2-shown.png"));

        // The player's own press puts the hint away; the drag then goes as the hint showed it.
        XDo(display, "mousemove", "--window", window.Id, Px(press.X), Px(press.Y));
        XDo(display, "mousedown", "1");
        game.WaitForLogLine(l => l.Contains("shot hint: put away", StringComparison.Ordinal), "that the press put the hint away");
        // Taken with the hint gone and the pointer not yet moved, as the picture to compare with
        // once the aim line shows.
        var pressed = Screenshot.Take(display, window, Shot("hint-3-pressed.png"));
        for (var step = 1; step <= 8; step++)
        {
            // Runs from 1/8 to 8/8, so the last move lands exactly on the release point.
            var p = Vector2.Lerp(press, release, step / 8f);
            XDo(display, "mousemove", "--window", window.Id, Px(p.X), Px(p.Y));
        }
        // The button is still down here; letting go earlier would end the drag before the aim is
        // seen.
        WaitForAimLine(display, window, pressed, press, release, "hint-4-aiming.png");
        XDo(display, "mouseup", "1");

        // Checked before the score, to tell a drag that launched nothing from a shot that missed.
        Assert.True(Wait.Until(() => StoreReader.Read(DataDir(temp), "totalShots") > 0, Wait.Generous),
            $"The hint's drag from {press} to {release} launched no shot; see {Shot("hint-4-aiming.png")}. {game.Output}");
        Assert.True(StoreReader.Read(DataDir(temp), "scoredShots") == 1,
            $"The hint's drag from {press} to {release} did not score; see {Shot("hint-2-shown.png")}.");
    }

    /// <summary>The drag of the hint's log line, from view pixels (1920x1080) to the window's.</summary>
    private static (Vector2 Press, Vector2 Release) Drag(string line, WindowGeometry window)
    {
        var m = DragWords().Match(line);
        Assert.True(m.Success, $"Cannot read the drag in \"{line}\".");
        float F(int group) => float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        // One factor serves both axes, so the window must be 16:9: at 1280 wide it is 2/3, and
        // view (960, 540) becomes (640, 360).
        var scale = window.Width / 1920f;
        return (new Vector2(F(1), F(2)) * scale, new Vector2(F(3), F(4)) * scale);
    }

    /// <summary>
    /// Groups 1 to 4 are press x, press y, release x and release y, whole numbers only; a decimal
    /// point would stop the match.
    /// </summary>
    [GeneratedRegex(@"drag from view \((-?\d+), (-?\d+)\) to \((-?\d+), (-?\d+)\)")]
    private static partial Regex DragWords();
}
