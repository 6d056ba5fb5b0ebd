using System.Numerics;
using KerbFlick.Engine.Rendering;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// What an overlay may draw with, in view pixels (1920x1080, y down), so it needs no drawing library
/// of its own.
/// </summary>
public interface IOverlayCanvas
{
    void FillRect(Vector2 topLeft, Vector2 size, Colour colour, float roundness = 0f);

    /// <summary>A picture from the assets folder; a missing one shows as a magenta box.</summary>
    void DrawSprite(Sprite sprite, Vector2 centre, Vector2 size, Colour tint);

    /// <summary>Text in the game's font, <paramref name="height"/> pixels tall, centred vertically on the anchor.</summary>
    void DrawText(string text, Vector2 anchor, float height, Colour colour, TextAlign alignment = TextAlign.Center);

    /// <summary>The width in pixels of the widest line of the text at that height.</summary>
    float MeasureText(string text, float height);
}
