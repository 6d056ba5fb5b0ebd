/*
 * Loads textures and the font from the assets folder on first request and keeps them until
 * Dispose, so later requests reuse the same GPU objects. Loading and unloading both need raylib's
 * window to be open.
 */
using Raylib_cs;

namespace KerbFlick.Bench;

/// <summary>The bare program's own textures and font, loaded from the same files the way the game loads them.</summary>
internal sealed class BareAssets(string assetsFolder) : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private Font? _font;

    public bool Exists(string path) => File.Exists(Path.Combine(assetsFolder, path));

    public Texture2D Texture(string path, bool repeat)
    {
        if (!_textures.TryGetValue(path, out var texture))
        {
            texture = Raylib.LoadTexture(Path.Combine(assetsFolder, path));
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            _textures[path] = texture;
        }
        // Set on cached textures too: the wrap mode belongs to the one shared texture, so the
        // latest request for a path decides it for every user of that path.
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    public Font Font
    {
        get
        {
            if (_font is { } loaded) return loaded;
            var font = Raylib.LoadFontEx(Path.Combine(assetsFolder, "fonts", "game.ttf"), 128, null, 0);
            var atlas = font.Texture;
            Raylib.GenTextureMipmaps(ref atlas);
            Raylib.SetTextureFilter(atlas, TextureFilter.Trilinear);
            // Font and Texture2D are structs, so the copy holding the new mipmap count has to be
            // written back.
            font.Texture = atlas;
            _font = font;
            return font;
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        if (_font is { } font) Raylib.UnloadFont(font);
    }
}
