using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;

namespace KerbFlick.Bench;

/// <summary>
/// What the player does in one timed stretch of frames of a scene: set up before each round, untimed
/// (a flick let go, a coin shower started), then <see cref="Frames"/> frames, each after
/// <see cref="BeforeFrame"/> (the pointer moved while aiming).
/// </summary>
internal sealed record FrameScript(string Name, string Scene, int Frames,
    Action<GameHost, ScriptedInput>? BeforeRound = null,
    Action<GameHost, ScriptedInput, int>? BeforeFrame = null);
