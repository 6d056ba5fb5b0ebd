using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Preferences;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Screens;

namespace KerbFlick.Game.Hints;

/// <summary>
/// Finds a pull that scores from where the ball waits now, by playing candidate flicks ahead on a copy of
/// the scene with no window: the same scene files and the same physics as the game, so the hint follows
/// the street whatever its tuning. Runs beside the frame loop (on a worker thread) with a world of its own.
/// Moving obstacles (the saucer) are taken out of the copy: the hint shows the street's shot, and the
/// player still picks the moment.
/// </summary>
public sealed class HintSearch : IDisposable
{
    /// <summary>The candidates' grid, in world units: 16 px of a 1280x720 window.</summary>
    public const float Cell = 16f / 72f;

    private const int StepLimit = 900;
    private static readonly Vector2 PressAt = new(5f, 4f);

    private readonly HeadlessHost _copy;
    private readonly GameObject _ball;
    private readonly ShotJudgement _judge;
    private readonly IFlickControl _flick;

    /// <summary>A copy of <paramref name="scene"/> made from the options the live game was started with.</summary>
    public HintSearch(HostOptions live, string scene)
    {
        _copy = new HeadlessHost(new HostOptions
        {
            ContentRoot = live.ContentRoot,
            SceneTypes = live.SceneTypes,
            StepsPerSecond = live.StepsPerSecond,
            Gravity = live.Gravity,
            Settings = live.Settings,
            Seed = 1,
            Prefs = new MemoryPreferences(),
            Log = new GameLog(echoToConsole: false),
            Input = new ScriptedInput(),
            Window = new ScriptedWindow(),
        });
        _copy.Start(scene);
        _copy.Step();
        HowToPlayOverlay.CloseAll(_copy.Game);
        _ball = _copy.Game.FindObject("Ball") ?? throw new InvalidOperationException($"{scene} has no Ball.");
        _judge = _ball.Require<ShotJudgement>();
        _flick = _ball.Components.OfType<IFlickControl>().First();
        foreach (var o in _copy.Game.Objects.ToList())
            if (o != _ball && o.GetComponent<RigidBody>() is { IsStatic: false }) o.SetActive(false);
    }

    /// <summary>
    /// The pull (as the street is seen from the ball: down and to the left) that scores from
    /// <paramref name="ballAt"/> (a place on player 1's end) with the most scoring neighbours, so a hand
    /// that follows it a few pixels off still scores; null if none scores or the search is called off.
    /// </summary>
    public Vector2? Find(Vector2 ballAt, CancellationToken cancel)
    {
        var size = (int)MathF.Ceiling(_flick.MaxDrag / Cell);
        var scores = new bool[size, size];
        var any = false;
        for (var i = 0; i < size; i++)
            for (var j = 0; j < size; j++)
            {
                if (cancel.IsCancellationRequested) return null;
                var pull = new Vector2((i + 0.5f) * Cell, (j + 0.5f) * Cell);
                PlayerOneUp();
                if (pull.Length() > _flick.MaxDrag || !_flick.Launches(pull)) continue;
                scores[i, j] = Scores(pull, ballAt);
                any |= scores[i, j];
            }
        if (!any) return null;
        var best = (Neighbours: -1, Pull: Vector2.Zero);
        for (var i = 0; i < size; i++)
            for (var j = 0; j < size; j++)
            {
                if (!scores[i, j]) continue;
                var n = 0;
                for (var a = -2; a <= 2; a++)
                    for (var b = -2; b <= 2; b++)
                        if (i + a >= 0 && i + a < size && j + b >= 0 && j + b < size && scores[i + a, j + b]) n++;
                if (n > best.Neighbours) best = (n, new Vector2((i + 0.5f) * Cell, (j + 0.5f) * Cell));
            }
        return best.Pull;
    }

    /// <summary>Whether one flick of <paramref name="pull"/> from <paramref name="ballAt"/> scores in the copy.</summary>
    public bool Scores(Vector2 pull, Vector2 ballAt)
    {
        PlayerOneUp();
        _ball.Require<RigidBody>().BodyType = BodyKind.Static;
        _ball.Transform.Position = new Vector3(ballAt, 0);
        _copy.Flick(PressAt, PressAt - pull);
        if (!_judge.ShotTaken) return false;
        if (_copy.StepUntil(() => _judge.timerActive, StepLimit) < 0)
        {
            ResetAfterUndecided();
            return false;
        }
        var scored = _judge.pointScored;
        _copy.StepUntil(() => !_judge.ShotTaken, StepLimit);
        return scored;
    }

    /// <summary>
    /// In a match the copy always plays player 1's end (the street is the same from either), whoever the
    /// last turn passed to, and never lets a score reach the end of the match.
    /// </summary>
    private void PlayerOneUp()
    {
        if (_judge is BallCollisions2player match) (match.player1, match.player1Score, match.player2score) = (true, 0, 0);
    }

    /// <summary>A ball that nothing decided is never put back: put it back by hand for the next candidate.</summary>
    private void ResetAfterUndecided() => _judge.ForgetShot();

    public void Dispose() => _copy.Dispose();
}
