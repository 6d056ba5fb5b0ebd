using System.Numerics;

namespace KerbFlick.Engine.Input;

/// <summary>
/// Turns the contact reports of each poll into touches with phases: a finger that goes down has Began,
/// one that moves Moved, one held still Stationary, one lifted Ended. Contact 0 (the mouse, or the first
/// finger) is the pointer the UI follows.
/// <para>
/// A finger changes phase at most once a frame, so every press and every release is seen by everything
/// that reads this frame's touches, at the place where it happened. A report that would change a finger's
/// phase a second time in one frame (a click whose press and release fell between two frames) waits for
/// the next frame, in order; moves in between fold into the phase that follows them.
/// </para>
/// </summary>
public sealed class InputState
{
    /// <summary>Reports kept for later frames beyond this many are dropped, oldest first: a stuck source cannot grow the queue.</summary>
    public const int MaxPending = 256;

    private readonly Dictionary<int, Finger> _down = new();
    private readonly List<RawContact> _pending = new();
    private readonly List<int> _changed = new();
    private readonly List<int> _gone = new();
    private readonly List<Touch> _touches = new();
    private readonly List<Key> _keys = new();
    private readonly List<Key> _keysDown = new();
    private long _frame;
    private PadButton _padBefore;

    public int TouchCount => _touches.Count;
    public IReadOnlyList<Touch> Touches => _touches;
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The pointer's position, down or not (for hover); on the frame of a press or release, where that happened.</summary>
    public Vector2 PointerPosition { get; private set; } = new(-1, -1);
    public bool PointerDown { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>Reports that wait for a later frame.</summary>
    public int PendingCount => _pending.Count;

    public InputState(KeyBindings? bindings = null) => Bindings = bindings ?? new KeyBindings();

    /// <summary>Which key does what; the player may change them.</summary>
    public KeyBindings Bindings { get; }

    public bool KeyPressed(Key key) => _keys.Contains(key);

    /// <summary>The key is held down now, or was pressed this frame (a tap shorter than a frame is held for its frame).</summary>
    public bool KeyDown(Key key) => _keysDown.Contains(key) || _keys.Contains(key);

    /// <summary>The key of the action was pressed this frame.</summary>
    public bool Pressed(KeyAction action) => KeyPressed(Bindings[action]);

    /// <summary>The key of the action is held (or was pressed this frame).</summary>
    public bool Held(KeyAction action) => KeyDown(Bindings[action]);

    public bool ShiftDown => _keysDown.Contains(Key.Shift);

    /// <summary>The right mouse button went down this frame.</summary>
    public bool SecondaryPressed { get; private set; }

    /// <summary>Any key at all pressed this frame, in the order heard; for choosing a key.</summary>
    public IReadOnlyList<Key> KeysPressedNow => _keys;

    /// <summary>The first gamepad this frame (<see cref="GamepadState.None"/> without one).</summary>
    public GamepadState Gamepad { get; private set; }

    /// <summary>The pad button went down this frame.</summary>
    public bool PadPressed(PadButton button) => (Gamepad.Down & button) != 0 && (_padBefore & button) == 0;

    /// <summary>The pad button came up this frame.</summary>
    public bool PadReleased(PadButton button) => (Gamepad.Down & button) == 0 && (_padBefore & button) != 0;

    public void Update(InputFrame frame)
    {
        _frame++;
        _touches.Clear();
        _keys.Clear();
        for (var i = 0; i < frame.KeysPressed.Count; i++)
            if (!_keys.Contains(frame.KeysPressed[i])) _keys.Add(frame.KeysPressed[i]);
        _keysDown.Clear();
        for (var i = 0; i < frame.KeysDown.Count; i++) _keysDown.Add(frame.KeysDown[i]);
        SecondaryPressed = frame.SecondaryPressed;
        _padBefore = Gamepad.Down;
        Gamepad = frame.Gamepad;

        for (var i = 0; i < frame.Contacts.Count; i++)
        {
            var report = frame.Contacts[i];
            if (_down.TryGetValue(report.Id, out var finger)) _down[report.Id] = finger with { SeenInFrame = _frame };
            _pending.Add(report);
        }
        if (_pending.Count > MaxPending) _pending.RemoveRange(0, _pending.Count - MaxPending);

        ApplyPending();
        EndVanishedFingers();
        AddHeldFingers();
        _touches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));

        PointerPressed = false;
        PointerReleased = false;
        for (var i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            if (t.FingerId != 0) continue;
            PointerPressed = t.Phase == TouchPhase.Began;
            PointerReleased = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        }
        PointerDown = _down.ContainsKey(0);
    }

    /// <summary>Drops the reports that wait for later frames (the game stops listening, as under an advert).</summary>
    public void ForgetPending() => _pending.Clear();

    /// <summary>Applies waiting reports in order, stopping each finger at its first change of phase.</summary>
    private void ApplyPending()
    {
        _changed.Clear();
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var r = _pending[i];
            if (_changed.Contains(r.Id))
            {
                _pending[kept++] = r;
                continue;
            }
            if (r.Id == 0) PointerPosition = r.Position;
            var known = _down.TryGetValue(r.Id, out var finger);
            if (r.Cancelled)
            {
                if (!known) continue;
                _down.Remove(r.Id);
                Change(r.Id, r.Position, TouchPhase.Canceled);
            }
            else if (r.Down)
            {
                if (known)
                {
                    _down[r.Id] = finger with { Position = r.Position };
                    continue;
                }
                _down[r.Id] = new Finger(r.Position, r.Position, _frame);
                Change(r.Id, r.Position, TouchPhase.Began);
            }
            else if (known)
            {
                _down.Remove(r.Id);
                Change(r.Id, r.Position, TouchPhase.Ended);
            }
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
    }

    private void Change(int id, Vector2 at, TouchPhase phase)
    {
        _changed.Add(id);
        _touches.Add(new Touch(id, at, phase));
    }

    /// <summary>A finger down that the source no longer reports, and has nothing waiting, has gone: it ends where it was last seen.</summary>
    private void EndVanishedFingers()
    {
        _gone.Clear();
        foreach (var (id, finger) in _down)
            if (finger.SeenInFrame != _frame && !_changed.Contains(id) && !HasPending(id)) _gone.Add(id);
        for (var i = 0; i < _gone.Count; i++)
        {
            var id = _gone[i];
            Change(id, _down[id].Position, TouchPhase.Ended);
            if (id == 0) PointerPosition = _down[id].Position;
            _down.Remove(id);
        }
    }

    private void AddHeldFingers()
    {
        _gone.Clear();
        foreach (var (id, _) in _down) _gone.Add(id);
        for (var i = 0; i < _gone.Count; i++)
        {
            var id = _gone[i];
            var finger = _down[id];
            if (!_changed.Contains(id))
                _touches.Add(new Touch(id, finger.Position, finger.Position != finger.Shown ? TouchPhase.Moved : TouchPhase.Stationary));
            _down[id] = finger with { Shown = finger.Position };
        }
    }

    private bool HasPending(int id)
    {
        for (var i = 0; i < _pending.Count; i++)
            if (_pending[i].Id == id) return true;
        return false;
    }

    /// <summary>A finger that is down: where it is now, where the last frame showed it, and the last frame its source reported it.</summary>
    private readonly record struct Finger(Vector2 Position, Vector2 Shown, long SeenInFrame);
}
