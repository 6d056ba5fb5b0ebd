using KerbFlick.AssetGen.Backdrops;
using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen;

/// <summary>
/// The six locations as the game shows them: the near-white sky tinted by the location's colour,
/// its backdrop, and the street in front. Shop cards and adverts show miniatures of these views.
/// </summary>
internal static class Locations
{
    public sealed record Location(string File, string Name, SKColor Tint, SKColor Header);

    // Tints are the game's own sky colours for each location.
    public static readonly Location[] All =
    [
        new("desert", "Desert", Rgb(0.894f, 0.447f, 0.156f), Art.Hex(0xE8803A)),
        new("lochness", "Loch Ness", Rgb(0.568f, 0.866f, 0.882f), Art.Hex(0x2E9BB0)),
        new("suburbs", "Suburbs", Rgb(0.862f, 0.741f, 0.741f), Art.Hex(0xD0607A)),
        new("himalayas", "Himalayas", Rgb(0.592f, 0.768f, 0.803f), Art.Hex(0x4F86B8)),
        new("rainforest", "Rainforest", Rgb(0.647f, 0.878f, 0.658f), Art.Hex(0x3DA04E)),
        new("newyork", "New York", Rgb(0.631f, 0.611f, 0.827f), Art.Hex(0x6F5FC8)),
    ];

    private static SKColor Rgb(float r, float g, float b) =>
        new((byte)MathF.Round(r * 255), (byte)MathF.Round(g * 255), (byte)MathF.Round(b * 255));

    /// <summary>Draws the location's game view into 1920 x 1080, optionally with the street in front.</summary>
    public static void DrawView(SKCanvas c, AssetSink sink, Location location, bool street, float pan = 0)
    {
        TintedSky(c, sink.Picture("street/sky.png"), location.Tint);
        c.DrawImage(sink.Picture($"backdrops/{location.File}.png"), new SKRect(-pan, 0, BackdropKit.Width - pan, BackdropKit.Height), Art.Smoothly);
        if (street)
        {
            Street(c, sink);
        }
    }

    public static void TintedSky(SKCanvas c, SKImage sky, SKColor tint)
    {
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate) };
        c.DrawImage(sky, new SKRect(0, 0, 1920, 1080), Art.Smoothly, paint);
    }

    /// <summary>The road right across the view, with the near pavement on the left and the kerb on the right.</summary>
    public static void Street(SKCanvas c, AssetSink sink)
    {
        const float unit = 108;
        var top = 1080 - 2.2f * unit;
        for (var x = 0f; x < 1920; x += 4 * unit)
        {
            c.DrawImage(sink.Picture("street/road.png"), new SKRect(x, top, x + 4 * unit, top + 2 * unit), Art.Smoothly);
        }
        using var under = Art.Fill(Art.Hex(0x2A2C35));
        c.DrawRect(0, top + 2 * unit, 1920, 1080, under);
        c.DrawImage(sink.Picture("street/pavement.png"), new SKRect(0, top - 0.3f * unit, 4 * unit, top + 1.7f * unit), Art.Smoothly);
        var kerbX = 15.6f * unit;
        c.DrawImage(sink.Picture("street/barrier.png"), new SKRect(kerbX + 0.5f * unit, top - 4 * unit + 8, kerbX + 2.5f * unit, top + 8), Art.Smoothly);
        c.DrawImage(sink.Picture("street/kerb.png"), new SKRect(kerbX, top - unit + 8, kerbX + unit, top + 8), Art.Smoothly);
        c.DrawImage(sink.Picture("street/kerb.png"), new SKRect(kerbX + unit, top - unit + 8, kerbX + 2 * unit, top + 8), Art.Smoothly);
    }
}
