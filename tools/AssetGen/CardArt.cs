using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen;

/// <summary>
/// Shop cards: a rounded card with a coloured header naming the item, its picture in the middle, and an
/// empty footer where the game prints the price.
/// </summary>
internal static class CardArt
{
    private const int Width = 256;
    private const int Height = 320;
    private const float Header = 62;
    private static readonly SKRect Window = new(16, Header + 10, Width - 16, Height - 62);

    private static readonly (string Name, SKColor Header)[] MiniGames =
    [
        ("", SKColors.Transparent),
        ("Shot In The Dark", Art.Hex(0x3A3F8C)),
        ("Mars Mission", Art.Hex(0xD2502E)),
        ("Moon Bounce", Art.Hex(0x5A6A8C)),
        ("Mystery Game", Art.Hex(0x1FA89A)),
        ("Coming Soon", Art.Hex(0xD2409A)),
    ];

    public static void Generate(AssetSink sink)
    {
        for (var ball = 1; ball <= 11; ball++)
        {
            var (name, colour) = BallArt.Balls[ball];
            var n = ball;
            sink.Png($"cards/ball{ball}.png", Width, Height, c => Card(c, sink.Font, name, colour, inner => BallPicture(inner, sink.Font, n, colour)));
        }
        for (var i = 0; i < Locations.All.Length; i++)
        {
            var location = Locations.All[i];
            using var view = AssetSink.Render(1920, 1080, c => Locations.DrawView(c, sink, location, street: true));
            sink.Png($"cards/location{i + 1}.png", Width, Height, c => Card(c, sink.Font, location.Name, location.Header, inner => Miniature(inner, view, 120)));
        }
        sink.Png("cards/golden_kerb.png", Width, Height, c => Card(c, sink.Font, "Golden Kerb", Art.Hex(0xE09A00), inner => GoldenKerbPicture(inner, sink)));
        for (var game = 1; game <= 5; game++)
        {
            var (name, colour) = MiniGames[game];
            var g = game;
            using var view = g <= 3 ? AssetSink.Render(1920, 1080, c => MiniGameView(c, sink, g)) : null;
            sink.Png($"cards/minigame{game}.png", Width, Height, c => Card(c, sink.Font, name, colour, inner =>
            {
                if (view is not null)
                {
                    Miniature(inner, view, g == 3 ? 760 : 840);
                }
                else
                {
                    Mystery(inner, sink.Font, colour, gift: g == 5);
                }
            }));
        }
    }

    /// <summary>Golden Kerb: the gilded kerb stone under a fountain of coins, on a burst of gold.</summary>
    private static void GoldenKerbPicture(SKCanvas c, AssetSink sink)
    {
        var w = Window.Width;
        var h = Window.Height;
        var gold = Art.Hex(0xF2A900);
        using var back = Art.Fill(Art.Radial(w / 2, h * 0.55f, w * 0.85f, [Art.Lighter(gold, 0.7f), Art.Lighter(gold, 0.2f), Art.Darker(gold, 0.3f)]));
        c.DrawRect(0, 0, w, h, back);
        Art.Rays(c, w / 2, h * 0.62f, 12, w, Art.Alpha(SKColors.White, 0.22f), -90, 0.4f);
        using var road = Art.Fill(Art.Vertical(h * 0.8f, h, Art.Hex(0x4A4D57), Art.Hex(0x2E3038)));
        c.DrawRect(0, h * 0.8f, w, h * 0.2f, road);
        using var glow = Art.Ellipse(w * 0.62f, h * 0.76f, w * 0.42f, h * 0.12f);
        Art.Glow(c, glow, 18, Art.Alpha(Art.Hex(0xFFF1A0), 0.9f));
        c.Save();
        c.Translate(w * 0.28f, h * 0.8f - 60);
        StreetArt.ChamferedKerb(c, 120, 60, 60, golden: true);
        c.Restore();
        var rng = new Rng(151);
        for (var i = 0; i < 9; i++)
        {
            var a = MathF.PI * (1.12f + 0.76f * i / 8f);
            var d = rng.Range(52, 88);
            CoinArt.Coin(c, sink.Font, w * 0.62f + MathF.Cos(a) * d, h * 0.58f + MathF.Sin(a) * d, rng.Range(11, 16));
        }
        for (var i = 0; i < 6; i++)
        {
            CoinArt.Sparkle(c, rng.Range(12, w - 12), rng.Range(12, h * 0.6f), rng.Range(6, 11), 0.9f);
        }
    }

