/*
 * Draws four 1920 by 1080 promotion pictures and hands them to the asset sink as PNGs under
 * "ads/". Generate registers one drawing callback per picture, and each callback paints back to
 * front: backdrop first, then the scene, then headline and subline, so the words end up on top of
 * everything else. The scenes share small helpers for backdrop, text, coin heaps, ball trails and
 * impact stars, and they take their font from the sink. No state passes between pictures: each
 * scene that scatters things builds its own Rng from a constant, so editing one leaves the scatter
 * of the others alone.
 */
using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen;

/// <summary>
/// Full-screen promotions for the game's own modes and shop. The game puts its close button and
/// countdown in the top-right corner, so no text goes there.
/// </summary>
internal static class AdArt
{
    /// <summary>
    /// Many positions below are literals worked out for this size, such as 960 for the middle and
    /// the 1920 by 1080 road render, so changing W or H alone would not move them.
    /// </summary>
    private const int W = 1920;
    private const int H = 1080;

    public static void Generate(AssetSink sink)
    {
        sink.Png("ads/golden_kerb.png", W, H, c => GoldenKerb(c, sink));
        sink.Png("ads/double_kerb.png", W, H, c => DoubleKerb(c, sink));
        sink.Png("ads/two_player.png", W, H, c => TwoPlayer(c, sink));
        sink.Png("ads/shop.png", W, H, c => Shop(c, sink));
    }

    /// <summary>
    /// The gradient and the rays share one centre, so the rays seem to come out of the brightest
    /// point. The gradient rectangle covers the whole canvas, so it has to be the first thing
    /// drawn.
    /// </summary>
    private static void Background(SKCanvas c, SKColor centre, SKColor edge, float cx, float cy)
    {
        using var back = Art.Fill(Art.Radial(cx, cy, 1300, [centre, edge]));
        c.DrawRect(0, 0, W, H, back);
        Art.Rays(c, cx, cy, 18, 2400, Art.Alpha(SKColors.White, 0.09f), 0, 0.5f);
    }

    /// <summary>
    /// The text centres on x = 900, 60 left of the middle, to stay clear of the top-right corner:
    /// at the default limit of 1500 it spans 150 to 1650 at most.
    /// </summary>
    private static void Headline(SKCanvas c, GameFont font, string text, float y, SKColor top, SKColor bottom, float maxWidth = 1500)
    {
        var size = font.Fit(text, 150, maxWidth);
        font.Draw(c, text, size, W / 2f - 60, y, new TextStyle(top, bottom, Art.Ink, 14, 12));
    }

    /// <summary>
    /// The pill is measured from the fitted text, with 55 spare at each side, and y is its middle.
    /// Its corner radius of 56 is half its height of 112, which makes the ends half circles; change
    /// these numbers together.
    /// </summary>
    private static void Subline(SKCanvas c, GameFont font, string text, float y)
    {
        var size = font.Fit(text, 64, 1400);
        var width = font.Width(text, size) + 110;
        using var pill = Art.RoundRect(W / 2f - width / 2, y - 56, width, 112, 56);
        Art.Shadow(c, pill, 0, 8, 6, Art.Alpha(SKColors.Black, 0.35f));
        using var fill = Art.Fill(Art.Vertical(y - 56, y + 56, Art.Hex(0xFFFFFF), Art.Hex(0xE6E9F2)));
        Art.Outlined(c, pill, fill, Art.Ink, 6);
        font.Draw(c, text, size, W / 2f, y, TextStyle.Plain(Art.Ink));
    }

