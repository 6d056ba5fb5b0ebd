/*
 * Paints the Martian sky, the ground and an alien in a saucer as separate pictures for layering.
 * Sky and Ground build up from the farthest layer to the nearest, and the helpers Moon, Butte,
 * Rover and Flag each paint one object at the position they are given. Ground places its objects
 * with a local height function that must agree with the hill it draws. Fixed seeds in the sky and
 * moons make their random shapes repeatable, as long as the order of random draws stays the same.
 */
using KerbFlick.AssetGen.Backdrops;
using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen.Scenery;

/// <summary>"MarsMission": a dusky red sky with two moons, the red rocky ground, and the alien in its saucer.</summary>
internal static class MarsArt
{
    private static readonly SKColor RockOutline = Art.Hex(0x5A1E14);

    public static void Generate(AssetSink sink)
    {
        sink.Png("scenery/mars_sky.png", 1920, 1080, Sky);
        sink.Png("scenery/mars.png", BackdropKit.Width, BackdropKit.Height, Ground);
        // The centre is set below the middle because the antennae reach up 92 and the beam down
        // 92: with y = 118 the figure spans 26 to 210 of the 216 pixels.
        sink.Png("scenery/alien.png", 216, 216, c => Alien(c, 108, 118, 1));
    }

    public static void Sky(SKCanvas c)
    {
        using (var sky = Art.Fill(Art.Vertical(0, 1080, Art.Hex(0x2A0E26), Art.Hex(0x6E1F2E), Art.Hex(0xC2482E), Art.Hex(0xF08A4A))))
        {
            c.DrawRect(0, 0, 1920, 1080, sky);
        }
        // The stars and the two moons have a generator each, so one can be changed without
        // reshaping the others. The height function falls from 1 at the top to about 0.04 at y =
        // 500, before the sky turns bright.
        SceneryKit.Stars(c, new Rng(91), new SKRect(0, 0, 1920, 500), 140, 0.04f, y => 1 - y / 520);
        Moon(c, 1450, 210, 78, Art.Hex(0xC9A58E), seed: 92);
        Moon(c, 520, 330, 30, Art.Hex(0xB89A88), seed: 93);
        // Thin bands of dust high up.
        using var dust = Art.Fill(Art.Alpha(Art.Hex(0xFFB07A), 0.12f));
        foreach (var (y, h) in new[] { (560f, 26f), (640f, 40f), (740f, 30f) })
        {
            // Runs from -100 to 2020, so the rounded ends of the bands stay outside the 1920-wide
            // picture.
            c.DrawRoundRect(-100, y, 2120, h, h / 2, h / 2, dust);
        }
    }

