/*
 * Paints a 256 x 256 icon from back to front and hands it to the sink as a PNG. Generate passes on
 * the sink's font because the ball drawing needs it. Draw works in fixed pixel positions and
 * borrows the clouds, kerbs, ball and sparkle from the other art classes. Everything but the final
 * rim is painted under a clip to the rounded tile.
 */
using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen;

/// <summary>The app icon: the orange ball flying over a kerb, on a rounded square of sky.</summary>
internal static class IconArt
{
    public static void Generate(AssetSink sink) => sink.Png("icon.png", 256, 256, c => Draw(c, sink.Font));

    private static void Draw(SKCanvas c, GameFont font)
    {
        // Spans 4 to 252, so the 5-wide rim, which reaches 2.5 outside this edge, still fits on
        // the canvas.
        using var tile = Art.RoundRect(4, 4, 248, 248, 56);
        c.Save();
        c.ClipPath(tile, SKClipOperation.Intersect, true);
        using var sky = Art.Fill(Art.Vertical(0, 256, Art.Hex(0x4FB8FF), Art.Hex(0x8FDCFF), Art.Hex(0xD8F4FF)));
        c.DrawRect(0, 0, 256, 256, sky);
        Art.Rays(c, 150, 90, 14, 260, Art.Alpha(SKColors.White, 0.14f), 0, 0.45f);
        StreetArt.Cloud(c, new Rng(131), 72, 46, 0.22f, SKColors.White, Art.Hex(0xE4F2FF));
        using var road = Art.Fill(Art.Vertical(196, 256, Art.Hex(0x5A6072), Art.Hex(0x2E313C)));
        c.DrawRect(0, 196, 256, 60, road);
        using var dash = Art.Fill(Art.Hex(0xFFFFFF));
        c.DrawRoundRect(20, 206, 50, 7, 3.5f, 3.5f, dash);
        c.DrawRoundRect(100, 206, 50, 7, 3.5f, 3.5f, dash);
        c.Save();
        c.Translate(170, 140);
        StreetArt.Kerb(c, 60);
        c.Restore();
        c.Save();
        c.Translate(206, 140);
        StreetArt.Kerb(c, 60);
        c.Restore();

        // The flight: a dotted arc up from the pavement, and speed lines just behind the ball.
        using var arc = new SKPath();
        arc.MoveTo(14, 196);
        arc.QuadTo(40, 90, 96, 86);
        Art.Dotted(c, arc, Art.Alpha(SKColors.White, 0.95f), 7, 15);
        using var speed = Art.Stroke(Art.Alpha(SKColors.White, 0.95f), 6);
        // The lines start at 96 - length, so at x = 62, 50 and 66, and end at 90, short of the
        // ball's left edge at 142 - 44 = 98.
        foreach (var (dy, length) in new[] { (-22f, 34f), (0f, 46f), (22f, 30f) })
        {
            c.DrawLine(96 - length, 84 + dy, 90, 84 + dy, speed);
        }
        using var shadow = Art.Circle(142, 88, 44);
        Art.Shadow(c, shadow, 0, 6, 5, Art.Alpha(SKColors.Black, 0.3f));
        BallArt.Draw(c, font, 11, 142, 84, 44);
        CoinArt.Sparkle(c, 186, 46, 16);
        // Drops the tile clip first, or the outer half of the rim's stroke would be cut away.
        c.Restore();
        using var rim = Art.Stroke(Art.Alpha(Art.Ink, 0.85f), 5);
        c.DrawPath(tile, rim);
    }
}
