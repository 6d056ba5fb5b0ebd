using System.Globalization;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;

namespace KerbFlick.Game.Screens;

/// <summary>Shows where a slider stands in its range as a percentage, such as a volume.</summary>
[Requires(typeof(TextLabel))]
public sealed class SliderPercent : Component, IEveryFrame
{
    [Required] public Slider? slider;

    public void EveryFrame() =>
        GameObject.Require<TextLabel>().Text = ((int)MathF.Round(slider!.Fraction * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}
