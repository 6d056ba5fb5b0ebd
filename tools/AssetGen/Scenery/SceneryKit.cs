/*
 * Draws star fields, craters and rocks straight onto the canvas it is given, keeping no state
 * between calls. Stars and Rock take their variation from the caller's generator and so advance
 * it, which shifts whatever the caller draws from it next. Crater uses no randomness: its shape
 * follows from position, radius and ground colour alone.
 */
using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen.Scenery;

/// <summary>Pieces the mini-game skies and grounds share: star fields and cratered ground.</summary>
internal static class SceneryKit
{
    /// <summary>Stars of many sizes; the brightest few get a soft glow and a twinkle.</summary>
    public static void Stars(SKCanvas c, Rng rng, SKRect area, int count, float brightFraction, Func<float, float>? fadeByY = null)
    {
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(area.Left, area.Right);
            var y = rng.Range(area.Top, area.Bottom);
            // Without a fade function the factor is 1, so height does not affect brightness.
            var alpha = rng.Range(0.35f, 1f) * (fadeByY?.Invoke(y) ?? 1);
            var size = rng.Range(0.8f, 2.2f);
            // The second chance is tried only when the first fails: 20% warm, a quarter of the
            // remaining 80% (again 20%) bluish, and 60% white.
            var tint = rng.Chance(0.2f) ? Art.Hex(0xFFE6B8) : rng.Chance(0.25f) ? Art.Hex(0xC8DCFF) : SKColors.White;
            using var dot = Art.Fill(Art.Alpha(tint, alpha));
            c.DrawCircle(x, y, size, dot);
            if (rng.Chance(brightFraction))
            {
                using var glow = Art.Circle(x, y, size * 3);
                Art.Glow(c, glow, size * 2.5f, Art.Alpha(tint, alpha * 0.5f));
                CoinArt.Sparkle(c, x, y, size * rng.Range(4, 7), alpha * 0.9f);
            }
        }
    }

    /// <summary>A bowl crater seen from low down: a dark hollow, a lit far rim and a bright near lip.</summary>
    public static void Crater(SKCanvas c, float x, float y, float radius, SKColor ground)
    {
        // The squash to 0.3 gives the low viewpoint. A radius of 100 makes a bowl 30 high from its
        // centre, inside a rim of 115 by 40.5.
        var ry = radius * 0.3f;
        using var rim = Art.Ellipse(x, y, radius * 1.15f, ry * 1.35f);
        using var rimFill = Art.Fill(Art.Vertical(y - ry * 1.35f, y + ry * 1.35f, Art.Lighter(ground, 0.22f), ground));
        c.DrawPath(rim, rimFill);
        using var bowl = Art.Ellipse(x, y, radius, ry);
        using var bowlFill = Art.Fill(Art.Vertical(y - ry, y + ry, Art.Darker(ground, 0.45f), Art.Darker(ground, 0.15f)));
        c.DrawPath(bowl, bowlFill);
        using var lip = Art.Stroke(Art.Alpha(Art.Lighter(ground, 0.45f), 0.9f), Math.Max(2, radius * 0.05f));
        // With y pointing down, 20 to 160 degrees is the lower edge, the side nearest the viewer.
        c.DrawArc(new SKRect(x - radius, y - ry, x + radius, y + ry), 20, 140, false, lip);
    }

    /// <summary>A rounded rock with a lit top.</summary>
    public static void Rock(SKCanvas c, Rng rng, float x, float groundY, float size, SKColor colour, SKColor outline)
    {
        // Only the peak varies; the base stays flat on groundY, reaching one size to either side.
        using var rock = Art.Rounded(Art.Polygon(new SKPoint(x - size, groundY), new SKPoint(x - size * 0.75f, groundY - size * 0.55f),
            new SKPoint(x - size * 0.1f, groundY - size * rng.Range(0.7f, 1f)), new SKPoint(x + size * 0.6f, groundY - size * 0.6f), new SKPoint(x + size, groundY)), size * 0.25f);
        using var fill = Art.Fill(Art.Linear(new SKPoint(x - size, groundY - size), new SKPoint(x + size, groundY), [Art.Lighter(colour, 0.2f), Art.Darker(colour, 0.2f)]));
        Art.Outlined(c, rock, fill, outline, 2.5f);
        using var lit = Art.Fill(Art.Alpha(SKColors.White, 0.22f));
        c.DrawOval(new SKRect(x - size * 0.6f, groundY - size * 0.75f, x - size * 0.05f, groundY - size * 0.5f), lit);
    }
}
