using SkiaSharp;

namespace KerbFlick.AssetGen.Core;

/// <summary>Colours, paints, shaders and shapes that every family of pictures shares.</summary>
internal static class Art
{
    public static readonly SKColor Ink = Hex(0x2B1E3F);

    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
            (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
            (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Lighter(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor Darker(SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);

    public static SKColor Alpha(SKColor c, float alpha) => c.WithAlpha((byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255));

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Fill(SKShader shader) => new() { IsAntialias = true, Shader = shader, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>A trail of round dots along a path, as a ball's flight is drawn.</summary>
    public static void Dotted(SKCanvas canvas, SKPath path, SKColor color, float width, float gap)
    {
        using var dots = Stroke(color, width);
        dots.PathEffect = SKPathEffect.CreateDash([0.1f, gap], 0);
        canvas.DrawPath(path, dots);
    }

    /// <summary>A top-to-bottom gradient with evenly spaced stops.</summary>
    public static SKShader Vertical(float y0, float y1, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), colors, null, SKShaderTileMode.Clamp);

    public static SKShader Horizontal(float x0, float x1, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, 0), new SKPoint(x1, 0), colors, null, SKShaderTileMode.Clamp);

    public static SKShader Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null) =>
        SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp);

    public static SKShader Radial(float cx, float cy, float radius, SKColor[] colors, float[]? stops = null) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius, colors, stops, SKShaderTileMode.Clamp);

    /// <summary>A soft blurred copy of the shape, offset, behind what is drawn next.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dx, float dy, float blur, SKColor color)
    {
        using var paint = Fill(color);
        if (blur > 0)
        {
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        }
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    public static void Glow(SKCanvas canvas, SKPath path, float blur, SKColor color) => Shadow(canvas, path, 0, 0, blur, color);

    /// <summary>
    /// A shape with a dark rim drawn outside it: the stroke goes first so the fill covers its inner half,
    /// which keeps thin shapes from being eaten by their own outline.
    /// </summary>
    public static void Outlined(SKCanvas canvas, SKPath path, SKPaint fill, SKColor outline, float width)
    {
        using var rim = Stroke(outline, width * 2);
        canvas.DrawPath(path, rim);
        canvas.DrawPath(path, fill);
    }

    public static void Outlined(SKCanvas canvas, SKPath path, SKColor fill, SKColor outline, float width)
    {
        using var paint = Fill(fill);
        Outlined(canvas, path, paint, outline, width);
    }

    /// <summary>A fill with a centred stroke on top, for outlines that must stay inside the picture's edge.</summary>
    public static void FillThenStroke(SKCanvas canvas, SKPath path, SKPaint fill, SKColor outline, float width)
    {
        canvas.DrawPath(path, fill);
        using var rim = Stroke(outline, width);
        canvas.DrawPath(path, rim);
    }

    /// <summary>A white sheen fading down over the upper part of a shape, the glossy look of the style.</summary>
    public static void Gloss(SKCanvas canvas, SKPath shape, float strength = 0.55f, float reach = 0.55f)
    {
        var b = shape.Bounds;
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var paint = Fill(Vertical(b.Top, b.Top + b.Height * reach,
            Alpha(SKColors.White, strength), Alpha(SKColors.White, 0)));
        canvas.DrawRect(b, paint);
        canvas.Restore();
    }

    /// <summary>A darker band rising from the bottom of a shape, so it reads as solid.</summary>
    public static void BottomShade(SKCanvas canvas, SKPath shape, float strength = 0.25f, float reach = 0.4f)
    {
        var b = shape.Bounds;
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var paint = Fill(Vertical(b.Bottom - b.Height * reach, b.Bottom,
            Alpha(SKColors.Black, 0), Alpha(SKColors.Black, strength)));
        canvas.DrawRect(b, paint);
        canvas.Restore();
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, r);
        return path;
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, true);
        return path;
    }

    /// <summary>A sunburst of wedges from a centre, the backdrop of prizes and promotions.</summary>
    public static void Rays(SKCanvas canvas, float cx, float cy, int count, float length, SKColor colour, float rotationDegrees = 0, float fill = 0.5f)
    {
        using var paint = Fill(colour);
        var half = MathF.PI / count * fill;
        for (var i = 0; i < count; i++)
        {
            var a = (rotationDegrees * MathF.PI / 180) + i * 2 * MathF.PI / count;
            using var wedge = Polygon(new SKPoint(cx, cy),
                new SKPoint(cx + MathF.Cos(a - half) * length, cy + MathF.Sin(a - half) * length),
                new SKPoint(cx + MathF.Cos(a + half) * length, cy + MathF.Sin(a + half) * length));
            canvas.DrawPath(wedge, paint);
        }
    }

    /// <summary>A star of <paramref name="points"/> tips; the first tip points up.</summary>
    public static SKPath Star(float cx, float cy, int points, float outer, float inner, float rotationDegrees = 0)
    {
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var angle = (rotationDegrees - 90 + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return Polygon(pts);
    }

    /// <summary>The same outline with its corners rounded off, the soft look of the style.</summary>
    public static SKPath Rounded(SKPath path, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        paint.GetFillPath(path, result);
        return result;
    }

    /// <summary>A smooth closed or open curve through the points (Catmull-Rom turned into cubic Béziers).</summary>
    public static SKPath Smooth(IReadOnlyList<SKPoint> points, bool closed)
    {
        var path = new SKPath();
        var n = points.Count;
        if (n < 2)
        {
            return path;
        }
        SKPoint P(int i) => closed ? points[((i % n) + n) % n] : points[Math.Clamp(i, 0, n - 1)];
        path.MoveTo(points[0]);
        var segments = closed ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var p0 = P(i - 1);
            var p1 = P(i);
            var p2 = P(i + 1);
            var p3 = P(i + 2);
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f);
            path.CubicTo(c1, c2, p2);
        }
        if (closed)
        {
            path.Close();
        }
        return path;
    }

    /// <summary>
    /// The area under a skyline y = f(x) from x0 to x1 down to <paramref name="bottom"/>: hills, dunes, ridges.
    /// </summary>
    public static SKPath Ridge(float x0, float x1, float bottom, Func<float, float> top, float step = 8)
    {
        var path = new SKPath();
        path.MoveTo(x0, bottom);
        for (var x = x0; x < x1; x += step)
        {
            path.LineTo(x, top(x));
        }
        path.LineTo(x1, top(x1));
        path.LineTo(x1, bottom);
        path.Close();
        return path;
    }

    /// <summary>A sum of sine waves that repeats exactly every <paramref name="period"/> pixels.</summary>
    public static float Waves(float x, float period, params (int Cycles, float Amplitude, float Phase)[] terms)
    {
        float y = 0;
        foreach (var (cycles, amplitude, phase) in terms)
        {
            y += amplitude * MathF.Sin(2 * MathF.PI * cycles * x / period + phase);
        }
        return y;
    }

    /// <summary>Pixels made one by one (noise textures), as an image to draw like any other.</summary>
    public static SKImage PixelImage(int width, int height, Func<int, int, SKColor> pixel)
    {
        var colors = new SKColor[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                colors[y * width + x] = pixel(x, y);
            }
        }
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Unpremul));
        bitmap.Pixels = colors;
        return SKImage.FromBitmap(bitmap);
    }

    public static readonly SKSamplingOptions Smoothly = new(SKFilterMode.Linear, SKMipmapMode.Linear);
}