    /// <summary>A small lumpy moon, lit from the lower right by the setting sun, with craters.</summary>
    private static void Moon(SKCanvas c, float x, float y, float r, SKColor colour, ulong seed)
    {
        var rng = new Rng(seed);
        var points = new List<SKPoint>();
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI * 2 / 12;
            var rr = r * rng.Range(0.88f, 1.02f);
            points.Add(new SKPoint(x + MathF.Cos(a) * rr * 1.1f, y + MathF.Sin(a) * rr * 0.92f));
        }
        using var body = Art.Smooth(points, closed: true);
        Art.Glow(c, body, r * 0.4f, Art.Alpha(Art.Hex(0xFFB48A), 0.35f));
        // The centre of the gradient is shifted to the lower right, which leaves the upper left in
        // shadow.
        using var fill = Art.Fill(Art.Radial(x + r * 0.35f, y + r * 0.3f, r * 1.6f, [Art.Lighter(colour, 0.3f), colour, Art.Darker(colour, 0.55f)]));
        c.DrawPath(body, fill);
        c.Save();
        // A crater's centre can lie about 0.78r out and its radius can be 0.22r, which may pass
        // the uneven outline, so the craters are cut at the moon's edge.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        for (var i = 0; i < 5; i++)
        {
            var cx = x + rng.Range(-0.6f, 0.6f) * r;
            var cy = y + rng.Range(-0.5f, 0.5f) * r;
            var cr = r * rng.Range(0.1f, 0.22f);
            using var pit = Art.Fill(Art.Alpha(Art.Darker(colour, 0.45f), 0.6f));
            c.DrawCircle(cx, cy, cr, pit);
            using var lip = Art.Stroke(Art.Alpha(Art.Lighter(colour, 0.4f), 0.7f), cr * 0.25f);
            // Starts just above the right side and turns clockwise to the bottom, so only the
            // lower right lip is bright, on the side the light comes from.
            c.DrawArc(new SKRect(cx - cr, cy - cr, cx + cr, cy + cr), -20, 110, false, lip);
        }
        c.Restore();
    }

    /// <summary>
    /// Buttes and a far range come first, then mist over them, then the near ground with its
    /// craters, rocks, rover and flag. Moving the mist later would veil the near ground too.
    /// </summary>
    public static void Ground(SKCanvas c)
    {
        const int w = BackdropKit.Width;
        BackdropKit.Scatter(c, 94, 6, 0.25f, (layer, rng, x) => Butte(layer, rng, x, 700, rng.Range(0.7f, 1.1f), Art.Hex(0xB5523E), Art.Hex(0x8E3A2C)));
        BackdropKit.Hills(c, 690, [(2, 30, 0.2f), (5, 14, 1.4f), (11, 5, 0.6f)], Art.Hex(0xC2583A), Art.Hex(0xA9462E), Art.Alpha(Art.Hex(0xF29A6E), 0.7f), 4);
        BackdropKit.Mist(c, 600, 760, Art.Hex(0xFFA070), 0.3f);
        // Gives the height of the near ground at x, so that objects follow its waves. The base of
        // 760 and the wave terms repeat those of the Hills call that follows; if only one is
        // changed, the objects float above the ground or sink into it.
        float Mid(float x) => 760 + Art.Waves(x, w, (3, 22, 1.0f), (8, 9, 2.4f));
        BackdropKit.Hills(c, 760, [(3, 22, 1.0f), (8, 9, 2.4f)], Art.Hex(0xDA6E40), Art.Hex(0xC0542E), Art.Hex(0xFFB07A), 5);
        BackdropKit.Scatter(c, 95, 14, 0.4f, (layer, rng, x) =>
        {
            // The offset puts the crater below the skyline, on the face of the ground. Rocks,
            // rover and flag are offset from Mid for the same reason.
            var y = Mid(x) + rng.Range(30, 70);
            SceneryKit.Crater(layer, x, y, rng.Range(40, 90), Art.Hex(0xCC6038));
        });
        BackdropKit.Scatter(c, 96, 18, 0.45f, (layer, rng, x) => SceneryKit.Rock(layer, rng, x, Mid(x) + rng.Range(20, 80), rng.Range(22, 48), Art.Hex(0xA8442A), RockOutline));
        Rover(c, 1500, Mid(1500) + 60);
        Flag(c, 3100, Mid(3100) + 40);
    }

    /// <summary>
    /// A flat-topped block with sloping sides, 380 by 170 at scale 1. Its feet reach 20 below
    /// baseY, where the hills painted afterwards hide them. The random offset tilts the top by up
    /// to 8 either way.
    /// </summary>
    private static void Butte(SKCanvas c, Rng rng, float x, float baseY, float scale, SKColor light, SKColor shade)
    {
        var width = 380 * scale;
        var height = 170 * scale;
        using var body = Art.Rounded(Art.Polygon(new SKPoint(x - width / 2, baseY + 20), new SKPoint(x - width * 0.32f, baseY - height),
            new SKPoint(x + width * 0.3f, baseY - height + rng.Range(-8, 8)), new SKPoint(x + width / 2, baseY + 20)), 16 * scale);
        using var fill = Art.Fill(Art.Horizontal(x - width / 2, x + width / 2, light, shade));
        c.DrawPath(body, fill);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var band = Art.Fill(Art.Alpha(Art.Hex(0xFFD0B0), 0.14f));
        for (var i = 0; i < 3; i++)
        {
            // The bands lie at 0.75, 0.5 and 0.25 of the height. They are drawn twice as wide as
            // the butte, and the clip trims them to its sloping sides.
            c.DrawRect(x - width, baseY - height * (0.75f - i * 0.25f), width * 2, height * 0.06f, band);
        }
        c.Restore();
    }

    /// <summary>A little six-wheeled rover with a mast camera and a solar panel.</summary>
    private static void Rover(SKCanvas c, float x, float groundY)
    {
        var outline = Art.Hex(0x2B2440);
        using var panel = Art.RoundRect(x - 80, groundY - 96, 160, 14, 4);
        Art.Outlined(c, panel, Art.Hex(0x3A5FB0), outline, 2.5f);
        using var body = Art.RoundRect(x - 64, groundY - 84, 128, 44, 8);
        using var bodyFill = Art.Fill(Art.Vertical(groundY - 84, groundY - 40, Art.Hex(0xF2F2F6), Art.Hex(0xB8BACA)));
        Art.Outlined(c, body, bodyFill, outline, 2.5f);
        using var mast = Art.RoundRect(x + 36, groundY - 140, 8, 50, 3);
        Art.Outlined(c, mast, Art.Hex(0xD0D2DE), outline, 2);
        using var head = Art.RoundRect(x + 24, groundY - 156, 34, 20, 5);
        Art.Outlined(c, head, Art.Hex(0xE8E8F0), outline, 2.5f);
        using var lens = Art.Fill(Art.Hex(0x3AA0FF));
        c.DrawCircle(x + 50, groundY - 146, 5, lens);
        using var strut = Art.Stroke(outline, 4);
        foreach (var wx in new[] { -52f, 0f, 52f })
        {
            // The strut starts behind the lower edge of the body's height, at 44, and ends inside
            // the wheel, which is drawn next and covers its end.
            c.DrawLine(x + wx, groundY - 44, x + wx, groundY - 18, strut);
            using var wheel = Art.Circle(x + wx, groundY - 16, 16);
            Art.Outlined(c, wheel, Art.Hex(0x4A4658), outline, 2.5f);
            using var hub = Art.Fill(Art.Hex(0xB8BACA));
            c.DrawCircle(x + wx, groundY - 16, 6, hub);
        }
    }

    /// <summary>
    /// The pole's foot is at groundY and its top 150 above. Both side edges of the cloth are 48
    /// high, and the long edges bow upwards alike, so the cloth looks like it is waving and not
    /// like it is changing width.
    /// </summary>
    private static void Flag(SKCanvas c, float x, float groundY)
    {
        using var pole = Art.Stroke(Art.Hex(0xE6E6EE), 5);
        c.DrawLine(x, groundY, x, groundY - 150, pole);
        using var flag = new SKPath();
        flag.MoveTo(x + 2, groundY - 148);
        flag.QuadTo(x + 40, groundY - 160, x + 82, groundY - 144);
        flag.LineTo(x + 82, groundY - 96);
        flag.QuadTo(x + 40, groundY - 112, x + 2, groundY - 100);
        flag.Close();
        using var cloth = Art.Fill(Art.Vertical(groundY - 160, groundY - 96, Art.Hex(0xFFFFFF), Art.Hex(0xE0E4F0)));
        Art.Outlined(c, flag, cloth, Art.Hex(0x2B2440), 2.5f);
        using var star = Art.Star(x + 42, groundY - 124, 5, 14, 6);
        using var gold = Art.Fill(Art.Hex(0xFFC928));
        c.DrawPath(star, gold);
    }

    /// <summary>A cute green alien waving from a glass-domed saucer with coloured lights.</summary>
    public static void Alien(SKCanvas c, float cx, float cy, float scale)
    {
        var outline = Art.Ink;
        c.Save();
        c.Translate(cx, cy);
        c.Scale(scale);
        // Tractor-beam glow under the saucer.
        using var beam = Art.Polygon(new SKPoint(-34, 30), new SKPoint(34, 30), new SKPoint(58, 92), new SKPoint(-58, 92));
        // Fades to fully transparent at y = 92, where the beam ends, so that it has no hard lower
        // edge.
        using var beamFill = Art.Fill(Art.Vertical(30, 92, Art.Alpha(Art.Hex(0xB8FF8A), 0.45f), Art.Alpha(Art.Hex(0xB8FF8A), 0)));
        c.DrawPath(beam, beamFill);

        // The alien sits inside the dome, so it goes first and the glass over it.
        using var head = Art.Ellipse(0, -38, 30, 27);
        // One gradient fills both head and body. It is centred on the upper left of the head, so
        // the body, further away, falls in its darker greens without a fill of its own.
        using var skin = Art.Fill(Art.Radial(-8, -48, 40, [Art.Hex(0xB8FF7A), Art.Hex(0x6CD64A), Art.Hex(0x3FA032)]));
        using var antennaStroke = Art.Stroke(Art.Hex(0x4FB83A), 4);
        c.DrawLine(-10, -62, -20, -84, antennaStroke);
        c.DrawLine(10, -62, 20, -84, antennaStroke);
        using var bobble = Art.Fill(Art.Hex(0xFF5FA2));
        c.DrawCircle(-20, -86, 6, bobble);
        c.DrawCircle(20, -86, 6, bobble);
        using var bodyPath = Art.Ellipse(0, -6, 20, 16);
        // The body goes before the head, so that the head overlaps it and hides the join.
        Art.Outlined(c, bodyPath, skin, outline, 2.5f);
        Art.Outlined(c, head, skin, outline, 3);
        foreach (var ex in new[] { -12f, 12f })
        {
            using var eye = Art.Ellipse(ex, -38, 9, 12);
            using var black = Art.Fill(Art.Hex(0x16121F));
            c.DrawPath(eye, black);
            using var glint = Art.Fill(SKColors.White);
            c.DrawCircle(ex - 3, -43, 3.5f, glint);
            c.DrawCircle(ex + 3, -33, 1.6f, glint);
        }
        using var smile = Art.Stroke(Art.Hex(0x1E5A1E), 2.5f);
        c.DrawArc(new SKRect(-8, -30, 8, -18), 20, 140, false, smile);
        using var cheek = Art.Fill(Art.Alpha(Art.Hex(0xFF7FA0), 0.6f));
        c.DrawCircle(-20, -27, 4, cheek);
        c.DrawCircle(20, -27, 4, cheek);

        using var dome = new SKPath();
        dome.MoveTo(-50, 6);
        // The curve does not reach its control points at -96; its top is at about -70.5. The head,
        // which ends at -65, fits under the glass, while the antenna tips at -86 stand above it.
        dome.CubicTo(-50, -96, 50, -96, 50, 6);
        dome.Close();
        using var glass = Art.Fill(Art.Linear(new SKPoint(-50, -80), new SKPoint(50, 6), [Art.Alpha(Art.Hex(0xDFF6FF), 0.5f), Art.Alpha(Art.Hex(0x8ED8FF), 0.25f), Art.Alpha(Art.Hex(0x4AA8E8), 0.4f)]));
        c.DrawPath(dome, glass);
        using var glassRim = Art.Stroke(Art.Alpha(outline, 0.8f), 3);
        c.DrawPath(dome, glassRim);
        using var reflection = Art.Stroke(Art.Alpha(SKColors.White, 0.8f), 5);
        c.DrawArc(new SKRect(-40, -72, 30, 10), 200, 50, false, reflection);

        using var saucer = Art.Ellipse(0, 14, 96, 28);
        using var metal = Art.Fill(Art.Vertical(-14, 42, Art.Hex(0xF4F6FA), Art.Hex(0xB9C0CE), Art.Hex(0x6E778A)));
        Art.Outlined(c, saucer, metal, outline, 3);
        using var band = Art.Ellipse(0, 20, 80, 12);
        using var bandFill = Art.Fill(Art.Vertical(8, 32, Art.Hex(0x8A92A6), Art.Hex(0x5A6276)));
        c.DrawPath(band, bandFill);
        var lights = new[] { Art.Hex(0xFF5F5F), Art.Hex(0xFFD84A), Art.Hex(0x5FE08A), Art.Hex(0x5FB8FF), Art.Hex(0xFF5FD8) };
        for (var i = 0; i < 5; i++)
        {
            // Gives -64, -32, 0, 32 and 64, symmetrical about the middle. The loop count must not
            // exceed the number of colours in lights.
            var lx = -64 + i * 32;
            // Raises the outer lights a little so that the row curves with the front of the
            // saucer: y is 24 in the middle, about 22.1 next to it and 20.2 at the ends.
            var ly = 20 + MathF.Abs(lx) * -0.06f + 4;
            using var bulb = Art.Circle(lx, ly, 7);
            Art.Glow(c, bulb, 6, Art.Alpha(lights[i], 0.8f));
            Art.Outlined(c, bulb, lights[i], outline, 1.5f);
            using var shine = Art.Fill(Art.Alpha(SKColors.White, 0.8f));
            c.DrawCircle(lx - 2, ly - 2, 2.2f, shine);
        }
        using var sheen = Art.Stroke(Art.Alpha(SKColors.White, 0.7f), 3);
        c.DrawArc(new SKRect(-84, -8, 40, 30), 195, 60, false, sheen);
        c.Restore();
    }
}
