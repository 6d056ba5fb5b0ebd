/*
 * Turns a scene's canvas calls into a list of ready raylib draw calls and replays that list each
 * frame. Record has the host draw into this object, and each drawing method converts view units to
 * window pixels, fetches its texture or font and stores a closure. Frame then only runs the
 * closures, so scene changes or a new window size show up only after another Record. The assets
 * must stay loaded for as long as the recorded frame is drawn.
 */
using System.Numerics;
using KerbFlick.Engine.Backend;
using KerbFlick.Engine.Rendering;
using Raylib_cs;

namespace KerbFlick.Bench;

/// <summary>
/// The bare reference for a frame: what a plain Raylib-cs program would do to show the same picture.
/// One frame of a scene is recorded from its drawables once, worked out into window pixels, and then
/// drawn straight to the window every frame with raylib's own calls: textures, rectangles, lines, text.
/// </summary>
internal sealed class BareFrame : ICanvas
{
    private readonly BareAssets _assets;
    private readonly List<Action> _draws = new();
    private Letterbox _box;
    private float _scale;
    private Color _background;

    public BareFrame(BareAssets assets) => _assets = assets;

    /// <summary>
    /// Recorded closures, not raylib calls: a Line counts once for its three calls, and a Text
    /// counts once per line of text.
    /// </summary>
    public int Count => _draws.Count;

    /// <summary>Records what the scene draws now, as the window of this size would show it.</summary>
    public void Record(KerbFlick.Engine.Core.GameHost host, int windowWidth, int windowHeight)
    {
        _draws.Clear();
        _box = Letterbox.Fit(windowWidth, windowHeight);
        // One factor serves both axes, so the picture is undistorted only while the box keeps the
        // view's proportions.
        _scale = _box.Width / KerbFlick.Engine.Input.View.Width;
        _background = Rgba(host.MainCamera?.background ?? Colour.Black);
        // Draw calls back into the methods below, which read the box and scale, so both must be
        // set first.
        host.Drawing.Draw(this);
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Only the box gets the scene's background; the rest of the window stays black. Closures
        // then run in recorded order, later ones covering earlier ones.
        Raylib.DrawRectangle((int)_box.X, (int)_box.Y, (int)_box.Width, (int)_box.Height, _background);
        foreach (var draw in _draws) draw();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// With the box at X 100 and a scale of 2, view X 30 lands on pixel 160.
    /// </summary>
    private Vector2 W(Vector2 view) => new(_box.X + view.X * _scale, _box.Y + view.Y * _scale);

    private static Color Rgba(Colour c)
    {
        var k = c.Clamped();
        // Channels must lie in 0 to 1 before the byte cast; 0.5 becomes 127.5, which rounds to the
        // even 128.
        return new Color((byte)MathF.Round(k.R * 255), (byte)MathF.Round(k.G * 255), (byte)MathF.Round(k.B * 255), (byte)MathF.Round(k.A * 255));
    }

    public void Picture(Sprite? sprite, Vector2 centre, Vector2 size, float rotation, Colour tint, bool flipX = false, bool flipY = false, bool tile = false)
    {
        var dest = new Rectangle(W(centre), size * _scale);
        // Raylib places the origin point at the rectangle's X and Y and rotates about it, so half
        // the size centres the picture there.
        var origin = size * _scale / 2f;
        var colour = Rgba(tint);
        if (sprite is null)
        {
            _draws.Add(() => Raylib.DrawRectanglePro(dest, origin, rotation, colour));
            return;
        }
        var texture = _assets.Texture(sprite.Path, tile);
        float width = texture.Width, height = texture.Height;
        // One copy fills the height and copies repeat sideways through the Repeat wrap. A 64x32
        // texture over size 8x2 has tiles 4 wide, so the source is 64 * 8 / 4 = 128 pixels, two
        // copies.
        if (tile) width = texture.Width * size.X / (size.Y * texture.Width / texture.Height);
        // A negative source width or height makes raylib mirror the picture on that axis.
        var source = new Rectangle(0, 0, flipX ? -width : width, flipY ? -height : height);
        _draws.Add(() => Raylib.DrawTexturePro(texture, source, dest, origin, rotation, colour));
    }

    public void PictureLeft(Sprite sprite, float share, Vector2 topLeft, Vector2 size, Colour tint)
    {
        var texture = _assets.Texture(sprite.Path, false);
        // The share cuts only the source: 0.25 of a 200-pixel texture takes its left 50 pixels,
        // stretched over the whole size given.
        var source = new Rectangle(0, 0, texture.Width * share, texture.Height);
        var dest = new Rectangle(W(topLeft), size * _scale);
        var colour = Rgba(tint);
        _draws.Add(() => Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, colour));
    }

    public bool HasPicture(Sprite sprite) => _assets.Exists(sprite.Path);

    public void Rect(Vector2 centre, Vector2 size, float rotation, Colour colour)
    {
        var dest = new Rectangle(W(centre), size * _scale);
        var origin = size * _scale / 2f;
        var c = Rgba(colour);
        _draws.Add(() => Raylib.DrawRectanglePro(dest, origin, rotation, c));
    }

    public void RoundedRect(Vector2 topLeft, Vector2 size, float roundness, Colour colour)
    {
        var rect = new Rectangle(W(topLeft), size * _scale);
        var c = Rgba(colour);
        _draws.Add(() => Raylib.DrawRectangleRounded(rect, roundness, 16, c));
    }

    public void RoundedOutline(Vector2 topLeft, Vector2 size, float roundness, float width, Colour colour)
    {
        var rect = new Rectangle(W(topLeft), size * _scale);
        var c = Rgba(colour);
        var w = width * _scale;
        _draws.Add(() => Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 16, w, c));
    }

    public void Circle(Vector2 centre, float diameter, Colour colour, bool soft = false)
    {
        var at = W(centre);
        var radius = diameter * _scale / 2f;
        var c = Rgba(colour);
        _draws.Add(() => Raylib.DrawCircleV(at, radius, c));
    }

    public void Line(Vector2 a, Vector2 b, float width, Colour from, Colour to)
    {
        var start = W(a);
        var end = W(b);
        var thick = width * _scale;
        var c = Rgba(from);
        _draws.Add(() =>
        {
            Raylib.DrawLineEx(start, end, thick, c);
            // Circles of half the thickness round off the line's square ends.
            Raylib.DrawCircleV(start, thick / 2f, c);
            Raylib.DrawCircleV(end, thick / 2f, c);
        });
    }

    public void Text(TextBlock text, Vector2 anchor, float height, TextAlign alignment, Colour colour)
    {
        var lines = text.Text.Split('\n');
        var size = height * _scale;
        var spacing = size * 0.02f;
        var lineHeight = size * 1.12f;
        var at = W(anchor);
        // Centres the whole block on the anchor: three lines at size 100 stand 2 * 112 + 100 = 324
        // high, so the top is 162 above it.
        var top = at.Y - (lineHeight * (lines.Length - 1) + size) / 2f;
        var c = Rgba(colour);
        var font = _assets.Font;
        for (var i = 0; i < lines.Length; i++)
        {
            // Declared inside the loop so each closure keeps its own line and position; the loop
            // variable is shared by all of them.
            var line = lines[i];
            var width = Raylib.MeasureTextEx(font, line, size, spacing).X;
            var x = alignment switch { TextAlign.Left => at.X, TextAlign.Right => at.X - width, _ => at.X - width / 2f };
            var position = new Vector2(x, top + i * lineHeight);
            _draws.Add(() => Raylib.DrawTextEx(font, line, position, size, spacing, c));
        }
    }
}
