using System.Numerics;
using KerbFlick.Engine.Input;

namespace KerbFlick.Game.Gameplay;

/// <summary>
/// The arrow keys as a finger: the first arrow pressed starts a drag at the ball's drag start (up and to
/// the right of the ball, where the gamepad's drag starts too), each press of an arrow moves the finger
/// one step that way and an arrow held on moves it smoothly; with Shift the steps and the speed are
/// fine. The shoot keys (Space, Enter) lift the finger; the back key (Esc) drops the aim.
/// </summary>
/// <remarks>
/// A tap is one step whatever the frame rate, so a pull can be counted out in taps; only a key held past
/// <see cref="RepeatAfter"/> moves with time.
/// </remarks>
public sealed class KeyAim
{
    /// <summary>Not a mouse, a touch or the gamepad: a finger id no input source uses.</summary>
    public const int FingerId = 1001;

    /// <summary>One tap moves the finger this share of the longest pull; with Shift, a fifth of it.</summary>
    public const float StepShare = 0.05f;
    public const float FineShare = 0.2f;
    /// <summary>A key held this long starts moving the finger smoothly, at this share of the longest pull a second.</summary>
    public const float RepeatAfter = 0.3f;
    public const float HeldSpeedShare = 0.75f;

    private static readonly (KeyAction Key, Vector2 Way)[] Arrows =
    [
        // View pixels run down.
        (KeyAction.Up, new Vector2(0, -1)),
        (KeyAction.Down, new Vector2(0, 1)),
        (KeyAction.Left, new Vector2(-1, 0)),
        (KeyAction.Right, new Vector2(1, 0)),
    ];

    private readonly float[] _heldFor = new float[4];
    private bool _aiming;
    private Vector2 _anchor;
    private Vector2 _finger;
    private float _reach;

    public bool Aiming => _aiming;

    /// <param name="mayStart">Whether a new aim may begin (the ball waits for its shot).</param>
    /// <param name="ballInView">The ball in view pixels.</param>
    /// <param name="reach">The longest pull that counts, in view pixels.</param>
    /// <returns>The virtual finger this frame, or null while no aim is held and no arrow starts one.</returns>
    public Touch? Next(InputState input, float dt, bool mayStart, Vector2 ballInView, float reach)
    {
        if (_aiming && input.Pressed(KeyAction.Back))
        {
            _aiming = false;
            return new Touch(FingerId, _finger, TouchPhase.Canceled);
        }
        if (_aiming && (input.Pressed(KeyAction.Shoot) || input.Pressed(KeyAction.Press)))
        {
            _aiming = false;
            return new Touch(FingerId, _finger, TouchPhase.Ended);
        }
        var move = Movement(input, dt, _aiming ? _reach : reach);
        if (!_aiming)
        {
            if (move == Vector2.Zero || !mayStart) return null;
            _aiming = true;
            _reach = reach;
            _anchor = ballInView + new Vector2(1f, -1f) * (reach / MathF.Sqrt(2f));
            // The drag starts where the finger stands; the step of the first press shows in the next frame.
            _finger = Limit(_anchor + move);
            return new Touch(FingerId, _anchor, TouchPhase.Began);
        }
        _finger = Limit(_finger + move);
        return new Touch(FingerId, _finger, TouchPhase.Moved);
    }

    /// <summary>Forgets an aim in progress, as when the flick is switched off.</summary>
    public void Reset()
    {
        _aiming = false;
        Array.Clear(_heldFor);
    }

    private Vector2 Movement(InputState input, float dt, float reach)
    {
        var fine = input.ShiftDown ? FineShare : 1f;
        var move = Vector2.Zero;
        for (var i = 0; i < Arrows.Length; i++)
        {
            var (key, way) = Arrows[i];
            if (input.Pressed(key))
            {
                _heldFor[i] = 0;
                move += way * reach * StepShare * fine;
            }
            else if (input.Held(key))
            {
                _heldFor[i] += dt;
                if (_heldFor[i] > RepeatAfter) move += way * reach * HeldSpeedShare * fine * dt;
            }
            else _heldFor[i] = 0;
        }
        return move;
    }

    /// <summary>The finger stays in the view and within half again the longest pull of the drag start: nothing is gained past it.</summary>
    private Vector2 Limit(Vector2 finger)
    {
        var off = finger - _anchor;
        var most = _reach * 1.5f;
        if (off.Length() > most) finger = _anchor + Vector2.Normalize(off) * most;
        return Vector2.Clamp(finger, Vector2.Zero, View.Size);
    }
}
