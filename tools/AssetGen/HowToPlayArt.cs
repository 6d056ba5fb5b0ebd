/*
 * Composes one illustration per game mode from pictures already in the sink. Generate pairs a
 * scenery callback with a shot callback; Picture runs them in that order on a full 1920 by 1080
 * view, then crops and shrinks the result into a PNG. The scenery methods paint a backdrop and
 * then the street, and the shot methods add the drag, the flight and the score marks on top. The
 * scenery and street pictures must be in the sink beforehand, since looking up a missing one
 * throws. Positions are mostly world units turned into pixels by P and Rect, while line widths,
 * radii and small offsets are view pixels.
 */
using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen;

/// <summary>
/// The pictures of the rules panels: each mode's street as the game lays it out, with the flick drawn
/// on it (the drag back, the ball's arc to the kerb and down onto the road) and what the mode pays.
/// Drawn in the game's own world units, so the kerb and the bands stand where the player will find them.
/// </summary>
internal static class HowToPlayArt
{
    /// <summary>
    /// Pixels per world unit: the 1080 pixel view is 10 units high and 1920 / 108 = 17.78 wide,
    /// which is why P shifts x by 80 / 9, half that width. World (0, 0) lands on pixel (960, 540).
    /// </summary>
    private const float Unit = 108;
    private const int OutWidth = 960;
    private const int OutHeight = 600;

    // The part of the view shown, at the picture's 16:10: from the waiting ball to the barrier.
    private static readonly SKRect Crop = Rect(-8f, 5f, 8f, -5f);

    private static readonly SKColor OnePoint = Art.Hex(0x37C26E);
    private static readonly SKColor TwoPoints = Art.Hex(0xFFC13B);

    public static void Generate(AssetSink sink)
    {
        Picture(sink, "single_player", c => CityStreet(c, sink, 2), c => LobAndBands(c, sink));
        Picture(sink, "shot_in_the_dark", c => DarkStreet(c, sink), c => LobAndBands(c, sink, night: true));
        Picture(sink, "mars_mission", c => Mars(c, sink), c =>
        {
            // Drawn before the shot, so the dotted flight passes in front of the alien.
            Draw(c, sink, "scenery/alien.png", -0.2f, 1.9f, 2.0f, 2.0f);
            LobAndBands(c, sink);
        });
        Picture(sink, "moon_bounce", c => Moon(c, sink), c => LobAndBands(c, sink, peak: 4.1f));
        Picture(sink, "two_player", c => CityStreet(c, sink, 0), c => TwoPlayers(c, sink));
        Picture(sink, "double_kerb", c => CityStreet(c, sink, 4), c => DoubleKerb(c, sink));
        Picture(sink, "golden_kerb", c => CityStreet(c, sink, 5), c => GoldenKerb(c, sink));
    }

    private static void Picture(AssetSink sink, string name, Action<SKCanvas> scenery, Action<SKCanvas> shot)
    {
        using var view = AssetSink.Render(1920, 1080, c =>
        {
            scenery(c);
            shot(c);
        });
        // Crop spans x 96 to 1824 at full height, 1728 by 1080, the same 16:10 as the output, so
        // nothing is stretched. The scale is 5 / 9, so a 13 pixel dot in the view comes out about
        // 7 pixels wide. Pick widths in the drawing code with that in mind.
        sink.Png($"howtoplay/{name}.png", OutWidth, OutHeight, c => c.DrawImage(view, Crop, new SKRect(0, 0, OutWidth, OutHeight), Art.Smoothly));
    }

    /// <summary>A world point (x right, y up, the view's centre at 0) in view pixels.</summary>
    private static SKPoint P(float x, float y) => new((x + 80f / 9f) * Unit, (5f - y) * Unit);

    private static SKRect Rect(float left, float top, float right, float bottom)
    {
        var a = P(left, top);
        var b = P(right, bottom);
        return new SKRect(a.X, a.Y, b.X, b.Y);
    }

    /// <summary>
    /// Takes the centre and size in world units. The picture is stretched to that size, so w and h
    /// must match its proportions if it is to keep its shape.
    /// </summary>
    private static void Draw(SKCanvas c, AssetSink sink, string picture, float x, float y, float w, float h) =>
        c.DrawImage(sink.Picture(picture), Rect(x - w / 2, y + h / 2, x + w / 2, y - h / 2), Art.Smoothly);

