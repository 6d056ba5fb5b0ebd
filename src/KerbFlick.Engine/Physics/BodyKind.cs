/*
 * How a rigid body moves; RigidBody maps each value to Aether's.
 */
namespace KerbFlick.Engine.Physics;

public enum BodyKind
{
    Dynamic,
    Static,
    Kinematic,
}
