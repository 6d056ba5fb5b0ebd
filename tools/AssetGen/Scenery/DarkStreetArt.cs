/*
 * Paints the night sky, the street and the lightning bolt as three separate pictures, so that they
 * can be layered. Sky and Street each paint from the farthest layer to the nearest, with Street
 * using Building and StreetLamp for its scattered pieces. Lightning builds its channels with Jag
 * before it strokes any of them. Shapes come from random generators passed down through the calls,
 * so adding, removing or reordering a draw changes what follows it.
 */
using KerbFlick.AssetGen.Backdrops;
using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen.Scenery;

/// <summary>"ShotInTheDark": a stormy night sky, a dark street of lit windows, and the lightning bolt.</summary>
internal static class DarkStreetArt
{
    public static void Generate(AssetSink sink)
    {
        sink.Png("scenery/dark_street_sky.png", 1920, 1080, Sky);
        sink.Png("scenery/dark_street.png", BackdropKit.Width, BackdropKit.Height, Street);
        sink.Png("scenery/lightning.png", 540, 1080, c => Lightning(c, 540, 1080, seed: 5));
    }

    public static void Sky(SKCanvas c)
    {
        using (var sky = Art.Fill(Art.Vertical(0, 1080, Art.Hex(0x070A1C), Art.Hex(0x151A3E), Art.Hex(0x2A2758))))
        {
            c.DrawRect(0, 0, 1920, 1080, sky);
        }
        // One generator serves the stars and then the clouds, so changing how the stars draw from
        // it also reshapes the clouds.
        var rng = new Rng(81);
        // The height function falls from 1 at the top to about 0.14 at y = 600, the lower edge of
        // the star area.
        SceneryKit.Stars(c, rng, new SKRect(0, 0, 1920, 600), 160, 0.04f, y => 1 - y / 700);
        // A moon half hidden behind the storm.
        using var moonGlow = Art.Circle(1500, 230, 150);
        Art.Glow(c, moonGlow, 60, Art.Alpha(Art.Hex(0x9FB2FF), 0.25f));
        using var moon = Art.Fill(Art.Radial(1480, 210, 90, [Art.Hex(0xF2F4FF), Art.Hex(0xC8D0F0)]));
        c.DrawCircle(1500, 230, 80, moon);
        var clouds = new[] { (200f, 180f, 1.6f), (760f, 110f, 1.9f), (1350f, 330f, 1.5f), (1750f, 160f, 1.3f), (480f, 420f, 1.4f), (1050f, 520f, 1.7f), (1700f, 560f, 1.2f), (120f, 640f, 1.3f) };
        foreach (var (x, y, scale) in clouds)
        {
            using var cloud = StreetArt.CloudPath(rng, x, y, scale);
            // The fill gradient and the rim's clip are taken from each cloud's own bounds, so
            // clouds of different scale are shaded alike.
            var b = cloud.Bounds;
            Art.Shadow(c, cloud, 0, 16, 20, Art.Alpha(Art.Hex(0x000000), 0.35f));
            using var fill = Art.Fill(Art.Vertical(b.Top, b.Bottom, Art.Hex(0x3A3F6E), Art.Hex(0x23274A), Art.Hex(0x171A34)));
            c.DrawPath(cloud, fill);
            using var rim = Art.Stroke(Art.Alpha(Art.Hex(0x8A93D6), 0.35f), 4);
            c.Save();
            // Limits the pale rim to the upper half of the cloud. The clip must be undone before
            // the next cloud, or that one would be cut off as well.
            c.ClipRect(new SKRect(b.Left, b.Top, b.Right, b.MidY));
            c.DrawPath(cloud, rim);
            c.Restore();
        }
    }

