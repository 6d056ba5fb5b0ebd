/*
 * Turns drawing callbacks into PNG files and remembers the results by relative path. Png draws
 * through Render, encodes, saves through Write, and only then lists the image for Has and Picture
 * to find. Callers must therefore make a picture before anything that draws it.
 */
using SkiaSharp;

namespace KerbFlick.AssetGen.Core;

/// <summary>
/// Writes the generated files under the assets folder and keeps each picture, so later pictures
/// (shop cards, adverts, the contact sheet) can show earlier ones.
/// </summary>
internal sealed class AssetSink : IDisposable
{
    private readonly string _root;
    private readonly List<(string Path, SKImage Image)> _pictures = [];

    public AssetSink(string assetsRoot, GameFont font)
    {
        _root = assetsRoot;
        Font = font;
    }

    public GameFont Font { get; }

    /// <summary>The game's content folder (scenes/ beside assets/): the pictures that show a shot play it there.</summary>
    public string ContentRoot => Path.GetDirectoryName(Path.GetFullPath(_root))!;

    public IReadOnlyList<(string Path, SKImage Image)> Pictures => _pictures;

    /// <summary>
    /// The sink keeps ownership of the returned image until Dispose, so callers must not dispose
    /// it.
    /// </summary>
    public SKImage Png(string relativePath, int width, int height, Action<SKCanvas> draw)
    {
        var image = Render(width, height, draw);
        // PNG stores straight alpha while Render's surface is premultiplied, so reading back
        // converts: half-transparent white goes from about (128, 128, 128, 128) to (255, 255, 255,
        // 128).
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        image.ReadPixels(info, bitmap.GetPixels(), info.RowBytes, 0, 0);
        using var pixmap = bitmap.PeekPixels() ?? throw new InvalidOperationException("cannot read back a picture");
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"cannot encode {relativePath}");
        Write(relativePath, data.ToArray());
        _pictures.Add((relativePath, image));
        return image;
    }

    public bool Has(string relativePath) => _pictures.Exists(p => p.Path == relativePath);

    /// <summary>
    /// The path must match exactly as given to Png; an unknown one throws, and a repeated one
    /// yields the earliest image.
    /// </summary>
    public SKImage Picture(string relativePath) =>
        _pictures.First(p => p.Path == relativePath).Image;

    /// <summary>
    /// Overwrites an existing file and does not add to Pictures.
    /// </summary>
    public void Write(string relativePath, byte[] bytes)
    {
        var path = System.IO.Path.Combine(_root, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        Console.WriteLine($"  {relativePath} ({bytes.Length / 1024} KiB)");
    }

    /// <summary>
    /// The caller owns the snapshot, which outlives the surface disposed here.
    /// </summary>
    public static SKImage Render(int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("cannot make a drawing surface");
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        return surface.Snapshot();
    }

    /// <summary>
    /// Font is left for its owner to dispose.
    /// </summary>
    public void Dispose()
    {
        foreach (var (_, image) in _pictures)
        {
            image.Dispose();
        }
        _pictures.Clear();
    }
}
