/*
 * Paints the two layers of a lunar scene and hands them to the sink as drawing callbacks: a full
 * 1920 by 1080 sky, and a ground strip sized by BackdropKit. Both are built back to front, so the
 * order of the calls decides what covers what. Sky lays down a gradient, a tilted band, stars and
 * then Earth, while Ground lays down two ridges, craters, rocks and then the lander. Random
 * placement comes from generators with fixed seeds, so adding, removing or reordering a draw moves
 * whatever is drawn later from the same generator.
 */
using KerbFlick.AssetGen.Backdrops;
using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen.Scenery;

/// <summary>"MoonBounce": deep space full of stars with the Earth hanging in it, and the grey cratered Moon.</summary>
internal static class MoonArt
{
    public static void Generate(AssetSink sink)
    {
        sink.Png("scenery/moon_sky.png", 1920, 1080, Sky);
        sink.Png("scenery/moon.png", BackdropKit.Width, BackdropKit.Height, Ground);
    }

    public static void Sky(SKCanvas c)
    {
        using (var space = Art.Fill(Art.Vertical(0, 1080, Art.Hex(0x02030A), Art.Hex(0x070B22), Art.Hex(0x101538))))
        {
            c.DrawRect(0, 0, 1920, 1080, space);
        }
        // A faint band of the Milky Way across the sky.
        c.Save();
        // The turn is about the canvas centre. The band reaches 1360 pixels from that pivot on
        // each side, and the canvas corners are only about 1102 away, so its ends stay out of
        // sight.
        c.RotateDegrees(-18, 960, 540);
        using var band = Art.Fill(Art.Vertical(330, 610, Art.Alpha(Art.Hex(0x7A6EC8), 0), Art.Alpha(Art.Hex(0x8A86D8), 0.16f), Art.Alpha(Art.Hex(0x7A6EC8), 0)));
        c.DrawRect(-400, 330, 2720, 280, band);
        c.Restore();
        var rng = new Rng(101);
        // A bright fraction of 0.03 gives about 21 glowing stars out of 700. They go down before
        // the Earth so that the globe hides those behind it.
        SceneryKit.Stars(c, rng, new SKRect(0, 0, 1920, 1080), 700, 0.03f);
        Earth(c, 1480, 250, 135);
    }

