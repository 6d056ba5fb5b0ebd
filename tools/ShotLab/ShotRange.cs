using System.Numerics;
using System.Reflection;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Physics;
using KerbFlick.Game;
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
    private KerbJudgement? _points;
    private GameObject _ball = null!;
    private Vector2 _restingPlace;

    public ShotRange(string contentRoot, string scene, int seed = 1)
    {
        _contentRoot = contentRoot;
        _scene = scene;
        _seed = seed;
        Open();
        MaxDrag = FlickField("maxDrag");
        Power = FlickField("power");
    }

    public string Scene => _scene;

    /// <summary>
    /// Whether each flick waits, as a player does, until nothing that moves about the scene (a patrolling
    /// saucer) stands in the path the pull would take, for at most <see cref="MaxWaitSteps"/>.
    /// </summary>
    public bool WaitForClearPath { get; set; }

    public const int MaxWaitSteps = 600;
    public float MaxDrag { get; }
    public float Power { get; }

    /// <summary>How far below its starting height the game may put the ball back.</summary>
    public static float MaxDrop => KerbJudgement.ResetDrop;

    /// <summary>
    /// Plays one flick of <paramref name="pull"/> (world units) from the put-back height
    /// <paramref name="drop"/> below the start (in a mode with a random put-back).
    /// </summary>
    public ShotResult Shoot(Vector2 pull, float drop)
    {
        // A mode that puts the ball back at one fixed place (practice) has no put-back heights.
        if (_points is null) drop = 0;
        // In a two-player match every other shot is player 2's, from the mirrored end of the street
        // through the turned view: the same shot seen from the other side. The match never ends here.
        var mirror = new Vector2(1, 1);
        if (_judge is BallCollisions2player match)
        {
            match.player1Score = match.player2score = 0;
            if (!match.player1) mirror = new Vector2(-1, 1);
        }
        _ball.Transform.Position = new Vector3(_restingPlace.X * mirror.X, _restingPlace.Y - drop, 0);
        if (WaitForClearPath)
            for (var waited = 0; waited < MaxWaitSteps && Blocked(pull); waited++) _host.Step();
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
        _host = new HeadlessHost(new HostOptions
        {
            ContentRoot = _contentRoot,
            ComponentAssemblies = [GameAssembly.Assembly],
            Input = new ScriptedInput(),
            Prefs = new MemoryPreferences(),
            Log = new GameLog(echoToConsole: false),
            Seed = _seed,
        });
        _host.Start(_scene);
        _host.Step();
        ShotOutcomes.CloseRules(_host);
        _ball = _host.Game.FindObject("Ball") ?? throw new InvalidOperationException($"{_scene} has no Ball.");
        _judge = _ball.Require<ShotJudgement>();
        _points = _ball.GetComponent<KerbJudgement>();
        _restingPlace = _points is { } p ? new Vector2(p.xPos, p.yPos) : _ball.Position2;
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
