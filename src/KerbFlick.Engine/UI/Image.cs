using System.Numerics;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Engine.UI;

/// <summary>A picture in the UI layer, drawn over the world at <c>size</c> world units; without one, a plain panel of its colour.</summary>
public sealed class Image : Drawable
{
    [SceneField] private Sprite? _sprite;
    public Colour color = Colour.White;
    public Vector2 size = Vector2.One;

    public Image() => layer = Layer.Ui;

    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    protected internal override void Draw(ICanvas canvas, in ViewMapping view)
    {
        var (centre, rotation) = view.Place(this);
        var pixels = view.Size(size * Vector2.Abs(Transform.Scale));
        if (_sprite is null) canvas.Rect(centre, pixels, rotation, color);
        else canvas.Picture(_sprite, centre, pixels, rotation, color, flipX: view.Mirrored(this));
    }
}
