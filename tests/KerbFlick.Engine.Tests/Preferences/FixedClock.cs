namespace KerbFlick.Engine.Tests.Preferences;

/// <summary>
/// A clock that stands still until a test moves it, so the name of a kept damaged file is known in
/// advance and a retry comes exactly when the test says.
/// </summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    private DateTimeOffset _now = now;

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;
}
