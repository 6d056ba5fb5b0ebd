/*
 * Paints a lake scene from back to front: three bands of hills with pines, two headlands, the
 * water, the creature in it and reeds along the near edge. WaterTop ties the parts together, as
 * the headlands end just below it and the water starts at it. The water therefore has to follow
 * the land, and Nessie has to follow the water. Hills and pines share a wave list that is written
 * out twice and must stay equal. Ripples and reeds use fixed seeds, so the result repeats.
 */
using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen.Backdrops;

/// <summary>Loch Ness: misty hills, a ruined castle on a headland, the loch, and Nessie's humps.</summary>
internal static class LochNessBackdrop
{
    /// <summary>
    /// The far waterline. Headland, Water and Nessie's position depend on it, while the castle and
    /// the tops of the headlands use fixed heights and don't move with it.
    /// </summary>
    private const float WaterTop = 712;

    public static void Draw(SKCanvas c)
    {
        const int w = BackdropKit.Width;
        BackdropKit.Hills(c, 560, [(2, 60, 0.5f), (5, 24, 1.7f), (9, 8, 0.2f)], Art.Hex(0x9DBFC2), Art.Hex(0x86AAB0), Art.Alpha(Art.Hex(0xD4E8EA), 0.7f), 4);
        BackdropKit.Hills(c, 640, [(3, 40, 2.1f), (7, 16, 0.6f), (12, 5, 1.0f)], Art.Hex(0x78A889), Art.Hex(0x5D8E6E), Art.Alpha(Art.Hex(0xB6D9BE), 0.8f), 4);
        BackdropKit.Scatter(c, 21, 26, 0.4f, (layer, rng, x) =>
        {
            // Repeats the base and waves of the second Hills call, so the pines follow that crest.
            // Their feet are set 20 below it.
            var ground = 640 + Art.Waves(x, w, (3, 40, 2.1f), (7, 16, 0.6f), (12, 5, 1.0f));
            BackdropKit.Pine(layer, x, ground + 20, rng.Range(50, 80), Art.Hex(0x3E7656), Art.Hex(0x2C5A40), 1.5f);
        });
        BackdropKit.Hills(c, 690, [(4, 18, 0.9f), (10, 7, 2.5f)], Art.Hex(0x6FA25A), Art.Hex(0x4F8442), Art.Hex(0xA9D68C), 4);

        // Two headlands; the castle ruin stands on the first.
        foreach (var (x, castle) in new[] { (640f, true), (2900f, false) })
        {
            // The value is half the headland's width, so the first one covers 220 to 1060 and the
            // second 2600 to 3200. The castle is painted after its headland because it stands in
            // front of the grass.
            Headland(c, x, castle ? 420 : 300);
            if (castle)
            {
                Castle(c, x - 20, 640);
            }
        }

        // The water covers the lowest 4 pixels of the headlands and the outline along their base,
        // leaving a straight shoreline.
        Water(c);
        Nessie(c, 1250, WaterTop + 70);
        Tiling.Wrapped(c, w, layer =>
        {
            // The generator is made inside the callback, so if the layer is drawn more than once
            // for the wrap, the reeds come out the same each time. One made outside would carry on
            // with new values, and the halves at the seam would not match.
            var rng = new Rng(23);
            for (var i = 0; i < 9; i++)
            {
                Reeds(layer, rng, rng.Range(0, w), BackdropKit.StreetTop + 6);
            }
        });
    }

    /// <summary>
    /// Only the horizontal distances scale with width; the heights between 640 and 690 are fixed. A
    /// narrower headland is thus steeper, not lower.
    /// </summary>
    private static void Headland(SKCanvas c, float x, float width)
    {
        using var land = new SKPath();
        land.MoveTo(x - width, WaterTop + 4);
        land.CubicTo(x - width * 0.7f, WaterTop - 30, x - width * 0.5f, 650, x - width * 0.2f, 645);
        land.CubicTo(x + width * 0.1f, 640, x + width * 0.4f, 660, x + width * 0.6f, 690);
        land.CubicTo(x + width * 0.75f, WaterTop - 10, x + width * 0.9f, WaterTop, x + width, WaterTop + 4);
        land.Close();
        using var fill = Art.Fill(Art.Vertical(640, WaterTop, Art.Hex(0x7DB562), Art.Hex(0x55894A)));
        Art.Outlined(c, land, fill, Art.Hex(0x3B6A3A), 2.5f);
    }

