using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Rendering;

namespace KerbFlick.Engine.UI;

/// <summary>
/// Delivers pointer and key events to the UI widgets of the scene, once per frame, with the pointer
/// (the first touch) seen through the main camera in each widget's own layer, so a widget is hit where
/// it is drawn whichever way the camera faces.
/// <list type="bullet">
/// <item>The pointer picks the top-most live interactable widget under it, in the host's one draw order
/// (<see cref="DrawList"/>) read from the top: what is drawn over the rest is what a click finds.</item>
/// <item>A press on a button holds it and tells the pointer listeners of its object; leaving it while held
/// tells them again; the release always reaches them, and clicks the button only if the pointer is over it
/// and it is still interactable. A press on a slider drags it.</item>
/// <item>Esc (or the pad's B) clicks the button marked <c>backKey</c>; Enter (or A) clicks the focused one
/// (the keys are the player's choice, see <see cref="KeyBindings"/>; play may claim them, see <see cref="Claim"/>):
/// the one last hovered, clicked or moved to with Tab, the arrow keys or the D-pad (see
/// <see cref="FocusOrder"/>). A button marked <c>autoFocus</c> takes the focus when it comes on offer.</item>
/// <item>Only buttons on offer take keys and focus: live, interactable and inside the camera's view, so a
/// panel parked out of view answers no key.</item>
/// <item>In a scene with a game (<see cref="Play"/>), keys meant for the game reach no button: see
/// <see cref="IKeyboardPlay"/>; play that reads keys itself claims them (<see cref="Claim"/>).</item>
/// </list>
/// </summary>
public sealed class UiSystem(GameHost host)
{
    private Button? _held;
    private bool _heldUnderPointer;
    private Slider? _dragged;
    private Button? _hovered;
    private Camera? _camera;
    private Button? _focused;
    private bool _focusVisible;
    private Vector2 _lastPointer = new(-1, -1);
    private readonly List<Button> _offered = new();
    private HashSet<Button> _offeredNow = new();
    private HashSet<Button> _offeredBefore = new();
    private KeyClaim _claimed;
    private KeyClaim _claimedNext;
    private IKeyboardPlay? _play;
    private bool _focusFromPanel;

    public GameHost Host { get; } = host;

    /// <summary>The button a press went down on and has not come up from yet.</summary>
    public Button? HeldButton => _held;

    /// <summary>Whether a press is holding a button or dragging a slider now: a change made with it is not finished.</summary>
    public bool Holding => _held is not null || _dragged is not null;

    /// <summary>
    /// Keeps these keys from the buttons in the next frame: play that reads them claims them every frame
    /// it does (its claim lapses the first frame it does not, as when its component is switched off).
    /// </summary>
    public void Claim(KeyClaim keys) => _claimedNext |= keys;

    /// <summary>The button Enter clicks.</summary>
    public Button? FocusedButton => _focused;

    /// <summary>
    /// The focus ring shows: the player moved the focus with keys or the pad, and has not used the
    /// mouse since, and the focused button is on offer.
    /// </summary>
    public bool FocusVisible => _focusVisible && _focused is { } f && _offeredNow.Contains(f);

    /// <summary>Tells the UI that the scene is a game, whose keys must not press its buttons; the next scene starts without one.</summary>
    public void Play(IKeyboardPlay play) => _play = play;

    /// <summary>Moves the focus to the button, as Tab would.</summary>
    public void Focus(Button button, bool visible)
    {
        Focus(button);
        if (visible) _focusVisible = true;
    }

