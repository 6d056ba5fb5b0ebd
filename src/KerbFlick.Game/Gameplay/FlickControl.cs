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
/// </summary>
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

    private TJudge? _judge;
    private bool _dragForgotten;

    protected TJudge Judge => _judge!;

    protected LineRenderer AimLine => lr!;

    public void Created() =>
        _judge = GetComponent<TJudge>()
            ?? throw new InvalidOperationException($"'{GameObject.Name}' needs a {typeof(TJudge).Name} beside its {GetType().Name}.");

    public void BeforeFirstFrame() => AimLine.PositionCount = 0;

    public void EveryFrame()
    {
        if (Host.Input.TouchCount < 1) return;
        touch = Host.Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began) _dragForgotten = false;
        if (_dragForgotten) return;
        switch (touch.Phase)
        {
            case TouchPhase.Began: DragStart(); break;
            case TouchPhase.Moved: Dragging(); break;
            case TouchPhase.Ended: TouchEnded(); break;
        }
    }

    public void ForgetDrag() => _dragForgotten = true;

    protected virtual void TouchEnded() => DragRelease();

    protected virtual void DragStart()
    {
        dragStartPos = TouchWorld();
        AimLine.PositionCount = 1;
        AimLine.SetPosition(0, dragStartPos);
    }

    protected void Dragging()
    {
        if (Judge.ShotTaken) return;
        AimLine.PositionCount = 2;
        AimLine.SetPosition(1, TouchWorld());
    }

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
