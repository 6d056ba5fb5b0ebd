/*
 * Paints the desert scene on a canvas from back to front, so that later layers cover the feet of
 * earlier ones. Draw alternates scattered props with bands of hills from BackdropKit, then adds
 * two signposts by hand. Props find their ground by evaluating the same wave list that shaped the
 * hill under them, so a change to one list has to be repeated in the other. The random shapes take
 * their numbers from the generator that Scatter hands over, which keeps the picture the same from
 * run to run.
 */
using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen.Backdrops;

/// <summary>Desert: distant mesas, rolling dunes, saguaro cacti and rocks.</summary>
internal static class DesertBackdrop
{
    private static readonly SKColor CactusOutline = Art.Hex(0x24552C);

    public static void Draw(SKCanvas c)
    {
        const int w = BackdropKit.Width;
        // The mesas come before the band based at 640, which then covers the lower part of them.
        // Moving this call after the hills would leave their flat undersides showing.
        BackdropKit.Scatter(c, 11, 5, 0.25f, (layer, rng, x) => Mesa(layer, rng, x, 640, rng.Range(0.8f, 1.25f), Art.Hex(0xE9A27E), Art.Hex(0xD17E5C)));
        BackdropKit.Hills(c, 640, [(2, 14, 0.3f), (5, 8, 1.1f)], Art.Hex(0xEDB487), Art.Hex(0xE29D6E), Art.Alpha(Art.Hex(0xFFD7B0), 0.8f), 4);
        BackdropKit.Scatter(c, 12, 4, 0.3f, (layer, rng, x) => Mesa(layer, rng, x, 700, rng.Range(0.55f, 0.8f), Art.Hex(0xD9805A), Art.Hex(0xB9603F)));
        BackdropKit.Hills(c, 715, [(3, 22, 0.8f), (7, 9, 2.0f), (11, 4, 0.4f)], Art.Hex(0xF3B865), Art.Hex(0xE49A45), Art.Hex(0xFFDB96), 5);
        BackdropKit.Scatter(c, 13, 7, 0.35f, (layer, rng, x) =>
        {
            // The base 715 and the three waves repeat the Hills call above. Y grows downwards, so
            // the extra 10 sets the foot of the cactus just below the crest rather than on top of
            // it.
            var ground = 715 + Art.Waves(x, w, (3, 22, 0.8f), (7, 9, 2.0f), (11, 4, 0.4f));
            Saguaro(layer, rng, x, ground + 10, rng.Range(120, 170), 0.75f);
        });
        BackdropKit.Hills(c, 790, [(2, 26, 2.2f), (6, 12, 0.1f), (13, 4, 1.3f)], Art.Hex(0xF8CC7C), Art.Hex(0xEDAA55), Art.Hex(0xFFE6AE), 6);
        BackdropKit.Scatter(c, 14, 9, 0.4f, (layer, rng, x) =>
        {
            var ground = 790 + Art.Waves(x, w, (2, 26, 2.2f), (6, 12, 0.1f), (13, 4, 1.3f));
            // The choice uses the prop's own generator, so extra draws in one branch don't disturb
            // the neighbouring props. The default branch takes whatever is neither 0 nor 1.
            switch (rng.Int(0, 3))
            {
                case 0:
                    Saguaro(layer, rng, x, ground + 14, rng.Range(190, 250), 1);
                    break;
                case 1:
                    Rock(layer, rng, x, ground + 12, rng.Range(60, 90));
                    Barrel(layer, x + 90, ground + 14, 46);
                    break;
                default:
                    Shrub(layer, rng, x, ground + 14, 34);
                    Shrub(layer, rng, x + 70, ground + 16, 24);
                    Rock(layer, rng, x - 70, ground + 12, rng.Range(34, 50));
                    break;
            }
        });
        // The signposts bypass Scatter and so are not wrapped at the seam. They reach from 60 left
        // to 76 right of x, which means x has to stay well inside the width.
        foreach (var x in new[] { 1240f, 3150f })
        {
            Signpost(c, x, 790 + Art.Waves(x, w, (2, 26, 2.2f), (6, 12, 0.1f), (13, 4, 1.3f)) + 12);
        }
    }

