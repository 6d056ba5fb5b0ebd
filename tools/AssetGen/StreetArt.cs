using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen;

/// <summary>The street the ball is flicked across: pavement, road, kerb, barrier, the two-point band and the sky.</summary>
internal static class StreetArt
{
    public static void Generate(AssetSink sink)
    {
        sink.Png("street/pavement.png", 432, 216, Pavement);
        sink.Png("street/road.png", 432, 216, Road);
        sink.Png("street/kerb.png", 108, 108, c => Kerb(c, 108));
        // The kerb of the street itself, 1.2 by 2.6 world units at twice the view's scale: a tall square
        // kerb of three stone courses, its face straight up from the road, as the kerb's collider is.
        sink.Png("street/kerb_stone.png", 260, 564, c => CoursedKerb(c, 260, 564, 3));
        sink.Png("street/kerb_stone_gold.png", 260, 564, c => CoursedKerb(c, 260, 564, 3, golden: true));
        // Double Kerb's stone, 0.9 by 0.36 world units: as low and square, on a narrower stone, painted in bands.
        sink.Png("street/kerb_stone_painted.png", 196, 78, c => ChamferedKerb(c, 196, 78, 78 / 16f, painted: true));
        sink.Png("street/double_lines.png", 432, 28, DoubleLines);
        sink.Png("street/barrier_wall.png", 196, 452, BarrierWall);
        sink.Png("street/barrier.png", 216, 432, Barrier);
        sink.Png("street/two_point_band.png", 432, 64, c => TwoPointBand(c, sink.Font));
        sink.Png("street/sky.png", 1920, 1080, Sky);
    }

    /// <summary>Paving slabs from the side: a lit top edge, four slabs with joints, the sand bed and soil below.</summary>
    public static void Pavement(SKCanvas c)
    {
        const int w = 432, h = 216, capBottom = 16, slabBottom = 74;
        using (var soil = Art.Fill(Art.Vertical(slabBottom, h, Art.Hex(0x9A8066), Art.Hex(0x6E5646))))
        {
            c.DrawRect(0, slabBottom, w, h - slabBottom, soil);
        }
        DrawGrain(c, w, h, slabBottom, h, seed: 3, strength: 0.10f);
        Tiling.Wrapped(c, w, layer =>
        {
            var rng = new Rng(31);
            for (var i = 0; i < 26; i++)
            {
                var x = rng.Range(0, w);
                var y = rng.Range(slabBottom + 18, h - 8);
                var rx = rng.Range(4, 11);
                using var pebble = Art.Ellipse(x, y, rx, rx * rng.Range(0.55f, 0.8f));
                var tone = Art.Mix(Art.Hex(0xB59C82), Art.Hex(0x7D6A5A), rng.Next());
                using var fill = Art.Fill(Art.Vertical(y - rx, y + rx, Art.Lighter(tone, 0.25f), tone));
                Art.Shadow(layer, pebble, 1, 2, 1.5f, Art.Alpha(SKColors.Black, 0.25f));
                layer.DrawPath(pebble, fill);
            }
        });
        // The sand bed the slabs sit on, a lighter band just under them.
        using (var bed = Art.Fill(Art.Vertical(slabBottom, slabBottom + 16, Art.Hex(0xC9AE86), Art.Alpha(Art.Hex(0xC9AE86), 0))))
        {
            c.DrawRect(0, slabBottom, w, 16, bed);
        }

        // The mortar line behind the slabs shows in the joints.
        using (var mortar = Art.Fill(Art.Hex(0x6F675E)))
        {
            c.DrawRect(0, 0, w, slabBottom, mortar);
        }
        var slabTones = new[] { 0xD6CDBEu, 0xCFC6B6u, 0xDAD1C2u, 0xCCC3B3u };
        // Each slab runs from one joint to the next; the joints sit half a slab in from the edges,
        // so the slab across the seam is drawn in two halves of one tone.
        for (var i = 0; i < 5; i++)
        {
            var x = -54 + i * 108f;
            var tone = Art.Hex(slabTones[i % 4]);
            using var slab = Art.RoundRect(x + 2, 0, 104, slabBottom - 1, 6);
            using var face = Art.Fill(Art.Vertical(0, slabBottom, Art.Lighter(tone, 0.2f), tone, Art.Darker(tone, 0.14f)));
            c.DrawPath(slab, face);
            c.Save();
            c.ClipPath(slab, SKClipOperation.Intersect, true);
            using var top = Art.Fill(Art.Vertical(0, capBottom, Art.Lighter(tone, 0.7f), Art.Lighter(tone, 0.35f)));
            c.DrawRect(x, 0, 108, capBottom, top);
            using var lip = Art.Fill(Art.Vertical(capBottom, capBottom + 6, Art.Alpha(Art.Hex(0x5A4E40), 0.3f), Art.Alpha(Art.Hex(0x5A4E40), 0)));
            c.DrawRect(x, capBottom, 108, 6, lip);
            using var lit = Art.Fill(Art.Horizontal(x + 2, x + 12, Art.Alpha(SKColors.White, 0.45f), Art.Alpha(SKColors.White, 0)));
            c.DrawRect(x + 2, capBottom, 10, slabBottom - capBottom, lit);
            using var shade = Art.Fill(Art.Horizontal(x + 94, x + 106, Art.Alpha(Art.Hex(0x3D3129), 0), Art.Alpha(Art.Hex(0x3D3129), 0.22f)));
            c.DrawRect(x + 94, 0, 12, slabBottom, shade);
            c.Restore();
        }
        DrawGrain(c, w, h, 0, slabBottom, seed: 4, strength: 0.05f);
        using (var edge = Art.Fill(Art.Alpha(SKColors.White, 0.85f)))
        {
            c.DrawRect(0, 0, w, 2, edge);
        }
        using (var under = Art.Fill(Art.Vertical(slabBottom - 2, slabBottom + 10, Art.Alpha(Art.Hex(0x3D3129), 0.95f), Art.Alpha(Art.Hex(0x3D3129), 0))))
        {
            c.DrawRect(0, slabBottom - 2, w, 12, under);
        }
    }

