using KerbFlick.Game.Gameplay;

namespace KerbFlick.Game.Feedback;

/// <summary>
/// Tells, frame by frame, when the ball's judgement has just scored and how many points: the moment the
/// judgement's point flag goes up, with the points of the result it judged.
/// Shared by the pieces of feedback, so each mode's judgement needs to know nothing of them.
/// </summary>
public sealed class ScoreWatch
{
    private bool _wasScored;

    /// <summary>The points of a shot scored since the last call, or 0.</summary>
    public int Poll(ShotJudgement judge)
    {
        var scored = judge.pointScored;
        var fresh = scored && !_wasScored;
        _wasScored = scored;
        if (!fresh) return 0;
        return judge.Result.Points();
    }
}
