namespace KerbFlick.Game.Gameplay;

/// <summary>What the screens that switch a mode's flick off and on need of it, whichever mode it is.</summary>
public interface IFlickControl
{
    bool Enabled { get; set; }

    /// <summary>
    /// Drops the drag under way: a finger that was down while the flick was off launches nothing when it
    /// lifts, since the flick never saw where a drag of its own began.
    /// </summary>
    void ForgetDrag();

    /// <summary>The factor from the limited pull (world units) to the impulse.</summary>
    float Power { get; }

    /// <summary>The longest pull that counts, in world units.</summary>
    float MaxDrag { get; }

    /// <summary>
    /// Whether a release <paramref name="pull"/> (drag start minus finger, world units) away from where a drag began would launch the ball.
    /// </summary>
    bool Launches(System.Numerics.Vector2 pull);
}
