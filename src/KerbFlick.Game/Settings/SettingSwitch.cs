using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;

namespace KerbFlick.Game.Settings;

/// <summary>
/// A switch of Settings: its button flips the choice, its label and knob show how it stands (F11 flips
/// full screen too, so the switch follows the choice rather than keeping its own state).
/// </summary>
public sealed class SettingSwitch : Component, IEveryFrame
{
    public Setting setting;
    public TextLabel? stateLabel;
    public Image? knob;
    public string onText = "On";
    public string offText = "Off";
    public Colour onColor = new(0.22f, 0.76f, 0.43f);
    public Colour offColor = new(0.55f, 0.58f, 0.66f);
    /// <summary>How far the knob moves from the middle to either end of the switch.</summary>
    public float knobTravel = 0.5f;

    public bool On
    {
        get
        {
            var player = Host.Shared<PlayerSettings>();
            return setting switch
            {
                Setting.FullScreen => Host.Display.FullScreen,
                Setting.ClickToAim => player.ClickToAim,
                Setting.ShotHints => !player.ShotHintsOff,
                Setting.ReduceFlashing => player.ReduceFlashing,
                Setting.LargerText => Host.Display.LargerText,
                Setting.ReduceMotion => Host.Display.ReduceMotion,
                _ => false,
            };
        }
        set
        {
            var player = Host.Shared<PlayerSettings>();
            switch (setting)
            {
                case Setting.FullScreen: Host.Display.FullScreen = value; break;
                case Setting.ClickToAim: player.ClickToAim = value; break;
                case Setting.ShotHints: player.ShotHintsOff = !value; break;
                case Setting.ReduceFlashing: player.ReduceFlashing = value; break;
                case Setting.LargerText: Host.Display.LargerText = value; break;
                case Setting.ReduceMotion: Host.Display.ReduceMotion = value; break;
            }
        }
    }

    public void Toggle() => On = !On;

    public void EveryFrame()
    {
        var on = On;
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
