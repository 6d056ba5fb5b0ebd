using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Gameplay;

/// <summary>
/// The flick shared by every mode: a touch begins a drag, moving draws the aim line from the drag start
/// to the finger, lifting limits the pull to <c>maxDrag</c>, scales it by <c>power</c> and, if the mode's
/// launch test passes, gives it to the ball as one impulse. The modes differ only in the virtual steps.
/// With no finger down, the gamepad's left stick drags instead (see StickAim).
/// </summary>
/// <remarks>
/// A drag counts only if the flick saw it begin and followed it without a break: a press made while it
/// was switched off (on a panel's button, say) does not launch the ball when the finger lifts after
/// the panel has closed.
/// </remarks>
[Requires(typeof(RigidBody))]
public abstract class FlickControl<TJudge> : Component, ICreated, IBeforeFirstFrame, IEveryFrame, IFlickControl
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
    private long _lastFrame = -1;
    private bool _following;

    protected TJudge Judge => _judge!;

    protected LineRenderer AimLine => lr!;

    public void Created() =>
        _judge = GetComponent<TJudge>()
            ?? throw new InvalidOperationException($"'{GameObject.Name}' needs a {typeof(TJudge).Name} beside its {GetType().Name}.");

    public void BeforeFirstFrame()
    {
        AimLine.PositionCount = 0;
        _lineStart = AimLine.startColor;
        _lineEnd = AimLine.endColor;
    }

    public void EveryFrame()
    {
        if (_lastFrame != Time.Frames - 1)
        {
            _following = false;
            _stick.Reset();
        }
        _lastFrame = Time.Frames;
        if (Host.Input.TouchCount >= 1) touch = Host.Input.GetTouch(0);
        else if (StickTouch() is { } stick) touch = stick;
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
        }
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

    /// <summary>A screen that switched the flick off says so when it switches it on again (it would tell anyway, by the frames it missed).</summary>
    public void ForgetDrag()
    {
        _following = false;
        _stick.Reset();
    }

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

    public float Power => power;

    public float MaxDrag => maxDrag;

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
        Judge.ShotTaken = true;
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
