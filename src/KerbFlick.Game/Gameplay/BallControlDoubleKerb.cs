namespace KerbFlick.Game.Gameplay;

/// <summary>The Double Kerb flick: as the single-player one, with no two-point marker to show.</summary>
public sealed class BallControlDoubleKerb : FlickControl<BallCollisionsDoubleKerb>
{
}
