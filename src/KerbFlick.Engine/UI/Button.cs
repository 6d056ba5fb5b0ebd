using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Engine.UI;

/// <summary>
/// A clickable area of <c>size</c> world units centred on its object, drawn with <c>sprite</c> tinted by
/// the colour of its state. A press and release on it while interactable runs <c>onClick</c> in order.
/// <c>backKey</c> makes Esc press it; <c>autoFocus</c> gives it the keyboard focus whenever it comes on
/// offer (into view and interactable), so Enter presses it: the main button of a panel.
/// </summary>
public sealed class Button : Drawable, ICreated, IEveryFrame
{
    [SceneField] private bool _interactable = true;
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
    private bool _started;

    public Button() => layer = Layer.Ui;

    /// <summary>Off: greyed out (the disabled colour), and clicks, Enter and Esc pass it by.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            // Switched before the button's first frame (a panel that opens with its scene): it is
            // first drawn in that state, with no fade from the other.
            if (!_started) Created();
        }
    }

    /// <summary>Set by the UI system: the pointer is over the button / was pressed on it and is held.</summary>
    public bool Hovered { get; internal set; }
    public bool Held { get; internal set; }
    public bool Focused { get; internal set; }

    public ButtonState State =>
        !_interactable ? ButtonState.Disabled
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
        // A copy, so an action that changes the list does not change this click.
        foreach (var action in onClick.ToArray()) action.Invoke();
    }

    /// <summary>A button is first drawn in its own colour: it fades between states, not in from white.</summary>
    public void Created()
    {
        _shown = TargetColor;
        _fadeFrom = _shown;
        _lastState = State;
    }

    public void EveryFrame()
    {
        _started = true;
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

    protected internal override void Draw(ICanvas canvas, in ViewMapping view)
    {
        var (centre, rotation) = view.Place(this);
        var drawn = view.Size(size * Vector2.Abs(Transform.Scale));
        if (sprite is not null) canvas.Picture(sprite, centre, drawn, rotation, _shown, flipX: view.Mirrored(this));
        if (Host.Ui.FocusVisible && Host.Ui.FocusedButton == this) FocusRing(canvas, centre, drawn);
    }

    private static readonly Colour RingRim = new(0.08f, 0.09f, 0.16f, 0.8f);

    /// <summary>
    /// The ring round the button Enter or the pad's A presses: a bright, gently pulsing outline over a
    /// dark one, so it reads on any button colour and any backdrop. Rounded as the game's buttons are,
    /// to about 70% of their height.
    /// </summary>
    private void FocusRing(ICanvas canvas, Vector2 centre, Vector2 drawn)
    {
        var gap = MathF.Max(6f, drawn.Y * 0.08f);
        var width = MathF.Max(4f, drawn.Y * 0.06f);
        var pulse = 0.75f + 0.25f * MathF.Sin((float)Time.SinceStart * 6f);
        var outer = drawn + new Vector2(2f * (gap + width + 4f));
        var inner = drawn + new Vector2(2f * (gap + width));
        canvas.RoundedOutline(centre - outer / 2f, outer, 0.7f, width + 4f, RingRim);
        canvas.RoundedOutline(centre - inner / 2f, inner, 0.7f, width, new Colour(1f, 0.93f, 0.47f, pulse));
    }
}
