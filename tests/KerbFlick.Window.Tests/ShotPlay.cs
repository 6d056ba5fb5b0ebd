using System.Numerics;
using KerbFlick.Game;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>
/// Shots played in the window with real mouse drags and told apart by the rows the store counts, and
/// pulls that score found headless in the scene the game ships.
/// </summary>
internal static class ShotPlay
{
    public enum Result { Point, Miss, NotLaunched }

    /// <summary>A full-power pull up and over the kerb: the barrier, from any height the ball waits at.</summary>
    public static readonly Vector2 OverTheKerb = new(4f, 4f);

    /// <summary>
    /// The first pull that scores from the ball's starting place, looked for from the strong flat drives
    /// down, where few pulls are left undecided for long.
    /// </summary>
    public static Vector2 ScoringPull(string scene)
    {
        var content = Path.GetDirectoryName(TestPaths.Game)!;
        foreach (var (_, _, pull) in ShotOutcomes.PullGrid(40, 4f).OrderByDescending(c => c.I).ThenBy(c => c.J))
            if (ShotOutcomes.Flick(content, scene, pull) is "1 point" or "2 points") return pull;
        throw new InvalidOperationException($"No pull scores in {scene}.");
    }

    /// <summary>
    /// Flicks with that pull (world units) from the middle of the view, then waits until the store has
    /// counted the shot and the ball is back for the next one.
    /// </summary>
    public static Result Shoot(XvfbDisplay display, WindowGeometry window, string dataFolder, Vector2 pull, string shotName)
    {
        var shots = StoreReader.Read(dataFolder, "totalShots");
        var scored = StoreReader.Read(dataFolder, "scoredShots");
        var scale = window.Width / 1920f;
        var from = new Vector2(960, 560) * scale;
        Flick(display, window, from, from + new Vector2(-pull.X, pull.Y) * 108f * scale, steps: 6);
        // A release that did not launch leaves nothing to wait for: the ball stays where it is.
        if (!Wait.Until(() => StoreReader.Read(dataFolder, "totalShots") > shots, TimeSpan.FromSeconds(20))) return Result.NotLaunched;
        // The announcement clears when the ball is put back for the next shot.
        WaitForShot(display, window, shotName, s => !Announced(s));
        return StoreReader.Read(dataFolder, "scoredShots") > scored ? Result.Point : Result.Miss;
    }

    /// <summary>
    /// Plays the pull until it scores: a hand's drag, and the height the ball is put back at, make the
    /// same pull land differently from shot to shot.
    /// </summary>
    public static void ScoreOnce(XvfbDisplay display, WindowGeometry window, string dataFolder, Vector2 pull, string shotName)
    {
        for (var attempt = 0; attempt < 15; attempt++)
            if (Shoot(display, window, dataFolder, pull, shotName) == Result.Point) return;
        Assert.Fail($"No point in fifteen shots of a pull that scores from the start; see {Shot(shotName)}.");
    }

    /// <summary>The box of the announcement label, in window pixels.</summary>
    private static (int X, int Y, int W, int H) AnnouncementBox(Screenshot s)
    {
        var scale = s.Width / 1920f;
        var centre = SceneFile.ViewPoint(SceneFile.Position("parts/Announcement.json", "Announcement")) * scale;
        return ((int)(centre.X - 300 * scale), (int)(centre.Y - 80 * scale), (int)(600 * scale), (int)(160 * scale));
    }

    /// <summary>Whether the announcement shows a result: green for a point, red for a miss.</summary>
    public static bool Announced(Screenshot s)
    {
        var (x0, y0, w, h) = AnnouncementBox(s);
        var coloured = 0;
        for (var y = y0; y < y0 + h; y++)
            for (var x = x0; x < x0 + w; x++)
            {
                var (r, g, b) = s.Pixel(x, y);
                if ((g > r + 40 && g > b + 40 && g > 110) || (r > 140 && g < 90 && b < 90)) coloured++;
            }
        return coloured > w * h / 200;
    }
}