    internal void Deliver()
    {
        ForgetGoneWidgets();
        _claimed = _claimedNext;
        _claimedNext = KeyClaim.None;
        var input = Host.Input;
        // In view pixels: each widget sees it as a point of its own layer.
        _camera = Host.MainCamera;
        Vector2? pointer = _camera is null ? null : input.PointerPosition;
        // Only a pointer inside the view presses or hovers; one dragged out of the window still drags.
        var inView = InView(input.PointerPosition) ? pointer : null;

        if (input.PointerPressed || input.PointerPosition != _lastPointer) _focusVisible = false;
        _lastPointer = input.PointerPosition;

        if (input.PointerPressed && inView is { } pressedAt) Press(pressedAt);
        if (input.PointerDown) Drag(pointer);
        if (input.PointerReleased) Release(pointer, cancelled: AnyCancelled(input));
        Hover(inView);

        Offer();
        Navigate(input);
        if (KeyFor(KeyAction.Back, KeyClaim.Back) || input.PadPressed(PadButton.B)) BackButton()?.Click();
        // Space presses as Enter does, unless play has Enter's claim (an aim held: it shoots then).
        var press = KeyFor(KeyAction.Press, KeyClaim.Press) || KeyFor(KeyAction.Shoot, KeyClaim.Press) || input.PadPressed(PadButton.A);
        if (press && _focused is { } focused && _offeredNow.Contains(focused) && KeysMayPress()) Click(focused);
    }

    /// <summary>
    /// Whether Enter presses the focused button. In a game, only one the player moved the focus to with
    /// the keys or the pad (its ring showing) or that a panel gave the focus as it came up: never one the
    /// pointer last crossed, nor one the player cannot see is focused.
    /// </summary>
    private bool KeysMayPress() => _play is null || FocusVisible || _focusFromPanel;

    /// <summary>The buttons on offer this frame, top-most first; an autoFocus one new on offer takes the focus.</summary>
    private void Offer()
    {
        (_offeredBefore, _offeredNow) = (_offeredNow, _offeredBefore);
        _offeredNow.Clear();
        _offered.Clear();
        if (Host.MainCamera is not { } camera) return;
        var drawables = Host.Drawing.BottomFirst();
        for (var i = drawables.Count - 1; i >= 0; i--)
            if (drawables[i] is Button b && IsClickable(b) && camera.Sees(b.GameObject.Position2))
            {
                _offered.Add(b);
                _offeredNow.Add(b);
            }
        foreach (var b in _offered)
            if (b.autoFocus && !_offeredBefore.Contains(b))
            {
                Focus(b);
                _focusFromPanel = true;
                break;
            }
    }

    private void Navigate(InputState input)
    {
        var current = _focused is { } f && _offeredNow.Contains(f) ? f : null;
        Button? next;
        // While a game plays, the D-pad is its own (the arrows are claimed by its aim): only Tab walks to a button.
        var pad = _play is not { InPlay: true };
        bool Pressed(KeyAction key, PadButton button) => KeyFor(key, KeyClaim.Arrows) || (pad && input.PadPressed(button));
        var tabKey = input.Bindings[KeyAction.NextButton];
        // Shift+Tab comes as a key of its own; another key chosen for Tab goes back with Shift held.
        var backTab = (_claimed & KeyClaim.Tab) == 0 && tabKey == Key.Tab && input.KeyPressed(Key.BackTab);
        if (backTab || KeyFor(KeyAction.NextButton, KeyClaim.Tab)) next = FocusOrder.Tab(_offered, current, backwards: backTab || input.ShiftDown);
        else if (Pressed(KeyAction.Up, PadButton.Up)) next = FocusOrder.Step(_offered, current, Vector2.UnitY) ?? current;
        else if (Pressed(KeyAction.Down, PadButton.Down)) next = FocusOrder.Step(_offered, current, -Vector2.UnitY) ?? current;
        else if (Pressed(KeyAction.Left, PadButton.Left)) next = FocusOrder.Step(_offered, current, -Vector2.UnitX) ?? current;
        else if (Pressed(KeyAction.Right, PadButton.Right)) next = FocusOrder.Step(_offered, current, Vector2.UnitX) ?? current;
        else return;
        _focusVisible = true;
        if (next is not null) Focus(next);
    }

    /// <summary>The action's key was pressed and play has not claimed it.</summary>
    private bool KeyFor(KeyAction action, KeyClaim claim) => (_claimed & claim) == 0 && Host.Input.Pressed(action);

    private static bool AnyCancelled(InputState input)
    {
        for (var i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Canceled) return true;
        return false;
    }

    /// <summary>A view pixel as a point of the widget's layer.</summary>
    private Vector2 At(Drawable widget, Vector2 viewPixels) => _camera!.ScreenToPoint(viewPixels, widget.layer);

