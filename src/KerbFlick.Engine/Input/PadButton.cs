namespace KerbFlick.Engine.Input;

/// <summary>
/// The buttons of a gamepad by where they sit, as on an Xbox-style pad: A is the bottom face button
/// (Cross on a PlayStation pad), B the right one.
/// </summary>
[Flags]
public enum PadButton
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    Up = 1 << 4,
    Down = 1 << 5,
    Left = 1 << 6,
    Right = 1 << 7,
    Start = 1 << 8,
    Back = 1 << 9,
}
