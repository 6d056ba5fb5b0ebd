using System.Numerics;
using KerbFlick.Engine.Input;

namespace KerbFlick.Game.Gameplay;

/// <summary>
/// The gamepad's left stick as a finger: pulling the stick back starts a drag at a point up and to the
/// right of the ball, the stick's pull moves the virtual finger from there (a full pull reaches back to
/// the ball, the longest pull that counts), and letting the stick go, or pressing A, lifts the finger.
/// </summary>
/// <remarks>
/// A stick let go springs back to the middle over a frame or two, passing through weaker pulls on the way;
/// the release takes the strongest pull of the last few frames, which is the one the player held.
/// </remarks>
internal sealed class StickAim
{
    /// <summary>Not a mouse or a touch: a finger id no input source uses.</summary>
    public const int FingerId = 1000;

    private const float StartAt = 0.35f;
    private const float LetGoBelow = 0.2f;

    private readonly Vector2[] _recent = new Vector2[6];
    private int _recentCount;
    private int _recentNext;
    private bool _aiming;
    private Vector2 _anchor;
    private float _reach;

    public bool Aiming => _aiming;

    /// <param name="ballInView">The ball in view pixels.</param>
    /// <param name="reach">The longest pull that counts, in view pixels.</param>
    /// <returns>The virtual finger this frame, or null while the stick rests.</returns>
    public Touch? Next(GamepadState pad, bool shootPressed, Vector2 ballInView, float reach)
    {
        var stick = pad.Connected ? pad.LeftStick : Vector2.Zero;
        if (stick.Length() > 1f) stick = Vector2.Normalize(stick);
        if (!_aiming)
        {
            if (stick.Length() < StartAt) return null;
            _aiming = true;
            _reach = reach;
            // View pixels run down: up and to the right of the ball is +x, -y.
            _anchor = ballInView + new Vector2(1f, -1f) * (reach / MathF.Sqrt(2f));
            _recentCount = 0;
            _recentNext = 0;
            Remember(stick);
            return new Touch(FingerId, _anchor, TouchPhase.Began);
        }
        Remember(stick);
        if (shootPressed) return Lift(stick);
        if (stick.Length() < LetGoBelow) return Lift(Strongest());
        return new Touch(FingerId, Finger(stick), TouchPhase.Moved);
    }

    /// <summary>Forgets a drag in progress, as when the flick is switched off.</summary>
    public void Reset() => _aiming = false;

    private Touch Lift(Vector2 pull)
    {
        _aiming = false;
        return new Touch(FingerId, Finger(pull), TouchPhase.Ended);
    }

    private Vector2 Finger(Vector2 stick) => _anchor + new Vector2(stick.X, -stick.Y) * _reach;

    private void Remember(Vector2 stick)
    {
        _recent[_recentNext] = stick;
        _recentNext = (_recentNext + 1) % _recent.Length;
        _recentCount = Math.Min(_recentCount + 1, _recent.Length);
    }

    private Vector2 Strongest()
    {
        var best = Vector2.Zero;
        for (var i = 0; i < _recentCount; i++)
            if (_recent[i].LengthSquared() > best.LengthSquared()) best = _recent[i];
        return best;
    }
}
