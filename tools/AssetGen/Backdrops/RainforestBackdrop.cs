/*
 * Paints the rainforest in three depths, from hazy trees at the back to leaves along the street,
 * each covering part of the one behind. In the far and middle depths GiantTree draws trunks and
 * crowns, and Canopy then lays solid foliage over the trunk bases; the front picks leaves, ferns
 * and flowers at random. BackdropKit.Scatter supplies the x and the random generator for single
 * plants, while Canopy makes its own generator from a seed. Vine and Loop each build a curve and
 * pass it to LeavesAlong for its foliage.
 */
using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen.Backdrops;

/// <summary>Rainforest: layer on layer of canopy, tall trunks hung with vines, big leaves and flowers in front.</summary>
internal static class RainforestBackdrop
{
    public static void Draw(SKCanvas c)
    {
        // Far: hazy giants standing over a soft canopy.
        BackdropKit.Scatter(c, 50, 7, 0.3f, (layer, rng, x) => GiantTree(layer, rng, x, 660, rng.Range(0.42f, 0.52f), Art.Hex(0xA9D9B4), Art.Hex(0x94C6A0), Art.Hex(0x9DB8A4), outline: 0));
        // Solid from y 560 downwards, this band hides the feet of the far trees, which stand at
        // 660.
        Canopy(c, 51, 560, 60, Art.Hex(0x8FCB9A), Art.Hex(0x78B585), 48);
        BackdropKit.Mist(c, 540, 700, Art.Hex(0xE8FFF0), 0.5f);

        // Middle: big trees with heavy crowns and lianas hanging from them.
        BackdropKit.Scatter(c, 52, 6, 0.25f, (layer, rng, x) =>
        {
            GiantTree(layer, rng, x, 860, rng.Range(0.75f, 0.88f), Art.Hex(0x48AE46), Art.Hex(0x226B34), Art.Hex(0x6A4A34), outline: 2.5f);
        });
        Canopy(c, 53, 690, 55, Art.Hex(0x4FA95A), Art.Hex(0x2F7F43), 42);
        BackdropKit.Scatter(c, 54, 9, 0.35f, (layer, rng, x) => Loop(layer, rng, x, 480, rng.Range(240, 320)));

        // Front: big leaves, ferns and flowers along the street.
        BackdropKit.Scatter(c, 57, 24, 0.4f, (layer, rng, x) =>
        {
            switch (rng.Int(0, 3))
            {
                case 0:
                    BananaLeaf(layer, rng, x, BackdropKit.StreetTop + 8, rng.Range(170, 230), rng.Range(-0.7f, 0.7f));
                    break;
                case 1:
                    Fern(layer, rng, x, BackdropKit.StreetTop + 8, rng.Range(120, 160));
                    break;
                default:
                    // A lean of -0.9 to -0.3 becomes a tilt of about 40 to 13 degrees to the left,
                    // which leaves the right side open for the flower at x + 30.
                    BananaLeaf(layer, rng, x, BackdropKit.StreetTop + 8, rng.Range(130, 170), rng.Range(-0.9f, -0.3f));
                    Flower(layer, rng, x + 30, BackdropKit.StreetTop - rng.Range(50, 100));
                    break;
            }
        });
    }

