using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;

namespace KerbFlick.Game.Settings;

/// <summary>The full-screen switch: its button flips the window, its label and knob show how it stands (F11 flips it too).</summary>
public sealed class FullScreenSwitch : Component, IEveryFrame
{
    public TextLabel? stateLabel;
    public Image? knob;
    public string onText = "On";
    public string offText = "Off";
    public Colour onColor = new(0.22f, 0.76f, 0.43f);
    public Colour offColor = new(0.55f, 0.58f, 0.66f);
    /// <summary>How far the knob moves from the middle to either end of the switch.</summary>
    public float knobTravel = 0.5f;

    public void Toggle() => Host.Display.FullScreen = !Host.Display.FullScreen;

    public void EveryFrame()
    {
        var on = Host.Display.FullScreen;
        if (stateLabel is not null) stateLabel.Text = on ? onText : offText;
        if (GetComponent<Button>() is { } button) Tint(button.colors, on ? onColor : offColor);
        if (knob is not null) knob.Transform.LocalPosition = knob.Transform.LocalPosition with { X = on ? knobTravel : -knobTravel };
    }

    /// <summary>The switch's colour in every state, lighter under the pointer and darker pressed, as buttons are.</summary>
    private static void Tint(ColorBlock colors, Colour c)
    {
        colors.normalColor = c;
        colors.highlightedColor = Colour.Lerp(c, Colour.White, 0.2f);
        colors.selectedColor = Colour.Lerp(c, Colour.White, 0.1f);
        colors.pressedColor = Colour.Lerp(c, Colour.Black, 0.15f);
    }
}
