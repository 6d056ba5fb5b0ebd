/*
 * Draws the 25 rank badges as 256-pixel PNGs, and can also paint a single badge anywhere on a
 * canvas. Generate hands the sink one drawing per rank; Draw turns the rank into a tier and a step
 * through Place, picks the metal by tier and calls the part painters from back to front. The
 * painters work in local units around the badge centre, so they depend on the transform that Draw
 * sets before them and restores afterwards. Their sizes are tied together by fixed numbers, so a
 * change to the body often needs a matching change in the parts around it.
 */
using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen;

/// <summary>
/// The 25 rank badges. They grow in splendour with the rank: the metal steps up every band of ranks
/// (bronze, silver, gold, platinum, diamond, legendary) and within a band more stars, laurel leaves,
/// rays and wing feathers are added.
/// </summary>
internal static class RankArt
{
    /// <summary>
    /// Light, Mid and Dark run across the body from upper left to lower right, Inner tints the
    /// enamel disc behind the number, and Trim colours the rim and, from tier 2 up, can colour the
    /// stars.
    /// </summary>
    private sealed record Metal(SKColor Light, SKColor Mid, SKColor Dark, SKColor Inner, SKColor Trim);

    /// <summary>
    /// Indexed by the tier that Place returns, so the order must follow its bands and there must be
    /// an entry for each tier from 0 to 5.
    /// </summary>
    private static readonly Metal[] Metals =
    [
        new(Art.Hex(0xF6C896), Art.Hex(0xC8793A), Art.Hex(0x7E4318), Art.Hex(0x6A3416), Art.Hex(0xFFE2C0)),
        new(Art.Hex(0xFFFFFF), Art.Hex(0xC3CAD8), Art.Hex(0x778299), Art.Hex(0x3A4868), Art.Hex(0xFFFFFF)),
        new(Art.Hex(0xFFF4A8), Art.Hex(0xFFC42E), Art.Hex(0xC27A00), Art.Hex(0xB23A1E), Art.Hex(0xFFF8D8)),
        new(Art.Hex(0xF4FFFF), Art.Hex(0xA8E2EC), Art.Hex(0x4E93AA), Art.Hex(0x1E5670), Art.Hex(0xFFFFFF)),
        new(Art.Hex(0xEAFBFF), Art.Hex(0x6CD2FF), Art.Hex(0x2268C8), Art.Hex(0x102E7A), Art.Hex(0xFFFFFF)),
        new(Art.Hex(0xFFE6FA), Art.Hex(0xC85CFF), Art.Hex(0x5A1A9A), Art.Hex(0x2E0A5A), Art.Hex(0xFFD84A)),
    ];

    public static void Generate(AssetSink sink)
    {
        for (var rank = 1; rank <= 25; rank++)
        {
            // A for loop has one variable shared by all its passes, so the lambda captures this
            // copy. If the sink ran the lambda after the loop, the captured loop variable would
            // read 26 for each badge.
            var r = rank;
            sink.Png($"ranks/rank{rank:00}.png", 256, 256, c => Draw(c, sink.Font, r, 128, 128, 1));
        }
    }

    /// <summary>The band of ranks (0 bronze … 5 legendary) and the step within it (0 to 4).</summary>
    public static (int Tier, int Step) Place(int rank) => rank switch
    {
        <= 4 => (0, rank - 1),
        <= 9 => (1, rank - 5),
        <= 14 => (2, rank - 10),
        <= 19 => (3, rank - 15),
        <= 24 => (4, rank - 20),
        _ => (5, 4),
    };