    /// <summary>
    /// A rainforest giant: a tall buttressed trunk and a wide crown of leafy clumps, with lianas
    /// hanging down when it is close enough to show them.
    /// </summary>
    private static void GiantTree(SKCanvas c, Rng rng, float x, float groundY, float scale, SKColor leafLight, SKColor leafDark, SKColor bark, float outline)
    {
        // The scale shrinks the tree towards its foot at groundY: at 0.8 the crown line is 416 up
        // and the crown is 272 wide. An outline of 0 also marks a distant tree, which gets flat
        // fills, a weaker shine and no lianas.
        var crownY = groundY - 520 * scale;
        var crownW = 340 * scale;
        // The trunk goes first so the crown hides its top: it ends at crownY + 40 * scale, while
        // the crown's oval reaches down to crownY + 60 * scale.
        Trunk(c, rng, x, crownY + 40 * scale, groundY, bark, 38 * scale, outline);
        using var crown = new SKPath();
        var clumps = 7;
        for (var i = 0; i < clumps; i++)
        {
            // Runs from 0 to 1 across the crown, and the sine below lifts the middle: i = 3 gives
            // 0.5 and a lift of 60 * scale, while the two ends get none. Keep clumps at 2 or more,
            // as 1 would divide zero by zero.
            var t = i / (clumps - 1f);
            var cx = x - crownW / 2 + crownW * t + rng.Range(-12, 12) * scale;
            var cy = crownY - MathF.Sin(MathF.PI * t) * 60 * scale + rng.Range(-10, 10) * scale;
            crown.AddCircle(cx, cy, rng.Range(62, 82) * scale);
        }
        crown.AddOval(new SKRect(x - crownW * 0.55f, crownY - 20 * scale, x + crownW * 0.55f, crownY + 60 * scale));
        // Merging the overlapping circles leaves one outer contour, so the outline does not run
        // through the crown. If Simplify returns null a copy stands in, which gives each using
        // declaration its own path to dispose.
        using var blob = crown.Simplify() ?? new SKPath(crown);
        var b = blob.Bounds;
        using var fill = Art.Fill(Art.Vertical(b.Top, b.Bottom, Art.Lighter(leafLight, 0.15f), leafLight, leafDark));
        if (outline > 0)
        {
            Art.Outlined(c, blob, fill, Art.Hex(0x1E4A2A), outline);
        }
        else
        {
            c.DrawPath(blob, fill);
        }
        // Lit tops of the clumps.
        using var shine = Art.Fill(Art.Alpha(Art.Lighter(leafLight, 0.5f), outline > 0 ? 0.55f : 0.35f));
        for (var i = 0; i < 5; i++)
        {
            c.DrawOval(new SKRect(x - crownW * 0.45f + i * crownW * 0.2f, b.Top + 30 * scale + (i % 2) * 20 * scale,
                x - crownW * 0.45f + i * crownW * 0.2f + 44 * scale, b.Top + 52 * scale + (i % 2) * 20 * scale), shine);
        }
        if (outline > 0)
        {
            for (var v = 0; v < 4; v++)
            {
                Vine(c, rng, x - crownW * 0.4f + v * crownW * 0.27f + rng.Range(-15, 15), crownY + 40 * scale, rng.Range(140, 280) * scale);
            }
        }
    }

    /// <summary>A liana slung in a loop between two trees, with leaves along it.</summary>
    private static void Loop(SKCanvas c, Rng rng, float x, float top, float span)
    {
        using var vine = new SKPath();
        vine.MoveTo(x - span / 2, top);
        // With both control points 0.55 of the span down, the middle sags by about 0.41 of it: a
        // span of 240 with level ends dips about 99.
        vine.CubicTo(x - span / 4, top + span * 0.55f, x + span / 4, top + span * 0.55f, x + span / 2, top + rng.Range(-30, 30));
        using var stem = Art.Stroke(Art.Hex(0x3C6E2E), 5);
        c.DrawPath(vine, stem);
        LeavesAlong(c, rng, vine, 26);
    }

    /// <summary>A band of round treetops over solid foliage, lighter on top.</summary>
    private static void Canopy(SKCanvas c, ulong seed, float top, float bumps, SKColor light, SKColor dark, float spacing)
    {
        const int w = BackdropKit.Width;
        Tiling.Wrapped(c, w, layer =>
        {
            // Created inside the callback so that every run of it repeats the same treetops.
            // Shared from outside, a second run would carry on with other numbers and draw a
            // different band.
            var rng = new Rng(seed);
            using var foliage = new SKPath();
            for (float x = 0; x < w; x += spacing)
            {
                // With bumps at 60, centres lie from 30 above top to 18 below it and radii run
                // from 42 to 66, so each treetop rises between 24 and 96 above the solid part.
                foliage.AddCircle(x, top + rng.Range(-bumps * 0.5f, bumps * 0.3f), rng.Range(bumps * 0.7f, bumps * 1.1f));
            }
            foliage.AddRect(new SKRect(-200, top, w + 200, BackdropKit.Height));
            using var blob = foliage.Simplify() ?? new SKPath(foliage);
            using var fill = Art.Fill(Art.Vertical(top - bumps, top + 200, light, dark));
            layer.DrawPath(blob, fill);
            using var rim = Art.Stroke(Art.Alpha(Art.Lighter(light, 0.35f), 0.7f), 3);
            layer.Save();
            // Limits the pale rim to the treetops. Without the clip the stroke would also follow
            // the sides and bottom of the solid rectangle.
            layer.ClipRect(new SKRect(-200, 0, w + 200, top + bumps * 0.2f));
            layer.DrawPath(blob, rim);
            layer.Restore();
        });
    }

