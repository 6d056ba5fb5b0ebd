/*
 * Paints two ranges of snowy peaks, a snowfield and the things standing on it, from back to front.
 * Mist is laid over each range before the next layer is drawn, so the farther range ends up paler.
 * The local function Ground in Draw gives the snow's height at any x and places the rocks, stupas
 * and poles; it has to use the same waves as the Hills call. Peak does the most work, building an
 * outline and then painting shade and snow inside it as a clip.
 */
using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen.Backdrops;

/// <summary>Himalayas: ranges of snow-capped peaks, strings of prayer flags, a small stupa and snowy ground.</summary>
internal static class HimalayasBackdrop
{
    /// <summary>
    /// FlagString walks this list in order and starts again at the end, so the order here is the
    /// order along the cord.
    /// </summary>
    private static readonly SKColor[] FlagColours =
        [Art.Hex(0x2F7BE0), Art.Hex(0xFFFFFF), Art.Hex(0xE8393A), Art.Hex(0x3DB45A), Art.Hex(0xFFCC1F)];

    public static void Draw(SKCanvas c)
    {
        const int w = BackdropKit.Width;
        // The last argument is the share of the height that the snow reaches down below the
        // summit: 0.55 here, 0.45 for the nearer range. The generator is read in argument order,
        // so swapping the two ranges changes the picture.
        BackdropKit.Scatter(c, 41, 7, 0.2f, (layer, rng, x) => Peak(layer, rng, x, 700, rng.Range(300, 400), rng.Range(300, 420), Art.Hex(0x9AA8C6), 0.55f));
        // This mist touches just the far range, because the nearer peaks are painted afterwards.
        // It fades to nothing at both its upper and lower edge, so no hard line shows.
        BackdropKit.Mist(c, 560, 720, Art.Hex(0xF2F6FF), 0.5f);
        BackdropKit.Scatter(c, 42, 9, 0.25f, (layer, rng, x) => Peak(layer, rng, x, 740, rng.Range(190, 260), rng.Range(230, 320), Art.Hex(0x7485A6), 0.45f));
        BackdropKit.Mist(c, 660, 780, Art.Hex(0xF2F6FF), 0.45f);

        // Snowy foothills in front, with rocks poking through.
        float Ground(float x) => 770 + Art.Waves(x, w, (3, 20, 0.7f), (8, 8, 2.2f));
        // A rim width of 0 makes Hills skip its own crest line; the thinner blue line below is
        // stroked along Ground instead.
        BackdropKit.Hills(c, 770, [(3, 20, 0.7f), (8, 8, 2.2f)], Art.Hex(0xFFFFFF), Art.Hex(0xCFDDF0), Art.Hex(0xFFFFFF), 0);
        using (var crest = BackdropKit.Crest(Ground))
        using (var rim = Art.Stroke(Art.Hex(0x8FA3C8), 3))
        {
            c.DrawPath(crest, rim);
        }
        BackdropKit.Scatter(c, 43, 12, 0.4f, (layer, rng, x) => SnowRock(layer, rng, x, Ground(x) + 18, rng.Range(28, 52)));

        Stupa(c, 990, Ground(990) + 14);
        Stupa(c, 2910, Ground(2910) + 14);
        // Strings of flags between poles; the spans repeat every 960 pixels, so they tile.
        for (var i = 0; i < 4; i++)
        {
            // The last span runs from 3080 to 3700, so no string crosses the seam at 3840. These
            // are drawn without wrapping, so a longer span or a larger offset would be cut off at
            // the edge.
            var x0 = 200 + i * 960f;
            var x1 = x0 + 620;
            // The poles stand 10 below the snow line, which puts their tops 190 and 160 above it.
            // The upper string is tied 4 lower, at 186 and 156.
            Pole(c, x0, Ground(x0) + 10, 200);
            Pole(c, x1, Ground(x1) + 10, 170);
            FlagString(c, new SKPoint(x0, Ground(x0) - 186), new SKPoint(x1, Ground(x1) - 156), 60, (ulong)i);
            // The offset of 10 gives the lower string its own seed, so its flags don't flutter in
            // step with those of the upper one.
            FlagString(c, new SKPoint(x0, Ground(x0) - 130), new SKPoint(x1, Ground(x1) - 110), 40, (ulong)i + 10);
        }
    }