    private static bool InView(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= View.Width && p.Y <= View.Height;

    private void Press(Vector2 at)
    {
        switch (TopMostAt(at))
        {
            case Button button:
                _held = button;
                _heldUnderPointer = true;
                button.Held = true;
                Focus(button);
                Tell(button, PointerEvent.Pressed);
                break;
            case Slider slider:
                _dragged = slider;
                slider.SetFromWorldX(At(slider, at).X);
                break;
        }
    }

    private void Drag(Vector2? pointer)
    {
        if (_dragged is { } slider && pointer is { } at)
        {
            if (slider.IsLive && slider.interactable) slider.SetFromWorldX(At(slider, at).X);
            else _dragged = null;
        }
        if (_held is { } button)
        {
            var under = pointer is { } p && button.IsLive && button.Contains(At(button, p));
            if (_heldUnderPointer && !under) Tell(button, PointerEvent.Left);
            _heldUnderPointer = under;
        }
    }

    private void Release(Vector2? pointer, bool cancelled)
    {
        _dragged = null;
        if (_held is not { } button) return;
        _held = null;
        button.Held = false;
        Tell(button, PointerEvent.Released);
        if (!cancelled && pointer is { } p && button.Contains(At(button, p)) && IsClickable(button)) Click(button);
    }

    /// <summary>A held button shows as hovered only while the pointer is on it; no other lights up meanwhile.</summary>
    private void Hover(Vector2? pointer)
    {
        Button? now;
        if (_held is { } held) now = pointer is { } p && held.IsLive && held.Contains(At(held, p)) ? held : null;
        else now = pointer is { } at ? TopMostAt(at) as Button : null;
        if (now == _hovered) return;
        if (_hovered is not null) _hovered.Hovered = false;
        _hovered = now;
        if (now is null) return;
        now.Hovered = true;
        Focus(now);
    }

    private void Click(Button button)
    {
        Focus(button);
        button.Click();
    }

    private void Focus(Button button)
    {
        if (_focused == button) return;
        _focusFromPanel = false;
        if (_focused is not null) _focused.Focused = false;
        _focused = button;
        button.Focused = true;
    }

    /// <summary>Widgets of a scene that has gone, or objects that were destroyed, are let go of quietly.</summary>
    private void ForgetGoneWidgets()
    {
        if (_held is { GameObject.IsDestroyed: true }) _held = null;
        if (_dragged is { GameObject.IsDestroyed: true }) _dragged = null;
        if (_hovered is { GameObject.IsDestroyed: true }) _hovered = null;
        if (_focused is { GameObject.IsDestroyed: true }) _focused = null;
        if (_play is Component { GameObject.IsDestroyed: true }) _play = null;
        if (_held is { } held && !held.IsLive)
        {
            // A button switched off while held is let go; its switched-off object hears nothing, as
            // switched-off components never do, and a later release clicks nothing.
            held.Held = false;
            _held = null;
        }
    }

    private static bool IsClickable(Button b) => b.IsLive && b.Interactable;

    private enum PointerEvent { Pressed, Released, Left }

    private static void Tell(Button button, PointerEvent what)
    {
        // As far as the object's components went when the event came, by index.
        var components = button.GameObject.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not IPointerListener listener || !components[i].IsLive) continue;
            switch (what)
            {
                case PointerEvent.Pressed: listener.OnPointerPressed(); break;
                case PointerEvent.Released: listener.OnPointerReleased(); break;
                default: listener.OnPointerLeft(); break;
            }
        }
    }

    /// <summary>The widget drawn on top at the point that takes the pointer there, or null.</summary>
    private Drawable? TopMostAt(Vector2 at)
    {
        var drawables = Host.Drawing.BottomFirst();
        for (var i = drawables.Count - 1; i >= 0; i--)
        {
            switch (drawables[i])
            {
                case Button b when IsClickable(b) && b.Contains(At(b, at)): return b;
                case Slider s when s.IsLive && s.interactable && s.Contains(At(s, at)): return s;
            }
        }
        return null;
    }

    /// <summary>The top-most button on offer that Esc presses.</summary>
    private Button? BackButton()
    {
        foreach (var b in _offered)
            if (b.backKey) return b;
        return null;
    }
}
