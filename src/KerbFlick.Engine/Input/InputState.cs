using System.Numerics;

namespace KerbFlick.Engine.Input;

/// <summary>
/// Turns the raw contacts of consecutive frames into touches with phases: a finger that goes down
/// has Began, one that moves Moved, one held still Stationary, one lifted Ended. The mouse is the first
/// touch.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<int, Vector2> _down = new();
    private readonly List<Touch> _touches = new();
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _gone = new();
    private PadButton _padBefore;

    public int TouchCount => _touches.Count;
    public IReadOnlyList<Touch> Touches => _touches;
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The first contact's position, down or not (for hover).</summary>
    public Vector2 PointerPosition { get; private set; } = new(-1, -1);
    public bool PointerDown { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    public bool KeyPressed(Key key) => _keys.Contains(key);

    /// <summary>The first gamepad this frame (<see cref="GamepadState.None"/> without one).</summary>
    public GamepadState Gamepad { get; private set; }

    /// <summary>The pad button went down this frame.</summary>
    public bool PadPressed(PadButton button) => (Gamepad.Down & button) != 0 && (_padBefore & button) == 0;

    /// <summary>The pad button came up this frame.</summary>
    public bool PadReleased(PadButton button) => (Gamepad.Down & button) == 0 && (_padBefore & button) != 0;

    private static readonly Comparison<Touch> ByFinger = (a, b) => a.FingerId.CompareTo(b.FingerId);

    public void Update(InputFrame frame)
    {
        _touches.Clear();
        _keys.Clear();
        // By index: a foreach through the list's interface would make a new enumerator every frame.
        var keys = frame.KeysPressed;
        for (var i = 0; i < keys.Count; i++) _keys.Add(keys[i]);
        _padBefore = Gamepad.Down;
        Gamepad = frame.Gamepad;
        var wasPointerDown = PointerDown;
        _seen.Clear();
        var contacts = frame.Contacts;
        for (var i = 0; i < contacts.Count; i++)
        {
            var c = contacts[i];
            _seen.Add(c.Id);
            var known = _down.TryGetValue(c.Id, out var last);
            if (c.Cancelled)
            {
                if (known) _touches.Add(new Touch(c.Id, c.Position, TouchPhase.Canceled));
                _down.Remove(c.Id);
            }
            else if (c.Down)
            {
                var phase = !known ? TouchPhase.Began : (c.Position != last ? TouchPhase.Moved : TouchPhase.Stationary);
                _touches.Add(new Touch(c.Id, c.Position, phase));
                _down[c.Id] = c.Position;
            }
            else if (known)
            {
                _touches.Add(new Touch(c.Id, c.Position, TouchPhase.Ended));
                _down.Remove(c.Id);
            }
        }
        _gone.Clear();
        foreach (var id in _down.Keys)
            if (!_seen.Contains(id)) _gone.Add(id);
        foreach (var id in _gone)
        {
            _touches.Add(new Touch(id, _down[id], TouchPhase.Ended));
            _down.Remove(id);
        }
        _touches.Sort(ByFinger);

        if (frame.Contacts.Count > 0) PointerPosition = frame.Contacts[0].Position;
        PointerDown = frame.Contacts.Count > 0 && frame.Contacts[0].Down && !frame.Contacts[0].Cancelled;
        PointerPressed = PointerDown && !wasPointerDown;
        PointerReleased = !PointerDown && wasPointerDown;
    }
}
