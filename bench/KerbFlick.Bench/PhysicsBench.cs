using System.Numerics;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Physics;
using KerbFlick.Game.Gameplay;
using KerbFlick.ShotKit;

namespace KerbFlick.Bench;

/// <summary>
/// The engine's physics world step (the solver, bodies back into their transforms, contacts gathered)
/// against a raw Aether world of the same bodies doing the same thing, in alternate rounds; the whole
/// fixed step with the components' step hooks and the contacts' delivery is timed in rounds of its own,
/// so what the hooks add is reported apart.
/// </summary>
internal static class PhysicsBench
{
    /// <summary>Game's world alone, the whole step with its hooks, and the raw world.</summary>
    public sealed record Result(Sample World, Sample Whole, Sample Raw);

    /// <summary>A crowd of balls flicked over and over along the street.</summary>
    public static Result Crowd(BenchContent content, int balls, int rounds)
    {
        var game = content.NewHost();
        game.StartScene(BenchContent.Crowd(balls));
        game.Frame(0f);
        var raw = new RawWorld(game);
        var flicks = new Flicks(game, raw, balls, content.BallMass);
        var dt = game.Time.FixedDelta;
        // Long enough that even the 1000-ball crowd's rounds each take a fair slice of time.
        var steps = Flicks.Period * (balls >= 1000 ? 1 : balls >= 100 ? 2 : 8);
        var engineStep = 0;
        var rawStep = 0;
        var gathered = new List<PhysicsEvent>();

        // Warm-up, not kept: the code compiled, and Aether's pool of contacts grown to what the crowd
        // needs (until it is, each new contact is a new object).
        for (var i = 0; i < Flicks.Period * 6; i++)
        {
            flicks.Engine(engineStep++);
            game.Step();
            flicks.Raw(rawStep++);
            raw.Step(dt);
        }
        var result = new Result(new Sample(), new Sample(), new Sample());
        for (var round = 0; round < rounds; round++)
        {
            result.World.Measure(steps, _ =>
            {
                flicks.Engine(engineStep++);
                gathered.Clear();
                game.Physics.Step(dt, gathered);
            });
            result.Raw.Measure(steps, _ => { flicks.Raw(rawStep++); raw.Step(dt); });
            result.Whole.Measure(steps, _ => { flicks.Engine(engineStep++); game.Step(); });
        }
        game.Dispose();
        return result;
    }

    /// <summary>
    /// The single-player game with its judgement, streak and counters on, timed over the steps of a
    /// flick in flight before it is decided (the decision itself, new label texts and stored counters,
    /// is an event, not flight); the raw world's ball gets the same push from the same place.
    /// </summary>
    public static Result SinglePlayerFlight(BenchContent content, int rounds, Vector2 pull, int flight)
    {
        var input = new ScriptedInput();
        var game = content.NewHost(input);
        game.StartScene("SinglePlayer");
        ShotOutcomes.CloseRules(game);
        game.Frame(game.Time.FixedDelta);
        var raw = new RawWorld(game);
        var ball = game.FindObject("Ball")!;
        var judge = ball.Require<BallCollisions>();
        var power = ball.Require<BallControl>().power;
        var rawBall = raw.Bodies["Ball"];
        var dt = game.Time.FixedDelta;
        var gathered = new List<PhysicsEvent>();

        var result = new Result(new Sample(), new Sample(), new Sample());
        // Round -1 warms up (code compiled, contact pools grown) and is not kept.
        for (var round = -1; round < rounds; round++)
        {
            var keep = round >= 0;
            for (var shot = 0; shot < (keep ? 8 : 16); shot++)
            {
                // Shots take turns at being timed as the world alone and as the whole step.
                var whole = shot % 2 == 0;
                var launchedAt = ball.Position2;
                Flicks.PlayerFlick(game, input, pull);
                var side = !keep ? new Sample() : whole ? result.Whole : result.World;
                if (whole) side.Measure(flight, _ => game.Step());
                else side.Measure(flight, _ => { gathered.Clear(); game.Physics.Step(dt, gathered); });
                // The rest of the shot, unmeasured: decided, then put back by the game 30 steps later.
                for (var i = 0; i < 400 && judge.ShotTaken; i++) game.Step();

                if (!whole) continue;
                RawWorld.Launch(rawBall, content.BallMass, launchedAt, pull * power);
                (keep ? result.Raw : new Sample()).Measure(flight, _ => raw.Step(dt));
                RawWorld.Stop(rawBall);
            }
        }
        game.Dispose();
        return result;
    }

    /// <summary>How many steps a flick of this pull stays in flight before it is decided, at the least, over a few shots.</summary>
    public static int FlightSteps(BenchContent content, Vector2 pull)
    {
        var input = new ScriptedInput();
        using var game = content.NewHost(input);
        game.StartScene("SinglePlayer");
        ShotOutcomes.CloseRules(game);
        game.Frame(game.Time.FixedDelta);
        var judge = game.FindObject("Ball")!.Require<BallCollisions>();
        var least = int.MaxValue;
        for (var shot = 0; shot < 12; shot++)
        {
            Flicks.PlayerFlick(game, input, pull);
            var steps = 0;
            while (judge.Result == ShotResult.Undecided && steps < 600)
            {
                game.Step();
                steps++;
            }
            least = Math.Min(least, steps);
            for (var i = 0; i < 400 && judge.ShotTaken; i++) game.Step();
        }
        // A few steps short of the earliest decision, so no timed step is the decisive one.
        return Math.Max(10, least - 4);
    }

    /// <summary>A pull that scores, found as the tests find theirs: by flicking a grid of pulls through the real scene.</summary>
    public static Vector2 ScoringPull(BenchContent content)
    {
        // The street's scoring shots are full-power drives: look along the drag limit, flattest first.
        var host = content.NewHost();
        host.StartScene("SinglePlayer");
        var maxDrag = host.FindObject("Ball")!.Require<BallControl>().maxDrag;
        host.Dispose();
        for (var degrees = 4f; degrees < 80f; degrees += 0.25f)
        {
            var a = degrees * MathF.PI / 180f;
            var pull = new Vector2(MathF.Cos(a), MathF.Sin(a)) * maxDrag;
            if (ShotOutcomes.Flick(content.Root, "SinglePlayer", pull) == ShotOutcomes.OnePoint) return pull;
        }
        return Flicks.Pull;
    }
}