    private static void Trunk(SKCanvas c, Rng rng, float x, float top, float bottom, SKColor bark, float width, float outline)
    {
        using var trunk = new SKPath();
        // The foot is three times the nominal width, narrows to that width 110 above the ground
        // and to two thirds of it at the top. The 110 and 40 do not scale, so the trunk must stay
        // well over 110 high; the smallest tree here, at scale 0.42, has 480 * 0.42 = 202.
        trunk.MoveTo(x - width * 1.5f, bottom);
        trunk.QuadTo(x - width * 0.55f, bottom - 40, x - width / 2, bottom - 110);
        trunk.CubicTo(x - width / 2 + rng.Range(-6, 6), (top + bottom) / 2, x - width / 2.5f, top + 40, x - width / 3, top);
        trunk.LineTo(x + width / 3, top);
        trunk.CubicTo(x + width / 2.5f, top + 40, x + width / 2 + rng.Range(-6, 6), (top + bottom) / 2, x + width / 2, bottom - 110);
        trunk.QuadTo(x + width * 0.55f, bottom - 40, x + width * 1.5f, bottom);
        trunk.Close();
        using var fill = Art.Fill(Art.Horizontal(x - width / 2, x + width / 2, Art.Lighter(bark, 0.2f), bark, Art.Darker(bark, 0.3f)));
        if (outline > 0)
        {
            Art.Outlined(c, trunk, fill, Art.Hex(0x3A2616), outline);
            using var grain = Art.Stroke(Art.Alpha(Art.Hex(0x3A2616), 0.35f), 2);
            c.DrawLine(x - width * 0.15f, top + 30, x - width * 0.1f, bottom - 60, grain);
            c.DrawLine(x + width * 0.18f, top + 60, x + width * 0.2f, bottom - 90, grain);
        }
        else
        {
            c.DrawPath(trunk, fill);
        }
    }

    /// <summary>A liana hanging in a lazy curve, with little leaves along it.</summary>
    private static void Vine(SKCanvas c, Rng rng, float x, float top, float length)
    {
        var sway = rng.Range(-30, 30);
        using var vine = new SKPath();
        vine.MoveTo(x, top);
        // The control points sway to opposite sides, which bends the liana into an S, and its tip
        // ends 0.3 of the sway off the vertical.
        vine.CubicTo(x + sway, top + length * 0.3f, x - sway, top + length * 0.7f, x + sway * 0.3f, top + length);
        using var stem = Art.Stroke(Art.Hex(0x3C6E2E), 4);
        c.DrawPath(vine, stem);
        LeavesAlong(c, rng, vine, 22);
    }

    private static void LeavesAlong(SKCanvas c, Rng rng, SKPath vine, float spacing)
    {
        using var measure = new SKPathMeasure(vine);
        // Rounding down keeps leaves at least spacing apart: a length of 100 with spacing 22 gives
        // 4 leaves, 25 apart. Counting from 1 leaves the start bare and puts the last leaf on the
        // tip. A curve shorter than spacing gets none.
        var leaves = (int)(measure.Length / spacing);
        for (var i = 1; i <= leaves; i++)
        {
            if (!measure.GetPositionAndTangent(measure.Length * i / leaves, out var p, out _))
            {
                continue;
            }
            var side = i % 2 == 0 ? 1 : -1;
            c.Save();
            c.Translate(p.X, p.Y);
            // Even leaves turn to about 145 degrees, down to the left, and odd ones to about 35,
            // down to the right. The angle ignores the curve's tangent, so leaves droop the same
            // way wherever they sit.
            c.RotateDegrees(90 + side * 55 + rng.Range(-15, 15));
            using var leaf = Leaf(0, 0, 13, 8);
            using var fill = Art.Fill(Art.Hex(i % 3 == 0 ? 0x9BE06Au : 0x5DB846u));
            Art.Outlined(c, leaf, fill, Art.Hex(0x2E5E24), 1.5f);
            c.Restore();
        }
    }

    private static SKPath Leaf(float x, float y, float length, float width)
    {
        // The caller owns the returned path and must dispose it. The tip lies at 1.5 times length
        // and each side bulges by half of width, so 13 and 8 give a leaf 19.5 long and 8 across.
        var path = new SKPath();
        path.MoveTo(x, y);
        path.QuadTo(x + length * 0.5f, y - width, x + length * 1.5f, y);
        path.QuadTo(x + length * 0.5f, y + width, x, y);
        path.Close();
        return path;
    }

