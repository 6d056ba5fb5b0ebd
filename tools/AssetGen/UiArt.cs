/*
 * Draws the interface pictures with Skia and hands each one to the asset sink under a fixed name
 * and size. Generate is the entry point: it pairs each name with a drawing callback that paints
 * onto the canvas it is given. Button scales to the bounds passed in, while the panel, slider
 * parts and icons use coordinates fixed for their canvas, so a size changed in Generate needs the
 * matching numbers changed too. Pause, back, close and tick only build a path and leave the
 * painting to Icon; the lock paints itself in colour. Layers go down back to front, so the order
 * of the draw calls decides what stays visible.
 */
using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen;

/// <summary>
/// Buttons, panels, sliders and icons. Most are white and grey so the game can tint them any colour;
/// the coin, the lock and the logo are in full colour.
/// </summary>
internal static class UiArt
{
    private static readonly SKColor Edge = Art.Hex(0x9DA3B1);
    private static readonly SKColor Lip = Art.Hex(0xB9BECB);
    private static readonly SKColor IconShadow = Art.Alpha(SKColors.Black, 0.3f);

    public static void Generate(AssetSink sink)
    {
        sink.Png("ui/button.png", 384, 128, c => Button(c, new SKRect(0, 0, 384, 128), 46));
        // The radius is half the side, which rounds the square bounds as far as they go.
        sink.Png("ui/button_round.png", 128, 128, c => Button(c, new SKRect(0, 0, 128, 128), 64));
        sink.Png("ui/panel.png", 768, 512, Panel);
        sink.Png("ui/slider_track.png", 512, 32, SliderTrack);
        sink.Png("ui/slider_fill.png", 512, 32, SliderFill);
        sink.Png("ui/slider_knob.png", 64, 64, SliderKnob);
        sink.Png("ui/coin.png", 128, 128, c => CoinArt.Coin(c, sink.Font, 64, 62, 56));
        sink.Png("ui/logo.png", 1200, 300, c => LogoArt.Draw(c, sink.Font, 600, 150, 1));
        sink.Png("ui/pause.png", 128, 128, Pause);
        sink.Png("ui/back.png", 128, 128, Back);
        sink.Png("ui/close.png", 128, 128, Close);
        sink.Png("ui/lock.png", 128, 128, Lock);
        sink.Png("ui/tick.png", 128, 128, Tick);
    }

    /// <summary>A chunky button: a grey lip underneath, a white face with a soft gloss on top.</summary>
    public static void Button(SKCanvas c, SKRect bounds, float radius)
    {
        // On a 128-high button this is 11.52. Lip and face are the same size, the lip sitting that
        // much lower, so only a strip of it shows below the face.
        var lipHeight = bounds.Height * 0.09f;
        using var lip = new SKPath();
        lip.AddRoundRect(new SKRect(bounds.Left + 2, bounds.Top + lipHeight + 2, bounds.Right - 2, bounds.Bottom - 2), radius - 2, radius - 2);
        // The gradient spans the whole button but the face hides most of it: at 128 high the strip
        // runs from about 114 to 126, so it shows nearly the darker end.
        using var lipFill = Art.Fill(Art.Vertical(bounds.Top, bounds.Bottom, Lip, Art.Hex(0x9EA4B3)));
        Art.FillThenStroke(c, lip, lipFill, Edge, 2.5f);
        using var face = new SKPath();
        // The 2-pixel inset leaves room for the outer half of the 2.5-wide outline, which would
        // otherwise be cut off at the bounds.
        var faceRect = new SKRect(bounds.Left + 2, bounds.Top + 2, bounds.Right - 2, bounds.Bottom - lipHeight - 2);
        // Skia scales radii down when they don't fit. The round button asks for 62 on a face
        // 112.48 high and gets 56.24, leaving a short flat stretch at top and bottom.
        face.AddRoundRect(faceRect, radius - 2, radius - 2);
        using var faceFill = Art.Fill(Art.Vertical(faceRect.Top, faceRect.Bottom, Art.Hex(0xFFFFFF), Art.Hex(0xF4F5F8), Art.Hex(0xE2E5EC)));
        Art.FillThenStroke(c, face, faceFill, Edge, 2.5f);
        using var gloss = new SKPath();
        // Taken from the shorter side, so the gloss keeps the same margin however wide the button
        // is.
        var inset = Math.Min(faceRect.Width, faceRect.Height) * 0.1f;
        var glossRect = new SKRect(faceRect.Left + inset, faceRect.Top + inset * 0.6f, faceRect.Right - inset, faceRect.MidY);
        gloss.AddRoundRect(glossRect, glossRect.Height / 2, glossRect.Height / 2);
        using var glossFill = Art.Fill(Art.Vertical(glossRect.Top, glossRect.Bottom, Art.Alpha(SKColors.White, 0.95f), Art.Alpha(SKColors.White, 0.1f)));
        c.DrawPath(gloss, glossFill);
    }

