using System.Numerics;

namespace KerbFlick.Engine.Core;

/// <summary>
/// Position, rotation (degrees, counter-clockwise) and scale of an object, relative to its parent.
/// Setting the world position of an object with a rigid body moves the body too, and the move snaps:
/// it is not blended as motion.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;

    internal Transform(GameObject owner) => Owner = owner;

    public GameObject Owner { get; }
    public Transform? Parent { get; private set; }
    private readonly List<Transform> _children = new();
    public IReadOnlyList<Transform> Children => _children;

    internal List<Transform> ChildList => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Owner.OnPlaced(); }
    }

    public float LocalRotation { get; set; }
    public Vector2 LocalScale { get; set; } = Vector2.One;

    public Vector3 Position
    {
        get
        {
            if (Parent is null) return _localPosition;
            var parent = Parent.Position;
            var p = Parent.TransformPoint(new Vector2(_localPosition.X, _localPosition.Y), parent);
            return new Vector3(p, parent.Z + _localPosition.Z);
        }
        set
        {
            if (Parent is null) LocalPosition = value;
            else
            {
                var local = Parent.InverseTransformPoint(new Vector2(value.X, value.Y));
                LocalPosition = new Vector3(local, value.Z - Parent.Position.Z);
            }
        }
    }

    public float Rotation => (Parent?.Rotation ?? 0f) + LocalRotation;

    public Vector2 Scale => Parent is null ? LocalScale : Parent.Scale * LocalScale;

    /// <summary>
    /// A half turn about the vertical axis, relative to the present facing. A 2D angle cannot hold a
    /// turn out of the plane; what that turn does to the plane is to mirror the object's x axis, so
    /// that is what it does, to the object and everything under it. Two turns bring it back.
    /// </summary>
    public void HalfTurnAboutVertical() => LocalScale = LocalScale with { X = -LocalScale.X };

    /// <summary>The object has had an odd number of half turns about the vertical axis, its own or its parents'.</summary>
    public bool FacesBack => Scale.X < 0;

    /// <summary>The object's own up direction (local y axis) in world space.</summary>
    public Vector2 Up
    {
        get
        {
            var r = Rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    public Vector2 TransformPoint(Vector2 local) => TransformPoint(local, Position);

    /// <summary>The same, with this transform's world position already worked out.</summary>
    private Vector2 TransformPoint(Vector2 local, Vector3 position)
    {
        var s = local * Scale;
        var (sin, cos) = SinCos(Rotation);
        return new Vector2(position.X + s.X * cos - s.Y * sin, position.Y + s.X * sin + s.Y * cos);
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var p = Position;
        var d = world - new Vector2(p.X, p.Y);
        var (sin, cos) = SinCos(-Rotation);
        var unrotated = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        var scale = Scale;
        return new Vector2(scale.X == 0 ? 0 : unrotated.X / scale.X, scale.Y == 0 ? 0 : unrotated.Y / scale.Y);
    }

    // Most objects are not turned at all; their sums need no sine.
    private static (float Sin, float Cos) SinCos(float degrees) =>
        degrees == 0f ? (0f, 1f) : MathF.SinCos(degrees * MathF.PI / 180f);

    internal void SetParent(Transform? parent)
    {
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
    }

    /// <summary>Written by the physics after each step; does not count as a placement.</summary>
    internal void SetFromPhysics(Vector2 worldPosition, float rotationDegrees)
    {
        var z = _localPosition.Z;
        if (Parent is null) _localPosition = new Vector3(worldPosition, z);
        else _localPosition = new Vector3(Parent.InverseTransformPoint(worldPosition), z);
        LocalRotation = rotationDegrees - (Parent?.Rotation ?? 0f);
    }
}