    /// <summary>Asphalt: a lit surface strip with a dashed lane line, then the grainy body of the road.</summary>
    public static void Road(SKCanvas c)
    {
        const int w = 432, h = 216, surface = 42;
        using (var body = Art.Fill(Art.Vertical(surface, h, Art.Hex(0x3F4350), Art.Hex(0x2A2C35))))
        {
            c.DrawRect(0, surface, w, h - surface, body);
        }
        using (var top = Art.Fill(Art.Vertical(0, surface, Art.Hex(0x6A7080), Art.Hex(0x50566A))))
        {
            c.DrawRect(0, 0, w, surface, top);
        }
        DrawGrain(c, w, h, 0, h, seed: 5, strength: 0.16f);
        Tiling.Wrapped(c, w, layer =>
        {
            var rng = new Rng(51);
            for (var i = 0; i < 40; i++)
            {
                var x = rng.Range(0, w);
                var y = rng.Range(surface + 10, h - 4);
                using var stone = Art.Circle(x, y, rng.Range(1.2f, 2.8f));
                using var fill = Art.Fill(Art.Alpha(Art.Hex(0x8D93A3), rng.Range(0.35f, 0.7f)));
                layer.DrawPath(stone, fill);
            }
            // Two dashes per tile, skewed a little as if seen from just above the road.
            foreach (var x in new[] { 40f, 256f })
            {
                using var dash = Art.Rounded(Art.Polygon(new SKPoint(x + 6, 15), new SKPoint(x + 126, 15), new SKPoint(x + 120, 25), new SKPoint(x, 25)), 4);
                Art.Shadow(layer, dash, 0, 2, 1.5f, Art.Alpha(SKColors.Black, 0.3f));
                using var paint = Art.Fill(Art.Vertical(15, 25, Art.Hex(0xFFFFFF), Art.Hex(0xE4E6EC)));
                layer.DrawPath(dash, paint);
            }
        });
        using (var edge = Art.Fill(Art.Alpha(SKColors.White, 0.35f)))
        {
            c.DrawRect(0, 0, w, 2, edge);
        }
        using (var lip = Art.Fill(Art.Vertical(surface - 2, surface + 10, Art.Alpha(Art.Hex(0x1C1D24), 0.85f), Art.Alpha(Art.Hex(0x1C1D24), 0))))
        {
            c.DrawRect(0, surface - 2, w, 12, lip);
        }
    }

