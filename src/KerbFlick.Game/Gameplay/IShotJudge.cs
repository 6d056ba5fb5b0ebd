namespace KerbFlick.Game.Gameplay;

/// <summary>
/// The handshake between a mode's flick and its judgement: set at launch by the flick, cleared by the
/// judgement when it puts the ball back. While set, aiming and releasing are ignored.
/// </summary>
public interface IShotJudge
{
    bool ShotTaken { get; set; }
}
