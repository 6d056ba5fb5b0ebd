/*
 * Paints the New York scene from back to front on one canvas, so later calls cover parts of
 * earlier ones. Draw sets that order: far towers and two landmarks, a mist over them, nearer
 * towers with windows, then pavement, trees, lamps and cabs. Repeated items go through
 * BackdropKit.Scatter, whose callback receives a canvas, a random generator and an x, and the
 * helpers build their shapes from that x and a ground line. Shapes depend on the order in which
 * random numbers are taken, so adding or moving a draw changes what follows it.
 */
using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen.Backdrops;

/// <summary>New York: a hazy far skyline with its famous spires, nearer towers with lit windows, trees and yellow cabs.</summary>
internal static class NewYorkBackdrop
{
    /// <summary>
    /// The y of the pavement's top edge. Since y grows downwards, a roof lies at ground minus
    /// height.
    /// </summary>
    private const float Street = 800;
    private static readonly SKColor Outline = Art.Hex(0x2E2A4A);

    public static void Draw(SKCanvas c)
    {
        const int w = BackdropKit.Width;
        var far = Art.Hex(0xA7A6D2);
        // With windows false, Block paints a flat shape without an outline and returns before
        // taking random numbers for windows or a tank. Arguments run left to right, so the width
        // is drawn before the height.
        BackdropKit.Scatter(c, 61, 40, 0.3f, (layer, rng, x) => Block(layer, rng, x, Street, rng.Range(70, 120), rng.Range(180, 340), far, windows: false));
        Landmark(c, 700, Street, far, empire: true);
        Landmark(c, 2500, Street, far, empire: false);
        // The mist has to come before the nearer towers, or it would veil them too.
        BackdropKit.Mist(c, 640, 820, Art.Hex(0xF0EEFF), 0.5f);

        var mid = new[] { Art.Hex(0x6E6C9E), Art.Hex(0x7A6E94), Art.Hex(0x5F7898), Art.Hex(0x8A7C8E) };
        BackdropKit.Scatter(c, 62, 22, 0.25f, (layer, rng, x) =>
        {
            var colour = mid[rng.Int(0, mid.Length)];
            Block(layer, rng, x, Street + 10, rng.Range(130, 190), rng.Range(150, 300), colour, windows: true);
        });

        // Painted after the towers because Block runs each one 20 below its ground line. A near
        // tower ends at Street + 30, and this rectangle cuts it off level at Street.
        using var pavement = Art.Fill(Art.Vertical(Street, BackdropKit.Height, Art.Hex(0x9A98B0), Art.Hex(0x75738C)));
        c.DrawRect(0, Street, w, BackdropKit.Height - Street, pavement);
        using var kerbLine = Art.Fill(Art.Hex(0xC8C6DA));
        c.DrawRect(0, Street, w, 4, kerbLine);
        BackdropKit.Scatter(c, 63, 12, 0.3f, (layer, rng, x) => BackdropKit.RoundTree(layer, rng, x, Street + 8, rng.Range(95, 120), Art.Hex(0x5FA84E), Outline, 2.5f));
        BackdropKit.Scatter(c, 64, 8, 0.2f, (layer, rng, x) => Lamp(layer, x + 120, Street + 10));
        BackdropKit.Scatter(c, 65, 7, 0.3f, (layer, rng, x) => Cab(layer, x + 60, Street + 40, rng.Chance(0.5f)));
    }

    /// <summary>A plain tower, optionally with rows of windows, some lit, and a water tank on the roof.</summary>
    private static void Block(SKCanvas c, Rng rng, float x, float ground, float width, float height, SKColor colour, bool windows)
    {
        var left = x - width / 2;
        var top = ground - height;
        using var tower = Art.RoundRect(left, top, width, height + 20, 3);
        using var fill = Art.Fill(Art.Horizontal(left, left + width, Art.Lighter(colour, 0.12f), colour, Art.Darker(colour, 0.15f)));
        if (windows)
        {
            Art.Outlined(c, tower, fill, Outline, 2.5f);
        }
        else
        {
            c.DrawPath(tower, fill);
        }
        if (rng.Chance(0.35f))
        {
            // The step is centred at 60% of the tower's width and reaches 4 below the roof line,
            // so no gap shows between the two shapes.
            using var step = Art.RoundRect(left + width * 0.2f, top - height * 0.12f, width * 0.6f, height * 0.12f + 4, 2);
            c.DrawPath(step, fill);
            if (windows)
            {
                using var rim = Art.Stroke(Outline, 2.5f);
                c.DrawPath(step, rim);
            }
        }
        if (!windows)
        {
            return;
        }
        var cols = (int)(width / 26);
        var rows = (int)(height / 30);
        // Leftover width is shared equally between the columns and both edges. Width 130 gives 5
        // columns and a gap of (130 - 80) / 6 = 8.3; width 190 gives 7 columns and a gap of 9.75.
        // Below 26 there are no columns, and the + 1 keeps the divisor above zero.
        var gap = (width - cols * 16) / (cols + 1);
        using var dark = Art.Fill(Art.Alpha(Art.Hex(0x2E3050), 0.55f));
        using var lit = Art.Fill(Art.Vertical(top, ground, Art.Hex(0xFFF0A8), Art.Hex(0xFFD36A)));
        for (var r = 0; r < rows; r++)
        {
            for (var k = 0; k < cols; k++)
            {
                var wx = left + gap + k * (16 + gap);
                var wy = top + 16 + r * 30;
                // Each window takes one random number, so changing the grid also changes whether
                // this tower gets a tank below.
                c.DrawRoundRect(wx, wy, 16, 18, 2, 2, rng.Chance(0.3f) ? lit : dark);
            }
        }
        if (rng.Chance(0.45f))
        {
            WaterTank(c, left + width * rng.Range(0.25f, 0.7f), top);
        }
    }

