using KerbFlick.Engine.Core;
using KerbFlick.Engine.Physics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using NVector2 = System.Numerics.Vector2;

namespace KerbFlick.Bench;

/// <summary>
/// A plain Aether world with the bodies of a loaded scene, made straight from its components' data as
/// a program without the engine would make them: the same shapes, places, masses, frictions, bounces
/// and sensors. No transforms, hooks or contact events: the bare reference for the engine's step.
/// </summary>
internal sealed class RawWorld
{
    private readonly List<(Body Body, float GravityScale)> _scaled = new();

    public RawWorld(GameHost host)
    {
        World = new World(new Vector2(host.Physics.Gravity.X, host.Physics.Gravity.Y));
        foreach (var o in host.Objects)
        {
            var rb = o.GetComponent<RigidBody>();
            var colliders = o.Components.OfType<Collider>().ToList();
            if (rb is null && colliders.Count == 0) continue;
            var p = o.Position2;
            var angle = o.Transform.Rotation * MathF.PI / 180f;
            if (rb is null)
            {
                // As the engine does: each collider without a body of its own object gets a static body.
                foreach (var c in colliders) AddFixture(World.CreateBody(new Vector2(p.X, p.Y), angle, BodyType.Static), c, o);
                continue;
            }
            var body = World.CreateBody(new Vector2(p.X, p.Y), angle, Kind(rb.BodyType));
            body.LinearDamping = rb.linearDrag;
            body.AngularDamping = rb.angularDrag;
            body.FixedRotation = rb.fixedRotation;
            body.IsBullet = rb.continuous;
            body.IgnoreGravity = rb.gravityScale != 1f;
            if (rb.gravityScale != 1f) _scaled.Add((body, rb.gravityScale));
            foreach (var c in colliders) AddFixture(body, c, o);
            if (body.BodyType == BodyType.Dynamic && rb.Mass > 0) body.Mass = rb.Mass;
            Bodies[o.Name] = body;
        }
    }

    public World World { get; }

    /// <summary>The bodies of the objects that have a rigid body, by object name.</summary>
    public Dictionary<string, Body> Bodies { get; } = new(StringComparer.Ordinal);

    public void Step(float dt)
    {
        foreach (var (body, scale) in _scaled)
            if (body.BodyType == BodyType.Dynamic)
                body.ApplyForce(World.Gravity * scale * body.Mass);
        World.Step(dt);
    }

    /// <summary>As the engine launches a ball: dynamic, with its mass again (a static body has none), placed, pushed.</summary>
    public static void Launch(Body body, float mass, NVector2 home, NVector2 impulse)
    {
        body.BodyType = BodyType.Dynamic;
        body.Mass = mass;
        body.SetTransform(new Vector2(home.X, home.Y), 0f);
        body.LinearVelocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        body.Awake = true;
        body.ApplyLinearImpulse(new Vector2(impulse.X, impulse.Y));
    }

    public static void Stop(Body body)
    {
        body.BodyType = BodyType.Static;
        body.LinearVelocity = Vector2.Zero;
        body.AngularVelocity = 0f;
    }

    private static void AddFixture(Body body, Collider c, GameObject o)
    {
        var scale = o.Transform.Scale;
        Fixture fixture = c switch
        {
            BoxCollider box => body.CreateRectangle(MathF.Abs(box.size.X * scale.X), MathF.Abs(box.size.Y * scale.Y), c.density, V(c.offset * scale)),
            CircleCollider circle => body.CreateCircle(circle.radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), c.density, V(c.offset * scale)),
            PolygonCollider polygon => body.CreatePolygon(new Vertices(polygon.points.Select(pt => V(pt * scale + c.offset))), c.density),
            EdgeCollider edge when edge.points.Length == 2 => body.CreateEdge(V(edge.points[0] * scale + c.offset), V(edge.points[1] * scale + c.offset)),
            EdgeCollider edge => body.CreateChainShape(new Vertices(edge.points.Select(pt => V(pt * scale + c.offset)))),
            _ => throw new NotSupportedException(c.GetType().Name),
        };
        fixture.IsSensor = c.isTrigger;
        fixture.Restitution = c.bounciness;
        fixture.Friction = c.friction;
    }

    private static Vector2 V(NVector2 v) => new(v.X, v.Y);

    private static BodyType Kind(BodyKind kind) => kind switch
    {
        BodyKind.Static => BodyType.Static,
        BodyKind.Kinematic => BodyType.Kinematic,
        _ => BodyType.Dynamic,
    };
}
