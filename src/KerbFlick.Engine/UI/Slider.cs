using System.Numerics;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Engine.UI;

/// <summary>A horizontal slider of <c>size</c> world units; dragging its area sets the value within the range.</summary>
public sealed class Slider : Drawable
{
    public float minValue;
    public float maxValue = 1f;
    [SceneField] private float _value;
    public bool wholeNumbers;
    public bool interactable = true;
    public Vector2 size = new(4f, 0.4f);
    public Colour trackColor = new(1, 1, 1, 0.35f);
    public Colour fillColor = new(1f, 0.78f, 0.2f);
    public Colour knobColor = Colour.White;
    /// <summary>Hide the knob for a read-only bar (such as rank progress).</summary>
    public bool showKnob = true;
    public List<ButtonAction> onValueChanged = new();

    // The UI's own pictures, used when the game ships them; plain rounded shapes stand in otherwise.
    private readonly Sprite _track = new("ui/slider_track.png");
    private readonly Sprite _fill = new("ui/slider_fill.png");
    private readonly Sprite _knob = new("ui/slider_knob.png");

    public Slider() => layer = Layer.Ui;

    /// <summary>
    /// Limited to the range (and whole numbers when asked) as it is set; a change runs the change list.
    /// The scene file's value is taken as it stands, before anything listens.
    /// </summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
            if (wholeNumbers) v = MathF.Round(v);
            if (v == _value) return;
            _value = v;
            foreach (var action in onValueChanged.ToArray()) action.Invoke();
        }
    }

    /// <summary>Where the value stands in the range, 0 to 1.</summary>
    public float Fraction => maxValue == minValue ? 0f : Math.Clamp((_value - minValue) / (maxValue - minValue), 0f, 1f);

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

    /// <summary>The track, the fill up to the value and the knob. The fill is the left part of its picture, cut rather than squeezed.</summary>
    protected internal override void Draw(ICanvas canvas, in ViewMapping view)
    {
        var (centre, _) = view.Place(this);
        var pixels = view.Size(size * Vector2.Abs(Transform.Scale));
        var topLeft = centre - pixels / 2f;
        var fillWidth = pixels.X * Fraction;
        // Never narrower than the bar is tall, so the rounded left end always shows whole.
        var shown = MathF.Min(pixels.X, MathF.Max(fillWidth, pixels.Y));
        if (canvas.HasPicture(_track))
        {
            canvas.Picture(_track, centre, pixels, 0f, trackColor);
            var fill = canvas.HasPicture(_fill) ? _fill : _track;
            if (fillWidth > 0) canvas.PictureLeft(fill, shown / pixels.X, topLeft, pixels with { X = shown }, fillColor);
        }
        else
        {
            canvas.RoundedRect(topLeft, pixels, 1f, trackColor);
            if (fillWidth > 0) canvas.RoundedRect(topLeft, pixels with { X = shown }, 1f, fillColor);
        }
        if (!showKnob) return;
        var knob = new Vector2(topLeft.X + fillWidth, centre.Y);
        var knobSize = pixels.Y * 1.8f;
        if (canvas.HasPicture(_knob)) canvas.Picture(_knob, knob, new Vector2(knobSize, knobSize), 0f, knobColor);
        else canvas.Circle(knob, knobSize, knobColor);
    }
}