    /// <summary>
    /// Built upwards from the roof with overlaps of 2: the barrel's bottom at roof - 14 hides the
    /// leg ends at roof - 16, and the lid's base at roof - 46 covers the barrel's top at roof - 48.
    /// </summary>
    private static void WaterTank(SKCanvas c, float x, float roof)
    {
        using var legs = Art.Stroke(Outline, 3);
        c.DrawLine(x - 14, roof, x - 10, roof - 16, legs);
        c.DrawLine(x + 14, roof, x + 10, roof - 16, legs);
        using var tank = Art.RoundRect(x - 18, roof - 48, 36, 34, 4);
        Art.Outlined(c, tank, Art.Hex(0xA06A48), Outline, 2.5f);
        using var lid = Art.Rounded(Art.Polygon(new SKPoint(x - 21, roof - 46), new SKPoint(x, roof - 62), new SKPoint(x + 21, roof - 46)), 3);
        Art.Outlined(c, lid, Art.Hex(0x7A4E36), Outline, 2.5f);
        using var band = Art.Stroke(Art.Alpha(Outline, 0.6f), 2);
        c.DrawLine(x - 18, roof - 36, x + 18, roof - 36, band);
        c.DrawLine(x - 18, roof - 24, x + 18, roof - 24, band);
    }

    /// <summary>The two skyline icons: a stepped tower with a mast, and a crown of arches with a needle.</summary>
    private static void Landmark(SKCanvas c, float x, float ground, SKColor colour, bool empire)
    {
        // Kept a little lower than life so the skyline stays in the lower part of the view.
        c.Save();
        // Scaling about (x, ground) keeps the foot on the street while the top comes down: a
        // needle 640 high ends about 499 above the ground. Restore then keeps the scale from
        // reaching later drawing.
        c.Scale(0.78f, 0.78f, x, ground);
        DrawLandmark(c, x, ground, colour, empire);
        c.Restore();
    }

    private static void DrawLandmark(SKCanvas c, float x, float ground, SKColor colour, bool empire)
    {
        using var fill = Art.Fill(Art.Horizontal(x - 80, x + 80, Art.Lighter(colour, 0.1f), colour, Art.Darker(colour, 0.12f)));
        if (empire)
        {
            // Half width and height of nested boxes that all stand on the ground. Each is narrower
            // and taller than the one before, so only its upper part adds to the outline: the
            // second shows from 340 to 420.
            var tiers = new[] { (90f, 340f), (70f, 420f), (50f, 470f), (30f, 510f), (14f, 545f) };
            foreach (var (half, height) in tiers)
            {
                c.DrawRect(x - half, ground - height, half * 2, height, fill);
            }
            using var mast = Art.Stroke(Art.Darker(colour, 0.05f), 5);
            c.DrawLine(x, ground - 545, x, ground - 620, mast);
            return;
        }
        c.DrawRect(x - 60, ground - 420, 120, 420, fill);
        using var crown = new SKPath();
        crown.MoveTo(x - 60, ground - 420);
        // Stacks four half ovals in one path, with half widths 60, 46, 32 and 18, each 30 higher
        // than the last. A sweep of 180 from 180 goes from the left over the top to the right, and
        // false joins the arc to the path so far.
        for (var i = 0; i < 4; i++)
        {
            var half = 60 - i * 14;
            crown.LineTo(x - half, ground - 420 - i * 30);
            crown.ArcTo(new SKRect(x - half, ground - 450 - i * 30 - half * 0.6f, x + half, ground - 450 - i * 30 + half * 0.6f), 180, 180, false);
        }
        crown.LineTo(x + 60, ground - 420);
        crown.Close();
        c.DrawPath(crown, fill);
        using var needle = Art.Polygon(new SKPoint(x - 6, ground - 540), new SKPoint(x, ground - 640), new SKPoint(x + 6, ground - 540));
        c.DrawPath(needle, fill);
        using var arches = Art.Stroke(Art.Alpha(SKColors.White, 0.4f), 3);
        for (var i = 0; i < 4; i++)
        {
            // Half widths of 50, 37, 24 and 11 keep these light arcs inside the crown's edge by
            // 10, 9, 8 and 7.
            var half = 50 - i * 13;
            c.DrawArc(new SKRect(x - half, ground - 445 - i * 30 - half * 0.6f, x + half, ground - 445 - i * 30 + half * 0.6f), 180, 180, false, arches);
        }
    }

