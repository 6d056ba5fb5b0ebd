using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen;

/// <summary>
/// Mock-ups of a game view built from the generated pieces (tinted sky, backdrop, street, kerb,
/// barrier, ball), for judging how they look together. Written only when asked for, outside the assets.
/// </summary>
internal static class ScenePreview
{
    private const float Unit = 108;

    public static void Write(AssetSink sink, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var location in Locations.All.Where(l => sink.Has($"backdrops/{l.File}.png")))
        {
            Save(Path.Combine(folder, $"preview-{location.File}.png"), c =>
            {
                Locations.DrawView(c, sink, location, street: false);
                DrawStreet(c, sink);
            });
        }
        var miniGames = new[] { ("dark_street", "dark_street_sky"), ("mars", "mars_sky"), ("moon", "moon_sky") };
        foreach (var (name, sky) in miniGames.Where(m => sink.Has($"scenery/{m.Item1}.png")))
        {
            Save(Path.Combine(folder, $"preview-{name}.png"), c =>
            {
                c.DrawImage(sink.Picture($"scenery/{sky}.png"), new SKRect(0, 0, 1920, 1080), Art.Smoothly);
                c.DrawImage(sink.Picture($"scenery/{name}.png"), new SKRect(0, 0, 3840, 1080), Art.Smoothly);
                if (name == "dark_street" && sink.Has("scenery/lightning.png"))
                {
                    c.DrawImage(sink.Picture("scenery/lightning.png"), new SKRect(1100, 0, 1640, 1080), Art.Smoothly);
                }
                if (name == "mars" && sink.Has("scenery/alien.png"))
                {
                    c.DrawImage(sink.Picture("scenery/alien.png"), new SKRect(900, 250, 1116, 466), Art.Smoothly);
                }
                DrawStreet(c, sink);
            });
        }
    }

    private static void DrawStreet(SKCanvas c, AssetSink sink)
    {
        var top = 1080 - 2.2f * Unit;
        var pavementEnd = 3 * Unit;
        var kerbX = 15.2f * Unit;
        c.DrawImage(sink.Picture("street/barrier.png"), new SKRect(kerbX + 0.6f * Unit, top - 4 * Unit + 10, kerbX + 2.6f * Unit, top + 10), Art.Smoothly);
        c.Save();
        c.ClipRect(new SKRect(0, top, pavementEnd, 1080));
        for (var x = 0f; x < pavementEnd; x += 4 * Unit)
        {
            c.DrawImage(sink.Picture("street/pavement.png"), new SKRect(x, top - 0.35f * Unit, x + 4 * Unit, top + 1.65f * Unit), Art.Smoothly);
        }
        c.Restore();
        for (var x = pavementEnd; x < 1920; x += 4 * Unit)
        {
            c.DrawImage(sink.Picture("street/road.png"), new SKRect(x, top, x + 4 * Unit, top + 2 * Unit), Art.Smoothly);
        }
        for (var x = 0f; x < pavementEnd; x += 4 * Unit)
        {
            c.DrawImage(sink.Picture("street/pavement.png"), new SKRect(x, top - 0.3f * Unit, x + 4 * Unit, top + 1.7f * Unit), Art.Smoothly);
        }
        c.DrawImage(sink.Picture("street/two_point_band.png"), new SKRect(11.2f * Unit, top + 2, kerbX, top + 2 + 64), Art.Smoothly);
        c.DrawImage(sink.Picture("street/kerb.png"), new SKRect(kerbX, top - Unit + 8, kerbX + Unit, top + 8), Art.Smoothly);
        c.DrawImage(sink.Picture("street/kerb.png"), new SKRect(kerbX + Unit, top - Unit + 8, kerbX + 2 * Unit, top + 8), Art.Smoothly);
        c.DrawImage(sink.Picture("balls/ball11.png"), new SKRect(1.3f * Unit, top - 0.3f * Unit - 64, 1.3f * Unit + 64, top - 0.3f * Unit), Art.Smoothly);
        c.DrawImage(sink.Picture("balls/ball1.png"), new SKRect(9 * Unit, 3 * Unit, 9 * Unit + 64, 3 * Unit + 64), Art.Smoothly);
    }

    private static void Save(string path, Action<SKCanvas> draw)
    {
        using var image = AssetSink.Render(1920, 1080, draw);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
