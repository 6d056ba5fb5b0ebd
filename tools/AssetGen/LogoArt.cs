/*
 * Draws the game's title as vector letters around the origin of a moved, scaled and tilted canvas.
 * Draw measures the pieces of the title, joins them into one path a word, then paints from back to
 * front: swoosh, shadows and rims, letter fills, ball and sparkles. Fill colours one word at a
 * time, so a gradient runs over the whole word and not letter by letter.
 */
using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen;

/// <summary>The "KerbFlick" title: chunky two-tone letters with a white and a dark rim, and the ball as the dot of the i.</summary>
internal static class LogoArt
{
    public static void Draw(SKCanvas c, GameFont font, float cx, float cy, float scale)
    {
        const float size = 200;
        // Drawn in pieces so the i can lose its dot: the ball takes its place.
        string[] pieces = ["Kerb", "Fl", "\u0131", "ck"];
        var widths = pieces.Select(p => font.Width(p, size)).ToArray();
        var total = widths.Sum();
        c.Save();
        // From here on coordinates are those of a 200-size title centred on (0, 0), whatever the
        // scale. The negative angle lifts the right-hand end.
        c.Translate(cx, cy);
        c.Scale(scale);
        c.RotateDegrees(-3);

        var x = -total / 2;
        using var kerb = new SKPath();
        using var flick = new SKPath();
        float iCentre = 0;
        for (var i = 0; i < pieces.Length; i++)
        {
            using var piece = font.Path(pieces[i], size, x + widths[i] / 2, 0);
            (i == 0 ? kerb : flick).AddPath(piece);
            // Index 2 is the dotless i in pieces; the ball's place depends on it, so keep the two
            // in step.
            if (i == 2)
            {
                iCentre = x + widths[i] / 2;
            }
            x += widths[i];
        }

        // The swoosh the flicked ball leaves behind.
        var ballX = iCentre + 4;
        var ballY = -size * 0.38f;
        using var swoosh = new SKPath();
        swoosh.MoveTo(-total / 2 - 20, -size * 0.05f);
        swoosh.QuadTo(-total * 0.1f, -size * 0.75f, ballX - 36, ballY - 2);
        using var trailOuter = Art.Stroke(Art.Alpha(Art.Hex(0xFFD84A), 0.85f), 26);
        // The shader replaces the stroke's colour, but the paint's 0.85 alpha still scales it.
        trailOuter.Shader = Art.Horizontal(-total / 2, ballX, Art.Alpha(Art.Hex(0xFFD84A), 0), Art.Hex(0xFFB22E));
        c.DrawPath(swoosh, trailOuter);

        // Each rim pass covers both words before the next begins, or the white of one word would
        // paint over the dark rim of its neighbour. Strokes straddle the outline: 23 of white less
        // 13 of dark leaves 10 of white showing.
        foreach (var word in new[] { kerb, flick })
        {
            using var white = Art.Stroke(SKColors.White, 46);
            Art.Shadow(c, word, 0, 12, 8, Art.Alpha(Art.Hex(0x1A1030), 0.45f));
            c.DrawPath(word, white);
        }
        foreach (var word in new[] { kerb, flick })
        {
            using var dark = Art.Stroke(Art.Ink, 26);
            c.DrawPath(word, dark);
        }
        Fill(c, kerb, Art.Hex(0xFFE36A), Art.Hex(0xFFA21F), Art.Hex(0xF26A12));
        Fill(c, flick, Art.Hex(0x8AE4FF), Art.Hex(0x3FA8FF), Art.Hex(0x2A5FE0));

        using var ballShadow = Art.Circle(ballX, ballY, 40);
        Art.Shadow(c, ballShadow, 0, 8, 6, Art.Alpha(SKColors.Black, 0.35f));
        using var ballRim = Art.Circle(ballX, ballY, 42);
        using var whiteRim = Art.Fill(SKColors.White);
        c.DrawPath(ballRim, whiteRim);
        BallArt.Draw(c, font, 11, ballX, ballY, 36);
        CoinArt.Sparkle(c, ballX + 52, ballY - 30, 20);
        CoinArt.Sparkle(c, -total / 2 + 10, -size * 0.7f, 16);
        c.Restore();
    }

    private static void Fill(SKCanvas c, SKPath word, SKColor top, SKColor middle, SKColor bottom)
    {
        var b = word.Bounds;
        using var fill = Art.Fill(Art.Vertical(b.Top, b.Bottom, top, middle, bottom));
        c.DrawPath(word, fill);
        // A sheen across the top half of every letter.
        c.Save();
        c.ClipPath(word, SKClipOperation.Intersect, true);
        using var sheen = Art.Fill(Art.Vertical(b.Top, b.MidY, Art.Alpha(SKColors.White, 0.55f), Art.Alpha(SKColors.White, 0.05f)));
        // Stops at 42% of the height while the gradient runs to 50%, so the sheen ends on a faint
        // edge of about 0.13 alpha. The clip keeps it out of the gaps between letters.
        c.DrawRect(b.Left, b.Top, b.Width, b.Height * 0.42f, sheen);
        c.Restore();
    }
}
