using KerbFlick.Engine.Input;
using Raylib_cs;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// The window's mouse as the first touch, the few keys the game reads and the first gamepad, in view
/// pixels. While the left button is held the cursor keeps being reported outside the window (the X
/// server grabs the pointer for the pressing window), so a drag that leaves the window still ends where
/// it is released.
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

    private readonly HashSet<KeyboardKey> _pressed = new();
    // One frame's worth, filled again at every poll: the host reads a frame before it asks for the next.
    private readonly List<RawContact> _contacts = new(1);
    private readonly List<Key> _keys = new();
    private readonly InputFrame _frame;

    public RaylibInput() => _frame = new InputFrame(_contacts, _keys);

    public InputFrame Poll()
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var position = box.WindowToView(Raylib.GetMousePosition());
        // A press counts even if the button came up again before this frame looked, so a very quick tap
        // is not lost.
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);

        // raylib's queue of presses, not IsKeyPressed: a key let go within the same frame (a quick tap,
        // or a scripted one) is in the queue but no longer down.
        _pressed.Clear();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            _pressed.Add(key);

        _keys.Clear();
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        foreach (var (raylibKey, key) in Keys)
        {
            var game = key == Key.Tab && shift ? Key.BackTab : key;
            if (_pressed.Contains(raylibKey) && !_keys.Contains(game)) _keys.Add(game);
        }
        _contacts.Clear();
        _contacts.Add(new RawContact(0, position, down));
        _frame.Gamepad = RaylibGamepad.Read();
        return _frame;
    }

    /// <summary>Whether the key was pressed in the frame last polled, for keys the window host handles itself.</summary>
    internal bool WasPressed(KeyboardKey key) => _pressed.Contains(key);
}
