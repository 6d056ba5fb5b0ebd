using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen.Backdrops;

/// <summary>
/// Shared pieces of the wide backdrops: layered hills whose outlines repeat across the width,
/// and scattering of props that wrap round the seam.
/// </summary>
internal static class BackdropKit
{
    public const int Width = 3840;
    public const int Height = 1080;

    /// <summary>The top of the street pieces in the game view; scenery below it is hidden.</summary>
    public const float StreetTop = 842;

    /// <summary>A band of land whose top edge follows the waves, with a light rim along its crest.</summary>
    public static void Hills(SKCanvas c, float baseY, (int Cycles, float Amplitude, float Phase)[] waves,
        SKColor top, SKColor bottom, SKColor rim, float rimWidth = 5)
    {
        float Top(float x) => baseY + Art.Waves(x, Width, waves);
        var peak = baseY - waves.Sum(w => Math.Abs(w.Amplitude));
        using var land = Art.Ridge(-4, Width + 4, Height, Top, 6);
        using var fill = Art.Fill(Art.Vertical(peak, Math.Min(Height, baseY + 260), top, bottom));
        c.DrawPath(land, fill);
        if (rimWidth > 0)
        {
            using var crest = Crest(Top);
            using var stroke = Art.Stroke(rim, rimWidth);
            c.DrawPath(crest, stroke);
        }
    }

    /// <summary>The open line along the top of a ridge.</summary>
    public static SKPath Crest(Func<float, float> top)
    {
        var path = new SKPath();
        path.MoveTo(-4, top(-4));
        for (float x = 2; x <= Width + 4; x += 6)
        {
            path.LineTo(x, top(x));
        }
        return path;
    }

    /// <summary>
    /// Places <paramref name="count"/> props spread along the width with some jitter; each one gets its
    /// own seeded generator, and all are drawn wrapped so those on the seam join up.
    /// </summary>
    public static void Scatter(SKCanvas c, ulong seed, int count, float jitter, Action<SKCanvas, Rng, float> draw)
    {
        var places = new float[count];
        var placer = new Rng(seed);
        for (var i = 0; i < count; i++)
        {
            places[i] = (i + 0.5f + placer.Range(-jitter, jitter)) * Width / count;
        }
        Tiling.Wrapped(c, Width, layer =>
        {
            for (var i = 0; i < count; i++)
            {
                draw(layer, new Rng(seed * 7919 + (ulong)i), places[i]);
            }
        });
    }

    /// <summary>A soft mist over everything drawn so far, lower layers stay clear.</summary>
    public static void Mist(SKCanvas c, float fromY, float toY, SKColor colour, float alpha)
    {
        using var paint = Art.Fill(Art.Vertical(fromY, toY, Art.Alpha(colour, 0), Art.Alpha(colour, alpha), Art.Alpha(colour, 0)));
        c.DrawRect(0, fromY, Width, toY - fromY, paint);
    }

    /// <summary>A round-topped deciduous tree: trunk, then a canopy of overlapping blobs, lit from the upper left.</summary>
    public static void RoundTree(SKCanvas c, Rng rng, float x, float groundY, float size, SKColor leaf, SKColor outline, float outlineWidth)
    {
        using var trunk = Art.RoundRect(x - size * 0.07f, groundY - size * 0.9f, size * 0.14f, size * 0.9f, size * 0.05f);
        Art.Outlined(c, trunk, Art.Hex(0x7A5236), outline, outlineWidth);
        using var canopy = new SKPath();
        var cy = groundY - size * 1.05f;
        canopy.AddCircle(x, cy - size * 0.25f, size * 0.42f);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.PI * (0.9f + i * 0.3f);
            canopy.AddCircle(x + MathF.Cos(a) * size * 0.38f, cy + 0.1f * size - MathF.Sin(a) * size * 0.1f + rng.Range(-0.05f, 0.05f) * size, size * rng.Range(0.28f, 0.34f));
        }
        using var blob = canopy.Simplify() ?? new SKPath(canopy);
        var b = blob.Bounds;
        using var fill = Art.Fill(Art.Linear(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom), [Art.Lighter(leaf, 0.25f), leaf, Art.Darker(leaf, 0.25f)]));
        Art.Outlined(c, blob, fill, outline, outlineWidth);
        using var shine = Art.Fill(Art.Alpha(Art.Lighter(leaf, 0.5f), 0.55f));
        c.DrawCircle(x - size * 0.18f, cy - size * 0.38f, size * 0.13f, shine);
        c.DrawCircle(x - size * 0.36f, cy - size * 0.12f, size * 0.08f, shine);
    }

    /// <summary>A conifer: stacked triangles with rounded tips.</summary>
    public static void Pine(SKCanvas c, float x, float groundY, float size, SKColor leaf, SKColor outline, float outlineWidth)
    {
        using var trunk = Art.RoundRect(x - size * 0.05f, groundY - size * 0.25f, size * 0.1f, size * 0.25f, 2);
        using var bark = Art.Fill(Art.Hex(0x6A4A34));
        c.DrawPath(trunk, bark);
        for (var tier = 0; tier < 3; tier++)
        {
            var bottom = groundY - size * (0.18f + tier * 0.24f);
            var half = size * (0.34f - tier * 0.08f);
            using var cone = Art.Rounded(Art.Polygon(new SKPoint(x - half, bottom), new SKPoint(x, bottom - size * 0.42f), new SKPoint(x + half, bottom)), size * 0.04f);
            using var fill = Art.Fill(Art.Horizontal(x - half, x + half, Art.Lighter(leaf, 0.15f), leaf, Art.Darker(leaf, 0.22f)));
            Art.Outlined(c, cone, fill, outline, outlineWidth);
        }
    }
}
