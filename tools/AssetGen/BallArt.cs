/*
 * Draws the eleven numbered shop balls as vector art and writes each one out as a small picture.
 * Draw is the way in, both for Generate and for the shop cards: it picks an outline, clips to it,
 * lets one painter fill the inside, then adds the shading, highlight and rim that the balls share.
 * The painters may spill over the edge because that clip trims them, so they rely on being called
 * from Draw. Positions and widths are given as fractions of the radius r, which keeps a ball's
 * look when its size changes. Random detail comes from generators with fixed seeds, so spots,
 * veins and bubbles fall in the same places each time.
 */
using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen;

/// <summary>The eleven balls of the shop. Each is drawn as vectors at any size, so the cards and adverts reuse it.</summary>
internal static class BallArt
{
    /// <summary>Shop names and the colour each ball's card header takes.</summary>
    public static readonly (string Name, SKColor Colour)[] Balls =
    [
        ("", SKColors.Transparent),
        ("Blue Bouncer", Art.Hex(0x2F6BFF)),
        ("Tennis", Art.Hex(0xB9CF12)),
        ("Red Rocket", Art.Hex(0xE8333A)),
        ("Purple Swirl", Art.Hex(0x9B38C9)),
        ("Eight Ball", Art.Hex(0x2E3142)),
        ("Boulder", Art.Hex(0x8C8F98)),
        ("Sludge", Art.Hex(0x4DBE2E)),
        ("Bog Bubble", Art.Hex(0x7D7434)),
        ("Jade Marble", Art.Hex(0x3FAF9A)),
        ("Money Ball", Art.Hex(0xE8A80C)),
        ("Classic Orange", Art.Hex(0xF5821F)),
    ];

    /// <summary>
    /// A radius of 60 in a 128 pixel square leaves room for the rim: its stroke is 3.3 wide, so it
    /// reaches 61.65 from the centre at 64. CardArt asks for some of these pictures by the same
    /// path, so a change of name has to be made there too.
    /// </summary>
    public static void Generate(AssetSink sink)
    {
        // Counting starts at 1 because entry 0 of Balls is a blank filler. The position in Balls,
        // the case in Draw and the file number must all agree for one ball.
        for (var ball = 1; ball <= 11; ball++)
        {
            // A for loop has a single variable for all its rounds, so a lambda that captured it
            // would see later values if it ran late. The copy pins this round's number.
            var n = ball;
            sink.Png($"balls/ball{ball}.png", 128, 128, c => Draw(c, sink.Font, n, 64, 64, 60));
        }
    }

    public static void Draw(SKCanvas c, GameFont font, int ball, float cx, float cy, float r)
    {
        // Ball 6 alone has an uneven outline. The same path serves as clip and as rim, so the two
        // cannot drift apart.
        using var shape = ball is 6 ? Lumpy(cx, cy, r, seed: 6) : Art.Circle(cx, cy, r);
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        switch (ball)
        {
            case 1: Rubber(c, cx, cy, r); break;
            case 2: Tennis(c, cx, cy, r); break;
            case 3: Playground(c, cx, cy, r); break;
            case 4: Swirl(c, cx, cy, r); break;
            case 5: EightBall(c, font, cx, cy, r); break;
            case 6: Boulder(c, cx, cy, r); break;
            case 7: Sludge(c, cx, cy, r); break;
            case 8: Bog(c, cx, cy, r); break;
            case 9: Marble(c, cx, cy, r); break;
            case 10: Money(c, font, cx, cy, r); break;
            // Takes 11, and also any number without a case of its own, so an unknown ball shows as
            // a basketball instead of failing.
            default: Basketball(c, cx, cy, r); break;
        }
        // Must come before Restore, since the shading circle is 1.1 r wide and needs the clip to
        // trim it.
        Shade(c, cx, cy, r, ball is 5 ? 0.25f : 0.38f);
        c.Restore();
        // Needs no clip: the tilted glow reaches at most about 0.84 r from the centre, inside even
        // the lumpy outline.
        Highlight(c, cx, cy, r, ball is 6 or 8 ? 0.45f : 0.85f);
        // Stroked after the clip is lifted, because half of the line lies outside the shape and
        // would otherwise be cut away.
        using var rim = Art.Stroke(Art.Ink, r * 0.055f);
        c.DrawPath(shape, rim);
    }