    private static void Card(SKCanvas c, GameFont font, string title, SKColor colour, Action<SKCanvas> picture)
    {
        using var card = Art.RoundRect(6, 6, Width - 12, Height - 14, 28);
        Art.Shadow(c, card, 0, 5, 4, Art.Alpha(SKColors.Black, 0.35f));
        using var body = Art.Fill(Art.Vertical(6, Height - 8, Art.Hex(0xFFFFFF), Art.Hex(0xE9ECF3)));
        c.DrawPath(card, body);

        c.Save();
        c.ClipPath(card, SKClipOperation.Intersect, true);
        using var header = Art.Fill(Art.Vertical(6, Header + 6, Art.Lighter(colour, 0.2f), colour, Art.Darker(colour, 0.15f)));
        c.DrawRect(0, 0, Width, Header + 6, header);
        using var gloss = Art.Fill(Art.Vertical(6, Header * 0.55f, Art.Alpha(SKColors.White, 0.35f), Art.Alpha(SKColors.White, 0)));
        c.DrawRect(0, 0, Width, Header * 0.55f, gloss);
        using var edge = Art.Fill(Art.Alpha(Art.Darker(colour, 0.4f), 0.9f));
        c.DrawRect(0, Header + 4, Width, 3, edge);
        // The footer is left plain for the price the game prints there.
        using var footer = Art.Fill(Art.Vertical(Height - 56, Height, Art.Hex(0xF1F3F8), Art.Hex(0xDDE1EA)));
        c.DrawRect(0, Height - 56, Width, 56, footer);
        using var footerLine = Art.Fill(Art.Hex(0xCDD2DD));
        c.DrawRect(0, Height - 56, Width, 2, footerLine);
        c.Restore();

        var size = font.Fit(title, 28, Width - 40);
        font.Draw(c, title, size, Width / 2f, Header / 2f + 6, TextStyle.Headline(SKColors.White, Art.Hex(0xF2F2F8), 3));

        using var frame = Art.RoundRect(Window.Left, Window.Top, Window.Width, Window.Height, 16);
        c.Save();
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        c.Translate(Window.Left, Window.Top);
        picture(c);
        c.Restore();
        using var frameRim = Art.Stroke(Art.Alpha(Art.Ink, 0.55f), 3);
        c.DrawPath(frame, frameRim);

        using var rim = Art.Stroke(Art.Ink, 4);
        c.DrawPath(card, rim);
    }

    private static void BallPicture(SKCanvas c, GameFont font, int ball, SKColor colour)
    {
        var w = Window.Width;
        var h = Window.Height;
        using var glow = Art.Fill(Art.Radial(w / 2, h * 0.45f, w * 0.75f, [Art.Lighter(colour, 0.75f), Art.Lighter(colour, 0.45f), Art.Lighter(colour, 0.2f)]));
        c.DrawRect(0, 0, w, h, glow);
        Art.Rays(c, w / 2, h * 0.45f, 12, w, Art.Alpha(SKColors.White, 0.25f), -90, 0.35f);
        using var shadow = Art.Ellipse(w / 2, h * 0.86f, 54, 10);
        using var shade = Art.Fill(Art.Alpha(SKColors.Black, 0.25f));
        shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        c.DrawPath(shadow, shade);
        BallArt.Draw(c, font, ball, w / 2, h * 0.45f, 66);
    }

    /// <summary>A game view scaled down, cropped to the window from <paramref name="left"/> across, down to just below the kerb.</summary>
    private static void Miniature(SKCanvas c, SKImage view, float left)
    {
        var w = Window.Width;
        var h = Window.Height;
        const float cropH = 760f;
        var cropW = cropH * w / h;
        var source = new SKRect(left, 950 - cropH, left + cropW, 950);
        c.DrawImage(view, source, new SKRect(0, 0, w, h), Art.Smoothly);
    }

