using System.Numerics;

namespace KerbFlick.Engine.Rendering;

/// <summary>World to view pixels for one frame, with moving bodies drawn where the step blend puts them.</summary>
public readonly struct ViewMapping
{
    private readonly Camera _camera;
    private readonly float _blend;

    internal ViewMapping(Camera camera, float blend)
    {
        _camera = camera;
        _blend = blend;
    }

    /// <summary>View pixels per world unit.</summary>
    public float PixelsPerUnit => _camera.PixelsPerUnit;

    public Vector2 Point(Vector2 world) => _camera.WorldToScreen(world);

    public Vector2 Size(Vector2 worldSize) => worldSize * PixelsPerUnit;

    /// <summary>
    /// The drawable's place in view pixels and its rotation as the screen turns (clockwise, y down). On a
    /// rigid body, or under one, it moves with the body's blended position, so flight is smooth at any
    /// display rate.
    /// </summary>
    public (Vector2 Centre, float Rotation) Place(Drawable d)
    {
        var transform = d.Transform;
        var position = d.GameObject.Position2;
        var rotation = transform.Rotation;
        if (d.Carrier is { } body)
        {
            position += body.BlendedPosition(_blend) - body.GameObject.Position2;
            rotation += body.BlendedRotation(_blend) - body.Transform.Rotation;
        }
        return (_camera.WorldToScreen(position), -rotation);
    }
}
