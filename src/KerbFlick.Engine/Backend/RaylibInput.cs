using KerbFlick.Engine.Input;
using Raylib_cs;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// The window's mouse as the first touch (and its right button's clicks), the keys the game reads and the first gamepad, in view
/// pixels. With the window's event hooks every press and release since the last frame is reported, in
/// order, where it happened; without them, the button's state once a frame. While the left button is
/// held the cursor keeps being reported outside the window (the X server grabs the pointer for the
/// pressing window), so a drag that leaves the window still ends where it is released.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey Raylib, Key Game)[] Keys = KeyTable();

    private static (KeyboardKey, Key)[] KeyTable()
    {
        var table = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Insert, Key.Insert),
            (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End),
            (KeyboardKey.PageUp, Key.PageUp),
            (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.F11, Key.F11),
            (KeyboardKey.F12, Key.F12),
        };
        for (var i = 0; i < 10; i++) table.Add((KeyboardKey.F1 + i, Key.F1 + i));
        for (var i = 0; i < 26; i++) table.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) table.Add((KeyboardKey.Zero + i, Key.D0 + i));
        return table.ToArray();
    }

    private readonly GlfwEvents? _events;
    private readonly HashSet<KeyboardKey> _pressed = new();
    private readonly List<RawContact> _contacts = new();
    private readonly List<Key> _keys = new();
    private readonly List<Key> _keysDown = new();
    private readonly InputFrame _frame;

    internal RaylibInput(GlfwEvents? events)
    {
        _events = events;
        _frame = new InputFrame(_contacts, _keys) { KeysDown = _keysDown };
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
            _frame.SecondaryPressed = events.SecondaryPressed;
            events.Clear();
        }
        else
        {
            // A press counts even if the button came up again before this frame looked, so a tap of a
            // frame or more is not lost.
            var down = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
            _contacts.Add(new RawContact(0, box.WindowToView(Raylib.GetMousePosition()), down));
            _frame.SecondaryPressed = Raylib.IsMouseButtonPressed(MouseButton.Right);
        }

        // raylib's queue of presses, not IsKeyPressed: a key let go within the same frame (a quick tap,
        // or a scripted one) is in the queue but no longer down.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            _pressed.Add(key);

        _keys.Clear();
        _keysDown.Clear();
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if (shift) _keysDown.Add(Key.Shift);
        foreach (var (raylibKey, key) in Keys)
        {
            var game = key == Key.Tab && shift ? Key.BackTab : key;
            if (_pressed.Contains(raylibKey) && !_keys.Contains(game)) _keys.Add(game);
            if (Raylib.IsKeyDown(raylibKey) && !_keysDown.Contains(key)) _keysDown.Add(key);
        }
        _frame.Gamepad = RaylibGamepad.Read();
        return _frame;
    }

    /// <summary>Whether the key was pressed in the frame last polled, for keys the window host handles itself.</summary>
    internal bool WasPressed(Key key)
    {
        foreach (var (raylibKey, game) in Keys)
            if (game == key && _pressed.Contains(raylibKey)) return true;
        return false;
    }
}
