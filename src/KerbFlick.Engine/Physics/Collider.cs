using System.Numerics;
using KerbFlick.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace KerbFlick.Engine.Physics;

/// <summary>
/// A shape on the object's rigid body (or, without one, on a static body of its own). Its tag is its
/// object's tag. A trigger is a sensor zone: it reports entries and stops nothing.
/// </summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public float bounciness;
    public float friction = 0.4f;
    public float density = 1f;
    public Vector2 offset;

    private PhysicsWorld? _world;
    internal Fixture? Fixture { get; private set; }
    internal AetherBody? OwnBody { get; private set; }

    public string Tag => GameObject.Tag;

    internal void Build(PhysicsWorld world)
    {
        _world = world;
        var rb = GetComponent<RigidBody>();
        AetherBody body;
        if (rb?.Body is { } b) body = b;
        else
        {
            var p = GameObject.Position2;
            OwnBody = world.World.CreateBody(new nkast.Aether.Physics2D.Common.Vector2(p.X, p.Y),
                Transform.Rotation * MathF.PI / 180f, BodyType.Static);
            body = OwnBody;
        }
        Fixture = CreateFixture(body, Transform.Scale);
        Fixture.IsSensor = isTrigger;
        Fixture.Restitution = bounciness;
        Fixture.Friction = friction;
        Fixture.Tag = this;
        Fixture.OnCollision += OnAetherCollision;
    }

    private protected abstract Fixture CreateFixture(AetherBody body, Vector2 scale);

    private bool OnAetherCollision(Fixture sender, Fixture other, Contact contact)
    {
        if (other.Tag is Collider otherCollider && _world is not null)
            _world.Record(new PhysicsEvent(GameObject, otherCollider, isTrigger || other.IsSensor));
        return true;
    }

    /// <summary>A collider without a body of its own follows its object when the object is placed.</summary>
    internal void Placed()
    {
        if (OwnBody is null) return;
        var p = GameObject.Position2;
        OwnBody.SetTransform(new nkast.Aether.Physics2D.Common.Vector2(p.X, p.Y), Transform.Rotation * MathF.PI / 180f);
    }

    internal void SetEnabled(bool enabled)
    {
        if (OwnBody is not null) OwnBody.Enabled = enabled;
    }

    internal void Remove()
    {
        if (Fixture is null) return;
        Fixture.OnCollision -= OnAetherCollision;
        if (OwnBody is not null) _world?.World.Remove(OwnBody);
        else Fixture.Body?.Remove(Fixture);
        Fixture = null;
        OwnBody = null;
    }

    private protected static nkast.Aether.Physics2D.Common.Vector2 ToAether(Vector2 v) => new(v.X, v.Y);
}
