namespace KerbFlick.Game.Gameplay;

/// <summary>How a judgement decided the shot that is out, as its first announcement told it.</summary>
public enum ShotResult
{
    Undecided,
    OnePoint,
    TwoPoints,
    RoadMiss,
    BarrierMiss,
}