    private static void MiniGameView(SKCanvas c, AssetSink sink, int game)
    {
        var (sky, ground) = game switch
        {
            1 => ("dark_street_sky", "dark_street"),
            2 => ("mars_sky", "mars"),
            _ => ("moon_sky", "moon"),
        };
        c.DrawImage(sink.Picture($"scenery/{sky}.png"), new SKRect(0, 0, 1920, 1080), Art.Smoothly);
        c.DrawImage(sink.Picture($"scenery/{ground}.png"), new SKRect(-900, 0, 2940, 1080), Art.Smoothly);
        if (game == 1)
        {
            c.DrawImage(sink.Picture("scenery/lightning.png"), new SKRect(1060, 0, 1600, 1080), Art.Smoothly);
        }
        if (game == 2)
        {
            c.DrawImage(sink.Picture("scenery/alien.png"), new SKRect(1060, 300, 1500, 740), Art.Smoothly);
        }
        Locations.Street(c, sink);
        var ball = game == 3 ? 6 : 11;
        c.DrawImage(sink.Picture($"balls/ball{ball}.png"), new SKRect(1200, 560, 1330, 690), Art.Smoothly);
    }

    /// <summary>The "mystery" cards: a bubbly question mark, or a wrapped present, on a burst of colour.</summary>
    private static void Mystery(SKCanvas c, GameFont font, SKColor colour, bool gift)
    {
        var w = Window.Width;
        var h = Window.Height;
        using var back = Art.Fill(Art.Radial(w / 2, h / 2, w * 0.8f, [Art.Lighter(colour, 0.55f), colour, Art.Darker(colour, 0.35f)]));
        c.DrawRect(0, 0, w, h, back);
        Art.Rays(c, w / 2, h / 2, 10, w, Art.Alpha(SKColors.White, 0.18f), -82, 0.45f);
        var rng = new Rng(gift ? 121UL : 122UL);
        for (var i = 0; i < 7; i++)
        {
            CoinArt.Sparkle(c, rng.Range(12, w - 12), rng.Range(12, h - 12), rng.Range(6, 12), 0.9f);
        }
        if (gift)
        {
            Gift(c, w / 2, h / 2 + 10, font);
            return;
        }
        using var mark = font.Path("?", 150, w / 2, h / 2 + 4);
        GameFont.DrawPath(c, mark, new TextStyle(SKColors.White, Art.Lighter(colour, 0.7f), Art.Ink, 6, 5));
    }

    private static void Gift(SKCanvas c, float x, float y, GameFont font)
    {
        using var box = Art.RoundRect(x - 58, y - 30, 116, 78, 8);
        using var boxFill = Art.Fill(Art.Vertical(y - 30, y + 48, Art.Hex(0x6FD8FF), Art.Hex(0x2F8AE0)));
        Art.Outlined(c, box, boxFill, Art.Ink, 3.5f);
        using var lid = Art.RoundRect(x - 66, y - 52, 132, 28, 8);
        using var lidFill = Art.Fill(Art.Vertical(y - 52, y - 24, Art.Hex(0x9AE6FF), Art.Hex(0x4AA8F0)));
        Art.Outlined(c, lid, lidFill, Art.Ink, 3.5f);
        using var ribbon = Art.Fill(Art.Vertical(y - 52, y + 48, Art.Hex(0xFFE45A), Art.Hex(0xF0A800)));
        using var strap = Art.RoundRect(x - 12, y - 52, 24, 100, 3);
        Art.Outlined(c, strap, ribbon, Art.Ink, 3);
        foreach (var side in new[] { -1, 1 })
        {
            using var bow = Art.Ellipse(x + side * 24, y - 66, 24, 14);
            Art.Outlined(c, bow, ribbon, Art.Ink, 3);
        }
        using var knot = Art.Circle(x, y - 62, 10);
        Art.Outlined(c, knot, ribbon, Art.Ink, 3);
        using var mark = font.Path("?", 46, x + 34, y + 12);
        GameFont.DrawPath(c, mark, new TextStyle(SKColors.White, Art.Hex(0xE0F4FF), Art.Ink, 3.5f, 0));
    }
}