    /// <summary>
    /// The order of calls is the stacking order: rays, wings and laurels go behind the body, while
    /// ribbon, stars, crown and number go over it. The tier thresholds decide which parts appear,
    /// so rank 7 (tier 1, step 2) gets laurels, body, three stars and its number only.
    /// </summary>
    public static void Draw(SKCanvas c, GameFont font, int rank, float cx, float cy, float scale)
    {
        var (tier, step) = Place(rank);
        var metal = Metals[tier];
        c.Save();
        c.Translate(cx, cy);
        c.Scale(scale);
        // This shift comes after the scaling, so it grows with the badge. It makes room above: at
        // scale 1 in the 256-pixel picture the crown's tip at -124 lands at 128 + 8 - 124 = 12.
        c.Translate(0, 8);

        if (tier >= 2)
        {
            Rays(c, metal, tier, step);
        }
        if (tier >= 3)
        {
            Wings(c, metal, tier, step);
        }
        if (tier >= 1)
        {
            Laurels(c, metal, tier, step);
        }
        Body(c, metal, tier, step);
        if (tier >= 2)
        {
            Ribbon(c, tier);
        }
        Stars(c, metal, tier == 5 ? 5 : step + 1, tier);
        if (tier == 5)
        {
            Crown(c);
        }
        Number(c, font, rank, metal);
        if (tier >= 4)
        {
            // Fixed spots near the corners, outside the body. Tier 5 enlarges them by 1.4, so the
            // first goes from 14 to 19.6.
            foreach (var (x, y, size) in new[] { (-88f, -60f, 14f), (92f, -44f, 11f), (70f, 92f, 9f), (-76f, 84f, 10f) })
            {
                CoinArt.Sparkle(c, x, y, size * (tier == 5 ? 1.4f : 1));
            }
        }
        c.Restore();
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. The factors around r make the outlines
    /// differ in reach, from 1.0 for the circle to 1.18 for the twelve-pointed star, so r is a
    /// nominal size and not the exact edge.
    /// </summary>
    private static SKPath BodyShape(int tier, float r)
    {
        return tier switch
        {
            0 => Art.Circle(0, 0, r),
            1 => Shield(r),
            2 => Art.Rounded(Art.Star(0, 0, 10, r * 1.12f, r * 0.93f), r * 0.08f),
            3 => Art.Rounded(Art.Star(0, 0, 6, r * 1.12f, r * 0.97f, 30), r * 0.1f),
            4 => Gem(r),
            _ => Art.Rounded(Art.Star(0, 0, 12, r * 1.18f, r * 0.9f), r * 0.06f),
        };
    }

    /// <summary>
    /// Runs clockwise from the top centre to the bottom tip and back. The last two curves are the
    /// first two with x negated and the control points in reverse order, so a change on one side
    /// must be mirrored on the other to keep the shield symmetrical.
    /// </summary>
    private static SKPath Shield(float r)
    {
        var path = new SKPath();
        path.MoveTo(0, -r * 1.05f);
        path.CubicTo(r * 0.45f, -r * 0.8f, r * 0.8f, -r * 0.85f, r * 0.98f, -r * 0.8f);
        path.CubicTo(r * 1.02f, r * 0.1f, r * 0.7f, r * 0.7f, 0, r * 1.1f);
        path.CubicTo(-r * 0.7f, r * 0.7f, -r * 1.02f, r * 0.1f, -r * 0.98f, -r * 0.8f);
        path.CubicTo(-r * 0.8f, -r * 0.85f, -r * 0.45f, -r * 0.8f, 0, -r * 1.05f);
        path.Close();
        return path;
    }

    /// <summary>
    /// A flat top 1.1r wide, the widest point at 0.35r above the centre, and a tip 1.15r below it.
    /// Body draws its facet lines with these same factors, so both must change together.
    /// </summary>
    private static SKPath Gem(float r) => Art.Rounded(Art.Polygon(
        new SKPoint(-r * 0.55f, -r * 1.0f), new SKPoint(r * 0.55f, -r * 1.0f), new SKPoint(r * 1.1f, -r * 0.35f),
        new SKPoint(0, r * 1.15f), new SKPoint(-r * 1.1f, -r * 0.35f)), r * 0.08f);

    private static void Body(SKCanvas c, Metal metal, int tier, int step)
    {
        // The radius grows by 2 for each tier, from 68 for bronze to 78 for legendary.
        var r = 68 + tier * 2f;
        using var shape = BodyShape(tier, r);
        Art.Shadow(c, shape, 0, 6, 6, Art.Alpha(SKColors.Black, 0.35f));
        using var fill = Art.Fill(Art.Linear(new SKPoint(-r, -r), new SKPoint(r, r), [metal.Light, metal.Mid, metal.Dark], [0, 0.45f, 1]));
        Art.Outlined(c, shape, fill, Art.Ink, 4);
        if (tier == 4)
        {
            // Facets of the cut gem.
            using var facet = Art.Stroke(Art.Alpha(SKColors.White, 0.55f), 2.5f);
            c.DrawLine(-r * 1.1f, -r * 0.35f, r * 1.1f, -r * 0.35f, facet);
            c.DrawLine(-r * 0.55f, -r, -r * 0.3f, -r * 0.35f, facet);
            c.DrawLine(r * 0.55f, -r, r * 0.3f, -r * 0.35f, facet);
            c.DrawLine(-r * 0.3f, -r * 0.35f, 0, r * 1.15f, facet);
            c.DrawLine(r * 0.3f, -r * 0.35f, 0, r * 1.15f, facet);
        }
        // A bevelled inner rim, then the enamelled centre that carries the number.
        var inner = r * (tier == 4 ? 0.56f : 0.7f);
        var innerY = tier == 4 ? -r * 0.05f : tier == 1 ? r * 0.02f : 0;
        using var rim = Art.Stroke(Art.Alpha(metal.Trim, 0.75f), 3);
        // The rim lies 6 units outside the disc, so the disc's outline, drawn later, does not
        // cover it.
        c.DrawCircle(0, innerY, inner + 6, rim);
        using var enamel = Art.Fill(Art.Radial(-inner * 0.3f, innerY - inner * 0.4f, inner * 1.5f, [Art.Lighter(metal.Inner, 0.3f), metal.Inner, Art.Darker(metal.Inner, 0.35f)]));
        using var disc = Art.Circle(0, innerY, inner);
        Art.Outlined(c, disc, enamel, Art.Alpha(Art.Ink, 0.9f), 2.5f);
        // Only bronze ranks 3 and 4 have studs, 8 and then 12. They sit on a ring at 0.86r, about
        // 58.5, between the inner rim at 53.6 and the body's edge at 68.
        if (tier == 0 && step >= 2)
        {
            using var stud = Art.Fill(metal.Light);
            var studs = step == 2 ? 8 : 12;
            for (var i = 0; i < studs; i++)
            {
                var a = i * MathF.PI * 2 / studs;
                c.DrawCircle(MathF.Cos(a) * (r * 0.86f), MathF.Sin(a) * (r * 0.86f), 3.5f, stud);
            }
        }
        Art.Gloss(c, shape, 0.45f, 0.5f);
    }

    private static void Rays(SKCanvas c, Metal metal, int tier, int step)
    {
        // Goes from 12 rays at tier 2, step 0 to 12 + 8 + 12 = 32 at tier 5, step 4. Each term is
        // even, so long and short rays alternate all the way round without two long ones meeting.
        var count = 12 + step * 2 + (tier - 2) * 4;
        var reach = 112 + tier * 2;
        for (var i = 0; i < count; i++)
        {
            // The quarter turn back puts the first ray, a long one, straight up.
            var a = i * MathF.PI * 2 / count - MathF.PI / 2;
            var len = i % 2 == 0 ? reach : reach * 0.82f;
            // Half the angular width of a ray at its base. With 12 rays the spacing is 30 degrees
            // and the half width 12, which leaves a gap of 6 between neighbours. The bases lie 50
            // units from the centre, where the body later covers them.
            var spread = MathF.PI / count * 0.8f;
            using var ray = Art.Polygon(new SKPoint(MathF.Cos(a - spread) * 50, MathF.Sin(a - spread) * 50),
                new SKPoint(MathF.Cos(a) * len, MathF.Sin(a) * len), new SKPoint(MathF.Cos(a + spread) * 50, MathF.Sin(a + spread) * 50));
            // The legendary badge stands in a burst of gold.
            var (inner, outer) = tier == 5 ? (Art.Hex(0xFFF4A8), Art.Hex(0xFFB21F)) : (metal.Light, metal.Mid);
            using var fill = Art.Fill(Art.Radial(0, 0, len, [Art.Alpha(inner, 0.95f), Art.Alpha(outer, 0.9f)]));
            Art.Outlined(c, ray, fill, Art.Alpha(Art.Ink, 0.8f), 2);
        }
        if (tier == 5)
        {
            using var aura = Art.Circle(0, 0, 100);
            Art.Glow(c, aura, 18, Art.Alpha(Art.Hex(0xFF7AE0), 0.55f));
        }
    }

    private static void Wings(SKCanvas c, Metal metal, int tier, int step)
    {
        // Whole-number division adds a feather only at every second step: tier 3 has 3, 3, 4, 4
        // and 5, and the legendary badge has 3 + 2 + 2 = 7.
        var feathers = 3 + step / 2 + (tier - 3);
        foreach (var side in new[] { -1, 1 })
        {
            // Runs from the last feather to the first, so the longest and steepest one, at -70
            // degrees, ends up on top of the shorter ones that fan down to 5 degrees.
            for (var f = feathers - 1; f >= 0; f--)
            {
                var t = f / (float)Math.Max(1, feathers - 1);
                var angle = -70 + t * 75;
                var length = 62 + (1 - t) * 26 + tier * 3;
                c.Save();
                c.Translate(side * 52, -8 + t * 22);
                // Mirrors the left wing, so one feather path pointing along positive x serves both
                // sides. It must come before the rotation, or the left wing would not be a mirror
                // image of the right.
                c.Scale(side, 1);
                c.RotateDegrees(angle);
                using var feather = new SKPath();
                feather.MoveTo(0, -9);
                feather.CubicTo(length * 0.5f, -14, length * 0.9f, -10, length, 0);
                feather.CubicTo(length * 0.9f, 10, length * 0.5f, 14, 0, 9);
                feather.Close();
                using var fill = Art.Fill(Art.Horizontal(0, length, metal.Light, metal.Mid));
                Art.Outlined(c, feather, fill, Art.Ink, 2.5f);
                c.Restore();
            }
        }
    }

    private static void Laurels(SKCanvas c, Metal metal, int tier, int step)
    {
        // Gives 5 leaves at tier 1, step 0 and 11 at step 4 of tiers 3 to 5. At least two are
        // needed, because the spacing below divides by leaves - 1.
        var leaves = 4 + step + Math.Min(tier, 3);
        var leafColour = tier == 1 ? Art.Hex(0x6CC04A) : metal.Mid;
        foreach (var side in new[] { -1, 1 })
        {
            for (var i = 0; i < leaves; i++)
            {
                var t = i / (float)(leaves - 1);
                // Sweeps from about 104 to 216 degrees. With y pointing down, the right branch
                // starts under the badge near (21, 73) and climbs to about (68, -51); side mirrors
                // it for the left.
                var a = MathF.PI * (0.58f + 0.62f * t);
                var radius = 84f;
                var x = side * -MathF.Cos(a) * radius;
                var y = MathF.Sin(a) * radius * 0.95f - 4;
                c.Save();
                c.Translate(x, y);
                c.RotateDegrees(side * (a * 180 / MathF.PI - 90 + 35));
                using var leaf = Art.Ellipse(0, -10, 7.5f, 15);
                using var fill = Art.Fill(Art.Vertical(-25, 5, Art.Lighter(leafColour, 0.35f), Art.Darker(leafColour, 0.15f)));
                Art.Outlined(c, leaf, fill, Art.Ink, 2.5f);
                c.Restore();
            }
        }
    }

    private static void Ribbon(SKCanvas c, int tier)
    {
        var colour = tier switch
        {
            2 => Art.Hex(0xE8393A),
            3 => Art.Hex(0x2F7BE0),
            4 => Art.Hex(0x7A4CE0),
            _ => Art.Hex(0xFF4FA8),
        };
        const float y = 68;
        foreach (var side in new[] { -1, 1 })
        {
            // The tails start at 50, inside the band's half width of 66, and are drawn first so
            // that the band hides their inner ends. The point at 84 between 96 and 98 cuts the
            // notch.
            using var tail = Art.Polygon(new SKPoint(side * 50, y - 6), new SKPoint(side * 96, y + 2), new SKPoint(side * 84, y + 14),
                new SKPoint(side * 98, y + 26), new SKPoint(side * 50, y + 22));
            using var dark = Art.Fill(Art.Darker(colour, 0.3f));
            Art.Outlined(c, tail, dark, Art.Ink, 3);
        }
        using var band = new SKPath();
        band.MoveTo(-66, y - 10);
        // The top and bottom curves have the same bow, which keeps the band 24 units high along
        // its whole length.
        band.QuadTo(0, y + 4, 66, y - 10);
        band.LineTo(66, y + 14);
        band.QuadTo(0, y + 28, -66, y + 14);
        band.Close();
        using var fill = Art.Fill(Art.Vertical(y - 10, y + 28, Art.Lighter(colour, 0.25f), colour));
        Art.Outlined(c, band, fill, Art.Ink, 3);
        using var shine = Art.Stroke(Art.Alpha(SKColors.White, 0.5f), 2.5f);
        using var top = new SKPath();
        top.MoveTo(-58, y - 4);
        top.QuadTo(0, y + 9, 58, y - 4);
        c.DrawPath(top, shine);
    }

    /// <summary>Small stars in an arc over the badge: one more for each rank within the band.</summary>
    private static void Stars(SKCanvas c, Metal metal, int count, int tier)
    {
        // A white trim would give white stars, so it is replaced by yellow; the other trims from
        // tier 2 up are used as they are.
        var starColour = tier is 0 or 1 ? Art.Hex(0xFFD23A) : metal.Trim == SKColors.White ? Art.Hex(0xFFE45A) : metal.Trim;
        for (var i = 0; i < count; i++)
        {
            // Spreads the stars from 0 to 1 along the arc. A single star would divide by zero, so
            // it takes the middle, and a spread of 0 then places it exactly at x = 0, y = -84.
            var t = count == 1 ? 0.5f : i / (float)(count - 1);
            var a = MathF.PI * (1.25f + 0.5f * t);
            var spread = count == 1 ? 0 : 1;
            var x = MathF.Cos(a) * 96 * spread;
            // The middle of the arc is highest: the ends sit at -70 and the centre at -84, with
            // tier 5 raised by 10 more.
            var y = -84 + (1 - MathF.Sin(MathF.PI * t)) * 14 * spread - (tier == 5 ? 10 : 0);
            // Only an odd count has a true middle star, and that one is larger: with 3 stars,
            // index 1 gets 17, while 4 stars all get 13.
            var size = i == count / 2 && count % 2 == 1 ? 17f : 13f;
            using var star = Art.Rounded(Art.Star(x, y, 5, size, size * 0.45f), 2);
            using var fill = Art.Fill(Art.Vertical(y - size, y + size, Art.Lighter(starColour, 0.5f), starColour));
            Art.Outlined(c, star, fill, Art.Ink, 2.5f);
        }
    }

    private static void Crown(SKCanvas c)
    {
        using var crown = Art.Rounded(Art.Polygon(new SKPoint(-40, -78), new SKPoint(-46, -116), new SKPoint(-22, -96), new SKPoint(0, -124),
            new SKPoint(22, -96), new SKPoint(46, -116), new SKPoint(40, -78)), 4);
        using var gold = Art.Fill(Art.Vertical(-124, -78, Art.Hex(0xFFF4A8), Art.Hex(0xFFC42E), Art.Hex(0xC27A00)));
        Art.Shadow(c, crown, 0, 4, 3, Art.Alpha(SKColors.Black, 0.3f));
        Art.Outlined(c, crown, gold, Art.Ink, 3);
        foreach (var (x, y, colour) in new[] { (-22f, -86f, 0xE8393Au), (0f, -88f, 0x2F9BFFu), (22f, -86f, 0x3DCB6Au) })
        {
            using var jewel = Art.Circle(x, y, 5.5f);
            Art.Outlined(c, jewel, Art.Hex(colour), Art.Ink, 1.5f);
        }
    }

    private static void Number(SKCanvas c, GameFont font, int rank, Metal metal)
    {
        // The invariant culture keeps the text the same whatever the regional settings of the
        // machine that runs the tool.
        var text = rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var size = font.Fit(text, 62, 78);
        var (tier, _) = Place(rank);
        // Follows the raised disc of the gem, whose centre is at -3.8, so that the number stays
        // centred on it.
        var y = tier == 4 ? -3 : 1;
        var top = tier == 0 ? Art.Hex(0xFFF1DE) : Art.Hex(0xFFFFFF);
        var bottom = Art.Mix(metal.Light, metal.Mid, 0.4f);
        font.Draw(c, text, size, 0, y, new TextStyle(top, bottom, Art.Ink, 4, 3));
    }
}
