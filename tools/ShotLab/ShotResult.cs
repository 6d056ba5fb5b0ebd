namespace KerbFlick.ShotLab;

/// <summary>How one flick ended.</summary>
public enum ShotResult
{
    /// <summary>The pull failed the launch test: the ball stayed put.</summary>
    NoLaunch,
    OnePoint,
    TwoPoints,
    RoadMiss,
    BarrierMiss,
    /// <summary>Nothing decided the shot within the step limit.</summary>
    Undecided,
}