    /// <summary>A big banana-plant leaf on a stalk, with its midrib and split edges.</summary>
    private static void BananaLeaf(SKCanvas c, Rng rng, float x, float groundY, float length, float lean)
    {
        c.Save();
        c.Translate(x, groundY);
        // Turns the canvas about the leaf's foot, so the leaf can be drawn straight up from the
        // origin. Positive lean tips it to the right.
        c.RotateDegrees(lean * 45);
        using var leaf = new SKPath();
        leaf.MoveTo(0, 0);
        leaf.CubicTo(-length * 0.35f, -length * 0.3f, -length * 0.3f, -length * 0.85f, 0, -length);
        leaf.CubicTo(length * 0.3f, -length * 0.85f, length * 0.35f, -length * 0.3f, 0, 0);
        leaf.Close();
        var tone = rng.Chance(0.5f) ? Art.Hex(0x4DB848) : Art.Hex(0x3AA55A);
        using var fill = Art.Fill(Art.Horizontal(-length * 0.3f, length * 0.3f, Art.Lighter(tone, 0.25f), tone, Art.Darker(tone, 0.25f)));
        Art.Outlined(c, leaf, fill, Art.Hex(0x1E5A2A), 2.5f);
        using var rib = Art.Stroke(Art.Alpha(Art.Hex(0xC8F0A0), 0.8f), 3);
        c.DrawLine(0, -4, 0, -length * 0.95f, rib);
        using var veins = Art.Stroke(Art.Alpha(Art.Hex(0x1E5A2A), 0.35f), 1.5f);
        for (var i = 1; i < 7; i++)
        {
            var y = -length * i / 7.5f;
            c.DrawLine(0, y, -length * 0.22f, y + length * 0.08f, veins);
            c.DrawLine(0, y, length * 0.22f, y + length * 0.08f, veins);
        }
        c.Restore();
    }

    private static void Fern(SKCanvas c, Rng rng, float x, float groundY, float size)
    {
        for (var f = 0; f < 5; f++)
        {
            // Aims the five fronds at -150 to -30 degrees, where -90 is straight up. Each is drawn
            // pointing up, so the rotation adds 90 and the fan spans -60 to 60.
            var angle = -150 + f * 30 + rng.Range(-8, 8);
            c.Save();
            c.Translate(x, groundY);
            c.RotateDegrees(angle + 90);
            using var frond = new SKPath();
            frond.MoveTo(0, 0);
            // The outline climbs the left edge and the next loop comes down the right, so both
            // need the same width formula. Pulling odd points in to 55% makes the toothed edge.
            // The sine starts at 0.45, giving the base some width, and falls to zero at the tip.
            for (var i = 0; i <= 10; i++)
            {
                var t = i / 10f;
                var half = size * 0.13f * MathF.Sin(MathF.PI * (0.15f + t * 0.85f));
                frond.LineTo(-half * (i % 2 == 0 ? 1 : 0.55f), -size * t);
            }
            for (var i = 10; i >= 0; i--)
            {
                var t = i / 10f;
                var half = size * 0.13f * MathF.Sin(MathF.PI * (0.15f + t * 0.85f));
                frond.LineTo(half * (i % 2 == 0 ? 1 : 0.55f), -size * t);
            }
            frond.Close();
            using var fill = Art.Fill(Art.Vertical(-size, 0, Art.Hex(0x8EDB5E), Art.Hex(0x3E9A3A)));
            Art.Outlined(c, frond, fill, Art.Hex(0x245A24), 1.5f);
            c.Restore();
        }
    }

    /// <summary>A tropical flower: five round petals round a yellow heart.</summary>
    private static void Flower(SKCanvas c, Rng rng, float x, float y)
    {
        var petal = rng.Chance(0.5f) ? Art.Hex(0xFF5C8A) : Art.Hex(0xFF8A2A);
        using var petals = new SKPath();
        for (var i = 0; i < 5; i++)
        {
            // Petals sit 72 degrees apart, and the quarter turn taken off puts the first one at
            // the top. Radius 12 at distance 13 leaves a small hole in the middle, which the heart
            // covers.
            var a = i * MathF.PI * 2 / 5 - MathF.PI / 2;
            petals.AddCircle(x + MathF.Cos(a) * 13, y + MathF.Sin(a) * 13, 12);
        }
        using var bloom = petals.Simplify() ?? new SKPath(petals);
        using var fill = Art.Fill(Art.Radial(x, y, 26, [Art.Lighter(petal, 0.4f), petal]));
        Art.Outlined(c, bloom, fill, Art.Darker(petal, 0.5f), 2);
        using var heart = Art.Circle(x, y, 7);
        Art.Outlined(c, heart, Art.Hex(0xFFE14A), Art.Hex(0x9A6A00), 1.5f);
    }
}
