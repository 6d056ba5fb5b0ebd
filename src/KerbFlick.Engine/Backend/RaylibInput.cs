using KerbFlick.Engine.Input;
using Raylib_cs;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// The window's mouse as the first touch, the few keys the game reads and the first gamepad, in view
/// pixels. With the window's event hooks every press and release since the last frame is reported, in
/// order, where it happened; without them, the button's state once a frame. While the left button is
/// held the cursor keeps being reported outside the window (the X server grabs the pointer for the
/// pressing window), so a drag that leaves the window still ends where it is released.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
    ];

    private readonly GlfwEvents? _events;
    private readonly HashSet<KeyboardKey> _pressed = new();
    private readonly List<RawContact> _contacts = new();
    private readonly List<Key> _keys = new();
    private readonly InputFrame _frame;

    internal RaylibInput(GlfwEvents? events)
    {
        _events = events;
        _frame = new InputFrame(_contacts, _keys);
    }

    /// <summary>Whether each press and release is heard as it happens, not only the state once a frame.</summary>
    public bool HearsEveryClick => _events is not null;

    /// <summary>The same frame object each time, refilled: the host reads it before the next poll.</summary>
    public InputFrame Poll()
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _contacts.Clear();
        _pressed.Clear();
        if (_events is { } events)
        {
            for (var i = 0; i < events.Edges.Count; i++)
                _contacts.Add(new RawContact(0, box.WindowToView(events.Edges[i].At), events.Edges[i].Down));
            _contacts.Add(new RawContact(0, box.WindowToView(events.Cursor), events.ButtonDown));
            for (var i = 0; i < events.SwallowedPresses.Count; i++) _pressed.Add((KeyboardKey)events.SwallowedPresses[i]);
            events.Clear();
        }
        else
        {
            // A press counts even if the button came up again before this frame looked, so a tap of a
            // frame or more is not lost.
            var down = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
            _contacts.Add(new RawContact(0, box.WindowToView(Raylib.GetMousePosition()), down));
        }

        // raylib's queue of presses, not IsKeyPressed: a key let go within the same frame (a quick tap,
        // or a scripted one) is in the queue but no longer down.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            _pressed.Add(key);

        _keys.Clear();
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        foreach (var (raylibKey, key) in Keys)
        {
            var game = key == Key.Tab && shift ? Key.BackTab : key;
            if (_pressed.Contains(raylibKey) && !_keys.Contains(game)) _keys.Add(game);
        }
        _frame.Gamepad = RaylibGamepad.Read();
        return _frame;
    }

    /// <summary>Whether the key was pressed in the frame last polled, for keys the window host handles itself.</summary>
    internal bool WasPressed(KeyboardKey key) => _pressed.Contains(key);
}
