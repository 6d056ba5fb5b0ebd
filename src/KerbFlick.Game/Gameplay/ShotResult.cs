namespace KerbFlick.Game.Gameplay;

/// <summary>How a judgement decided the shot that is out, as its first announcement told it.</summary>
public enum ShotResult
{
    Undecided,
    OnePoint,
    TwoPoints,
    RoadMiss,
    BarrierMiss,
    /// <summary>Double Kerb's one scoring event: the kerb, then the "road2" zone.</summary>
    DoubleKerb,
}
