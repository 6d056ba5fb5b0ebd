using KerbFlick.Engine.Rendering;

namespace KerbFlick.Engine.UI;

/// <summary>The tints a button shows in each state, times the multiplier, faded over fadeDuration seconds.</summary>
public sealed class ColorBlock
{
    public Colour normalColor = Colour.White;
    public Colour highlightedColor = new(0.96f, 0.96f, 0.96f);
    public Colour pressedColor = new(0.78f, 0.78f, 0.78f);
    public Colour selectedColor = new(0.96f, 0.96f, 0.96f);
    public Colour disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float colorMultiplier = 1f;
    public float fadeDuration = 0.1f;
}
