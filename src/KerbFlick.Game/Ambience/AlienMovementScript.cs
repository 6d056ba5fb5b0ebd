using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Ambience;

/// <summary>
/// Pushes its object round a closed patrol route with a continuous force toward the current point; the
/// body drifts, overshoots and curves under its own mass and drag.
/// </summary>
[Requires(typeof(RigidBody))]
public sealed class AlienMovementScript : Component, ICreated, IEveryFrame
{
    public float forceStrength;
    public float stopDistance;
    [Required] public Vector2[] patrolPoints = [];
    public int currentPoint;
    public RigidBody? ourRigidbody;

    public void Created() => ourRigidbody = GetComponent<RigidBody>();

    public void EveryFrame()
    {
        var d = patrolPoints[currentPoint] - GameObject.Position2;
        if (d.Length() <= stopDistance) currentPoint = (currentPoint + 1) % patrolPoints.Length;
        d = patrolPoints[currentPoint] - GameObject.Position2;
        var push = d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(d) * forceStrength;
        ourRigidbody!.ApplyForce(push);
    }
}
