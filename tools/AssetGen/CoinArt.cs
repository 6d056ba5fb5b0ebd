using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen;

/// <summary>The gold coin: the wallet icon, the coin particle, the money ball and the adverts all use it.</summary>
internal static class CoinArt
{
    /// <summary>A whole coin with rim, outline and shine, ready to stand on its own.</summary>
    public static void Coin(SKCanvas c, GameFont font, float cx, float cy, float r, float outline = 0.06f)
    {
        using var disc = Art.Circle(cx, cy, r);
        Art.Shadow(c, disc, 0, r * 0.06f, r * 0.05f, Art.Alpha(SKColors.Black, 0.3f));
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        Face(c, font, cx, cy, r, null);
        c.Restore();
        using var rim = Art.Stroke(Art.Hex(0x6B3A00), r * outline);
        c.DrawCircle(cx, cy, r - r * outline * 0.5f, rim);
        Sparkle(c, cx - r * 0.42f, cy - r * 0.45f, r * 0.32f);
    }

    /// <summary>
    /// The face of the coin filling a circle: reeded rim, raised centre and an embossed emblem
    /// (the given text, or a star when none).
    /// </summary>
    public static void Face(SKCanvas c, GameFont font, float cx, float cy, float r, string? emblem)
    {
        using var gold = Art.Fill(Art.Radial(cx - r * 0.3f, cy - r * 0.35f, r * 1.5f, [Art.Hex(0xFFF2A0), Art.Hex(0xFFCB2E), Art.Hex(0xE89A00), Art.Hex(0xB66A00)], [0, 0.35f, 0.75f, 1]));
        c.DrawCircle(cx, cy, r * 1.05f, gold);
        // Reeding round the edge.
        using var tick = Art.Stroke(Art.Alpha(Art.Hex(0x9A5A00), 0.45f), r * 0.035f);
        for (var i = 0; i < 48; i++)
        {
            var a = i * MathF.PI * 2 / 48;
            c.DrawLine(cx + MathF.Cos(a) * r * 0.86f, cy + MathF.Sin(a) * r * 0.86f, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, tick);
        }
        var inner = r * 0.78f;
        using var dip = Art.Stroke(Art.Alpha(Art.Hex(0x8A4C00), 0.55f), r * 0.05f);
        c.DrawCircle(cx + r * 0.015f, cy + r * 0.02f, inner, dip);
        using var lip = Art.Stroke(Art.Alpha(Art.Hex(0xFFF6C8), 0.8f), r * 0.03f);
        c.DrawArc(new SKRect(cx - inner, cy - inner, cx + inner, cy + inner), 150, 150, false, lip);
        using var centre = Art.Fill(Art.Radial(cx - r * 0.2f, cy - r * 0.25f, inner * 1.3f, [Art.Hex(0xFFE56A), Art.Hex(0xFFC21F), Art.Hex(0xE39200)]));
        c.DrawCircle(cx, cy, inner - r * 0.02f, centre);

        using var mark = emblem is null
            ? Art.Rounded(Art.Star(cx, cy + r * 0.02f, 5, r * 0.5f, r * 0.23f), r * 0.05f)
            : font.Path(emblem, r * 1.05f, cx, cy);
        Art.Shadow(c, mark, r * 0.04f, r * 0.05f, 0, Art.Alpha(Art.Hex(0x8A4C00), 0.85f));
        Art.Shadow(c, mark, -r * 0.025f, -r * 0.03f, 0, Art.Alpha(Art.Hex(0xFFF8D0), 0.95f));
        using var markFill = Art.Fill(Art.Vertical(cy - r * 0.5f, cy + r * 0.5f, Art.Hex(0xFFD94A), Art.Hex(0xF0A400)));
        c.DrawPath(mark, markFill);
    }

    /// <summary>A four-pointed twinkle, the glint on gold and gems.</summary>
    public static void Sparkle(SKCanvas c, float cx, float cy, float size, float alpha = 0.95f)
    {
        using var star = Art.Star(cx, cy, 4, size, size * 0.18f);
        Art.Glow(c, star, size * 0.15f, Art.Alpha(SKColors.White, alpha * 0.6f));
        using var fill = Art.Fill(Art.Alpha(SKColors.White, alpha));
        c.DrawPath(star, fill);
    }
}
