using System.Numerics;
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

        List<Key> pressed = [];
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        foreach (var (raylibKey, key) in Keys)
        {
            var game = key == Key.Tab && shift ? Key.BackTab : key;
            if (_pressed.Contains(raylibKey) && !pressed.Contains(game)) pressed.Add(game);
        }
        return new InputFrame([new RawContact(0, position, down)], pressed) { Gamepad = RaylibGamepad.Read() };
    }

    /// <summary>Whether the key was pressed in the frame last polled, for keys the window host handles itself.</summary>
    public bool WasPressed(KeyboardKey key) => _pressed.Contains(key);
}
