using System.Numerics;

namespace KerbFlick.Engine.Rendering;

/// <summary>
/// Points to view pixels for one frame, each in its drawable's layer, with moving bodies drawn where the
/// step blend puts them. A camera turned to face the back shows the world layer mirrored left to right
/// (<see cref="Mirrored"/>: pictures flipped, turns reversed) and the UI layer as it stands; text is never
/// mirrored, in either layer.
/// </summary>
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

    public Vector2 Point(Vector2 point, Layer layer) => _camera.PointToScreen(point, layer);

    /// <summary>The drawable is seen mirrored: it is in the world layer and the camera faces the back.</summary>
    public bool Mirrored(Drawable d) => _camera.Mirrors(d.layer);

    public Vector2 Size(Vector2 worldSize) => worldSize * PixelsPerUnit;

    /// <summary>
    /// The drawable's place in view pixels and its rotation as the screen turns (clockwise, y down; seen
    /// mirrored, a turn goes the other way). On a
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
        return (_camera.PointToScreen(position, d.layer), Mirrored(d) ? rotation : -rotation);
    }
}
