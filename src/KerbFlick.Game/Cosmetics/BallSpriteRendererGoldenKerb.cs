/*
 * Hands BallSkin the Golden Kerb judgement that takes the chosen bounce clip, throwing if it is
 * needed but unset.
 */
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Gameplay;

namespace KerbFlick.Game.Cosmetics;

/// <summary>The skin of the Golden Kerb ball.</summary>
public sealed class BallSpriteRendererGoldenKerb : BallSkin
{
    [Required] public BallCollisionsGoldenKerb? ballCollisions;

    protected override IBounceSound Judgement => ballCollisions ?? throw Miswired("ballCollisions is not set");
}
