using System.Numerics;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using Raylib_cs;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// The drawing primitives the scene's drawables and the overlays share, in view pixels (y down, rotation
/// in degrees clockwise on screen); the window host maps view pixels onto the window's own. Owns the
/// pictures, the font and two generated round textures.
/// </summary>
/// <remarks>
/// Round shapes are drawn from an anti-aliased disc texture rather than as raylib polygons: the window
/// has no multisampling, so polygon edges would show their steps.
/// </remarks>
internal sealed unsafe class Painter : ICanvas, IOverlayCanvas, IDisposable
{
    private const int DiscSize = 128;

    public Painter(AssetLibrary assets, IGameLog log, Task<FontRaster?>? font = null)
    {
        Textures = new TextureCache(assets, log);
        Font = new GameFont(assets.FullPath(GameFont.AssetPath), log, font);
        Disc = MakeDisc(feather: 2f / (DiscSize / 2f));
        SoftDisc = MakeDisc(feather: 0.8f);
    }

    public TextureCache Textures { get; }
    public GameFont Font { get; }

    /// <summary>Window pixels per view pixel in this frame: how large a picture is drawn on the screen.</summary>
    public float WindowScale { get; set; } = 1f;

    /// <summary>Where the benchmark hears each call, or null.</summary>
    public IDrawRecorder? Recorder
    {
        get => _recorder;
        set
        {
            _recorder = value;
            Font.Recorder = value;
        }
    }

    private IDrawRecorder? _recorder;

    /// <summary>A white disc with a one-texel soft rim.</summary>
    public Texture2D Disc { get; }

    /// <summary>A white disc that fades out towards its rim, for particles without a picture.</summary>
    public Texture2D SoftDisc { get; }

    public void Picture(Sprite? sprite, Vector2 centre, Vector2 size, float rotation, Colour tint,
        bool flipX = false, bool flipY = false, bool tile = false)
    {
        if (size.X <= 0 || size.Y <= 0) return;
        // A sprite with no picture is a plain tinted rectangle: overlays that darken or colour a scene.
        if (sprite is null)
        {
            Rect(centre, size, rotation, tint);
            return;
        }
        var picture = Textures.Get(sprite);
        if (!picture.Ready)
        {
            Placeholder(centre, size, rotation);
            return;
        }
        var texture = picture.Texture;
        float sourceWidth = texture.Width, sourceHeight = texture.Height;
        if (tile)
        {
            // One copy keeps the picture's own aspect at the drawn height; the source rectangle runs
            // past the texture's right edge and the wrapping texture repeats it.
            TextureCache.MakeRepeating(picture);
            var copyWidth = size.Y * texture.Width / texture.Height;
            sourceWidth = texture.Width * size.X / copyWidth;
        }
        MipmapsWhenSmall(picture, size, sourceWidth, sourceHeight);
        var source = new Rectangle(0, 0, flipX ? -sourceWidth : sourceWidth, flipY ? -sourceHeight : sourceHeight);
        Texture(picture.Texture, source, new Rectangle(centre, size), size / 2f, rotation, tint.ToRaylib());
    }

    public void PictureLeft(Sprite sprite, float share, Vector2 topLeft, Vector2 size, Colour tint)
    {
        if (size.X <= 0 || size.Y <= 0) return;
        var picture = Textures.Get(sprite);
        if (!picture.Ready)
        {
            Placeholder(topLeft + size / 2f, size, 0f);
            return;
        }
        var texture = picture.Texture;
        var source = new Rectangle(0, 0, texture.Width * Math.Clamp(share, 0f, 1f), texture.Height);
        MipmapsWhenSmall(picture, size, source.Width, source.Height);
        Texture(picture.Texture, source, new Rectangle(topLeft, size), Vector2.Zero, 0f, tint.ToRaylib());
    }

    /// <summary>
    /// A picture drawn at less than half its file's size in the window gets its mipmaps, once: below half,
    /// a plain smooth lookup skips texels and the picture shimmers. Only those pay for making them.
    /// </summary>
    private void MipmapsWhenSmall(TextureCache.Picture picture, Vector2 size, float sourceWidth, float sourceHeight)
    {
        if (picture.Mipmapped) return;
        var shown = size * WindowScale;
        if (shown.X * 2f < MathF.Abs(sourceWidth) || shown.Y * 2f < MathF.Abs(sourceHeight)) Textures.MakeMipmaps(picture);
    }