    /// <summary>
    /// Scales the picture to the height of the area, keeps its proportions, and repeats it from the
    /// left edge; the clip trims the last copy. Top must be above bottom, because copy has to be
    /// positive for the loop to move on and end.
    /// </summary>
    private static void Tiled(SKCanvas c, AssetSink sink, string picture, float left, float top, float right, float bottom)
    {
        var image = sink.Picture(picture);
        var height = (top - bottom) * Unit;
        var copy = height * image.Width / image.Height;
        var area = Rect(left, top, right, bottom);
        c.Save();
        c.ClipRect(area);
        for (var x = area.Left; x < area.Right; x += copy)
            c.DrawImage(image, new SKRect(x, area.Top, x + copy, area.Bottom), Art.Smoothly);
        c.Restore();
    }

    private static void CityStreet(SKCanvas c, AssetSink sink, int location)
    {
        Locations.DrawView(c, sink, Locations.All[location], street: false);
        Street(c, sink);
    }

    private static void DarkStreet(SKCanvas c, AssetSink sink)
    {
        c.DrawImage(sink.Picture("scenery/dark_street_sky.png"), new SKRect(0, 0, 1920, 1080), Art.Smoothly);
        // The layer is twice as wide as the view, so only its left half shows.
        c.DrawImage(sink.Picture("scenery/dark_street.png"), new SKRect(0, 0, 3840, 1080), Art.Smoothly);
        Draw(c, sink, "scenery/lightning.png", 2f, 1.2f, 2.5f, 5f);
        Street(c, sink);
        // The wash goes over the finished street but before the shot, so the scene darkens while
        // the ball, flight and badges keep their full brightness.
        using var night = Art.Fill(Art.Alpha(Art.Hex(0x050820), 0.3f));
        c.DrawRect(0, 0, 1920, 1080, night);
    }

    private static void Mars(SKCanvas c, AssetSink sink)
    {
        c.DrawImage(sink.Picture("scenery/mars_sky.png"), new SKRect(0, 0, 1920, 1080), Art.Smoothly);
        c.DrawImage(sink.Picture("scenery/mars.png"), new SKRect(0, 0, 3840, 1080), Art.Smoothly);
        Street(c, sink);
    }

    private static void Moon(SKCanvas c, AssetSink sink)
    {
        c.DrawImage(sink.Picture("scenery/moon_sky.png"), new SKRect(0, 0, 1920, 1080), Art.Smoothly);
        c.DrawImage(sink.Picture("scenery/moon.png"), new SKRect(0, 0, 3840, 1080), Art.Smoothly);
        Street(c, sink);
    }

