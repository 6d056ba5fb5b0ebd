using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;

namespace KerbFlick.Game.Screens;

/// <summary>A button that nudges a slider: its click list calls Step with how far (a held button repeats it).</summary>
public sealed class SliderStep : Component
{
    [Required] public Slider? slider;

    public void Step(float by) => slider!.Value += by;
}
