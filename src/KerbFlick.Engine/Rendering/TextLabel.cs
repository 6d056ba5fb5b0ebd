using System.Numerics;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Engine.Rendering;

/// <summary>
/// A line (or lines) of text in the bundled font, anchored at its object by <c>alignment</c>.
/// <c>size</c> is the text height in world units (a quarter more with the player's larger text). Never drawn
/// mirrored or turned, whatever its object does.
/// </summary>
public sealed class TextLabel : Drawable
{
    [SceneField] private string _text = "";
    [SceneField] private Colour _color = Colour.White;
    public float size = 0.6f;
    public TextAlign alignment = TextAlign.Center;
    /// <summary>An outline makes text readable on any backdrop; a zero alpha turns it off.</summary>
    public Colour outlineColor = new(0, 0, 0, 0.55f);
    public float outlineWidth = 0.04f;
    /// <summary>A second, wider rim outside the outline: a light halo lets dark text stand off a dark backdrop.</summary>
    public Colour haloColor = new(1, 1, 1, 0);
    public float haloWidth;
    /// <summary>Multiplies the colour's alpha as drawn, so a fade leaves the colour a caller set untouched.</summary>
    public float opacity = 1f;

    private TextBlock? _block;

    public TextLabel() => layer = Layer.Ui;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public Colour Color
    {
        get => _color;
        set => _color = value;
    }

    protected internal override void Draw(ICanvas canvas, in ViewMapping view)
    {
        if (_text.Length == 0) return;
        var (anchor, _) = view.Place(this);
        var height = size * Host.Display.TextScale * MathF.Abs(Transform.Scale.Y) * view.PixelsPerUnit;
        if (height < 1f) return;
        // Laid out again only when the text is another string than last time.
        if (_block is null || !ReferenceEquals(_block.Text, _text)) _block = new TextBlock(_text);
        var colour = _color.Clamped();
        colour = colour with { A = colour.A * Math.Clamp(opacity, 0f, 1f) };
        // The halo goes first, wider, then the outline inside it, then the text.
        Ring(canvas, anchor, height, haloColor, haloWidth, colour.A, view);
        Ring(canvas, anchor, height, outlineColor, outlineWidth, colour.A, view);
        canvas.Text(_block, anchor, height, alignment, colour);
    }

    /// <summary>
    /// A rim of eight offset copies of the text. It fades with the text, so a label fading out leaves no
    /// ghost of it. Eight overlapping copies would add up to a nearly opaque rim; each gets a share of the
    /// alpha such that the three or four that overlap at a point come to about the asked alpha.
    /// </summary>
    private void Ring(ICanvas canvas, Vector2 anchor, float height, Colour rimColour, float width, float textAlpha, in ViewMapping view)
    {
        if (rimColour.A <= 0 || width <= 0) return;
        var rim = rimColour.Clamped();
        var share = 1f - MathF.Pow(1f - rim.A, 1f / 3f);
        // Faster than the text, or a fading label turns dark: its rims overlap where its face does not.
        var drawn = rim with { A = share * textAlpha * textAlpha };
        var offset = width * view.PixelsPerUnit;
        for (var k = 0; k < 8; k++)
        {
            var angle = k * MathF.PI / 4f;
            canvas.Text(_block!, anchor + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * offset, height, alignment, drawn);
        }
    }
}
