using System.Numerics;
using KerbFlick.Game.Gameplay;
using KerbFlick.ShotKit;

namespace KerbFlick.ShotLab;

/// <summary>
/// The path of one flick through the real scene: the ball's centre at every physics step from the
/// launch until the shot is decided and a little after, with how it ended. The rules pictures draw it.
/// </summary>
public sealed record ShotTrace(Vector2 Start, Vector2 Pull, IReadOnlyList<Vector2> Path, int DecidedAt, ShotResult Result)
{
    /// <summary>Steps drawn after the decision, so a point's bounce back onto the road shows.</summary>
    public const int After = 30;

    /// <summary>Plays <paramref name="pull"/> from the ball's starting place (player 1's end in a match).</summary>
    public static ShotTrace Of(string contentRoot, string scene, Vector2 pull, int seed = Protocol.Seed)
    {
        using var host = ShotOutcomes.Street(contentRoot, scene, seed);
        var ball = host.Game.FindObject("Ball") ?? throw new InvalidOperationException($"{scene} has no Ball.");
        var judge = ball.Require<ShotJudgement>();
        var start = ball.Position2;
        host.Flick(ShotRange.PressAt, ShotRange.PressAt - pull);
        var path = new List<Vector2> { start };
        if (!judge.ShotTaken) return new ShotTrace(start, pull, path, 0, ShotResult.NoLaunch);
        var decidedAt = -1;
        var decision = Game.Gameplay.ShotResult.Undecided;
        for (var step = 1; step <= ShotRange.StepLimit; step++)
        {
            host.Step();
            // A miss hides and stops the ball where it was judged: the path ends there.
            if (judge.timerActive && decidedAt < 0) (decidedAt, decision) = (path.Count, judge.Result);
            path.Add(ball.Position2);
            if (decidedAt >= 0 && (path.Count - decidedAt > After || !judge.pointScored)) break;
        }
        var result = decision switch
        {
            Game.Gameplay.ShotResult.OnePoint => ShotResult.OnePoint,
            Game.Gameplay.ShotResult.TwoPoints or Game.Gameplay.ShotResult.DoubleKerb => ShotResult.TwoPoints,
            Game.Gameplay.ShotResult.RoadMiss => ShotResult.RoadMiss,
            Game.Gameplay.ShotResult.BarrierMiss => ShotResult.BarrierMiss,
            _ => ShotResult.Undecided,
        };
        return new ShotTrace(start, pull, path, Math.Max(0, decidedAt), result);
    }
}
