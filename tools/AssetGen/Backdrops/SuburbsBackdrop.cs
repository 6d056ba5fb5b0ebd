/*
 * Paints the suburb from back to front: a tree line and hills, then houses with round trees
 * between them, then lawn, fence and hedges. The lawn comes after the houses and trees so that it
 * trims their feet to one level line at Ground. House picks its sizes and options from the random
 * generator it is given, builds the facade in layers and uses Window for its panes. Save and
 * Restore pairs keep each clip to the part that needs it.
 */
using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen.Backdrops;

/// <summary>Suburbs: a far tree line, a row of colourful houses with gardens, trees and picket fences.</summary>
internal static class SuburbsBackdrop
{
    private const float Ground = 790;
    private static readonly SKColor Outline = Art.Hex(0x3B3350);

    /// <summary>
    /// Wall and roof are picked as a pair, and House also tints the door with the roof colour.
    /// </summary>
    private static readonly (uint Wall, uint Roof)[] Colours =
    [
        (0xF7D9A6, 0xC9524A), (0xA9D8F2, 0x5B6478), (0xF6B9B4, 0x8A4A5E), (0xCBE6B0, 0xB5653E),
        (0xFFF1B8, 0x4E7FB0), (0xD9C6F0, 0x6A4E8C), (0xF9C98E, 0x7A5A4A),
    ];

    public static void Draw(SKCanvas c)
    {
        const int w = BackdropKit.Width;
        // The far tree line: a soft bumpy silhouette.
        Tiling.Wrapped(c, w, layer =>
        {
            // Seeding inside the callback makes each run draw the same trees, so repeated copies
            // of the layer match.
            var rng = new Rng(31);
            using var trees = new SKPath();
            for (float x = 0; x < w; x += 70)
            {
                trees.AddCircle(x + rng.Range(-10, 10), 640 + rng.Range(-25, 15), rng.Range(55, 85));
            }
            trees.AddRect(new SKRect(-100, 640, w + 100, Ground));
            using var blob = trees.Simplify() ?? new SKPath(trees);
            using var fill = Art.Fill(Art.Vertical(550, Ground, Art.Hex(0xA8CFA0), Art.Hex(0x8DBB8A)));
            layer.DrawPath(blob, fill);
        });
        BackdropKit.Hills(c, 760, [(3, 8, 0.4f), (8, 3, 1.1f)], Art.Hex(0x8CCB6E), Art.Hex(0x6DB155), Art.Hex(0xBEE6A0), 4);

        BackdropKit.Scatter(c, 33, 9, 0.08f, (layer, rng, x) =>
        {
            var colours = Colours[rng.Int(0, Colours.Length)];
            House(layer, rng, x, Ground, Art.Hex(colours.Wall), Art.Hex(colours.Roof));
        });
        BackdropKit.Scatter(c, 34, 9, 0.1f, (layer, rng, x) =>
        {
            // Moves the trees off the houses: both calls pass 9, and Width / 18 is half of a ninth
            // of the width, about 213 for a width of 3840.
            var tx = x + BackdropKit.Width / 18f;
            BackdropKit.RoundTree(layer, rng, tx, Ground + 6, rng.Range(130, 175), Art.Hex(0x58B04C), Art.Hex(0x2F5E34), 3);
        });

        using var lawn = Art.Fill(Art.Vertical(Ground, BackdropKit.Height, Art.Hex(0x7CCB5C), Art.Hex(0x5AA943)));
        // House walls, doors and steps reach 6 below Ground, and this rectangle covers that
        // excess.
        c.DrawRect(0, Ground, w, BackdropKit.Height - Ground, lawn);
        using var lawnEdge = Art.Fill(Art.Hex(0xA8E283));
        c.DrawRect(0, Ground, w, 4, lawnEdge);
        Fence(c, Ground + 52);
        BackdropKit.Scatter(c, 35, 14, 0.35f, (layer, rng, x) => Hedge(layer, rng, x, Ground + 60));
    }

