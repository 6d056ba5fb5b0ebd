using KerbFlick.Engine.Core;
using KerbFlick.Engine.UI;

namespace KerbFlick.Engine.Tests.UI;

/// <summary>What a widget's object hears: its pointer events and, through a click action, its clicks.</summary>
public sealed class PointerProbe : Component, IPointerListener
{
    public List<string> Heard { get; } = new();

    public void OnPointerPressed() => Heard.Add("pressed");
    public void OnPointerReleased() => Heard.Add("released");
    public void OnPointerLeft() => Heard.Add("left");

    /// <summary>Wired as the button's click action.</summary>
    public void Clicked() => Heard.Add("click");
}
