using System.Numerics;
using KerbFlick.Engine.Rendering;

namespace KerbFlick.Engine.UI;

/// <summary>A picture in the UI layer, drawn over the world at <c>size</c> world units.</summary>
public sealed class Image : Drawable
{
    public Sprite? sprite;
    public Colour color = Colour.White;
    public Vector2 size = Vector2.One;

    public Image() => layer = Layer.Ui;

    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }
}