    /// <summary>
    /// Fills the whole ball with a gradient whose centre sits about 0.46 r up and to the left. The
    /// far rim is then 1.46 r away, close to the gradient's 1.45 r, so the dark colour is reached
    /// just at the lower right edge.
    /// </summary>
    private static void Base(SKCanvas c, float cx, float cy, float r, uint light, uint mid, uint dark)
    {
        using var paint = Art.Fill(Art.Radial(cx - r * 0.3f, cy - r * 0.35f, r * 1.45f, [Art.Hex(light), Art.Hex(mid), Art.Hex(dark)], [0, 0.5f, 1]));
        c.DrawCircle(cx, cy, r * 1.1f, paint);
    }

    /// <summary>Darkens towards the lower right, lit from the upper left like everything in the game.</summary>
    private static void Shade(SKCanvas c, float cx, float cy, float r, float strength)
    {
        // The first 45 percent of the gradient is clear, which leaves about 0.79 r around the
        // light untouched. At the lower right rim, 1.53 r away, the black has risen to roughly
        // three quarters of the given strength, or about 0.29 for 0.38.
        using var paint = Art.Fill(Art.Radial(cx - r * 0.35f, cy - r * 0.4f, r * 1.75f,
            [Art.Alpha(SKColors.Black, 0), Art.Alpha(SKColors.Black, 0), Art.Alpha(SKColors.Black, strength)], [0, 0.45f, 1]));
        c.DrawCircle(cx, cy, r * 1.1f, paint);
        // A thin reflected light along the lower right rim gives the ball its roundness.
        using var bounce = Art.Stroke(Art.Alpha(SKColors.White, 0.22f), r * 0.06f);
        // Skia counts angles clockwise on screen from three o'clock, so 10 plus a sweep of 70
        // covers the lower right quarter.
        c.DrawArc(new SKRect(cx - r * 0.86f, cy - r * 0.86f, cx + r * 0.86f, cy + r * 0.86f), 10, 70, false, bounce);
    }

    /// <summary>
    /// Lays a small bright core over a wide faint glow. Both fade to nothing at their edge, so
    /// neither shows an outline, and both scale with strength, which Draw lowers for the matt balls
    /// 6 and 8.
    /// </summary>
    private static void Highlight(SKCanvas c, float cx, float cy, float r, float strength)
    {
        c.Save();
        // The order matters: the canvas is moved to the spot, tilted, then squashed along the
        // tilted axis. Plain circles at the origin below therefore come out as slanted ellipses.
        c.Translate(cx - r * 0.34f, cy - r * 0.42f);
        c.RotateDegrees(-38);
        c.Scale(1, 0.6f);
        using var soft = Art.Fill(Art.Radial(0, 0, r * 0.5f, [Art.Alpha(SKColors.White, strength * 0.75f), Art.Alpha(SKColors.White, strength * 0.3f), Art.Alpha(SKColors.White, 0)], [0, 0.55f, 1]));
        c.DrawCircle(0, 0, r * 0.5f, soft);
        using var core = Art.Fill(Art.Radial(0, 0, r * 0.24f, [Art.Alpha(SKColors.White, strength), Art.Alpha(SKColors.White, strength * 0.85f), Art.Alpha(SKColors.White, 0)], [0, 0.6f, 1]));
        c.DrawCircle(0, 0, r * 0.24f, core);
        c.Restore();
    }