    /// <summary>A mountain with a jagged outline, a shadowed right flank and a snow cap.</summary>
    private static void Peak(SKCanvas c, Rng rng, float x, float baseY, float height, float halfWidth, SKColor rock, float snowLine)
    {
        var summit = new SKPoint(x + rng.Range(-30, 30), baseY - height);
        var left = new List<SKPoint> { new(x - halfWidth, baseY + 40) };
        var right = new List<SKPoint>();
        for (var i = 1; i < 6; i++)
        {
            var t = i / 6f;
            // At t = 0 this is the left foot and at t = 1 the summit. With x = 1000, halfWidth =
            // 300 and a summit at 1020, t = 0.5 gives 860 before the jitter.
            left.Add(new SKPoint(x - halfWidth + (summit.X - x + halfWidth) * t + rng.Range(-14, 14), baseY - height * t + rng.Range(-16, 16)));
        }
        // Counts down because the outline continues from the summit to the right foot. Counting up
        // would make the polygon cross itself.
        for (var i = 5; i >= 1; i--)
        {
            var t = i / 6f;
            right.Add(new SKPoint(x + halfWidth - (x + halfWidth - summit.X) * t + rng.Range(-14, 14), baseY - height * t + rng.Range(-16, 16)));
        }
        var outline = new List<SKPoint>(left) { summit };
        outline.AddRange(right);
        outline.Add(new SKPoint(x + halfWidth, baseY + 40));
        using var mountain = Art.Rounded(Art.Polygon([.. outline]), 6);
        using var fill = Art.Fill(Art.Vertical(baseY - height, baseY, Art.Lighter(rock, 0.15f), rock));
        c.DrawPath(mountain, fill);

        c.Save();
        c.ClipPath(mountain, SKClipOperation.Intersect, true);
        // The shadow flank: from the summit down a crooked ridge to the base.
        using var flank = new SKPath();
        // The ridge wanders between 10 left and 30 right at each of six steps, so it tends to lean
        // right. The area to the right of it is closed far outside the mountain, and the clip cuts
        // off the excess.
        flank.MoveTo(summit);
        var ridgeX = summit.X;
        for (var i = 1; i <= 6; i++)
        {
            ridgeX += rng.Range(-10, 30);
            flank.LineTo(ridgeX, summit.Y + height * i / 6f);
        }
        flank.LineTo(x + halfWidth * 2, baseY + 60);
        flank.LineTo(x + halfWidth * 2, summit.Y - 10);
        flank.Close();
        using var shade = Art.Fill(Art.Alpha(Art.Hex(0x2E3A5E), 0.28f));
        c.DrawPath(flank, shade);

        // The snow cap: everything above a zigzag snowline.
        var snowY = summit.Y + height * snowLine;
        // The snow is drawn as a large sheet whose top and sides lie outside the mountain; only
        // its lower edge is shaped. The clip gives it the outline of the peak.
        using var snow = new SKPath();
        snow.MoveTo(x - halfWidth * 2, summit.Y - 20);
        snow.LineTo(x + halfWidth * 2, summit.Y - 20);
        snow.LineTo(x + halfWidth * 2, snowY);
        var steps = 14;
        // Goes from right to left, since the sheet's previous corner is on the right. The i-th
        // point runs from x + halfWidth at 14 to x - halfWidth at 0.
        for (var i = steps; i >= 0; i--)
        {
            var sx = x - halfWidth + i * halfWidth * 2 / steps;
            var dip = i % 2 == 0 ? rng.Range(20, 55) : rng.Range(-10, 8);
            // Even points hang low and odd ones stay near the line, which makes the zigzag. The
            // last term raises the edge away from the summit: 70 pixels at a distance of 200.
            snow.LineTo(sx, snowY + dip - Math.Abs(sx - summit.X) * 0.35f);
        }
        snow.LineTo(x - halfWidth * 2, snowY);
        snow.Close();
        using var snowRounded = Art.Rounded(snow, 8);
        using var snowFill = Art.Fill(Art.Vertical(summit.Y, snowY + 40, Art.Hex(0xFFFFFF), Art.Hex(0xE6EEFA)));
        c.DrawPath(snowRounded, snowFill);
        using var snowShade = Art.Fill(Art.Alpha(Art.Hex(0x6F86B8), 0.3f));
        // This clip is added to the mountain clip already in force. The opaque snow has covered
        // the first shadow, so the flank is painted again, in a bluer tone, on the snow alone.
        // Restore then drops both clips.
        c.ClipPath(snowRounded, SKClipOperation.Intersect, true);
        c.DrawPath(flank, snowShade);
        c.Restore();
    }

    private static void SnowRock(SKCanvas c, Rng rng, float x, float groundY, float size)
    {
        using var rock = Art.Rounded(Art.Polygon(new SKPoint(x - size, groundY), new SKPoint(x - size * 0.6f, groundY - size * 0.7f),
            new SKPoint(x + size * 0.1f, groundY - size * rng.Range(0.8f, 1.1f)), new SKPoint(x + size * 0.8f, groundY - size * 0.4f), new SKPoint(x + size, groundY)), size * 0.15f);
        using var fill = Art.Fill(Art.Horizontal(x - size, x + size, Art.Hex(0x8C93A8), Art.Hex(0x5E6580)));
        Art.Outlined(c, rock, fill, Art.Hex(0x3D4259), 2.5f);
        using var cap = Art.Fill(Art.Hex(0xFFFFFF));
        c.DrawOval(new SKRect(x - size * 0.55f, groundY - size * 0.95f, x + size * 0.5f, groundY - size * 0.55f), cap);
    }

