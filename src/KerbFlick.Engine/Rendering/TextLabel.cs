namespace KerbFlick.Engine.Rendering;

/// <summary>
/// A line (or lines) of text in the bundled font, anchored at its object by <c>alignment</c>.
/// <c>size</c> is the text height in world units. Never drawn mirrored.
/// </summary>
public sealed class TextLabel : Drawable
{
    public string text = "";
    public Colour color = Colour.White;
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

    public TextLabel() => layer = Layer.Ui;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public Colour Color
    {
        get => color;
        set => color = value;
    }
}