    /// <summary>A broken keep with crenellations, an arched window and a tumbled wall.</summary>
    private static void Castle(SKCanvas c, float x, float groundY)
    {
        var stone = Art.Hex(0xB3ABA0);
        var outline = Art.Hex(0x4D4640);
        using var keep = new SKPath();
        keep.MoveTo(x - 60, groundY + 8);
        keep.LineTo(x - 60, groundY - 190);
        for (var i = 0; i < 4; i++)
        {
            // Each turn of the loop draws a merlon 16 wide and a gap of 14. Four turns of 30 cover
            // the 120 pixels of the keep and end at its right edge.
            var bx = x - 60 + i * 30;
            keep.LineTo(bx, groundY - 212);
            keep.LineTo(bx + 16, groundY - 212);
            keep.LineTo(bx + 16, groundY - 190);
            keep.LineTo(bx + 30, groundY - 190);
        }
        // The right side has fallen away in a jagged break.
        keep.LineTo(x + 60, groundY - 150);
        keep.LineTo(x + 48, groundY - 132);
        keep.LineTo(x + 58, groundY - 110);
        keep.LineTo(x + 60, groundY + 8);
        keep.Close();
        using var stoneFill = Art.Fill(Art.Horizontal(x - 60, x + 60, Art.Lighter(stone, 0.2f), stone, Art.Darker(stone, 0.2f)));
        Art.Outlined(c, keep, stoneFill, outline, 3);

        using var wall = new SKPath();
        // The wall begins 5 pixels inside the keep and is painted over it, so no gap shows between
        // them.
        wall.MoveTo(x + 55, groundY + 8);
        wall.LineTo(x + 55, groundY - 70);
        wall.LineTo(x + 90, groundY - 76);
        wall.LineTo(x + 110, groundY - 52);
        wall.LineTo(x + 130, groundY - 58);
        wall.LineTo(x + 150, groundY - 30);
        wall.LineTo(x + 165, groundY + 8);
        wall.Close();
        using var wallFill = Art.Fill(Art.Vertical(groundY - 76, groundY, Art.Hex(0xA9A196), Art.Hex(0x8E867B)));
        Art.Outlined(c, wall, wallFill, outline, 3);

        c.Save();
        // The joints of the top row reach 200 above the ground, higher than the gaps in the
        // battlements at 190, and the rows run straight across the broken side. The clip removes
        // what sticks out.
        c.ClipPath(keep, SKClipOperation.Intersect, true);
        using var mortar = Art.Stroke(Art.Alpha(outline, 0.35f), 1.5f);
        for (var row = 0; row < 9; row++)
        {
            var y = groundY - 20 - row * 20;
            c.DrawLine(x - 60, y, x + 60, y, mortar);
            for (var k = 0; k < 4; k++)
            {
                // Odd rows are shifted by 16, half the stone width of 32, so the joints alternate
                // as in laid masonry.
                var bx = x - 60 + k * 32 + (row % 2) * 16;
                c.DrawLine(bx, y, bx, y - 20, mortar);
            }
        }
        c.Restore();
        foreach (var (wx, wy) in new[] { (x - 22f, groundY - 150f), (x + 10f, groundY - 92f) })
        {
            using var window = new SKPath();
            // The corner radius is half the width of 20, which makes both ends of the window
            // round. Windows come after the mortar, so no lines cross the openings.
            window.AddRoundRect(new SKRect(wx - 10, wy - 18, wx + 10, wy + 18), 10, 10);
            using var dark = Art.Fill(Art.Hex(0x2E2A33));
            c.DrawPath(window, dark);
        }
        // A saltire flying from the top of the keep.
        using var pole = Art.Stroke(outline, 3);
        c.DrawLine(x - 40, groundY - 212, x - 40, groundY - 268, pole);
        using var flag = new SKPath();
        flag.MoveTo(x - 39, groundY - 266);
        flag.QuadTo(x - 14, groundY - 274, x + 8, groundY - 264);
        flag.LineTo(x + 8, groundY - 238);
        flag.QuadTo(x - 14, groundY - 248, x - 39, groundY - 240);
        flag.Close();
        using var blue = Art.Fill(Art.Hex(0x2F6FD8));
        Art.Outlined(c, flag, blue, outline, 2);
        c.Save();
        // The cross runs corner to corner with a thick stroke, and the clip trims it to the waving
        // edge of the flag.
        c.ClipPath(flag, SKClipOperation.Intersect, true);
        using var cross = Art.Stroke(SKColors.White, 4);
        c.DrawLine(x - 39, groundY - 266, x + 8, groundY - 238, cross);
        c.DrawLine(x - 39, groundY - 240, x + 8, groundY - 264, cross);
        c.Restore();

        using var ivy = Art.Fill(Art.Hex(0x4F8A3C));
        // Three of the clumps sit on the keep; the fourth, at x + 120, is on the tumbled wall.
        foreach (var (ix, iy, ir) in new[] { (x - 50f, groundY - 20f, 16f), (x - 40f, groundY - 50f, 12f), (x - 56f, groundY - 78f, 10f), (x + 120f, groundY - 10f, 14f) })
        {
            c.DrawCircle(ix, iy, ir, ivy);
        }
    }