    /// <summary>
    /// The granite kerb stone: speckled, with a bevelled lit top and left edge. The golden one is the
    /// Golden Kerb of its advert.
    /// </summary>
    public static void Kerb(SKCanvas c, float size, bool golden = false)
    {
        var s = size / 108f;
        using var block = new SKPath();
        block.AddRoundRect(new SKRoundRect(new SKRect(0, 0, size, size), 14 * s));
        var (light, dark, fleck, rimColour) = golden
            ? (Art.Hex(0xFFE680), Art.Hex(0xE39A0C), Art.Hex(0x9A5A00), Art.Hex(0x6B3A00))
            : (Art.Hex(0xC6CAD3), Art.Hex(0x979CA8), Art.Hex(0x4D5260), Art.Hex(0x3A3F4C));
        using var body = Art.Fill(Art.Linear(new SKPoint(0, 0), new SKPoint(size, size), [light, dark]));
        c.DrawPath(block, body);
        c.Save();
        c.ClipPath(block, SKClipOperation.Intersect, true);
        var rng = new Rng(61);
        for (var i = 0; i < 140; i++)
        {
            var x = rng.Range(0, size);
            var y = rng.Range(0, size);
            var isDark = rng.Chance(golden ? 0.3f : 0.6f);
            using var speck = Art.Fill(isDark ? Art.Alpha(fleck, rng.Range(0.25f, 0.6f)) : Art.Alpha(SKColors.White, rng.Range(0.3f, 0.7f)));
            c.DrawCircle(x, y, rng.Range(0.7f, 1.9f) * s, speck);
        }
        // Bevels: lit from the upper left, so the top and left faces catch light and the others fall away.
        var bevel = 13 * s;
        using (var topFace = Art.Fill(Art.Vertical(0, bevel, Art.Alpha(SKColors.White, 0.75f), Art.Alpha(SKColors.White, 0.2f))))
        {
            c.DrawPath(Art.Polygon(new SKPoint(0, 0), new SKPoint(size, 0), new SKPoint(size - bevel, bevel), new SKPoint(bevel, bevel)), topFace);
        }
        using (var leftFace = Art.Fill(Art.Horizontal(0, bevel, Art.Alpha(SKColors.White, 0.45f), Art.Alpha(SKColors.White, 0.1f))))
        {
            c.DrawPath(Art.Polygon(new SKPoint(0, 0), new SKPoint(bevel, bevel), new SKPoint(bevel, size - bevel), new SKPoint(0, size)), leftFace);
        }
        using (var rightFace = Art.Fill(Art.Alpha(Art.Hex(0x2B2F3A), 0.28f)))
        {
            c.DrawPath(Art.Polygon(new SKPoint(size, 0), new SKPoint(size, size), new SKPoint(size - bevel, size - bevel), new SKPoint(size - bevel, bevel)), rightFace);
        }
        using (var bottomFace = Art.Fill(Art.Alpha(Art.Hex(0x2B2F3A), 0.4f)))
        {
            c.DrawPath(Art.Polygon(new SKPoint(0, size), new SKPoint(bevel, size - bevel), new SKPoint(size - bevel, size - bevel), new SKPoint(size, size)), bottomFace);
        }
        c.Restore();
        using var rim = Art.Stroke(rimColour, 4 * s);
        using var inset = new SKPath();
        inset.AddRoundRect(new SKRoundRect(new SKRect(2 * s, 2 * s, size - 2 * s, size - 2 * s), 12 * s));
        c.DrawPath(inset, rim);
    }

