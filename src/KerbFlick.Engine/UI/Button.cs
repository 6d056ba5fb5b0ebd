using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;

namespace KerbFlick.Engine.UI;

/// <summary>
/// A clickable area of <c>size</c> world units centred on its object, drawn with <c>sprite</c> tinted by
/// the colour of its state. A press and release on it while interactable runs <c>onClick</c> in order.
/// <c>backKey</c> makes Esc press it; <c>autoFocus</c> gives it the keyboard focus whenever it comes on
/// offer (into view and interactable), so Enter presses it: the main button of a panel.
/// </summary>
public sealed class Button : Drawable, IEveryFrame
{
    public bool interactable = true;
    public ColorBlock colors = new();
    public Vector2 size = new(3f, 1f);
    public Sprite? sprite;
    public List<ButtonAction> onClick = new();
    public bool backKey;
    public bool autoFocus;

    private Colour _shown = Colour.White;
    private Colour _fadeFrom = Colour.White;
    private float _fadeTime;
    private ButtonState _lastState = ButtonState.Normal;

    public Button() => layer = Layer.Ui;

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>Set by the UI system: the pointer is over the button / was pressed on it and is held.</summary>
    public bool Hovered { get; internal set; }
    public bool Held { get; internal set; }
    public bool Focused { get; internal set; }

    public ButtonState State =>
        !interactable ? ButtonState.Disabled
        : Held && Hovered ? ButtonState.Pressed
        : Hovered ? ButtonState.Highlighted
        : Focused ? ButtonState.Selected
        : ButtonState.Normal;

    /// <summary>The tint drawn now, after the fade.</summary>
    public Colour CurrentColor => _shown;

    public Colour TargetColor
    {
        get
        {
            var c = State switch
            {
                ButtonState.Disabled => colors.disabledColor,
                ButtonState.Pressed => colors.pressedColor,
                ButtonState.Highlighted => colors.highlightedColor,
                ButtonState.Selected => colors.selectedColor,
                _ => colors.normalColor,
            };
            var m = colors.colorMultiplier;
            return new Colour(c.R * m, c.G * m, c.B * m, c.A * m);
        }
    }

    public bool Contains(Vector2 world)
    {
        var p = GameObject.Position2;
        var half = size * Vector2.Abs(Transform.Scale) / 2f;
        return MathF.Abs(world.X - p.X) <= half.X && MathF.Abs(world.Y - p.Y) <= half.Y;
    }

    /// <summary>Runs the click list, as a click on the button does.</summary>
    public void Click()
    {
        foreach (var action in onClick.ToArray()) action.Invoke();
    }

    public void EveryFrame()
    {
        var state = State;
        if (state != _lastState)
        {
            _fadeFrom = _shown;
            _fadeTime = 0;
            _lastState = state;
        }
        _fadeTime += Time.Delta;
        var t = colors.fadeDuration <= 0 ? 1f : Math.Clamp(_fadeTime / colors.fadeDuration, 0f, 1f);
        _shown = Colour.Lerp(_fadeFrom, TargetColor, t);
    }
}