    private void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        _recorder?.Texture(texture, source, dest, origin, rotation, tint);
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
    }

    private void Filled(Rectangle dest, Vector2 origin, float rotation, Color colour)
    {
        _recorder?.Rectangle(dest, origin, rotation, colour);
        Raylib.DrawRectanglePro(dest, origin, rotation, colour);
    }

    public bool HasPicture(Sprite sprite) => Textures.Get(sprite).Ready;

    /// <summary>What a missing picture looks like: loud enough to be noticed.</summary>
    public void Placeholder(Vector2 centre, Vector2 size, float rotation) =>
        Filled(new Rectangle(centre, size), size / 2f, rotation, Color.Magenta);

    public void Rect(Vector2 centre, Vector2 size, float rotation, Colour colour) =>
        Filled(new Rectangle(centre, size), size / 2f, rotation, colour.ToRaylib());

    public void RoundedRect(Vector2 topLeft, Vector2 size, float roundness, Colour colour)
    {
        var rect = new Rectangle(topLeft, size);
        var round = Math.Clamp(roundness, 0f, 1f);
        var c = colour.ToRaylib();
        _recorder?.Rounded(rect, round, Segments, c);
        Raylib.DrawRectangleRounded(rect, round, Segments, c);
    }

    public void RoundedOutline(Vector2 topLeft, Vector2 size, float roundness, float width, Colour colour)
    {
        var rect = new Rectangle(topLeft, size);
        var round = Math.Clamp(roundness, 0f, 1f);
        var c = colour.ToRaylib();
        _recorder?.RoundedLines(rect, round, Segments, width, c);
        Raylib.DrawRectangleRoundedLinesEx(rect, round, Segments, width, c);
    }

    private const int Segments = 16;

    public void Circle(Vector2 centre, float diameter, Colour colour, bool soft = false) =>
        Circle(centre, diameter, colour.ToRaylib(), soft);

    private void Circle(Vector2 centre, float diameter, Color colour, bool soft)
    {
        var texture = soft ? SoftDisc : Disc;
        var size = new Vector2(diameter, diameter);
        Texture(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(centre, size), size / 2f, 0f, colour);
    }

    /// <summary>
    /// A thick line with round ends, its colour running from <paramref name="from"/> to <paramref name="to"/>.
    /// The ends are half discs and the body a quad between them, so nothing is drawn twice and a
    /// translucent line has an even colour.
    /// </summary>
    public void Line(Vector2 a, Vector2 b, float width, Colour from, Colour to)
    {
        if (width <= 0) return;
        var start = from.ToRaylib();
        var end = to.ToRaylib();
        var r = width / 2f;
        var along = b - a;
        var length = along.Length();
        if (length < 0.01f)
        {
            Circle(a, width, start, soft: false);
            return;
        }
        var dir = along / length;
        var side = new Vector2(-dir.Y, dir.X) * r;

        // The body samples the disc's middle column: opaque across, with the disc's soft rim at both sides.
        _recorder?.Quad(Disc, a - side, a + side, b + side, b - side, 0.5f, start, end);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0, 0, 1);
        Vertex(a - side, 0f, start);
        Vertex(a + side, 1f, start);
        Vertex(b + side, 1f, end);
        Vertex(b - side, 0f, end);
        Rlgl.End();
        Rlgl.SetTexture(0);

        var angle = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        const float half = DiscSize / 2f;
        var capSize = new Vector2(r, width);
        Texture(Disc, new Rectangle(half, 0, half, DiscSize), new Rectangle(b, capSize), new Vector2(0, r), angle, end);
        Texture(Disc, new Rectangle(0, 0, half, DiscSize), new Rectangle(a, capSize), new Vector2(r, r), angle, start);
    }

    private static void Vertex(Vector2 p, float v, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0.5f, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void Text(TextBlock text, Vector2 anchor, float height, TextAlign alignment, Colour colour) =>
        Font.Draw(text, anchor, height, alignment, colour.ToRaylib());

    // Overlays draw through the same primitives.

    public void FillRect(Vector2 topLeft, Vector2 size, Colour colour, float roundness = 0f)
    {
        if (roundness > 0) RoundedRect(topLeft, size, roundness, colour);
        else Filled(new Rectangle(topLeft, size), Vector2.Zero, 0f, colour.ToRaylib());
    }

    public void DrawSprite(Sprite sprite, Vector2 centre, Vector2 size, Colour tint) =>
        Picture(sprite, centre, size, 0f, tint);

    public void DrawText(string text, Vector2 anchor, float height, Colour colour, TextAlign alignment = TextAlign.Center) =>
        Font.Draw(Font.Loose(text), anchor, height, alignment, colour.ToRaylib());

    public float MeasureText(string text, float height) => Font.Measure(Font.Loose(text), height);

    private static Texture2D MakeDisc(float feather)
    {
        var pixels = new Color[DiscSize * DiscSize];
        const float radius = DiscSize / 2f;
        for (var y = 0; y < DiscSize; y++)
        {
            for (var x = 0; x < DiscSize; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius, radius)) / radius;
                var t = Math.Clamp((1f - d) / feather, 0f, 1f);
                var alpha = t * t * (3f - 2f * t);
                pixels[y * DiscSize + x] = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(alpha * 255f));
            }
        }
        Texture2D texture;
        fixed (Color* data = pixels)
        {
            // Mipmaps made on the processor, in raylib's own copy of the pixels: a software renderer's
            // own mipmap pass costs tens of milliseconds a texture at the start.
            var image = Raylib.ImageCopy(new Image { Data = data, Width = DiscSize, Height = DiscSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            Raylib.ImageMipmaps(ref image);
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        Textures.Dispose();
        Font.Dispose();
        Raylib.UnloadTexture(Disc);
        Raylib.UnloadTexture(SoftDisc);
    }
}
