using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using Raylib_cs;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// Pictures by their asset path. A scene's pictures are loaded as it starts and let go when a scene that
/// does not use them takes over, so memory follows what is on the screen; a picture drawn that no scene
/// field names (a widget's own) loads on first use. A missing picture is reported once and then drawn as
/// a placeholder, so a broken path is seen, not fatal.
/// </summary>
internal sealed class TextureCache(AssetLibrary assets, IGameLog log) : IDisposable
{
    private readonly Dictionary<string, Picture> _pictures = new(StringComparer.Ordinal);

    /// <summary>The picture for a sprite, loaded if it is not; found through the sprite after the first time.</summary>
    public Picture Get(Sprite sprite)
    {
        var picture = Entry(sprite);
        if (!picture.Ready && !picture.Broken) Load(picture);
        return picture;
    }

    private Picture Entry(Sprite sprite)
    {
        if (sprite.Loaded is not Picture picture || picture.Cache != this)
        {
            if (!_pictures.TryGetValue(sprite.Path, out picture!))
            {
                picture = new Picture(this, sprite.Path);
                _pictures[sprite.Path] = picture;
            }
            sprite.Loaded = picture;
        }
        return picture;
    }

    /// <summary>Loads the pictures a scene names and lets go of every other one.</summary>
    public void KeepOnly(IReadOnlyCollection<Sprite> needed)
    {
        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (var sprite in needed) paths.Add(sprite.Path);
        var released = false;
        foreach (var picture in _pictures.Values)
        {
            if (!picture.Ready || paths.Contains(picture.Path)) continue;
            Unload(picture);
            released = true;
        }
        if (released) NativeHeap.Trim();
        // The files are decoded side by side, the textures made one after another on this thread.
        var load = new List<Picture>();
        foreach (var sprite in needed)
        {
            var picture = Entry(sprite);
            if (!picture.Ready && !picture.Broken && !load.Contains(picture)) load.Add(picture);
        }
        var decoded = new Image?[load.Count];
        Parallel.For(0, load.Count, new ParallelOptions { MaxDegreeOfParallelism = DecodingThreads }, i => decoded[i] = Decode(load[i]));
        for (var i = 0; i < load.Count; i++) Upload(load[i], decoded[i]);
    }

    private static readonly int DecodingThreads = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);

    /// <summary>How many pictures are loaded, and roughly what they take (four bytes a pixel, a third more with mipmaps).</summary>
    public (int Count, long Bytes) Resident()
    {
        var count = 0;
        long bytes = 0;
        foreach (var picture in _pictures.Values)
        {
            if (!picture.Ready) continue;
            count++;
            var pixels = (long)picture.Texture.Width * picture.Texture.Height * 4;
            bytes += picture.Mipmapped ? pixels * 4 / 3 : pixels;
        }
        return (count, bytes);
    }

    /// <summary>
    /// Tiled pictures need the texture to wrap. Clamping is kept for the rest, so the edge of a sprite
    /// never picks up a line of pixels from its opposite edge.
    /// </summary>
    public static void MakeRepeating(Picture picture)
    {
        if (picture.Repeating) return;
        Raylib.SetTextureWrap(picture.Texture, TextureWrap.Repeat);
        picture.Repeating = true;
    }

    /// <summary>
    /// Mipmaps for a picture drawn well below its file's size, so it stays smooth instead of shimmering:
    /// made from the file on the processor and uploaded with it, which a software renderer does in a
    /// fraction of the time its own mipmap pass takes.
    /// </summary>
    public void MakeMipmaps(Picture picture)
    {
        if (picture.Mipmapped) return;
        picture.Mipmapped = true;
        var image = Raylib.LoadImage(assets.FullPath(picture.Path));
        if (!Raylib.IsImageValid(image)) return;
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture)) return;
        // The picture may already wait in this frame's batch: that is drawn first, then its texture goes.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(picture.Texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, picture.Repeating ? TextureWrap.Repeat : TextureWrap.Clamp);
        picture.Texture = texture;
    }

    private void Load(Picture picture) => Upload(picture, Decode(picture));

    /// <summary>Reads and decodes the file: no drawing state, so it may run on any thread.</summary>
    private Image? Decode(Picture picture)
    {
        if (!assets.Exists(picture.Path)) return null;
        var image = Raylib.LoadImage(assets.FullPath(picture.Path));
        return Raylib.IsImageValid(image) ? image : null;
    }

    /// <summary>The decoded picture onto the GPU, on the drawing thread.</summary>
    private void Upload(Picture picture, Image? decoded)
    {
        if (!assets.Exists(picture.Path))
        {
            log.Warning($"Picture '{picture.Path}' is missing from {assets.Folder}; drawing a placeholder instead.");
            picture.Broken = true;
            return;
        }
        var texture = default(Texture2D);
        if (decoded is { } image)
        {
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        if (!Raylib.IsTextureValid(texture))
        {
            log.Warning($"Picture '{picture.Path}' could not be read; drawing a placeholder instead.");
            picture.Broken = true;
            return;
        }
        // Mipmaps only once the picture is drawn small (MakeMipmaps): most are drawn near their own size.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        picture.Texture = texture;
        picture.Ready = true;
        picture.Repeating = false;
        picture.Mipmapped = false;
    }

    private static void Unload(Picture picture)
    {
        Raylib.UnloadTexture(picture.Texture);
        picture.Texture = default;
        picture.Ready = false;
    }

    public void Dispose()
    {
        foreach (var picture in _pictures.Values)
            if (picture.Ready) Unload(picture);
        _pictures.Clear();
    }

    /// <summary>One picture of the assets: loaded (ready), not loaded yet or let go, or broken for good.</summary>
    internal sealed class Picture(TextureCache cache, string path)
    {
        public TextureCache Cache { get; } = cache;
        public string Path { get; } = path;
        public Texture2D Texture { get; set; }
        public bool Ready { get; set; }
        public bool Broken { get; set; }
        public bool Repeating { get; set; }
        public bool Mipmapped { get; set; }
    }
}
