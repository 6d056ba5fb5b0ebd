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
    /// <summary>
    /// Spans 16 to 240 across and 72 to 258 down, so pictures get 224 by 186 units. The bottom edge
    /// stays 6 above the footer, which starts at 264.
    /// </summary>
    private static readonly SKRect Window = new(16, Header + 10, Width - 16, Height - 62);

    /// <summary>
    /// Indexed directly by game number, hence the blank entry 0.
    /// </summary>
    private static readonly (string Name, SKColor Header)[] MiniGames =
    [
        ("", SKColors.Transparent),
        ("Shot In The Dark", Art.Hex(0x3A3F8C)),
        ("Mars Mission", Art.Hex(0xD2502E)),
        ("Double Kerb", Art.Hex(0x2F7FD8)),
        ("Golden Kerb", Art.Hex(0xE09A00)),
        ("Moon Bounce", Art.Hex(0x5A6A8C)),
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
        // Numbered as the shop numbers them: 1 Shot In The Dark, 2 Mars Mission, 3 Double Kerb,
        // 4 Golden Kerb, 5 Moon Bounce.
        for (var game = 1; game <= 5; game++)
        {
            var (name, colour) = MiniGames[game];
            var g = game;
            if (g == 4)
            {
                sink.Png("cards/minigame4.png", Width, Height, c => Card(c, sink.Font, name, colour, inner => GoldenKerbPicture(inner, sink)));
                continue;
            }
            using var view = AssetSink.Render(1920, 1080, c => MiniGameView(c, sink, g));
            // Double Kerb's street lies low in its view: the window takes it from the road up.
            sink.Png($"cards/minigame{game}.png", Width, Height, c => Card(c, sink.Font, name, colour,
                inner => Miniature(inner, view, g switch { 5 => 760, 3 => 985, _ => 840 }, bottom: g == 3 ? 1080 : 950)));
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
        // Puts the kerb's origin 60 above the top of the road, which begins at four fifths of the
        // height.
        c.Translate(w * 0.28f, h * 0.8f - 60);
        StreetArt.ChamferedKerb(c, 120, 60, 60, golden: true);
        c.Restore();
        var rng = new Rng(151);
        for (var i = 0; i < 9; i++)
        {
            // Sweeps from about 202 to 338 degrees. With y pointing down those angles lie above
            // the centre, so nine coins form an arch whose fifth, at 270 degrees, is straight up.
            var a = MathF.PI * (1.12f + 0.76f * i / 8f);
            var d = rng.Range(52, 88);
            CoinArt.Coin(c, sink.Font, w * 0.62f + MathF.Cos(a) * d, h * 0.58f + MathF.Sin(a) * d, rng.Range(11, 16));
        }
        for (var i = 0; i < 6; i++)
        {
            CoinArt.Sparkle(c, rng.Range(12, w - 12), rng.Range(12, h * 0.6f), rng.Range(6, 11), 0.9f);
        }
    }

    /// <summary>
    /// Paints from back to front: shadow, body, header and footer, title, picture, then the
    /// outlines that cover the edges of what lies below.
    /// </summary>
    private static void Card(SKCanvas c, GameFont font, string title, SKColor colour, Action<SKCanvas> picture)
    {
        // Covers 6 to 250 across and 6 to 312 down, leaving a margin in the image for the shadow
        // and the outer half of the rim.
        using var card = Art.RoundRect(6, 6, Width - 12, Height - 14, 28);
        Art.Shadow(c, card, 0, 5, 4, Art.Alpha(SKColors.Black, 0.35f));
        using var body = Art.Fill(Art.Vertical(6, Height - 8, Art.Hex(0xFFFFFF), Art.Hex(0xE9ECF3)));
        c.DrawPath(card, body);

        c.Save();
        // Header and footer are plain rectangles as wide as the image; this clip gives them the
        // card's rounded corners.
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

        // Fits the title to the 216 units left between side margins of 20, with 28 as the size
        // asked for.
        var size = font.Fit(title, 28, Width - 40);
        font.Draw(c, title, size, Width / 2f, Header / 2f + 6, TextStyle.Headline(SKColors.White, Art.Hex(0xF2F2F8), 3));

        using var frame = Art.RoundRect(Window.Left, Window.Top, Window.Width, Window.Height, 16);
        c.Save();
        // Clip before moving the origin, because the frame is given in card coordinates. Restore
        // then undoes both, so the rim can be stroked with the same path.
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
        // The ball's centre is at 83.7 and its radius is 66, so it ends near 150, where this flat
        // shadow begins.
        using var shadow = Art.Ellipse(w / 2, h * 0.86f, 54, 10);
        using var shade = Art.Fill(Art.Alpha(SKColors.Black, 0.25f));
        shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        c.DrawPath(shadow, shade);
        BallArt.Draw(c, font, ball, w / 2, h * 0.45f, 66);
    }

    /// <summary>A game view scaled down, cropped to the window from <paramref name="left"/> across, down to <paramref name="bottom"/> (just below the kerb).</summary>
    private static void Miniature(SKCanvas c, SKImage view, float left, float bottom = 950)
    {
        var w = Window.Width;
        var h = Window.Height;
        const float cropH = 760f;
        var cropW = cropH * w / h;
        var source = new SKRect(left, bottom - cropH, left + cropW, bottom);
        c.DrawImage(view, source, new SKRect(0, 0, w, h), Art.Smoothly);
    }

    private static void MiniGameView(SKCanvas c, AssetSink sink, int game)
    {
        if (game == 3)
        {
            DoubleKerbView(c, sink);
            return;
        }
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
        var ball = game == 5 ? 6 : 11;
        c.DrawImage(sink.Picture($"balls/ball{ball}.png"), new SKRect(1200, 560, 1330, 690), Art.Smoothly);
    }

    /// <summary>
    /// Double Kerb's own street, as its scene lays it out (world units, 108 view pixels each, the view's
    /// top left at x -8.89, y 5): the desert, a long road with double yellow lines by a low painted kerb
    /// stone, the wall straight behind it, and a ball that has hit the kerb coming back down on the road.
    /// </summary>
    private static void DoubleKerbView(SKCanvas c, AssetSink sink)
    {
        Locations.DrawView(c, sink, Locations.All[0], street: false);
        static SKRect At(float x, float y, float width, float height) =>
            SKRect.Create((x - width / 2 + 8.8889f) * 108, (5 - y - height / 2) * 108, width * 108, height * 108);
        Tiled(c, sink.Picture("street/road.png"), At(0.95f, -4.45f, 10.7f, 1.1f));
        Tiled(c, sink.Picture("street/pavement.png"), At(-6.9f, -4.15f, 5.0f, 1.7f));
        Tiled(c, sink.Picture("street/pavement.png"), At(7.6f, -4.15f, 2.6f, 1.7f));
        Tiled(c, sink.Picture("street/double_lines.png"), At(3.1f, -3.99f, 2.6f, 0.17f));
        c.DrawImage(sink.Picture("street/kerb_stone_painted.png"), At(4.85f, -3.72f, 0.9f, 0.36f), Art.Smoothly);
        c.DrawImage(sink.Picture("street/barrier_wall.png"), At(5.8f, -2.75f, 1.0f, 2.3f), Art.Smoothly);

        // In from the left, down onto the kerb stone, and back out onto the road.
        using var path = new SKPath();
        path.MoveTo(700, 380);
        path.QuadTo(1300, 250, 1470, 915);
        path.QuadTo(1380, 700, 1250, 925);
        Art.Dotted(c, path, Art.Alpha(SKColors.White, 0.95f), 14, 34);
        c.DrawImage(sink.Picture("balls/ball11.png"), At(3.3f, -3.55f, 0.9f, 0.9f), Art.Smoothly);
        CoinArt.Coin(c, sink.Font, 1130, 600, 62);
        sink.Font.Draw(c, "+25", 110, 1300, 600, TextStyle.Headline(Art.Hex(0xFFF6B0), Art.Hex(0xFFB11F), 10));
    }

    /// <summary>A picture repeated across the box at its own shape, as the game tiles it.</summary>
    private static void Tiled(SKCanvas c, SKImage picture, SKRect box)
    {
        var tile = box.Height * picture.Width / picture.Height;
        c.Save();
        c.ClipRect(box);
        for (var x = box.Left; x < box.Right; x += tile)
        {
            c.DrawImage(picture, new SKRect(x, box.Top, x + tile, box.Bottom), Art.Smoothly);
        }
        c.Restore();
    }
}
