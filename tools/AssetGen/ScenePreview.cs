/*
 * Composes 1920 by 1080 preview pictures from images the sink already holds and writes them
 * straight to a folder as PNG files. Write must therefore run after the art has been generated; a
 * scene whose main picture is missing is skipped.
 */
using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen;

/// <summary>
/// Mock-ups of a game view built from the generated pieces (tinted sky, backdrop, street, kerb,
/// barrier, ball), for judging how they look together. Written only when asked for, outside the assets.
/// </summary>
internal static class ScenePreview
{
    public static void Write(AssetSink sink, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var location in Locations.All.Where(l => sink.Has($"backdrops/{l.File}.png")))
        {
            Save(Path.Combine(folder, $"preview-{location.File}.png"), c =>
            {
                // The street is left out here because DrawStreet paints it next, together with the
                // balls, the same way for every scene.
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
                // The target is twice as wide as the canvas, so only the left half of the scenery
                // shows.
                c.DrawImage(sink.Picture($"scenery/{name}.png"), new SKRect(0, 0, 3840, 1080), Art.Smoothly);
                if (name == "dark_street" && sink.Has("scenery/lightning.png"))
                {
                    // Matches the 540 by 1080 size at which the bolt is generated, so it is not
                    // stretched.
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

    /// <summary>
    /// Goes last, over the scenery. Unlike the optional extras, the two ball pictures are fetched
    /// without a Has check.
    /// </summary>
    private static void DrawStreet(SKCanvas c, AssetSink sink)
    {
        Locations.Street(c, sink);
        c.DrawImage(sink.Picture("balls/ball11.png"), new SKRect(150, 740, 214, 804), Art.Smoothly);
        c.DrawImage(sink.Picture("balls/ball1.png"), new SKRect(970, 320, 1034, 384), Art.Smoothly);
    }

    /// <summary>
    /// Replaces an existing file of the same name. The folder must already exist, which Write sees
    /// to first.
    /// </summary>
    private static void Save(string path, Action<SKCanvas> draw)
    {
        using var image = AssetSink.Render(1920, 1080, draw);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