    /// <summary>A flat-topped butte with a couple of ledges; the sunlit left face is lighter.</summary>
    private static void Mesa(SKCanvas c, Rng rng, float x, float baseY, float scale, SKColor light, SKColor shade)
    {
        // Scale sets both dimensions, so a mesa at 0.8 is 336 wide and 160 high.
        var width = 420 * scale;
        var height = 200 * scale;
        var topY = baseY - height;
        // The points run from the bottom left over the top to the bottom right. Both feet lie 10
        // below baseY, to be buried by the next hills, and just one corner of the top is random,
        // by up to 6 pixels.
        var pts = new List<SKPoint>
        {
            new(x - width / 2, baseY + 10),
            new(x - width * 0.42f, baseY - height * 0.35f),
            new(x - width * 0.36f, baseY - height * 0.4f),
            new(x - width * 0.3f, topY + height * 0.08f),
            new(x - width * 0.26f, topY),
            new(x + width * 0.22f, topY + rng.Range(-6, 6)),
            new(x + width * 0.27f, topY + height * 0.12f),
            new(x + width * 0.34f, baseY - height * 0.42f),
            new(x + width * 0.4f, baseY - height * 0.45f),
            new(x + width / 2, baseY + 10),
        };
        using var body = Art.Rounded(Art.Polygon([.. pts]), 10 * scale);
        using var fill = Art.Fill(Art.Horizontal(x - width / 2, x + width / 2, light, light, shade));
        c.DrawPath(body, fill);
        // Rock strata: faint light bands across the face.
        c.Save();
        // The bands and the cap are drawn twice as wide as the mesa, and this clip trims them to
        // its outline.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var band = Art.Fill(Art.Alpha(SKColors.White, 0.12f));
        for (var i = 1; i < 4; i++)
        {
            // The bands start at 0.36, 0.54 and 0.72 of the height, measured down from the top.
            c.DrawRect(x - width, topY + height * (0.18f + i * 0.18f), width * 2, height * 0.05f, band);
        }
        using var cap = Art.Fill(Art.Alpha(Art.Lighter(light, 0.4f), 0.8f));
        c.DrawRect(x - width, topY - 2, width * 2, height * 0.06f, cap);
        c.Restore();
    }

    /// <summary>A saguaro with one or two arms, ribbed, with a darker outline.</summary>
    public static void Saguaro(SKCanvas c, Rng rng, float x, float groundY, float height, float outline)
    {
        var trunkW = height * 0.16f;
        using var shape = new SKPath();
        shape.AddRoundRect(new SKRect(x - trunkW / 2, groundY - height, x + trunkW / 2, groundY), trunkW / 2, trunkW / 2);
        var armW = trunkW * 0.78f;
        // The first draw decides between two arms and one; a second draw picks the side of a
        // single arm. The number of draws therefore varies, which shifts the values used for the
        // arms below.
        var sides = rng.Chance(0.5f) ? new[] { -1, 1 } : new[] { rng.Chance(0.5f) ? -1 : 1 };
        foreach (var side in sides)
        {
            var armY = groundY - height * rng.Range(0.38f, 0.55f);
            var reach = height * rng.Range(0.26f, 0.32f);
            // An arm's tip ends between 0.60 and 0.89 of the height (0.38 + 0.22 to 0.55 + 0.34),
            // so it stays below the top of the trunk.
            var armTop = armY - height * rng.Range(0.22f, 0.34f);
            var ax = x + side * reach;
            // Min and Max keep the rectangle's left edge left of its right edge for an arm on
            // either side.
            shape.AddRoundRect(new SKRect(Math.Min(x, ax) - armW / 2, armY - armW / 2, Math.Max(x, ax) + armW / 2, armY + armW / 2), armW / 2, armW / 2);
            // The upright part shares its lower edge with the horizontal part, so the two meet in
            // a rounded elbow.
            shape.AddRoundRect(new SKRect(ax - armW / 2, armTop, ax + armW / 2, armY + armW / 2), armW / 2, armW / 2);
        }
        // Simplify merges the overlapping pieces into one silhouette; otherwise the outline would
        // also be stroked where the arms cross the trunk. It returns null on failure, and then a
        // copy of the raw path is used.
        using var cactus = shape.Simplify() ?? new SKPath(shape);
        var b = cactus.Bounds;
        using var fill = Art.Fill(Art.Horizontal(b.Left, b.Right, Art.Hex(0x7CC45A), Art.Hex(0x4E9E3E), Art.Hex(0x3A7D31)));
        Art.Outlined(c, cactus, fill, CactusOutline, 3 * outline);
        c.Save();
        c.ClipPath(cactus, SKClipOperation.Intersect, true);
        using var rib = Art.Stroke(Art.Alpha(Art.Hex(0x2E6B2C), 0.55f), 2.5f * outline);
        for (var i = -1; i <= 1; i++)
        {
            c.DrawLine(x + i * trunkW * 0.25f, groundY - height + trunkW * 0.4f, x + i * trunkW * 0.25f, groundY, rib);
        }
        using var shine = Art.Stroke(Art.Alpha(Art.Hex(0xC8F29A), 0.6f), 3 * outline);
        c.DrawLine(x - trunkW * 0.3f, groundY - height + trunkW * 0.5f, x - trunkW * 0.3f, groundY - height * 0.55f, shine);
        c.Restore();
        // Tiny flowers on top.
        using var flower = Art.Fill(Art.Hex(0xFF6F91));
        c.DrawCircle(x, groundY - height + 2, trunkW * 0.16f, flower);
    }