    /// <summary>
    /// A granite kerb stone seen from the side with a sloping face toward the road: the slope runs from the
    /// bottom-left corner up to <paramref name="chamfer"/> pixels along the top.
    /// </summary>
    public static void ChamferedKerb(SKCanvas c, float w, float h, float chamfer, bool golden = false, bool painted = false)
    {
        var (light, dark, fleck, rimColour) = golden
            ? (Art.Hex(0xFFE680), Art.Hex(0xE39A0C), Art.Hex(0x9A5A00), Art.Hex(0x6B3A00))
            : (Art.Hex(0xCDD1DA), Art.Hex(0x8E94A1), Art.Hex(0x4D5260), Art.Hex(0x3A3F4C));
        var r = h / 16f;
        using var stone = Art.Polygon(new SKPoint(r, h), new SKPoint(chamfer, r), new SKPoint(w - r, r), new SKPoint(w - r, h));
        using var body = Art.Fill(Art.Linear(new SKPoint(0, 0), new SKPoint(w, h), [light, dark]));
        c.DrawPath(stone, body);
        c.Save();
        c.ClipPath(stone, SKClipOperation.Intersect, true);
        var rng = new Rng(67);
        for (var i = 0; i < 260; i++)
        {
            using var speck = Art.Fill(rng.Chance(golden ? 0.3f : 0.6f) ? Art.Alpha(fleck, rng.Range(0.25f, 0.6f)) : Art.Alpha(SKColors.White, rng.Range(0.3f, 0.7f)));
            c.DrawCircle(rng.Range(0, w), rng.Range(0, h), rng.Range(1.2f, 3.2f), speck);
        }
        if (painted) PaintBands(c, w, h);
        // Lit from the upper left: the sloping face catches the most light, the top a little less.
        var bevel = h / 6f;
        using (var slope = Art.Fill(Art.Alpha(SKColors.White, 0.5f)))
        {
            c.DrawPath(Art.Polygon(new SKPoint(0, h), new SKPoint(chamfer, 0), new SKPoint(chamfer + bevel * 0.7f, bevel), new SKPoint(bevel * 1.4f, h)), slope);
        }
        using (var top = Art.Fill(Art.Vertical(0, bevel, Art.Alpha(SKColors.White, 0.7f), Art.Alpha(SKColors.White, 0.15f))))
        {
            c.DrawPath(Art.Polygon(new SKPoint(chamfer, 0), new SKPoint(w, 0), new SKPoint(w, bevel), new SKPoint(chamfer + bevel * 0.7f, bevel)), top);
        }
        using (var foot = Art.Fill(Art.Vertical(h - bevel, h, Art.Alpha(Art.Hex(0x2B2F3A), 0.0f), Art.Alpha(Art.Hex(0x2B2F3A), 0.45f))))
        {
            c.DrawRect(0, h - bevel, w, bevel, foot);
        }
        c.Restore();
        using var rim = Art.Stroke(rimColour, 5);
        rim.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(stone, rim);
    }

    /// <summary>A tall kerb built of <paramref name="courses"/> granite stones laid one on another, the top one lit.</summary>
    public static void CoursedKerb(SKCanvas c, float w, float h, int courses, bool golden = false)
    {
        var course = h / courses;
        for (var k = 0; k < courses; k++)
        {
            c.Save();
            c.Translate(0, k * course);
            ChamferedKerb(c, w, course, k == 0 ? course / 10f : course / 40f, golden);
            c.Restore();
        }
        // Each lower course a little in shadow under the one above.
        for (var k = 1; k < courses; k++)
        {
            using var shade = Art.Fill(Art.Vertical(k * course, k * course + course * 0.25f, Art.Alpha(Art.Hex(0x1C1D24), 0.35f), Art.Alpha(Art.Hex(0x1C1D24), 0)));
            c.DrawRect(0, k * course, w, course * 0.25f, shade);
        }
    }

