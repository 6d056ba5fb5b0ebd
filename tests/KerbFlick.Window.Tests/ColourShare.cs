namespace KerbFlick.Window.Tests;

/// <summary>How much of a box of a screenshot is of a kind of colour: a button recognised by its own.</summary>
internal static class ColourShare
{
    public static double Of(Screenshot shot, (int X, int Y, int W, int H) box, Func<byte, byte, byte, bool> kind)
    {
        int matching = 0, total = 0;
        for (var y = Math.Max(0, box.Y); y < Math.Min(shot.Height, box.Y + box.H); y++)
            for (var x = Math.Max(0, box.X); x < Math.Min(shot.Width, box.X + box.W); x++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                if (kind(r, g, b)) matching++;
                total++;
            }
        return total == 0 ? 0 : (double)matching / total;
    }

    public static bool Green(byte r, byte g, byte b) => g > r + 50 && g > b + 30;

    public static bool Orange(byte r, byte g, byte b) => r > 200 && g > 120 && g < 215 && b < 110;
}
