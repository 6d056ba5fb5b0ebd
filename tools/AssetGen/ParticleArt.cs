using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen;

/// <summary>Small particle pictures; all white (for tinting) except the coin and the shard's dark rim.</summary>
internal static class ParticleArt
{
    public static void Generate(AssetSink sink)
    {
        sink.Png("particles/spark.png", 32, 32, Spark);
        sink.Png("particles/confetti.png", 32, 32, Confetti);
        sink.Png("particles/coin.png", 48, 48, c => CoinArt.Coin(c, sink.Font, 24, 23, 20, 0.08f));
        sink.Png("particles/star.png", 32, 32, Star);
        sink.Png("particles/shard.png", 32, 32, Shard);
        sink.Png("particles/raindrop.png", 8, 48, Raindrop);
    }

    /// <summary>
    /// A chip of the burst where a missed ball vanishes: a white core (tinted as the ball's colour) in a dark
    /// rim, so it shows on a light road and on a dark or red ground alike, whatever the tint.
    /// </summary>
    private static void Shard(SKCanvas c)
    {
        using var chip = Art.Rounded(Art.Polygon(new SKPoint(16, 2), new SKPoint(28, 13), new SKPoint(21, 29), new SKPoint(7, 26), new SKPoint(4, 11)), 3f);
        using var rim = Art.Stroke(Art.Alpha(Art.Hex(0x1A1426), 0.9f), 4f);
        c.DrawPath(chip, rim);
        using var fill = Art.Fill(Art.Radial(14, 12, 16, [SKColors.White, Art.Hex(0xE8E8EE)]));
        c.DrawPath(chip, fill);
    }

    /// <summary>A streak of rain, brightest at its leading end.</summary>
    private static void Raindrop(SKCanvas c)
    {
        using var streak = Art.RoundRect(2.5f, 1, 3, 46, 1.5f);
        using var fill = Art.Fill(Art.Vertical(1, 47, Art.Alpha(SKColors.White, 0), Art.Alpha(SKColors.White, 0.55f), SKColors.White));
        c.DrawPath(streak, fill);
    }

    private static void Spark(SKCanvas c)
    {
        using var glow = Art.Fill(Art.Radial(16, 16, 16, [SKColors.White, Art.Alpha(SKColors.White, 0.85f), Art.Alpha(SKColors.White, 0.25f), Art.Alpha(SKColors.White, 0)], [0, 0.2f, 0.55f, 1]));
        c.DrawCircle(16, 16, 16, glow);
    }

    private static void Confetti(SKCanvas c)
    {
        using var piece = Art.RoundRect(5, 9, 22, 14, 4);
        using var fill = Art.Fill(Art.Vertical(9, 23, Art.Hex(0xFFFFFF), Art.Hex(0xE4E4E8)));
        c.DrawPath(piece, fill);
    }

    private static void Star(SKCanvas c)
    {
        using var star = Art.Rounded(Art.Star(16, 17, 5, 14, 6.2f), 1.5f);
        Art.Glow(c, star, 2, Art.Alpha(SKColors.White, 0.6f));
        using var fill = Art.Fill(SKColors.White);
        c.DrawPath(star, fill);
    }
}
