using Raylib_cs;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// The game font's glyphs rasterised and packed into one picture with its mipmaps, on the processor
/// alone: so it can be made on another thread while the window opens, and only uploaded on the drawing
/// thread. <see cref="Upload"/> gives a font that raylib unloads as one of its own.
/// </summary>
internal sealed unsafe class FontRaster
{
    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly int _count;
    private Image _atlas;

    private FontRaster(string path, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        Path = path;
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _atlas = atlas;
    }

    public string Path { get; }

    /// <summary>Starts rasterising the font at <paramref name="path"/> on a worker thread.</summary>
    public static Task<FontRaster?> Start(string path) => Task.Run(() => Make(path));

    /// <summary>The rasterised font, or null when the file is missing or unreadable.</summary>
    public static FontRaster? Make(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var codepoints = GameFont.Codepoints();
        fixed (byte* data = bytes)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, GameFont.RasterSize, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, GameFont.RasterSize, GameFont.Padding, 0);
            Raylib.ImageMipmaps(&atlas);
            return new FontRaster(path, glyphs, recs, codepoints.Length, atlas);
        }
    }

    /// <summary>The font with its picture on the GPU; call once, on the drawing thread.</summary>
    public Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font
        {
            BaseSize = GameFont.RasterSize,
            GlyphCount = _count,
            GlyphPadding = GameFont.Padding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
    }
}