    /// <summary>Yellow and white bands of road paint across the stone, worn thin enough for its grain to show.</summary>
    private static void PaintBands(SKCanvas c, float w, float h)
    {
        var band = w / 4f;
        for (var k = 0; k < 4; k++)
        {
            using var paint = Art.Fill(Art.Alpha(k % 2 == 0 ? Art.Hex(0xFFC928) : Art.Hex(0xFFFFFF), k % 2 == 0 ? 0.78f : 0.55f));
            // Slanted like the face, so the bands follow the stone's slope.
            c.DrawPath(Art.Polygon(new SKPoint(k * band - h * 0.4f, h), new SKPoint((k + 1) * band - h * 0.4f, h),
                new SKPoint((k + 1) * band + h * 0.2f, 0), new SKPoint(k * band + h * 0.2f, 0)), paint);
        }
    }

    /// <summary>Two yellow lines of road paint along the kerb, seen edge on; they tile sideways.</summary>
    public static void DoubleLines(SKCanvas c)
    {
        const int w = 432;
        using var paint = Art.Fill(Art.Vertical(0, 28, Art.Hex(0xFFE066), Art.Hex(0xE8A800)));
        c.DrawRect(0, 3, w, 8, paint);
        c.DrawRect(0, 17, w, 8, paint);
        using var wear = Art.Fill(Art.Alpha(Art.Hex(0x3A3F4C), 0.18f));
        var rng = new Rng(71);
        for (var i = 0; i < 60; i++) c.DrawCircle(rng.Range(0, w), rng.Chance(0.5f) ? 7 : 21, rng.Range(0.8f, 2.2f), wear);
    }

    /// <summary>
    /// Double Kerb's barrier: a solid concrete wall, since the ball bounces off all of it, with red and
    /// white warning boards and a lamp on top.
    /// </summary>
    public static void BarrierWall(SKCanvas c)
    {
        const int w = 196, h = 452;
        using var wall = Art.RoundRect(6, 24, w - 12, h - 26, 10);
        using var concrete = Art.Fill(Art.Horizontal(6, w - 6, Art.Hex(0xDADDE3), Art.Hex(0xB9BEC8), Art.Hex(0x8E94A1)));
        Art.Outlined(c, wall, concrete, Art.Ink, 4);
        c.Save();
        c.ClipPath(wall, SKClipOperation.Intersect, true);
        var rng = new Rng(73);
        for (var i = 0; i < 220; i++)
        {
            using var speck = Art.Fill(rng.Chance(0.6f) ? Art.Alpha(Art.Hex(0x4D5260), rng.Range(0.2f, 0.5f)) : Art.Alpha(SKColors.White, rng.Range(0.3f, 0.6f)));
            c.DrawCircle(rng.Range(0, w), rng.Range(24, h), rng.Range(1.2f, 3f), speck);
        }
        // Joints between the cast sections.
        using var joint = Art.Fill(Art.Alpha(Art.Hex(0x3A3F4C), 0.35f));
        foreach (var y in new[] { 178f, 320f }) c.DrawRect(6, y, w - 12, 4, joint);
        c.Restore();
        DrawStripedBoard(c, new SKRect(14, 56, w - 14, 136));
        DrawStripedBoard(c, new SKRect(14, 214, w - 14, 270));
        Art.BottomShade(c, wall, 0.2f, 0.3f);

        using var glowPath = Art.Circle(w / 2f, 22, 20);
        Art.Glow(c, glowPath, 10, Art.Alpha(Art.Hex(0xFFB52E), 0.7f));
        using var lamp = new SKPath();
        lamp.AddArc(new SKRect(w / 2f - 14, 8, w / 2f + 14, 36), 180, 180);
        lamp.LineTo(w / 2f + 14, 30);
        lamp.LineTo(w / 2f - 14, 30);
        lamp.Close();
        using var amber = Art.Fill(Art.Radial(w / 2f - 5, 16, 22, [Art.Hex(0xFFF1A8), Art.Hex(0xFFB100), Art.Hex(0xE07800)]));
        Art.Outlined(c, lamp, amber, Art.Ink, 3);
    }

