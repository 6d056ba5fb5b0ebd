using System.Numerics;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Engine.Rendering;

/// <summary>
/// A line (or lines) of text in the bundled font, anchored at its object by <c>alignment</c>.
/// <c>size</c> is the text height in world units. Never drawn mirrored or turned, whatever its object does.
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
        var height = size * MathF.Abs(Transform.Scale.Y) * view.PixelsPerUnit;
        if (height < 1f) return;
        // Laid out again only when the text is another string than last time.
        if (_block is null || !ReferenceEquals(_block.Text, _text)) _block = new TextBlock(_text);
        var colour = _color.Clamped();
        if (outlineColor.A > 0 && outlineWidth > 0)
        {
            // The rim fades with the text, so a label fading out leaves no ghost of its outline.
            // Eight overlapping copies would add up to a nearly opaque rim; each gets a share of the
            // alpha such that the three or four that overlap at a point come to about the asked alpha.
            var rim = outlineColor.Clamped();
            var share = 1f - MathF.Pow(1f - rim.A, 1f / 3f);
            var rimColour = rim with { A = share * colour.A };
            var offset = outlineWidth * view.PixelsPerUnit;
            for (var k = 0; k < 8; k++)
            {
                var angle = k * MathF.PI / 4f;
                canvas.Text(_block, anchor + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * offset, height, alignment, rimColour);
            }
        }
        canvas.Text(_block, anchor, height, alignment, colour);
    }
}
