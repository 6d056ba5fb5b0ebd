using System.Buffers.Binary;

namespace KerbFlick.Game.Tests.Support;

/// <summary>
/// How wide the game's font sets a text, read from the font file's own tables (character map, advance
/// widths, line height) the way the window lays it out: glyphs scaled so the font's line height is the
/// text height, advances cut to whole pixels at the 128-pixel size the font is drawn from, and a gap of
/// 2% of the height between letters.
/// </summary>
public sealed class FontWidths
{
    private const int RasterSize = 128;
    private const float Spacing = 0.02f;
    public const float LineSpacing = 1.12f;

    private readonly Dictionary<int, int> _glyphOf = new();
    private readonly ushort[] _advance;
    private readonly float _scale;

    public static FontWidths Game { get; } = new(Path.Combine(Repo.ContentRoot, "assets", "fonts", "game.ttf"));

    public FontWidths(string file)
    {
        var font = File.ReadAllBytes(file);
        var tables = new Dictionary<string, int>();
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var at = 12 + 16 * i;
            tables[System.Text.Encoding.ASCII.GetString(font, at, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 8));
        }
        var hhea = tables["hhea"];
        var ascent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4));
        var descent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6));
        var metrics = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(hhea + 34));
        _scale = RasterSize / (float)(ascent - descent);
        _advance = new ushort[metrics];
        for (var i = 0; i < metrics; i++) _advance[i] = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(tables["hmtx"] + 4 * i));
        ReadCharacterMap(font, tables["cmap"]);
    }

    /// <summary>The widest line's width, and the block's height, for a text drawn <paramref name="height"/> pixels tall.</summary>
    public (float Width, float Height) Measure(string text, float height)
    {
        var lines = text.Split('\n');
        var widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, LineWidth(line) * height);
        return (widest, height * LineSpacing * (lines.Length - 1) + height);
    }

    private float LineWidth(string line)
    {
        var pixels = 0f;
        var letters = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            var glyph = _glyphOf.GetValueOrDefault(rune.Value);
            pixels += (int)(_advance[Math.Min(glyph, _advance.Length - 1)] * _scale);
            letters++;
        }
        return letters == 0 ? 0 : pixels / RasterSize + Spacing * (letters - 1);
    }

    /// <summary>The format 4 subtable of the Unicode character map.</summary>
    private void ReadCharacterMap(byte[] font, int cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record));
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record + 2));
            var sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            if (BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(sub)) != 4 || !(platform == 0 || (platform == 3 && encoding == 1))) continue;
            var segments = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(sub + 6)) / 2;
            var ends = sub + 14;
            var starts = ends + 2 * segments + 2;
            var deltas = starts + 2 * segments;
            var offsets = deltas + 2 * segments;
            for (var s = 0; s < segments; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(ends + 2 * s));
                int start = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(starts + 2 * s));
                var delta = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(deltas + 2 * s));
                int offset = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offsets + 2 * s));
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (offset == 0) glyph = (c + delta) & 0xFFFF;
                    else
                    {
                        var at = offsets + 2 * s + offset + 2 * (c - start);
                        glyph = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
                        if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    }
                    _glyphOf.TryAdd(c, glyph);
                }
            }
            return;
        }
        throw new InvalidDataException("The font has no Unicode character map of format 4.");
    }
}
