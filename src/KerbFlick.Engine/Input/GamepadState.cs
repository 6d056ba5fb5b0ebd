using System.Numerics;

namespace KerbFlick.Engine.Input;

/// <summary>
/// The first gamepad in one frame: the left stick (each axis -1 to 1, y up, as the world) and the
/// buttons held down. A frame without a pad is <see cref="None"/>.
/// </summary>
public readonly record struct GamepadState(bool Connected, Vector2 LeftStick, PadButton Down)
{
    public static readonly GamepadState None = default;

    public static GamepadState Stick(Vector2 leftStick, PadButton down = PadButton.None) => new(true, leftStick, down);

    public static GamepadState Buttons(PadButton down) => new(true, Vector2.Zero, down);
}
