/*
 * Turns each drawing call into a Drawn record and appends it to Calls, so a test can check what
 * was drawn and in which order. Shapes given by their top left corner are stored by their centre,
 * which lets a test compare positions across kinds. Colours, rotations and line widths are not
 * kept.
 */
using System.Numerics;
using KerbFlick.Engine.Rendering;

namespace KerbFlick.Engine.Tests.Rendering;

/// <summary>Keeps what the drawables drew, in order, instead of drawing it.</summary>
internal sealed class RecordingCanvas : ICanvas
{
    public List<Drawn> Calls { get; } = new();

    /// <summary>
    /// A null sprite is still recorded, with an empty path.
    /// </summary>
    public void Picture(Sprite? sprite, Vector2 centre, Vector2 size, float rotation, Colour tint, bool flipX = false, bool flipY = false, bool tile = false) =>
        Calls.Add(new Drawn("picture", sprite?.Path ?? "", centre, size, flipX, flipY));

    /// <summary>
    /// The share is dropped, so Size is the full size. A corner of (10, 20) with size (4, 6) gives
    /// the centre (12, 23).
    /// </summary>
    public void PictureLeft(Sprite sprite, float share, Vector2 topLeft, Vector2 size, Colour tint) =>
        Calls.Add(new Drawn("picture part", sprite.Path, topLeft + size / 2f, size, false, false));

    public bool HasPicture(Sprite sprite) => true;

    public void Rect(Vector2 centre, Vector2 size, float rotation, Colour colour) => Calls.Add(new Drawn("rect", "", centre, size, false, false));

    public void RoundedRect(Vector2 topLeft, Vector2 size, float roundness, Colour colour) =>
        Calls.Add(new Drawn("rounded rect", "", topLeft + size / 2f, size, false, false));

    public void RoundedOutline(Vector2 topLeft, Vector2 size, float roundness, float width, Colour colour) =>
        Calls.Add(new Drawn("rounded outline", "", topLeft + size / 2f, size, false, false));

    public void Circle(Vector2 centre, float diameter, Colour colour, bool soft = false) =>
        Calls.Add(new Drawn("circle", "", centre, new Vector2(diameter), false, false));

    /// <summary>
    /// Size holds the signed step from a to b, so it can be negative: (0, 0) to (4, -2) gives
    /// centre (2, -1) and size (4, -2).
    /// </summary>
    public void Line(Vector2 a, Vector2 b, float width, Colour from, Colour to) => Calls.Add(new Drawn("line", "", (a + b) / 2f, b - a, false, false));

    /// <summary>
    /// Centre holds the anchor as given, and the width stays 0 because no text is measured.
    /// </summary>
    public void Text(TextBlock text, Vector2 anchor, float height, TextAlign alignment, Colour colour) =>
        Calls.Add(new Drawn("text", text.Text, anchor, new Vector2(0, height), false, false));

    /// <summary>What was drawn: the kind, the picture's path or the text, where, how big, and whether mirrored.</summary>
    public readonly record struct Drawn(string Kind, string What, Vector2 Centre, Vector2 Size, bool FlipX, bool FlipY);
}