    private static void Panel(SKCanvas c)
    {
        // The margin is 14 below against 8 above, which leaves the shadow more room underneath.
        var rect = new SKRect(10, 8, 758, 498);
        using var shape = new SKPath();
        shape.AddRoundRect(rect, 48, 48);
        Art.Shadow(c, shape, 0, 5, 5, Art.Alpha(SKColors.Black, 0.22f));
        using var fill = Art.Fill(Art.Vertical(rect.Top, rect.Bottom, Art.Hex(0xFFFFFF), Art.Hex(0xF1F3F7)));
        c.DrawPath(shape, fill);
        using var inner = new SKPath();
        inner.AddRoundRect(new SKRect(rect.Left + 12, rect.Top + 12, rect.Right - 12, rect.Bottom - 12), 38, 38);
        using var innerRim = Art.Stroke(Art.Hex(0xE3E6EC), 3);
        c.DrawPath(inner, innerRim);
        // The rim goes on last, centred on the panel's edge, so it covers the seam between fill
        // and shadow.
        using var rim = Art.Stroke(Art.Hex(0xC9CDD7), 4);
        c.DrawPath(shape, rim);
    }

    private static void SliderTrack(SKCanvas c)
    {
        // A radius of 13 is half the height of 26, giving fully round ends; the gradient's 3 to 29
        // is the same vertical span.
        using var track = Art.RoundRect(2, 3, 508, 26, 13);
        using var fill = Art.Fill(Art.Vertical(3, 29, Art.Hex(0x9EA4B3), Art.Hex(0xC3C8D3), Art.Hex(0xD3D7DF)));
        Art.FillThenStroke(c, track, fill, Edge, 2);
    }

    private static void SliderFill(SKCanvas c)
    {
        // Must keep the track's outline, or the two won't line up when laid over each other.
        using var bar = Art.RoundRect(2, 3, 508, 26, 13);
        using var fill = Art.Fill(Art.Vertical(3, 29, Art.Hex(0xFFFFFF), Art.Hex(0xF1F2F6), Art.Hex(0xD9DCE4)));
        Art.FillThenStroke(c, bar, fill, Art.Hex(0xB5BAC6), 2);
        using var gloss = Art.RoundRect(10, 6, 492, 9, 4.5f);
        using var glossFill = Art.Fill(Art.Alpha(SKColors.White, 0.9f));
        c.DrawPath(gloss, glossFill);
    }

    private static void SliderKnob(SKCanvas c)
    {
        using var knob = Art.Circle(32, 31, 27);
        Art.Shadow(c, knob, 0, 3, 2.5f, Art.Alpha(SKColors.Black, 0.3f));
        // 4 and 58 are the knob's top and bottom, 31 less and plus the radius of 27.
        using var fill = Art.Fill(Art.Vertical(4, 58, Art.Hex(0xFFFFFF), Art.Hex(0xE1E4EB)));
        Art.FillThenStroke(c, knob, fill, Edge, 2.5f);
        using var dimple = Art.Stroke(Art.Hex(0xC8CCD6), 3);
        c.DrawCircle(32, 31, 11, dimple);
        Art.Gloss(c, knob, 0.8f, 0.5f);
    }