    /// <summary>A red-and-white barrier on two posts, with a warning lamp, behind the kerb.</summary>
    public static void Barrier(SKCanvas c)
    {
        foreach (var x in new[] { 34f, 160f })
        {
            using var post = Art.RoundRect(x, 36, 22, 410, 8);
            using var metal = Art.Fill(Art.Horizontal(x, x + 22, Art.Hex(0xF2F4F8), Art.Hex(0xB8BFCB), Art.Hex(0x7E8796)));
            Art.Outlined(c, post, metal, Art.Ink, 3);
            using var foot = Art.RoundRect(x - 8, 412, 38, 24, 6);
            Art.Outlined(c, foot, Art.Hex(0x4B5262), Art.Ink, 3);
        }
        DrawStripedBoard(c, new SKRect(10, 62, 206, 146));
        DrawStripedBoard(c, new SKRect(18, 196, 198, 252));

        // The lamp on the left post: an amber dome with a soft glow.
        using var glowPath = Art.Circle(45, 30, 22);
        Art.Glow(c, glowPath, 10, Art.Alpha(Art.Hex(0xFFB52E), 0.7f));
        using var lamp = new SKPath();
        lamp.AddArc(new SKRect(31, 16, 59, 44), 180, 180);
        lamp.LineTo(59, 40);
        lamp.LineTo(31, 40);
        lamp.Close();
        using var amber = Art.Fill(Art.Radial(40, 24, 22, [Art.Hex(0xFFF1A8), Art.Hex(0xFFB100), Art.Hex(0xE07800)]));
        Art.Outlined(c, lamp, amber, Art.Ink, 3);
        Art.Gloss(c, lamp, 0.6f, 0.5f);
    }

    private static void DrawStripedBoard(SKCanvas c, SKRect r)
    {
        using var board = new SKPath();
        board.AddRoundRect(new SKRoundRect(r, 12));
        Art.Shadow(c, board, 0, 6, 4, Art.Alpha(SKColors.Black, 0.3f));
        using var white = Art.Fill(Art.Hex(0xFAFAFA));
        c.DrawPath(board, white);
        c.Save();
        c.ClipPath(board, SKClipOperation.Intersect, true);
        using var red = Art.Fill(Art.Vertical(r.Top, r.Bottom, Art.Hex(0xF0413A), Art.Hex(0xC81E2C)));
        for (var x = r.Left - r.Height; x < r.Right + r.Height; x += 56)
        {
            c.DrawPath(Art.Polygon(new SKPoint(x, r.Bottom), new SKPoint(x + 28, r.Bottom), new SKPoint(x + 28 + r.Height, r.Top), new SKPoint(x + r.Height, r.Top)), red);
        }
        c.Restore();
        Art.Gloss(c, board, 0.5f, 0.45f);
        Art.BottomShade(c, board, 0.18f, 0.35f);
        using var rim = Art.Stroke(Art.Ink, 4);
        c.DrawPath(board, rim);
    }

    /// <summary>A translucent golden strip with chevrons and "x2", glowing over the far road band.</summary>
    public static void TwoPointBand(SKCanvas c, GameFont font)
    {
        const int w = 432, h = 64;
        var gold = Art.Hex(0xFFC928);
        using (var band = Art.Fill(Art.Vertical(0, h, Art.Alpha(gold, 0.15f), Art.Alpha(gold, 0.55f), Art.Alpha(gold, 0.15f))))
        {
            c.DrawRect(0, 0, w, h, band);
        }
        using (var line = Art.Fill(Art.Alpha(Art.Hex(0xFFF3B0), 0.95f)))
        {
            c.DrawRect(0, 3, w, 3, line);
            c.DrawRect(0, h - 6, w, 3, line);
        }
        // Chevrons point at the kerb; "x2" and the chevrons alternate, two of each per tile.
        foreach (var x in new[] { 162f, 378f })
        {
            for (var k = 0; k < 2; k++)
            {
                var cx = x - 14 + k * 26;
                using var chevron = Art.Polygon(new SKPoint(cx - 10, 16), new SKPoint(cx + 2, 16), new SKPoint(cx + 16, 32),
                    new SKPoint(cx + 2, 48), new SKPoint(cx - 10, 48), new SKPoint(cx + 4, 32));
                Art.Glow(c, chevron, 4, Art.Alpha(Art.Hex(0xFF9F00), 0.8f));
                using var fill = Art.Fill(Art.Alpha(Art.Hex(0xFFFBE6), 0.95f));
                c.DrawPath(chevron, fill);
            }
        }
        foreach (var x in new[] { 54f, 270f })
        {
            using var text = font.Path("x2", 40, x, 32);
            Art.Glow(c, text, 5, Art.Alpha(Art.Hex(0xFF9F00), 0.9f));
            GameFont.DrawPath(c, text, new TextStyle(Art.Hex(0xFFFFFF), Art.Hex(0xFFE9A0), Art.Alpha(Art.Hex(0xB86E00), 0.9f), 2, 0));
        }
    }

