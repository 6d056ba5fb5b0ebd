namespace KerbFlick.Window.Tests;

/// <summary>
/// Whether a label reads the same in two screenshots, by its letters alone: what is behind them (a sky
/// that turns with the view) does not count.
/// </summary>
internal static class TextPixels
{
    /// <summary>The pale yellow of the captions and counters (#FFE9A8).</summary>
    public static bool IsPaleYellow((byte R, byte G, byte B) p) => p.R > 230 && p.G > 205 && p.B is > 130 and < 200;

    /// <summary>The share of the letter pixels of <paramref name="reference"/> in the box that are letter pixels in <paramref name="s"/> too.</summary>
    public static double Kept(Screenshot s, Screenshot reference, (int X, int Y, int W, int H) box, Func<(byte R, byte G, byte B), bool> isLetter)
    {
        int letters = 0, kept = 0;
        for (var y = box.Y; y < box.Y + box.H; y++)
            for (var x = box.X; x < box.X + box.W; x++)
            {
                if (!isLetter(reference.Pixel(x, y))) continue;
                letters++;
                if (isLetter(s.Pixel(x, y))) kept++;
            }
        Assert.True(letters > 200, $"The box should hold a label's letters; see {reference.Path}.");
        return (double)kept / letters;
    }
}
