using KerbFlick.Engine.Core;

namespace KerbFlick.Game.Gameplay;

/// <summary>The flick of the single-player game and the mini games.</summary>
public sealed class BallControl : FlickControl<BallCollisions>
{
    public GameObject? twoPointZone;

    protected override void ShowTwoPointZone() => ShowSprite(twoPointZone);
}
