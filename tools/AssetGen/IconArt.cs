using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen;

/// <summary>The app icon: the orange ball flying over a kerb, on a rounded square of sky.</summary>
internal static class IconArt
{
    public static void Generate(AssetSink sink) => sink.Png("icon.png", 256, 256, c => Draw(c, sink.Font));

    private static void Draw(SKCanvas c, GameFont font)
    {
        using var tile = Art.RoundRect(4, 4, 248, 248, 56);
        c.Save();
        c.ClipPath(tile, SKClipOperation.Intersect, true);
        using var sky = Art.Fill(Art.Vertical(0, 256, Art.Hex(0x4FB8FF), Art.Hex(0x8FDCFF), Art.Hex(0xD8F4FF)));
        c.DrawRect(0, 0, 256, 256, sky);
        Art.Rays(c, 150, 90, 14, 260, Art.Alpha(SKColors.White, 0.14f), 0, 0.45f);
        StreetArt.Cloud(c, new Rng(131), 60, 70, 0.35f, SKColors.White, Art.Hex(0xE4F2FF));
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

        // The flight: a dotted arc from the pavement, and a swoosh just behind the ball.
        using var arc = new SKPath();
        arc.MoveTo(18, 196);
        arc.QuadTo(60, 60, 112, 84);
        using var dots = Art.Stroke(Art.Alpha(SKColors.White, 0.9f), 7);
        dots.PathEffect = SKPathEffect.CreateDash([0.1f, 16], 0);
        c.DrawPath(arc, dots);
        using var swoosh = new SKPath();
        swoosh.MoveTo(62, 112);
        swoosh.QuadTo(90, 74, 122, 78);
        using var trail = Art.Stroke(Art.Alpha(Art.Hex(0xFFD84A), 0.9f), 16);
        c.DrawPath(swoosh, trail);
        using var shadow = Art.Circle(128, 92, 44);
        Art.Shadow(c, shadow, 0, 6, 5, Art.Alpha(SKColors.Black, 0.3f));
        BallArt.Draw(c, font, 11, 128, 88, 44);
        CoinArt.Sparkle(c, 186, 46, 16);
        c.Restore();
        using var rim = Art.Stroke(Art.Alpha(Art.Ink, 0.85f), 5);
        c.DrawPath(tile, rim);
    }
}