    /// <summary>The Earth: blue oceans, green and sand continents, swirls of cloud, a night side and a thin blue halo.</summary>
    public static void Earth(SKCanvas c, float x, float y, float r)
    {
        using var halo = Art.Circle(x, y, r * 1.08f);
        // Drawn before the globe, which then covers the middle and leaves just the outer fringe of
        // the glow showing.
        Art.Glow(c, halo, r * 0.15f, Art.Alpha(Art.Hex(0x6FB8FF), 0.6f));
        using var globe = Art.Circle(x, y, r);
        using var ocean = Art.Fill(Art.Radial(x - r * 0.35f, y - r * 0.35f, r * 1.5f, [Art.Hex(0x6FCBFF), Art.Hex(0x2A86E0), Art.Hex(0x123F9A)]));
        c.DrawPath(globe, ocean);
        c.Save();
        // Keeps the clouds and the night shading on the disc. A wisp centred at the extreme
        // offsets (0.75, 0.8) lies about 1.1 radii from the centre, so it would otherwise float in
        // space.
        c.ClipPath(globe, SKClipOperation.Intersect, true);
        var rng = new Rng(102);
        // Each entry is a centre offset and a size, all as fractions of the globe's radius, so the
        // map scales with it.
        var lands = new[] { (-0.35f, -0.2f, 0.45f), (0.35f, 0.3f, 0.38f), (0.1f, -0.6f, 0.28f), (-0.2f, 0.55f, 0.3f) };
        foreach (var (lx, ly, size) in lands)
        {
            var points = new List<SKPoint>();
            for (var i = 0; i < 9; i++)
            {
                var a = i * MathF.PI * 2 / 9;
                // Nine points 40 degrees apart get uneven distances for a ragged coast. With a
                // radius of 135, the first land's points lie 33 to 64 pixels out, before the
                // vertical squash of 0.8.
                var rr = size * r * rng.Range(0.55f, 1.05f);
                points.Add(new SKPoint(x + lx * r + MathF.Cos(a) * rr, y + ly * r + MathF.Sin(a) * rr * 0.8f));
            }
            using var land = Art.Smooth(points, closed: true);
            using var green = Art.Fill(Art.Radial(x + lx * r, y + ly * r, size * r, [Art.Hex(0xE2C77A), Art.Hex(0x6CC24A), Art.Hex(0x3E9A3A)], [0, 0.35f, 1]));
            c.DrawPath(land, green);
        }
        // Wisps of cloud: soft curved streaks at odd angles, and a few puffs.
        for (var i = 0; i < 9; i++)
        {
            var cx = x + rng.Range(-0.75f, 0.75f) * r;
            var cy = y + rng.Range(-0.8f, 0.8f) * r;
            using var wisp = Art.Stroke(Art.Alpha(SKColors.White, rng.Range(0.55f, 0.8f)), r * rng.Range(0.035f, 0.07f));
            wisp.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.015f);
            // Saved and restored for each wisp so that the rotations do not add up; turning about
            // the wisp's own centre tilts it in place.
            c.Save();
            c.RotateDegrees(rng.Range(-35, 35), cx, cy);
            var span = r * rng.Range(0.25f, 0.5f);
            // Skia measures angles clockwise from the right, so a start near 180 traces the upper
            // side of the flat oval from its left end.
            c.DrawArc(new SKRect(cx - span, cy - span * 0.3f, cx + span, cy + span * 0.3f), rng.Range(160, 200), rng.Range(70, 130), false, wisp);
            c.Restore();
        }
        using var puff = Art.Fill(Art.Alpha(SKColors.White, 0.7f));
        puff.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.03f);
        for (var i = 0; i < 5; i++)
        {
            c.DrawCircle(x + rng.Range(-0.7f, 0.7f) * r, y + rng.Range(-0.7f, 0.7f) * r, r * rng.Range(0.05f, 0.1f), puff);
        }
        // Centred up and left, like the ocean's highlight, so the shadow falls at the lower right.
        // It stays clear out to 1.05 radii from that point; the far edge of the globe is about
        // 1.67 radii away, where the shade reaches roughly 0.68 opacity.
        using var night = Art.Fill(Art.Radial(x - r * 0.5f, y - r * 0.45f, r * 2.1f, [Art.Alpha(SKColors.Black, 0), Art.Alpha(SKColors.Black, 0), Art.Alpha(Art.Hex(0x020418), 0.8f)], [0, 0.5f, 0.85f]));
        c.DrawCircle(x, y, r, night);
        // The clip has to go before the rim is stroked, or the outer half of the line would be cut
        // off.
        c.Restore();
        using var rim = Art.Stroke(Art.Alpha(Art.Hex(0xBFE6FF), 0.7f), 3);
        c.DrawArc(new SKRect(x - r, y - r, x + r, y + r), 160, 120, false, rim);
    }

    public static void Ground(SKCanvas c)
    {
        const int w = BackdropKit.Width;
        BackdropKit.Hills(c, 690, [(2, 40, 0.6f), (5, 18, 2.0f), (13, 6, 0.9f)], Art.Hex(0x8D909E), Art.Hex(0x6E7180), Art.Alpha(Art.Hex(0xD6D9E4), 0.8f), 4);
        // Repeats the base height and wave terms of the Hills call below, so that craters, rocks
        // and lander follow that ridge. Change both together.
        float Mid(float x) => 755 + Art.Waves(x, w, (3, 20, 1.7f), (9, 8, 0.3f));
        BackdropKit.Hills(c, 755, [(3, 20, 1.7f), (9, 8, 0.3f)], Art.Hex(0xB4B7C3), Art.Hex(0x9699A8), Art.Hex(0xEEF0F6), 5);
        BackdropKit.Scatter(c, 103, 16, 0.4f, (layer, rng, x) => SceneryKit.Crater(layer, x, Mid(x) + rng.Range(30, 75), rng.Range(40, 100), Art.Hex(0xA9ACB8)));
        // Arguments are evaluated left to right, so depth is drawn before size, and Rock then
        // takes one more number for its peak.
        BackdropKit.Scatter(c, 104, 20, 0.45f, (layer, rng, x) => SceneryKit.Rock(layer, rng, x, Mid(x) + rng.Range(25, 80), rng.Range(16, 40), Art.Hex(0x8E919E), Art.Hex(0x3E4050)));
        Lander(c, 1250, Mid(1250) + 50);
    }

    /// <summary>A little gold-foiled lander on four legs.</summary>
    private static void Lander(SKCanvas c, float x, float groundY)
    {
        var outline = Art.Hex(0x2B2440);
        using var legs = Art.Stroke(Art.Hex(0xC9CCD8), 5);
        // The sign mirrors one leg into two. The legs come first so that the body covers their
        // upper ends.
        foreach (var side in new[] { -1, 1 })
        {
            c.DrawLine(x + side * 40, groundY - 60, x + side * 78, groundY - 6, legs);
            using var foot = Art.Ellipse(x + side * 80, groundY - 4, 14, 5);
            Art.Outlined(c, foot, Art.Hex(0xC9CCD8), outline, 2);
        }
        using var body = Art.Rounded(Art.Polygon(new SKPoint(x - 56, groundY - 50), new SKPoint(x - 46, groundY - 96), new SKPoint(x + 46, groundY - 96), new SKPoint(x + 56, groundY - 50)), 6);
        using var foil = Art.Fill(Art.Horizontal(x - 56, x + 56, Art.Hex(0xFFE07A), Art.Hex(0xE0A21A), Art.Hex(0xB87A10)));
        Art.Outlined(c, body, foil, outline, 2.5f);
        using var cabin = Art.Rounded(Art.Polygon(new SKPoint(x - 36, groundY - 96), new SKPoint(x - 28, groundY - 140), new SKPoint(x + 30, groundY - 140), new SKPoint(x + 38, groundY - 96)), 8);
        using var white = Art.Fill(Art.Vertical(groundY - 140, groundY - 96, Art.Hex(0xF4F4F8), Art.Hex(0xBFC2CE)));
        Art.Outlined(c, cabin, white, outline, 2.5f);
        using var window = Art.Fill(Art.Hex(0x2B3A6A));
        c.DrawRoundRect(x - 12, groundY - 130, 24, 16, 4, 4, window);
        using var dish = Art.Stroke(outline, 3);
        c.DrawLine(x + 20, groundY - 140, x + 30, groundY - 164, dish);
        // The ellipse spans 162 to 174 pixels above the ground, so it hides the mast's tip at 164.
        using var dishFace = Art.Ellipse(x + 32, groundY - 168, 12, 6);
        Art.Outlined(c, dishFace, Art.Hex(0xE8E8F0), outline, 2);
    }
}
