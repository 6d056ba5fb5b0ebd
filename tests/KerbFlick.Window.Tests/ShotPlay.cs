using System.Numerics;
using KerbFlick.ShotLab;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>
/// Shots played in the window with real mouse drags and told apart by the rows the store counts, and
/// pulls that score found headless in the scene the game ships.
/// </summary>
internal static class ShotPlay
{
    public enum Result { Point, Miss, NotLaunched }

    /// <summary>A full-power pull up at 45 degrees, past the drag limit: far over the kerb, from any height the ball waits at.</summary>
    public static readonly Vector2 OverTheKerb = new(7f, 7f);

    /// <summary>
    /// A full-power drive that scores from most of the heights the ball is put back at: among the pulls at
    /// the drag limit, from the flattest drive up, the one that scores from the most of a few heights,
    /// in the middle of its run (the first pull that scores is at the edge of its window, and misses from
    /// other heights).
    /// </summary>
    public static Vector2 ScoringPull(string scene)
    {
        var content = Path.GetDirectoryName(TestPaths.Game)!;
        using var range = new ShotRange(content, scene);
        const int heights = 4;
        var best = (Score: 0, First: 0f, Last: 0f);
        // Drives only: a steep lob can score from every height, but in a window a pixel wide.
        for (var degrees = 4f; degrees < 35f; degrees += 0.2f)
        {
            var score = 0;
            for (var k = 0; k < heights; k++)
                if (range.Shoot(Full(degrees), (k + 0.5f) / heights) is ShotResult.OnePoint or ShotResult.TwoPoints) score++;
            if (score > best.Score) best = (score, degrees, degrees);
            else if (score == best.Score && score > 0 && MathF.Abs(degrees - best.Last - 0.2f) < 0.01f) best.Last = degrees;
        }
        if (best.Score == 0) throw new InvalidOperationException($"No pull scores in {scene}.");
        return Full((best.First + best.Last) / 2f);

        Vector2 Full(float degrees)
        {
            var a = degrees * MathF.PI / 180f;
            return new Vector2(MathF.Cos(a), MathF.Sin(a)) * range.MaxDrag;
        }
    }

    /// <summary>
    /// Flicks with that pull (world units) from high on the right of the view, then waits until the store has
    /// counted the shot and the ball is back for the next one.
    /// </summary>
    public static Result Shoot(XvfbDisplay display, WindowGeometry window, string dataFolder, Vector2 pull, string shotName)
    {
        var shots = StoreReader.Read(dataFolder, "totalShots");
        var scored = StoreReader.Read(dataFolder, "scoredShots");
        var scale = window.Width / 1920f;
        // From high on the right, so that even a pull past the drag limit ends inside the window.
        var from = new Vector2(1500, 200) * scale;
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
