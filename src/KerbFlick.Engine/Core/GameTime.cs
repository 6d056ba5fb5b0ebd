namespace KerbFlick.Engine.Core;

/// <summary>Game time as the components see it. The host advances it; tests drive it step by step.</summary>
public sealed class GameTime
{
    public GameTime(int stepsPerSecond) => FixedDelta = 1f / stepsPerSecond;

    /// <summary>Seconds of game time since the host started.</summary>
    public double SinceStart { get; internal set; }

    /// <summary>Seconds since the last drawn frame.</summary>
    public float Delta { get; internal set; }

    /// <summary>Seconds per physics step.</summary>
    public float FixedDelta { get; }

    /// <summary>Physics steps taken since the host started.</summary>
    public long Steps { get; internal set; }

    public long Frames { get; internal set; }
}
