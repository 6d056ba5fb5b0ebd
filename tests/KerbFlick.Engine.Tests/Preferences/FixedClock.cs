namespace KerbFlick.Engine.Tests.Preferences;

/// <summary>A clock stopped at one moment, so the name of a kept damaged file is known in advance.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
