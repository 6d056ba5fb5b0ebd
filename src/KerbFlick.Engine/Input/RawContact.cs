using System.Numerics;

namespace KerbFlick.Engine.Input;

/// <summary>What an input source reports of one finger this frame: where it is and whether it is down.</summary>
public readonly record struct RawContact(int Id, Vector2 Position, bool Down, bool Cancelled = false);