    private static void Water(SKCanvas c)
    {
        const int w = BackdropKit.Width;
        using var water = Art.Fill(Art.Vertical(WaterTop, BackdropKit.Height, Art.Hex(0x5FA8C9), Art.Hex(0x3C7FA8), Art.Hex(0x2B5E86)));
        c.DrawRect(0, WaterTop, w, BackdropKit.Height - WaterTop, water);
        using var shore = Art.Fill(Art.Vertical(WaterTop, WaterTop + 26, Art.Alpha(Art.Hex(0x2F5A4A), 0.55f), Art.Alpha(Art.Hex(0x2F5A4A), 0)));
        // A dark band that fades out over 26 pixels, like the shore's reflection. The bright line
        // is drawn after it, since it would be dulled underneath.
        c.DrawRect(0, WaterTop, w, 26, shore);
        using var line = Art.Fill(Art.Alpha(Art.Hex(0xCDEBF5), 0.9f));
        c.DrawRect(0, WaterTop, w, 3, line);
        Tiling.Wrapped(c, w, layer =>
        {
            var rng = new Rng(22);
            for (var i = 0; i < 70; i++)
            {
                var y = rng.Range(WaterTop + 14, BackdropKit.StreetTop + 10);
                // Ripples lengthen towards the viewer: the factor grows from 0.67 at 14 below the
                // waterline to 1.3 at 140 below it.
                var len = rng.Range(30, 120) * (0.6f + (y - WaterTop) / 200);
                var x = rng.Range(0, w);
                using var ripple = Art.Stroke(Art.Alpha(SKColors.White, rng.Range(0.25f, 0.55f)), 3);
                // A ripple may run past the right edge by up to 156 pixels; the wrapping brings
                // that part back on the left.
                layer.DrawLine(x, y, x + len, y, ripple);
            }
        });
    }

