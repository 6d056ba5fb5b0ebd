using SkiaSharp;

namespace KerbFlick.AssetGen.Core;

/// <summary>
/// The game's own font file, loaded from the assets folder so the generated text matches what the
/// game draws and no system font is needed.
/// </summary>
internal sealed class GameFont : IDisposable
{
    private readonly SKTypeface _typeface;

    public GameFont(string path)
    {
        _typeface = SKTypeface.FromFile(path) ?? throw new InvalidOperationException($"cannot load font {path}");
    }

    public void Dispose() => _typeface.Dispose();

    public SKFont At(float size) => new(_typeface, size) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true };

    public float Width(string text, float size)
    {
        using var font = At(size);
        return font.MeasureText(text);
    }

    /// <summary>The largest size up to <paramref name="size"/> at which the text fits the width.</summary>
    public float Fit(string text, float size, float maxWidth)
    {
        var width = Width(text, size);
        return width <= maxWidth ? size : size * maxWidth / width;
    }

    /// <summary>The outline of the text, centred on the point by its width and its capital height.</summary>
    public SKPath Path(string text, float size, float cx, float cy)
    {
        using var font = At(size);
        var width = font.MeasureText(text);
        var capHeight = font.Metrics.CapHeight > 0 ? font.Metrics.CapHeight : size * 0.7f;
        return font.GetTextPath(text, new SKPoint(cx - width / 2, cy + capHeight / 2));
    }

    public void Draw(SKCanvas canvas, string text, float size, float cx, float cy, TextStyle style)
    {
        using var path = Path(text, size, cx, cy);
        DrawPath(canvas, path, style);
    }

    public static void DrawPath(SKCanvas canvas, SKPath path, TextStyle style)
    {
        var b = path.Bounds;
        if (style.ShadowDrop > 0)
        {
            using var shadowRim = Art.Stroke(Art.Alpha(SKColors.Black, 0.35f), style.OutlineWidth * 2);
            shadowRim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, style.ShadowDrop * 0.5f);
            canvas.Save();
            canvas.Translate(0, style.ShadowDrop);
            canvas.DrawPath(path, shadowRim);
            canvas.Restore();
        }
        if (style.OutlineWidth > 0)
        {
            using var rim = Art.Stroke(style.Outline, style.OutlineWidth * 2);
            canvas.DrawPath(path, rim);
        }
        using var fill = Art.Fill(Art.Vertical(b.Top, b.Bottom, style.Top, style.Bottom));
        canvas.DrawPath(path, fill);
    }
}
