using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Gameplay;

namespace KerbFlick.Game.Cosmetics;

/// <summary>
/// A skin for a mode whose judgement is its own class: any judgement that plays its bounce clip
/// through IBounceSound will do.
/// </summary>
public abstract class ModeBallSkin : BallSkin
{
    [Required] public ShotJudgement? ballCollisions;

    protected override IBounceSound Judgement =>
        ballCollisions as IBounceSound ?? throw Miswired("ballCollisions must be a judgement with a bounce sound (IBounceSound)");
}