    private static void Pole(SKCanvas c, float x, float groundY, float height)
    {
        using var pole = Art.RoundRect(x - 5, groundY - height, 10, height, 4);
        Art.Outlined(c, pole, Art.Hex(0x9A6A3E), Art.Hex(0x4A2E18), 2.5f);
        // The ball's centre is 6 above the pole and its radius is 8, so the two overlap by 2 and
        // show no gap.
        using var tip = Art.Circle(x, groundY - height - 6, 8);
        Art.Outlined(c, tip, Art.Hex(0xFFC928), Art.Hex(0x8A5A00), 2);
    }

    /// <summary>A sagging cord with square flags in the five traditional colours, fluttering a little.</summary>
    private static void FlagString(SKCanvas c, SKPoint from, SKPoint to, float sag, ulong seed)
    {
        var rng = new Rng(seed + 400);
        // The term 4t(1 - t) is 0 at both ends and 1 in the middle, so sag is the full drop at
        // mid-span. With a sag of 60, t = 0.25 hangs 45 below the straight line.
        SKPoint At(float t) => new(from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t + sag * 4 * t * (1 - t));
        using var cord = new SKPath();
        cord.MoveTo(from);
        for (var i = 1; i <= 40; i++)
        {
            cord.LineTo(At(i / 40f));
        }
        using var cordPaint = Art.Stroke(Art.Hex(0x5A4A3A), 2);
        c.DrawPath(cord, cordPaint);
        const int flags = 15;
        for (var i = 0; i < flags; i++)
        {
            // The half step keeps flags off the poles. Over a span of 620 the centres are about 41
            // apart, which leaves some 11 pixels between flags 30 wide.
            var t = (i + 0.5f) / flags;
            var p = At(t);
            var size = 30f;
            var flutter = rng.Range(-4, 4);
            // The flutter moves only the two lower corners, so the flag stays attached to the
            // cord.
            using var flag = Art.Rounded(Art.Polygon(new SKPoint(p.X - size / 2, p.Y), new SKPoint(p.X + size / 2, p.Y),
                new SKPoint(p.X + size / 2 + flutter, p.Y + size * 1.1f), new SKPoint(p.X - size / 2 + flutter, p.Y + size * 1.05f)), 3);
            var colour = FlagColours[i % FlagColours.Length];
            using var fill = Art.Fill(Art.Vertical(p.Y, p.Y + size, colour, Art.Darker(colour, 0.12f)));
            Art.Outlined(c, flag, fill, Art.Alpha(Art.Hex(0x2B2440), 0.8f), 1.5f);
        }
    }

    /// <summary>A small white stupa with a golden spire.</summary>
    private static void Stupa(SKCanvas c, float x, float groundY)
    {
        // The parts are painted from the ground up, each overlapping the one before, so the order
        // hides the joins.
        var outline = Art.Hex(0x4A4560);
        using var plinth = Art.RoundRect(x - 70, groundY - 40, 140, 44, 6);
        Art.Outlined(c, plinth, Art.Hex(0xF4F2EE), outline, 3);
        using var step = Art.RoundRect(x - 54, groundY - 62, 108, 26, 5);
        Art.Outlined(c, step, Art.Hex(0xEDEAE4), outline, 3);
        using var dome = new SKPath();
        dome.MoveTo(x - 52, groundY - 60);
        // The curve doesn't reach its control points: the dome peaks three quarters of the way
        // from 60 to 150, at 127.5. The box painted from 132 to 110 covers that crown.
        dome.CubicTo(x - 52, groundY - 150, x + 52, groundY - 150, x + 52, groundY - 60);
        dome.Close();
        using var domeFill = Art.Fill(Art.Horizontal(x - 50, x + 50, Art.Hex(0xFFFFFF), Art.Hex(0xF0EEEA), Art.Hex(0xC9C6D2)));
        Art.Outlined(c, dome, domeFill, outline, 3);
        using var box = Art.RoundRect(x - 18, groundY - 132, 36, 22, 3);
        Art.Outlined(c, box, Art.Hex(0xE6B230), outline, 2.5f);
        using var spire = Art.Rounded(Art.Polygon(new SKPoint(x - 12, groundY - 130), new SKPoint(x, groundY - 200), new SKPoint(x + 12, groundY - 130)), 3);
        using var gold = Art.Fill(Art.Horizontal(x - 12, x + 12, Art.Hex(0xFFE27A), Art.Hex(0xE0A21A)));
        Art.Outlined(c, spire, gold, outline, 2.5f);
        using var rings = Art.Stroke(Art.Hex(0xB57A10), 2);
        for (var i = 0; i < 4; i++)
        {
            var y = groundY - 142 - i * 13;
            // The rings shrink with the spire, from a half width of 9 at the bottom to 3.6 at the
            // fourth ring.
            var half = 9 - i * 1.8f;
            c.DrawLine(x - half, y, x + half, y, rings);
        }
        using var eyes = Art.Stroke(Art.Hex(0x2F4A8A), 2.5f);
        // Angles run clockwise from the right, so 0 to 180 draws the lower half of the oval, like
        // a lowered eyelid.
        c.DrawArc(new SKRect(x - 13, groundY - 126, x - 3, groundY - 118), 0, 180, false, eyes);
        c.DrawArc(new SKRect(x + 3, groundY - 126, x + 13, groundY - 118), 0, 180, false, eyes);
    }
}
