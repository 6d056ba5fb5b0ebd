using System.Numerics;
using KerbFlick.Engine.Core;

namespace KerbFlick.Game.Gameplay;

/// <summary>
/// The two-player flick. Whose turn it is decides the launch test: player 1 must pull more than 2 world
/// units to the left of the drag start, player 2 more than 2 to the right, and only that; so each shoots
/// at the kerb across from them. Seen through the turned view, both pull the same way on the screen.
/// </summary>
public sealed class BallControl2player : FlickControl<BallCollisions2player>
{
    public const float LeastPull = 2f;

    public GameObject? twoPointZone;

    protected override bool PassesLaunchTest(Vector3 force, Vector3 finger) =>
        Judge.player1 ? finger.X < dragStartPos.X - LeastPull : finger.X > dragStartPos.X + LeastPull;

    protected override void ShowTwoPointZone() => ShowSprite(twoPointZone);
}
