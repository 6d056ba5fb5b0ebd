using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;

namespace KerbFlick.Engine.Rendering;

/// <summary>
/// The orthographic camera: half-height in world units on a 16:9 view. Converts view pixels (y down)
/// to world points and back.
/// </summary>
public sealed class Camera : Component
{
    public float halfHeight = 5f;
    public Colour background = new(0.53f, 0.78f, 0.93f);

    public float HalfWidth => halfHeight * View.Width / View.Height;

    public Vector2 Centre => GameObject.Position2;

    public Vector2 ScreenToWorld(Vector2 viewPixels)
    {
        var c = Centre;
        return new Vector2(
            c.X + (viewPixels.X / View.Width - 0.5f) * 2f * HalfWidth,
            c.Y + (0.5f - viewPixels.Y / View.Height) * 2f * halfHeight);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var c = Centre;
        return new Vector2(
            ((world.X - c.X) / (2f * HalfWidth) + 0.5f) * View.Width,
            (0.5f - (world.Y - c.Y) / (2f * halfHeight)) * View.Height);
    }

    /// <summary>Whether a world point lies inside what the camera shows (a panel moved out of view does not).</summary>
    public bool Sees(Vector2 world)
    {
        var c = Centre;
        return MathF.Abs(world.X - c.X) <= HalfWidth && MathF.Abs(world.Y - c.Y) <= halfHeight;
    }

    /// <summary>View pixels per world unit.</summary>
    public float PixelsPerUnit => View.Height / (2f * halfHeight);
}