    /// <summary>Draws a white icon made of round-capped strokes, over a soft shadow so it reads on light colours.</summary>
    private static void Icon(SKCanvas c, SKPath path, float width)
    {
        using var shadow = Art.Stroke(IconShadow, width);
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        // The shift applies to the shadow alone; without the restore the white stroke would land
        // on top of it and hide it.
        c.Save();
        c.Translate(0, 4);
        c.DrawPath(path, shadow);
        c.Restore();
        using var stroke = Art.Stroke(SKColors.White, width);
        c.DrawPath(path, stroke);
    }

    private static void Pause(SKCanvas c)
    {
        using var bars = new SKPath();
        bars.MoveTo(46, 34);
        bars.LineTo(46, 90);
        // A new contour, so the bars stay unjoined. At 24 wide they cover x 34 to 58 and 70 to 94,
        // with a gap of 12.
        bars.MoveTo(82, 34);
        bars.LineTo(82, 90);
        Icon(c, bars, 24);
    }

    private static void Back(SKCanvas c)
    {
        using var arrow = new SKPath();
        arrow.MoveTo(96, 62);
        arrow.LineTo(36, 62);
        // The head is one contour through its tip, so the point is a proper join; the shaft stops
        // 2 short of it, inside the head's stroke.
        arrow.MoveTo(62, 34);
        arrow.LineTo(34, 62);
        arrow.LineTo(62, 90);
        Icon(c, arrow, 20);
    }

    private static void Close(SKCanvas c)
    {
        using var cross = new SKPath();
        cross.MoveTo(38, 36);
        cross.LineTo(90, 88);
        cross.MoveTo(90, 36);
        cross.LineTo(38, 88);
        Icon(c, cross, 22);
    }

    private static void Tick(SKCanvas c)
    {
        using var tick = new SKPath();
        tick.MoveTo(30, 64);
        tick.LineTo(54, 88);
        tick.LineTo(98, 38);
        Icon(c, tick, 22);
    }

    private static void Lock(SKCanvas c)
    {
        using var shackle = new SKPath();
        shackle.MoveTo(38, 64);
        shackle.LineTo(38, 44);
        // The oval's centre is (64, 42) and its radius 26, so the half turn runs from (38, 42)
        // over the top to (90, 42). Passing false joins it to the left leg instead of starting a
        // new contour.
        shackle.ArcTo(new SKRect(38, 16, 90, 68), 180, 180, false);
        shackle.LineTo(90, 64);
        using var shackleRim = Art.Stroke(Art.Ink, 20);
        c.DrawPath(shackle, shackleRim);
        // At 12 wide over the ink's 20, this leaves 4 of ink showing on each side.
        using var metal = Art.Stroke(Art.Hex(0xC9CED8), 12);
        metal.Shader = Art.Horizontal(30, 98, Art.Hex(0xF2F4F8), Art.Hex(0xA8AFBD), Art.Hex(0xE2E5EC));
        c.DrawPath(shackle, metal);
        // Drawn after the shackle because its top at 56 hides the leg ends at 64.
        using var body = Art.RoundRect(22, 56, 84, 62, 14);
        Art.Shadow(c, body, 0, 4, 3, Art.Alpha(SKColors.Black, 0.3f));
        using var gold = Art.Fill(Art.Vertical(56, 118, Art.Hex(0xFFE27A), Art.Hex(0xFFB81F), Art.Hex(0xD98A00)));
        Art.Outlined(c, body, gold, Art.Ink, 4);
        Art.Gloss(c, body, 0.55f, 0.45f);
        using var hole = new SKPath();
        hole.AddCircle(64, 80, 9);
        hole.AddRoundRect(new SKRect(60, 82, 68, 102), 3, 3);
        using var dark = Art.Fill(Art.Hex(0x4A2E10));
        // Simplify merges the overlapping circle and slot into one outline. It returns null on
        // failure, and the unmerged path then fills to the same shape, as both contours wind the
        // same way.
        c.DrawPath(hole.Simplify() ?? hole, dark);
    }
}
