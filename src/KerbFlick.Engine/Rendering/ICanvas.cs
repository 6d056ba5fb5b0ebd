using System.Numerics;

namespace KerbFlick.Engine.Rendering;

/// <summary>
/// What a drawable draws with, in view pixels (1920x1080, y down; rotations in degrees, clockwise on the
/// screen). The window's backend turns these into drawing at the window's own pixel size; tests record them.
/// </summary>
public interface ICanvas
{
    /// <summary>
    /// A picture centred on a point. No picture: a plain rectangle of the tint. With <paramref name="tile"/>
    /// the picture repeats across the width at its own aspect instead of stretching.
    /// </summary>
    void Picture(Sprite? sprite, Vector2 centre, Vector2 size, float rotation, Colour tint,
        bool flipX = false, bool flipY = false, bool tile = false);

    /// <summary>The left <paramref name="share"/> (0 to 1) of a picture in a rectangle: a bar filled part way, cut, not squeezed.</summary>
    void PictureLeft(Sprite sprite, float share, Vector2 topLeft, Vector2 size, Colour tint);

    /// <summary>Whether the picture exists and loads; a missing one draws as a placeholder.</summary>
    bool HasPicture(Sprite sprite);

    void Rect(Vector2 centre, Vector2 size, float rotation, Colour colour);

    void RoundedRect(Vector2 topLeft, Vector2 size, float roundness, Colour colour);

    /// <summary>The outline of a rounded rectangle, <paramref name="width"/> pixels thick, drawn inside its edge.</summary>
    void RoundedOutline(Vector2 topLeft, Vector2 size, float roundness, float width, Colour colour);

    /// <summary>A disc; a soft one fades out towards its rim.</summary>
    void Circle(Vector2 centre, float diameter, Colour colour, bool soft = false);

    /// <summary>A thick line with round ends, its colour running from one end to the other.</summary>
    void Line(Vector2 a, Vector2 b, float width, Colour from, Colour to);

    /// <summary>Upright text in the game's font, <paramref name="height"/> pixels tall, centred vertically on the anchor.</summary>
    void Text(TextBlock text, Vector2 anchor, float height, TextAlign alignment, Colour colour);
}
