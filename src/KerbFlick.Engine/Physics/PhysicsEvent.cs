namespace KerbFlick.Engine.Physics;

/// <summary>A contact or sensor entry gathered during a step, delivered after it.</summary>
internal readonly record struct PhysicsEvent(Core.GameObject Self, Collider Other, bool IsTrigger);
