using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Scenes;
using Raylib_cs;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// Pictures by their asset path, loaded on first use and kept until the window closes. A picture that
/// is missing is reported once and then drawn as a placeholder, so a broken path is seen, not fatal.
/// </summary>
internal sealed class TextureCache(AssetLibrary assets, IGameLog log) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _repeating = new(StringComparer.Ordinal);

    public Texture2D? Get(string path)
    {
        if (_textures.TryGetValue(path, out var known)) return known;
        Texture2D? loaded = null;
        if (!assets.Exists(path))
            log.Warning($"Picture '{path}' is missing from {assets.Folder}; drawing a placeholder instead.");
        else
        {
            var texture = Raylib.LoadTexture(assets.FullPath(path));
            if (Raylib.IsTextureValid(texture))
            {
                // Mipmaps keep a picture drawn smaller than its file smooth instead of shimmering.
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                loaded = texture;
            }
            else log.Warning($"Picture '{path}' could not be read; drawing a placeholder instead.");
        }
        _textures[path] = loaded;
        return loaded;
    }

    /// <summary>
    /// Tiled pictures need the texture to wrap. Clamping is kept for the rest, so the edge of a sprite
    /// never picks up a line of pixels from its opposite edge.
    /// </summary>
    public void MakeRepeating(string path, Texture2D texture)
    {
        if (_repeating.Add(path)) Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
