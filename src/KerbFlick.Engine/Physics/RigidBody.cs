using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace KerbFlick.Engine.Physics;

/// <summary>
/// A 2D rigid body. Its colliders are the collider components of the same object. Switching it to
/// static stops it. Drawing blends its position between the last two physics steps; placing it snaps.
/// </summary>
public sealed class RigidBody : Component
{
    [SceneField] private BodyKind _bodyType = BodyKind.Dynamic;
    [SceneField] private float _mass = 1f;
    public float gravityScale = 1f;
    public float linearDrag;
    public float angularDrag = 0.05f;
    public bool fixedRotation;
    /// <summary>
    /// Continuous collision against other moving bodies too (a ball that must not pass through a flying
    /// saucer). Every moving body is already kept from passing through still ones, such as the kerb, so
    /// this costs time and is for the few bodies that need it.
    /// </summary>
    public bool continuous;

    internal AetherBody? Body { get; private set; }
    private bool _still;
    internal Vector2 PreviousPosition { get; private set; }
    internal float PreviousRotation { get; private set; }

    internal void Build(PhysicsWorld world)
    {
        var p = GameObject.Position2;
        Body = world.World.CreateBody(new AVector2(p.X, p.Y), Transform.Rotation * MathF.PI / 180f, ToAether(_bodyType));
        Body.Tag = this;
        Body.LinearDamping = linearDrag;
        Body.AngularDamping = angularDrag;
        Body.FixedRotation = fixedRotation;
        Body.IsBullet = continuous;
        Body.IgnoreGravity = gravityScale != 1f;
        PreviousPosition = p;
        PreviousRotation = Transform.Rotation;
    }

    /// <summary>Called once the colliders are attached, so the scene's mass wins over the shapes' density.</summary>
    internal void ApplyMass()
    {
        if (Body is null || Body.BodyType != AetherBodyType.Dynamic || _mass <= 0) return;
        Body.Mass = _mass;
    }

    /// <summary>Reaches the live body at once; switching to static stops it.</summary>
    public BodyKind BodyType
    {
        get => Body is null ? _bodyType : FromAether(Body.BodyType);
        set
        {
            _bodyType = value;
            if (Body is null) return;
            Body.BodyType = ToAether(value);
            if (value == BodyKind.Static)
            {
                Body.LinearVelocity = AVector2.Zero;
                Body.AngularVelocity = 0;
            }
            ApplyMass();
            Body.Awake = true;
        }
    }

    public bool IsStatic => BodyType == BodyKind.Static;

    public Vector2 Velocity
    {
        get => Body is null ? Vector2.Zero : ToVector(Body.LinearVelocity);
        set { if (Body is not null) Body.LinearVelocity = new AVector2(value.X, value.Y); }
    }

    public float AngularVelocity
    {
        get => Body?.AngularVelocity ?? 0f;
        set { if (Body is not null) Body.AngularVelocity = value; }
    }

    /// <summary>The body's mass; a mass set wins over what its shapes' density gives, live or not.</summary>
    public float Mass
    {
        get => Body?.Mass ?? _mass;
        set
        {
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>An instantaneous change of momentum at the centre of mass.</summary>
    public void ApplyImpulse(Vector2 impulse)
    {
        if (Body is null || Body.BodyType != AetherBodyType.Dynamic) return;
        Body.ApplyLinearImpulse(new AVector2(impulse.X, impulse.Y));
    }

    /// <summary>A continuous force for the next physics step.</summary>
    public void ApplyForce(Vector2 force)
    {
        if (Body is null || Body.BodyType != AetherBodyType.Dynamic) return;
        Body.ApplyForce(new AVector2(force.X, force.Y));
    }

    internal void ApplyGravityScale(Vector2 gravity)
    {
        if (Body is null || gravityScale == 1f || Body.BodyType != AetherBodyType.Dynamic) return;
        Body.ApplyForce(new AVector2(gravity.X * gravityScale * Body.Mass, gravity.Y * gravityScale * Body.Mass));
    }

    /// <summary>After a step: remember where the body was, then let the transform follow it.</summary>
    internal void AfterStep()
    {
        if (Body is null) return;
        if (Body.BodyType == AetherBodyType.Static || !Body.Awake)
        {
            // Nothing moved it, so its transform already stands where it is; from now on it is drawn there.
            if (_still) return;
            PreviousPosition = GameObject.Position2;
            PreviousRotation = Transform.Rotation;
            _still = true;
            return;
        }
        _still = false;
        PreviousPosition = GameObject.Position2;
        PreviousRotation = Transform.Rotation;
        Transform.SetFromPhysics(ToVector(Body.Position), Body.Rotation * 180f / MathF.PI);
    }

    /// <summary>The transform was set from outside: move the body there and snap.</summary>
    internal void Placed()
    {
        if (Body is null) return;
        var p = GameObject.Position2;
        Body.SetTransform(new AVector2(p.X, p.Y), Transform.Rotation * MathF.PI / 180f);
        Body.Awake = true;
        PreviousPosition = p;
        PreviousRotation = Transform.Rotation;
    }

    /// <summary>Where to draw the body, blended between the last two steps.</summary>
    public Vector2 BlendedPosition(float alpha) => Vector2.Lerp(PreviousPosition, GameObject.Position2, alpha);

    public float BlendedRotation(float alpha) => PreviousRotation + (Transform.Rotation - PreviousRotation) * alpha;

    internal static Vector2 ToVector(AVector2 v) => new(v.X, v.Y);

    private static AetherBodyType ToAether(BodyKind kind) => kind switch
    {
        BodyKind.Static => AetherBodyType.Static,
        BodyKind.Kinematic => AetherBodyType.Kinematic,
        _ => AetherBodyType.Dynamic,
    };

    private static BodyKind FromAether(AetherBodyType type) => type switch
    {
        AetherBodyType.Static => BodyKind.Static,
        AetherBodyType.Kinematic => BodyKind.Kinematic,
        _ => BodyKind.Dynamic,
    };
}