    private static void Lamp(SKCanvas c, float x, float groundY)
    {
        using var post = Art.RoundRect(x - 4, groundY - 150, 8, 150, 3);
        Art.Outlined(c, post, Art.Hex(0x3E4A5E), Outline, 2);
        using var arm = Art.Stroke(Art.Hex(0x3E4A5E), 6);
        // This quarter arc climbs from the post to x + 20, where the lamp head, which starts at x
        // + 16, covers its end. The glow goes down before the head so that it lies behind it.
        c.DrawArc(new SKRect(x, groundY - 160, x + 40, groundY - 130), 180, 90, false, arm);
        using var glow = Art.Circle(x + 28, groundY - 150, 20);
        Art.Glow(c, glow, 10, Art.Alpha(Art.Hex(0xFFE89A), 0.5f));
        using var lamp = Art.RoundRect(x + 16, groundY - 160, 26, 14, 5);
        Art.Outlined(c, lamp, Art.Hex(0xFFF1B0), Outline, 2);
    }

    /// <summary>A yellow cab: a rounded body, dark windows, a checker stripe, a roof sign and chunky wheels.</summary>
    public static void Cab(SKCanvas c, float x, float groundY, bool facingRight)
    {
        c.Save();
        // From here the origin is (x, groundY) and negative y is up. Mirroring after the move
        // flips the cab about its own x and leaves its place alone.
        c.Translate(x, groundY);
        if (!facingRight)
        {
            c.Scale(-1, 1);
        }
        using var shadow = Art.Ellipse(0, 2, 120, 10);
        using var shadowFill = Art.Fill(Art.Alpha(SKColors.Black, 0.25f));
        c.DrawPath(shadow, shadowFill);
        using var body = new SKPath();
        body.MoveTo(-118, -18);
        body.LineTo(-118, -44);
        body.QuadTo(-116, -58, -96, -60);
        body.LineTo(-62, -62);
        body.LineTo(-40, -96);
        body.QuadTo(-34, -102, -22, -102);
        body.LineTo(40, -102);
        body.QuadTo(50, -102, 56, -94);
        body.LineTo(78, -62);
        body.LineTo(108, -58);
        body.QuadTo(120, -54, 120, -40);
        body.LineTo(120, -18);
        body.QuadTo(120, -10, 112, -10);
        body.LineTo(-110, -10);
        body.QuadTo(-118, -10, -118, -18);
        body.Close();
        using var paint = Art.Fill(Art.Vertical(-102, -10, Art.Hex(0xFFE066), Art.Hex(0xFFC21A), Art.Hex(0xE89B00)));
        Art.Outlined(c, body, paint, Outline, 3);
        using var glass = Art.Fill(Art.Linear(new SKPoint(-40, -96), new SKPoint(60, -64), [Art.Hex(0x8FD0F0), Art.Hex(0x3E6E9A)]));
        using var front = Art.Rounded(Art.Polygon(new SKPoint(-54, -64), new SKPoint(-36, -92), new SKPoint(4, -92), new SKPoint(4, -64)), 4);
        using var back = Art.Rounded(Art.Polygon(new SKPoint(12, -64), new SKPoint(12, -92), new SKPoint(42, -92), new SKPoint(64, -64)), 4);
        Art.Outlined(c, front, glass, Outline, 2);
        Art.Outlined(c, back, glass, Outline, 2);
        // The checker stripe.
        using var black = Art.Fill(Art.Hex(0x22202E));
        using var white = Art.Fill(Art.Hex(0xFAFAFA));
        // Twenty-two squares of 10 run from -106 to 114, inside the body's -118 to 120. The lower
        // row swaps the colours.
        for (var i = 0; i < 22; i++)
        {
            var sx = -106 + i * 10;
            c.DrawRect(sx, -42, 10, 6, i % 2 == 0 ? black : white);
            c.DrawRect(sx, -36, 10, 6, i % 2 == 0 ? white : black);
        }
        using var sign = Art.RoundRect(-18, -118, 40, 16, 4);
        Art.Outlined(c, sign, Art.Hex(0xFFF6D0), Outline, 2);
        using var headlight = Art.Fill(Art.Hex(0xFFF9D8));
        c.DrawCircle(114, -46, 5, headlight);
        using var tail = Art.Fill(Art.Hex(0xE83A3A));
        c.DrawRoundRect(-118, -52, 6, 12, 2, 2, tail);
        foreach (var wx in new[] { -70f, 76f })
        {
            // Centred at -10 with radius 22, the tyres reach 12 below groundY, so leave that room
            // when placing a cab.
            using var tyre = Art.Circle(wx, -10, 22);
            Art.Outlined(c, tyre, Art.Hex(0x2A2836), Outline, 2);
            using var hub = Art.Fill(Art.Radial(wx - 3, -13, 12, [Art.Hex(0xF0F0F5), Art.Hex(0x9A9AAE)]));
            c.DrawCircle(wx, -10, 10, hub);
        }
        c.Restore();
    }
}
