using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Gameplay;

namespace KerbFlick.Game.Cosmetics;

/// <summary>The skin of the single-player ball, and of the mini games that judge as single player does.</summary>
public sealed class BallSpriteRenderScript : BallSkin
{
    [Required] public BallCollisions? ballCollisions;

    protected override IBounceSound Judgement => ballCollisions ?? throw Miswired("ballCollisions is not set");
}
