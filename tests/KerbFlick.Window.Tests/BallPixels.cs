namespace KerbFlick.Window.Tests;

/// <summary>Where the basketball shows in a screenshot: its orange, which nothing else in the streets has.</summary>
internal static class BallPixels
{
    public static bool IsBall((byte R, byte G, byte B) p) => p.R > 170 && p.G is > 80 and < 150 && p.B < 70;

    /// <summary>The ball's pixels in the box, leaving out those that were already the ball's colour in <paramref name="except"/>.</summary>
    public static int Count(Screenshot s, (int X, int Y, int W, int H) box, Screenshot? except = null)
    {
        var n = 0;
        for (var y = box.Y; y < box.Y + box.H; y++)
            for (var x = box.X; x < box.X + box.W; x++)
                if (IsBall(s.Pixel(x, y)) && !(except is not null && IsBall(except.Pixel(x, y)))) n++;
        return n;
    }
}
