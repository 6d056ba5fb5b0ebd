using KerbFlick.Engine.Core;

namespace KerbFlick.Game.Gameplay;

/// <summary>The flick of Golden Kerb: the single-player flick, for the jackpot's judgement.</summary>
public sealed class BallControlGoldenKerb : FlickControl<BallCollisionsGoldenKerb>
{
    public GameObject? twoPointZone;

    protected override void ShowTwoPointZone() => ShowSprite(twoPointZone);
}