    /// <summary>Nearly white so each location's tint colours it: pale grey above, white at the horizon, soft clouds.</summary>
    public static void Sky(SKCanvas c)
    {
        using (var sky = Art.Fill(Art.Vertical(0, 1080, Art.Hex(0xDADDE3), Art.Hex(0xEFF0F3), Art.Hex(0xFFFFFF))))
        {
            c.DrawRect(0, 0, 1920, 1080, sky);
        }
        var rng = new Rng(71);
        var spots = new[] { (160f, 150f, 1.1f), (620f, 300f, 0.8f), (1000f, 120f, 1.3f), (1480f, 260f, 1.0f), (1800f, 110f, 0.8f), (360f, 470f, 0.7f), (1250f, 480f, 0.75f) };
        foreach (var (x, y, scale) in spots)
        {
            Cloud(c, rng, x, y, scale, SKColors.White, Art.Hex(0xE9EBF0));
        }
    }

    /// <summary>A puffy cloud: overlapping circles on a flat base, lit on top, shaded underneath.</summary>
    public static void Cloud(SKCanvas c, Rng rng, float x, float y, float scale, SKColor top, SKColor bottom)
    {
        using var cloud = CloudPath(rng, x, y, scale);
        var b = cloud.Bounds;
        Art.Shadow(c, cloud, 0, 10 * scale, 14 * scale, Art.Alpha(Art.Hex(0x8090A8), 0.12f));
        using var fill = Art.Fill(Art.Vertical(b.Top, b.Bottom, top, top, bottom));
        c.DrawPath(cloud, fill);
    }

    public static SKPath CloudPath(Rng rng, float x, float y, float scale)
    {
        var path = new SKPath();
        var width = 260 * scale;
        path.AddRoundRect(new SKRect(x - width / 2, y - 30 * scale, x + width / 2, y + 30 * scale), 30 * scale, 30 * scale);
        var puffs = 4 + rng.Int(0, 3);
        for (var i = 0; i < puffs; i++)
        {
            var t = (i + 0.5f) / puffs;
            var px = x - width / 2 + width * t;
            var r = (38 + 34 * MathF.Sin(MathF.PI * t) + rng.Range(-8, 8)) * scale;
            path.AddCircle(px, y - r * 0.35f, r);
        }
        return path.Simplify() ?? path;
    }

    /// <summary>Fine speckle in a band of rows; each pixel is independent, so it tiles as it is.</summary>
    private static void DrawGrain(SKCanvas c, int w, int h, int fromRow, int toRow, ulong seed, float strength)
    {
        var rng = new Rng(seed);
        using var grain = Art.PixelImage(w, toRow - fromRow, (_, _) =>
        {
            var v = rng.Next();
            return v < 0.5f
                ? Art.Alpha(SKColors.Black, (0.5f - v) * 2 * strength)
                : Art.Alpha(SKColors.White, (v - 0.5f) * 2 * strength);
        });
        c.DrawImage(grain, 0, fromRow);
    }
}
