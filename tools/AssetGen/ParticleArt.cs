using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen;

/// <summary>Small particle pictures; all white (for tinting) except the coin.</summary>
internal static class ParticleArt
{
    public static void Generate(AssetSink sink)
    {
        sink.Png("particles/spark.png", 32, 32, Spark);
        sink.Png("particles/confetti.png", 32, 32, Confetti);
        sink.Png("particles/coin.png", 48, 48, c => CoinArt.Coin(c, sink.Font, 24, 23, 20, 0.08f));
        sink.Png("particles/star.png", 32, 32, Star);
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
