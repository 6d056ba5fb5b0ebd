using System.Numerics;

namespace KerbFlick.Engine.Input;

/// <summary>One finger (or the mouse) in this frame. Position is in view pixels (see View), y down.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