    private static void Rubber(SKCanvas c, float cx, float cy, float r)
    {
        Base(c, cx, cy, r, 0x7CC0FF, 0x2A6BF2, 0x0C2C9A);
        // The moulding seam of a rubber ball, seen a little from above.
        using var seam = Art.Stroke(Art.Alpha(Art.Hex(0x0A2270), 0.55f), r * 0.07f);
        // The oval is wider than the ball, so its two ends fall outside the clip and the line
        // seems to run on round the back.
        c.DrawOval(new SKRect(cx - r * 1.05f, cy - r * 0.28f, cx + r * 1.05f, cy + r * 0.42f), seam);
        using var shine = Art.Stroke(Art.Alpha(Art.Hex(0xBFE2FF), 0.5f), r * 0.03f);
        // The same oval raised by 0.06 r, which puts a pale edge above the dark seam.
        c.DrawOval(new SKRect(cx - r * 1.05f, cy - r * 0.34f, cx + r * 1.05f, cy + r * 0.36f), shine);
        using var star = Art.Rounded(Art.Star(cx + r * 0.12f, cy + r * 0.5f, 5, r * 0.2f, r * 0.09f), r * 0.02f);
        using var starFill = Art.Fill(Art.Alpha(Art.Hex(0xFFFFFF), 0.9f));
        c.DrawPath(star, starFill);
    }

    private static void Tennis(SKCanvas c, float cx, float cy, float r)
    {
        Base(c, cx, cy, r, 0xF6FF7A, 0xD5EA1C, 0x98AC06);
        Fuzz(c, cx, cy, r, seed: 2, Art.Hex(0xFFFFC0), Art.Hex(0x7A8A00), 0.35f);
        using var seamPath = new SKPath();
        // Each circle's centre lies outside the ball, so only its inner side shows, coming within
        // 0.34 r of the middle. Shifting one up and the other down by 0.1 r tilts the pair.
        seamPath.AddCircle(cx - r * 1.32f, cy - r * 0.1f, r * 0.98f);
        seamPath.AddCircle(cx + r * 1.32f, cy + r * 0.1f, r * 0.98f);
        // Wider than the white seam drawn over it, so 0.03 r of groove stays visible on either
        // side.
        using var groove = Art.Stroke(Art.Alpha(Art.Hex(0x6E7C00), 0.5f), r * 0.16f);
        c.DrawPath(seamPath, groove);
        using var seam = Art.Stroke(Art.Hex(0xFBFBF2), r * 0.1f);
        c.DrawPath(seamPath, seam);
    }

    private static void Playground(SKCanvas c, float cx, float cy, float r)
    {
        Base(c, cx, cy, r, 0xFF8A80, 0xF0242E, 0x9E0B1A);
        // Two white bands wrapped round the ball, bent by its curve.
        foreach (var offset in new[] { -0.34f, 0.3f })
        {
            using var band = new SKPath();
            var y = cy + offset * r;
            band.MoveTo(cx - r * 1.1f, y + r * 0.05f);
            // A quadratic curve gets only halfway to its control point, so the band sags to 0.185
            // r below y at the middle, not 0.32 r.
            band.QuadTo(cx, y + r * 0.32f, cx + r * 1.1f, y + r * 0.05f);
            using var stroke = Art.Stroke(Art.Hex(0xFFF4EC), r * 0.14f);
            stroke.StrokeCap = SKStrokeCap.Butt;
            c.DrawPath(band, stroke);
        }
        using var dots = Art.Fill(Art.Alpha(Art.Hex(0xFFE3DA), 0.9f));
        c.DrawCircle(cx - r * 0.05f, cy + r * 0.02f, r * 0.09f, dots);
        c.DrawCircle(cx + r * 0.38f, cy - r * 0.05f, r * 0.07f, dots);
        c.DrawCircle(cx - r * 0.48f, cy - r * 0.02f, r * 0.07f, dots);
    }

