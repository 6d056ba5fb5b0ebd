using System.Numerics;

namespace KerbFlick.Engine.Input;

/// <summary>
/// The game's logical view: 1920x1080 view pixels, whatever the window's size. The window host maps
/// the real window onto it, letterboxed; input arrives in view pixels.
/// </summary>
public static class View
{
    public const float Width = 1920f;
    public const float Height = 1080f;
    public static Vector2 Size => new(Width, Height);
}