    public static void Street(SKCanvas c)
    {
        const int w = BackdropKit.Width;
        var ground = 800f;
        // The far row is paler, narrower and mostly unlit. The near row, drawn over it, stands 20
        // lower, is wider and darker, and has more lit windows.
        BackdropKit.Scatter(c, 82, 30, 0.3f, (layer, rng, x) => Building(layer, rng, x, ground, rng.Range(110, 170), rng.Range(250, 420), Art.Hex(0x22284E), 0.12f, false));
        BackdropKit.Scatter(c, 83, 16, 0.2f, (layer, rng, x) => Building(layer, rng, x, ground + 20, rng.Range(190, 260), rng.Range(160, 300), Art.Hex(0x131731), 0.3f, true));
        using var street = Art.Fill(Art.Vertical(ground, BackdropKit.Height, Art.Hex(0x1A1D33), Art.Hex(0x0C0E1C)));
        // Starts at 810 and covers the feet of both rows, which reach down to 830 and 850, so no
        // gap shows between houses and street.
        c.DrawRect(0, ground + 10, w, BackdropKit.Height - ground, street);
        BackdropKit.Scatter(c, 84, 7, 0.2f, (layer, rng, x) => StreetLamp(layer, x, ground + 40));
    }

    /// <summary>
    /// Here x is the middle of the house and ground its base line; the walls go 30 further down to
    /// be covered by the street. Each house takes a varying number of random values, since the
    /// aerial and its position depend on chance.
    /// </summary>
    private static void Building(SKCanvas c, Rng rng, float x, float ground, float width, float height, SKColor colour, float litChance, bool near)
    {
        var left = x - width / 2;
        var top = ground - height;
        using var body = new SKPath();
        if (rng.Chance(0.5f))
        {
            // The gabled form adds a peak 0.3 of the width above top, so the house is then taller
            // than the height passed in.
            body.AddPoly([new SKPoint(left, ground + 30), new SKPoint(left, top), new SKPoint(x, top - width * 0.3f), new SKPoint(left + width, top), new SKPoint(left + width, ground + 30)]);
        }
        else
        {
            body.AddRect(new SKRect(left, top, left + width, ground + 30));
        }
        using var fill = Art.Fill(Art.Vertical(top, ground, Art.Lighter(colour, 0.08f), colour));
        c.DrawPath(body, fill);
        using var edge = Art.Stroke(Art.Alpha(Art.Hex(0x6A72B8), near ? 0.35f : 0.2f), 2);
        c.DrawPath(body, edge);
        if (rng.Chance(0.5f))
        {
            using var aerial = Art.Stroke(Art.Lighter(colour, 0.1f), 3);
            var ax = left + width * rng.Range(0.2f, 0.8f);
            c.DrawLine(ax, top, ax, top - 40, aerial);
            c.DrawLine(ax - 14, top - 28, ax + 14, top - 28, aerial);
        }
        // Windows are 20 wide and the leftover width is shared equally among the gaps, including
        // both edges. A width of 150 gives 4 columns and gaps of (150 - 80) / 5 = 14. The
        // narrowest house, 110, still gets 3 columns.
        var cols = (int)(width / 34);
        var rows = (int)(height / 44);
        var gap = (width - cols * 20) / (cols + 1);
        for (var r = 0; r < rows; r++)
        {
            for (var k = 0; k < cols; k++)
            {
                var wx = left + gap + k * (20 + gap);
                var wy = top + 24 + r * 44;
                if (rng.Chance(litChance))
                {
                    using var pane = Art.RoundRect(wx, wy, 20, 26, 3);
                    // The glow goes under the pane, and the bar in the wall's colour then splits
                    // the lit pane down the middle.
                    Art.Glow(c, pane, 8, Art.Alpha(Art.Hex(0xFFC64A), 0.55f));
                    using var light = Art.Fill(Art.Vertical(wy, wy + 26, Art.Hex(0xFFF1B0), Art.Hex(0xFFB938)));
                    c.DrawPath(pane, light);
                    using var bar = Art.Stroke(Art.Alpha(colour, 0.9f), 2);
                    c.DrawLine(wx + 10, wy, wx + 10, wy + 26, bar);
                }
                else
                {
                    using var dark = Art.Fill(Art.Alpha(Art.Hex(0x070912), 0.55f));
                    c.DrawRoundRect(wx, wy, 20, 26, 3, 3, dark);
                }
            }
        }
    }

