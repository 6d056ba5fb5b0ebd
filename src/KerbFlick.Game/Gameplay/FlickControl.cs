using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Settings;

namespace KerbFlick.Game.Gameplay;

/// <summary>
/// The flick shared by every mode: a touch begins a drag, moving draws the aim line from the drag start
/// to the finger, lifting limits the pull to <c>maxDrag</c>, scales it by <c>power</c> and, if the mode's
/// launch test passes, gives it to the ball as one impulse. The modes differ only in the virtual steps.
/// With no finger down, the gamepad's left stick drags instead (see StickAim), or the arrow keys (see
/// KeyAim); with the player's "Click to aim", two clicks take the place of the drag.
/// </summary>
/// <remarks>
/// A drag counts only if the flick saw it begin and followed it without a break: a press made while it
/// was switched off (on a panel's button, say) does not launch the ball when the finger lifts after
/// the panel has closed.
/// </remarks>
[Requires(typeof(RigidBody))]
public abstract class FlickControl<TJudge> : Component, ICreated, IBeforeFirstFrame, IEveryFrame, IFlickControl, IKeyboardPlay
    where TJudge : Component, IShotJudge
{
    public float power;
    public float maxDrag;
    [Required] public RigidBody? rb;
    [Required] public LineRenderer? lr;
    public Vector3 dragStartPos;
    public Touch touch;
    /// <summary>How much of its own colour the aim line keeps while the pull is too short to launch.</summary>
    public float shortPullAlpha = 0.5f;

    private TJudge? _judge;
    private Colour _lineStart;
    private Colour _lineEnd;
    private readonly StickAim _stick = new();
    private readonly KeyAim _keys = new();
    private bool _clickAiming;
    private long _lastFrame = -1;
    private bool _following;

    protected TJudge Judge => _judge!;

    protected LineRenderer AimLine => lr!;

    /// <summary>The ball takes shots: keys meant for the game press no button meanwhile.</summary>
    public bool InPlay => IsLive;

    public void Created()
    {
        _judge = GetComponent<TJudge>()
            ?? throw new InvalidOperationException($"'{GameObject.Name}' needs a {typeof(TJudge).Name} beside its {GetType().Name}.");
        Host.Ui.Play(this);
    }

    public void BeforeFirstFrame()
    {
        AimLine.PositionCount = 0;
        _lineStart = AimLine.startColor;
        _lineEnd = AimLine.endColor;
    }

    public void EveryFrame()
    {
        if (_lastFrame != Time.Frames - 1) ForgetDrag();
        _lastFrame = Time.Frames;
        Follow();
        // In a game the arrows aim; while an aim is held by keys or clicks, Enter shoots and Esc cancels
        // it, so the buttons must not hear them as well (Tab still walks the buttons).
        Host.Ui.Claim(_keys.Aiming || _clickAiming ? KeyClaim.Arrows | KeyClaim.Press | KeyClaim.Back : KeyClaim.Arrows);
    }

    private void Follow()
    {
        if (Host.Shared<PlayerSettings>().ClickToAim && FollowClicks()) return;
        if (Host.Input.TouchCount >= 1) touch = Host.Input.GetTouch(0);
        else if (StickTouch() is { } stick) touch = stick;
        else if (KeyTouch() is { } key) touch = key;
        else return;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                _following = true;
                DragStart();
                break;
            case TouchPhase.Moved:
                if (_following) Dragging();
                break;
            case TouchPhase.Ended:
                if (!_following) break;
                _following = false;
                TouchEnded();
                break;
            case TouchPhase.Canceled when touch.FingerId == KeyAim.FingerId:
                _following = false;
                AimLine.PositionCount = 0;
                break;
        }
    }

    /// <summary>
    /// Click to aim: a click (not on a button) sets the drag start, the line then follows the pointer with
    /// nothing held, and the next click shoots from where it is. Esc or a right click drops the aim.
    /// Gives false when the clicks have nothing to do this frame, so the stick and the keys may aim.
    /// </summary>
    private bool FollowClicks()
    {
        var input = Host.Input;
        var pressed = input.TouchCount >= 1 && input.GetTouch(0).Phase == TouchPhase.Began && Host.Ui.HeldButton is null;
        if (_clickAiming && (input.Pressed(KeyAction.Back) || input.SecondaryPressed))
        {
            _clickAiming = false;
            AimLine.PositionCount = 0;
            return true;
        }
        if (pressed && !_clickAiming)
        {
            touch = input.GetTouch(0);
            _clickAiming = true;
            DragStart();
            return true;
        }
        if (!_clickAiming) return input.TouchCount >= 1;
        touch = new Touch(0, input.PointerPosition, pressed ? TouchPhase.Ended : TouchPhase.Moved);
        if (pressed)
        {
            _clickAiming = false;
            TouchEnded();
        }
        else Dragging();
        return true;
    }

    private Touch? StickTouch()
    {
        var camera = Host.MainCamera;
        // A stick drag starts only while the ball waits: the stick has no "anywhere" to press, so its
        // drag is laid out from the ball's resting place.
        if (camera is null || (!_stick.Aiming && Judge.ShotTaken)) return null;
        var input = Host.Input;
        return _stick.Next(input.Gamepad, input.PadPressed(PadButton.A), camera.WorldToScreen(GameObject.Position2), maxDrag * camera.PixelsPerUnit);
    }

    private Touch? KeyTouch()
    {
        if (Host.MainCamera is not { } camera) return null;
        return _keys.Next(Host.Input, Time.Delta, !Judge.ShotTaken, camera.WorldToScreen(GameObject.Position2), maxDrag * camera.PixelsPerUnit);
    }

    /// <summary>A panel over play switches it; the drag is forgotten either way (the frames it missed would tell anyway).</summary>
    public void Switch(bool on)
    {
        ForgetDrag();
        Enabled = on;
    }

    private void ForgetDrag()
    {
        _following = false;
        _clickAiming = false;
        _stick.Reset();
        _keys.Reset();
    }

    /// <summary>An aim is held by the arrow keys or by click to aim: nothing is pressed, but the line shows.</summary>
    public bool AimHeld => _keys.Aiming || _clickAiming;

    protected virtual void TouchEnded() => DragRelease();

    protected virtual void DragStart()
    {
        dragStartPos = TouchWorld();
        AimLine.PositionCount = 1;
        AimLine.SetPosition(0, dragStartPos);
    }

    /// <summary>The line runs from the drag start to the finger, dim while letting go there would not launch.</summary>
    protected void Dragging()
    {
        if (Judge.ShotTaken) return;
        var finger = TouchWorld();
        AimLine.PositionCount = 2;
        AimLine.SetPosition(1, finger);
        var alpha = WouldLaunch(finger) ? 1f : shortPullAlpha;
        AimLine.startColor = _lineStart.WithAlpha(_lineStart.A * alpha);
        AimLine.endColor = _lineEnd.WithAlpha(_lineEnd.A * alpha);
    }

    // The scene files' fields are the public names; the panels and the hint read them through the interface.
    float IFlickControl.Power => power;

    float IFlickControl.MaxDrag => maxDrag;

    public bool Launches(Vector2 pull) => WouldLaunch(dragStartPos - new Vector3(pull, 0));

    /// <summary>Whether letting go at <paramref name="finger"/> would launch the ball.</summary>
    public bool WouldLaunch(Vector3 finger) => PassesLaunchTest(LimitedPull(finger) * power, finger);

    public virtual void DragRelease()
    {
        if (Judge.ShotTaken) return;
        AimLine.PositionCount = 0;
        var finger = TouchWorld();
        var force = LimitedPull(finger) * power;
        if (!PassesLaunchTest(force, finger)) return;
        GameObject.Require<RigidBody>().BodyType = BodyKind.Dynamic;
        rb!.ApplyImpulse(new Vector2(force.X, force.Y));
        ShowTwoPointZone();
        Judge.Launched();
    }

    /// <summary>Only shots up and to the right, pulled down and to the left.</summary>
    protected virtual bool PassesLaunchTest(Vector3 force, Vector3 finger) => force.X > 2f && force.Y > 2f;

    /// <summary>Shows the two-point band's marker when a shot goes up; modes without one do nothing.</summary>
    protected virtual void ShowTwoPointZone() { }

    /// <summary>The drag start minus the finger, no longer than <c>maxDrag</c>.</summary>
    protected Vector3 LimitedPull(Vector3 finger)
    {
        var pull = dragStartPos - finger;
        var length = pull.Length();
        if (length > maxDrag) pull *= maxDrag / length;
        return pull;
    }

    protected Vector3 TouchWorld()
    {
        var camera = Host.MainCamera ?? throw new InvalidOperationException("The scene has no camera.");
        var w = camera.ScreenToWorld(touch.Position);
        return new Vector3(w.X, w.Y, 0);
    }

    protected static void ShowSprite(Engine.Core.GameObject? marker)
    {
        if (marker?.GetComponent<SpriteRenderer>() is { } sprite) sprite.Enabled = true;
    }
}