    /// <summary>A heap of coins as seen from the side: stacked discs and loose ones on top.</summary>
    private static void CoinPile(SKCanvas c, GameFont font, Rng rng, float cx, float groundY, float width, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // One t sets both the place and the height limit, which gives the heap a parabolic
            // outline. With width 620 the limit is 186 in the middle (t = 0.5), 139.5 at t = 0.25
            // and 0 at t = 0 or 1.
            var t = rng.Next();
            var x = cx + (t - 0.5f) * width;
            var heightHere = (1 - MathF.Pow((t - 0.5f) * 2, 2)) * width * 0.3f;
            var y = groundY - rng.Range(0, heightHere);
            CoinArt.Coin(c, font, x, y, rng.Range(34, 48));
        }
    }

    /// <summary>
    /// The dotted curve runs to the ball's centre and is pulled towards the control point without
    /// touching it. The ball is drawn last so that it hides the end of the trail and most of its
    /// own shadow.
    /// </summary>
    private static void BallWithTrail(SKCanvas c, GameFont font, int ball, SKPoint from, SKPoint control, SKPoint at, float r)
    {
        using var trail = new SKPath();
        trail.MoveTo(from);
        trail.QuadTo(control, at);
        Art.Dotted(c, trail, Art.Alpha(SKColors.White, 0.85f), 16, 38);
        using var shadow = Art.Circle(at.X, at.Y, r);
        Art.Shadow(c, shadow, 0, 14, 10, Art.Alpha(SKColors.Black, 0.35f));
        BallArt.Draw(c, font, ball, at.X, at.Y, r);
    }

    private static void GoldenKerb(SKCanvas c, AssetSink sink)
    {
        var font = sink.Font;
        Background(c, Art.Hex(0xFFC94A), Art.Hex(0x7A2A9A), 960, 640);
        // Sparkles, both heaps and the fountain draw from this one generator in turn, so adding or
        // removing a single draw rearranges everything after it.
        var rng = new Rng(141);
        // The golden kerb on a glowing plinth of light.
        using var glow = Art.Ellipse(1180, 760, 420, 120);
        Art.Glow(c, glow, 60, Art.Alpha(Art.Hex(0xFFF1A0), 0.8f));
        // The two positions lie 270 apart, the same number that is passed to Kerb, so the pieces
        // follow on from each other; the sparkles' x range of 980 to 1520 covers both.
        foreach (var x in new[] { 980f, 1250f })
        {
            c.Save();
            c.Translate(x, 520);
            StreetArt.Kerb(c, 270, golden: true);
            c.Restore();
        }
        for (var i = 0; i < 9; i++)
        {
            CoinArt.Sparkle(c, rng.Range(980, 1520), rng.Range(500, 800), rng.Range(14, 30));
        }
        CoinPile(c, font, rng, 650, 900, 620, 26);
        CoinPile(c, font, rng, 1560, 930, 420, 14);
        // Coins fountaining out of the kerb.
        for (var i = 0; i < 12; i++)
        {
            // The angle goes from 1.15 pi to 1.85 pi, a fan centred on 1.5 pi. Sine is negative
            // there and y grows downwards, so the coins fly up. The divisor 11 is the coin count
            // less one, which puts the last coin exactly on the far edge of the fan.
            var a = MathF.PI * (1.15f + 0.7f * i / 11f);
            var d = rng.Range(260, 420);
            CoinArt.Coin(c, font, 1250 + MathF.Cos(a) * d, 560 + MathF.Sin(a) * d * 0.8f, rng.Range(26, 40));
        }
        BallWithTrail(c, font, 10, new SKPoint(120, 860), new SKPoint(500, 280), new SKPoint(860, 520), 78);
        Headline(c, font, "Try Golden Kerb!", 190, Art.Hex(0xFFF6B0), Art.Hex(0xFFB11F));
        Subline(c, font, "Every hit grows the jackpot", 985);
    }

    private static void DoubleKerb(SKCanvas c, AssetSink sink)
    {
        var font = sink.Font;
        Background(c, Art.Hex(0x6FE0FF), Art.Hex(0x1F4FB8), 960, 620);
        using (var road = AssetSink.Render(1920, 1080, r => Locations.Street(r, sink)))
        {
            c.DrawImage(road, new SKRect(0, 0, W, H), Art.Smoothly);
        }
        var top = 1080 - 2.2f * 108;
        // Two pieces are drawn: x = 1100 to 1532, then 1532 to 1685, where Math.Min caps the right
        // edge.
        for (var x = 1100f; x < 1680; x += 432)
        {
            c.DrawImage(sink.Picture("street/two_point_band.png"), new SKRect(x, top + 2, Math.Min(x + 432, 1685), top + 66), Art.Smoothly);
        }
        // The bounce path: over the road, off the kerb, back down onto the road.
        using var path = new SKPath();
        path.MoveTo(180, 780);
        // The two curves meet at (1670, 760), the bounce. The burst drawn later at (1690, 740)
        // covers that corner, and the ball covers the path's end at (1400, 820), so moving any of
        // them means moving its partner.
        path.QuadTo(900, 200, 1670, 760);
        path.QuadTo(1560, 560, 1400, 820);
        Art.Dotted(c, path, Art.Alpha(SKColors.White, 0.9f), 16, 38);
        BallArt.Draw(c, font, 11, 1400, 790, 56);
        Burst(c, 1690, 740, 90, Art.Hex(0xFFE45A));
        // This amount is a literal of its own, while the headline's "25 coins" comes from AdWords;
        // a new reward has to be changed in both.
        font.Draw(c, "+25", 96, 1560, 560, TextStyle.Headline(Art.Hex(0xFFF6B0), Art.Hex(0xFFB11F), 9));
        CoinArt.Coin(c, font, 1420, 565, 46);
        var rng = new Rng(151);
        for (var i = 0; i < 6; i++)
        {
            CoinArt.Coin(c, font, rng.Range(1250, 1600), rng.Range(380, 520), rng.Range(22, 34));
        }
        Headline(c, font, AdWords.DoubleKerbHeadline, 190, SKColors.White, Art.Hex(0xBFE8FF), 1560);
        Subline(c, font, AdWords.DoubleKerbLine, 420);
    }

    /// <summary>A comic impact star where the ball strikes.</summary>
    private static void Burst(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var star = Art.Rounded(Art.Star(x, y, 10, r, r * 0.55f, 8), 6);
        Art.Outlined(c, star, colour, Art.Ink, 6);
        // The inner star keeps the outer one's proportions, since 0.33 / 0.6 is 0.55, and the same
        // last argument, so it reads as the same star at 60 percent.
        using var inner = Art.Rounded(Art.Star(x, y, 10, r * 0.6f, r * 0.33f, 8), 4);
        using var white = Art.Fill(Art.Alpha(SKColors.White, 0.9f));
        c.DrawPath(inner, white);
    }

    private static void TwoPlayer(SKCanvas c, AssetSink sink)
    {
        var font = sink.Font;
        // Two halves, red against blue, split on a slant.
        using var left = Art.Fill(Art.Radial(520, 620, 1000, [Art.Hex(0xFF7A6A), Art.Hex(0xC8202E)]));
        // Red fills the whole canvas and blue is laid over it, so no gap can open along the slant.
        // The seam line reuses the polygon's two slanted corners, (1060, 0) and (860, H), and must
        // move with them.
        c.DrawRect(0, 0, W, H, left);
        using var rightHalf = Art.Polygon(new SKPoint(1060, 0), new SKPoint(W, 0), new SKPoint(W, H), new SKPoint(860, H));
        using var right = Art.Fill(Art.Radial(1400, 620, 1000, [Art.Hex(0x6AB8FF), Art.Hex(0x1F4FC8)]));
        c.DrawPath(rightHalf, right);
        Art.Rays(c, 960, 620, 18, 2400, Art.Alpha(SKColors.White, 0.08f), 0, 0.5f);
        using var seam = Art.Stroke(SKColors.White, 18);
        c.DrawLine(1060, 0, 860, H, seam);

        using var shadowL = Art.Circle(520, 640, 190);
        Art.Shadow(c, shadowL, 0, 20, 16, Art.Alpha(SKColors.Black, 0.35f));
        BallArt.Draw(c, font, 3, 520, 640, 190);
        using var shadowR = Art.Circle(1400, 640, 190);
        Art.Shadow(c, shadowR, 0, 20, 16, Art.Alpha(SKColors.Black, 0.35f));
        BallArt.Draw(c, font, 1, 1400, 640, 190);

        // The balls sit 440 either side of the middle, with inner edges at 710 and 1210. A burst
        // of radius 170 reaches from 790 to 1130, leaving 80 free on each side.
        Burst(c, 960, 640, 170, Art.Hex(0xFFD23A));
        font.Draw(c, "VS", 150, 960, 640, TextStyle.Headline(SKColors.White, Art.Hex(0xFFE9A0), 12));
        var rng = new Rng(161);
        var colours = new[] { 0xFFD23Au, 0xFFFFFFu, 0x7CF07Au, 0xFF8AD8u };
        for (var i = 0; i < 40; i++)
        {
            var x = rng.Range(40, 1600);
            var y = rng.Range(320, 1040);
            c.Save();
            // Each piece turns about its own centre, and Save and Restore keep the turns from
            // adding up. Half a turn is range enough because the rectangle looks the same upside
            // down.
            c.RotateDegrees(rng.Range(0, 180), x, y);
            using var bit = Art.RoundRect(x - 14, y - 8, 28, 16, 5);
            Art.Outlined(c, bit, Art.Hex(colours[i % colours.Length]), Art.Alpha(Art.Ink, 0.7f), 2);
            c.Restore();
        }
        Headline(c, font, "Challenge a friend!", 190, SKColors.White, Art.Hex(0xFFE9A0));
        Subline(c, font, "Take turns: first to 10 points wins", 985);
    }

    private static void Shop(SKCanvas c, AssetSink sink)
    {
        var font = sink.Font;
        Background(c, Art.Hex(0xFFB0D8), Art.Hex(0xB8326E), 960, 640);
        // Two shelves of balls, the way the shop shows them off.
        int[][] shelves = [[1, 2, 3, 4, 5], [6, 7, 8, 9, 10]];
        for (var row = 0; row < 2; row++)
        {
            // The rows have y = 560 and 820, and the shelf tops lie 70 lower, at 630 and 890.
            var y = 560 + row * 260f;
            using var shelf = Art.RoundRect(220, y + 70, 1400, 36, 14);
            Art.Shadow(c, shelf, 0, 10, 8, Art.Alpha(SKColors.Black, 0.3f));
            using var wood = Art.Fill(Art.Vertical(y + 70, y + 106, Art.Hex(0xE8B070), Art.Hex(0xA8703E)));
            Art.Outlined(c, shelf, wood, Art.Ink, 5);
            for (var i = 0; i < 5; i++)
            {
                var x = 360 + i * 280f;
                using var shadow = Art.Ellipse(x, y + 70, 80, 12);
                using var shade = Art.Fill(Art.Alpha(SKColors.Black, 0.25f));
                c.DrawPath(shadow, shade);
                // Centre y - 20 plus radius 90 gives y + 70, the shelf's top edge, so the ball
                // rests on the wood. A new radius needs a new offset.
                BallArt.Draw(c, font, shelves[row][i], x, y - 20, 90);
            }
        }
        using var sticker = Art.Rounded(Art.Star(1700, 400, 14, 130, 100, 6), 8);
        Art.Shadow(c, sticker, 0, 10, 8, Art.Alpha(SKColors.Black, 0.35f));
        Art.Outlined(c, sticker, Art.Hex(0xFFD23A), Art.Ink, 7);
        c.Save();
        // Only the word is tilted, about the star's own centre so that it stays in the middle;
        // Restore must come before the headline or that would tilt too.
        c.RotateDegrees(-12, 1700, 400);
        font.Draw(c, "NEW!", 78, 1700, 400, TextStyle.Headline(Art.Hex(0xFF4F6A), Art.Hex(0xC8202E), 6));
        c.Restore();
        Headline(c, font, "New balls in the shop!", 190, SKColors.White, Art.Hex(0xFFD6EA));
        Subline(c, font, "Fresh looks for every flick", 985);
    }
}
