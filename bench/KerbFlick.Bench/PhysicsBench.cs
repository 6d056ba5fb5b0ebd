using System.Numerics;
using KerbFlick.Engine.Input;
using KerbFlick.Game.Gameplay;
using KerbFlick.ShotKit;

namespace KerbFlick.Bench;

/// <summary>
/// The engine's physics step (step hooks, solver, bodies back into their transforms, contact delivery)
/// against a raw Aether world of the same bodies doing the same thing, in alternate rounds.
/// </summary>
internal static class PhysicsBench
{
    /// <summary>A crowd of balls flicked over and over along the street.</summary>
    public static (Sample Game, Sample Bare) Crowd(BenchContent content, int balls, int rounds)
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

        // Warm-up, not kept: the code compiled, and Aether's pool of contacts grown to what the crowd
        // needs (until it is, each new contact is a new object).
        for (var i = 0; i < Flicks.Period * 6; i++)
        {
            flicks.Engine(engineStep++);
            game.Step();
            flicks.Raw(rawStep++);
            raw.Step(dt);
        }
        var g = new Sample();
        var b = new Sample();
        for (var round = 0; round < rounds; round++)
        {
            g.Measure(steps, _ => { flicks.Engine(engineStep++); game.Step(); });
            b.Measure(steps, _ => { flicks.Raw(rawStep++); raw.Step(dt); });
        }
        game.Dispose();
        return (g, b);
    }

    /// <summary>
    /// The single-player game with its judgement, streak and counters on, timed over the steps of a
    /// flick in flight before it is decided (the decision itself, new label texts and stored counters,
    /// is an event, not flight); the raw world's ball gets the same push from the same place.
    /// </summary>
    public static (Sample Game, Sample Bare) SinglePlayerFlight(BenchContent content, int rounds, Vector2 pull, int flight)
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

        var g = new Sample();
        var b = new Sample();
        // Round -1 warms up (code compiled, contact pools grown) and is not kept.
        for (var round = -1; round < rounds; round++)
        {
            var gr = round < 0 ? new Sample() : g;
            var br = round < 0 ? new Sample() : b;
            for (var shot = 0; shot < (round < 0 ? 16 : 8); shot++)
            {
                var launchedAt = ball.Position2;
                Flicks.PlayerFlick(game, input, pull);
                gr.Measure(flight, _ => game.Step());
                // The rest of the shot, unmeasured: decided, then put back by the game 30 steps later.
                for (var i = 0; i < 400 && judge.ShotTaken; i++) game.Step();

                RawWorld.Launch(rawBall, content.BallMass, launchedAt, pull * power);
                br.Measure(flight, _ => raw.Step(dt));
                RawWorld.Stop(rawBall);
            }
        }
        game.Dispose();
        return (g, b);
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
