using System.Numerics;
using System.Reflection;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Physics;
using KerbFlick.Game.Gameplay;
using KerbFlick.ShotKit;

namespace KerbFlick.ShotLab;

/// <summary>
/// One game scene running headless with its real physics, on which shot after shot is played as a
/// player plays them: the ball is put back after each, and the scene (a patrolling saucer, say) goes on
/// moving in between. Each shot starts from a put-back height the caller chooses.
/// </summary>
public sealed class ShotRange : IDisposable
{
    /// <summary>Where every flick presses: high and to the right, so the longest pull still ends in view.</summary>
    public static readonly Vector2 PressAt = new(5f, 4f);

    public const int StepLimit = 900;

    private readonly string _contentRoot;
    private readonly string _scene;
    private readonly int _seed;
    private HeadlessHost _host = null!;
    private ShotJudgement _judge = null!;
    private GameObject _ball = null!;
    private Vector2 _restingPlace;

    public ShotRange(string contentRoot, string scene, int seed = 1, int end = 0)
    {
        End = end;
        _contentRoot = contentRoot;
        _scene = scene;
        _seed = seed;
        Open();
        MaxDrag = FlickField("maxDrag");
        Power = FlickField("power");
    }

    public string Scene => _scene;

    /// <summary>
    /// In a two-player match, the end every measured shot is played from (1 or 2); 0 takes the turns as
    /// they come. The other player's turns are passed with a flick that falls short on the road.
    /// </summary>
    public int End { get; }

    /// <summary>A flat, soft pull that lands on the road in front of the ball: a turn given away.</summary>
    private static readonly Vector2 GiveAway = new(2.3f, 0.05f);

    /// <summary>
    /// Whether each flick waits, as a player does, until nothing that moves about the scene (a patrolling
    /// saucer) stands in the path the pull would take, for at most <see cref="MaxWaitSteps"/>.
    /// </summary>
    public bool WaitForClearPath { get; set; }

    public const int MaxWaitSteps = 600;
    public float MaxDrag { get; }
    public float Power { get; }

    /// <summary>How far below its starting height this mode may put the ball back (none in practice).</summary>
    public float MaxDrop { get; private set; }

    /// <summary>
    /// Plays one flick of <paramref name="pull"/> (world units) from the put-back height a share
    /// <paramref name="height"/> (0 to 1) of the way down the mode's range below the start.
    /// </summary>
    public ShotResult Shoot(Vector2 pull, float height)
    {
        var drop = height * MaxDrop;
        // In a two-player match every other shot is player 2's, from the mirrored end of the street
        // through the turned view: the same shot seen from the other side. The match never ends here.
        var mirror = new Vector2(1, 1);
        if (_judge is BallCollisions2player match)
        {
            match.player1Score = match.player2score = 0;
            if (End != 0 && match.player1 != (End == 1)) PlayOneTurn(GiveAway, new Vector2(match.player1 ? 1 : -1, 1));
            match.player1Score = match.player2score = 0;
            if (!match.player1) mirror = new Vector2(-1, 1);
        }
        _ball.Transform.Position = new Vector3(_restingPlace.X * mirror.X, _restingPlace.Y - drop, 0);
        if (WaitForClearPath)
            for (var waited = 0; waited < MaxWaitSteps && Blocked(pull); waited++) _host.Step();
        return PlayOneTurn(pull, mirror);
    }

    private ShotResult PlayOneTurn(Vector2 pull, Vector2 mirror)
    {
        _host.Flick(PressAt * mirror, (PressAt - pull) * mirror);
        if (!_judge.ShotTaken) return ShotResult.NoLaunch;
        if (_host.StepUntil(() => _judge.timerActive, StepLimit) < 0)
        {
            // A ball that never lands on anything that decides it is never put back: start afresh.
            _host.Dispose();
            Open();
            return ShotResult.Undecided;
        }
        var result = _judge.pointScored ? (_judge.Result.Points() == 2 ? ShotResult.TwoPoints : ShotResult.OnePoint)
            : _judge.barrierHit ? ShotResult.BarrierMiss
            : ShotResult.RoadMiss;
        _host.StepUntil(() => !_judge.ShotTaken, StepLimit);
        return result;
    }

