using SkiaSharp;

namespace KerbFlick.AssetGen.Core;

/// <summary>Helps pictures that the game repeats sideways join without a seam.</summary>
internal static class Tiling
{
    /// <summary>
    /// Draws a layer at its place and one period to either side, so whatever pokes out over the right
    /// edge comes back in at the left. The layer must make the same shapes each time it is called
    /// (seed its random numbers inside).
    /// </summary>
    public static void Wrapped(SKCanvas canvas, float period, Action<SKCanvas> draw)
    {
        for (var shift = -1; shift <= 1; shift++)
        {
            canvas.Save();
            canvas.Translate(shift * period, 0);
            draw(canvas);
            canvas.Restore();
        }
    }
}
