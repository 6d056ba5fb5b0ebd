using System.Numerics;

namespace KerbFlick.Engine.Rendering;

/// <summary>
/// Draws a picture centred on its object, at <c>size</c> world units (scaled by the transform).
/// With <c>tile</c> the picture repeats across the size at its own height instead of stretching.
/// Disabling the component hides the picture. With no picture it draws a plain rectangle in its colour.
/// A negative scale mirrors the picture, as a flip and a camera seeing it from the back do; any two of
/// them cancel out.
/// </summary>
public sealed class SpriteRenderer : Drawable
{
    public Sprite? sprite;
    public Colour color = Colour.White;
    public Vector2 size = Vector2.One;
    public bool flipX;
    public bool flipY;
    public bool tile;

    protected internal override void Draw(ICanvas canvas, in ViewMapping view)
    {
        var (centre, rotation) = view.Place(this);
        var scale = Transform.Scale;
        canvas.Picture(sprite, centre, view.Size(size * Vector2.Abs(scale)), rotation, color,
            flipX ^ scale.X < 0 ^ view.Mirrored(this), flipY ^ scale.Y < 0, tile);
    }
}