    private static void House(SKCanvas c, Rng rng, float x, float ground, SKColor wall, SKColor roof)
    {
        var width = rng.Range(230, 300);
        var height = rng.Range(150, 200);
        var left = x - width / 2;
        var top = ground - height;
        var roofRise = width * rng.Range(0.3f, 0.42f);

        if (rng.Chance(0.7f))
        {
            // Drawn before the roof, which hides its lower part. With width 260 and roofRise 91 it
            // spans 82 to 9 above the wall top, and the roof slope passes its left edge at about
            // 57, so some 25 stick out there.
            using var chimney = Art.RoundRect(x + width * 0.2f, top - roofRise * 0.9f, 28, roofRise * 0.8f, 3);
            Art.Outlined(c, chimney, Art.Hex(0xB0655A), Outline, 3);
        }
        using var body = Art.RoundRect(left, top, width, height + 6, 4);
        using var wallFill = Art.Fill(Art.Vertical(top, ground, Art.Lighter(wall, 0.15f), wall));
        Art.Outlined(c, body, wallFill, Outline, 3);
        Art.BottomShade(c, body, 0.12f, 0.3f);
        // Siding lines.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var siding = Art.Stroke(Art.Alpha(Art.Darker(wall, 0.3f), 0.25f), 1.5f);
        for (var y = top + 14; y < ground; y += 14)
        {
            c.DrawLine(left, y, left + width, y, siding);
        }
        using var eaveShadow = Art.Fill(Art.Vertical(top, top + 18, Art.Alpha(SKColors.Black, 0.2f), Art.Alpha(SKColors.Black, 0)));
        // The roof drawn next reaches 8 below the wall top, so about 10 of this 18-deep shadow
        // stay visible.
        c.DrawRect(left, top, width, 18, eaveShadow);
        // The wall clip must end here, or it would cut off the roof's overhang of 22 on each side.
        c.Restore();

        using var roofPath = Art.Rounded(Art.Polygon(new SKPoint(left - 22, top + 8), new SKPoint(x, top - roofRise), new SKPoint(left + width + 22, top + 8)), 8);
        using var roofFill = Art.Fill(Art.Vertical(top - roofRise, top + 8, Art.Lighter(roof, 0.15f), Art.Darker(roof, 0.1f)));
        Art.Outlined(c, roofPath, roofFill, Outline, 3);
        c.Save();
        c.ClipPath(roofPath, SKClipOperation.Intersect, true);
        using var shingles = Art.Stroke(Art.Alpha(Art.Darker(roof, 0.35f), 0.45f), 2);
        // Rows start 22 below the peak and run 30 past the walls, further than the overhang, so
        // the clip trims them to the slopes.
        for (var y = top - roofRise + 22; y < top + 8; y += 16)
        {
            c.DrawLine(left - 30, y, left + width + 30, y, shingles);
        }
        c.Restore();
        // The attic window under the gable.
        using var attic = Art.Circle(x, top - roofRise * 0.38f, 15);
        Window(c, attic);

        var doorW = 42f;
        // The range keeps the door clear of the windows. On the narrowest house, 230 wide, it ends
        // at most 73.6 + 42 = 115.6 from the left wall, and the first flower box starts at 142.6 -
        // 26 = 116.6.
        var doorX = left + width * rng.Range(0.18f, 0.32f);
        using var door = Art.RoundRect(doorX, ground - 84, doorW, 90, 6);
        using var doorFill = Art.Fill(Art.Vertical(ground - 84, ground, Art.Lighter(roof, 0.1f), Art.Darker(roof, 0.2f)));
        Art.Outlined(c, door, doorFill, Outline, 3);
        using var knob = Art.Fill(Art.Hex(0xFFD24A));
        c.DrawCircle(doorX + doorW - 10, ground - 40, 4, knob);
        using var step = Art.RoundRect(doorX - 8, ground - 4, doorW + 16, 10, 3);
        Art.Outlined(c, step, Art.Hex(0xC9C2B8), Outline, 2);

        var windowsX = new[] { left + width * 0.62f, left + width * 0.84f };
        foreach (var wx in windowsX)
        {
            using var pane = Art.RoundRect(wx - 22, ground - 120, 44, 52, 4);
            Window(c, pane);
            using var box = Art.RoundRect(wx - 26, ground - 66, 52, 12, 4);
            Art.Outlined(c, box, Art.Hex(0x9A6A3E), Outline, 2);
            using var flowers = Art.Fill(Art.Hex(rng.Chance(0.5f) ? 0xFF6F91u : 0xFFB13Bu));
            for (var f = 0; f < 4; f++)
            {
                c.DrawCircle(wx - 18 + f * 12, ground - 68, 5, flowers);
            }
        }
        // Only taller houses have room above the door: at height 175 the window's bottom is 117
        // above the ground, 33 over the door's top at 84.
        if (height > 175)
        {
            using var upper = Art.RoundRect(left + width * 0.25f - 20, top + 18, 40, 40, 4);
            Window(c, upper);
        }
    }

