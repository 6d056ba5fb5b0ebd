using System.Numerics;

namespace KerbFlick.Engine.Rendering;

/// <summary>
/// Draws a picture centred on its object, at <c>size</c> world units (scaled by the transform).
/// With <c>tile</c> the picture repeats across the size at its own height instead of stretching.
/// Disabling the component hides the picture. With no picture it draws a plain rectangle in its colour.
/// </summary>
public sealed class SpriteRenderer : Drawable
{
    public Sprite? sprite;
    public Colour color = Colour.White;
    public Vector2 size = Vector2.One;
    public bool flipX;
    public bool flipY;
    public bool tile;
}