    /// <summary>The street as the game builds it: pavement, road, the far band, the kerb stone, the barrier.</summary>
    private static void Street(SKCanvas c, AssetSink sink, bool golden = false)
    {
        // The parts meet at shared coordinates, so move them together. The barrier's foot is at
        // -2.14 - 1.4 = -3.54, the top of the far pavement. The kerb stone spans x 4.1 to 5.3 and
        // y -3.54 to -3.9, filling the step between that pavement and the road, and the band ends
        // at its face, x 4.1.
        Draw(c, sink, "street/barrier.png", 7.6f, -2.14f, 1.4f, 2.8f);
        Tiled(c, sink, "street/road.png", -4.4f, -3.9f, 5.3f, -5f);
        Tiled(c, sink, "street/pavement.png", -9.4f, -3.3f, -4.4f, -5f);
        Tiled(c, sink, "street/pavement.png", 5.3f, -3.54f, 8.9f, -5f);
        Tiled(c, sink, "street/two_point_band.png", 3.6f, -3.6f, 4.1f, -3.9f);
        if (golden)
        {
            using var glow = Art.Ellipse(P(4.7f, -3.72f).X, P(4.7f, -3.72f).Y, 1.1f * Unit, 0.4f * Unit);
            Art.Glow(c, glow, 40, Art.Alpha(Art.Hex(0xFFE680), 0.9f));
        }
        Draw(c, sink, "street/kerb_stone.png", 4.7f, -3.72f, 1.2f, 0.36f);
        if (golden)
        {
            // The stone is drawn again into a layer that is tinted as it is merged back. SrcATop
            // keeps the layer's own alpha, so the gold colours only the stone's pixels and leaves
            // the transparent surroundings alone.
            using var gold = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Art.Alpha(Art.Hex(0xFFC21F), 0.75f), SKBlendMode.SrcATop) };
            c.SaveLayer(gold);
            Draw(c, sink, "street/kerb_stone.png", 4.7f, -3.72f, 1.2f, 0.36f);
            c.Restore();
        }
    }

    /// <summary>The ball waiting on the pavement, and the finger's drag: pressed anywhere, pulled back down and left.</summary>
    private static void Drag(SKCanvas c, AssetSink sink, int ball, float ballX = -7f, float pressX = -3.4f, float pressY = 2.5f, bool mirrored = false)
    {
        // Mirroring flips only the sideways part of the pull. With the default press at (-3.4,
        // 2.5) the finger ends at (-5.5, 0.4), or at (-1.3, 0.4) when mirrored.
        var dir = mirrored ? -1 : 1;
        var press = P(pressX, pressY);
        var finger = P(pressX - dir * 2.1f, pressY - 2.1f);
        using (var line = Art.Stroke(Art.Alpha(SKColors.White, 0.9f), 16))
        {
            line.Shader = Art.Linear(press, finger, [Art.Alpha(SKColors.White, 0.95f), Art.Alpha(SKColors.White, 0.45f)]);
            using var rim = Art.Stroke(Art.Alpha(Art.Hex(0x141C28), 0.45f), 24);
            c.DrawLine(press, finger, rim);
            c.DrawLine(press, finger, line);
        }
        using (var pressed = Art.Stroke(Art.Alpha(SKColors.White, 0.85f), 6))
        {
            c.DrawCircle(press, 22, pressed);
        }
        // The fingertip where it lets go.
        using var tip = Art.Circle(finger.X, finger.Y, 30);
        Art.Shadow(c, tip, 0, 6, 6, Art.Alpha(SKColors.Black, 0.35f));
        using var skin = Art.Fill(Art.Vertical(finger.Y - 30, finger.Y + 30, Art.Hex(0xFFE2C8), Art.Hex(0xF0B690)));
        Art.Outlined(c, tip, skin, Art.Ink, 4);
        BallArt.Draw(c, sink.Font, ball, P(ballX, -2.7f).X, P(ballX, -2.7f).Y, 0.3f * Unit);
    }

    private static void Dotted(SKCanvas c, SKPath path, SKColor colour, float alpha = 0.95f)
    {
        // Each dash is only 0.1 long, so the round caps turn it into a dot as wide as the stroke.
        // The dark pass uses the same dash pattern as the coloured one, so each dot sits centred
        // on its shadow with a 3.5 pixel edge; change both patterns together.
        using var shadow = Art.Stroke(Art.Alpha(Art.Hex(0x141C28), 0.35f * alpha), 20);
        shadow.PathEffect = SKPathEffect.CreateDash([0.1f, 34], 0);
        c.DrawPath(path, shadow);
        using var dots = Art.Stroke(Art.Alpha(colour, alpha), 13);
        dots.PathEffect = SKPathEffect.CreateDash([0.1f, 34], 0);
        c.DrawPath(path, dots);
    }

    /// <summary>A round badge with the points a landing pays, pinned over the road.</summary>
    private static void Badge(SKCanvas c, GameFont font, string text, SKColor colour, float x, float y, float r = 44)
    {
        var at = P(x, y);
        using var disc = Art.Circle(at.X, at.Y, r);
        Art.Shadow(c, disc, 0, 6, 6, Art.Alpha(SKColors.Black, 0.35f));
        Art.Outlined(c, disc, colour, Art.Ink, 5);
        Art.Gloss(c, disc, 0.5f, 0.5f);
        font.Draw(c, text, r * 1.15f, at.X, at.Y + 2, TextStyle.Headline(SKColors.White, Art.Hex(0xF2F2F2), 4));
    }

    /// <summary>The ball's lob off the kerb's face and back onto the road, with both bands marked.</summary>
    private static void LobAndBands(SKCanvas c, AssetSink sink, bool night = false, float peak = 2.2f)
    {
        Drag(c, sink, night ? 1 : 11);
        using (var flight = new SKPath())
        {
            flight.MoveTo(P(-7f, -2.7f));
            // Peak sets the curve's control point, not the height the ball reaches. The default
            // 2.2 puts the control at y 3.0 and the arc tops out near -0.07; the moon's 4.1 puts
            // it at 6.8 and the top near 1.8. The end at x 3.8 is one ball radius, 0.3, short of
            // the kerb's face at 4.1.
            flight.QuadTo(P(-1.2f, peak * 2f - 1.4f), P(3.8f, -3.66f));
            Dotted(c, flight, SKColors.White);
        }
        using (var toNear = new SKPath())
        {
            toNear.MoveTo(P(3.8f, -3.66f));
            toNear.QuadTo(P(2.6f, -1.0f), P(0.8f, -3.9f));
            Dotted(c, toNear, OnePoint);
        }
        using (var toFar = new SKPath())
        {
            // Both rebounds start where the flight ends, so the three curves read as one shot with
            // two outcomes. This one comes down at x 3.75, inside the band from 3.6 to 4.1.
            toFar.MoveTo(P(3.8f, -3.66f));
            toFar.QuadTo(P(3.75f, -3.0f), P(3.75f, -3.62f));
            Dotted(c, toFar, TwoPoints);
        }
        Badge(c, sink.Font, "1", OnePoint, 0.8f, -2.3f);
        Badge(c, sink.Font, "2", TwoPoints, 3.85f, -2.2f);
    }

    private static void TwoPlayers(SKCanvas c, AssetSink sink)
    {
        LobAndBands(c, sink);
        // The other player waits a step behind with a ball of their own.
        BallArt.Draw(c, sink.Font, 1, P(-8.0f, -2.7f).X, P(-8.0f, -2.7f).Y, 0.3f * Unit);
        Badge(c, sink.Font, "P1", Art.Hex(0xE8505B), -7f, -1.6f, 38);
        Badge(c, sink.Font, "P2", Art.Hex(0x4AA3FF), -8.0f, -1.6f, 38);
        var board = P(-0.7f, 3.9f);
        // The corner radius is half the height of 104, which makes the ends full half circles.
        using var pill = Art.RoundRect(board.X - 170, board.Y - 52, 340, 104, 52);
        Art.Shadow(c, pill, 0, 6, 6, Art.Alpha(SKColors.Black, 0.35f));
        using var fill = Art.Fill(Art.Vertical(board.Y - 52, board.Y + 52, Art.Hex(0xFFFFFF), Art.Hex(0xE6E9F2)));
        Art.Outlined(c, pill, fill, Art.Ink, 5);
        sink.Font.Draw(c, "7 : 5", 72, board.X, board.Y + 2, TextStyle.Plain(Art.Ink));
    }

    private static void DoubleKerb(SKCanvas c, AssetSink sink)
    {
        Drag(c, sink, 11);
        using (var path = new SKPath())
        {
            path.MoveTo(P(-7f, -2.7f));
            path.QuadTo(P(-1.2f, 3.0f), P(3.8f, -3.66f));
            // The rebound continues the same path, so the dots keep their spacing through the
            // bounce at the kerb.
            path.QuadTo(P(3.9f, -2.7f), P(3.5f, -3.8f));
            Dotted(c, path, SKColors.White);
        }
        Badge(c, sink.Font, "1", Art.Hex(0x4AA3FF), 4.7f, -2.2f, 36);
        Badge(c, sink.Font, "2", TwoPoints, 3.3f, -2.0f, 36);
        var coin = P(1.4f, -1.3f);
        CoinArt.Coin(c, sink.Font, coin.X, coin.Y, 46);
        sink.Font.Draw(c, "+25", 80, coin.X + 120, coin.Y, TextStyle.Headline(Art.Hex(0xFFF6B0), Art.Hex(0xFFB11F), 7));
    }

    private static void GoldenKerb(SKCanvas c, AssetSink sink)
    {
        // The scenery step has already painted a plain street; this one covers it with the glowing
        // kerb, and so must come before the flight and badges.
        Street(c, sink, golden: true);
        LobAndBands(c, sink);
        // Every point goes into the pot; a miss empties it.
        var rng = new Rng(171);
        var pot = P(1.9f, 2.5f);
        // Each coin's base is 10 pixels higher than the last, from 40 below the pot's centre to 40
        // above, so later coins overlap earlier ones. The fixed seed repeats the same pile on
        // every run, but adding or reordering the Range calls reshuffles it.
        for (var i = 0; i < 9; i++)
            CoinArt.Coin(c, sink.Font, pot.X + rng.Range(-90, 90), pot.Y + 40 - i * 10 - rng.Range(0, 20), rng.Range(30, 40));
        // Drawn last because the highest coins can reach 100 pixels above the centre, into the
        // foot of the word.
        sink.Font.Draw(c, "Jackpot", 64, pot.X, pot.Y - 110, TextStyle.Headline(Art.Hex(0xFFF6B0), Art.Hex(0xFFB11F), 6));
    }
}