    /// <summary>Nessie: a friendly head on a long neck and two humps, with rings of ripples.</summary>
    private static void Nessie(SKCanvas c, float x, float waterY)
    {
        var skin = Art.Hex(0x49B27A);
        var outline = Art.Hex(0x1E5A3E);
        using var ripples = Art.Stroke(Art.Alpha(SKColors.White, 0.6f), 3);
        // The rings come first, so the neck and humps cover their far side and the near side stays
        // visible in front. They are wider than the bodies they surround.
        foreach (var (hx, hw) in new[] { (x, 60f), (x + 150, 90f), (x + 300, 70f) })
        {
            c.DrawOval(new SKRect(hx - hw, waterY - 6, hx + hw, waterY + 10), ripples);
        }
        foreach (var (hx, hr) in new[] { (x + 150f, 46f), (x + 300f, 36f) })
        {
            using var hump = new SKPath();
            // Starting at 180 degrees and sweeping 180 more gives the upper half of the circle.
            // Close adds the flat edge at the waterline.
            hump.AddArc(new SKRect(hx - hr, waterY - hr, hx + hr, waterY + hr), 180, 180);
            hump.Close();
            using var fill = Art.Fill(Art.Vertical(waterY - hr, waterY, Art.Lighter(skin, 0.2f), skin));
            Art.Outlined(c, hump, fill, outline, 3);
            using var spots = Art.Fill(Art.Alpha(Art.Hex(0x2F8A5A), 0.8f));
            c.DrawCircle(hx - hr * 0.2f, waterY - hr * 0.55f, hr * 0.12f, spots);
            c.DrawCircle(hx + hr * 0.3f, waterY - hr * 0.35f, hr * 0.1f, spots);
        }
        using var neck = new SKPath();
        // The outline climbs the left side of the neck, goes over the head to the snout at x + 78,
        // and returns under the chin to the water. The face details below are placed by hand
        // against this curve, so changing it means moving them too.
        neck.MoveTo(x - 26, waterY);
        neck.CubicTo(x - 26, waterY - 80, x - 10, waterY - 130, x + 10, waterY - 150);
        neck.CubicTo(x + 30, waterY - 170, x + 70, waterY - 168, x + 78, waterY - 148);
        neck.CubicTo(x + 84, waterY - 130, x + 60, waterY - 124, x + 36, waterY - 128);
        neck.CubicTo(x + 22, waterY - 110, x + 24, waterY - 60, x + 26, waterY);
        neck.Close();
        using var neckFill = Art.Fill(Art.Horizontal(x - 26, x + 80, Art.Lighter(skin, 0.25f), skin, Art.Darker(skin, 0.1f)));
        Art.Outlined(c, neck, neckFill, outline, 3);
        using var belly = Art.Fill(Art.Alpha(Art.Hex(0xB7E6A8), 0.85f));
        c.DrawPath(Art.Rounded(Art.Polygon(new SKPoint(x + 10, waterY), new SKPoint(x + 12, waterY - 90), new SKPoint(x + 22, waterY - 118), new SKPoint(x + 24, waterY)), 6), belly);
        using var eyeWhite = Art.Fill(SKColors.White);
        c.DrawCircle(x + 44, waterY - 152, 8, eyeWhite);
        using var pupil = Art.Fill(Art.Ink);
        // The pupil is 2 right and 1 below the centre of the white, so the eye looks ahead and
        // slightly down.
        c.DrawCircle(x + 46, waterY - 151, 4.5f, pupil);
        using var smile = Art.Stroke(outline, 2.5f);
        c.DrawArc(new SKRect(x + 52, waterY - 150, x + 76, waterY - 134), 20, 110, false, smile);
        using var cheek = Art.Fill(Art.Alpha(Art.Hex(0xFF8FA0), 0.6f));
        c.DrawCircle(x + 58, waterY - 140, 5, cheek);
    }

    /// <summary>
    /// Draws a tuft of six blades 9 pixels apart, extending right from x. It reads from the shared
    /// generator, so a change in the number of draws here alters the tufts that follow.
    /// </summary>
    private static void Reeds(SKCanvas c, Rng rng, float x, float groundY)
    {
        for (var i = 0; i < 6; i++)
        {
            var bx = x + i * 9;
            var h = rng.Range(50, 95);
            var lean = rng.Range(-14, 14);
            using var blade = new SKPath();
            blade.MoveTo(bx - 3, groundY);
            // Two curves meet at the tip, and their bases are 7 pixels apart, so the blade tapers.
            // The lean acts fully at the tip but only by 0.3 at the control points, which bends
            // the blade instead of tilting it.
            blade.QuadTo(bx + lean * 0.3f, groundY - h * 0.6f, bx + lean, groundY - h);
            blade.QuadTo(bx + lean * 0.3f + 4, groundY - h * 0.6f, bx + 4, groundY);
            blade.Close();
            using var fill = Art.Fill(Art.Vertical(groundY - h, groundY, Art.Hex(0x9CCB5A), Art.Hex(0x4E8A36)));
            Art.Outlined(c, blade, fill, Art.Hex(0x2F5A26), 1.5f);
            // Gives the second and fifth blades a seed head, placed over the leaning tip and
            // rising 6 pixels above it.
            if (i % 3 == 1)
            {
                using var head = Art.RoundRect(bx + lean - 4, groundY - h - 6, 9, 26, 4.5f);
                Art.Outlined(c, head, Art.Hex(0x8A5A34), Art.Hex(0x4A2E18), 1.5f);
            }
        }
    }
}
