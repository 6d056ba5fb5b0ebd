using System.Numerics;
using System.Text;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Rendering;
using Raylib_cs;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// The bundled TrueType font, rasterised once at a large size and scaled smoothly for every label.
/// Lines are laid out here rather than by raylib so each line of a multi-line label is aligned on its own.
/// A text is laid out once, into its lines' encoded bytes and widths, and drawn from that every frame.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    public const string AssetPath = "fonts/game.ttf";

    // Big enough that the largest headline is drawn from a sharp glyph; mipmaps take care of small text.
    private const int RasterSize = 128;
    private const float LineSpacing = 1.12f;
    // Texts that come as plain strings (the advert overlay's) are laid out once each; a handful at most.
    private const int LooseTextsKept = 64;

    private readonly Font _font;
    private readonly bool _owned;
    private readonly Dictionary<string, TextBlock> _looseTexts = new(StringComparer.Ordinal);

    public GameFont(string path, IGameLog log)
    {
        if (File.Exists(path))
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                var atlas = font.Texture;
                Raylib.GenTextureMipmaps(ref atlas);
                Raylib.SetTextureFilter(atlas, TextureFilter.Trilinear);
                font.Texture = atlas;
                _font = font;
                _owned = true;
                return;
            }
            log.Warning($"The font {path} could not be read; labels use the built-in font.");
        }
        else log.Warning($"The font {path} is missing; labels use the built-in font.");
        _font = Raylib.GetFontDefault();
    }

    /// <summary>The width of the widest line at that height.</summary>
    public float Measure(TextBlock text, float height)
    {
        var widest = 0f;
        foreach (var line in Prepare(text).Lines) widest = MathF.Max(widest, line.Width * height);
        return widest;
    }

    /// <summary>Draws the lines upright, whatever the label's object does: text is never mirrored or turned.</summary>
    public void Draw(TextBlock text, Vector2 anchor, float height, TextAlign alignment, Color colour)
    {
        var lines = Prepare(text).Lines;
        var lineHeight = height * LineSpacing;
        var top = anchor.Y - (lineHeight * (lines.Length - 1) + height) / 2f;
        for (var i = 0; i < lines.Length; i++)
        {
            var width = lines[i].Width * height;
            var x = alignment switch
            {
                TextAlign.Left => anchor.X,
                TextAlign.Right => anchor.X - width,
                _ => anchor.X - width / 2f,
            };
            fixed (byte* bytes = lines[i].Bytes)
                Raylib.DrawTextEx(_font, (sbyte*)bytes, new Vector2(x, top + i * lineHeight), height, Spacing(height), colour);
        }
    }

    /// <summary>A plain string, laid out once and kept (within a small bound) for the next time it comes.</summary>
    public TextBlock Loose(string text)
    {
        if (_looseTexts.TryGetValue(text, out var block)) return block;
        if (_looseTexts.Count >= LooseTextsKept) _looseTexts.Clear();
        block = new TextBlock(text);
        _looseTexts[text] = block;
        return block;
    }

    private Layout Prepare(TextBlock text)
    {
        if (text.Prepared is Layout known && known.Font == this) return known;
        var parts = text.Text.Split('\n');
        var lines = new Line[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var bytes = new byte[Encoding.UTF8.GetByteCount(parts[i]) + 1];
            Encoding.UTF8.GetBytes(parts[i], bytes);
            float width;
            fixed (byte* p = bytes)
                width = Raylib.MeasureTextEx(_font, (sbyte*)p, RasterSize, Spacing(RasterSize)).X / RasterSize;
            lines[i] = new Line(bytes, width);
        }
        var layout = new Layout(this, lines);
        text.Prepared = layout;
        return layout;
    }

    // Spacing grows with the height, so a line's width is its width at one pixel times the height.
    private static float Spacing(float height) => height * 0.02f;

    /// <summary>Printable ASCII and Latin-1, plus the typographic marks a label may use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022, 0x20AC, 0x2122]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(_font);
    }

    /// <summary>One line: its bytes as raylib reads them (UTF-8, ending in a zero) and its width per pixel of height.</summary>
    private readonly record struct Line(byte[] Bytes, float Width);

    private sealed record Layout(GameFont Font, Line[] Lines);
}