    private static void Swirl(SKCanvas c, float cx, float cy, float r)
    {
        Base(c, cx, cy, r, 0xC07CF0, 0x8A2BC2, 0x4B0E78);
        var arms = new[] { Art.Hex(0xF2A6FF), Art.Hex(0xFFFFFF), Art.Hex(0xD36BFF) };
        for (var arm = 0; arm < 3; arm++)
        {
            using var path = new SKPath();
            var start = arm * 2 * MathF.PI / 3;
            var outer = new List<SKPoint>();
            var inner = new List<SKPoint>();
            // Walks 41 samples out along the spiral. The radius grows from 0.05 r to 1.15 r while
            // the angle turns 3.2 radians, a little over half a turn, so the arm's blunt end lies
            // beyond the ball and is clipped off.
            for (var i = 0; i <= 40; i++)
            {
                var t = i / 40f;
                var angle = start + t * 3.2f;
                var rr = r * (0.05f + 1.1f * t);
                var width = r * 0.22f * t;
                outer.Add(new SKPoint(cx + (rr + width) * MathF.Cos(angle), cy + (rr + width) * MathF.Sin(angle)));
                // The inner edge runs 0.25 radians ahead of the outer one, which gives the arm its
                // breadth near the centre, where width is still close to zero.
                inner.Add(new SKPoint(cx + (rr - width * 0.2f) * MathF.Cos(angle + 0.25f), cy + (rr - width * 0.2f) * MathF.Sin(angle + 0.25f)));
            }
            path.MoveTo(outer[0]);
            foreach (var p in outer)
            {
                path.LineTo(p);
            }
            // Goes back from the tip to the centre, so the two edges join into one closed band.
            // Walking it forwards would draw a line across the arm and cross the outline.
            for (var i = inner.Count - 1; i >= 0; i--)
            {
                path.LineTo(inner[i]);
            }
            path.Close();
            using var fill = Art.Fill(Art.Alpha(arms[arm], arm == 1 ? 0.55f : 0.85f));
            c.DrawPath(path, fill);
        }
    }

    private static void EightBall(SKCanvas c, GameFont font, float cx, float cy, float r)
    {
        Base(c, cx, cy, r, 0x5A5F75, 0x1D1F2B, 0x07080D);
        // Spot and digit both hang on this point, so moving it keeps the 8 centred in its white
        // patch.
        var sx = cx + r * 0.08f;
        var sy = cy + r * 0.05f;
        using var spot = Art.Ellipse(sx, sy, r * 0.46f, r * 0.44f);
        using var spotFill = Art.Fill(Art.Radial(sx - r * 0.1f, sy - r * 0.15f, r * 0.6f, [Art.Hex(0xFFFFFF), Art.Hex(0xE4E6EE)]));
        c.DrawPath(spot, spotFill);
        using var eight = font.Path("8", r * 0.78f, sx, sy + r * 0.02f);
        using var ink = Art.Fill(Art.Hex(0x15161F));
        c.DrawPath(eight, ink);
    }

    private static void Boulder(SKCanvas c, float cx, float cy, float r)
    {
        Base(c, cx, cy, r, 0xC9CBD1, 0x8E9099, 0x55575F);
        Fuzz(c, cx, cy, r, seed: 6, Art.Hex(0xE6E7EA), Art.Hex(0x3F4149), 0.55f, cells: 6);
        // Position and size of each pit are taken from this generator in turn, so adding or
        // reordering a draw moves all later pits.
        var rng = new Rng(66);
        for (var i = 0; i < 6; i++)
        {
            var x = cx + rng.Range(-0.7f, 0.7f) * r;
            var y = cy + rng.Range(-0.6f, 0.7f) * r;
            var pr = rng.Range(0.07f, 0.15f) * r;
            using var pit = Art.Fill(Art.Radial(x + pr * 0.3f, y + pr * 0.3f, pr * 1.2f, [Art.Alpha(Art.Hex(0x3A3C44), 0.75f), Art.Alpha(Art.Hex(0x3A3C44), 0.2f)]));
            c.DrawCircle(x, y, pr, pit);
            using var lip = Art.Stroke(Art.Alpha(SKColors.White, 0.35f), pr * 0.25f);
            // Lights the lower edge of the pit, from 20 to 140 degrees, as a hollow would catch
            // light from above.
            c.DrawArc(new SKRect(x - pr, y - pr, x + pr, y + pr), 20, 120, false, lip);
        }
        using var crack = Art.Stroke(Art.Alpha(Art.Hex(0x33353C), 0.7f), r * 0.035f);
        using var crackPath = new SKPath();
        crackPath.MoveTo(cx + r * 0.2f, cy - r * 0.95f);
        crackPath.LineTo(cx + r * 0.1f, cy - r * 0.55f);
        crackPath.LineTo(cx + r * 0.3f, cy - r * 0.3f);
        crackPath.LineTo(cx + r * 0.18f, cy + r * 0.05f);
        // Returns to the crack's third point without drawing, so the short branch forks from
        // there.
        crackPath.MoveTo(cx + r * 0.3f, cy - r * 0.3f);
        crackPath.LineTo(cx + r * 0.55f, cy - r * 0.2f);
        c.DrawPath(crackPath, crack);
    }

