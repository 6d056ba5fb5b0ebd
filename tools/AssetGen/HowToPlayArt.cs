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
        // Each picture's shot is played through the mode's own scene: it scores on the street the game ships.
        var single = ShotOnStreet.Find(sink.ContentRoot, "SinglePlayer");
        var layout = single.Street;
        Picture(sink, "single_player", c => CityStreet(c, sink, 2, layout), c => ShotAndBands(c, sink, single));
        Picture(sink, "shot_in_the_dark", c => DarkStreet(c, sink, layout), c => ShotAndBands(c, sink, ShotOnStreet.Find(sink.ContentRoot, "ShotInTheDark"), night: true));
        Picture(sink, "mars_mission", c => Mars(c, sink, layout), c =>
        {
            Draw(c, sink, "scenery/alien.png", -0.2f, 1.9f, 2.0f, 2.0f);
            ShotAndBands(c, sink, ShotOnStreet.Find(sink.ContentRoot, "MarsMission"));
        });
        Picture(sink, "moon_bounce", c => Moon(c, sink, layout), c => ShotAndBands(c, sink, ShotOnStreet.Find(sink.ContentRoot, "MoonBounce")));
        Picture(sink, "two_player", c => CityStreet(c, sink, 0, layout), c => TwoPlayers(c, sink, ShotOnStreet.Find(sink.ContentRoot, "TwoPlayer")));
        // Double Kerb plays on a desert street of its own, with its painted kerb stone and the wall behind it.
        Picture(sink, "double_kerb", c => SceneStreet(c, sink, 0, StreetPieces.Of(sink.ContentRoot, "DoubleKerb")),
            c => DoubleKerb(c, sink, ShotOnStreet.Find(sink.ContentRoot, "DoubleKerb")));
        Picture(sink, "golden_kerb", c => CityStreet(c, sink, 5, layout), c => GoldenKerb(c, sink, ShotOnStreet.Find(sink.ContentRoot, "GoldenKerb"), layout));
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

    private static void CityStreet(SKCanvas c, AssetSink sink, int location, StreetLayout layout)
    {
        Locations.DrawView(c, sink, Locations.All[location], street: false);
        Street(c, sink, layout);
    }

    /// <summary>A location's view with a mode's own street in front, each piece where the scene stands it.</summary>
    private static void SceneStreet(SKCanvas c, AssetSink sink, int location, StreetPieces street)
    {
        Locations.DrawView(c, sink, Locations.All[location], street: false);
        foreach (var piece in street.Pieces)
        {
            var (x, y, w, h) = (piece.Centre.X, piece.Centre.Y, piece.Size.X, piece.Size.Y);
            if (piece.Tile) Tiled(c, sink, piece.Sprite, x - w / 2, y + h / 2, x + w / 2, y - h / 2);
            else Draw(c, sink, piece.Sprite, x, y, w, h);
        }
    }

    private static void DarkStreet(SKCanvas c, AssetSink sink, StreetLayout layout)
    {
        c.DrawImage(sink.Picture("scenery/dark_street_sky.png"), new SKRect(0, 0, 1920, 1080), Art.Smoothly);
        c.DrawImage(sink.Picture("scenery/dark_street.png"), new SKRect(0, 0, 3840, 1080), Art.Smoothly);
        Draw(c, sink, "scenery/lightning.png", 2f, 1.2f, 2.5f, 5f);
        Street(c, sink, layout);
        using var night = Art.Fill(Art.Alpha(Art.Hex(0x050820), 0.3f));
        c.DrawRect(0, 0, 1920, 1080, night);
    }

    private static void Mars(SKCanvas c, AssetSink sink, StreetLayout layout)
    {
        c.DrawImage(sink.Picture("scenery/mars_sky.png"), new SKRect(0, 0, 1920, 1080), Art.Smoothly);
        c.DrawImage(sink.Picture("scenery/mars.png"), new SKRect(0, 0, 3840, 1080), Art.Smoothly);
        Street(c, sink, layout);
    }

    private static void Moon(SKCanvas c, AssetSink sink, StreetLayout layout)
    {
        c.DrawImage(sink.Picture("scenery/moon_sky.png"), new SKRect(0, 0, 1920, 1080), Art.Smoothly);
        c.DrawImage(sink.Picture("scenery/moon.png"), new SKRect(0, 0, 3840, 1080), Art.Smoothly);
        Street(c, sink, layout);
    }

    /// <summary>The street as the game builds it: pavement, road, the far band, the kerb stone where its collider stands, the barrier.</summary>
    private static void Street(SKCanvas c, AssetSink sink, StreetLayout layout, bool golden = false)
    {
        var (left, top, right, bottom) = Bounds(layout.Kerb);
        var (cx, cy, w, h) = ((left + right) / 2f, (top + bottom) / 2f, right - left, top - bottom);
        Draw(c, sink, "street/barrier.png", right + 2.3f, top + 1.4f - 0.05f, 1.4f, 2.8f);
        Tiled(c, sink, "street/road.png", -4.4f, -3.9f, right, -5f);
        Tiled(c, sink, "street/pavement.png", -9.4f, -3.3f, -4.4f, -5f);
        Tiled(c, sink, "street/pavement.png", right, top, 8.9f, -5f);
        Tiled(c, sink, "street/two_point_band.png", layout.FarBand.Left, -3.6f, layout.FarBand.Right, -3.9f);
        if (golden)
        {
            using var glow = Art.Ellipse(P(cx, cy).X, P(cx, cy).Y, w * 0.9f * Unit, h * 0.9f * Unit);
            Art.Glow(c, glow, 40, Art.Alpha(Art.Hex(0xFFE680), 0.9f));
        }
        Draw(c, sink, golden ? "street/kerb_stone_gold.png" : "street/kerb_stone.png", cx, cy, w, h);
    }

    private static (float Left, float Top, float Right, float Bottom) Bounds(IReadOnlyList<System.Numerics.Vector2> points) =>
        (points.Min(p => p.X), points.Max(p => p.Y), points.Max(p => p.X), points.Min(p => p.Y));

    /// <summary>The ball waiting on the pavement, and the finger's drag: pressed anywhere, pulled back down and left.</summary>
    private static void Drag(SKCanvas c, AssetSink sink, int ball, System.Numerics.Vector2 pull, float ballX = -7f)
    {
        // Pressed above the street, pulled back by the shot's own pull.
        var (pressX, pressY) = (2.6f + pull.X / 2f, 2.4f + pull.Y / 2f);
        var press = P(pressX, pressY);
        var finger = P(pressX - pull.X, pressY - pull.Y);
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

    /// <summary>
    /// The shot the street's physics found: the drag, the ball's path to the kerb in white and back down
    /// onto the road in the colour of what it paid, with both bands marked.
    /// </summary>
    private static void ShotAndBands(SKCanvas c, AssetSink sink, ShotOnStreet shot, bool night = false)
    {
        Drag(c, sink, night ? 1 : 11, shot.Pull);
        // Drawn as if from the single-player ball's place (a match's ball waits further in).
        var shift = new System.Numerics.Vector2(-7f - shot.Street.BallAt.X, -2.7f - shot.Street.BallAt.Y);
        using (var flight = Path(shot.Path.Take(shot.Bounce + 1), shift)) Dotted(c, flight, SKColors.White);
        var landed = shot.Result == ShotLab.ShotResult.TwoPoints;
        using (var back = Path(shot.Path.Skip(shot.Bounce).Take(Math.Max(2, LandingIndex(shot) - shot.Bounce + 1)), shift))
            Dotted(c, back, landed ? TwoPoints : OnePoint);
        var farMiddle = (shot.Street.FarBand.Left + shot.Street.FarBand.Right) / 2f + shift.X;
        Badge(c, sink.Font, "1", OnePoint, 0.3f, -2.3f);
        Badge(c, sink.Font, "2", TwoPoints, farMiddle, -1.9f);
    }

    /// <summary>The step the ball came down on the road: the path's lowest point after the bounce.</summary>
    private static int LandingIndex(ShotOnStreet shot)
    {
        var best = shot.Bounce;
        for (var i = shot.Bounce; i < shot.Path.Count; i++)
        {
            if (shot.Path[i].Y < shot.Path[best].Y) best = i;
            // Past the landing the ball rises again on its bounce.
            if (shot.Path[i].Y > shot.Path[best].Y + 0.05f) break;
        }
        return best;
    }

    private static SKPath Path(IEnumerable<System.Numerics.Vector2> points, System.Numerics.Vector2 shift)
    {
        var path = new SKPath();
        var first = true;
        foreach (var p in points)
        {
            var at = P(p.X + shift.X, p.Y + shift.Y);
            if (first) path.MoveTo(at);
            else path.LineTo(at);
            first = false;
        }
        return path;
    }

    private static void TwoPlayers(SKCanvas c, AssetSink sink, ShotOnStreet shot)
    {
        ShotAndBands(c, sink, shot);
        // The other player waits a step behind with a ball of their own.
        BallArt.Draw(c, sink.Font, 1, P(-8.0f, -2.7f).X, P(-8.0f, -2.7f).Y, 0.3f * Unit);
        Badge(c, sink.Font, "P1", Art.Hex(0xE8505B), -7f, -1.6f, 38);
        Badge(c, sink.Font, "P2", Art.Hex(0x4AA3FF), -8.0f, -1.6f, 38);
        var board = P(-0.7f, 3.9f);
        using var pill = Art.RoundRect(board.X - 170, board.Y - 52, 340, 104, 52);
        Art.Shadow(c, pill, 0, 6, 6, Art.Alpha(SKColors.Black, 0.35f));
        using var fill = Art.Fill(Art.Vertical(board.Y - 52, board.Y + 52, Art.Hex(0xFFFFFF), Art.Hex(0xE6E9F2)));
        Art.Outlined(c, pill, fill, Art.Ink, 5);
        sink.Font.Draw(c, "7 : 5", 72, board.X, board.Y + 2, TextStyle.Plain(Art.Ink));
    }

    private static void DoubleKerb(SKCanvas c, AssetSink sink, ShotOnStreet shot)
    {
        Drag(c, sink, 11, shot.Pull);
        var shift = new System.Numerics.Vector2(-7f - shot.Street.BallAt.X, -2.7f - shot.Street.BallAt.Y);
        using (var path = Path(shot.Path.Take(LandingIndex(shot) + 1), shift)) Dotted(c, path, SKColors.White);
        var kerbTop = shot.Street.Kerb.Max(p => p.Y);
        Badge(c, sink.Font, "1", Art.Hex(0x4AA3FF), shot.Street.Kerb.Min(p => p.X) + 0.4f, kerbTop + 1.1f, 36);
        var landing = shot.Path[LandingIndex(shot)] + shift;
        Badge(c, sink.Font, "2", TwoPoints, landing.X - 0.3f, -2.0f, 36);
        var coin = P(1.4f, -1.3f);
        CoinArt.Coin(c, sink.Font, coin.X, coin.Y, 46);
        sink.Font.Draw(c, "+25", 80, coin.X + 120, coin.Y, TextStyle.Headline(Art.Hex(0xFFF6B0), Art.Hex(0xFFB11F), 7));
    }

    private static void GoldenKerb(SKCanvas c, AssetSink sink, ShotOnStreet shot, StreetLayout layout)
    {
        Street(c, sink, layout, golden: true);
        ShotAndBands(c, sink, shot);
        // Every point goes into the pot; a miss empties it.
        var rng = new Rng(171);
        var pot = P(1.9f, 2.5f);
        for (var i = 0; i < 9; i++)
            CoinArt.Coin(c, sink.Font, pot.X + rng.Range(-90, 90), pot.Y + 40 - i * 10 - rng.Range(0, 20), rng.Range(30, 40));
        sink.Font.Draw(c, "Jackpot", 64, pot.X, pot.Y - 110, TextStyle.Headline(Art.Hex(0xFFF6B0), Art.Hex(0xFFB11F), 6));
    }
}
