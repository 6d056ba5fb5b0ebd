/*
 * Gives BallSkin its default burst colour for a ball number; BallSkin then sets the alpha itself.
 */
using KerbFlick.Engine.Rendering;

namespace KerbFlick.Game.Cosmetics;

/// <summary>The colour each ball bursts into on a miss. Balls 2 and 10 share one.</summary>
public static class MissColours
{
    /// <summary>
    /// Ball 0, meaning none chosen, would throw here, so BallSkin returns before asking; a twelfth
    /// ball needs its own entry.
    /// </summary>
    public static Colour Of(int ball) => ball switch
    {
        1 => new(0.058f, 0.101f, 0.96f),
        2 => new(0.941f, 0.984f, 0.035f),
        3 => new(1.0f, 0.058f, 0.058f),
        4 => new(0.549f, 0.086f, 0.552f),
        5 => new(0.0f, 0.0f, 0.0f),
        6 => new(1.0f, 1.0f, 1.0f),
        7 => new(0.901f, 0.827f, 0.717f),
        8 => new(0.184f, 0.447f, 0.133f),
        9 => new(0.513f, 0.807f, 0.749f),
        10 => new(0.941f, 0.984f, 0.035f),
        11 => new(0.972f, 0.564f, 0.0f),
        _ => throw new ArgumentOutOfRangeException(nameof(ball), ball, "Balls are numbered 1 to 11."),
    };
}
