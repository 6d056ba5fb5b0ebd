using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;

namespace KerbFlick.Engine.Rendering;

/// <summary>
/// The orthographic camera: half-height in world units on a 16:9 view. Converts view pixels (y down)
/// to points and back.
/// <para>
/// A camera whose object has had a half turn about the vertical axis (<see cref="Transform.HalfTurnAboutVertical"/>)
/// looks at the world from the other side: the world layer is seen mirrored left to right, and a pointer
/// on it lands where the mirrored picture shows it. The UI layer faces the player whatever the camera
/// does, so text, buttons and panels are drawn and hit where they stand.
/// </para>
/// </summary>
public sealed class Camera : Component
{
    public float halfHeight = 5f;
    public Colour background = new(0.53f, 0.78f, 0.93f);

    public float HalfWidth => halfHeight * View.Width / View.Height;

    public Vector2 Centre => GameObject.Position2;

    /// <summary>Which side of the world the camera looks at, from the turns its object has had.</summary>
    public Facing Facing => Transform.FacesBack ? Facing.Back : Facing.Front;

    /// <summary>Whether points of this layer are seen mirrored left to right.</summary>
    public bool Mirrors(Layer layer) => layer == Layer.World && Facing == Facing.Back;

    /// <summary>A view pixel as a point of the world layer: where the pointer is in the street.</summary>
    public Vector2 ScreenToWorld(Vector2 viewPixels) => ScreenToPoint(viewPixels, Layer.World);

    public Vector2 WorldToScreen(Vector2 world) => PointToScreen(world, Layer.World);

    public Vector2 ScreenToPoint(Vector2 viewPixels, Layer layer)
    {
        var c = Centre;
        var across = (viewPixels.X / View.Width - 0.5f) * 2f * HalfWidth;
        return new Vector2(
            c.X + (Mirrors(layer) ? -across : across),
            c.Y + (0.5f - viewPixels.Y / View.Height) * 2f * halfHeight);
    }

    public Vector2 PointToScreen(Vector2 point, Layer layer)
    {
        var c = Centre;
        var across = point.X - c.X;
        if (Mirrors(layer)) across = -across;
        return new Vector2(
            (across / (2f * HalfWidth) + 0.5f) * View.Width,
            (0.5f - (point.Y - c.Y) / (2f * halfHeight)) * View.Height);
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
