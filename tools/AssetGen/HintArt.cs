using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen;

/// <summary>
/// The hand of the shot hint: a cartoon hand pointing up and to the left, in the ink outline of the
/// game's pictures. Its fingertip sits at (70, 40) of the 256-pixel picture; the game lines it up there.
/// </summary>
internal static class HintArt
{
    public static void Generate(AssetSink sink) => sink.Png("ui/hint_finger.png", 256, 256, Hand);

    private static readonly SKColor SkinLight = Art.Hex(0xFFE6CF);
    private static readonly SKColor SkinDark = Art.Hex(0xF2B48E);

    private static void Hand(SKCanvas c)
    {
        using var hand = new SKPath();
        // The pointing finger, from its tip down to the knuckle, leaning left.
        using (var finger = Finger(70, 40, 128, 150, 25)) hand.AddPath(finger);
        // The palm and the three folded fingers along its top.
        using (var palm = Art.RoundRect(100, 118, 112, 112, 44)) Union(hand, palm);
        for (var k = 0; k < 3; k++)
            using (var knuckle = Art.Circle(150 + k * 25, 128 + k * 6, 22)) Union(hand, knuckle);
        // The thumb along the palm's left side.
        using (var thumb = Art.Ellipse(104, 182, 26, 40)) Union(hand, thumb);
        Art.Shadow(c, hand, 4, 8, 8, Art.Alpha(SKColors.Black, 0.35f));
        using var skin = Art.Fill(Art.Linear(new SKPoint(60, 30), new SKPoint(220, 230), [SkinLight, SkinDark]));
        Art.Outlined(c, hand, skin, Art.Ink, 7);
        // The fold lines of the curled fingers and the nail of the pointing one.
        using var fold = Art.Stroke(Art.Alpha(Art.Ink, 0.55f), 4);
        for (var k = 0; k < 2; k++) c.DrawLine(162 + k * 25, 118 + k * 6, 164 + k * 25, 146 + k * 6, fold);
        using var nail = Art.Ellipse(74, 50, 10, 13);
        using var nailFill = Art.Fill(Art.Alpha(SKColors.White, 0.6f));
        c.DrawPath(nail, nailFill);
        Art.Gloss(c, hand, 0.35f, 0.45f);
    }

    /// <summary>A finger as a capsule from its tip to its base.</summary>
    private static SKPath Finger(float tipX, float tipY, float baseX, float baseY, float radius)
    {
        var path = new SKPath();
        var length = MathF.Sqrt((baseX - tipX) * (baseX - tipX) + (baseY - tipY) * (baseY - tipY));
        var angle = MathF.Atan2(baseY - tipY, baseX - tipX) * 180f / MathF.PI - 90f;
        path.AddRoundRect(new SKRect(-radius, -radius * 0.9f, radius, length + radius), radius, radius);
        path.Transform(SKMatrix.CreateRotationDegrees(angle).PostConcat(SKMatrix.CreateTranslation(tipX, tipY + radius * 0.9f - radius * 0.9f)));
        return path;
    }

    private static void Union(SKPath into, SKPath add)
    {
        using var joined = into.Op(add, SKPathOp.Union);
        if (joined is null) return;
        into.Reset();
        into.AddPath(joined);
    }
}
