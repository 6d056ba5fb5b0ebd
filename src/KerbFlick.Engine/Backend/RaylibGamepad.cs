/*
 * Reads pad 0 afresh on each call and keeps nothing between calls, so a held button is reported
 * every time.
 */
using System.Numerics;
using KerbFlick.Engine.Input;
using Raylib_cs;

namespace KerbFlick.Engine.Backend;

/// <summary>The first gamepad as raylib sees it, with the stick's y turned to point up.</summary>
internal static class RaylibGamepad
{
    private const int Pad = 0;

    private static readonly (GamepadButton Raylib, PadButton Game)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Back),
    ];

    public static GamepadState Read()
    {
        // With no pad connected the caller gets the shared empty state, not an error.
        if (!Raylib.IsGamepadAvailable(Pad)) return GamepadState.None;
        // raylib's stick y grows downwards, so a stick pushed fully up reads -1 and is passed on
        // as 1.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        var down = PadButton.None;
        foreach (var (raylib, game) in Buttons)
            if (Raylib.IsGamepadButtonDown(Pad, raylib)) down |= game;
        return new GamepadState(true, stick, down);
    }
}