    /// <summary>A window with a white frame, sky-blue glass with a glint, and cross bars.</summary>
    private static void Window(SKCanvas c, SKPath pane)
    {
        // The caller keeps ownership of the pane. Only the glint is clipped to it; bars and frame
        // come later so they cover the glint's edges.
        var b = pane.Bounds;
        using var glass = Art.Fill(Art.Linear(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom), [Art.Hex(0xD8F1FF), Art.Hex(0x8EC8EA), Art.Hex(0x6AA8D6)]));
        c.DrawPath(pane, glass);
        c.Save();
        c.ClipPath(pane, SKClipOperation.Intersect, true);
        using var glint = Art.Fill(Art.Alpha(SKColors.White, 0.55f));
        c.DrawPath(Art.Polygon(new SKPoint(b.Left, b.Bottom - b.Height * 0.3f), new SKPoint(b.Left + b.Width * 0.55f, b.Top), new SKPoint(b.Left + b.Width * 0.8f, b.Top), new SKPoint(b.Left, b.Bottom)), glint);
        c.Restore();
        using var bars = Art.Stroke(SKColors.White, 3);
        c.DrawLine(b.MidX, b.Top, b.MidX, b.Bottom, bars);
        c.DrawLine(b.Left, b.MidY, b.Right, b.MidY, bars);
        using var frame = Art.Stroke(SKColors.White, 4);
        c.DrawPath(pane, frame);
        using var rim = Art.Stroke(Outline, 2);
        using var outer = new SKPath();
        // The frame's stroke of 4 straddles the pane's edge, so growing the bounds by 2 puts the
        // dark rim on the frame's outer side.
        var r = new SKRect(b.Left - 2, b.Top - 2, b.Right + 2, b.Bottom + 2);
        // The upper house window is 40 by 40, so equal sides alone would not tell it from the
        // round attic pane.
        if (b.Width == b.Height && pane.IsOval)
        {
            outer.AddOval(r);
        }
        else
        {
            outer.AddRoundRect(r, 5, 5);
        }
        c.DrawPath(outer, rim);
    }

    private static void Fence(SKCanvas c, float baseY)
    {
        const int w = BackdropKit.Width;
        // Running 10 past both sides keeps the rounded ends and their outlines out of view. Rails
        // go first so that the pickets stand in front.
        using var rail = Art.RoundRect(-10, baseY - 44, w + 20, 8, 3);
        using var railLow = Art.RoundRect(-10, baseY - 20, w + 20, 8, 3);
        Art.Outlined(c, rail, Art.Hex(0xF4F1EA), Outline, 2);
        Art.Outlined(c, railLow, Art.Hex(0xF4F1EA), Outline, 2);
        // 3840 / 32 pickets: a whole number per width, so the fence tiles.
        using var white = Art.Fill(Art.Vertical(baseY - 62, baseY, Art.Hex(0xFFFFFF), Art.Hex(0xE2DED6)));
        // Pickets are 18 wide with gaps of 14. The last starts at 3816 and ends at 3834, and the
        // next would start at 3848, which is 8 into the following copy.
        for (var x = 8f; x < w; x += 32)
        {
            using var picket = Art.Rounded(Art.Polygon(new SKPoint(x, baseY), new SKPoint(x, baseY - 54), new SKPoint(x + 9, baseY - 64), new SKPoint(x + 18, baseY - 54), new SKPoint(x + 18, baseY)), 2);
            Art.Outlined(c, picket, white, Outline, 2);
        }
    }

    private static void Hedge(SKCanvas c, Rng rng, float x, float baseY)
    {
        var width = rng.Range(90, 150);
        using var bush = new SKPath();
        for (var i = 0; i < 4; i++)
        {
            // Centres lie a quarter of the width apart with a radius of a fifth, so neighbours
            // overlap and merge into one bush. A width of 90 gives centres 22.5 apart and a radius
            // of 18.
            bush.AddCircle(x - width / 2 + (i + 0.5f) * width / 4, baseY - 24 - rng.Range(0, 10), width * 0.2f);
        }
        bush.AddRoundRect(new SKRect(x - width / 2, baseY - 30, x + width / 2, baseY + 10), 10, 10);
        using var blob = bush.Simplify() ?? new SKPath(bush);
        using var fill = Art.Fill(Art.Vertical(baseY - 50, baseY, Art.Hex(0x6CC45A), Art.Hex(0x3F8E3A)));
        Art.Outlined(c, blob, fill, Art.Hex(0x2B5A2E), 2.5f);
        using var bloom = Art.Fill(Art.Hex(rng.Chance(0.5f) ? 0xFFFFFFu : 0xFF8FB8u));
        for (var i = 0; i < 5; i++)
        {
            // Blossoms stay within 0.4 of the width from the centre, which keeps them off the
            // hedge's outer edges.
            c.DrawCircle(x + rng.Range(-width / 2.5f, width / 2.5f), baseY - rng.Range(5, 35), 3.5f, bloom);
        }
    }
}