    private static void StreetLamp(SKCanvas c, float x, float groundY)
    {
        // A pool of light on the ground and a soft cone from the lamp.
        using var cone = Art.Polygon(new SKPoint(x + 30, groundY - 200), new SKPoint(x - 70, groundY), new SKPoint(x + 130, groundY));
        using var coneFill = Art.Fill(Art.Vertical(groundY - 200, groundY, Art.Alpha(Art.Hex(0xFFE08A), 0.35f), Art.Alpha(Art.Hex(0xFFE08A), 0.05f)));
        c.DrawPath(cone, coneFill);
        using var post = Art.RoundRect(x - 5, groundY - 210, 10, 210, 4);
        using var dark = Art.Fill(Art.Hex(0x0E1020));
        c.DrawPath(post, dark);
        using var arm = Art.Stroke(Art.Hex(0x0E1020), 7);
        c.DrawArc(new SKRect(x, groundY - 222, x + 50, groundY - 190), 180, 90, false, arm);
        using var bulb = Art.Circle(x + 32, groundY - 204, 16);
        Art.Glow(c, bulb, 22, Art.Alpha(Art.Hex(0xFFD86A), 0.9f));
        using var light = Art.Fill(Art.Hex(0xFFF6D0));
        c.DrawRoundRect(x + 18, groundY - 214, 30, 14, 6, 6, light);
    }

    /// <summary>A forked bolt: a jagged main channel that thins as it falls, with side branches, in a blue glow.</summary>
    public static void Lightning(SKCanvas c, float width, float height, ulong seed)
    {
        var rng = new Rng(seed);
        var channels = new List<(List<SKPoint> Points, float Width)>();
        // At a height of 1080 this is 18 steps of 57 on average, or 1026 in all, starting at the
        // middle of the top edge.
        var main = Jag(rng, new SKPoint(width * 0.5f, 0), height * 0.95f, width * 0.18f, 18, 0, width);
        channels.Add((main, 20));
        for (var b = 0; b < 4; b++)
        {
            // The main channel has 19 points, so the bounds are 3 and 14, which keeps forks away
            // from both its start and its tip.
            var from = main[rng.Int(3, main.Count - 5)];
            var branch = Jag(rng, from, height * rng.Range(0.18f, 0.35f), width * 0.25f, 8, 0, width, rng.Chance(0.5f) ? -1 : 1);
            channels.Add((branch, rng.Range(7, 11)));
        }
        // All the glows are finished before any white core is drawn. In a single pass, the blue
        // blur of a later branch would tint the core of the main channel where they meet.
        foreach (var (points, w) in channels)
        {
            using var path = new SKPath();
            path.AddPoly([.. points], false);
            using var wide = Art.Stroke(Art.Alpha(Art.Hex(0x6FA8FF), 0.35f), w * 4);
            wide.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 2.5f);
            c.DrawPath(path, wide);
            using var glow = Art.Stroke(Art.Alpha(Art.Hex(0xA8CCFF), 0.8f), w * 1.6f);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.6f);
            c.DrawPath(path, glow);
        }
        foreach (var (points, w) in channels)
        {
            // The white core tapers towards the tip.
            for (var i = 0; i < points.Count - 1; i++)
            {
                var t = i / (float)(points.Count - 1);
                // The main channel's core goes from 11 down to about 3.7 in its last segment. The
                // floor of 1.5 keeps the tip of a thin branch visible: at width 7 the formula
                // alone would end at 1.49.
                using var core = Art.Stroke(SKColors.White, Math.Max(1.5f, w * 0.55f * (1 - t * 0.7f)));
                c.DrawLine(points[i], points[i + 1], core);
            }
        }
    }

    /// <summary>
    /// A jagged channel: each step goes mostly along its heading with a random kink; a branch's heading
    /// leans to one side. It stops before it would leave the picture.
    /// </summary>
    private static List<SKPoint> Jag(Rng rng, SKPoint start, float length, float wander, int segments, float left, float right, int drift = 0)
    {
        var margin = (right - left) * 0.1f;
        var points = new List<SKPoint> { start };
        var step = length / segments;
        var heading = drift * 0.9f;
        var p = start;
        for (var i = 1; i <= segments; i++)
        {
            // The step length cancels out of the random part, so the kink is at most half of
            // wander whatever the number of segments, while the lean grows with the step. For a
            // main channel 540 wide that is up to 48.6 to either side.
            var dx = (heading + rng.Range(-1f, 1f) * wander / step * 0.5f) * step;
            var next = new SKPoint(p.X + dx, p.Y + step * rng.Range(0.8f, 1.2f));
            if (next.X < left + margin || next.X > right - margin)
            {
                next = new SKPoint(p.X - dx * 0.6f, next.Y);
            }
            points.Add(next);
            p = next;
        }
        return points;
    }
}
