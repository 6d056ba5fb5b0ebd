namespace KerbFlick.Game.Gameplay;

/// <summary>
/// What a mode's flick needs of its judgement: whether a shot is out (while it is, aiming and releasing
/// are ignored), and a word when the flick launches one. The judgement alone keeps the flag, and clears
/// it when it puts the ball back.
/// </summary>
public interface IShotJudge
{
    bool ShotTaken { get; }

    void Launched();
}
