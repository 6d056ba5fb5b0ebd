using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen.Backdrops;

/// <summary>Rainforest: layer on layer of canopy, tall trunks hung with vines, big leaves and flowers in front.</summary>
internal static class RainforestBackdrop
{
    public static void Draw(SKCanvas c)
    {
        Canopy(c, 51, 520, 60, Art.Hex(0x9FD3A6), Art.Hex(0x86C08F), 48);
        BackdropKit.Mist(c, 520, 660, Art.Hex(0xE8FFF0), 0.45f);
        BackdropKit.Scatter(c, 52, 12, 0.3f, (layer, rng, x) => Trunk(layer, rng, x, 470, 800, Art.Hex(0x7A6650)));
        Canopy(c, 53, 580, 75, Art.Hex(0x5FAE69), Art.Hex(0x3F8C4F), 40);
        BackdropKit.Scatter(c, 54, 16, 0.35f, (layer, rng, x) => Vine(layer, rng, x, 600, rng.Range(120, 220)));
        BackdropKit.Scatter(c, 55, 8, 0.3f, (layer, rng, x) => Trunk(layer, rng, x, 560, 850, Art.Hex(0x6A4A34)));
        Canopy(c, 56, 720, 40, Art.Hex(0x3E9A4A), Art.Hex(0x2A7A3A), 34);
        BackdropKit.Scatter(c, 57, 22, 0.4f, (layer, rng, x) =>
        {
            switch (rng.Int(0, 3))
            {
                case 0:
                    BananaLeaf(layer, rng, x, BackdropKit.StreetTop + 8, rng.Range(150, 210), rng.Range(-0.7f, 0.7f));
                    break;
                case 1:
                    Fern(layer, rng, x, BackdropKit.StreetTop + 8, rng.Range(110, 150));
                    break;
                default:
                    BananaLeaf(layer, rng, x, BackdropKit.StreetTop + 8, rng.Range(120, 160), rng.Range(-0.9f, -0.3f));
                    Flower(layer, rng, x + 30, BackdropKit.StreetTop - rng.Range(50, 90));
                    break;
            }
        });
    }

    /// <summary>A band of round treetops over solid foliage, lighter on top.</summary>
    private static void Canopy(SKCanvas c, ulong seed, float top, float bumps, SKColor light, SKColor dark, float spacing)
    {
        const int w = BackdropKit.Width;
        Tiling.Wrapped(c, w, layer =>
        {
            var rng = new Rng(seed);
            using var foliage = new SKPath();
            for (float x = 0; x < w; x += spacing)
            {
                foliage.AddCircle(x, top + rng.Range(-bumps * 0.5f, bumps * 0.3f), rng.Range(bumps * 0.7f, bumps * 1.1f));
            }
            foliage.AddRect(new SKRect(-200, top, w + 200, BackdropKit.Height));
            using var blob = foliage.Simplify() ?? new SKPath(foliage);
            using var fill = Art.Fill(Art.Vertical(top - bumps, top + 200, light, dark));
            layer.DrawPath(blob, fill);
            using var rim = Art.Stroke(Art.Alpha(Art.Lighter(light, 0.35f), 0.7f), 3);
            layer.Save();
            layer.ClipRect(new SKRect(-200, 0, w + 200, top + bumps * 0.2f));
            layer.DrawPath(blob, rim);
            layer.Restore();
        });
    }

    private static void Trunk(SKCanvas c, Rng rng, float x, float top, float bottom, SKColor bark)
    {
        var width = rng.Range(26, 40);
        using var trunk = new SKPath();
        trunk.MoveTo(x - width / 2, bottom);
        trunk.CubicTo(x - width / 2 + rng.Range(-8, 8), (top + bottom) / 2, x - width / 2.5f, top + 40, x - width / 3, top);
        trunk.LineTo(x + width / 3, top);
        trunk.CubicTo(x + width / 2.5f, top + 40, x + width / 2 + rng.Range(-8, 8), (top + bottom) / 2, x + width / 2, bottom);
        trunk.Close();
        using var fill = Art.Fill(Art.Horizontal(x - width / 2, x + width / 2, Art.Lighter(bark, 0.2f), bark, Art.Darker(bark, 0.3f)));
        c.DrawPath(trunk, fill);
        // Roots flaring into the ground.
        using var root = Art.Fill(Art.Darker(bark, 0.1f));
        c.DrawPath(Art.Rounded(Art.Polygon(new SKPoint(x - width * 1.4f, bottom), new SKPoint(x - width * 0.4f, bottom - 60), new SKPoint(x + width * 0.4f, bottom - 60), new SKPoint(x + width * 1.4f, bottom)), 8), root);
    }

    /// <summary>A liana hanging in a lazy curve, with little leaves along it.</summary>
    private static void Vine(SKCanvas c, Rng rng, float x, float top, float length)
    {
        var sway = rng.Range(-40, 40);
        using var vine = new SKPath();
        vine.MoveTo(x, top);
        vine.CubicTo(x + sway, top + length * 0.3f, x - sway, top + length * 0.7f, x + sway * 0.3f, top + length);
        using var stem = Art.Stroke(Art.Hex(0x3C6E2E), 4);
        c.DrawPath(vine, stem);
        using var measure = new SKPathMeasure(vine);
        var leaves = (int)(length / 22);
        for (var i = 1; i <= leaves; i++)
        {
            if (!measure.GetPositionAndTangent(measure.Length * i / leaves, out var p, out _))
            {
                continue;
            }
            var side = i % 2 == 0 ? 1 : -1;
            c.Save();
            c.Translate(p.X, p.Y);
            c.RotateDegrees(side * 50 + rng.Range(-15, 15));
            using var leaf = Leaf(0, 0, 12, 7);
            using var fill = Art.Fill(Art.Hex(i % 3 == 0 ? 0x8FD460u : 0x5DB846u));
            Art.Outlined(c, leaf, fill, Art.Hex(0x2E5E24), 1.5f);
            c.Restore();
        }
    }

    private static SKPath Leaf(float x, float y, float length, float width)
    {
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
            var angle = -150 + f * 30 + rng.Range(-8, 8);
            c.Save();
            c.Translate(x, groundY);
            c.RotateDegrees(angle + 90);
            using var frond = new SKPath();
            frond.MoveTo(0, 0);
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