    private static void Sludge(SKCanvas c, float cx, float cy, float r)
    {
        Base(c, cx, cy, r, 0x5E8A2A, 0x355E18, 0x1C3A0C);
        // A coat of bright goo over the top that runs down in round-ended drips.
        var edge = cy - r * 0.05f;
        using var goo = new SKPath();
        goo.AddRect(new SKRect(cx - r * 1.2f, cy - r * 1.2f, cx + r * 1.2f, edge));
        var rng = new Rng(77);
        for (var i = 0; i < 9; i++)
        {
            // Nine lobes, 0.25 r apart, run from the left edge to the right. With radii of 0.1 to
            // 0.16 r some touch and some leave gaps, which makes the lower edge of the coat
            // uneven.
            var x = cx - r * 1.0f + i * r * 0.25f;
            goo.AddCircle(x, edge, r * rng.Range(0.1f, 0.16f));
        }
        // Each entry holds the offset from the centre, the depth of the tip below the centre and
        // half the width, all in radii. At r = 60 the fourth drip sits 22.8 to the right, ends
        // 46.8 down and is 14.4 wide.
        var drips = new[] { (-0.72f, 0.3f, 0.1f), (-0.36f, 0.62f, 0.13f), (0.02f, 0.42f, 0.1f), (0.38f, 0.78f, 0.12f), (0.74f, 0.35f, 0.1f) };
        foreach (var (x, depth, width) in drips)
        {
            var dx = cx + x * r;
            var w = width * r;
            // Corner radii equal to half the width make the tip a half circle. The rounded top
            // starts above the edge, hidden in the coat.
            goo.AddRoundRect(new SKRect(dx - w, edge - w, dx + w, cy + depth * r), w, w);
        }
        // Merges the overlapping pieces into one outline. Simplify returns null when it fails, and
        // the fallback is a copy so that the two using declarations dispose separate paths.
        using var blob = goo.Simplify() ?? new SKPath(goo);
        using var shadow = Art.Fill(Art.Alpha(Art.Hex(0x0E2406), 0.45f));
        c.Save();
        c.Translate(r * 0.03f, r * 0.06f);
        c.DrawPath(blob, shadow);
        c.Restore();
        using var gooFill = Art.Fill(Art.Vertical(cy - r, cy + r * 0.8f, Art.Hex(0xC8FF5A), Art.Hex(0x6BE023), Art.Hex(0x34A816)));
        c.DrawPath(blob, gooFill);
        using var shine = Art.Fill(Art.Alpha(Art.Hex(0xF4FFD6), 0.75f));
        foreach (var (x, depth, width) in drips)
        {
            var dx = cx + x * r;
            c.DrawOval(new SKRect(dx - width * r * 0.55f, cy + depth * r - width * r * 1.3f, dx - width * r * 0.05f, cy + depth * r - width * r * 0.35f), shine);
        }
        // Carries on with the generator that sized the lobes, so a change in the number of lobes
        // also moves the bubbles. The centre is raised to keep them on the goo.
        Bubbles(c, rng, cx, cy - r * 0.45f, r * 0.55f, 5, Art.Hex(0xE6FFB0));
    }

