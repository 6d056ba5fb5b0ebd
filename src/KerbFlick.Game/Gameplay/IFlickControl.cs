namespace KerbFlick.Game.Gameplay;

/// <summary>What the panels that hold play need of a mode's flick, whichever mode it is.</summary>
public interface IFlickControl
{
    /// <summary>Whether it is on: reading the pointer, the keys and the pad.</summary>
    bool Enabled { get; }

    /// <summary>
    /// Switches the flick off or on. Either way the drag under way is dropped: a finger that was down
    /// while the flick was off launches nothing when it lifts, since the flick never saw where a drag of
    /// its own began.
    /// </summary>
    void Switch(bool on);

    /// <summary>The factor from the limited pull (world units) to the impulse.</summary>
    float Power { get; }

    /// <summary>The longest pull that counts, in world units.</summary>
    float MaxDrag { get; }

    /// <summary>
    /// Whether a release <paramref name="pull"/> (drag start minus finger, world units) away from where a drag began would launch the ball.
    /// </summary>
    bool Launches(System.Numerics.Vector2 pull);
}
