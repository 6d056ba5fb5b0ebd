using System.Numerics;

namespace KerbFlick.Engine.Input;

/// <summary>
/// Input from a script: each queued frame is handed out once, then the last state holds (a finger that
/// was put down stays down, a stick that was pushed stays pushed). Drives the same path as the mouse,
/// the keyboard and the gamepad.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Scripted> _queue = new();
    // What a frame with nothing queued reads: the fingers still down and the pad as it was, no keys.
    private InputFrame _idle = new([], []);

    public int Pending => _queue.Count;

    public void Enqueue(InputFrame frame) => _queue.Enqueue(new Scripted(frame.Contacts, frame.KeysPressed, frame.Gamepad) { Down = frame.KeysDown });

    /// <summary>One frame of reports, in the order they happened.</summary>
    public void Enqueue(params RawContact[] contacts) => _queue.Enqueue(new Scripted(contacts, [], null));

    private readonly List<Key> _held = new();

    /// <summary>A frame in which the key goes down; it stays held until <see cref="LetGo"/>.</summary>
    public void Hold(Key key)
    {
        if (!_held.Contains(key)) _held.Add(key);
        _queue.Enqueue(new Scripted(null, key == Key.Shift ? [] : [key], null) { Down = _held.ToArray() });
    }

    /// <summary>A frame in which the key is no longer held.</summary>
    public void LetGo(Key key)
    {
        _held.Remove(key);
        _queue.Enqueue(new Scripted(null, [], null) { Down = _held.ToArray() });
    }

    /// <summary>A frame in which the right mouse button is clicked; fingers stay as they are.</summary>
    public void RightClick() => _queue.Enqueue(new Scripted(null, [], null) { Secondary = true });

    public void Press(Vector2 viewPos) => Enqueue(new RawContact(0, viewPos, true));
    public void MoveTo(Vector2 viewPos) => Enqueue(new RawContact(0, viewPos, true));
    public void Release(Vector2 viewPos) => Enqueue(new RawContact(0, viewPos, false));
    /// <summary>The mouse moves with no button down.</summary>
    public void Hover(Vector2 viewPos) => Enqueue(new RawContact(0, viewPos, false));
    public void Cancel(Vector2 viewPos) => Enqueue(new RawContact(0, viewPos, false, Cancelled: true));

    /// <summary>A frame in which the key is pressed; fingers and the pad stay as they are.</summary>
    public void PressKey(Key key) => _queue.Enqueue(new Scripted(null, [key], null));

    /// <summary>A frame in which the gamepad is in this state; fingers stay as they are.</summary>
    public void Pad(GamepadState pad) => _queue.Enqueue(new Scripted(null, [], pad));

    /// <summary>A press and a release that both fall between two frames, as an instant click does.</summary>
    public void Tap(Vector2 viewPos) => Enqueue(new RawContact(0, viewPos, true), new RawContact(0, viewPos, false));

    /// <summary>The next queued frame; with none queued, the fingers still down and no keys, the same frame each time.</summary>
    public InputFrame Poll()
    {
        if (_queue.Count == 0) return _idle;
        var next = _queue.Dequeue();
        var contacts = next.Contacts ?? _idle.Contacts;
        var pad = next.Pad ?? _idle.Gamepad;
        // Each finger's last report is its state now.
        var last = new List<RawContact>();
        foreach (var c in contacts)
        {
            var k = last.FindIndex(h => h.Id == c.Id);
            if (k >= 0) last[k] = c;
            else last.Add(c);
        }
        var down = next.Down ?? _idle.KeysDown;
        _idle = new InputFrame(last.Where(c => c.Down && !c.Cancelled).ToList(), []) { Gamepad = pad, KeysDown = down };
        return new InputFrame(contacts, next.Keys) { Gamepad = pad, KeysDown = down, SecondaryPressed = next.Secondary };
    }

    /// <summary>Null contacts, pad or keys down: as they were.</summary>
    private readonly record struct Scripted(IReadOnlyList<RawContact>? Contacts, IReadOnlyList<Key> Keys, GamepadState? Pad)
    {
        public IReadOnlyList<Key>? Down { get; init; }
        public bool Secondary { get; init; }
    }
}