    private static void Bog(SKCanvas c, float cx, float cy, float r)
    {
        Base(c, cx, cy, r, 0xA69A52, 0x6E6230, 0x3B3318);
        Fuzz(c, cx, cy, r, seed: 8, Art.Hex(0xC8C07A), Art.Hex(0x2C2610), 0.4f, cells: 5);
        // Bubbles can reach about 1.1 r from the centre here, so some are cut by the ball's edge.
        Bubbles(c, new Rng(88), cx, cy, r * 0.95f, 11, Art.Hex(0xD9D38E));
    }

    private static void Marble(SKCanvas c, float cx, float cy, float r)
    {
        Base(c, cx, cy, r, 0xF2FFFB, 0xBFEBDF, 0x6FB9A8);
        var rng = new Rng(99);
        for (var v = 0; v < 5; v++)
        {
            var points = new List<SKPoint>();
            var y = cy + rng.Range(-0.9f, 0.9f) * r;
            var slope = rng.Range(-0.6f, 0.6f);
            // Nine points from 1.1 r left to 1.1 r right follow a sloping line with up to 0.12 r
            // of jitter. Both ends lie outside the ball, so no vein stops short of the rim.
            for (var i = 0; i <= 8; i++)
            {
                var x = cx - r * 1.1f + i * r * 2.2f / 8;
                points.Add(new SKPoint(x, y + slope * (x - cx) + rng.Range(-0.12f, 0.12f) * r));
            }
            using var vein = Art.Smooth(points, closed: false);
            using var stroke = Art.Stroke(Art.Alpha(v % 2 == 0 ? Art.Hex(0x1F8C78) : Art.Hex(0x5FC4B0), 0.65f), r * rng.Range(0.025f, 0.07f));
            stroke.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.012f);
            c.DrawPath(vein, stroke);
        }
    }

    private static void Money(SKCanvas c, GameFont font, float cx, float cy, float r)
    {
        // Only the face comes from the coin art; Draw still adds shading, highlight and rim as for
        // the other balls.
        CoinArt.Face(c, font, cx, cy, r, "$");
    }

    private static void Basketball(SKCanvas c, float cx, float cy, float r)
    {
        Base(c, cx, cy, r, 0xFFB866, 0xF5821F, 0xB4470A);
        var rng = new Rng(111);
        using var pebble = Art.Fill(Art.Alpha(Art.Hex(0x8A3A05), 0.22f));
        for (var i = 0; i < 160; i++)
        {
            var a = rng.Range(0, 2 * MathF.PI);
            // The square root spreads the pebbles evenly by area. A draw of 0.25 gives 0.5 r, and
            // the inner half of the radius does hold a quarter of the area; without the root they
            // would crowd the middle.
            var d = MathF.Sqrt(rng.Next()) * r;
            c.DrawCircle(cx + d * MathF.Cos(a), cy + d * MathF.Sin(a), r * 0.022f, pebble);
        }
        using var seam = Art.Stroke(Art.Hex(0x2A1408), r * 0.065f);
        using var lines = new SKPath();
        lines.MoveTo(cx - r * 0.1f, cy - r * 1.1f);
        lines.QuadTo(cx + r * 0.12f, cy, cx - r * 0.1f, cy + r * 1.1f);
        lines.MoveTo(cx - r * 1.1f, cy + r * 0.05f);
        lines.QuadTo(cx, cy - r * 0.14f, cx + r * 1.1f, cy + r * 0.05f);
        // This ellipse is centred on the ball's left edge, and the 120 degrees facing inwards are
        // kept, bulging to 0.25 r left of the middle. The next arc does the same from the right.
        lines.AddArc(new SKRect(cx - r * 1.75f, cy - r * 0.95f, cx - r * 0.25f, cy + r * 0.95f), -60, 120);
        lines.AddArc(new SKRect(cx + r * 0.35f, cy - r * 0.95f, cx + r * 1.85f, cy + r * 0.95f), 120, 120);
        c.DrawPath(lines, seam);
    }

    /// <summary>Mottled light and dark specks over the ball: felt, stone, mud.</summary>
    private static void Fuzz(SKCanvas c, float cx, float cy, float r, ulong seed, SKColor light, SKColor dark, float strength, int cells = 10)
    {
        // One noise pixel per unit of canvas, so r = 60 gives a 120 by 120 image and larger balls
        // get finer detail. Fewer cells make broader blotches.
        var size = (int)MathF.Ceiling(r * 2);
        var octaves = TileNoise.Octaves(seed, size, size, cells, cells, 4);
        var rng = new Rng(seed + 500);
        using var image = Art.PixelImage(size, size, (x, y) =>
        {
            // Adds grain of up to 0.125 either way to the smooth noise, with one draw per pixel.
            var n = TileNoise.Fractal(octaves, x, y) + (rng.Next() - 0.5f) * 0.25f;
            // 0.5 is neutral and fully clear; opacity grows with the distance from it. With
            // strength 0.35, n = 0.8 gives the light colour at 0.21 and n = 0.2 the dark one at
            // 0.21.
            return n > 0.5f ? Art.Alpha(light, (n - 0.5f) * 2 * strength) : Art.Alpha(dark, (0.5f - n) * 2 * strength);
        });
        c.DrawImage(image, new SKRect(cx - r, cy - r, cx + r, cy + r), Art.Smoothly);
    }

    /// <summary>
    /// Scatters bubbles evenly over a disc of radius spread, using the caller's generator and
    /// moving it on by three draws per bubble. Bubble size follows spread too, at 6 to 16 percent
    /// of it.
    /// </summary>
    private static void Bubbles(SKCanvas c, Rng rng, float cx, float cy, float spread, int count, SKColor colour)
    {
        for (var i = 0; i < count; i++)
        {
            var a = rng.Range(0, 2 * MathF.PI);
            var d = MathF.Sqrt(rng.Next()) * spread;
            var x = cx + d * MathF.Cos(a);
            var y = cy + d * MathF.Sin(a);
            var br = spread * rng.Range(0.06f, 0.16f);
            // Nearly clear in the middle and densest at the edge, so the bubble looks hollow.
            using var body = Art.Fill(Art.Radial(x, y, br, [Art.Alpha(colour, 0.05f), Art.Alpha(colour, 0.25f), Art.Alpha(colour, 0.7f)], [0, 0.75f, 1]));
            c.DrawCircle(x, y, br, body);
            using var ring = Art.Stroke(Art.Alpha(Art.Darker(colour, 0.5f), 0.6f), br * 0.16f);
            c.DrawCircle(x, y, br, ring);
            using var glint = Art.Fill(Art.Alpha(SKColors.White, 0.85f));
            c.DrawCircle(x - br * 0.35f, y - br * 0.35f, br * 0.22f, glint);
        }
    }

    /// <summary>A rough, slightly lumpy round outline for the stone ball.</summary>
    private static SKPath Lumpy(float cx, float cy, float r, ulong seed)
    {
        var rng = new Rng(seed);
        var points = new List<SKPoint>();
        const int count = 14;
        for (var i = 0; i < count; i++)
        {
            var a = i * 2 * MathF.PI / count;
            // The radius is only ever reduced, by up to 6 percent, so the points stay within r and
            // the stone fits where a round ball does.
            var rr = r * rng.Range(0.94f, 1.0f);
            points.Add(new SKPoint(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a)));
        }
        // The first point is not repeated, as the closed flag joins the ends. The caller owns the
        // path and has to dispose it, which Draw does.
        return Art.Smooth(points, closed: true);
    }
}