    /// <summary>
    /// Takes no generator, so barrels of equal size look alike. The body's centre is 0.45 of the
    /// size above the ground and its radius 0.48, which sinks it slightly: about 1.4 pixels at size
    /// 46.
    /// </summary>
    private static void Barrel(SKCanvas c, float x, float groundY, float size)
    {
        using var body = Art.Ellipse(x, groundY - size * 0.45f, size * 0.5f, size * 0.48f);
        using var fill = Art.Fill(Art.Horizontal(x - size / 2, x + size / 2, Art.Hex(0x86CC5E), Art.Hex(0x4A9A3C)));
        Art.Outlined(c, body, fill, CactusOutline, 2.5f);
        using var rib = Art.Stroke(Art.Alpha(Art.Hex(0x2E6B2C), 0.6f), 2);
        // One narrow oval inside the body reads as two curved ribs.
        c.DrawOval(new SKRect(x - size * 0.2f, groundY - size * 0.92f, x + size * 0.2f, groundY + size * 0.02f), rib);
        using var bloom = Art.Star(x, groundY - size * 0.92f, 5, size * 0.2f, size * 0.08f);
        using var pink = Art.Fill(Art.Hex(0xFF5FA2));
        c.DrawPath(bloom, pink);
    }

    /// <summary>
    /// Size is half the width, so a rock of size 60 spans 120 pixels. Only the peak is random,
    /// between 0.75 and 0.95 of the size.
    /// </summary>
    private static void Rock(SKCanvas c, Rng rng, float x, float groundY, float size)
    {
        using var rock = Art.Rounded(Art.Polygon(
            new SKPoint(x - size, groundY), new SKPoint(x - size * 0.8f, groundY - size * 0.5f), new SKPoint(x - size * 0.2f, groundY - size * rng.Range(0.75f, 0.95f)),
            new SKPoint(x + size * 0.5f, groundY - size * 0.7f), new SKPoint(x + size, groundY)), size * 0.2f);
        using var fill = Art.Fill(Art.Linear(new SKPoint(x - size, groundY - size), new SKPoint(x + size, groundY), [Art.Hex(0xC98A62), Art.Hex(0x9A5E3E)]));
        Art.Outlined(c, rock, fill, Art.Hex(0x6E3E26), 2.5f);
        using var lit = Art.Fill(Art.Alpha(SKColors.White, 0.25f));
        c.DrawCircle(x - size * 0.35f, groundY - size * 0.5f, size * 0.15f, lit);
    }

    /// <summary>A dry desert shrub: a clump of olive blobs.</summary>
    private static void Shrub(SKCanvas c, Rng rng, float x, float groundY, float size)
    {
        using var clump = new SKPath();
        for (var i = 0; i < 5; i++)
        {
            // The sine lifts the middle of the clump: the centres are about 0.45 of the size above
            // ground at the left, 0.58 in the middle and 0.24 at the right.
            clump.AddCircle(x + (i - 2) * size * 0.38f, groundY - size * (0.35f + 0.25f * MathF.Sin(i * 0.8f + 0.4f)), size * rng.Range(0.35f, 0.5f));
        }
        // The rectangle fills the gaps under the circles, so the clump meets the ground along its
        // width.
        clump.AddRect(new SKRect(x - size, groundY - size * 0.4f, x + size, groundY));
        using var blob = clump.Simplify() ?? new SKPath(clump);
        using var fill = Art.Fill(Art.Vertical(groundY - size, groundY, Art.Hex(0xB3B85A), Art.Hex(0x7E8A3A)));
        Art.Outlined(c, blob, fill, Art.Hex(0x4F5722), 2.5f);
    }

    /// <summary>A wooden arrow sign on a post.</summary>
    private static void Signpost(SKCanvas c, float x, float groundY)
    {
        using var post = Art.RoundRect(x - 7, groundY - 150, 14, 150, 4);
        Art.Outlined(c, post, Art.Hex(0x9A6A3E), Art.Hex(0x4A2E18), 3);
        // The point at x + 76 lies midway between the board's upper and lower edges and forms the
        // arrow's tip. The board is painted after the post and hides its upper part.
        using var board = Art.Rounded(Art.Polygon(new SKPoint(x - 60, groundY - 140), new SKPoint(x + 50, groundY - 140), new SKPoint(x + 76, groundY - 118),
            new SKPoint(x + 50, groundY - 96), new SKPoint(x - 60, groundY - 96)), 6);
        using var wood = Art.Fill(Art.Vertical(groundY - 140, groundY - 96, Art.Hex(0xD49A5E), Art.Hex(0xA8703E)));
        Art.Outlined(c, board, wood, Art.Hex(0x4A2E18), 3);
        using var grain = Art.Stroke(Art.Alpha(Art.Hex(0x6E4422), 0.5f), 2);
        c.DrawLine(x - 48, groundY - 126, x + 30, groundY - 126, grain);
        c.DrawLine(x - 40, groundY - 110, x + 46, groundY - 110, grain);
    }
}
