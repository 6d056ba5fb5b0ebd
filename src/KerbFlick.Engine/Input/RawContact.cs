using System.Numerics;

namespace KerbFlick.Engine.Input;

/// <summary>One report of one finger: where it is and whether it is down, at one moment.</summary>
public readonly record struct RawContact(int Id, Vector2 Position, bool Down, bool Cancelled = false);
