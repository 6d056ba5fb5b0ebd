using System.Numerics;
using System.Text;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Rendering;
using Raylib_cs;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// The bundled TrueType font, rasterised once at a large size and scaled smoothly for every label.
/// Lines are laid out here rather than by raylib so each line of a multi-line label is aligned on its own.
/// A text is laid out once, into each glyph's rectangle in the font's texture and on the screen (per
/// pixel of height), and drawn from that every frame: no decoding and no glyph lookups while it shows.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    public const string AssetPath = "fonts/game.ttf";

    // Big enough that the largest headline is drawn from a sharp glyph; mipmaps take care of small text.
    public const int RasterSize = 128;
    // Texels round each glyph in the atlas, as raylib's own loader leaves, so smooth sampling stays inside.
    public const int Padding = 4;
    private const float LineSpacing = 1.12f;
    // Texts that come as plain strings (the advert overlay's) are laid out once each; a handful at most.
    private const int LooseTextsKept = 64;

    private readonly Font _font;
    private readonly bool _owned;
    private readonly Dictionary<string, TextBlock> _looseTexts = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> _glyphIndex = new();

    /// <param name="rasterised">The same font made on another thread while the window opened, if it was.</param>
    public GameFont(string path, IGameLog log, Task<FontRaster?>? rasterised = null)
    {
        if (File.Exists(path))
        {
            var raster = rasterised is not null ? rasterised.GetAwaiter().GetResult() : null;
            if (raster is null || raster.Path != path) raster = FontRaster.Make(path);
            var font = raster?.Upload() ?? default;
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                _font = font;
                _owned = true;
                IndexGlyphs();
                return;
            }
            if (font.Glyphs != null) Raylib.UnloadFont(font);
            log.Warning($"The font {path} could not be read; labels use the built-in font.");
        }
        else log.Warning($"The font {path} is missing; labels use the built-in font.");
        _font = Raylib.GetFontDefault();
        IndexGlyphs();
    }

    /// <summary>Where the recorder hears each line drawn, or null.</summary>
    public IDrawRecorder? Recorder { get; set; }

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
        var texture = _font.Texture;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var width = line.Width * height;
            var x = alignment switch
            {
                TextAlign.Left => anchor.X,
                TextAlign.Right => anchor.X - width,
                _ => anchor.X - width / 2f,
            };
            var at = new Vector2(x, top + i * lineHeight);
            Recorder?.Text(_font, line.Bytes, at, height, Spacing(height), colour);
            var glyphs = line.Glyphs;
            for (var g = 0; g < glyphs.Length; g++)
            {
                ref readonly var glyph = ref glyphs[g];
                var dest = new Rectangle(at + glyph.Offset * height, glyph.Size * height);
                Raylib.DrawTexturePro(texture, glyph.Source, dest, Vector2.Zero, 0f, colour);
            }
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
            lines[i] = new Line(bytes, width, LayOut(parts[i]));
        }
        var layout = new Layout(this, lines);
        text.Prepared = layout;
        return layout;
    }

    /// <summary>
    /// Each glyph of a line at a height of one pixel: where raylib's own text drawing would put it (its
    /// offsets and padding, the advance plus the spacing), and the part of the font's texture it shows.
    /// </summary>
    private Glyph[] LayOut(string line)
    {
        var glyphs = new List<Glyph>(line.Length);
        var unit = 1f / _font.BaseSize;
        var pad = (float)_font.GlyphPadding;
        var x = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            var index = GlyphIndex(rune.Value);
            var info = _font.Glyphs[index];
            var rect = _font.Recs[index];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                glyphs.Add(new Glyph(
                    new Rectangle(rect.X - pad, rect.Y - pad, rect.Width + 2 * pad, rect.Height + 2 * pad),
                    new Vector2(x + (info.OffsetX - pad) * unit, (info.OffsetY - pad) * unit),
                    new Vector2((rect.Width + 2 * pad) * unit, (rect.Height + 2 * pad) * unit)));
            }
            x += (info.AdvanceX == 0 ? rect.Width : info.AdvanceX) * unit + Spacing(1f);
        }
        return glyphs.ToArray();
    }

    /// <summary>The glyph raylib would draw for a codepoint: its own, else the question mark, else the first.</summary>
    private int GlyphIndex(int codepoint) =>
        _glyphIndex.TryGetValue(codepoint, out var index) ? index : _glyphIndex.GetValueOrDefault('?', 0);

    private void IndexGlyphs()
    {
        for (var i = 0; i < _font.GlyphCount; i++) _glyphIndex.TryAdd(_font.Glyphs[i].Value, i);
    }

    // Spacing grows with the height, so a line's width is its width at one pixel times the height.
    private static float Spacing(float height) => height * 0.02f;

    /// <summary>Printable ASCII and Latin-1, plus the typographic marks a label may use.</summary>
    public static int[] Codepoints()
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

    /// <summary>One glyph's part of the font's texture, and its place and size on the screen per pixel of the text's height.</summary>
    private readonly record struct Glyph(Rectangle Source, Vector2 Offset, Vector2 Size);

    /// <summary>One line: its bytes as raylib reads them (UTF-8, ending in a zero), its width per pixel of height, its glyphs.</summary>
    private readonly record struct Line(byte[] Bytes, float Width, Glyph[] Glyphs);

    private sealed record Layout(GameFont Font, Line[] Lines);
}
