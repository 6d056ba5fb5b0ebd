using KerbFlick.Engine.Rendering;

namespace KerbFlick.Game.Cosmetics;

/// <summary>
/// The skin of the Double Kerb ball. Two balls burst differently there: ball 4 black instead of
/// purple, ball 5 dark grey instead of black.
/// </summary>
public sealed class BallSpriteRendererDoubleKerb : ModeBallSkin
{
    protected override Colour MissColour(int ball) => ball switch
    {
        4 => new(0.0f, 0.0f, 0.0f),
        5 => new(0.121f, 0.121f, 0.121f),
        _ => base.MissColour(ball),
    };
}
