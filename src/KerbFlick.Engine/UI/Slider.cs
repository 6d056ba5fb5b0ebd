using System.Numerics;
using KerbFlick.Engine.Rendering;

namespace KerbFlick.Engine.UI;

/// <summary>A horizontal slider of <c>size</c> world units; dragging its area sets the value within the range.</summary>
public sealed class Slider : Drawable
{
    public float minValue;
    public float maxValue = 1f;
    public float value;
    public bool wholeNumbers;
    public bool interactable = true;
    public Vector2 size = new(4f, 0.4f);
    public Colour trackColor = new(1, 1, 1, 0.35f);
    public Colour fillColor = new(1f, 0.78f, 0.2f);
    public Colour knobColor = Colour.White;
    /// <summary>Hide the knob for a read-only bar (such as rank progress).</summary>
    public bool showKnob = true;
    public List<ButtonAction> onValueChanged = new();

    public Slider() => layer = Layer.Ui;

    /// <summary>Limited to the range (and whole numbers when asked) as it is set.</summary>
    public float Value
    {
        get => value;
        set
        {
            var v = Math.Clamp(value, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
            if (wholeNumbers) v = MathF.Round(v);
            if (v == this.value) return;
            this.value = v;
            foreach (var action in onValueChanged.ToArray()) action.Invoke();
        }
    }

    /// <summary>Where the value stands in the range, 0 to 1.</summary>
    public float Fraction => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);

    public void SetFromWorldX(float worldX)
    {
        var left = GameObject.Position2.X - size.X * Transform.Scale.X / 2f;
        var t = Math.Clamp((worldX - left) / (size.X * Transform.Scale.X), 0f, 1f);
        Value = minValue + t * (maxValue - minValue);
    }

    public bool Contains(Vector2 world)
    {
        var p = GameObject.Position2;
        var half = size * Vector2.Abs(Transform.Scale) / 2f + new Vector2(0.2f, 0.25f);
        return MathF.Abs(world.X - p.X) <= half.X && MathF.Abs(world.Y - p.Y) <= half.Y;
    }
}
