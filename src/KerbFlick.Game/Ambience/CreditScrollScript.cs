using KerbFlick.Engine.Core;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Ambience;

/// <summary>
/// Pushes the credits up the screen with a steady force along the object's own up direction; the body's
/// drag turns the push into an even speed.
/// </summary>
/// <remarks>
/// The push is given once per physics step rather than once per drawn frame, so the credits roll at the
/// same speed on a 60 Hz and a 144 Hz display.
/// </remarks>
[Requires(typeof(RigidBody))]
public sealed class CreditScrollScript : Component, IPhysicsStep
{
    public float force;

    public void PhysicsStep()
    {
        var angle = Transform.Rotation * MathF.PI / 180f;
        var up = new System.Numerics.Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        GameObject.Require<RigidBody>().ApplyForce(up * force);
    }
}