    /// <summary>
    /// The shortest pull in the direction of <paramref name="degrees"/> (above the flat, away from the
    /// kerb) that passes the mode's launch test, in world units; beyond the drag limit where the limited
    /// pull never passes. Found by halving on the flick's own test.
    /// </summary>
    public float LeastLaunch(float degrees)
    {
        var flick = _ball.Components.OfType<IFlickControl>().First();
        var a = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(a), MathF.Sin(a)) * EndMirror;
        float low = 0f, high = MaxDrag * 4f;
        if (!flick.Launches(direction * high)) return float.PositiveInfinity;
        for (var i = 0; i < 40; i++)
        {
            var mid = (low + high) / 2f;
            if (flick.Launches(direction * mid)) high = mid;
            else low = mid;
        }
        return high;
    }

    /// <summary>Whether a release of <paramref name="pull"/> (as the street is seen from the ball) launches.</summary>
    public bool Launches(Vector2 pull) => _ball.Components.OfType<IFlickControl>().First().Launches(pull * EndMirror);

    /// <summary>How the world's x runs for the player whose turn it is: player 2 pulls the other way.</summary>
    private Vector2 EndMirror => _judge is BallCollisions2player { player1: false } ? new Vector2(-1, 1) : new Vector2(1, 1);

    /// <summary>
    /// Whether a moving body of the scene comes near the ball's free flight for this pull, both taken
    /// forward in time from now: the ball on its arc, the body along its present velocity.
    /// </summary>
    private bool Blocked(Vector2 pull)
    {
        var body = _ball.Require<RigidBody>();
        var radius = _ball.GetComponent<CircleCollider>()?.radius ?? 0.3f;
        var length = pull.Length();
        var limited = length > MaxDrag ? pull * (MaxDrag / length) : pull;
        var velocity = limited * Power / body.Mass;
        var gravity = _host.Game.Physics.Gravity * body.gravityScale;
        var start = _ball.Position2;
        foreach (var o in _host.Game.Objects)
        {
            if (o == _ball || !o.ActiveInHierarchy || o.GetComponent<RigidBody>() is not { IsStatic: false } mover) continue;
            if (o.GetComponent<CircleCollider>() is not { isTrigger: false } shape) continue;
            var reach = radius + shape.radius + ClearMargin;
            for (var t = 0f; t < 3f; t += 1f / 30f)
            {
                var ball = start + velocity * t + 0.5f * gravity * t * t;
                if (ball.Y < -4f || ball.X > 5.5f) break;
                if (Vector2.Distance(ball, o.Position2 + mover.Velocity * t) < reach) return true;
            }
        }
        return false;
    }

    /// <summary>How wide a berth a player gives a moving body, beyond touching it.</summary>
    public const float ClearMargin = 0.3f;

    private void Open()
    {
        _host = ShotOutcomes.Street(_contentRoot, _scene, _seed);
        _ball = _host.Game.FindObject("Ball") ?? throw new InvalidOperationException($"{_scene} has no Ball.");
        _judge = _ball.Require<ShotJudgement>();
        (_restingPlace, MaxDrop) = _judge switch
        {
            KerbJudgement p => (new Vector2(p.xPos, p.yPos), KerbJudgement.ResetDrop),
            BallCollisionsDoubleKerb d => (new Vector2(d.xPos, d.yPos), BallCollisionsDoubleKerb.ResetDrop),
            _ => (_ball.Position2, 0f),
        };
    }

    /// <summary>A field of the ball's flick component, whichever mode's it is.</summary>
    private float FlickField(string name)
    {
        foreach (var c in _ball.Components)
            if (c.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance) is { FieldType.Name: "Single" } f)
                return (float)f.GetValue(c)!;
        throw new InvalidOperationException($"The ball of {_scene} has no flick with a {name}.");
    }

    public void Dispose() => _host.Dispose();
}
